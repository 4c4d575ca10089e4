"""The bus game's sound effects, one function each, in the same form as effects.py: the sample rate and
a seeded random source in, the raw mix out. PEAKS sets how loud each one is finished: the sounds heard
many times a minute (boarding, taps, bumps) sit below the rare, happy ones."""

import math

from dsp import (envelope, fade, filtered, glide, mtof, multiply, n_of, noise, one_pole_lowpass, partials, place,
                 place_at, scale, swept, with_space, zeros)
import instruments as ins
from music import note


def _motor(sr, rng, seconds, pitch_at, level_at, corner=900.0):
    """A toy engine: a buzzy low tone whose pitch follows pitch_at(t), fluttering at its firing rate,
    darkened so it purrs rather than rasps."""
    n = n_of(sr, seconds)
    parts = [(h, 1.0 / h, None) for h in range(1, 9)]
    tone = partials(sr, seconds, pitch_at, parts, attack=0.02)
    flutter = []
    ph = 0.0
    for i in range(n):
        t = i / sr
        ph += 2.0 * math.pi * pitch_at(t) * 0.25 / sr
        flutter.append(0.75 + 0.25 * math.sin(ph))
    tone = multiply(tone, flutter)
    tone = multiply(tone, [level_at(i / sr) for i in range(n)])
    rumble = filtered(noise(rng, n), sr, "lowpass", 260.0)
    place(tone, multiply(rumble, [level_at(i / sr) for i in range(n)]), 0, 0.6)
    return one_pole_lowpass(filtered(tone, sr, "lowpass", corner, 0.8), sr, corner * 2.0)


def _burst(sr, rng, seconds, kind, freq, q, decay):
    """A struck puff of filtered noise that dies away and ends on a fade, so its end never clicks."""
    n = n_of(sr, seconds)
    puff = multiply(filtered(noise(rng, n), sr, kind, freq, q), envelope(sr, n, 0.0008, decay=decay, sustain=0.0))
    return fade(puff, sr, fade_in=0.0, fade_out=seconds * 0.5)


def _whoosh(sr, rng, seconds, low, high, gain):
    n = n_of(sr, seconds)
    air = swept(noise(rng, n), sr, "bandpass", lambda t: low + (high - low) * math.sin(math.pi * 0.5 * t / seconds), 1.2)
    shape = [math.sin(math.pi * i / n) ** 2 for i in range(n)]
    return scale(filtered(multiply(air, shape), sr, "lowpass", 5000.0), gain)


def tap(sr, rng):
    """UI tap: a round, bubbly blip that rises a little, over a soft wooden tick."""
    out = zeros(n_of(sr, 0.2))
    place(out, partials(sr, 0.1, glide(620.0, 930.0, 0.025),
                        [(1.0, 1.0, 0.035), (2.0, 0.18, 0.015), (3.0, 0.05, 0.008)], attack=0.0015), 0)
    place(out, ins.woodblock(sr, 0.25, rng, 1250.0), 0)
    return with_space(out, sr, wet=0.05, room=0.2, tail=0.08)


def coin(sr, rng):
    """Coins: the bright two-note chime every casual game pays with, a bell on top and a little glitter."""
    out = zeros(n_of(sr, 0.8))
    soft_square = [(1.0, 1.0, None), (3.0, 0.22, 0.08), (5.0, 0.08, 0.04), (2.0, 0.1, 0.1)]
    first = partials(sr, 0.075, mtof(note("B5")), soft_square, attack=0.001, end_fade=0.004)
    place(out, scale(first, 0.6), 0)
    second = partials(sr, 0.55, mtof(note("E6")), [(1.0, 1.0, 0.16), (3.0, 0.22, 0.05), (2.0, 0.12, 0.1)],
                      attack=0.001)
    place_at(out, sr, scale(second, 0.6), 0.07)
    place_at(out, sr, ins.bell(sr, mtof(note("E7")), 0.14, ring=0.12), 0.07)
    for k in range(6):
        at = 0.1 + 0.035 * k + rng.uniform(-0.006, 0.006)
        place_at(out, sr, partials(sr, 0.06, rng.uniform(5200.0, 8200.0), [(1.0, 1.0, 0.015)], attack=0.001), at,
                 0.05 * (1.0 - k / 7.0))
    return with_space(out, sr, wet=0.12, room=0.4, tail=0.25)


def get_in(sr, rng):
    """A passenger sits down: a soft rising "bloop" over the little pomf of a cushion. It plays on every
    boarding, so it stays short and gentle."""
    out = zeros(n_of(sr, 0.2))
    place(out, partials(sr, 0.12, glide(480.0, 760.0, 0.05), [(1.0, 1.0, 0.045), (2.0, 0.12, 0.02)],
                        attack=0.003), 0)
    place(out, _burst(sr, rng, 0.06, "lowpass", 500.0, 0.707, 0.012), 0, 0.7)
    return with_space(out, sr, wet=0.06, room=0.2, tail=0.08)


def hit_car(sr, rng):
    """A vehicle bumps another: a rubbery cartoon bonk with a short wobble, no crunch."""
    out = zeros(n_of(sr, 0.45))
    bonk = partials(sr, 0.3, lambda t: 150.0 + 140.0 * math.exp(-t / 0.025),
                    [(1.0, 1.0, 0.09), (2.0, 0.3, 0.04), (3.02, 0.12, 0.02)], attack=0.001)
    place(out, bonk, 0)
    place(out, _burst(sr, rng, 0.03, "bandpass", 850.0, 1.6, 0.006), 0, 0.8)
    wobble = partials(sr, 0.3, lambda t: 330.0 * (1.0 + 0.06 * math.sin(2 * math.pi * 18.0 * t) * math.exp(-t / 0.12)),
                      [(1.0, 1.0, 0.08), (2.0, 0.15, 0.04)], attack=0.004)
    place_at(out, sr, wobble, 0.015, 0.35)
    return with_space(filtered(out, sr, "lowpass", 6000.0), sr, wet=0.08, room=0.3, tail=0.12)


def car_move(sr, rng):
    """A vehicle sets off for its slot: a toy engine revving up, with a puff of air."""
    seconds = 0.65
    out = _motor(sr, rng, seconds, glide(62.0, 118.0, 0.45),
                 lambda t: min(1.0, t / 0.06) * (1.0 if t < 0.4 else max(0.0, 1.0 - (t - 0.4) / 0.25)))
    place(out, _whoosh(sr, rng, 0.5, 400.0, 1800.0, 0.25), n_of(sr, 0.08))
    return with_space(out, sr, wet=0.08, room=0.3, tail=0.15)


def car_leave(sr, rng):
    """A full vehicle drives off: a cheerful double toot of a little horn, then it purrs away."""
    out = zeros(n_of(sr, 1.2))
    horn = [(1.0, 1.0, None), (2.0, 0.5, None), (3.0, 0.3, None), (4.0, 0.14, None), (5.0, 0.07, None)]
    for at, hold in ((0.0, 0.09), (0.14, 0.2)):
        for name in ("F5", "A5"):
            toot = partials(sr, hold, mtof(note(name)), horn, attack=0.008, end_fade=0.03)
            place_at(out, sr, scale(filtered(toot, sr, "lowpass", 2600.0), 0.3), at)
    away = _motor(sr, rng, 0.8, glide(110.0, 82.0, 0.8), lambda t: min(1.0, t / 0.1) * max(0.0, 1.0 - t / 0.8) ** 1.5)
    place_at(out, sr, away, 0.3, 0.7)
    place_at(out, sr, _whoosh(sr, rng, 0.6, 1600.0, 500.0, 0.2), 0.35)
    return with_space(out, sr, wet=0.12, room=0.4, tail=0.25)


def helicopter(sr, rng):
    """The helicopter comes, hovers and goes: the chop of its blades, swelling in and fading away,
    over a low thrum and a faint turbine whine."""
    seconds = 6.0
    n = n_of(sr, seconds)
    loud = [min(1.0, (i / sr) / 1.2) ** 1.5 * min(1.0, (seconds - i / sr) / 2.0) ** 1.5 for i in range(n)]
    rate = 13.0
    chop = [0.0] * n
    ph = 0.0
    for i in range(n):
        t = i / sr
        ph += (rate + 1.2 * math.sin(2 * math.pi * 0.23 * t)) / sr
        frac = ph - int(ph)
        # Each blade pass swells in over a few milliseconds: a hard edge would tick like a clock.
        chop[i] = min(1.0, frac / 0.12) * math.exp(-frac / 0.12)
    air = filtered(noise(rng, n), sr, "lowpass", 700.0)
    blades = filtered(multiply(multiply(air, chop), loud), sr, "lowpass", 900.0)
    thrum = partials(sr, seconds, 52.0, [(1.0, 1.0, None), (2.0, 0.4, None)], attack=0.2)
    thrum = multiply(multiply(thrum, [0.4 + 0.6 * c for c in chop]), loud)
    whine = partials(sr, seconds, glide(1500.0, 1640.0, seconds * 0.5), [(1.0, 1.0, None), (1.5, 0.3, None)],
                     attack=0.5)
    out = zeros(n)
    place(out, blades, 0, 1.0)
    place(out, thrum, 0, 0.35)
    place(out, multiply(whine, loud), 0, 0.015)
    return with_space(out, sr, wet=0.1, room=0.5, tail=0.3)


def win(sr, rng):
    """Level won: a quick plucked run up to a "ta-daa" of brass and bells, glitter falling after it."""
    out = zeros(n_of(sr, 2.3))
    run = ("G4", "B4", "D5", "G5", "B5")
    for k, name in enumerate(run):
        place_at(out, sr, ins.pluck(sr, note(name), 0.5, rng, seconds=0.5, bright=0.7), 0.055 * k)
        place_at(out, sr, ins.marimba(sr, note(name), 0.35, rng), 0.055 * k)
    ta = 0.32
    daa = 0.5
    for name in ("D5", "G5", "B5"):
        place_at(out, sr, ins.brass(sr, note(name), 0.32, 0.09), ta)
        place_at(out, sr, ins.brass(sr, note(name) + (2 if name == "B5" else 0), 0.36, 1.0), daa)
    for name in ("G3", "D4", "G4"):
        place_at(out, sr, ins.brass(sr, note(name), 0.16, 1.0), daa)
    for k, name in enumerate(("G6", "B6", "D7", "G7")):
        place_at(out, sr, ins.bell(sr, mtof(note(name)), 0.1, ring=0.35), daa + 0.05 * k)
    place_at(out, sr, ins.kick(sr, 0.45), daa)
    place_at(out, sr, _burst(sr, rng, 1.2, "highpass", 6000.0, 0.707, 0.3), daa, 0.035)
    for _ in range(26):
        at = rng.uniform(0.6, 1.6)
        level = 0.045 * (1.0 - (at - 0.6) / 1.1)
        place_at(out, sr, partials(sr, 0.08, rng.uniform(3800.0, 8000.0), [(1.0, 1.0, 0.02)], attack=0.001), at, level)
    return with_space(out, sr, wet=0.22, room=0.6, tail=0.6)


def lose(sr, rng):
    """Level lost: a soft, rueful "wah-wah-wah-waah" down four steps on a muted horn, not a buzzer."""
    out = zeros(n_of(sr, 2.2))
    steps = (("G4", 0.0, 0.26), ("F#4", 0.32, 0.26), ("F4", 0.64, 0.26), ("E4", 0.96, 0.85))
    for name, at, hold in steps:
        tone = ins.brass(sr, note(name), 0.5, hold)
        # The mute opening and closing is the "wah".
        wah = swept(tone, sr, "lowpass", lambda t, h=hold: 500.0 + 1300.0 * math.sin(math.pi * min(1.0, t / (h + 0.1))), 1.4)
        place_at(out, sr, wah, at)
    place_at(out, sr, ins.marimba(sr, note("C4"), 0.25, rng), 0.96)
    return with_space(out, sr, wet=0.18, room=0.5, tail=0.5)


EFFECTS = {f.__name__: f for f in (tap, coin, get_in, hit_car, car_move, car_leave, helicopter, win, lose)}

# Peak level in dBFS of each finished effect.
PEAKS = {"tap": -6.0, "coin": -4.0, "get_in": -9.0, "hit_car": -6.0, "car_move": -7.0, "car_leave": -5.0,
         "helicopter": -6.0, "win": -3.0, "lose": -4.0}

# The helicopter is long and low: half the rate keeps its file small with nothing lost.
RATES = {"helicopter": 22050}
