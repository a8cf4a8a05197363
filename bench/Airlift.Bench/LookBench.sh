#!/usr/bin/env bash
# The world's look in the rendered benchmark: the home island's close view and the whole map,
# at 1280x720 and 1920x1080, each timed in turns (empty frame, full look, plain look) in one run.
#   bash bench/Airlift.Bench/LookBench.sh [outdir]
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
out="${1:-${TMPDIR:-/tmp}/airlift-bench/look}"
artifacts="${TMPDIR:-/tmp}/airlift-bench/look-build"
mkdir -p "$out"
dotnet build "$root/src/Airlift.Desktop" -c Release --artifacts-path "$artifacts" -v quiet -nologo >/dev/null
dll="$artifacts/bin/Airlift.Desktop/release/Airlift.Desktop.dll"
run() { # name size flags...
  local name=$1 size=$2; shift 2
  for attempt in 1 2 3; do
    xvfb-run -a -s "-screen 0 2560x1440x24" dotnet "$dll" --window-size "$size" --bench-render "$out/$name-$size.json" "$@" \
      >"$out/$name-$size.log" 2>&1 && return 0
    grep -q "Failed to open display" "$out/$name-$size.log" || { cat "$out/$name-$size.log"; return 1; }
  done
}
cd "$root"
for size in 1280x720 1920x1080; do
  run home "$size" --input bench/scripts/home-island-loop.input
  run map "$size" --input bench/scripts/sea-section.input --map-view
done
for f in "$out"/*.json; do
  python3 -c "import json,sys;d=json.load(open(sys.argv[1]));print(sys.argv[1].split('/')[-1], 'empty', d['lookEmptyFrameMedianMs'], 'full', d['lookFullFrameMedianMs'], 'plain', d['lookPlainFrameMedianMs'], 'full/plain', d['lookFullOverPlain'], 'full/empty', d['lookFullOverEmpty'], 'plain/empty', d['lookPlainOverEmpty'])" "$f"
done
