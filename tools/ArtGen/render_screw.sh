#!/bin/sh
# Regenerates the screw game's pictures from tools/ArtGen/screw_src into src/Game/screw/Resources.
# The sources live apart from tools/ArtGen/src so render.sh keeps rendering only the launcher's.
exec "$(dirname "$0")/render.sh" screw_pictures.py screw_src screw
