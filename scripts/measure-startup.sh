#!/usr/bin/env bash
# Start-up time to the first frame, the game's main menu against a bare raylib window that
# opens, clears and presents once, run in pairs under one Xvfb. Prints each pair and the
# medians. Usage: scripts/measure-startup.sh [RUNS] (default 7). GAME=path picks another build
# of the game (a ReadyToRun publish, say); by default the Release build is measured.
set -euo pipefail
cd "$(dirname "$0")/.."

runs=${1:-7}
game=${GAME:-src/Deadwave.Desktop/bin/Release/net10.0/deadwave}
probe=bench/StartupProbe/bin/Release/net10.0/startup-probe

if [ -z "${GAME:-}" ]; then
  dotnet build src/Deadwave.Desktop -c Release -v quiet -nologo >/dev/null
fi
dotnet build bench/StartupProbe -c Release -v quiet -nologo >/dev/null

if [ -z "${DISPLAY:-}" ] || [ -z "${MEASURE_STARTUP_INNER:-}" ]; then
  exec env MEASURE_STARTUP_INNER=1 xvfb-run -a -s "-screen 0 1280x720x24 -noreset" "$0" "$@"
fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
# A save on disk first, so the menu opens on a player who has played before.
"$game" --start menu --frames 2 --data-dir "$work/data" >/dev/null 2>&1
"$probe" >/dev/null

median() { sort -n | awk '{ a[NR] = $1 } END { print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }'; }

: >"$work/game" ; : >"$work/bare"
for i in $(seq 1 "$runs"); do
  bare=$("$probe" | sed -n 's/^bare window first frame: \([0-9.]*\) ms$/\1/p')
  "$game" --start menu --frames 1 --data-dir "$work/data" --report "$work/report.json" >"$work/log" 2>&1
  [ -n "${VERBOSE:-}" ] && grep -o "Start-up: .*" "$work/log"
  first=$(sed -n 's/^ *"firstFrameMs": \([0-9.]*\),\{0,1\}$/\1/p' "$work/report.json")
  echo "$bare" >>"$work/bare"; echo "$first" >>"$work/game"
  printf 'run %2d: game %7.1f ms, bare window %6.1f ms\n' "$i" "$first" "$bare"
done

g=$(median <"$work/game"); b=$(median <"$work/bare")
printf 'median over %d runs: game %.1f ms, bare window %.1f ms, ratio %.2f\n' "$runs" "$g" "$b" "$(echo "$g / $b" | bc -l)"
