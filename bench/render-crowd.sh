#!/usr/bin/env bash
# Frame times of the gallery with and without a crowd of figures, at each quality, in one run.
# Usage: [GAME=path/to/deadwave] bench/render-crowd.sh [figures] [frames] [out-folder]   (needs xvfb-run and a Release build)
set -euo pipefail
figures=${1:-100}
frames=${2:-240}
out=${3:-$(mktemp -d)}
game=${GAME:-"$(dirname "$0")/../src/Deadwave.Desktop/bin/Release/net10.0/deadwave"}
mkdir -p "$out"
printf '%-8s %-8s %9s %9s %12s\n' quality figures p50_ms p99_ms alloc_B/frame
for quality in low medium high; do
  for count in 0 "$figures"; do
    report="$out/$quality-$count.json"
    xvfb-run -a -s "-screen 0 1280x720x24" "$game" --start "gallery:$count" --quality "$quality" \
      --frames "$frames" --seed 1 --data-dir "$out/data" --report "$report" >/dev/null 2>&1
    python3 - "$report" "$quality" "$count" <<'PY'
import json, sys
r = json.load(open(sys.argv[1]))
t = r["frameTimeMs"]
print(f'{sys.argv[2]:<8} {sys.argv[3]:<8} {t["p50"]:9.1f} {t["p99"]:9.1f} {r["allocatedBytesPerFrame"]:12.0f}')
PY
  done
done
