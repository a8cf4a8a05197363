#!/usr/bin/env bash
# Soak run: the desktop executable itself, in Release, headless, plays two hours of game time
# with the demo player (a new game whenever one ends) and every rule checked after every frame.
# Keeps its progress lines (wall time, working set, live objects, games ended, faults at the
# start and every ten game minutes) and prints a summary with the peak figures.
#   bash bench/Airlift.Bench/SoakBench.sh [seconds] [log]
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
seconds="${1:-7200}"
out="${2:-${TMPDIR:-/tmp}/airlift-bench/soak.log}"
artifacts="${TMPDIR:-/tmp}/airlift-bench/soak-build"
mkdir -p "$(dirname "$out")"
dotnet build "$root/src/Airlift.Desktop" -c Release --artifacts-path "$artifacts" -v quiet -nologo >/dev/null
dll="$artifacts/bin/Airlift.Desktop/release/Airlift.Desktop.dll"
start=$(date +%s.%N)
dotnet "$dll" --headless --autoplay --seconds "$seconds" --check-invariants >"$out" 2>"$out.err" || status=$?
end=$(date +%s.%N)
cat "$out"
echo "process wall time: $(echo "$end - $start" | bc) s, exit ${status:-0}"
grep '^soak:' "$out" | sed -n '1p;2p;$p' | sed 's/^/  start, 10 min, end: /'
if [ -s "$out.err" ]; then echo "stderr:"; head -20 "$out.err"; fi
exit "${status:-0}"
