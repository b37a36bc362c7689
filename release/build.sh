#!/usr/bin/env bash
# Builds what is handed to people who never run dotnet: the game with its built-in score server as a
# self-contained, ReadyToRun archive per platform, and the score server alone for Linux.
#
#   release/build.sh [--out DIR] [PLATFORM...]
#
# PLATFORM: linux-x64 (tar.gz), win-x64 (zip), osx-arm64 (tar.gz), server-linux-x64 (tar.gz);
# all four when none is named. The archives land in DIR (default artifacts/release), named after the
# version in Directory.Build.props; their sizes are printed at the end.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
out="$root/artifacts/release"
platforms=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out=$(mkdir -p "$2" && cd "$2" && pwd); shift 2 ;;
    linux-x64|win-x64|osx-arm64|server-linux-x64) platforms+=("$1"); shift ;;
    *) echo "release/build.sh: unknown platform or option '$1'" >&2; exit 2 ;;
  esac
done
[ ${#platforms[@]} -gt 0 ] || platforms=(linux-x64 win-x64 osx-arm64 server-linux-x64)

version=$(sed -n 's:.*<Version>\([^<]*\)</Version>.*:\1:p' "$root/Directory.Build.props" | head -n 1)
[ -n "$version" ] || { echo "release/build.sh: no <Version> in Directory.Build.props" >&2; exit 1; }

# The player's controls are the README's own section, so there is one list to keep up to date.
controls=$(awk '/^## Controls[[:space:]]*$/ { on = 1; print "Controls"; print "--------"; next }
                on && /^## / { exit }
                on { gsub(/\*\*|`/, ""); print }' "$root/README.md")
if [ -z "$controls" ]; then
  echo "release/build.sh: README.md has no '## Controls' section to put in the player's README" >&2
  exit 1
fi

work=$(mktemp -d "${TMPDIR:-/tmp}/gravemoor-release.XXXXXX")
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

publish() { # project rid folder
  dotnet publish "$root/src/$1" -c Release -r "$2" --self-contained true -p:PublishReadyToRun=true \
    -p:DebugType=none -p:GenerateDocumentationFile=false --nologo -v quiet -o "$3" >"$work/publish-$2-$1.log" 2>&1 \
    || { cat "$work/publish-$2-$1.log" >&2; echo "release/build.sh: publishing $1 for $2 failed" >&2; exit 1; }
}

# Fills a README template: @NAME@ markers from the environment of the call, @CONTROLS@ from the README.
fill() { # template target platform exe start datadir usage
  CONTROLS="$controls" VERSION="$version" PLATFORM="$3" EXE="$4" START="$5" DATADIR="$6" USAGE="$7" \
    python3 - "$1" "$2" <<'PY'
import os, sys
text = open(sys.argv[1], encoding="utf-8").read()
for key in ("CONTROLS", "VERSION", "PLATFORM", "EXE", "START", "DATADIR", "USAGE"):
    text = text.replace("@" + key + "@", os.environ[key])
with open(sys.argv[2], "w", encoding="utf-8", newline="\r\n" if "win" in os.environ["PLATFORM"] else "\n") as f:
    f.write(text)
PY
}

pack() { # folder-name archive
  if [[ "$2" == *.zip ]]; then
    (cd "$work" && python3 -m zipfile -c "$2" "$1")
  else
    tar -C "$work" -czf "$2" "$1"
  fi
}

game() { # rid
  local rid=$1 name="Gravemoor-$version-$1" exe start datadir archive
  publish Desktop "$rid" "$work/$name"
  case "$rid" in
    win-*) exe='Gravemoor.Desktop.exe'; start='Double-click Gravemoor.Desktop.exe (Windows may ask once whether to run a program from the internet).'
           datadir='    %LOCALAPPDATA%\Gravemoor'; archive="$out/$name.zip" ;;
    osx-*) exe='./Gravemoor.Desktop'; start=$'Open a terminal in this folder and run ./Gravemoor.Desktop\nThe download is not signed: if macOS refuses it, run  xattr -dr com.apple.quarantine .  here first.'
           datadir='    ~/Library/Application Support/Gravemoor'; archive="$out/$name.tar.gz" ;;
    *)     exe='./Gravemoor.Desktop'; start=$'Run ./Gravemoor.Desktop in this folder. ./install-menu-entry.sh puts the game (with its icon,\ngravemoor.png, and gravemoor.desktop) in your desktop\'s application menu.'
           datadir='    ~/.local/share/Gravemoor   (or $XDG_DATA_HOME/Gravemoor)'; archive="$out/$name.tar.gz"
           cp "$root/release/gravemoor.desktop" "$root/release/install-menu-entry.sh" "$work/$name/"
           cp "$root/src/Desktop/Assets/Icon/gravemoor.png" "$work/$name/gravemoor.png" ;;
  esac
  fill "$root/release/player-README.txt" "$work/$name/README.txt" "$rid" "$exe" "$start" "$datadir" ""
  pack "$name" "$archive"
}

server() { # rid
  local rid=$1 name="Gravemoor.Server-$version-$1" usage
  publish Server "$rid" "$work/$name"
  # The options as the built server itself lists them (it runs here: the archive is for this machine's kind).
  usage=$("$work/$name/Gravemoor.Server" --help)
  fill "$root/release/server-README.txt" "$work/$name/README.txt" "$rid" "./Gravemoor.Server" "" "" "$usage"
  pack "$name" "$out/$name.tar.gz"
}

for platform in "${platforms[@]}"; do
  case "$platform" in
    server-linux-x64) server linux-x64 ;;
    *) game "$platform" ;;
  esac
  echo "built $platform"
done

echo "Archives in $out:"
for platform in "${platforms[@]}"; do
  case "$platform" in
    server-linux-x64) file="$out/Gravemoor.Server-$version-linux-x64.tar.gz" ;;
    win-x64) file="$out/Gravemoor-$version-win-x64.zip" ;;
    *) file="$out/Gravemoor-$version-$platform.tar.gz" ;;
  esac
  printf '  %-45s %6s MB\n' "$(basename "$file")" "$(( ($(stat -c %s "$file") + 524288) / 1048576 ))"
done
