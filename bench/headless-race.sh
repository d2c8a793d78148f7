#!/usr/bin/env bash
# A 35 s race headless as a whole process (start to exit: the runtime, the scene and track
# build, 2,100 frames of 1/60 s), interleaved with the peer's (SuperTuxKart, when the Debian
# package is installed: --no-graphics --profile-time=35, two karts) run for run, so a drifting
# machine load hits both alike. Prints each run, then min / median / max of wall seconds and peak
# memory per command and the ratio of each pair. Without the peer, the ratio is against its
# recorded 0.41 s. Also the first race's real-time factor as the game reports it.
# Usage: bench/headless-race.sh [RUNS=3] [EXE]   (EXE: default the published build, tools/publish.sh)
set -euo pipefail
runs="${1:-3}"
root="$(cd "$(dirname "$0")/.." && pwd)"
exe="${2:-$root/out/WakeDuel/WakeDuel.Desktop}"
if [ ! -x "$exe" ]; then bash "$root/tools/publish.sh" >/dev/null; exe="$root/out/WakeDuel/WakeDuel.Desktop"; fi
peer=/usr/games/supertuxkart
tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT
export WAKEDUEL_HOME="$tmp/wakeduel"
game=("$exe" --headless --scene race --autopilot --frames 2100)
peer_cmd=("$peer" --no-graphics --profile-time=35 --numkarts=2 --track=lighthouse)
echo "load average: $(cut -d' ' -f1-3 /proc/loadavg); ${runs} runs each after one warm-up"
one() { # label, command...: prints "wall peakMB"
  local label="$1"; shift
  HOME="$tmp/home" /usr/bin/time -f "%e %M" -o "$tmp/time" "$@" >"$tmp/out.$label" 2>&1 || true
  awk '{ printf "%s %.1f\n", $1, $2 / 1024 }' "$tmp/time"
}
mkdir -p "$tmp/home"
one warm "${game[@]}" >/dev/null
[ -x "$peer" ] && one warm "${peer_cmd[@]}" >/dev/null
: >"$tmp/game"; : >"$tmp/peer"; : >"$tmp/factor"
for ((i = 1; i <= runs; i++)); do
  g="$(one game "${game[@]}")"; echo "$g" >>"$tmp/game"
  sed -n 's/.*(\([0-9]*\)x real time).*/\1/p' "$tmp/out.game" >>"$tmp/factor"
  if [ -x "$peer" ]; then p="$(one peer "${peer_cmd[@]}")"; echo "$p" >>"$tmp/peer"; else p="0.41 -"; fi
  echo "run $i: game ${g% *} s ${g#* } MB, peer ${p% *} s ${p#* } MB"
done
stats() { sort -n | awk '{ v[NR] = $1 } END { printf "%s / %s / %s", v[1], v[int((NR + 1) / 2)], v[NR] }'; }
echo "game wall s (min / median / max): $(cut -d' ' -f1 "$tmp/game" | stats); peak MB $(cut -d' ' -f2 "$tmp/game" | stats)"
echo "game's own real-time factor (x): $(stats <"$tmp/factor")"
if [ -x "$peer" ]; then
  echo "peer wall s: $(cut -d' ' -f1 "$tmp/peer" | stats); peak MB $(cut -d' ' -f2 "$tmp/peer" | stats)"
  echo "game / peer per pair: $(paste -d' ' "$tmp/game" "$tmp/peer" | awk '{ printf "%.3f\n", $1 / $3 }' | stats) (below 1: the game is faster)"
else
  echo "game / peer's recorded 0.41 s: $(cut -d' ' -f1 "$tmp/game" | awk '{ printf "%.3f\n", $1 / 0.41 }' | stats) (peer not installed)"
fi
