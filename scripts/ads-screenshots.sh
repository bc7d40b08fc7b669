#!/usr/bin/env bash
# Screenshots of the ad library's stand-in in the window (--scene ads), under Xvfb, into docs/screenshots/.
# Each shot is one run on a new data folder that stops after a number of frames, with the ad network answering
# after 0.2 s; --autoplay means nobody is at the window, so full-screen ads close by themselves after their
# countdown and the tour reaches the exit dialog. The frame counts fit the tour at 60 frames a second; the short
# "reward earned" moment is found by trying frame counts until the run's trace ends inside it.
# Usage: scripts/ads-screenshots.sh [SIZE...]   (default: 540x960 450x1000 1280x1024)
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build src/Desktop -c Release -v q -nologo >/dev/null
dll=src/Desktop/bin/Release/net10.0/PillarLeap.dll
out=docs/screenshots
sizes=("$@"); [ ${#sizes[@]} -gt 0 ] || sizes=(540x960 450x1000 1280x1024)
shot() { # name size frames flags...; the run's trace in $TRACE
  local name=$1 size=$2 frames=$3; shift 3
  local data; data=$(mktemp -d)
  TRACE=$(xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$dll" --scene ads --size "$size" --frames "$frames" --seed 1 \
    --data-dir "$data" --ad-latency 0.2 --trace --screenshot "$out/$name-$size.png" "$@" 2>/dev/null)
  rm -rf "$data"
}
for size in "${sizes[@]}"; do
  shot ads-consent "$size" 30
  shot ads-banner-bottom "$size" 120 --consent agree
  shot ads-banner-top "$size" 330 --consent agree
  shot ads-interstitial "$size" 500 --consent agree
  shot ads-interstitial-close "$size" 800 --consent agree
  shot ads-rewarded "$size" 1020 --consent agree --autoplay
  for frames in $(seq 1140 15 1320); do
    shot ads-rewarded-earned "$size" "$frames" --consent agree --autoplay
    echo "$TRACE" | grep -q 'OnRewarded Reward' && ! echo "$TRACE" | grep -q 'OnAdClosed Reward' && break
  done
  shot ads-exit "$size" 1360 --consent agree --autoplay
done
ls "$out"/ads-*.png
