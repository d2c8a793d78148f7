#!/usr/bin/env bash
# What a player's desktop does to a race under way, under Xvfb with a window manager (openbox):
# the window resized smaller and larger, minimised and restored, split screen too; no sound
# device (Xvfb has none). After each step the game must still run; F12 screenshots at the new
# sizes show whether the viewports and canvases followed. Prints what happened at each step.
# Usage: bench/window-faults.sh [single|split]
set -uo pipefail
mode="${1:-single}"
root="$(cd "$(dirname "$0")/.." && pwd)"
exe="$root/src/WakeDuel.Desktop/bin/Release/net10.0/WakeDuel.Desktop"
home="$(mktemp -d)"
display=":$((90 + RANDOM % 9))"
Xvfb "$display" -screen 0 1280x720x24 >/dev/null 2>&1 &
xvfb=$!
sleep 1
export DISPLAY="$display"
openbox >/dev/null 2>&1 &
wm=$!
WAKEDUEL_HOME="$home" "$exe" --scene race --autopilot --mode "$mode" --windowed --size 1280x720 >"$home/out.txt" 2>&1 &
game=$!

alive() { if kill -0 "$game" 2>/dev/null; then echo "  $1: running"; else echo "  $1: GAME GONE"; fi; }
shot() { xdotool windowactivate --sync "$win" 2>/dev/null; xdotool key --window "$win" F12; sleep 1; }

win=""
for _ in $(seq 1 60); do win="$(xdotool search --pid "$game" 2>/dev/null | head -1)"; [ -n "$win" ] && break; sleep 0.5; done
[ -z "$win" ] && { echo "no window"; cat "$home/out.txt"; kill "$game" "$wm" "$xvfb" 2>/dev/null; exit 1; }
echo "race ($mode) window $win; waiting into the race"
sleep 12; alive "racing"
xdotool windowsize "$win" 800 450; sleep 3; alive "resized to 800x450"; shot
xdotool windowsize "$win" 1200 700; sleep 3; alive "resized to 1200x700"; shot
xdotool windowminimize "$win"; sleep 5; alive "minimised 5 s ($(xprop -id "$win" WM_STATE 2>/dev/null | grep -o 'Iconic\|Normal' | head -1))"
xdotool windowmap "$win" 2>/dev/null; xdotool windowactivate "$win" 2>/dev/null; sleep 3; alive "restored"; shot
sleep 2; alive "after"
kill "$game" 2>/dev/null; wait "$game" 2>/dev/null
kill "$wm" "$xvfb" 2>/dev/null
echo "log warnings and errors:"; grep -E "WARN|ERROR" "$home/data/wakeduel.log" | sed 's/^/  /'
for f in "$home"/data/screenshots/*.png; do [ -f "$f" ] && echo "  screenshot $f: $("$exe" --check-image "$f")"; done
echo "folder: $home"
