#!/usr/bin/env bash
# Start-up time to the first frame: the game's main menu against a bare raylib window that
# opens, clears and presents once, run in turns under one Xvfb so each round sees the same
# machine. Prints every round and the medians.
#   scripts/measure-startup.sh [RUNS [GAME...]]
# RUNS defaults to 7; each GAME is a deadwave executable (a ReadyToRun publish, an older build),
# by default the Release build of this tree. VERBOSE=1 also prints each run's start-up steps.
set -euo pipefail
cd "$(dirname "$0")/.."

runs=${1:-7}
shift || true
games=("$@")
probe=bench/StartupProbe/bin/Release/net10.0/startup-probe

if [ -z "${MEASURE_STARTUP_INNER:-}" ]; then
  if [ ${#games[@]} -eq 0 ]; then
    dotnet build src/Deadwave.Desktop -c Release -v quiet -nologo >/dev/null
  fi
  dotnet build bench/StartupProbe -c Release -v quiet -nologo >/dev/null
  exec env MEASURE_STARTUP_INNER=1 xvfb-run -a -s "-screen 0 1280x720x24 -noreset" "$0" "$runs" "${games[@]}"
fi

if [ ${#games[@]} -eq 0 ]; then
  games=(src/Deadwave.Desktop/bin/Release/net10.0/deadwave)
fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
median() { sort -n | awk '{ a[NR] = $1 } END { print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }'; }

# A save on disk first, so the menu opens on a player who has played before; one warm-up each.
for g in "${!games[@]}"; do
  "${games[$g]}" --start menu --frames 2 --data-dir "$work/data$g" >/dev/null 2>&1
  : >"$work/game$g"
done
"$probe" >/dev/null
: >"$work/bare"

for i in $(seq 1 "$runs"); do
  bare=$("$probe" | sed -n 's/^bare window first frame: \([0-9.]*\) ms$/\1/p')
  echo "$bare" >>"$work/bare"
  line=$(printf 'run %2d: bare window %6.1f ms' "$i" "$bare")
  for g in "${!games[@]}"; do
    "${games[$g]}" --start menu --frames 1 --data-dir "$work/data$g" --report "$work/report.json" >"$work/log" 2>&1
    first=$(sed -n 's/^ *"firstFrameMs": \([0-9.]*\),\{0,1\}$/\1/p' "$work/report.json")
    if [ -z "$first" ]; then
      echo "${games[$g]} reported no first frame:" >&2
      cat "$work/log" >&2
      exit 1
    fi
    echo "$first" >>"$work/game$g"
    line+=$(printf ', game %d %7.1f ms' "$((g + 1))" "$first")
    if [ -n "${VERBOSE:-}" ]; then
      grep -o "Start-up: .*" "$work/log" >&2 || true
    fi
  done
  echo "$line"
done

b=$(median <"$work/bare")
printf 'medians over %d runs: bare window %.1f ms\n' "$runs" "$b"
for g in "${!games[@]}"; do
  m=$(median <"$work/game$g")
  printf '  game %d %.1f ms = %.2f x bare  (%s)\n' "$((g + 1))" "$m" "$(echo "$m / $b" | bc -l)" "${games[$g]}"
done
