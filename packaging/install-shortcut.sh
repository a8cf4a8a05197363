#!/bin/sh
# Puts Airlift in your desktop's applications menu, pointing at this folder (run it again
# after moving the folder). Nothing outside your home folder is touched.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
mkdir -p "$apps"
{
    grep -v '^\(Exec\|Icon\)=' "$here/airlift.desktop"
    printf 'Exec="%s/Airlift"\nPath=%s\nIcon=%s/airlift.png\n' "$here" "$here" "$here"
} > "$apps/airlift.desktop"
echo "Airlift is in your applications menu ($apps/airlift.desktop)."
