#!/usr/bin/env bash
# Re-makes every picture in docs/screenshots (see docs/screenshots/README.md for what each shows):
#  - the course before the first tap, from the command line's --screenshot;
#  - the difficulty report's page, through Chromium;
#  - the moments that the window tests catch and check, which they save when PILLARLEAP_SCREENSHOTS names a folder;
#  - the ads scene's pictures, through scripts/ads-screenshots.sh.
# Needs the .NET SDK and a display or Xvfb (xvfb-run); each run gives the same pictures.
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

out="$PWD/docs/screenshots"
mkdir -p "$out"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

dotnet build PillarLeap.sln -c Debug -v q -nologo

display=()
if [ -z "${DISPLAY:-}" ]; then
  command -v xvfb-run >/dev/null || { echo "needs a display or xvfb-run" >&2; exit 1; }
  display=(xvfb-run -a -s "-screen 0 1280x1024x24")
fi
game() { "${display[@]}" dotnet src/Desktop/bin/Debug/net10.0/PillarLeap.dll "$@"; }

# Level 1 on a new data folder, and level 8 on one whose progress says 7 levels are done.
game --frames 90 --seed 3 --consent agree --data-dir "$work/level-1" --screenshot "$out/course-level-1.png"
mkdir -p "$work/level-8"
echo '{"version":1,"values":{"SucceedLevelIndexKey":{"t":"int","v":7}}}' > "$work/level-8/prefs.json"
game --frames 90 --seed 8 --consent agree --data-dir "$work/level-8" --screenshot "$out/course-level-8.png"

# The difficulty report's page, as a browser shows it (needs Chromium; without it the picture is left as it is).
if command -v chromium >/dev/null; then
  dotnet src/Desktop/bin/Debug/net10.0/PillarLeap.dll --report "$work/report" --levels 200 --seed 3 >/dev/null
  sandbox=(); [ "$(id -u)" = 0 ] && sandbox=(--no-sandbox)
  chromium --headless "${sandbox[@]}" --disable-gpu --hide-scrollbars --window-size=840,3800 \
    --screenshot="$out/difficulty-report.png" "file://$work/report/report.html" 2>/dev/null
else
  echo "chromium is not installed: difficulty-report.png is not re-made" >&2
fi

# The window tests start their own virtual display when there is none.
PILLARLEAP_SCREENSHOTS="$out" dotnet test tests/Desktop.Tests --no-build -v q -nologo \
  --filter "FullyQualifiedName~HeroTourWindowTests|FullyQualifiedName~LevelWindowTests|FullyQualifiedName~PlayerWindowTests"
# The ads scene's pictures, by their own script.
scripts/ads-screenshots.sh >/dev/null
ls -l "$out"/*.png
