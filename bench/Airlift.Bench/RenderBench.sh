#!/usr/bin/env bash
# Rendered-frame benchmark: the desktop executable itself, in Release, under a virtual display,
# measures the median of 300 frames of an empty world and of 2,000 boxes with 100 world labels
# at 1280x720, and writes both and their ratio as JSON.
#   bash bench/Airlift.Bench/RenderBench.sh [result.json]
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
out="${1:-${TMPDIR:-/tmp}/airlift-bench/render.json}"
artifacts="${TMPDIR:-/tmp}/airlift-bench/render-build"
mkdir -p "$(dirname "$out")"
dotnet build "$root/src/Airlift.Desktop" -c Release --artifacts-path "$artifacts" -v quiet -nologo >/dev/null
dll="$artifacts/bin/Airlift.Desktop/release/Airlift.Desktop.dll"
if [ -n "${DISPLAY:-}" ]; then
  dotnet "$dll" --bench-render "$out"
else
  xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$dll" --bench-render "$out"
fi
cat "$out"
