"""Signal building blocks: oscillators, envelopes, filters, reverb, mixing and WAV output.

Signals are plain lists of floats at a given sample rate. Everything is deterministic: noise comes
from a random.Random that the caller seeds.
"""

import math
import struct
from collections import deque
import wave

TAU = 2.0 * math.pi


def n_of(sr, seconds):
    return max(0, int(round(seconds * sr)))


def mtof(midi):
    return 440.0 * 2.0 ** ((midi - 69) / 12.0)


def db(value):
    return 10.0 ** (value / 20.0)


def zeros(n):
    return [0.0] * n


def place(dst, src, at, gain=1.0):
    """Adds src into dst starting at sample index at, lengthening dst when src runs past its end, so a
    ringing sound is never cut off; anything before index 0 is dropped."""
    if at + len(src) > len(dst):
        dst.extend([0.0] * (at + len(src) - len(dst)))
    for i in range(max(0, -at), len(src)):
        dst[at + i] += gain * src[i]


def place_at(dst, sr, src, seconds, gain=1.0):
    place(dst, src, int(round(seconds * sr)), gain)


def scale(xs, gain):
    return [x * gain for x in xs]


def multiply(xs, env):
    return [x * e for x, e in zip(xs, env)]


# --- envelopes ---------------------------------------------------------------------------------

def smooth_ramp(n):
    """0 to 1 over n samples along a raised cosine, so a start or stop never clicks."""
    if n <= 0:
        return []
    return [0.5 - 0.5 * math.cos(math.pi * i / n) for i in range(n)]


def envelope(sr, n, attack, decay=None, release=0.0, hold=None, sustain=1.0):
    """Raised-cosine attack, then an exponential decay (time constant decay) towards sustain, held until
    hold seconds, then a raised-cosine release to silence. Lasts n samples."""
    out = [0.0] * n
    a = n_of(sr, attack)
    ramp = smooth_ramp(a)
    k = math.exp(-1.0 / (decay * sr)) if decay else 1.0
    level = 1.0
    for i in range(n):
        if i < a:
            out[i] = ramp[i]
        else:
            out[i] = sustain + (1.0 - sustain) * level
            level *= k
    if hold is not None:
        h = n_of(sr, hold)
        r = n_of(sr, release)
        tail = smooth_ramp(r)
        for i in range(h, n):
            j = i - h
            out[i] *= 1.0 - tail[j] if j < r else 0.0
    return out


def fade(xs, sr, fade_in=0.002, fade_out=0.02):
    """Raised-cosine fade in and out, in place; a fade longer than the signal is cut to fit."""
    n = len(xs)
    for i, g in enumerate(smooth_ramp(min(n, n_of(sr, fade_in)))):
        xs[i] *= g
    for i, g in enumerate(smooth_ramp(min(n, n_of(sr, fade_out)))):
        xs[n - 1 - i] *= g
    return xs


# --- oscillators -------------------------------------------------------------------------------

def glide(f0, f1, time, curve="exp"):
    """A pitch path: from f0 to f1 over time seconds, exponentially (musical) or linearly."""
    if curve == "exp":
        ratio = f1 / f0
        return lambda t: f0 * ratio ** min(1.0, t / time)
    return lambda t: f0 + (f1 - f0) * min(1.0, t / time)


def partials(sr, seconds, freq, parts, attack=0.002, vibrato=None, phase=0.0, top_hz=None, end_fade=0.006):
    """Additive tone: parts is a list of (ratio, amplitude, decay seconds or None for no decay).
    freq is a number or a function of time in seconds. vibrato is (rate Hz, depth cents, delay s).
    Partials above top_hz (default just under Nyquist) are left out; the last end_fade seconds fade to
    silence so a tone cut before it has died away does not click."""
    n = n_of(sr, seconds)
    out = [0.0] * n
    fixed = not callable(freq)
    top = min(top_hz or sr, sr * 0.45)
    base_max = freq if fixed else max(freq(0.0), freq(seconds))
    used = [(r, a, math.exp(-1.0 / (d * sr)) if d else 1.0) for r, a, d in parts if r * base_max < top]
    if not used:
        return out
    ratios = [u[0] for u in used]
    levels = [u[1] for u in used]
    decays = [u[2] for u in used]
    count = len(used)
    ph = phase
    inv = TAU / sr
    for i in range(n):
        t = i / sr
        f = freq if fixed else freq(t)
        if vibrato is not None and t > vibrato[2]:
            depth = min(1.0, (t - vibrato[2]) / 0.15) * vibrato[1]
            f *= 2.0 ** (depth * math.sin(TAU * vibrato[0] * t) / 1200.0)
        ph += f * inv
        s = 0.0
        for k in range(count):
            s += levels[k] * math.sin(ratios[k] * ph)
            levels[k] *= decays[k]
        out[i] = s
    return fade(out, sr, fade_in=attack, fade_out=end_fade)


class Table:
    """One cycle of a waveform from harmonic amplitudes, read with linear interpolation."""

    SIZE = 2048

    def __init__(self, harmonics):
        size = self.SIZE
        data = [0.0] * (size + 1)
        for h, amp in enumerate(harmonics, start=1):
            if amp:
                for i in range(size):
                    data[i] += amp * math.sin(TAU * h * i / size)
        peak = max(abs(v) for v in data) or 1.0
        self.data = [v / peak for v in data]
        self.data[size] = self.data[0]


def table_tone(sr, n, table, freq, phase=0.0, vibrato=None):
    """n samples of a wavetable at a fixed frequency; vibrato is (rate Hz, depth cents)."""
    data = table.data
    size = Table.SIZE
    out = [0.0] * n
    pos = phase * size
    step = freq * size / sr
    if vibrato is None:
        for i in range(n):
            k = int(pos)
            frac = pos - k
            out[i] = data[k] + (data[k + 1] - data[k]) * frac
            pos += step
            if pos >= size:
                pos -= size
    else:
        rate, cents = vibrato
        w = TAU * rate / sr
        c = cents / 1200.0
        for i in range(n):
            k = int(pos)
            frac = pos - k
            out[i] = data[k] + (data[k + 1] - data[k]) * frac
            pos += step * 2.0 ** (c * math.sin(w * i))
            if pos >= size:
                pos -= size
    return out


def noise(rng, n):
    return [rng.uniform(-1.0, 1.0) for _ in range(n)]


# --- filters -----------------------------------------------------------------------------------

class Biquad:
    """Second-order filter after the well-known cookbook formulas; state carries across calls."""

    def __init__(self, sr, kind, freq, q=0.707):
        self.sr = sr
        self.kind = kind
        self.x1 = self.x2 = self.y1 = self.y2 = 0.0
        self.tune(freq, q)

    def tune(self, freq, q):
        freq = min(max(freq, 10.0), self.sr * 0.49)
        w = TAU * freq / self.sr
        cw, sw = math.cos(w), math.sin(w)
        alpha = sw / (2.0 * q)
        if self.kind == "lowpass":
            b0, b1, b2 = (1 - cw) / 2, 1 - cw, (1 - cw) / 2
        elif self.kind == "highpass":
            b0, b1, b2 = (1 + cw) / 2, -(1 + cw), (1 + cw) / 2
        elif self.kind == "bandpass":
            b0, b1, b2 = alpha, 0.0, -alpha
        else:
            raise ValueError(self.kind)
        a0, a1, a2 = 1 + alpha, -2 * cw, 1 - alpha
        self.b0, self.b1, self.b2 = b0 / a0, b1 / a0, b2 / a0
        self.a1, self.a2 = a1 / a0, a2 / a0

    def run(self, xs):
        b0, b1, b2, a1, a2 = self.b0, self.b1, self.b2, self.a1, self.a2
        x1, x2, y1, y2 = self.x1, self.x2, self.y1, self.y2
        out = [0.0] * len(xs)
        for i, x in enumerate(xs):
            y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2
            x2, x1 = x1, x
            y2, y1 = y1, y
            out[i] = y
        self.x1, self.x2, self.y1, self.y2 = x1, x2, y1, y2
        return out


def filtered(xs, sr, kind, freq, q=0.707):
    return Biquad(sr, kind, freq, q).run(xs)


def swept(xs, sr, kind, freq_at, q=0.707, block=32):
    """A filter whose corner follows freq_at(t seconds), retuned every block samples."""
    f = Biquad(sr, kind, freq_at(0.0), q)
    out = []
    for start in range(0, len(xs), block):
        f.tune(freq_at(start / sr), q)
        out.extend(f.run(xs[start:start + block]))
    return out


def one_pole_lowpass(xs, sr, freq):
    k = 1.0 - math.exp(-TAU * freq / sr)
    y = 0.0
    out = [0.0] * len(xs)
    for i, x in enumerate(xs):
        y += k * (x - y)
        out[i] = y
    return out


def dc_block(xs, sr, freq=20.0):
    r = math.exp(-TAU * freq / sr)
    prev_x = prev_y = 0.0
    out = [0.0] * len(xs)
    for i, x in enumerate(xs):
        prev_y = x - prev_x + r * prev_y
        prev_x = x
        out[i] = prev_y
    return out


# --- space -------------------------------------------------------------------------------------

def reverb(xs, sr, room=0.75, damp=0.35, predelay=0.012, tail=1.0):
    """The wet signal only (dry left out), tail seconds longer than xs: four damped feedback combs in
    parallel, then two allpass diffusers. Delay lengths are mutually prime-ish so the echoes smear."""
    n = len(xs) + n_of(sr, tail)
    pre = n_of(sr, predelay)
    src = [0.0] * n
    for i, x in enumerate(xs):
        if i + pre < n:
            src[i + pre] = x
    scale_sr = sr / 44100.0
    out = [0.0] * n
    feedback = 0.5 + 0.45 * room
    for length in (1116, 1277, 1422, 1557):
        size = max(1, int(length * scale_sr))
        line = [0.0] * size
        idx = 0
        store = 0.0
        for i in range(n):
            y = line[idx]
            store = y * (1.0 - damp) + store * damp
            line[idx] = src[i] + store * feedback
            idx += 1
            if idx == size:
                idx = 0
            out[i] += y
    for length in (556, 341):
        size = max(1, int(length * scale_sr))
        line = [0.0] * size
        idx = 0
        for i in range(n):
            b = line[idx]
            x = out[i]
            line[idx] = x + b * 0.5
            out[i] = b - x
            idx += 1
            if idx == size:
                idx = 0
    return [v * 0.25 for v in out]


def with_space(xs, sr, wet=0.2, room=0.6, damp=0.4, tail=0.8, predelay=0.01):
    """Dry plus wet reverb, tail seconds longer."""
    out = scale(reverb(xs, sr, room=room, damp=damp, tail=tail, predelay=predelay), wet)
    place(out, xs, 0)
    return out


# --- finishing and output ----------------------------------------------------------------------

def peak(xs):
    return max((abs(x) for x in xs), default=0.0)


def rms(xs):
    return math.sqrt(sum(x * x for x in xs) / max(1, len(xs)))


def trim_tail(xs, floor_db=-50.0):
    """Drops the trailing samples that stay below floor_db of the peak."""
    limit = peak(xs) * db(floor_db)
    end = len(xs)
    while end > 1 and abs(xs[end - 1]) < limit:
        end -= 1
    return xs[:end]


def finish_effect(xs, sr, peak_db=-3.0, fade_out=0.05):
    """DC removed, silent tail trimmed, clean fade in and out, peak set to peak_db."""
    xs = dc_block(xs, sr)
    xs = trim_tail(xs)
    xs = fade(xs, sr, fade_in=0.0015, fade_out=fade_out)
    return scale(xs, db(peak_db) / (peak(xs) or 1.0))


def fold_loop(xs, loop_n):
    """A circular loop of loop_n samples: whatever rings past the end lands on the start, just as it
    would when the loop repeats."""
    out = list(xs[:loop_n]) + [0.0] * max(0, loop_n - len(xs))
    for i in range(loop_n, len(xs)):
        out[i % loop_n] += xs[i]
    return out


def _window_min(values, half):
    """Minimum over [i - half, i + half] around each index, wrapping round the ends."""
    n = len(values)
    span = 2 * half + 1
    out = [0.0] * n
    window = deque()
    for j in range(-span + 1, n + half):
        v = values[j % n]
        while window and window[-1][1] >= v:
            window.pop()
        window.append((j, v))
        if window[0][0] <= j - span:
            window.popleft()
        centre = j - half
        if 0 <= centre < n:
            out[centre] = window[0][1]
    return out


def _window_mean(values, half):
    n = len(values)
    span = 2 * half + 1
    total = sum(values[j % n] for j in range(-half, half + 1))
    out = [0.0] * n
    for i in range(n):
        out[i] = total / span
        total += values[(i + half + 1) % n] - values[(i - half) % n]
    return out


def limit_loop(xs, sr, ceiling, window=0.012):
    """Keeps a loop's peaks under ceiling with a smooth look-ahead gain. The gain curve is computed
    round the loop, so the seam stays seamless; the widest needed cut is spread over the window so
    it does not distort the way clipping would."""
    need = [min(1.0, ceiling / abs(x)) if x else 1.0 for x in xs]
    if min(need) >= 1.0:
        return list(xs)
    half = n_of(sr, window)
    # The mean of window minima is never above the gain any sample inside needs.
    gain = _window_mean(_window_min(need, half), half // 2)
    return [x * g for x, g in zip(xs, gain)]


def start_at_zero(xs, sr, search=0.03):
    """The loop turned round so it starts at the rising zero crossing nearest before its downbeat:
    the first time it plays it then starts from silence, and the loop itself is unchanged."""
    n = len(xs)
    for k in range(n - 1, n - 1 - n_of(sr, search), -1):
        if xs[k - 1] < 0.0 <= xs[k]:
            return xs[k:] + xs[:k]
    return xs


def finish_loop(xs, sr, loop_n, rms_db=-12.0, ceiling_db=-1.5):
    xs = fold_loop(xs, loop_n)
    mean = sum(xs) / len(xs)
    xs = [x - mean for x in xs]
    xs = scale(xs, db(rms_db) / (rms(xs) or 1.0))
    return start_at_zero(limit_loop(xs, sr, db(ceiling_db)), sr)


def write_wav(path, xs, sr):
    frames = bytearray()
    for x in xs:
        v = int(round(x * 32767.0))
        frames += struct.pack("<h", max(-32768, min(32767, v)))
    with wave.open(path, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(sr)
        w.writeframes(bytes(frames))
