#!/usr/bin/env bash
# How many processor cores the login scene and the main menu keep busy: the game runs on a private Xvfb at
# 1280 x 720, and each screen is measured over 5 s from /proc/PID/stat (user and system time, all threads,
# the software rasterizer's too) once it has settled. The main menu is reached by clicking PLAY AS GUEST
# with an X pointer event.
# Usage: bash bench/menu-cpu.sh [DIR with a Release build of Gravemoor.Desktop, default: build one]
# Prints one line a screen with the 1-minute load beside it (the machine's load lowers the figures).
# Needs Xvfb and xdotool.
set -euo pipefail
cd "$(dirname "$0")/.."

build=${1:-}
if [ -z "$build" ]; then
  dotnet build -c Release src/Desktop >/dev/null
  build=src/Desktop/bin/Release/net10.0
fi

work=$(mktemp -d /tmp/gravemoor-menu-cpu.XXXXXX)
xvfb_pid=""
game_pid=""
cleanup() {
  [ -n "$game_pid" ] && { kill "$game_pid" 2>/dev/null; wait "$game_pid" 2>/dev/null || true; }
  [ -n "$xvfb_pid" ] && { kill "$xvfb_pid" 2>/dev/null; wait "$xvfb_pid" 2>/dev/null || true; }
  rm -rf "$work"
}
trap cleanup EXIT

exec 3> "$work/display"
Xvfb -displayfd 3 -screen 0 1280x720x24 >/dev/null 2>&1 &
xvfb_pid=$!
for _ in $(seq 1 50); do [ -s "$work/display" ] && break; sleep 0.1; done
export DISPLAY=":$(head -n 1 "$work/display")"

"$build/Gravemoor.Desktop" --data-dir "$work/data" --no-ads >"$work/game.log" 2>&1 &
game_pid=$!

ticks() { awk '{ print $14 + $15 }' "/proc/$game_pid/stat"; }
cores() {
  local a b
  a=$(ticks); sleep 5; b=$(ticks)
  awk -v a="$a" -v b="$b" -v hz="$(getconf CLK_TCK)" 'BEGIN { printf "%.2f", (b - a) / hz / 5 }'
}
load() { cut -d' ' -f1 /proc/loadavg; }

sleep 8
echo "login scene: $(cores) cores (load $(load))"
xdotool mousemove 300 527 sleep 0.2 mousedown 1 sleep 0.15 mouseup 1
sleep 10
echo "main menu:   $(cores) cores (load $(load))"
