#!/usr/bin/env bash
# Start-up benchmark: the desktop executable itself, in Release, under a virtual display, five
# times: the moments from process start to the game's first drawn frame (window, its first
# frame, fonts and renderer, the splash's first full frame, the game scene built), and what lies
# beyond the splash's second. Each run starts a new game with a save of its own in a temporary
# folder, so the user's own save is neither read nor written.
#   bash bench/Airlift.Bench/StartupBench.sh [runs] [git-ref] [release|readytorun]
# With a git ref (a commit, a branch), that build is measured too, each of its runs in turn with
# one of this work tree's, so both see the same load; the medians of both close the output.
# `readytorun` times both compiled ahead of time, as the release archive's program is (published
# for this machine with ReadyToRun, using the installed runtime); the default is the plain
# Release build, compiled as it runs.
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
runs="${1:-5}"
ref="${2:-}"
kind="${3:-release}"
base="${TMPDIR:-/tmp}/airlift-bench"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

case "$kind" in
  release | readytorun) ;;
  *) echo "StartupBench: unknown build '$kind' (release, readytorun)" >&2; exit 2 ;;
esac

build() { # source folder, artifacts folder; prints the program to run
  if [ "$kind" = readytorun ]; then
    dotnet publish "$1/src/Airlift.Desktop" -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true \
      --artifacts-path "$2" -o "$2/published" -v quiet -nologo >/dev/null
    echo "$2/published/Airlift.Desktop.dll"
  else
    dotnet build "$1/src/Airlift.Desktop" -c Release --artifacts-path "$2" -v quiet -nologo >/dev/null
    echo "$2/bin/Airlift.Desktop/release/Airlift.Desktop.dll"
  fi
}
this_dll="$(build "$root" "$base/startup-build-$kind")"
builds=(this)
dlls=("$this_dll")
if [ -n "$ref" ]; then
  mkdir "$work/ref"
  git -C "$root" archive "$ref" | tar -x -C "$work/ref"
  ref_dll="$(build "$work/ref" "$base/startup-ref-build-$kind")"
  builds=("$ref" this)
  dlls=("$ref_dll" "$this_dll")
fi

for i in $(seq "$runs"); do
  for b in "${!builds[@]}"; do
    line=$(xvfb-run -a -s "-screen 0 1280x720x24" dotnet "${dlls[$b]}" --bench-startup --config-dir "$work" \
      --analytics-log "$work/events.jsonl" --save "$work/save-$b-$i.json" 2>/dev/null | grep '^startup:' || true)
    echo "${builds[$b]}: $line"
    echo "$line" >>"$work/lines-$b"
  done
done

# medians of every moment, per build
for b in "${!builds[@]}"; do
  python3 - "${builds[$b]}" "$work/lines-$b" <<'EOF'
import re, statistics, sys
name, path = sys.argv[1], sys.argv[2]
marks = {}
for line in open(path):
    for k, v in re.findall(r'(\w+)=(-?[\d.]+)', line):
        marks.setdefault(k, []).append(float(v))
print(f"median {name}: " + " ".join(f"{k}={statistics.median(v):.3f}({min(v):.2f}-{max(v):.2f})" for k, v in marks.items()))
EOF
done
