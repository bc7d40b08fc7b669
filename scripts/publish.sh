#!/usr/bin/env bash
# Builds the game for players: for each runtime given (default: linux-x64 win-x64 osx-arm64) a self-contained,
# single-file, ReadyToRun executable in dist/<runtime>/, with the window library's native file beside it and the
# icon; the Linux build also gets a desktop entry and a script that adds it to the user's menu.
# DIST=FOLDER puts the builds in FOLDER instead of dist/. Needs only the .NET SDK (and git for the commit in --version).
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
dist="${DIST:-$root/dist}"
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
for rid in "${rids[@]}"; do
  case "$rid" in
    linux-x64|linux-arm64|win-x64|win-arm64|osx-arm64|osx-x64) ;;
    *) echo "publish.sh: no build for '$rid'; known: linux-x64 linux-arm64 win-x64 win-arm64 osx-arm64 osx-x64" >&2; exit 2 ;;
  esac
done

# The build's own bin and obj folders, so that the sources' folders (and a test run using them) are left alone.
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

for rid in "${rids[@]}"; do
  out="$dist/$rid"
  echo "publish.sh: $rid -> $out"
  rm -rf "$out"
  mkdir -p "$out"
  dotnet publish "$root/src/Desktop/Desktop.csproj" -c Release -r "$rid" --self-contained true \
    -p:PublishSingleFile=true -p:PublishReadyToRun=true -p:DebugType=none \
    --artifacts-path "$work/artifacts" -o "$out" -v quiet -nologo
  cp "$root/src/Desktop/Assets/icon.png" "$out/pillar-leap.png"
  case "$rid" in
    linux-*)
      cat > "$out/pillar-leap.desktop" <<'ENTRY'
[Desktop Entry]
Type=Application
Name=Pillar Leap
Comment=Leap from pillar to pillar with a single tap
Exec=PillarLeap
Icon=pillar-leap
Terminal=false
Categories=Game;ArcadeGame;
ENTRY
      cat > "$out/install-menu-entry.sh" <<'INSTALL'
#!/bin/sh
# Adds Pillar Leap, from the folder this script is in, to the desktop's application menu of the current user.
set -e
here="$(cd "$(dirname "$0")" && pwd)"
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/pillar-leap.png" "$icons/pillar-leap.png"
sed "s|^Exec=.*|Exec=\"$here/PillarLeap\"|" "$here/pillar-leap.desktop" > "$apps/pillar-leap.desktop"
echo "Pillar Leap is in the menu: $apps/pillar-leap.desktop"
INSTALL
      chmod +x "$out/install-menu-entry.sh" "$out/PillarLeap"
      ;;
  esac
  # A build for this machine can say what it is.
  if [ "$rid" = "linux-x64" ] && [ "$(uname -s)-$(uname -m)" = "Linux-x86_64" ]; then "$out/PillarLeap" --version; fi
done
