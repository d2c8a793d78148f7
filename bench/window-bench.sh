#!/usr/bin/env bash
# Window frame times of a race against the bare water-and-sky scene, in one run under Xvfb:
# the bare scene, then for each track the autopilot race single screen and split screen, each
# --benchmark SECONDS at 1280x720 uncapped, with each run's peak resident memory (the whole
# process: the software rasteriser's own code and buffers too). Prints one table; run it a few
# times on a loaded machine.
# Usage: bench/window-bench.sh [SECONDS=10] [ROUNDS=1] [PROCESSORS|-] [TRACK...]
#   PROCESSORS pins every run to those processors, e.g. 0-3 (taskset), the software rasteriser too;
#   "-" pins nothing.
#   TRACK: Test, Gorge, Harbour or a player's track by file name; none: the quick race's own track.
#   WAKEDUEL_EXE=path runs that build instead of the Release build (a published one, an older one).
set -euo pipefail
secs="${1:-10}"
rounds="${2:-1}"
cpus="${3:-}"
[ "$cpus" = "-" ] && cpus=""
shift $(( $# < 3 ? $# : 3 ))
tracks=("$@")
root="$(cd "$(dirname "$0")/.." && pwd)"
if [ -n "${WAKEDUEL_EXE:-}" ]; then
  exe="$WAKEDUEL_EXE"
else
  dotnet build -c Release "$root/src/WakeDuel.Desktop" -v q -nologo >/dev/null
  exe="$root/src/WakeDuel.Desktop/bin/Release/net10.0/WakeDuel.Desktop"
  [ -x "$exe" ] || exe="dotnet $root/src/WakeDuel.Desktop/bin/Release/net10.0/WakeDuel.Desktop.dll"
fi
pin=()
[ -n "$cpus" ] && pin=(taskset -c "$cpus")
# Runs keep their settings and logs away from the player's.
export WAKEDUEL_HOME="${WAKEDUEL_HOME:-$(mktemp -d)}"
echo "load average: $(cut -d' ' -f1-3 /proc/loadavg)${cpus:+, pinned to processors $cpus}"
xvfb=()
[ -z "${DISPLAY:-}" ] && xvfb=(xvfb-run -a -s "-screen 0 1280x720x24")

declare -A bare_p50
runs=("bare|--scene bare")
if [ ${#tracks[@]} -eq 0 ]; then
  runs+=("race single|--scene race --autopilot --mode single" "race split|--scene race --autopilot --mode split")
else
  for t in "${tracks[@]}"; do
    runs+=("$t single|--scene race --autopilot --mode single --track $t" "$t split|--scene race --autopilot --mode split --track $t")
  done
fi

peak_file="$(mktemp)"
trap 'rm -f "$peak_file"' EXIT
printf '| round | scene          | frames | p50 ms | p99 ms | max ms | fps    | over 16.7 ms | p50 / bare | update p50 | per view p50 | present p50 | peak MB |\n'
printf '|------:|----------------|-------:|-------:|-------:|-------:|-------:|-------------:|-----------:|-----------:|-------------:|------------:|--------:|\n'
for ((r = 1; r <= rounds; r++)); do
  for run in "${runs[@]}"; do
    name="${run%%|*}"
    args="${run#*|}"
    # shellcheck disable=SC2086
    : >"$peak_file"
    out="$("${pin[@]}" "${xvfb[@]}" /usr/bin/time -f %M -o "$peak_file" $exe $args --benchmark "$secs" 2>/dev/null || true)"
    row="$(printf '%s\n' "$out" | grep -E '^\| +[0-9]+ \|' | tail -1)"
    if [ -z "$row" ]; then printf '| %5d | %-14s | no figures (crashed?) |\n' "$r" "$name"; continue; fi
    IFS='|' read -r _ frames p50 p99 max fps over _ <<<"$row"
    p50="$(echo "$p50" | xargs)"
    [ "$name" = bare ] && bare_p50[$r]="$p50"
    # The update with its draw calls, and the present that waits for the rasteriser.
    update="$(printf '%s\n' "$out" | sed -n 's/^split: update and draw calls p50 \([0-9.]*\).*/\1/p' | tail -1)"
    present="$(printf '%s\n' "$out" | sed -n 's/.*present p50 \([0-9.]*\).*/\1/p' | tail -1)"
    view="$(printf '%s\n' "$out" | sed -n 's/^per view: gathering and draw calls p50 \([0-9.]*\).*/\1/p' | tail -1)"
    ratio="$(awk -v a="$p50" -v b="${bare_p50[$r]:-0}" 'BEGIN { if (b > 0) printf "%.2f", a / b; else print "-" }')"
    peak="$(awk 'NF == 1 && $1 ~ /^[0-9]+$/ { printf "%.0f", $1 / 1024 }' "$peak_file")"
    printf '| %5d | %-14s | %6s | %6s | %6s | %6s | %6s | %12s | %10s | %10s | %12s | %11s | %7s |\n' "$r" "$name" $frames $p50 $p99 $max $fps "$(echo $over | xargs)" "$ratio" "${update:--}" "${view:--}" "${present:--}" "${peak:--}"
  done
done
echo "budgets: race p99 < 16.7 ms single and split (on 4 processors too); race p50 <= 1.3x bare; p50 <= 9.1 ms (110 fps); per view p50 <= 0.5 ms; peak <= 150 MB in a 60 s race (SECONDS=60)"
