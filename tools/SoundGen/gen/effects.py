"""The screw game's sound effects, one function each. Every function takes the sample rate and a
seeded random source and returns the raw mix; the caller finishes it (fades, level)."""

import math

from dsp import (envelope, filtered, glide, mtof, multiply, n_of, noise, partials, place, place_at, scale,
                 swept, with_space, zeros)
import instruments as ins
from music import note


def _tick(sr, rng, freq, seconds=0.012, gain=1.0):
    """A tiny metallic tick: two inharmonic partials and a grain of bright noise."""
    tone = partials(sr, seconds * 3, freq, [(1.0, 1.0, seconds), (1.47, 0.6, seconds * 0.7)], attack=0.0005)
    grain = filtered(filtered(noise(rng, n_of(sr, 0.004)), sr, "highpass", 3000.0), sr, "lowpass", 8000.0)
    place(tone, multiply(grain, envelope(sr, len(grain), 0.0005, decay=0.001, sustain=0.0)), 0, 0.5)
    return scale(tone, gain)


def _ring(sr, freq, seconds, gain):
    """A small piece of metal ringing after a knock."""
    return scale(partials(sr, seconds * 4, freq, [
        (1.0, 1.0, seconds), (2.32, 0.5, seconds * 0.6), (4.25, 0.25, seconds * 0.35), (6.1, 0.1, seconds * 0.2),
    ], attack=0.001, top_hz=9000.0), gain)


def click1(sr, rng):
    """Bright, soft tap: a short pitched blip that drops a little, over a round low thock."""
    out = zeros(n_of(sr, 0.25))
    place(out, partials(sr, 0.12, glide(1500.0, 1150.0, 0.018),
                        [(1.0, 1.0, 0.03), (2.0, 0.22, 0.016), (3.01, 0.08, 0.008)], attack=0.0012), 0)
    place(out, partials(sr, 0.08, glide(520.0, 380.0, 0.02), [(1.0, 0.5, 0.018)], attack=0.001), 0)
    grain = filtered(noise(rng, n_of(sr, 0.004)), sr, "bandpass", 4200.0, 1.2)
    place(out, scale(grain, 0.35), 0)
    return with_space(out, sr, wet=0.06, room=0.2, tail=0.1)


def click2(sr, rng):
    """Lighter, higher tick."""
    out = zeros(n_of(sr, 0.15))
    place(out, partials(sr, 0.07, glide(2700.0, 2350.0, 0.01),
                        [(1.0, 1.0, 0.016), (2.76, 0.18, 0.007)], attack=0.0008), 0)
    place(out, partials(sr, 0.05, 1250.0, [(1.0, 0.25, 0.01)], attack=0.0008), 0)
    grain = filtered(noise(rng, n_of(sr, 0.002)), sr, "highpass", 5000.0)
    place(out, scale(grain, 0.25), 0)
    return with_space(out, sr, wet=0.05, room=0.15, tail=0.08)


def click3(sr, rng):
    """Dull "nope": two quick muffled taps, the second lower."""
    out = zeros(n_of(sr, 0.3))
    for at, f0, f1, gain in ((0.0, 330.0, 250.0, 1.0), (0.085, 250.0, 185.0, 0.85)):
        tap = partials(sr, 0.12, glide(f0, f1, 0.03), [(1.0, 1.0, 0.035), (2.0, 0.18, 0.015)], attack=0.002)
        thud = filtered(noise(rng, n_of(sr, 0.015)), sr, "lowpass", 700.0)
        place(tap, multiply(thud, envelope(sr, len(thud), 0.001, decay=0.004, sustain=0.0)), 0, 0.5)
        place_at(out, sr, tap, at, gain)
    out = filtered(out, sr, "lowpass", 1400.0)
    return with_space(out, sr, wet=0.04, room=0.15, tail=0.08)


def screw_up(sr, rng):
    """Pick-up: a rising metallic squeak with a few quickening ratchet ticks and a faint ring."""
    seconds = 0.26
    n = n_of(sr, seconds)
    squeak = partials(sr, seconds, glide(650.0, 1500.0, seconds),
                      [(1.0, 1.0, None), (2.02, 0.35, None), (3.1, 0.15, None), (4.9, 0.06, None)],
                      attack=0.025, vibrato=(31.0, 35.0, 0.0))
    # Friction: the squeak stutters a little as the thread catches.
    wobble = [0.7 + 0.3 * math.sin(2 * math.pi * (22.0 + 40.0 * i / n) * i / sr) for i in range(n)]
    squeak = multiply(squeak, multiply(wobble, envelope(sr, n, 0.025, hold=seconds - 0.07, release=0.07)))
    squeak = filtered(squeak, sr, "bandpass", 1400.0, 0.6)
    out = zeros(n_of(sr, 0.55))
    place(out, squeak, 0, 0.55)
    for k, at in enumerate((0.0, 0.055, 0.1, 0.135, 0.165, 0.19)):
        place_at(out, sr, _tick(sr, rng, 2600.0 * 1.07 ** k, gain=0.5 + 0.05 * k), at)
    place_at(out, sr, _ring(sr, 2400.0, 0.09, 0.18), 0.2)
    return with_space(out, sr, wet=0.12, room=0.35, tail=0.25)


def screw_down(sr, rng):
    """Placement: a falling twist of ratchet ticks, then a firm clunk with a tiny metal ring."""
    out = zeros(n_of(sr, 0.7))
    for k, at in enumerate((0.0, 0.03, 0.065, 0.105)):
        place_at(out, sr, _tick(sr, rng, 3000.0 * 0.92 ** k, gain=0.45 - 0.05 * k), at)
    twist = partials(sr, 0.12, glide(1300.0, 620.0, 0.12), [(1.0, 1.0, None), (2.03, 0.3, None)],
                     attack=0.01, vibrato=(28.0, 30.0, 0.0))
    twist = multiply(twist, envelope(sr, len(twist), 0.01, hold=0.08, release=0.04))
    place(out, scale(filtered(twist, sr, "bandpass", 1000.0, 0.7), 0.3), 0)
    clunk_at = 0.13
    thump = partials(sr, 0.3, lambda t: 85.0 + 95.0 * math.exp(-t / 0.02),
                     [(1.0, 1.0, 0.06), (2.1, 0.3, 0.03)], attack=0.0015)
    place_at(out, sr, thump, clunk_at)
    knock = filtered(noise(rng, n_of(sr, 0.05)), sr, "bandpass", 520.0, 2.0)
    knock = multiply(knock, envelope(sr, len(knock), 0.001, decay=0.012, sustain=0.0))
    place_at(out, sr, knock, clunk_at, 1.6)
    place_at(out, sr, _ring(sr, 1850.0, 0.16, 0.16), clunk_at + 0.002)
    return with_space(out, sr, wet=0.12, room=0.4, tail=0.3)


def plank_knock(sr, rng):
    """A hollow wooden knock: a few body modes rung by a soft noise strike."""
    out = zeros(n_of(sr, 0.2))
    body = partials(sr, 0.2, glide(224.0, 212.0, 0.02), [
        (1.0, 1.0, 0.045), (2.45, 0.55, 0.03), (5.3, 0.28, 0.016), (9.7, 0.1, 0.008),
    ], attack=0.0012)
    place(out, body, 0)
    strike = filtered(noise(rng, n_of(sr, 0.02)), sr, "bandpass", 1500.0, 1.0)
    place(out, multiply(strike, envelope(sr, len(strike), 0.0008, decay=0.004, sustain=0.0)), 0, 0.7)
    # The hollow: a short dark slap-back as from inside the board.
    out = filtered(out, sr, "lowpass", 4200.0)
    return with_space(out, sr, wet=0.1, room=0.2, damp=0.6, tail=0.08, predelay=0.004)


def complete1(sr, rng):
    """Happy fanfare: a rising brass call up to a held major chord, doubled by bells, a last sparkle."""
    out = zeros(n_of(sr, 1.7))
    call = (("C5", 0.0, 0.11), ("E5", 0.13, 0.11), ("G5", 0.26, 0.13), ("C6", 0.42, 0.95))
    for name, at, hold in call:
        midi = note(name)
        place_at(out, sr, ins.brass(sr, midi, 0.45, hold), at)
        place_at(out, sr, ins.bell(sr, mtof(midi + 12), 0.12, ring=0.35), at)
    for midi in (note("C4"), note("E4"), note("G4"), note("C5")):
        place_at(out, sr, ins.brass(sr, midi, 0.16, 0.9), 0.42)
    for k, name in enumerate(("G6", "C7", "E7", "G7")):
        place_at(out, sr, ins.bell(sr, mtof(note(name)), 0.08, ring=0.3), 0.75 + 0.06 * k)
    place_at(out, sr, ins.kick(sr, 0.35), 0.42)
    return with_space(out, sr, wet=0.22, room=0.6, tail=0.6)


def complete2(sr, rng):
    """Sparkly chime: a quick bell arpeggio over a soft chord, glitter falling through it."""
    out = zeros(n_of(sr, 1.0))
    for k, name in enumerate(("C6", "E6", "G6", "C7")):
        place_at(out, sr, ins.bell(sr, mtof(note(name)), 0.3 - 0.03 * k, ring=0.26), 0.07 * k)
    place_at(out, sr, ins.pad(sr, [note("C5"), note("E5"), note("G5")], 0.35, 0.5, attack=0.05, release=0.4), 0.0)
    for _ in range(22):
        at = rng.uniform(0.12, 0.7)
        freq = rng.uniform(3500.0, 7500.0)
        level = 0.05 * (1.0 - (at - 0.12) / 0.7)
        place_at(out, sr, partials(sr, 0.08, freq, [(1.0, 1.0, 0.02)], attack=0.001), at, level)
    return with_space(out, sr, wet=0.3, room=0.65, tail=0.5)


def level_up(sr, rng):
    """Energetic rising arpeggio, two octaves in quick steps, landing on a bright chord with a swoosh."""
    out = zeros(n_of(sr, 1.1))
    steps = ("G4", "C5", "E5", "G5", "C6", "E6", "G6")
    step = 0.062
    for k, name in enumerate(steps):
        place_at(out, sr, ins.square_pluck(sr, note(name), 0.32 + 0.03 * k, 0.3), step * k)
    land = step * len(steps)
    for name in ("C6", "E6", "G6", "C7"):
        place_at(out, sr, ins.square_pluck(sr, note(name), 0.2, 0.5), land)
        place_at(out, sr, ins.bell(sr, mtof(note(name)), 0.08, ring=0.18), land)
    place_at(out, sr, ins.square_pluck(sr, note("C4"), 0.35, 0.5), land)
    n = n_of(sr, land + 0.05)
    rush = swept(noise(rng, n), sr, "bandpass", lambda t: 500.0 * (12.0 ** (t / (land + 0.05))), 1.4)
    rush = filtered(multiply(rush, envelope(sr, n, land * 0.9, hold=land, release=0.05)), sr, "lowpass", 8000.0)
    place(out, rush, 0, 0.12)
    return with_space(out, sr, wet=0.18, room=0.5, tail=0.4)


def screw_remove(sr, rng):
    """Pulled out for good: a round pop, then a whoosh that rushes up and away."""
    out = zeros(n_of(sr, 0.5))
    pop = partials(sr, 0.12, glide(1100.0, 240.0, 0.03), [(1.0, 1.0, 0.045), (2.0, 0.15, 0.02)], attack=0.0008)
    place(out, pop, 0)
    snap = filtered(noise(rng, n_of(sr, 0.006)), sr, "bandpass", 2500.0, 1.0)
    place(out, snap, 0, 0.3)
    length = 0.36
    n = n_of(sr, length)
    whoosh = swept(noise(rng, n), sr, "bandpass", lambda t: 700.0 + 2800.0 * math.sin(math.pi * 0.5 * t / length), 1.6)
    shape = [math.sin(math.pi * min(1.0, i / n)) ** 2 * math.exp(-2.0 * i / n) for i in range(n)]
    whoosh = filtered(multiply(whoosh, shape), sr, "lowpass", 6000.0)
    place_at(out, sr, whoosh, 0.025, 0.65)
    return with_space(out, sr, wet=0.12, room=0.35, tail=0.2)


def progress(sr, rng):
    """Rising shimmer: detuned partials gliding up an octave and a half, a flutter, glitter on top."""
    seconds = 0.78
    n = n_of(sr, seconds)
    rise = glide(420.0, 1260.0, seconds)
    tone = zeros(n)
    # Three slightly detuned copies beat against each other: that is the shimmer.
    for cents, gain in ((0.0, 1.0), (9.0, 0.7), (-8.0, 0.6)):
        ratio = 2.0 ** (cents / 1200.0)
        voice = partials(sr, seconds, lambda t, r=ratio: rise(t) * r,
                         [(1.0, 1.0, None), (2.0, 0.35, None), (3.0, 0.18, None), (4.0, 0.08, None)],
                         attack=0.01, phase=cents)
        place(tone, voice, 0, gain)
    flutter = [0.8 + 0.2 * math.sin(2 * math.pi * 13.0 * i / sr) for i in range(n)]
    swell = envelope(sr, n, 0.12, hold=seconds - 0.16, release=0.16)
    out = zeros(n_of(sr, 1.0))
    place(out, multiply(tone, multiply(flutter, swell)), 0, 0.3)
    for k in range(16):
        at = 0.05 + k * 0.045 + rng.uniform(-0.01, 0.01)
        freq = rise(at) * 4.0 * rng.choice((1.0, 1.26, 1.5))
        place_at(out, sr, partials(sr, 0.1, freq, [(1.0, 1.0, 0.03)], attack=0.001), at, 0.07)
    air = filtered(swept(noise(rng, n), sr, "bandpass", lambda t: rise(t) * 3.0, 2.0), sr, "lowpass", 8000.0)
    place(out, multiply(air, swell), 0, 0.05)
    return with_space(out, sr, wet=0.25, room=0.55, tail=0.4)


EFFECTS = {f.__name__: f for f in (click1, click2, click3, screw_up, screw_down, plank_knock, complete1,
                                    complete2, level_up, screw_remove, progress)}
