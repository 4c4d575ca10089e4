"""Shared pieces of the ParkPin art: palette, scenery, the bus, people, planks and screws."""

import math

from svg import circle, ellipse, f, group, path, rect, smooth

# Palette: warm sky, sunny yellow, coral, mint, wood, and one soft navy for ink and shadows.
SKY_TOP = "#5DB6EE"
SKY_MID = "#94D2F6"
SKY_LOW = "#D8F1FF"
SUN = "#FFD84D"
YELLOW = "#FFC93C"
YELLOW_DARK = "#E9A21F"
CORAL = "#FF7B6B"
CORAL_DARK = "#E45A4C"
MINT = "#5FD3A8"
MINT_DARK = "#3DB68B"
GRASS = "#86D66F"
GRASS_DARK = "#5DBB5F"
NAVY = "#2F4B6E"
CREAM = "#FFF8EC"
WOOD_LIGHT = "#F4C98F"
WOOD = "#E3A867"
WOOD_DARK = "#B97941"
SKINS = ["#FFD7B5", "#F2C09A", "#D9A07A", "#FFE2C8", "#C98B62"]
SHIRTS = [CORAL, MINT, "#5C9EF0", YELLOW, "#B18CF0", "#FF9CC6"]
SCREW_COLOURS = [
    ("#FF7B6B", "#D9503F"),
    ("#5C9EF0", "#3A74C4"),
    ("#5FD3A8", "#2FA57B"),
    ("#FFC93C", "#D89A12"),
    ("#B18CF0", "#8261C9"),
    ("#FF9CC6", "#D96C9C"),
]


def deepen(hex_colour, k):
    """Darken towards a warmer tone (blue and green drop faster than red), so yellows stay golden."""
    r, g, b = (int(hex_colour[i : i + 2], 16) for i in (1, 3, 5))
    r, g, b = r * (1 - k * 0.5), g * (1 - k), b * (1 - min(k * 1.2, 1))
    return "#%02X%02X%02X" % (round(r), round(g), round(b))


def shade(hex_colour, k):
    """Lighten (k > 0) or darken (k < 0) a colour by k in [-1, 1]."""
    r, g, b = (int(hex_colour[i : i + 2], 16) for i in (1, 3, 5))
    if k >= 0:
        r, g, b = (c + (255 - c) * k for c in (r, g, b))
    else:
        r, g, b = (c * (1 + k) for c in (r, g, b))
    return "#%02X%02X%02X" % (round(r), round(g), round(b))


# ---------------------------------------------------------------- scenery


def sky(s, w, h, top=SKY_TOP, mid=SKY_MID, low=SKY_LOW, y0=0):
    s.add(rect(0, y0, w, h, fill=s.lin([(0, top), (0.55, mid), (1, low)])))


def sun(s, cx, cy, r):
    # A white-warm glow: a yellow one over blue sky would turn green.
    glow = s.rad([(0, "#FFFDF0", 0.8), (0.4, "#FFFBEA", 0.35), (1, "#FFFFFF", 0)])
    s.add(circle(cx, cy, r * 3.2, fill=glow))
    s.add(circle(cx, cy, r * 1.22, fill="#FFFBE6", opacity=0.6))
    s.add(circle(cx, cy, r, fill=s.rad([(0, "#FFF2A6"), (1, SUN)], cx=0.4, cy=0.38, r=0.7)))


def cloud(s, x, y, sc=1.0, opacity=0.95):
    """A puffy cloud whose flat base sits at y, centred on x."""
    puffs = [(-70, -22, 38), (-25, -48, 52), (30, -40, 44), (72, -18, 32)]
    shadow = [circle(x + dx * sc, y + dy * sc + 8 * sc, r * sc) for dx, dy, r in puffs]
    shadow.append(rect(x - 100 * sc, y - 30 * sc + 8 * sc, 200 * sc, 30 * sc, 15 * sc))
    s.add(group(shadow, fill="#A9D3EE", opacity=0.55 * opacity))
    body = [circle(x + dx * sc, y + dy * sc, r * sc) for dx, dy, r in puffs]
    body.append(rect(x - 100 * sc, y - 30 * sc, 200 * sc, 30 * sc, 15 * sc))
    s.add(group(body, fill="#FFFFFF", opacity=opacity))


def hill(s, w, pts, bottom, top_colour, low_colour):
    xs = [p[0] for p in pts]
    top = min(p[1] for p in pts)
    s.add(
        path(
            smooth(pts, closed_to=bottom),
            fill=s.lin([(0, top_colour), (1, low_colour)], 0, top, 0, bottom, units="userSpaceOnUse"),
        )
    )
    return xs


def tree(s, x, ground, sc=1.0, leaf=GRASS_DARK):
    """A round cartoon tree standing at (x, ground)."""
    s.add(ellipse(x, ground, 46 * sc, 10 * sc, fill=NAVY, opacity=0.14))
    s.add(rect(x - 9 * sc, ground - 70 * sc, 18 * sc, 72 * sc, 8 * sc, fill="#A8703F"))
    s.add(circle(x, ground - 108 * sc, 52 * sc, fill=leaf))
    s.add(circle(x - 30 * sc, ground - 82 * sc, 34 * sc, fill=leaf))
    s.add(circle(x + 32 * sc, ground - 86 * sc, 32 * sc, fill=leaf))
    s.add(circle(x - 14 * sc, ground - 124 * sc, 26 * sc, fill=shade(leaf, 0.28), opacity=0.9))
    s.add(circle(x - 24 * sc, ground - 134 * sc, 9 * sc, fill=shade(leaf, 0.55), opacity=0.8))


def pine(s, x, ground, sc=1.0, leaf=MINT_DARK):
    s.add(ellipse(x, ground, 30 * sc, 7 * sc, fill=NAVY, opacity=0.14))
    s.add(rect(x - 6 * sc, ground - 34 * sc, 12 * sc, 36 * sc, 5 * sc, fill="#A8703F"))
    for i, (wd, top) in enumerate([(44, 60), (36, 98), (26, 130)]):
        y = ground - 28 * sc - i * 34 * sc
        d = (
            f"M{f(x - wd * sc)},{f(y)} Q{f(x)},{f(y + 10 * sc)} {f(x + wd * sc)},{f(y)} "
            f"L{f(x + 6 * sc)},{f(ground - top * sc - 20 * sc)} Q{f(x)},{f(ground - top * sc - 26 * sc)} "
            f"{f(x - 6 * sc)},{f(ground - top * sc - 20 * sc)} Z"
        )
        s.add(path(d, fill=shade(leaf, 0.12 * i)))


def bush(s, x, ground, sc=1.0, leaf=GRASS_DARK):
    for dx, dy, r in [(-26, -20, 24), (0, -32, 30), (28, -20, 22)]:
        s.add(circle(x + dx * sc, ground + dy * sc, r * sc, fill=leaf))
    s.add(rect(x - 50 * sc, ground - 22 * sc, 100 * sc, 22 * sc, 11 * sc, fill=leaf))
    s.add(circle(x - 6 * sc, ground - 44 * sc, 10 * sc, fill=shade(leaf, 0.35), opacity=0.8))


def flower(s, x, y, sc=1.0, petal="#FFFFFF", heart=YELLOW):
    for a in range(0, 360, 72):
        px = x + math.cos(math.radians(a)) * 7 * sc
        py = y + math.sin(math.radians(a)) * 7 * sc
        s.add(circle(px, py, 6 * sc, fill=petal))
    s.add(circle(x, y, 4.5 * sc, fill=heart))


def skyline(s, x0, base, colour, heights, width=70, gap=10):
    """A soft row of rounded buildings with a few pale windows."""
    x = x0
    out = []
    for i, hgt in enumerate(heights):
        wd = width * (0.8 + 0.4 * ((i * 37) % 5) / 4)
        out.append(rect(x, base - hgt, wd, hgt + 20, 14, fill=colour))
        for wy in range(int(base - hgt + 24), int(base - 20), 34):
            for wx in (x + 14, x + wd - 30):
                out.append(rect(wx, wy, 16, 16, 4, fill="#FFFFFF", opacity=0.35))
        x += wd + gap
    s.add(group(out))


def road(s, y, h, w, colour="#7A879B"):
    s.add(rect(0, y - 10, w, 10, fill="#DDE6EE"))
    s.add(rect(0, y, w, h, fill=colour))
    s.add(rect(0, y + h, w, 10, fill="#DDE6EE"))
    dash = [rect(x, y + h / 2 - 5, 70, 10, 5, fill="#FFFFFF", opacity=0.85) for x in range(20, w, 150)]
    s.add(group(dash))


def soft_shadow(s, cx, cy, rx, ry, opacity=0.2, sd=8):
    s.add(ellipse(cx, cy, rx, ry, fill=NAVY, opacity=opacity, filter=s.blur(sd)))


# ---------------------------------------------------------------- the bus


def bus(s, x, ground, sc=1.0, body=YELLOW, stripe=CORAL, flip=False, riders=True):
    """A chunky side-view bus, facing right (or left with flip), wheels on ground at x..x+540*sc."""
    dark = deepen(body, 0.1)
    ink = deepen(body, 0.32)
    parts = []
    parts.append(ellipse(270, 2, 290, 16, fill=NAVY, opacity=0.22, filter=s.blur(6)))
    clip = s.clip(rect(10, -300, 520, 252, 46))
    # roof unit
    parts.append(rect(90, -322, 300, 34, 16, fill=shade(body, 0.25), stroke=ink, stroke_width=6))
    # body with clipped bands
    parts.append(rect(10, -300, 520, 252, 46, fill=s.lin([(0, shade(body, 0.22)), (0.5, body), (1, dark)])))
    bands = [
        rect(0, -140, 560, 26, fill=stripe),
        rect(0, -114, 560, 80, fill=dark),
        rect(0, -300, 560, 16, fill="#FFFFFF", opacity=0.35),
        circle(120, -46, 64, fill=ink, opacity=0.5),
        circle(420, -46, 64, fill=ink, opacity=0.5),
    ]
    parts.append(group(bands, clip_path=clip))
    parts.append(rect(10, -300, 520, 252, 46, fill="none", stroke=ink, stroke_width=7))
    # windows
    glass = s.lin([(0, "#D4F1FF"), (1, "#86CBF2")])
    wins = [(42, 84), (140, 84), (238, 84)]
    win_shapes = [rect(wx, -268, ww, 92, 18) for wx, ww in wins]
    win_shapes.append(rect(428, -268, 86, 110, 22))
    wclip = s.clip("".join(win_shapes))
    parts.append(group(win_shapes, fill=glass))
    inside = []
    if riders:
        for i, (wx, ww) in enumerate(wins):
            cx = wx + ww / 2
            skin = SKINS[i % len(SKINS)]
            inside.append(rect(cx - 26, -200, 52, 40, 18, fill=SHIRTS[(i + 2) % len(SHIRTS)]))
            inside.append(circle(cx, -214, 22, fill=skin))
            inside.append(path(f"M{cx - 22},-216 A22,22 0 0 1 {cx + 22},-216 Z", fill=shade(skin, -0.55)))
            inside.append(circle(cx + 7, -210, 3.2, fill=NAVY))
    for wx, ww in wins + [(428, 86)]:
        inside.append(path(f"M{wx + 12},-180 L{wx + 40},-268 L{wx + 58},-268 L{wx + 30},-180 Z", fill="#FFFFFF", opacity=0.35))
    parts.append(group(inside, clip_path=wclip))
    parts.append(group([rect(wx, -268, ww, 92, 18) for wx, ww in wins] + [rect(428, -268, 86, 110, 22)],
                       fill="none", stroke=ink, stroke_width=6))
    # door
    parts.append(rect(340, -268, 74, 212, 14, fill=dark, stroke=ink, stroke_width=6))
    parts.append(rect(350, -256, 24, 120, 8, fill=glass))
    parts.append(rect(380, -256, 24, 120, 8, fill=glass))
    parts.append(rect(350, -128, 54, 8, 4, fill=ink, opacity=0.5))
    # lights, bumpers, mirror
    parts.append(circle(506, -104, 17, fill="#FFF7C9", stroke=ink, stroke_width=5))
    parts.append(circle(502, -108, 6, fill="#FFFFFF"))
    parts.append(rect(14, -150, 16, 34, 7, fill=CORAL_DARK))
    parts.append(rect(470, -70, 78, 26, 13, fill="#5D6D82"))
    parts.append(rect(-8, -70, 70, 26, 13, fill="#5D6D82"))
    parts.append(rect(528, -250, 12, 46, 6, fill=ink))
    # wheels
    for wx in (120, 420):
        parts.append(circle(wx, -46, 47, fill="#3A4556"))
        parts.append(circle(wx, -46, 24, fill="#DCE4EC"))
        parts.append(circle(wx, -46, 9, fill="#8896A8"))
        parts.append(path(f"M{wx - 30},-70 A38,38 0 0 1 {wx + 10},-84", fill="none", stroke="#FFFFFF",
                          stroke_width=5, stroke_linecap="round", opacity=0.35))
    if flip:
        tr = f"translate({f(x + 540 * sc)},{f(ground)}) scale({f(-sc)},{f(sc)})"
    else:
        tr = f"translate({f(x)},{f(ground)}) scale({f(sc)})"
    s.add(group(parts, transform=tr))


def person(s, x, ground, sc=1.0, shirt=CORAL, skin=SKINS[0], hair=None, wave=False, bag=None):
    """A small round passenger standing at (x, ground); about 175*sc tall."""
    hair = hair or shade(skin, -0.6)
    p = []
    p.append(ellipse(0, 0, 34, 8, fill=NAVY, opacity=0.18))
    p.append(rect(-19, -52, 15, 54, 7, fill="#3F5272"))
    p.append(rect(4, -52, 15, 54, 7, fill="#3F5272"))
    if wave:
        p.append(path("M24,-104 Q46,-128 44,-158", fill="none", stroke=skin, stroke_width=14, stroke_linecap="round"))
    else:
        p.append(path("M27,-102 Q38,-80 34,-62", fill="none", stroke=skin, stroke_width=13, stroke_linecap="round"))
    p.append(path("M-27,-102 Q-38,-80 -34,-62", fill="none", stroke=skin, stroke_width=13, stroke_linecap="round"))
    p.append(rect(-31, -118, 62, 76, 26, fill=shirt))
    p.append(rect(-31, -118, 62, 16, 8, fill="#FFFFFF", opacity=0.25))
    if bag:
        p.append(rect(-44, -96, 22, 30, 7, fill=bag))
    p.append(circle(0, -148, 31, fill=skin))
    p.append(path("M-31,-150 A31,31 0 0 1 31,-150 Q18,-164 -4,-160 Q-22,-156 -31,-150 Z", fill=hair))
    p.append(circle(-11, -145, 3.8, fill=NAVY))
    p.append(circle(11, -145, 3.8, fill=NAVY))
    p.append(ellipse(-19, -134, 6, 3.5, fill="#FF8FA0", opacity=0.55))
    p.append(ellipse(19, -134, 6, 3.5, fill="#FF8FA0", opacity=0.55))
    p.append(path("M-7,-133 Q0,-127 7,-133", fill="none", stroke=NAVY, stroke_width=3, stroke_linecap="round"))
    s.add(group(p, transform=f"translate({f(x)},{f(ground)}) scale({f(sc)})"))


def bus_stop(s, x, ground, sc=1.0):
    """A stop shelter with a round sign, drawn from its left post at x."""
    p = []
    p.append(ellipse(130, 2, 160, 10, fill=NAVY, opacity=0.14))
    p.append(rect(0, -250, 14, 252, 6, fill="#8FA1B8"))
    p.append(rect(246, -250, 14, 252, 6, fill="#8FA1B8"))
    p.append(rect(12, -236, 236, 150, 10, fill="#CFEFFF", opacity=0.55))
    p.append(path("M40,-230 L90,-230 L60,-100 L10,-100 Z", fill="#FFFFFF", opacity=0.35))
    p.append(rect(-20, -272, 300, 32, 16, fill=MINT, stroke=MINT_DARK, stroke_width=5))
    p.append(rect(-10, -268, 280, 8, 4, fill="#FFFFFF", opacity=0.4))
    p.append(rect(30, -66, 200, 16, 8, fill=WOOD, stroke=WOOD_DARK, stroke_width=4))
    p.append(rect(48, -52, 10, 52, 4, fill="#8FA1B8"))
    p.append(rect(202, -52, 10, 52, 4, fill="#8FA1B8"))
    # sign pole
    p.append(rect(316, -320, 12, 322, 6, fill="#8FA1B8"))
    p.append(circle(322, -330, 46, fill="#FFFFFF", stroke=CORAL, stroke_width=11))
    p.append(rect(296, -352, 52, 34, 10, fill=NAVY))
    p.append(rect(302, -346, 17, 12, 3, fill="#CFEFFF"))
    p.append(rect(324, -346, 17, 12, 3, fill="#CFEFFF"))
    p.append(circle(306, -316, 6, fill=NAVY))
    p.append(circle(338, -316, 6, fill=NAVY))
    s.add(group(p, transform=f"translate({f(x)},{f(ground)}) scale({f(sc)})"))


def car(s, x, ground, sc=1.0, body=CORAL, flip=False):
    """A small round side-view car, 240*sc long."""
    ink = shade(body, -0.3)
    p = []
    p.append(ellipse(120, 2, 125, 9, fill=NAVY, opacity=0.2))
    p.append(path("M50,-80 Q62,-132 110,-134 L150,-134 Q184,-132 200,-84 Z", fill=shade(body, 0.1), stroke=ink, stroke_width=5))
    p.append(path("M70,-84 Q78,-120 110,-122 L124,-122 L124,-84 Z", fill="#BFE7FF"))
    p.append(path("M134,-84 L134,-122 L150,-122 Q176,-120 186,-84 Z", fill="#BFE7FF"))
    p.append(rect(6, -92, 228, 62, 28, fill=body, stroke=ink, stroke_width=5))
    p.append(rect(16, -86, 200, 10, 5, fill="#FFFFFF", opacity=0.35))
    p.append(circle(224, -70, 8, fill="#FFF7C9"))
    for wx in (58, 182):
        p.append(circle(wx, -26, 26, fill="#3A4556"))
        p.append(circle(wx, -26, 12, fill="#DCE4EC"))
    if flip:
        tr = f"translate({f(x + 240 * sc)},{f(ground)}) scale({f(-sc)},{f(sc)})"
    else:
        tr = f"translate({f(x)},{f(ground)}) scale({f(sc)})"
    s.add(group(p, transform=tr))


# ---------------------------------------------------------------- planks and screws


def board(s, x, y, w, h, rx=40, hole_gap=90, colour="#F6E2C2"):
    """A pegboard: warm panel, wooden frame, rows of small holes."""
    s.add(rect(x, y, w, h, rx, fill=s.lin([(0, WOOD), (1, WOOD_DARK)])))
    s.add(rect(x + 18, y + 18, w - 36, h - 36, rx - 12, fill=s.lin([(0, shade(colour, 0.3)), (1, colour)])))
    holes = []
    for hy in range(int(y + 18 + hole_gap / 2), int(y + h - 18), hole_gap):
        for hx in range(int(x + 18 + hole_gap / 2), int(x + w - 18), hole_gap):
            holes.append(circle(hx, hy + 2, 9, fill="#FFFFFF", opacity=0.6))
            holes.append(circle(hx, hy, 9, fill="#C9A47A", opacity=0.7))
    s.add(group(holes))


def plank(s, cx, cy, length, width, angle, tone=WOOD, holes=2, screws=None):
    """A rounded wooden plank centred at (cx, cy), rotated by angle degrees.

    Returns the scene positions of its holes; screws (list of colour pairs or None) get drawn on them.
    """
    half = length / 2
    ink = shade(tone, -0.35)
    p = []
    p.append(rect(-half + 8, -width / 2 + 14, length, width, width / 2.4, fill=NAVY, opacity=0.22, filter=s.blur(7)))
    p.append(rect(-half, -width / 2, length, width, width / 2.4,
                  fill=s.lin([(0, shade(tone, 0.22)), (0.5, tone), (1, shade(tone, -0.1))]), stroke=ink, stroke_width=5))
    grain = []
    for i, k in enumerate((-0.24, 0.02, 0.26)):
        gy = k * width
        wob = 4 + 3 * i
        grain.append(
            f"M{f(-half + width * 0.6)},{f(gy)} C{f(-half / 3)},{f(gy - wob)} {f(half / 3)},{f(gy + wob)} "
            f"{f(half - width * 0.6)},{f(gy)}"
        )
    p.append(path(" ".join(grain), fill="none", stroke=shade(tone, -0.22), stroke_width=3, stroke_linecap="round", opacity=0.55))
    p.append(ellipse(half * 0.25, width * 0.05, width * 0.16, width * 0.09, fill="none", stroke=shade(tone, -0.25), stroke_width=3, opacity=0.5))
    p.append(rect(-half + width * 0.4, -width / 2 + 7, length - width * 0.8, 7, 3.5, fill="#FFFFFF", opacity=0.3))
    if holes == 1:
        offs = [0.0]
    else:
        offs = [(-half + width * 0.55) + i * (length - width * 1.1) / (holes - 1) for i in range(holes)]
    for ox in offs:
        p.append(circle(ox, 0, width * 0.24, fill=shade(tone, -0.5)))
        p.append(circle(ox, 2, width * 0.2, fill="#4A3422"))
    s.add(group(p, transform=f"translate({f(cx)},{f(cy)}) rotate({f(angle)})"))
    a = math.radians(angle)
    spots = [(cx + ox * math.cos(a), cy + ox * math.sin(a)) for ox in offs]
    if screws:
        for (sx, sy), col in zip(spots, screws):
            if col:
                screw(s, sx, sy, width * 0.3, col)
    return spots


def screw(s, cx, cy, r, colours, turn=20):
    """A round coloured screw head seen from above, with a cross slot."""
    light, dark = colours
    s.add(circle(cx + r * 0.18, cy + r * 0.3, r * 1.05, fill=NAVY, opacity=0.28, filter=s.blur(max(r * 0.15, 1))))
    s.add(circle(cx, cy, r, fill=dark))
    s.add(circle(cx, cy - r * 0.06, r * 0.86, fill=s.rad([(0, shade(light, 0.35)), (1, light)], cx=0.38, cy=0.32, r=0.75)))
    slot_w = r * 0.24
    slot_l = r * 1.1
    slot = [
        rect(-slot_l / 2, -slot_w / 2, slot_l, slot_w, slot_w / 2),
        rect(-slot_w / 2, -slot_l / 2, slot_w, slot_l, slot_w / 2),
    ]
    s.add(group(slot, fill=shade(dark, -0.25), transform=f"translate({f(cx)},{f(cy - r * 0.06)}) rotate({f(turn)})"))
    s.add(ellipse(cx - r * 0.4, cy - r * 0.46, r * 0.2, r * 0.12, fill="#FFFFFF", opacity=0.7,
                  transform=f"rotate(-35 {f(cx - r * 0.4)} {f(cy - r * 0.46)})"))


def side_screw(s, x, y, sc=1.0, colours=SCREW_COLOURS[1], angle=0):
    """A screw seen from the side (head and thread), head centre at (x, y)."""
    light, dark = colours
    p = []
    p.append(rect(-9, 8, 18, 90, 6, fill="#C7D1DC", stroke="#8C99A8", stroke_width=3))
    for ty in range(18, 92, 14):
        p.append(path(f"M-11,{ty} L11,{ty + 7}", stroke="#8C99A8", stroke_width=4, stroke_linecap="round"))
    p.append(path("M-9,96 L0,118 L9,96 Z", fill="#C7D1DC", stroke="#8C99A8", stroke_width=3, stroke_linejoin="round"))
    p.append(rect(-36, -14, 72, 26, 11, fill=dark))
    p.append(path("M-34,-2 Q-34,-30 0,-30 Q34,-30 34,-2 Z", fill=light))
    p.append(rect(-5, -30, 10, 16, 4, fill=shade(dark, -0.2)))
    p.append(ellipse(-16, -18, 8, 4, fill="#FFFFFF", opacity=0.6))
    s.add(group(p, transform=f"translate({f(x)},{f(y)}) rotate({f(angle)}) scale({f(sc)})"))


# ---------------------------------------------------------------- key


def key(s, x, y, sc=1.0, angle=0, outline=True):
    """A golden key; (x, y) is the centre of its bow, shaft pointing along +x before rotation."""
    gold = s.lin([(0, "#FFF0A8"), (0.45, "#FFD447"), (1, "#F0A91E")])
    ink = "#B97A0C"
    sw = 6 if outline else 0
    p = []
    d_bow = "M-44,0 A44,44 0 1 0 44,0 A44,44 0 1 0 -44,0 Z M-18,0 A18,18 0 1 1 18,0 A18,18 0 1 1 -18,0 Z"
    shaft = "M36,-13 L170,-13 Q178,-13 178,-5 L178,5 Q178,13 170,13 L36,13 Z"
    teeth = "M118,8 L118,44 Q118,50 124,50 L136,50 Q142,50 142,44 L142,8 Z M152,8 L152,34 Q152,40 158,40 L166,40 Q172,40 172,34 L172,8 Z"
    for d in (shaft, teeth):
        p.append(path(d, fill=gold, stroke=ink, stroke_width=sw, stroke_linejoin="round"))
    p.append(path(d_bow, fill=gold, fill_rule="evenodd", stroke=ink, stroke_width=sw))
    p.append(circle(0, 0, 27, fill="none", stroke="#FFFFFF", stroke_width=4, opacity=0.35))
    p.append(path("M-30,-20 A36,36 0 0 1 -4,-36", fill="none", stroke="#FFFFFF", stroke_width=7, stroke_linecap="round", opacity=0.8))
    p.append(rect(50, -7, 110, 5, 2.5, fill="#FFFFFF", opacity=0.6))
    s.add(group(p, transform=f"translate({f(x)},{f(y)}) rotate({f(angle)}) scale({f(sc)})"))


def sparkle(s, x, y, r, colour="#FFFFFF", opacity=1.0):
    d = (
        f"M{f(x)},{f(y - r)} Q{f(x + r * 0.18)},{f(y - r * 0.18)} {f(x + r)},{f(y)} "
        f"Q{f(x + r * 0.18)},{f(y + r * 0.18)} {f(x)},{f(y + r)} Q{f(x - r * 0.18)},{f(y + r * 0.18)} "
        f"{f(x - r)},{f(y)} Q{f(x - r * 0.18)},{f(y - r * 0.18)} {f(x)},{f(y - r)} Z"
    )
    s.add(path(d, fill=colour, opacity=opacity))


# ---------------------------------------------------------------- panel pieces both games share


def round_badge(s, cx, cy, r, colour):
    """A glossy round badge with a white rim; returns its dark tone for the symbol's shadow."""
    dark = shade(colour, -0.25)
    s.add(circle(cx, cy + r * 0.12, r, fill=NAVY, opacity=0.22, filter=s.blur(max(r * 0.08, 1.5))))
    s.add(circle(cx, cy + r * 0.07, r, fill=dark))
    s.add(circle(cx, cy, r, fill=s.lin([(0, shade(colour, 0.25)), (1, colour)])))
    s.add(circle(cx, cy, r * 0.9, fill="none", stroke="#FFFFFF", stroke_width=max(r * 0.07, 2), opacity=0.9))
    s.add(ellipse(cx, cy - r * 0.52, r * 0.55, r * 0.22, fill="#FFFFFF", opacity=0.35))
    return dark


def colour_button(s, colour, w=480, h=160):
    """A glossy pill button of w x h (drawn for 480 x 160) with a darker lip below."""
    dark = shade(colour, -0.28)
    k = h / 160
    r = 62 * k
    s.add(rect(8, 22 * k, w - 16, h - 28 * k, r - 2, fill=NAVY, opacity=0.22, filter=s.blur(5)))
    s.add(rect(8, 14 * k, w - 16, h - 24 * k, r, fill=dark))
    s.add(rect(8, 6 * k, w - 16, h - 32 * k, r, fill=s.lin([(0, shade(colour, 0.28)), (0.55, colour), (1, shade(colour, -0.06))])))
    s.add(rect(8, 6 * k, w - 16, h - 32 * k, r, fill="none", stroke="#FFFFFF", stroke_width=4, opacity=0.35))
    s.add(rect(40, 16 * k, w - 80, 30 * k, 15 * k, fill="#FFFFFF", opacity=0.45))


def ribbon(s, band, light):
    """A 900 x 260 title ribbon: band = (colour, dark, ink), light = (tail top, band top) tones."""
    colour, dark, ink = band
    for side in (-1, 1):
        x0 = 450 + side * 350
        tail = _poly([(x0, 96), (x0 + side * 92, 96), (x0 + side * 60, 148), (x0 + side * 92, 200), (x0, 200)])
        s.add(path(tail, fill=NAVY, opacity=0.2, transform="translate(0,8)", filter=s.blur(5)))
        s.add(path(tail, fill=s.lin([(0, light[0]), (1, dark)]), stroke=ink, stroke_width=4, stroke_linejoin="round"))
        s.add(path(_poly([(x0, 180), (x0 - side * 40, 200), (x0 - side * 40, 180)]), fill=ink))
    shape = "M110,70 Q450,30 790,70 L790,184 Q450,144 110,184 Z"
    s.add(path(shape, fill=NAVY, opacity=0.22, transform="translate(0,10)", filter=s.blur(6)))
    s.add(path(shape, fill=s.lin([(0, light[1]), (0.5, colour), (1, dark)]), stroke=ink, stroke_width=5, stroke_linejoin="round"))
    s.add(path("M130,84 Q450,46 770,84", fill="none", stroke="#FFFFFF", stroke_width=8, stroke_linecap="round", opacity=0.4))
    s.add(path("M126,170 Q450,132 774,170", fill="none", stroke="#FFFFFF", stroke_width=3, stroke_dasharray="14 12",
               stroke_linecap="round", opacity=0.55))
    for x, y, r in [(80, 44, 16), (826, 40, 14), (110, 226, 10), (800, 232, 11)]:
        sparkle(s, x, y, r * 2, "#FFE680")


def _poly(points):
    return "M" + " L".join(f"{f(x)},{f(y)}" for x, y in points) + " Z"
