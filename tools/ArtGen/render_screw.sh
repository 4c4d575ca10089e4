#!/bin/sh
# Regenerates the screw game's pictures: Python writes the SVG sources into tools/ArtGen/screw_src,
# rsvg-convert turns each into a PNG under src/Game/screw/Resources, pngquant/optipng shrink them.
# The sources live apart from tools/ArtGen/src so render.sh keeps rendering only the launcher's.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
out="$root/src/Game/screw/Resources"

PYTHONDONTWRITEBYTECODE=1 python3 "$here/gen/screw_pictures.py" "$here/screw_src" >/dev/null

cd "$here/screw_src"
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
