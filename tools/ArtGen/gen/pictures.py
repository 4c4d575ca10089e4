"""Writes every launcher picture as an SVG file under the given folder (mirrors the resource paths)."""

import math
import sys

import parts as P
from catalogue import Catalogue
from svg import circle, ellipse, f, group, path, rect

CATALOGUE = Catalogue()
picture = CATALOGUE.picture


def rounded_card(s, w, h, rx):
    """Clips everything drawn afterwards to a rounded card; returns the clip url."""
    return s.clip(rect(0, 0, w, h, rx))


# ---------------------------------------------------------------- full-screen backgrounds


@picture("Launcher/launcher_bg", 1080, 1920)
def launcher_bg(s):
    P.sky(s, 1080, 1920)
    P.sun(s, 860, 300, 110)
    P.cloud(s, 210, 300, 1.3)
    P.cloud(s, 640, 560, 0.85, 0.9)
    P.cloud(s, 930, 820, 0.7, 0.85)
    P.cloud(s, 140, 1000, 0.8, 0.85)
    P.skyline(s, -20, 1420, "#B9E0F6", [210, 300, 170, 380, 240, 150, 320, 200, 260, 180, 290], width=80, gap=14)
    P.hill(s, 1080, [(-40, 1430), (220, 1360), (520, 1420), (800, 1350), (1120, 1400)], 1920, "#BDEBC6", "#9ADDB0")
    for x, sc in [(120, 0.55), (330, 0.5), (720, 0.55), (960, 0.6)]:
        P.pine(s, x, 1410 - (10 if x > 600 else 0), sc, "#7CCB9A")
    P.hill(s, 1080, [(-40, 1560), (260, 1500), (600, 1570), (880, 1510), (1120, 1540)], 1920, P.GRASS, "#74C86A")
    for x, g, sc in [(90, 1540, 0.9), (830, 1530, 1.0), (1010, 1540, 0.75)]:
        P.tree(s, x, g, sc)
    P.bush(s, 320, 1530, 0.9)
    P.hill(s, 1080, [(-40, 1720), (300, 1670), (700, 1730), (1120, 1680)], 1920, "#77CB68", P.GRASS_DARK)
    for i in range(22):
        x = (i * 173) % 1060 + 10
        y = 1760 + (i * 97) % 140
        P.flower(s, x, y, 1.1, petal=["#FFFFFF", "#FFE38A", "#FFB3C1"][i % 3])


@picture("Launcher/health_bg", 1080, 1920)
def health_bg(s):
    s.add(rect(0, 0, 1080, 1920, fill=s.lin([(0, "#E6F6FF"), (0.6, "#F4FBF6"), (1, "#FFF7E8")])))
    for cx, cy, r, c, o in [
        (150, 240, 220, "#BFE6FF", 0.7),
        (960, 520, 260, "#CDEFE0", 0.7),
        (120, 1450, 280, "#FFE7B8", 0.6),
        (930, 1720, 240, "#FFD6CF", 0.55),
        (620, 1000, 180, "#E0F2FF", 0.6),
    ]:
        s.add(circle(cx, cy, r * 1.3, fill=s.rad([(0, c, o), (0.55, c, o * 0.6), (1, c, 0)])))
    sprig(s, 40, 40, 35, 1.0)
    sprig(s, 1040, 1880, 215, 1.0)
    for x, y, r in [(300, 300, 10), (820, 220, 7), (880, 1400, 9), (200, 1650, 8), (540, 1830, 6)]:
        P.sparkle(s, x, y, r * 2, "#FFFFFF", 0.9)


def lawn(s, y0):
    """The calm lower part of a park scene: grass deepening downwards with faint mown stripes."""
    s.add(rect(0, y0, 1080, 1920 - y0, fill=s.lin([(0, P.GRASS), (1, "#5DB35E")])))
    stripes = [path(f"M{x},{y0} L{x + 120},{y0} L{x - 260},1920 L{x - 380},1920 Z") for x in range(0, 1500, 240)]
    s.add(group(stripes, fill="#FFFFFF", opacity=0.05))


def sprig(s, x, y, angle, sc):
    """A curved twig with a few leaves growing in from a corner."""
    parts = [path("M0,0 Q120,20 230,120", fill="none", stroke="#9CD8B8", stroke_width=8, stroke_linecap="round")]
    s.add(group(parts, transform=f"translate({f(x)},{f(y)}) rotate({f(angle - 35)}) scale({f(sc)})"))
    for t_, side, size, c in [(0.3, -1, 90, "#A6DFC4"), (0.5, 1, 100, "#BFE8D2"), (0.75, -1, 84, "#A6DFC4"), (1.0, 0, 76, "#BFE8D2")]:
        # point on the quadratic twig and a leaf angle off its direction
        px = 2 * (1 - t_) * t_ * 120 + t_ * t_ * 230
        py = 2 * (1 - t_) * t_ * 20 + t_ * t_ * 120
        dx = 2 * (1 - t_) * 120 + 2 * t_ * (230 - 120)
        dy = 2 * (1 - t_) * 20 + 2 * t_ * (120 - 20)
        base = math.degrees(math.atan2(dy, dx)) + side * 50
        a = math.radians(angle - 35)
        wx = x + (px * math.cos(a) - py * math.sin(a)) * sc
        wy = y + (px * math.sin(a) + py * math.cos(a)) * sc
        leaf(s, wx, wy, size * sc, base + angle - 35, c)


def leaf(s, x, y, size, angle, colour):
    d = f"M0,0 Q{f(size * 0.5)},{f(-size * 0.42)} {f(size)},0 Q{f(size * 0.5)},{f(size * 0.42)} 0,0 Z"
    vein = f"M{f(size * 0.08)},0 L{f(size * 0.86)},0"
    s.add(group([path(d, fill=colour), path(vein, stroke="#FFFFFF", stroke_width=4, opacity=0.6, stroke_linecap="round")],
                transform=f"translate({f(x)},{f(y)}) rotate({f(angle)})"))


@picture("Launcher/loading_bg", 1080, 1920)
def loading_bg(s):
    P.sky(s, 1080, 1920, top="#6CC0F2", mid="#A9DCF7", low="#FFE9C7")
    P.sun(s, 540, 1150, 150)
    P.cloud(s, 220, 380, 1.2)
    P.cloud(s, 860, 260, 0.9)
    P.cloud(s, 780, 700, 0.75, 0.85)
    P.cloud(s, 170, 820, 0.65, 0.8)
    P.hill(s, 1080, [(-40, 1230), (250, 1170), (540, 1220), (830, 1160), (1120, 1210)], 1920, "#C6EECC", "#A9E2B8")
    P.hill(s, 1080, [(-40, 1330), (300, 1280), (700, 1340), (1120, 1290)], 1920, P.GRASS, "#6FC466")
    # a road winding back to the hills
    s.add(path("M330,1920 C420,1700 640,1560 566,1420 C530,1350 540,1290 556,1246 L570,1246 "
               "C566,1290 586,1350 636,1420 C760,1580 770,1720 850,1920 Z", fill="#8A97AA"))
    s.add(path("M590,1920 C570,1740 690,1580 602,1420 C572,1360 560,1300 563,1256", fill="none",
               stroke="#FFFFFF", stroke_width=9, stroke_dasharray="44 40", opacity=0.85))
    for x, g, sc in [(110, 1330, 0.9), (300, 1300, 0.6), (900, 1320, 0.85), (1010, 1350, 0.7)]:
        P.tree(s, x, g, sc)
    s.add(rect(0, 1500, 1080, 420, fill=s.lin([(0, "#6FC466", 0), (0.4, "#62B95E", 0.6), (1, "#4FA85A", 0.9)])))


@picture("Launcher/overlay_1", 1080, 1920)
def overlay_1(s):
    P.sky(s, 1080, 1920)
    P.sun(s, 210, 300, 100)
    P.cloud(s, 760, 280, 1.2)
    P.cloud(s, 330, 600, 0.8, 0.9)
    P.cloud(s, 900, 700, 0.6, 0.85)
    P.skyline(s, 10, 1040, "#B9E0F6", [170, 270, 210, 330, 190, 250, 160, 290, 220], width=90, gap=26)
    P.hill(s, 1080, [(-40, 1050), (300, 990), (640, 1050), (900, 1000), (1120, 1030)], 1920, "#BDEBC6", "#9ADDB0")
    for x, sc in [(110, 0.6), (470, 0.55), (1010, 0.6)]:
        P.pine(s, x, 1035, sc, "#7CCB9A")
    s.add(rect(0, 1070, 1080, 850, fill=P.GRASS))
    P.tree(s, 1010, 1096, 0.75)
    P.bush(s, 60, 1100, 0.7)
    P.road(s, 1116, 150, 1080)
    # speed lines and dust puffs behind the bus
    for i, y in enumerate((880, 950, 1020)):
        s.add(rect(24 + i * 20, y, 110 - i * 24, 14, 7, fill="#FFFFFF", opacity=0.85))
    for i, (x, y, r) in enumerate([(130, 1186, 26), (84, 1166, 19), (50, 1200, 14)]):
        s.add(circle(x, y, r, fill="#FFFFFF", opacity=0.85 - i * 0.15))
    P.bus(s, 160, 1206, 1.5)
    lawn(s, 1276)
    P.bush(s, 70, 1330, 0.9)
    P.bush(s, 1010, 1330, 0.8, P.MINT_DARK)
    for i, (x, y) in enumerate([(170, 1320), (240, 1345), (850, 1325), (920, 1350)]):
        P.flower(s, x, y, 1.0, petal=["#FFFFFF", "#FFE38A", "#FFB3C1"][i % 3])


@picture("Launcher/overlay_2", 1080, 1920)
def overlay_2(s):
    s.add(rect(0, 0, 1080, 1920, fill=s.lin([(0, "#FFE9C9"), (0.55, "#FFF3DF"), (1, "#F7D9B0")])))
    dots = [circle(x, y, 10, fill="#F0CFA0", opacity=0.55) for y in range(60, 1920, 120) for x in range(60 + (y // 120 % 2) * 60, 1080, 120)]
    s.add(group(dots))
    P.board(s, 90, 180, 900, 1050, rx=56, hole_gap=100)
    C = P.SCREW_COLOURS
    P.plank(s, 540, 370, 720, 110, 0, P.WOOD_LIGHT, 3, [C[0], C[1], C[2]])
    spots = P.plank(s, 360, 660, 520, 100, 28, P.WOOD, 2, [C[3], None])
    P.plank(s, 770, 730, 440, 100, -50, "#EDB57A", 2, [C[4], C[1]])
    P.plank(s, 500, 1030, 600, 100, -8, "#D99A5C", 2, [C[2], C[5]])
    # the screw just pulled out of the empty hole, lifting away
    hx, hy = spots[1]
    P.side_screw(s, hx + 30, hy - 250, 1.25, C[0], 12)
    for dx, ln in [(-34, 36), (0, 50), (34, 36)]:
        s.add(rect(hx + dx - 6, hy - 34 - ln, 12, ln, 6, fill="#FFFFFF", opacity=0.9))
    for x, y, r in [(150, 130, 16), (960, 140, 12), (980, 1290, 14)]:
        P.sparkle(s, x, y, r * 2, "#FFFFFF", 0.95)
    s.add(rect(0, 1290, 1080, 630, fill=s.lin([(0, "#F7D9B0", 0), (0.25, "#F2CC9B", 0.7), (1, "#E8B77F")])))


@picture("Launcher/overlay_3", 1080, 1920)
def overlay_3(s):
    P.sky(s, 1080, 1920, top="#62BBF0", mid="#A3DAF7", low="#E6F7FF")
    P.sun(s, 880, 300, 95)
    P.cloud(s, 260, 360, 1.1)
    P.cloud(s, 700, 600, 0.75, 0.9)
    P.cloud(s, 140, 720, 0.55, 0.85)
    P.hill(s, 1080, [(-40, 990), (250, 920), (560, 980), (860, 910), (1120, 960)], 1920, "#BDEBC6", "#9ADDB0")
    for x, sc in [(500, 0.5), (620, 0.45), (1030, 0.55)]:
        P.pine(s, x, 975, sc, "#7CCB9A")
    s.add(rect(0, 1000, 1080, 920, fill=P.GRASS))
    P.tree(s, 760, 1040, 1.1)
    P.tree(s, 990, 1060, 0.9, P.MINT_DARK)
    # a park sign made of planks held by screws
    for px in (130, 390):
        s.add(ellipse(px + 10, 1050, 30, 7, fill=P.NAVY, opacity=0.15))
        s.add(rect(px, 720, 20, 330, 8, fill=P.WOOD_DARK))
    C = P.SCREW_COLOURS
    P.plank(s, 270, 760, 380, 96, -3, P.WOOD_LIGHT, 2, [C[0], C[1]])
    P.plank(s, 270, 875, 350, 88, 4, P.WOOD, 2, [C[2], C[3]])
    P.road(s, 1116, 140, 1080)
    P.person(s, 110, 1096, 0.8, P.CORAL, P.SKINS[0], wave=True)
    P.person(s, 205, 1096, 0.75, P.MINT, P.SKINS[2])
    P.person(s, 295, 1100, 0.7, "#B18CF0", P.SKINS[1], bag=P.YELLOW)
    P.person(s, 380, 1100, 0.72, "#5C9EF0", P.SKINS[4])
    P.bus(s, 480, 1222, 1.0, flip=True)
    lawn(s, 1266)
    P.bush(s, 80, 1330, 0.9)
    P.bush(s, 1000, 1330, 1.0, P.MINT_DARK)
    for i, (x, y) in enumerate([(180, 1320), (250, 1345), (830, 1325), (900, 1350)]):
        P.flower(s, x, y, 1.0, petal=["#FFB3C1", "#FFFFFF", "#FFE38A"][i % 3])


# ---------------------------------------------------------------- cards


@picture("Launcher/card_bus", 900, 560)
def card_bus(s):
    clip = rounded_card(s, 900, 560, 40)
    start = len(s.body)
    P.sky(s, 900, 560, top="#5DB6EE", mid="#9CD6F7", low="#E2F5FF")
    P.sun(s, 770, 90, 52)
    P.cloud(s, 150, 110, 0.7)
    P.cloud(s, 560, 70, 0.5, 0.9)
    P.hill(s, 900, [(-20, 300), (200, 250), (460, 290), (700, 240), (920, 280)], 560, "#BDEBC6", "#9ADDB0")
    s.add(rect(0, 330, 900, 230, fill=P.GRASS))
    P.road(s, 356, 70, 900)
    P.tree(s, 850, 340, 0.7)
    P.bus_stop(s, 500, 352, 0.62)
    P.person(s, 560, 352, 0.55, P.CORAL, P.SKINS[0], wave=True)
    P.person(s, 610, 352, 0.5, P.MINT, P.SKINS[2])
    P.person(s, 655, 352, 0.52, "#B18CF0", P.SKINS[1], bag=P.YELLOW)
    P.person(s, 760, 352, 0.55, "#5C9EF0", P.SKINS[3])
    P.bus(s, 40, 404, 0.78)
    s.add(rect(0, 420, 900, 140, fill=s.lin([(0, "#6FC466"), (1, "#54AE5A")])))
    s.add(rect(0, 420, 900, 6, fill="#FFFFFF", opacity=0.25))
    body = s.body[start:]
    del s.body[start:]
    s.add(group(body, clip_path=clip))
    s.add(rect(3, 3, 894, 554, 38, fill="none", stroke="#FFFFFF", stroke_width=6, opacity=0.6))


@picture("Launcher/card_screw", 900, 560)
def card_screw(s):
    clip = rounded_card(s, 900, 560, 40)
    start = len(s.body)
    s.add(rect(0, 0, 900, 560, fill=s.lin([(0, "#FFE6C2"), (1, "#F6D3A3")])))
    P.board(s, 40, 30, 820, 460, rx=34, hole_gap=80)
    C = P.SCREW_COLOURS
    P.plank(s, 290, 122, 400, 84, 0, P.WOOD_LIGHT, 3, [C[0], C[1], C[2]])
    P.plank(s, 640, 262, 380, 80, 24, P.WOOD, 2, [C[3], C[4]])
    P.plank(s, 280, 322, 360, 80, -14, "#D99A5C", 2, [C[5], C[1]])
    P.side_screw(s, 770, 110, 0.8, C[2], 20)
    P.sparkle(s, 720, 60, 20)
    P.sparkle(s, 830, 170, 12)
    s.add(rect(0, 420, 900, 140, fill=s.lin([(0, P.WOOD), (1, P.WOOD_DARK)])))
    s.add(rect(0, 420, 900, 6, fill="#FFFFFF", opacity=0.3))
    body = s.body[start:]
    del s.body[start:]
    s.add(group(body, clip_path=clip))
    s.add(rect(3, 3, 894, 554, 38, fill="none", stroke="#FFFFFF", stroke_width=6, opacity=0.6))


# ---------------------------------------------------------------- panels and bars


@picture("Launcher/notice_panel", 960, 1100)
def notice_panel(s):
    s.add(rect(30, 44, 900, 1030, 60, fill="#2F4B6E", opacity=0.22, filter=s.blur(14)))
    s.add(rect(24, 20, 912, 1040, 60, fill="#FFFFFF"))
    s.add(rect(24, 20, 912, 1040, 60, fill=s.lin([(0, "#FFFFFF"), (1, "#F4FAFF")])))
    s.add(rect(24, 20, 912, 1040, 60, fill="none", stroke="#CFE8F7", stroke_width=6))
    s.add(rect(48, 44, 864, 992, 44, fill="none", stroke="#E8F4FB", stroke_width=4))
    s.add(rect(110, 30, 740, 10, 5, fill="#FFFFFF", opacity=0.9))


@picture("Launcher/panel", 900, 900)
def panel(s):
    s.add(rect(30, 46, 840, 830, 70, fill="#2F4B6E", opacity=0.26, filter=s.blur(14)))
    s.add(rect(20, 20, 860, 850, 70, fill="#E6C9A0"))
    s.add(rect(20, 20, 860, 836, 70, fill=s.lin([(0, "#FFFDF7"), (1, P.CREAM)])))
    s.add(rect(40, 40, 820, 796, 54, fill="none", stroke="#F1E2C8", stroke_width=5))
    s.add(rect(90, 46, 720, 14, 7, fill="#FFFFFF", opacity=0.9))


@picture("Launcher/bar_bg", 800, 60)
def bar_bg(s):
    s.add(rect(0, 0, 800, 60, 30, fill="#2F4B6E", opacity=0.55))
    s.add(rect(4, 4, 792, 52, 26, fill=s.lin([(0, "#1E3452", 0.6), (1, "#3A5A80", 0.35)])))
    s.add(rect(24, 46, 752, 6, 3, fill="#FFFFFF", opacity=0.18))


@picture("Launcher/bar_fill", 800, 60)
def bar_fill(s):
    s.add(rect(4, 4, 792, 52, 26, fill=s.lin([(0, "#FFE066"), (0.55, "#FFC23A"), (1, "#F5A326")])))
    stripes = s.clip(rect(4, 4, 792, 52, 26))
    st = [path(f"M{x},4 L{x + 26},4 L{x - 4},56 L{x - 30},56 Z") for x in range(0, 840, 56)]
    s.add(group(st, fill="#FFFFFF", opacity=0.18, clip_path=stripes))
    s.add(rect(22, 10, 756, 12, 6, fill="#FFFFFF", opacity=0.5))
    s.add(rect(4, 4, 792, 52, 26, fill="none", stroke="#E08E1A", stroke_width=3))


# ---------------------------------------------------------------- buttons and icons


@picture("Launcher/button", 480, 160)
def button(s):
    s.add(rect(8, 22, 464, 132, 60, fill="#000000", opacity=0.18, filter=s.blur(5)))
    s.add(rect(8, 14, 464, 136, 62, fill="#C4C4C4"))
    s.add(rect(8, 6, 464, 128, 62, fill=s.lin([(0, "#FFFFFF"), (1, "#E6E6E6")])))
    s.add(rect(40, 18, 400, 30, 15, fill="#FFFFFF", opacity=0.8))


@picture("Launcher/button_round", 160, 160)
def button_round(s):
    s.add(circle(80, 90, 70, fill="#000000", opacity=0.18, filter=s.blur(4)))
    s.add(circle(80, 84, 70, fill="#C4C4C4"))
    s.add(circle(80, 76, 70, fill=s.lin([(0, "#FFFFFF"), (1, "#E6E6E6")])))
    s.add(ellipse(80, 38, 42, 18, fill="#FFFFFF", opacity=0.85))


@picture("Launcher/back_icon", 96, 96)
def back_icon(s):
    d = "M12,46 L44,14 L44,32 L76,32 Q86,32 86,42 L86,50 Q86,60 76,60 L44,60 L44,78 Z"
    s.add(path(d, fill=P.NAVY, opacity=0.3, transform="translate(0,4)", filter=s.blur(2)))
    s.add(path(d, fill="#FFFFFF", stroke=P.NAVY, stroke_width=7, stroke_linejoin="round", paint_order="stroke"))


@picture("Launcher/key_icon", 128, 128)
def key_icon(s):
    s.add(ellipse(70, 118, 46, 6, fill=P.NAVY, opacity=0.18, filter=s.blur(3)))
    P.key(s, 32, 32, 0.6, 45)


@picture("Launcher/tap_marker", 128, 128)
def tap_marker(s):
    s.add(circle(64, 64, 60, fill=s.rad([(0, "#FFFFFF", 0), (0.62, "#FFFFFF", 0.05), (0.8, "#FFFFFF", 0.95),
                                          (0.9, "#FFFFFF", 0.6), (1, "#FFFFFF", 0)])))
    s.add(circle(64, 64, 22, fill=s.rad([(0, "#FFFFFF", 0.7), (1, "#FFFFFF", 0)])))


@picture("Launcher/white", 8, 8)
def white(s):
    s.add(rect(0, 0, 8, 8, fill="#FFFFFF"))


# ---------------------------------------------------------------- hands


SKIN = "#FFD3B0"
SKIN_INK = "#D98E66"
CUFF = "#5C9EF0"


def outlined(s, shapes, fill, ink, width):
    """Draws shapes as one silhouette: all outlines first, then all fills over them."""
    s.add(group(shapes, fill=ink, stroke=ink, stroke_width=width * 2, stroke_linejoin="round"))
    s.add(group(shapes, fill=fill))


def capsule(x1, y1, x2, y2, r):
    ang = math.degrees(math.atan2(y2 - y1, x2 - x1))
    ln = math.hypot(x2 - x1, y2 - y1)
    return rect(0, -r, ln, 2 * r, r, transform=f"translate({f(x1)},{f(y1)}) rotate({f(ang)}) translate({f(-0)},0)")


def cuff(s):
    s.add(rect(112, 282, 106, 44, 14, fill=CUFF, stroke=P.shade(CUFF, -0.3), stroke_width=6))
    s.add(rect(122, 290, 86, 8, 4, fill="#FFFFFF", opacity=0.4))


@picture("Launcher/hand_open", 320, 320)
def hand_open(s):
    s.add(ellipse(165, 312, 90, 8, fill=P.NAVY, opacity=0.15, filter=s.blur(3)))
    hand = [
        rect(102, 150, 126, 140, 52),
        capsule(120, 190, 112, 70, 18),
        capsule(154, 180, 152, 52, 18),
        capsule(188, 182, 194, 64, 17),
        capsule(216, 196, 236, 104, 15),
    ]
    outlined(s, hand, SKIN, SKIN_INK, 5)
    for x, y in [(112, 78), (152, 60), (193, 72), (233, 112)]:
        s.add(ellipse(x, y, 8, 6, fill="#FFFFFF", opacity=0.45))
    s.add(path("M150,282 Q180,290 214,270", fill="none", stroke=SKIN_INK, stroke_width=4, stroke_linecap="round", opacity=0.5))
    # the key lies across the palm and the thumb presses it in place
    P.key(s, 56, 216, 0.72, -14)
    outlined(s, [capsule(134, 262, 96, 192, 20)], SKIN, SKIN_INK, 5)
    s.add(ellipse(100, 200, 7, 5, fill="#FFFFFF", opacity=0.45))
    P.sparkle(s, 40, 150, 16, "#FFE680")
    P.sparkle(s, 262, 168, 12, "#FFE680")
    P.sparkle(s, 70, 120, 8, "#FFE680")
    cuff(s)


@picture("Launcher/hand_close", 320, 320)
def hand_close(s):
    s.add(ellipse(165, 312, 90, 8, fill=P.NAVY, opacity=0.15, filter=s.blur(3)))
    fist = [
        rect(100, 140, 134, 150, 50),
        rect(96, 112, 40, 70, 20),
        rect(134, 104, 40, 74, 20),
        rect(172, 108, 38, 70, 19),
        rect(208, 120, 32, 62, 16),
    ]
    outlined(s, fist, SKIN, SKIN_INK, 5)
    # curled finger tips folding into the palm
    for x, w in [(98, 36), (136, 36), (174, 34), (209, 29)]:
        s.add(path(f"M{x + 4},166 Q{x + w / 2},{178} {x + w - 4},166", fill="none", stroke=SKIN_INK, stroke_width=4, stroke_linecap="round", opacity=0.7))
    for x in (135, 173, 209):
        s.add(path(f"M{x},{124 if x != 209 else 132} L{x},160", fill="none", stroke=SKIN_INK, stroke_width=4, stroke_linecap="round", opacity=0.7))
    for x, y in [(114, 126), (152, 118), (190, 122), (224, 134)]:
        s.add(ellipse(x, y, 9, 6, fill="#FFFFFF", opacity=0.45))
    outlined(s, [capsule(96, 212, 196, 190, 22)], SKIN, SKIN_INK, 5)
    s.add(ellipse(186, 186, 9, 6, fill="#FFFFFF", opacity=0.45))
    s.add(path("M150,270 Q180,280 214,262", fill="none", stroke=SKIN_INK, stroke_width=4, stroke_linecap="round", opacity=0.5))
    cuff(s)


# ---------------------------------------------------------------- age badges


def badge(s, number, colour):
    dark = P.shade(colour, -0.28)
    s.add(rect(10, 16, 236, 296, 40, fill=P.NAVY, opacity=0.25, filter=s.blur(5)))
    s.add(rect(8, 8, 240, 300, 40, fill=dark))
    s.add(rect(8, 8, 240, 292, 40, fill=s.lin([(0, P.shade(colour, 0.15)), (1, colour)])))
    s.add(rect(22, 22, 212, 264, 30, fill="none", stroke="#FFFFFF", stroke_width=6, opacity=0.9))
    s.add(path("M40,30 L216,30 Q226,30 226,40 L226,60 Q128,90 30,60 L30,40 Q30,30 40,30 Z", fill="#FFFFFF", opacity=0.16))
    size = 176 if len(number) == 1 else 136
    s.add(
        f'<text x="128" y="196" text-anchor="middle" font-family="DejaVu Sans" font-weight="bold" '
        f'font-size="{size}" fill="#FFFFFF" stroke="{dark}" stroke-width="6" paint-order="stroke" '
        f'letter-spacing="-6">{number}</text>'
    )
    s.add(rect(38, 218, 180, 54, 27, fill="#FFFFFF"))
    s.add(
        f'<text x="128" y="256" text-anchor="middle" font-family="WenQuanYi Micro Hei" font-size="34" '
        f'fill="{dark}" stroke="{dark}" stroke-width="1" letter-spacing="2">适龄提示</text>'
    )


@picture("My/Textrues/8", 256, 320)
def badge8(s):
    badge(s, "8", "#3FBF6A")


@picture("My/Textrues/12", 256, 320)
def badge12(s):
    badge(s, "12", "#3F8EE8")


@picture("My/Textrues/16", 256, 320)
def badge16(s):
    badge(s, "16", "#FF9330")


if __name__ == "__main__":
    CATALOGUE.write(sys.argv[1])
