"""Renders the screw game's clips to 16-bit mono WAV files.

    python3 soundgen.py OUT_DIR [NAME ...]

Effects are rendered at 44100 Hz, the music loops at 22050 Hz (they are encoded to OGG afterwards).
Each clip has its own fixed seed, so a clip renders the same every time and editing one leaves the
others unchanged.
"""

import os
import random
import sys
import time
import zlib

from dsp import finish_effect, write_wav
from effects import EFFECTS
import music

EFFECT_RATE = 44100
MUSIC_RATE = 22050


def render(name):
    if name in music.TRACKS:
        return music.render(name, MUSIC_RATE), MUSIC_RATE
    rng = random.Random(zlib.crc32(name.encode()))
    return finish_effect(EFFECTS[name](EFFECT_RATE, rng), EFFECT_RATE), EFFECT_RATE


def main(argv):
    if not argv:
        print(__doc__.strip(), file=sys.stderr)
        return 2
    out_dir, names = argv[0], argv[1:] or sorted(EFFECTS) + sorted(music.TRACKS)
    unknown = [n for n in names if n not in EFFECTS and n not in music.TRACKS]
    if unknown:
        print("unknown clip: " + ", ".join(unknown), file=sys.stderr)
        return 2
    os.makedirs(out_dir, exist_ok=True)
    for name in names:
        started = time.time()
        samples, sr = render(name)
        write_wav(os.path.join(out_dir, name + ".wav"), samples, sr)
        print(f"{name}: {len(samples) / sr:.3f} s at {sr} Hz ({time.time() - started:.1f} s to render)")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
