"""Voices for the music and the jingles: mallets, tines, electric piano, pads, bass, soft drums, bells."""

import math

from dsp import (TAU, Biquad, Table, envelope, filtered, mtof, multiply, n_of, noise, one_pole_lowpass,
                 partials, place, scale, smooth_ramp, table_tone)


def _mallet_noise(sr, rng, seconds, corner, gain):
    n = n_of(sr, seconds)
    hit = filtered(noise(rng, n), sr, "lowpass", corner)
    env = [(1.0 - i / n) ** 3 for i in range(n)]
    return scale(multiply(hit, env), gain)


def marimba(sr, midi, velocity, rng):
    """A wooden bar: the fundamental rings, the tuned fourth and tenth overtones die fast, plus the
    soft thump of the mallet."""
    f = mtof(midi)
    ring = min(1.4, max(0.3, 0.8 * (440.0 / f) ** 0.5))
    seconds = min(2.5, ring * 5.0)
    tone = partials(sr, seconds, f, [
        (1.0, 1.0, ring),
        (4.0, 0.22 * velocity, ring * 0.14),
        (9.9, 0.06 * velocity, ring * 0.05),
    ], attack=0.0025)
    place(tone, _mallet_noise(sr, rng, 0.012, 1800.0, 0.10 * velocity), 0)
    return scale(tone, velocity)


def kalimba(sr, midi, velocity, rng):
    """A plucked tine: a clear fundamental, a bright inharmonic overtone at the pluck, a hint of the box."""
    f = mtof(midi)
    ring = min(1.8, max(0.4, 1.1 * (440.0 / f) ** 0.4))
    seconds = min(3.0, ring * 4.5)
    tone = partials(sr, seconds, f, [
        (1.0, 1.0, ring),
        (2.0, 0.05, ring * 0.3),
        (5.95, 0.16 * velocity, 0.045),
        (11.8, 0.05 * velocity, 0.015),
    ], attack=0.0015, vibrato=(4.8, 3.0, 0.1))
    place(tone, _mallet_noise(sr, rng, 0.004, 5000.0, 0.06 * velocity), 0)
    return scale(tone, velocity)


def epiano(sr, midi, velocity, hold):
    """A soft electric-piano note: a sine carrier whose modulation index decays, so it starts with a
    little bell and settles into a round tone."""
    f = mtof(midi)
    release = 0.35
    n = n_of(sr, hold + release)
    out = [0.0] * n
    amp = envelope(sr, n, 0.004, decay=1.4, hold=hold, release=release, sustain=0.0)
    ph = 0.0
    step = TAU * f / sr
    index_decay = math.exp(-1.0 / (0.28 * sr))
    index = 1.6 * velocity
    for i in range(n):
        ph += step
        out[i] = amp[i] * math.sin(ph + (index + 0.25) * math.sin(ph))
        index *= index_decay
    return scale(out, velocity)


PAD_TABLE = Table([1.0, 0.32, 0.16, 0.07, 0.04, 0.02])


def pad(sr, midis, seconds, velocity, attack=0.6, release=1.0):
    """A chord of three slightly detuned voices per note, slow swell and fade, darkened."""
    n = n_of(sr, seconds + release)
    out = [0.0] * n
    for j, midi in enumerate(midis):
        f = mtof(midi)
        for k, cents in enumerate((-7.0, 0.0, 6.0)):
            voice = table_tone(sr, n, PAD_TABLE, f * 2.0 ** (cents / 1200.0), phase=(j * 0.37 + k * 0.23) % 1.0,
                               vibrato=(0.25 + 0.05 * k, 4.0))
            place(out, voice, 0)
    out = one_pole_lowpass(out, sr, 1600.0)
    env = envelope(sr, n, attack, hold=seconds, release=release)
    return scale(multiply(out, env), velocity / (len(midis) * 3.0))


def bass(sr, midi, velocity, hold):
    f = mtof(midi)
    release = 0.12
    tone = partials(sr, hold + release, f, [(1.0, 1.0, 1.2), (2.0, 0.28, 0.35), (3.0, 0.08, 0.15)],
                    attack=0.006)
    r = n_of(sr, release)
    ramp = smooth_ramp(r)
    start = len(tone) - r
    for i in range(r):
        tone[start + i] *= 1.0 - ramp[i]
    return scale(tone, velocity)


def kick(sr, velocity):
    """A soft, round kick: a sine whose pitch drops fast, no click."""
    return scale(partials(sr, 0.45, lambda t: 48.0 + 85.0 * math.exp(-t / 0.028),
                          [(1.0, 1.0, 0.16), (2.0, 0.1, 0.05)], attack=0.002), velocity)


def shaker(sr, velocity, rng):
    n = n_of(sr, 0.11)
    grains = filtered(noise(rng, n), sr, "bandpass", min(6500.0, sr * 0.3), 0.9)
    env = envelope(sr, n, 0.008, decay=0.03, sustain=0.0)
    return scale(multiply(grains, env), velocity)


def woodblock(sr, velocity, rng, pitch=820.0):
    tone = partials(sr, 0.16, pitch, [(1.0, 1.0, 0.04), (2.63, 0.45, 0.018), (4.9, 0.15, 0.008)],
                    attack=0.0008)
    place(tone, _mallet_noise(sr, rng, 0.004, 3500.0, 0.25), 0)
    return scale(tone, velocity)


def bell(sr, freq, velocity, ring=0.9):
    """A small glassy bell: inharmonic partials that fade at different rates."""
    return scale(partials(sr, ring * 4.0, freq, [
        (1.0, 1.0, ring),
        (2.01, 0.35, ring * 0.5),
        (2.76, 0.22, ring * 0.35),
        (5.4, 0.10, ring * 0.12),
        (8.93, 0.04, ring * 0.06),
    ], attack=0.0015, top_hz=12000.0), velocity)


def brass(sr, midi, velocity, hold):
    """A warm brass-like note: harmonic amplitudes open up at the attack ("bwah") and settle, with a
    late gentle vibrato."""
    f = mtof(midi)
    release = 0.18
    n = n_of(sr, hold + release)
    top = int(sr * 0.45 / f)
    count = max(1, min(10, top))
    out = [0.0] * n
    ph = 0.0
    inv = TAU / sr
    for i in range(n):
        t = i / sr
        bright = 0.25 + 0.5 * min(1.0, t / 0.05) * (0.7 + 0.3 * math.exp(-t / 0.12))
        vib = 1.0 + 0.006 * min(1.0, max(0.0, t - 0.18) / 0.2) * math.sin(TAU * 5.5 * t)
        ph += f * vib * inv
        s = 0.0
        g = 1.0
        for h in range(1, count + 1):
            s += g / h * math.sin(h * ph)
            g *= bright
        out[i] = s
    env = envelope(sr, n, 0.02, decay=0.5, sustain=0.7, hold=hold, release=release)
    return scale(multiply(out, env), velocity * 0.6)


def square_pluck(sr, midi, velocity, seconds=0.35):
    """A bright, soft-edged square-ish pluck for quick arpeggios; its tone darkens as it fades."""
    f = mtof(midi)
    n = n_of(sr, seconds)
    raw = partials(sr, seconds, f, [(1.0, 1.0, 0.25), (3.0, 0.3, 0.09), (5.0, 0.15, 0.05),
                                    (7.0, 0.07, 0.03), (2.0, 0.12, 0.12)], attack=0.002)
    lp = Biquad(sr, "lowpass", 6000.0, 0.8)
    out = []
    for start in range(0, n, 64):
        lp.tune(1200.0 + 6000.0 * math.exp(-(start / sr) / 0.08), 0.8)
        out.extend(lp.run(raw[start:start + 64]))
    return scale(out, velocity)


def pluck(sr, midi, velocity, rng, seconds=0.9, bright=0.5, mute=0.0):
    """A plucked nylon string (a small ukulele or guitar): a burst of filtered noise circulating in a
    tuned delay line that loses a little treble on every pass. mute shortens the ring (0 open, 1 palm
    muted); bright opens the pluck's tone."""
    f = mtof(midi)
    n = n_of(sr, seconds)
    period = sr / f
    size = int(period)
    frac = period - size
    line = one_pole_lowpass(noise(rng, size), sr, 1500.0 + 7000.0 * bright)
    mean = sum(line) / len(line)
    line = [v - mean for v in line]
    loss = 0.996 - 0.03 * mute
    out = [0.0] * n
    idx = 0
    prev = 0.0
    for i in range(n):
        a = line[idx]
        b = line[(idx + 1) % size]
        # Fractional delay by linear interpolation keeps the string in tune; averaging is the damping.
        y = a + (b - a) * frac
        s = loss * 0.5 * (y + prev)
        prev = y
        line[idx] = s
        out[i] = y
        idx = (idx + 1) % size
    env = envelope(sr, n, 0.001, hold=seconds - 0.05, release=0.05)
    return scale(multiply(filtered(out, sr, "lowpass", 5500.0), env), velocity * 1.6)


def whistle(sr, midi, velocity, hold, rng, slide_from=None):
    """A friendly whistled note: an almost pure tone with a touch of breath, a gentle vibrato that
    grows in, and an optional scoop up from a lower note."""
    f = mtof(midi)
    release = 0.09
    seconds = hold + release
    if slide_from is not None:
        start = mtof(slide_from)
        freq = lambda t: start + (f - start) * min(1.0, t / 0.06)
    else:
        freq = f
    tone = partials(sr, seconds, freq, [(1.0, 1.0, None), (2.0, 0.06, None), (3.0, 0.025, None)],
                    attack=0.025, vibrato=(5.6, 14.0, 0.18))
    n = len(tone)
    breath = filtered(noise(rng, n), sr, "bandpass", min(f * 2.0, sr * 0.4), 1.5)
    place(tone, breath, 0, 0.035)
    env = envelope(sr, n, 0.03, decay=0.8, sustain=0.75, hold=hold, release=release)
    return scale(multiply(tone, env), velocity)


def clap(sr, velocity, rng):
    """A soft hand clap: three quick bursts of band-passed noise and a short room tail."""
    n = n_of(sr, 0.22)
    out = [0.0] * n
    for k, at in enumerate((0.0, 0.009, 0.018)):
        m = n_of(sr, 0.012 if k < 2 else 0.2)
        burst = filtered(noise(rng, m), sr, "bandpass", 1300.0, 1.1)
        env = envelope(sr, m, 0.0006, decay=0.003 if k < 2 else 0.045, sustain=0.0)
        place(out, multiply(burst, env), n_of(sr, at), 0.8 if k < 2 else 1.0)
    return scale(filtered(out, sr, "highpass", 500.0), velocity)
