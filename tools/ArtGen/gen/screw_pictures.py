"""Writes every screw-game picture as an SVG file under the given folder (mirrors the resource paths).

Pictures that the game tints at run time (plank pieces, screw head, lifted screw) are drawn in a light,
low-contrast neutral so a multiplied colour reads cleanly; everything else is drawn in its final colours.
"""

import math
import sys

import parts as P
from catalogue import Catalogue
from svg import circle, ellipse, f, group, path, rect

CATALOGUE = Catalogue()
picture = CATALOGUE.picture


SHADOW = P.NAVY
FRAME_INK = "#A86C38"
PANEL_WOOD = "#F3DDB8"
# Neutral light wood and steel for the tinted pieces: near white, warm, little contrast.
PALE_WOOD = "#FBF3E8"
PALE_WOOD_EDGE = "#E6D5C0"
PALE_GRAIN = "#EADCC8"
STEEL_LIGHT = "#FFFFFF"
STEEL = "#E4E7EB"
STEEL_DARK = "#B9C0C9"
STEEL_INK = "#8E97A3"


def polar(cx, cy, r, deg):
    a = math.radians(deg)
    return cx + r * math.cos(a), cy + r * math.sin(a)


def poly(points):
    return "M" + " L".join(f"{f(x)},{f(y)}" for x, y in points) + " Z"


# ---------------------------------------------------------------- board and holes


def frame_screw(s, cx, cy, r):
    """A small brass screw holding the frame at a corner."""
    s.add(circle(cx + 1, cy + 2, r + 1, fill=SHADOW, opacity=0.25, filter=s.blur(1.5)))
    s.add(circle(cx, cy, r, fill=s.rad([(0, "#FFF3C4"), (0.6, "#F2C869"), (1, "#C9963A")], cx=0.38, cy=0.32, r=0.8)))
    s.add(rect(cx - r * 0.62, cy - r * 0.12, r * 1.24, r * 0.24, r * 0.12, fill="#A5772A",
               transform=f"rotate(-30 {f(cx)} {f(cy)})"))


def wood_grain(s, x, y, w, h, colour, count, seed, opacity=0.35, width=3):
    """Soft horizontal grain lines that wander a little, clipped by the caller."""
    lines = []
    for i in range(count):
        gy = y + (i + 0.5) * h / count
        amp = 4 + (i * seed) % 7
        phase = (i * 53 + seed * 17) % 100
        pts = []
        for k in range(7):
            px = x - 40 + k * (w + 80) / 6
            pts.append((px, gy + amp * math.sin((k * 1.3 + phase) * 0.9)))
        lines.append(P.smooth(pts))
    s.add(path(" ".join(lines), fill="none", stroke=colour, stroke_width=width, stroke_linecap="round", opacity=opacity))


@picture("Screw/board", 700, 1000)
def board(s):
    # drop shadow, frame, then the pegboard panel sunk into it
    s.add(rect(14, 22, 672, 966, 60, fill=SHADOW, opacity=0.22, filter=s.blur(8)))
    s.add(rect(10, 10, 680, 966, 60, fill=FRAME_INK))
    s.add(rect(10, 6, 680, 962, 60, fill=s.lin([(0, "#F2BE7E"), (0.5, P.WOOD), (1, "#CF8F50")])))
    frame_clip = s.clip(rect(10, 6, 680, 962, 60))
    s.add(group([path(P.smooth([(0, 30 + i * 230), (350, 44 + i * 230), (700, 26 + i * 230)]), fill="none")
                 for i in range(5)], stroke="#FFFFFF", stroke_width=3, opacity=0.12, clip_path=frame_clip))
    s.add(rect(70, 12, 560, 12, 6, fill="#FFFFFF", opacity=0.35))
    # the panel: light wood with faint grain and a soft inner shadow under the frame's top and left lips
    s.add(rect(44, 40, 612, 894, 34, fill=s.lin([(0, "#FFF4DF"), (1, PANEL_WOOD)])))
    panel_clip = s.clip(rect(44, 40, 612, 894, 34))
    inner = []
    inner.append(rect(44, 40, 612, 894, 34, fill="none", stroke="#8A5A2E", stroke_width=22, opacity=0.28,
                      filter=s.blur(7), transform="translate(3,5)"))
    s.add(group(inner, clip_path=panel_clip))
    start = len(s.body)
    wood_grain(s, 44, 40, 612, 894, "#E4C79C", 16, 5, opacity=0.35, width=2.5)
    grain = s.body[start:]
    del s.body[start:]
    s.add(group(grain, clip_path=panel_clip))
    s.add(rect(44, 40, 612, 894, 34, fill="none", stroke="#B57B45", stroke_width=3, opacity=0.5))
    s.add(rect(80, 932, 540, 4, 2, fill="#FFFFFF", opacity=0.35))
    # on the frame's corners, halfway between its outer and inner curves
    for cx, cy in [(41, 37), (659, 37), (41, 937), (659, 937)]:
        frame_screw(s, cx, cy, 8)


@picture("Screw/board_hole", 64, 64)
def board_hole(s):
    # light lip below, dark recess, darker inner shadow from the top edge
    s.add(circle(32, 34, 24, fill="#FFFFFF", opacity=0.55))
    s.add(circle(32, 32, 23, fill=s.lin([(0, "#7A5435"), (1, "#A77A52")])))
    s.add(circle(32, 32, 19, fill=s.rad([(0, "#3D2A1C"), (0.75, "#4A3323"), (1, "#5E412B")], cx=0.5, cy=0.58, r=0.6)))
    clip = s.clip(circle(32, 32, 19))
    s.add(group([circle(32, 27, 19, fill="none", stroke="#1E140D", stroke_width=8, opacity=0.55, filter=s.blur(2.5))],
                clip_path=clip))
    s.add(path("M16,40 A18,18 0 0 0 48,40", fill="none", stroke="#FFFFFF", stroke_width=2, opacity=0.18,
               stroke_linecap="round"))


@picture("Screw/plank_hole", 64, 64)
def plank_hole(s):
    # a bevelled rim cut into the plank, then the board seen through it; the plank's thickness
    # shades the top of the opening, so the board only catches light towards the bottom
    s.add(circle(32, 33, 26, fill="#5A3B22", opacity=0.2))
    s.add(circle(32, 32, 25, fill=s.lin([(0, "#8C6440"), (0.5, "#B58A60"), (1, "#E2C49C")])))
    s.add(circle(32, 32, 20, fill=s.lin([(0, "#2E1E12"), (0.45, "#4A3221"), (1, "#B8946A")])))
    clip = s.clip(circle(32, 32, 20))
    s.add(group([circle(32, 27, 21, fill="none", stroke="#1E130A", stroke_width=10, opacity=0.6, filter=s.blur(2.5))],
                clip_path=clip))
    s.add(circle(32, 32, 20, fill="none", stroke="#2E1E12", stroke_width=2, opacity=0.7))
    s.add(path("M11,36 A21,21 0 0 0 53,36", fill="none", stroke="#FFFFFF", stroke_width=2.5, opacity=0.5,
               stroke_linecap="round"))


# ---------------------------------------------------------------- plank pieces (tinted at run time)

PLANK_H = 80
PLANK_TOP = 6
PLANK_BODY = 62  # body height; ends are half-circles of this diameter
PLANK_LONG = 1200


def long_plank(s, dx):
    """One long neutral plank from x=8 to x=8+PLANK_LONG, shifted left by dx, so pieces cut from it join seamlessly."""
    x0, y0, w, h = 8, PLANK_TOP, PLANK_LONG, PLANK_BODY
    r = h / 2
    p = []
    p.append(rect(x0, y0 + 7, w, h, r, fill=SHADOW, opacity=0.22, filter=s.blur(3)))
    p.append(rect(x0, y0 + 3, w, h, r, fill=PALE_WOOD_EDGE))
    # the face: bands of a vertical gradient act as grain, so stretching along x changes nothing
    p.append(rect(x0, y0, w, h, r, fill=s.lin([
        (0, "#FFFFFF"), (0.12, "#FFFBF4"), (0.3, PALE_WOOD), (0.42, "#F7EDE0"), (0.55, PALE_WOOD),
        (0.7, "#F6EBDD"), (0.85, "#F4E8D8"), (1, "#EFE1CE")])))
    clip = s.clip(rect(x0, y0, w, h, r))
    lines = []
    for k, op in [(0.3, 0.6), (0.52, 0.45), (0.74, 0.55)]:
        gy = y0 + k * h
        lines.append(rect(x0 + r * 0.7, gy - 1, w - r * 1.4, 2, 1, fill=PALE_GRAIN, opacity=op))
    p.append(group(lines, clip_path=clip))
    p.append(rect(x0 + r * 0.55, y0 + 5, w - r * 1.1, 6, 3, fill="#FFFFFF", opacity=0.85))
    p.append(rect(x0, y0, w, h, r, fill="none", stroke="#D9C4AA", stroke_width=3))
    s.add(group(p, transform=f"translate({f(-dx)},0)"))


@picture("Screw/plank_cap_left", 40, PLANK_H)
def plank_cap_left(s):
    long_plank(s, 0)


@picture("Screw/plank_mid", 64, PLANK_H)
def plank_mid(s):
    long_plank(s, PLANK_LONG / 2)


@picture("Screw/plank_cap_right", 40, PLANK_H)
def plank_cap_right(s):
    long_plank(s, PLANK_LONG + 16 - 40)


@picture("Screw/plank_face", 64, 64)
def plank_face(s):
    """The face of a shaped plank: the bar's wood without ends or edges. Grain runs the full width and
    stays clear of the top and bottom rows, so copies join seamlessly side by side and one above another."""
    s.add(rect(0, 0, 64, 64, fill=PALE_WOOD))
    s.add(rect(0, 4, 64, 10, fill="#FFFBF4", opacity=0.8))
    for y, op in [(17, 0.55), (31, 0.4), (44, 0.6), (56, 0.35)]:
        s.add(rect(0, y - 1, 64, 2, 1, fill=PALE_GRAIN, opacity=op))
    s.add(rect(0, 36, 64, 6, fill="#F6EBDD", opacity=0.7))


# ---------------------------------------------------------------- screws (tinted at run time)


def head_top(s, cx, cy, r, turn=22):
    s.add(circle(cx, cy + r * 0.06, r, fill=STEEL_DARK))
    s.add(circle(cx, cy, r, fill=s.rad([(0, STEEL_LIGHT), (0.55, "#F1F3F5"), (1, STEEL)], cx=0.38, cy=0.32, r=0.78)))
    s.add(circle(cx, cy, r * 0.82, fill="none", stroke="#FFFFFF", stroke_width=r * 0.08, opacity=0.7))
    slot_w, slot_l = r * 0.26, r * 1.16
    slot = [rect(-slot_l / 2, -slot_w / 2, slot_l, slot_w, slot_w / 2), rect(-slot_w / 2, -slot_l / 2, slot_w, slot_l, slot_w / 2)]
    tr = f"translate({f(cx)},{f(cy)}) rotate({f(turn)})"
    s.add(group(slot, fill="#FFFFFF", opacity=0.9, transform=f"translate({f(cx)},{f(cy + r * 0.05)}) rotate({f(turn)})"))
    s.add(group(slot, fill=STEEL_INK, transform=tr))
    s.add(group([rect(-slot_l / 2 + 1, -slot_w / 2, slot_l - 2, slot_w * 0.45, slot_w / 4),
                 rect(-slot_w / 2, -slot_l / 2 + 1, slot_w * 0.45, slot_l - 2, slot_w / 4)],
                fill="#6F7884", opacity=0.6, transform=tr))
    s.add(ellipse(cx - r * 0.42, cy - r * 0.46, r * 0.2, r * 0.12, fill="#FFFFFF", opacity=0.95,
                  transform=f"rotate(-35 {f(cx - r * 0.42)} {f(cy - r * 0.46)})"))


@picture("Screw/screw_head", 80, 80)
def screw_head(s):
    head_top(s, 40, 39, 32)


@picture("Screw/screw_shadow", 80, 80)
def screw_shadow(s):
    s.add(circle(40, 40, 30, fill="#1F2A3A", opacity=0.4, filter=s.blur(5)))


@picture("Screw/screw_lifted", 80, 140)
def screw_lifted(s):
    # shank with a slanted thread, tip pointing down
    shank = s.lin([(0, STEEL_DARK), (0.35, "#FFFFFF"), (0.7, STEEL), (1, STEEL_DARK)], 0, 0, 1, 0)
    s.add(path("M30,44 L50,44 L50,106 L40,134 L30,106 Z", fill=shank, stroke=STEEL_INK, stroke_width=2.5,
               stroke_linejoin="round"))
    thread = []
    for ty in range(50, 112, 9):
        thread.append(path(f"M28,{ty} L52,{ty + 6}", stroke=STEEL_INK, stroke_width=3.5, stroke_linecap="round"))
        thread.append(path(f"M31,{ty + 2.5} L49,{ty + 7}", stroke="#FFFFFF", stroke_width=1.5, stroke_linecap="round", opacity=0.8))
    s.add(group(thread))
    # the head seen slightly from above: a rim, a domed top, the slot's visible stroke
    s.add(ellipse(40, 40, 34, 11, fill=STEEL_DARK, stroke=STEEL_INK, stroke_width=2))
    s.add(path("M6,36 Q6,6 40,6 Q74,6 74,36 Q74,44 40,44 Q6,44 6,36 Z",
               fill=s.rad([(0, STEEL_LIGHT), (0.6, "#EEF0F3"), (1, STEEL)], cx=0.36, cy=0.25, r=0.8),
               stroke=STEEL_INK, stroke_width=2))
    s.add(path("M8,36 Q40,46 72,36", fill="none", stroke=STEEL_DARK, stroke_width=2.5, opacity=0.8))
    s.add(rect(34, 8, 12, 18, 5, fill=STEEL_INK))
    s.add(rect(36, 10, 4, 14, 2, fill="#6F7884", opacity=0.6))
    s.add(path("M22,21 Q40,14 58,21", fill="none", stroke=STEEL_INK, stroke_width=5, stroke_linecap="round"))
    s.add(path("M23,24 Q40,17 57,24", fill="none", stroke="#FFFFFF", stroke_width=1.5, stroke_linecap="round", opacity=0.8))
    s.add(ellipse(17, 27, 6, 3, fill="#FFFFFF", opacity=0.95, transform="rotate(-45 17 27)"))


# ---------------------------------------------------------------- badges


@picture("Screw/lock", 96, 96)
def lock(s):
    s.add(ellipse(48, 90, 30, 5, fill=SHADOW, opacity=0.2, filter=s.blur(2)))
    shackle = "M28,46 L28,32 A20,20 0 0 1 68,32 L68,46"
    s.add(path(shackle, fill="none", stroke="#7E8A99", stroke_width=14, stroke_linecap="round"))
    s.add(path(shackle, fill="none", stroke=s.lin([(0, "#F4F7FA"), (1, "#B7C1CC")]), stroke_width=9, stroke_linecap="round"))
    s.add(path("M33,38 L33,32 A15,15 0 0 1 45,17.5", fill="none", stroke="#FFFFFF", stroke_width=3, stroke_linecap="round", opacity=0.8))
    s.add(rect(14, 44, 68, 44, 14, fill=P.YELLOW_DARK))
    s.add(rect(14, 42, 68, 42, 14, fill=s.lin([(0, "#FFE58A"), (0.5, P.YELLOW), (1, "#F3AE2A")])))
    s.add(rect(22, 47, 52, 6, 3, fill="#FFFFFF", opacity=0.55))
    s.add(circle(48, 61, 7, fill="#8A5A14"))
    s.add(path("M45,63 L51,63 L53,75 L43,75 Z", fill="#8A5A14", stroke="#8A5A14", stroke_width=2, stroke_linejoin="round"))


@picture("Screw/video_badge", 96, 96)
def video_badge(s):
    dark = P.round_badge(s, 48, 44, 40, "#FF6F7F")
    tri = "M40,28 L64,44 L40,60 Z"
    s.add(path(tri, fill=dark, stroke=dark, stroke_width=8, stroke_linejoin="round", transform="translate(1,3)", opacity=0.6))
    s.add(path(tri, fill="#FFFFFF", stroke="#FFFFFF", stroke_width=8, stroke_linejoin="round"))


# ---------------------------------------------------------------- backgrounds


@picture("Screw/bg_play", 1080, 1920)
def bg_play(s):
    s.add(rect(0, 0, 1080, 1920, fill=s.lin([(0, "#FBE3C0"), (0.45, "#FFF1DC"), (1, "#F2CFA0")])))
    # a wall of wide, faint boards; seams and grain stay very light so the board stands out
    seams = [rect(x - 2, 0, 4, 1920, 2) for x in range(180, 1080, 180)]
    s.add(group(seams, fill="#D9A873", opacity=0.28))
    s.add(group([rect(x + 2, 0, 3, 1920, 1.5) for x in range(180, 1080, 180)], fill="#FFFFFF", opacity=0.35))
    grain = []
    for board_x in range(0, 1080, 180):
        for i, gx in enumerate((40, 95, 140)):
            x = board_x + gx
            wob = 5 + (board_x // 180 + i) % 3 * 3
            grain.append(P.smooth([(x + wob * math.sin(k * 1.7 + board_x), k * 240 - 40) for k in range(10)]))
    s.add(path(" ".join(grain), fill="none", stroke="#E2B37C", stroke_width=3, opacity=0.22))
    # a warm light on the centre and soft darker corners
    s.add(ellipse(540, 900, 640, 760, fill=s.rad([(0, "#FFFDF5", 0.75), (0.6, "#FFF6E6", 0.3), (1, "#FFF6E6", 0)])))
    s.add(rect(0, 0, 1080, 1920, fill=s.rad([(0, "#000000", 0), (0.7, "#C9874A", 0), (1, "#C9874A", 0.22)], r=0.75)))
    # a shelf edge at the top and a bench edge at the bottom frame the play area
    s.add(rect(0, 0, 1080, 70, fill=s.lin([(0, "#C98A4E"), (1, P.WOOD)])))
    s.add(rect(0, 70, 1080, 10, fill="#8A5A2E", opacity=0.25))
    s.add(rect(0, 1800, 1080, 120, fill=s.lin([(0, P.WOOD), (1, "#C98A4E")])))
    s.add(rect(0, 1800, 1080, 8, fill="#FFFFFF", opacity=0.35))
    s.add(rect(0, 1790, 1080, 10, fill="#8A5A2E", opacity=0.18, filter=s.blur(4)))
    for x in (60, 1020):
        frame_screw(s, x, 35, 11)
        frame_screw(s, x, 1862, 11)


def sunburst(s, cx, cy, rays, colour, opacity):
    out = []
    for i in range(rays):
        a0 = 360 * i / rays
        a1 = a0 + 360 / rays / 2
        p0 = polar(cx, cy, 2400, a0)
        p1 = polar(cx, cy, 2400, a1)
        out.append(path(poly([(cx, cy), p0, p1])))
    s.add(group(out, fill=colour, opacity=opacity))


@picture("Screw/bg_menu", 1080, 1920)
def bg_menu(s):
    s.add(rect(0, 0, 1080, 1920, fill=s.lin([(0, "#FFD89A"), (0.5, "#FFEBC9"), (1, "#FFCF8C")])))
    sunburst(s, 540, 860, 24, "#FFFFFF", 0.18)
    s.add(ellipse(540, 880, 620, 700, fill=s.rad([(0, "#FFFBF0", 0.85), (0.55, "#FFF5E0", 0.45), (1, "#FFF5E0", 0)])))
    dots = [circle(x, y, 9, fill="#F2BF7C", opacity=0.35) for y in range(60, 1920, 120)
            for x in range(60 + (y // 120 % 2) * 60, 1080, 120) if math.hypot(x - 540, (y - 880) * 0.8) > 560]
    s.add(group(dots))
    C = P.SCREW_COLOURS
    # planks and screws around the edges; the middle stays free for the buttons
    P.plank(s, 150, 170, 520, 110, -18, P.WOOD_LIGHT, 2, [C[0], C[1]])
    P.plank(s, 930, 300, 460, 100, 32, P.WOOD, 2, [C[2], C[3]])
    P.plank(s, 120, 1640, 480, 104, 24, "#EDB57A", 2, [C[4], C[2]])
    P.plank(s, 940, 1720, 540, 110, -20, P.WOOD_LIGHT, 2, [C[5], C[0]])
    P.plank(s, 560, 1890, 520, 100, 3, "#D99A5C", 2, [C[1], C[3]])
    P.side_screw(s, 86, 560, 1.1, C[3], -24)
    P.side_screw(s, 1000, 620, 1.0, C[0], 20)
    P.side_screw(s, 70, 1300, 0.95, C[1], 16)
    P.side_screw(s, 1010, 1330, 1.05, C[4], -18)
    P.screw(s, 150, 900, 26, C[5])
    P.screw(s, 950, 960, 24, C[2])
    P.screw(s, 300, 1450, 20, C[0])
    P.screw(s, 800, 1480, 22, C[3])
    for x, y, r in [(470, 90, 18), (720, 150, 13), (180, 760, 12), (940, 820, 16), (280, 1250, 12),
                    (860, 1220, 14), (420, 1700, 16)]:
        P.sparkle(s, x, y, r * 2, "#FFFFFF", 0.95)


# ---------------------------------------------------------------- UI icons


def ticket(s, light, mid, dark, ink):
    d = ("M22,14 L106,14 Q114,14 114,22 L114,34 A14,14 0 0 0 114,62 L114,74 Q114,82 106,82 L22,82 "
         "Q14,82 14,74 L14,62 A14,14 0 0 0 14,34 L14,22 Q14,14 22,14 Z")
    s.add(path(d, fill=SHADOW, opacity=0.22, transform="translate(0,5)", filter=s.blur(2.5)))
    s.add(path(d, fill=ink, transform="translate(0,3)"))
    s.add(path(d, fill=s.lin([(0, light), (0.5, mid), (1, dark)]), stroke=ink, stroke_width=3))
    s.add(group([circle(84, y, 2.6) for y in range(22, 80, 9)], fill=ink, opacity=0.55))
    s.add(rect(24, 19, 52, 6, 3, fill="#FFFFFF", opacity=0.55))
    star = star_path(50, 50, 17, 8)
    s.add(path(star, fill="#FFFFFF", stroke="#FFFFFF", stroke_width=3, stroke_linejoin="round", opacity=0.95))
    s.add(path(star, fill="none", stroke=ink, stroke_width=2, stroke_linejoin="round", opacity=0.35,
               transform="translate(0,1.5)"))
    s.add(rect(90, 36, 14, 24, 5, fill="#FFFFFF", opacity=0.35))


def star_path(cx, cy, ro, ri, points=5):
    pts = []
    for i in range(points * 2):
        r = ro if i % 2 == 0 else ri
        pts.append(polar(cx, cy, r, -90 + i * 180 / points))
    return poly(pts)


@picture("Screw/ticket_silver", 128, 96)
def ticket_silver(s):
    ticket(s, "#FFFFFF", "#DDE3EA", "#B5C0CC", "#7F8B9A")


@picture("Screw/ticket_blue", 128, 96)
def ticket_blue(s):
    ticket(s, "#9CCBFF", "#5C9EF0", "#3A74C4", "#2D5C9E")


@picture("Screw/coin", 96, 96)
def coin(s):
    s.add(ellipse(48, 90, 30, 5, fill=SHADOW, opacity=0.2, filter=s.blur(2)))
    s.add(circle(48, 50, 38, fill="#D9901C"))
    s.add(circle(48, 46, 38, fill=s.lin([(0, "#FFE784"), (0.5, "#FFC93C"), (1, "#F0A21E")])))
    s.add(circle(48, 46, 29, fill=s.lin([(0, "#F4AE2C"), (1, "#FFD95C")])))
    s.add(circle(48, 46, 29, fill="none", stroke="#D9901C", stroke_width=2.5, opacity=0.7))
    star = star_path(48, 47, 17, 8)
    s.add(path(star, fill="#D9901C", stroke="#D9901C", stroke_width=3, stroke_linejoin="round", transform="translate(0,2)"))
    s.add(path(star, fill="#FFF2B0", stroke="#FFF2B0", stroke_width=3, stroke_linejoin="round"))
    s.add(path("M22,34 A30,30 0 0 1 44,16", fill="none", stroke="#FFFFFF", stroke_width=5, stroke_linecap="round", opacity=0.75))


@picture("Screw/clock", 96, 96)
def clock(s):
    s.add(ellipse(48, 90, 30, 5, fill=SHADOW, opacity=0.2, filter=s.blur(2)))
    for side in (-1, 1):
        s.add(path(f"M{48 + side * 14},14 L{48 + side * 26},10", stroke=P.CORAL_DARK, stroke_width=9, stroke_linecap="round"))
    s.add(rect(42, 6, 12, 12, 4, fill=P.CORAL_DARK))
    s.add(circle(48, 53, 35, fill=P.CORAL_DARK))
    s.add(circle(48, 50, 35, fill=s.lin([(0, "#FF9A8C"), (1, P.CORAL)])))
    s.add(circle(48, 51, 26, fill=s.lin([(0, "#FFFFFF"), (1, "#EEF4FA")])))
    ticks = [path(f"M{f(polar(48, 51, 22, a)[0])},{f(polar(48, 51, 22, a)[1])} "
                  f"L{f(polar(48, 51, 18, a)[0])},{f(polar(48, 51, 18, a)[1])}") for a in range(0, 360, 90)]
    s.add(group(ticks, stroke=P.NAVY, stroke_width=3, stroke_linecap="round", opacity=0.5))
    s.add(path("M48,51 L48,35", stroke=P.NAVY, stroke_width=5, stroke_linecap="round"))
    s.add(path("M48,51 L59,57", stroke=P.NAVY, stroke_width=5, stroke_linecap="round"))
    s.add(circle(48, 51, 4, fill=P.CORAL_DARK))
    s.add(path("M22,36 A30,30 0 0 1 40,20", fill="none", stroke="#FFFFFF", stroke_width=4, stroke_linecap="round", opacity=0.6))


@picture("Screw/pause", 96, 96)
def pause(s):
    dark = P.round_badge(s, 48, 44, 40, "#FFB23C")
    for x in (35, 53):
        s.add(rect(x, 27, 10, 36, 5, fill=dark, transform="translate(0,3)", opacity=0.6))
        s.add(rect(x, 27, 10, 36, 5, fill="#FFFFFF"))


def gear_path(cx, cy, r_out, r_in, teeth):
    pts = []
    step = 360 / teeth
    for i in range(teeth):
        a = i * step
        pts += [polar(cx, cy, r_in, a - step * 0.32), polar(cx, cy, r_out, a - step * 0.2),
                polar(cx, cy, r_out, a + step * 0.2), polar(cx, cy, r_in, a + step * 0.32)]
    return poly(pts)


@picture("Screw/settings", 96, 96)
def settings(s):
    dark = P.round_badge(s, 48, 44, 40, "#7FA4C8")
    g = gear_path(48, 44, 25, 19, 8)
    hole = f"M{f(48 - 8)},44 A8,8 0 1 0 {f(48 + 8)},44 A8,8 0 1 0 {f(48 - 8)},44 Z"
    s.add(path(g + " " + hole, fill=dark, fill_rule="evenodd", stroke=dark, stroke_width=3, stroke_linejoin="round",
               transform="translate(0,3)", opacity=0.6))
    s.add(path(g + " " + hole, fill="#FFFFFF", fill_rule="evenodd", stroke="#FFFFFF", stroke_width=3, stroke_linejoin="round"))


def item_button(s, colour):
    """A big round item button; returns its dark tone for the icon's shadow."""
    dark = P.shade(colour, -0.28)
    s.add(circle(80, 88, 70, fill=SHADOW, opacity=0.22, filter=s.blur(4)))
    s.add(circle(80, 84, 70, fill=dark))
    s.add(circle(80, 76, 70, fill=s.lin([(0, P.shade(colour, 0.3)), (1, colour)])))
    s.add(circle(80, 76, 62, fill="none", stroke="#FFFFFF", stroke_width=5, opacity=0.85))
    s.add(ellipse(80, 40, 40, 16, fill="#FFFFFF", opacity=0.3))
    return dark


@picture("Screw/item_restart", 160, 160)
def item_restart(s):
    dark = item_button(s, "#5C9EF0")
    c = (80, 78)
    r = 32
    a0, a1 = -50, 235
    p0 = polar(*c, r, a0)
    p1 = polar(*c, r, a1)
    arc = f"M{f(p0[0])},{f(p0[1])} A{r},{r} 0 1 1 {f(p1[0])},{f(p1[1])}"
    # arrow head at the arc's start, pointing along the turning direction (counter-clockwise on screen)
    tip = polar(*c, r, a0 + 28)
    base_out = polar(*c, r + 15, a0 - 6)
    base_in = polar(*c, r - 15, a0 - 6)
    head = poly([tip, base_out, base_in])
    for fill, tr, op in [(dark, "translate(0,4)", 0.6), ("#FFFFFF", "", 1)]:
        g = [path(arc, fill="none", stroke=fill, stroke_width=13, stroke_linecap="round"),
             path(head, fill=fill, stroke=fill, stroke_width=5, stroke_linejoin="round")]
        s.add(group(g, transform=tr, opacity=op) if tr else group(g))


@picture("Screw/item_pull", 160, 160)
def item_pull(s):
    dark = item_button(s, "#FF9A3C")
    # the screw being drawn out, with lift lines beside it
    sc = [rect(74, 40, 12, 36, 4, fill="#DDE3EA", stroke="#7F8B9A", stroke_width=2.5)]
    for ty in (46, 54, 62, 70):
        sc.append(path(f"M73,{ty} L87,{ty + 4}", stroke="#7F8B9A", stroke_width=2.5, stroke_linecap="round"))
    sc.append(path("M74,76 L80,88 L86,76 Z", fill="#DDE3EA", stroke="#7F8B9A", stroke_width=2.5, stroke_linejoin="round"))
    s.add(group(sc))
    s.add(path("M58,40 Q58,22 80,22 Q102,22 102,40 Z", fill=P.SCREW_COLOURS[1][0], stroke=P.SCREW_COLOURS[1][1],
               stroke_width=3, stroke_linejoin="round"))
    s.add(rect(76, 22, 8, 12, 3, fill=P.SCREW_COLOURS[1][1]))
    for x in (46, 114):
        s.add(path(f"M{x - 8},64 L{x},54 L{x + 8},64 M{x - 8},78 L{x},68 L{x + 8},78", fill="none", stroke="#FFFFFF",
                   stroke_width=5, stroke_linecap="round", stroke_linejoin="round", opacity=0.9))
    # pliers: steel jaws gripping the head, a pivot, red grips spreading downwards
    steel = "#E9EDF2"
    ink = "#5D6D82"
    jaws = [path("M60,40 Q58,60 74,82 L84,82 Q68,60 70,40 Z"), path("M100,40 Q102,60 86,82 L76,82 Q92,60 90,40 Z")]
    s.add(group(jaws, fill=steel, stroke=ink, stroke_width=3, stroke_linejoin="round"))
    grips = [path("M74,86 Q62,104 50,132 Q47,140 55,141 Q62,141 64,134 Q72,108 82,90 Z"),
             path("M86,86 Q98,104 110,132 Q113,140 105,141 Q98,141 96,134 Q88,108 78,90 Z")]
    s.add(group(grips, fill=dark, transform="translate(0,3)", opacity=0.5))
    s.add(group(grips, fill=P.CORAL, stroke=P.CORAL_DARK, stroke_width=3, stroke_linejoin="round"))
    s.add(group([path("M70,96 Q62,112 55,132"), path("M90,96 Q98,112 105,132")], fill="none", stroke="#FFFFFF",
                stroke_width=3, stroke_linecap="round", opacity=0.5))
    s.add(circle(80, 86, 8, fill=steel, stroke=ink, stroke_width=3))
    s.add(circle(80, 86, 2.5, fill=ink))


@picture("Screw/star", 128, 128)
def star(s):
    st = star_path(64, 66, 56, 26)
    s.add(path(st, fill=SHADOW, opacity=0.22, stroke=SHADOW, stroke_width=14, stroke_linejoin="round",
               transform="translate(0,5)", filter=s.blur(3)))
    s.add(path(st, fill="#E9941A", stroke="#E9941A", stroke_width=14, stroke_linejoin="round", transform="translate(0,3)"))
    s.add(path(st, fill=s.lin([(0, "#FFF0A0"), (0.5, "#FFD23F"), (1, "#FFAE2A")]), stroke="#FFC53A", stroke_width=12,
               stroke_linejoin="round"))
    s.add(path(star_path(64, 66, 36, 17), fill="#FFFFFF", opacity=0.22, stroke="#FFFFFF", stroke_width=6,
               stroke_linejoin="round", stroke_opacity=0.22))
    s.add(ellipse(46, 48, 9, 5, fill="#FFFFFF", opacity=0.8, transform="rotate(-35 46 48)"))


HAND_SKIN = "#FFD3B0"
HAND_INK = "#D98E66"


def capsule(x1, y1, x2, y2, r):
    ang = math.degrees(math.atan2(y2 - y1, x2 - x1))
    ln = math.hypot(x2 - x1, y2 - y1)
    return rect(0, -r, ln, 2 * r, r, transform=f"translate({f(x1)},{f(y1)}) rotate({f(ang)})")


def outlined(s, shapes, fill, ink, width):
    s.add(group(shapes, fill=ink, stroke=ink, stroke_width=width * 2, stroke_linejoin="round"))
    s.add(group(shapes, fill=fill))


@picture("Screw/hand_hint", 160, 160)
def hand_hint(s):
    """A hand pointing up-left; the fingertip sits at about (34, 16)."""
    s.add(ellipse(98, 152, 44, 5, fill=SHADOW, opacity=0.15, filter=s.blur(2)))
    hand = [rect(62, 66, 66, 66, 26), capsule(82, 78, 40, 26, 11)]
    for x, y in [(96, 64), (112, 70), (124, 82)]:
        hand.append(rect(x - 11, y, 22, 30, 11))
    outlined(s, hand, HAND_SKIN, HAND_INK, 3.5)
    for x, y in [(98, 70), (113, 76), (124, 88)]:
        s.add(ellipse(x, y, 5, 3.5, fill="#FFFFFF", opacity=0.45))
    s.add(ellipse(42, 26, 5, 3.5, fill="#FFFFFF", opacity=0.5, transform="rotate(-50 42 26)"))
    outlined(s, [capsule(64, 108, 90, 96, 11)], HAND_SKIN, HAND_INK, 3.5)
    s.add(path("M80,126 Q100,134 122,122", fill="none", stroke=HAND_INK, stroke_width=3, stroke_linecap="round", opacity=0.5))
    s.add(rect(70, 126, 60, 24, 9, fill=P.SCREW_COLOURS[1][0], stroke=P.SCREW_COLOURS[1][1], stroke_width=4,
               transform="rotate(-8 100 138)"))
    s.add(rect(78, 130, 44, 5, 2.5, fill="#FFFFFF", opacity=0.4, transform="rotate(-8 100 138)"))


@picture("Screw/switch_on", 200, 100)
def switch_on(s):
    switch(s, True)


@picture("Screw/switch_off", 200, 100)
def switch_off(s):
    switch(s, False)


def switch(s, on):
    base = "#5FD07A" if on else "#C5CDD6"
    ink = P.shade(base, -0.25)
    s.add(rect(10, 18, 180, 72, 36, fill=SHADOW, opacity=0.18, filter=s.blur(3)))
    s.add(rect(10, 14, 180, 72, 36, fill=ink))
    s.add(rect(10, 12, 180, 70, 35, fill=s.lin([(0, P.shade(base, -0.12)), (1, base)])))
    s.add(rect(16, 16, 168, 20, 10, fill="#000000", opacity=0.08))
    kx = 145 if on else 55
    if on:
        s.add(rect(46, 38, 8, 24, 4, fill="#FFFFFF", opacity=0.9))
    else:
        s.add(circle(146, 50, 11, fill="none", stroke="#FFFFFF", stroke_width=6, opacity=0.9))
    s.add(circle(kx, 52, 31, fill=SHADOW, opacity=0.22, filter=s.blur(2.5)))
    s.add(circle(kx, 48, 31, fill="#DCE2E8"))
    s.add(circle(kx, 46, 29, fill=s.lin([(0, "#FFFFFF"), (1, "#F1F4F7")])))
    s.add(ellipse(kx - 8, 33, 12, 6, fill="#FFFFFF", opacity=0.9))


# ---------------------------------------------------------------- panel, banner, buttons, bars


@picture("Screw/panel", 900, 1100)
def panel(s):
    s.add(rect(24, 44, 852, 1040, 80, fill=SHADOW, opacity=0.26, filter=s.blur(14)))
    s.add(rect(16, 24, 868, 1050, 80, fill=FRAME_INK))
    s.add(rect(16, 16, 868, 1050, 80, fill=s.lin([(0, "#F4C48A"), (0.5, P.WOOD), (1, "#D4965A")])))
    s.add(rect(100, 24, 700, 12, 6, fill="#FFFFFF", opacity=0.35))
    s.add(rect(48, 48, 804, 986, 56, fill="#E6C9A0"))
    s.add(rect(48, 52, 804, 982, 56, fill=s.lin([(0, "#FFFDF7"), (1, P.CREAM)])))
    clip = s.clip(rect(48, 48, 804, 986, 56))
    s.add(group([rect(48, 48, 804, 986, 56, fill="none", stroke="#B5803F", stroke_width=18, opacity=0.22,
                      filter=s.blur(6), transform="translate(2,4)")], clip_path=clip))
    s.add(rect(72, 72, 756, 938, 40, fill="none", stroke="#F1E2C8", stroke_width=5))
    for cx, cy in [(52, 52), (848, 52), (52, 1030), (848, 1030)]:
        frame_screw(s, cx, cy, 10)


@picture("Screw/banner", 900, 260)
def banner(s):
    P.ribbon(s, ("#FF6B6B", "#D9473F", "#B8342E"), ("#F26A62", "#FF9B8F"))


@picture("Screw/button_green", 480, 160)
def button_green(s):
    P.colour_button(s, "#4CC96E")


@picture("Screw/button_orange", 480, 160)
def button_orange(s):
    P.colour_button(s, "#FF9A3C")


@picture("Screw/button_blue", 480, 160)
def button_blue(s):
    P.colour_button(s, "#4C93EC")


@picture("Screw/progress_bg", 800, 60)
def progress_bg(s):
    s.add(rect(0, 2, 800, 58, 29, fill="#FFFFFF", opacity=0.6))
    s.add(rect(0, 0, 800, 58, 29, fill="#8A5A2E"))
    s.add(rect(4, 4, 792, 50, 25, fill=s.lin([(0, "#6E4523"), (1, "#9A6A3C")])))
    s.add(rect(24, 44, 752, 5, 2.5, fill="#FFFFFF", opacity=0.15))


@picture("Screw/progress_fill", 800, 60)
def progress_fill(s):
    s.add(rect(4, 4, 792, 50, 25, fill=s.lin([(0, "#9BEA7A"), (0.55, "#5FD07A"), (1, "#3DB35E")])))
    clip = s.clip(rect(4, 4, 792, 50, 25))
    st = [path(f"M{x},4 L{x + 26},4 L{x - 4},54 L{x - 30},54 Z") for x in range(0, 840, 56)]
    s.add(group(st, fill="#FFFFFF", opacity=0.18, clip_path=clip))
    s.add(rect(22, 10, 756, 11, 5.5, fill="#FFFFFF", opacity=0.5))
    s.add(rect(4, 4, 792, 50, 25, fill="none", stroke="#2F9A4E", stroke_width=3))


if __name__ == "__main__":
    CATALOGUE.write(sys.argv[1])
