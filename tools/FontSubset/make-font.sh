#!/usr/bin/env bash
# Regenerates the game's font subset. Needs Debian's fonts-wqy-microhei and python3-fonttools
# (apt-get install fonts-wqy-microhei python3-fonttools); runs Debian's own python3, which has fontTools.
set -euo pipefail
cd "$(dirname "$0")"
exec /usr/bin/python3 subset_font.py "$@"
