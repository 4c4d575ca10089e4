"""Renders the games' clips to 16-bit mono WAV files, each game's into its own folder.

    python3 soundgen.py OUT_DIR [NAME ...]

writes OUT_DIR/screw/NAME.wav and OUT_DIR/bus/NAME.wav. Effects are rendered at 44100 Hz unless
their game says otherwise, the music loops at 22050 Hz (they are encoded to OGG afterwards). Each clip
has its own fixed seed, so a clip renders the same every time and editing one leaves the others
unchanged.
"""

import os
import random
import sys
import time
import zlib

from dsp import finish_effect, write_wav
import bus_effects
import bus_music
import effects
import music

EFFECT_RATE = 44100
MUSIC_RATE = 22050


def catalogue():
    """Every clip by name: (game folder, render function returning samples and rate)."""
    clips = {}
    for game, table, peaks, rates in (("screw", effects.EFFECTS, {}, {}),
                                      ("bus", bus_effects.EFFECTS, bus_effects.PEAKS, bus_effects.RATES)):
        for name, fn in table.items():
            def render(name=name, fn=fn, peak=peaks.get(name, -3.0), sr=rates.get(name, EFFECT_RATE)):
                rng = random.Random(zlib.crc32(name.encode()))
                return finish_effect(fn(sr, rng), sr, peak_db=peak), sr
            clips[name] = (game, render)
    for game, module in (("screw", music), ("bus", bus_music)):
        for name in module.TRACKS:
            clips[name] = (game, lambda name=name, module=module: (module.render(name, MUSIC_RATE), MUSIC_RATE))
    return clips


def main(argv):
    if not argv:
        print(__doc__.strip(), file=sys.stderr)
        return 2
    clips = catalogue()
    out_dir, names = argv[0], argv[1:] or sorted(clips)
    unknown = [n for n in names if n not in clips]
    if unknown:
        print("unknown clip: " + ", ".join(unknown), file=sys.stderr)
        return 2
    for name in names:
        game, render = clips[name]
        started = time.time()
        samples, sr = render()
        folder = os.path.join(out_dir, game)
        os.makedirs(folder, exist_ok=True)
        write_wav(os.path.join(folder, name + ".wav"), samples, sr)
        print(f"{game}/{name}: {len(samples) / sr:.3f} s at {sr} Hz ({time.time() - started:.1f} s to render)")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
