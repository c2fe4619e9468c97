#!/usr/bin/env bash
# Runs every test of the solution. Window tests need an X display, so the whole run happens
# under xvfb-run; Xvfb and Mesa are installed with apt when missing (as root).
set -euo pipefail
cd "$(dirname "$0")/.."

need_packages=()
command -v xvfb-run >/dev/null 2>&1 || need_packages+=(xvfb xauth)
ldconfig -p 2>/dev/null | grep -q 'libGL.so.1' || need_packages+=(libgl1 libglx-mesa0)
[ -d /usr/lib/x86_64-linux-gnu/dri ] || [ -d /usr/lib/aarch64-linux-gnu/dri ] || need_packages+=(libgl1-mesa-dri)
if [ ${#need_packages[@]} -gt 0 ]; then
  if [ "$(id -u)" -eq 0 ]; then
    echo "installing ${need_packages[*]}"
    export DEBIAN_FRONTEND=noninteractive
    apt-get update -qq
    apt-get install -y -qq --no-install-recommends "${need_packages[@]}" >/dev/null
  else
    echo "missing ${need_packages[*]}: install them (or run as root) for the window tests" >&2
  fi
fi

log=$(mktemp)
trap 'rm -f "$log"' EXIT
status=0
# -noreset: an X server resets when its last client leaves, and a window test opening the next
# window during that reset is refused (raylib then crashes the test host).
xvfb-run -a -s "-screen 0 1280x720x24 -noreset" dotnet test Deadwave.sln -c Release 2>&1 | tee "$log" || status=$?

# Each test assembly closes with "Passed!  - Failed: F, Passed: P, ..." or "Failed!  - ...".
sum() { { grep -Eo "$1: +[0-9]+" "$log" || true; } | awk '{ n += $2 } END { print n + 0 }'; }
passed=$(sum Passed)
failed=$(sum Failed)
if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then
  failed=1
fi
echo "tests: $passed passed, $failed failed"
[ "$status" -eq 0 ] && [ "$failed" -eq 0 ]
