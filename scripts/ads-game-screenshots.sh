#!/usr/bin/env bash
# Screenshots of the game's own ads in the window, under Xvfb, into docs/screenshots/ (ads-game-*.png).
# Each shot is one run on a new data folder that stops after a number of frames; --step 0.1 makes every frame
# 0.1 s of game time, so the first interstitial (due after a minute of game time) comes within some 700 frames.
# With --autoplay the bot plays and full-screen ads close by themselves after their countdown.
# Usage: scripts/ads-game-screenshots.sh
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build src/Desktop -c Release -v q -nologo >/dev/null
dll=src/Desktop/bin/Release/net10.0/PillarLeap.dll
out=docs/screenshots
shot() { # name size frames flags...
  local name=$1 size=$2 frames=$3; shift 3
  local data; data=$(mktemp -d)
  xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$dll" --size "$size" --frames "$frames" --seed 7 --step 0.1 \
    --data-dir "$data" --screenshot "$out/$name-$size.png" "$@" >/dev/null 2>&1
  rm -rf "$data"
}
# The privacy dialog over the first level, on a new data folder.
shot ads-game-consent 540x960 30
# The first interstitial, between the third and the fourth level, the game paused behind it.
shot ads-game-interstitial 540x960 740 --consent agree --autoplay
# A tall phone's window: the banner at the bottom edge, where the ads canvas's marker sits.
shot ads-game-banner 450x1000 100 --consent agree
# The default window is too wide for a banner: none is asked for.
shot ads-game-no-banner 540x960 100 --consent agree
ls "$out"/ads-game-*.png
