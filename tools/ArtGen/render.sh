#!/bin/sh
# Regenerates the launcher pictures: Python writes the SVG sources into tools/ArtGen/src,
# rsvg-convert turns each into a PNG under src/Game/launcher/Resources, pngquant/optipng shrink them.
# render_screw.sh runs the same steps for the screw game: render.sh GENERATOR SOURCES GAME.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
generator=${1:-pictures.py}
sources="$here/${2:-src}"
out="$root/src/Game/${3:-launcher}/Resources"

PYTHONDONTWRITEBYTECODE=1 python3 "$here/gen/$generator" "$sources" >/dev/null

cd "$sources"
find . -name '*.svg' | sort | while read -r svg; do
    rel=${svg#./}
    png="$out/${rel%.svg}.png"
    mkdir -p "$(dirname "$png")"
    rsvg-convert --format=png --output="$png" "$rel"
    # Lossy palette only where it stays invisible; keep the original if quality would drop too far.
    pngquant --force --skip-if-larger --quality=85-100 --speed=1 --strip --output="$png" -- "$png" || true
    optipng -quiet -o2 -strip all "$png"
    echo "$(wc -c <"$png" | tr -d ' ') bytes  ${rel%.svg}"
done
