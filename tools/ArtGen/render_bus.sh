#!/bin/sh
# Regenerates the bus game's pictures from tools/ArtGen/bus_src into src/Game/bus/Resources.
exec "$(dirname "$0")/render.sh" bus_pictures.py bus_src bus
