#!/usr/bin/env bash
# Start-up benchmark: the desktop executable itself, in Release, under a virtual display, five
# times: the moments from process start to the game's first drawn frame (window, fonts and
# renderer, the splash's first frame, the game scene built), and what lies beyond the splash's
# second. Each run starts a new game with a save of its own in a temporary folder, so the
# user's own save is neither read nor written.
#   bash bench/Airlift.Bench/StartupBench.sh [runs]
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
runs="${1:-5}"
artifacts="${TMPDIR:-/tmp}/airlift-bench/startup-build"
work="$(mktemp -d)"
dotnet build "$root/src/Airlift.Desktop" -c Release --artifacts-path "$artifacts" -v quiet -nologo >/dev/null
dll="$artifacts/bin/Airlift.Desktop/release/Airlift.Desktop.dll"
for i in $(seq "$runs"); do
  xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$dll" --bench-startup --config-dir "$work" --analytics-log "$work/events.jsonl" --save "$work/save-$i.json" 2>/dev/null | grep '^startup:'
done
rm -rf "$work"
