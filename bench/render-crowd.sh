#!/usr/bin/env bash
# Frame times of the gallery with and without a crowd of figures, at each quality, in one run.
# Besides the run report's wall-clock work time it gives the CPU time a frame costs (all threads,
# software GL's included), from a long run less a one-frame run: on a busy machine the wall clock
# measures the neighbours, the CPU time measures the frame.
# Usage: bench/render-crowd.sh [figures] [frames] [game ...]   (needs xvfb-run and a Release build)
set -euo pipefail
figures=${1:-100}
frames=${2:-240}
shift $(( $# > 2 ? 2 : $# ))
games=("$@")
if [ ${#games[@]} -eq 0 ]; then
  games=("$(dirname "$0")/../src/Deadwave.Desktop/bin/Release/net10.0/deadwave")
fi
python3 - "$figures" "$frames" "${games[@]}" <<'PY'
import json, os, resource, subprocess, sys, tempfile

figures, frames, games = int(sys.argv[1]), int(sys.argv[2]), sys.argv[3:]
out = tempfile.mkdtemp(prefix="render-crowd-")

def run(game, quality, count, n):
    report = os.path.join(out, "report.json")
    before = resource.getrusage(resource.RUSAGE_CHILDREN)
    subprocess.run(["xvfb-run", "-a", "-s", "-screen 0 1280x720x24", game, "--start", f"gallery:{count}",
                    "--quality", quality, "--frames", str(n), "--seed", "1", "--data-dir", os.path.join(out, "data"),
                    "--report", report], stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL, check=True)
    after = resource.getrusage(resource.RUSAGE_CHILDREN)
    cpu = (after.ru_utime - before.ru_utime) + (after.ru_stime - before.ru_stime)
    return json.load(open(report)), cpu

print(f"{'game':<10} {'quality':<8} {'figures':>7} {'p50 ms':>8} {'p99 ms':>8} {'cpu ms/frame':>13}")
for quality in ["low", "medium", "high"]:
    for count in [0, figures]:
        for i, game in enumerate(games):
            report, cpu_long = run(game, quality, count, frames + 1)
            _, cpu_short = run(game, quality, count, 1)
            t = report["frameTimeMs"]
            name = f"#{i + 1}" if len(games) > 1 else "game"
            print(f"{name:<10} {quality:<8} {count:>7} {t['p50']:8.1f} {t['p99']:8.1f} {(cpu_long - cpu_short) * 1000 / frames:13.1f}", flush=True)
PY
