#!/usr/bin/env bash
# Runs the game with the options given (see --help). The game is published ReadyToRun (compiled
# ahead of time, so it spends less of its start-up compiling itself) into artifacts/, once and
# again whenever the sources change; the publish step is incremental and quiet when nothing did.
set -euo pipefail
cd "$(dirname "$0")/.."

rid=$(dotnet --info | sed -n 's/^ *RID: *//p' | head -n 1)
if [ -z "$rid" ]; then
  echo "run.sh: could not tell this machine's runtime identifier from 'dotnet --info'" >&2
  exit 1
fi

out="artifacts/deadwave-$rid"
if ! log=$(dotnet publish src/Deadwave.Desktop -c Release -r "$rid" --self-contained false \
  -p:PublishReadyToRun=true -o "$out" -nologo -v quiet 2>&1); then
  echo "$log" >&2
  exit 1
fi

exec "$out/deadwave" "$@"
