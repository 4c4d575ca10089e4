"""Writes every bus-game picture as an SVG file under the given folder (mirrors the resource paths).

The heads-up display's icons: the coin and the three tools (passenger refresh, vehicle colour refresh,
helicopter), each drawn in its final colours with a navy outline so it reads on the blue tool buttons;
the display's round buttons and badges; and the panels' pieces: a window framed like a yellow bus body,
a blue title ribbon, pill buttons, the win panel's light rays and the panels' large pictures.
"""

import math
import sys

import parts as P
from catalogue import Catalogue
from svg import circle, ellipse, group, path, rect

CATALOGUE = Catalogue()
picture = CATALOGUE.picture
INK = P.NAVY


def outlined(d, fill, width=6):
    return path(d, fill=fill, stroke=INK, stroke_width=width, stroke_linejoin="round", paint_order="stroke")


@picture("Bus/coin", 96, 96)
def coin(s):
    s.add(circle(48, 52, 40, fill="#000000", opacity=0.2, filter=s.blur(3)))
    s.add(circle(48, 48, 40, fill=P.YELLOW_DARK, stroke=INK, stroke_width=5))
    s.add(circle(48, 46, 31, fill=s.lin([(0, "#FFE58A"), (1, P.YELLOW)])))
    s.add(path("M48,26 L54,40 L69,41 L57,50 L61,65 L48,57 L35,65 L39,50 L27,41 L42,40 Z", fill="#FFF6D0", opacity=0.9))


def arrow_arc(s, cx, cy, r, start, end, colour):
    """A thick arc with an arrowhead at its end, degrees clockwise from the right."""
    import math

    a0, a1 = math.radians(start), math.radians(end)
    x0, y0 = cx + r * math.cos(a0), cy + r * math.sin(a0)
    x1, y1 = cx + r * math.cos(a1), cy + r * math.sin(a1)
    large = 1 if (end - start) % 360 > 180 else 0
    s.add(path(f"M{x0:.1f},{y0:.1f} A{r},{r} 0 {large} 1 {x1:.1f},{y1:.1f}", fill="none", stroke=INK, stroke_width=16, stroke_linecap="round"))
    s.add(path(f"M{x0:.1f},{y0:.1f} A{r},{r} 0 {large} 1 {x1:.1f},{y1:.1f}", fill="none", stroke=colour, stroke_width=8, stroke_linecap="round"))
    tx, ty = -math.sin(a1), math.cos(a1)
    nx, ny = math.cos(a1), math.sin(a1)
    tip = (x1 + 14 * tx, y1 + 14 * ty)
    left = (x1 + 11 * nx, y1 + 11 * ny)
    right = (x1 - 11 * nx, y1 - 11 * ny)
    s.add(outlined(f"M{tip[0]:.1f},{tip[1]:.1f} L{left[0]:.1f},{left[1]:.1f} L{right[0]:.1f},{right[1]:.1f} Z", colour, 4))


def figure(s, x, y, shirt):
    s.add(outlined(f"M{x - 14},{y + 40} Q{x - 14},{y + 8} {x},{y + 8} Q{x + 14},{y + 8} {x + 14},{y + 40} Z", shirt, 5))
    s.add(circle(x, y - 4, 11, fill=P.SKINS[0], stroke=INK, stroke_width=5))


@picture("Bus/tool_visitor", 128, 128)
def tool_visitor(s):
    arrow_arc(s, 64, 64, 50, 200, 330, "#FFFFFF")
    arrow_arc(s, 64, 64, 50, 20, 150, "#FFFFFF")
    figure(s, 46, 58, P.CORAL)
    figure(s, 82, 58, "#5C9EF0")


@picture("Bus/tool_vehicle", 128, 128)
def tool_vehicle(s):
    arrow_arc(s, 64, 64, 52, 200, 330, "#FFFFFF")
    arrow_arc(s, 64, 64, 52, 20, 150, "#FFFFFF")
    # A car seen from the side, half one colour, half another.
    body = "M22,84 L22,66 Q24,58 34,56 L44,42 Q48,38 56,38 L78,38 Q86,38 90,44 L98,56 Q106,58 106,66 L106,84 Z"
    s.add(path(body, fill="none", stroke=INK, stroke_width=10, stroke_linejoin="round"))
    clip_left = s.clip(rect(0, 0, 64, 128))
    clip_right = s.clip(rect(64, 0, 64, 128))
    s.add(group([path(body, fill=P.MINT)], clip_path=clip_left))
    s.add(group([path(body, fill=P.YELLOW)], clip_path=clip_right))
    s.add(path("M48,46 L58,46 L58,56 L42,56 Z M66,46 L80,46 L88,56 L66,56 Z", fill="#DFF2FF", stroke=INK, stroke_width=3))
    for cx in (42, 86):
        s.add(circle(cx, 86, 10, fill="#3A3F4A", stroke=INK, stroke_width=4))


@picture("Bus/tool_helicopter", 128, 128)
def tool_helicopter(s):
    s.add(rect(18, 22, 92, 8, 4, fill="#FFFFFF", stroke=INK, stroke_width=4))
    s.add(rect(60, 28, 8, 14, 2, fill=INK))
    s.add(outlined("M86,66 L118,58 L118,70 L90,80 Z", P.CORAL, 5))
    s.add(ellipse(60, 70, 34, 26, fill=P.CORAL, stroke=INK, stroke_width=6))
    s.add(path("M42,60 Q46,50 60,50 L60,70 L40,70 Z", fill="#DFF2FF", stroke=INK, stroke_width=3))
    s.add(path("M36,104 L88,104 M46,96 L46,104 M78,96 L78,104", fill="none", stroke=INK, stroke_width=6, stroke_linecap="round"))


# ---------------------------------------------------------------- round buttons and badges


def badge_symbol(s, d, dark, width=3):
    """A white symbol with its shadow in the badge's dark tone."""
    s.add(path(d, fill=dark, stroke=dark, stroke_width=width, stroke_linejoin="round", stroke_linecap="round",
               transform="translate(0,3)", opacity=0.6))
    s.add(path(d, fill="#FFFFFF", stroke="#FFFFFF", stroke_width=width, stroke_linejoin="round", stroke_linecap="round"))


def badge_stroke(s, d, dark, width):
    """A white open line (an arc, a cross) with its shadow."""
    s.add(path(d, fill="none", stroke=dark, stroke_width=width, stroke_linecap="round", transform="translate(0,3)", opacity=0.6))
    s.add(path(d, fill="none", stroke="#FFFFFF", stroke_width=width, stroke_linecap="round"))


def polar(cx, cy, r, deg):
    a = math.radians(deg)
    return cx + r * math.cos(a), cy + r * math.sin(a)


def poly(points):
    return "M" + " L".join(f"{x:.1f},{y:.1f}" for x, y in points) + " Z"


@picture("Bus/settings", 96, 96)
def settings(s):
    dark = P.round_badge(s, 48, 44, 40, "#7FA4C8")
    pts = []
    for i in range(8):
        a = i * 45
        pts += [polar(48, 44, 19, a - 14), polar(48, 44, 25, a - 9), polar(48, 44, 25, a + 9), polar(48, 44, 19, a + 14)]
    hole = "M40,44 A8,8 0 1 0 56,44 A8,8 0 1 0 40,44 Z"
    for fill, extra in ((dark, {"transform": "translate(0,3)", "opacity": 0.6}), ("#FFFFFF", {})):
        s.add(path(poly(pts) + " " + hole, fill=fill, fill_rule="evenodd", stroke=fill, stroke_width=3, stroke_linejoin="round", **extra))


@picture("Bus/store", 96, 96)
def store(s):
    dark = P.round_badge(s, 48, 44, 40, "#FF9A3C")
    badge_symbol(s, "M28,38 L68,38 L64,64 Q63,68 59,68 L37,68 Q33,68 32,64 Z", dark)
    badge_stroke(s, "M38,38 L38,32 Q38,22 48,22 Q58,22 58,32 L58,38", dark, 5)
    s.add(circle(48, 52, 5, fill="#FF9A3C"))


@picture("Bus/restart", 96, 96)
def restart(s):
    dark = P.round_badge(s, 48, 44, 40, "#5FBF6F")
    x0, y0 = polar(48, 44, 20, -60)
    x1, y1 = polar(48, 44, 20, 200)
    badge_stroke(s, f"M{x0:.1f},{y0:.1f} A20,20 0 1 1 {x1:.1f},{y1:.1f}", dark, 7)
    badge_symbol(s, poly([(x0 - 12, y0 - 6), (x0 + 10, y0 - 10), (x0 + 4, y0 + 12)]), dark)


@picture("Bus/close", 96, 96)
def close(s):
    dark = P.round_badge(s, 48, 44, 40, "#FF6F7F")
    badge_stroke(s, "M34,30 L62,58 M62,30 L34,58", dark, 9)


@picture("Bus/home", 96, 96)
def home(s):
    dark = P.round_badge(s, 48, 44, 40, "#4C93EC")
    badge_symbol(s, "M48,22 L72,44 L65,44 L65,66 L54,66 L54,52 L42,52 L42,66 L31,66 L31,44 L24,44 Z", dark)


@picture("Bus/video_badge", 96, 96)
def video_badge(s):
    dark = P.round_badge(s, 48, 44, 40, "#FF6F7F")
    badge_symbol(s, "M40,28 L64,44 L40,60 Z", dark, 8)


@picture("Bus/plus", 96, 96)
def plus(s):
    dark = P.round_badge(s, 48, 44, 40, "#4CC96E")
    badge_stroke(s, "M48,26 L48,62 M30,44 L66,44", dark, 11)


@picture("Bus/count_badge", 96, 96)
def count_badge(s):
    P.round_badge(s, 48, 44, 40, "#FF5E5E")


@picture("Bus/lock", 96, 96)
def lock(s):
    shackle = "M28,46 L28,32 A20,20 0 0 1 68,32 L68,46"
    s.add(path(shackle, fill="none", stroke=INK, stroke_width=15, stroke_linecap="round"))
    s.add(path(shackle, fill="none", stroke="#DDE4EC", stroke_width=8, stroke_linecap="round"))
    s.add(rect(14, 42, 68, 46, 14, fill=INK))
    s.add(rect(18, 45, 60, 38, 11, fill=s.lin([(0, "#FFE58A"), (0.5, P.YELLOW), (1, "#F3AE2A")])))
    s.add(circle(48, 60, 7, fill="#8A5A14"))
    s.add(path("M45,62 L51,62 L53,74 L43,74 Z", fill="#8A5A14"))


# ---------------------------------------------------------------- panel pieces


@picture("Bus/panel", 900, 1100)
def panel(s):
    s.add(rect(24, 44, 852, 1040, 80, fill=INK, opacity=0.26, filter=s.blur(14)))
    s.add(rect(16, 24, 868, 1050, 80, fill=P.YELLOW_DARK))
    s.add(rect(16, 16, 868, 1050, 80, fill=s.lin([(0, "#FFE07A"), (0.5, P.YELLOW), (1, "#F2AE2E")])))
    s.add(rect(100, 24, 700, 12, 6, fill="#FFFFFF", opacity=0.45))
    # a coral stripe along the bottom of the frame, as on the bus's side
    s.add(rect(16, 1000, 868, 22, 0, fill=P.CORAL, opacity=0.85))
    s.add(rect(48, 48, 804, 986, 56, fill="#E0A93A"))
    s.add(rect(48, 52, 804, 982, 56, fill=s.lin([(0, "#FFFFFF"), (1, "#F2F8FF")])))
    clip = s.clip(rect(48, 48, 804, 986, 56))
    s.add(group([rect(48, 48, 804, 986, 56, fill="none", stroke="#7FA4C8", stroke_width=18, opacity=0.25,
                      filter=s.blur(6), transform="translate(2,4)")], clip_path=clip))
    s.add(rect(72, 72, 756, 938, 40, fill="none", stroke="#DCE9F7", stroke_width=5))
    for cx, cy in [(52, 52), (848, 52), (52, 1030), (848, 1030)]:
        s.add(circle(cx, cy + 2, 10, fill="#B87A14"))
        s.add(circle(cx, cy, 9, fill=s.lin([(0, "#FFFFFF"), (1, "#D7DEE6")])))


@picture("Bus/banner", 900, 260)
def banner(s):
    P.ribbon(s, ("#4C93EC", "#2F6FC4", "#24589E"), ("#5C9EF0", "#8CC2FF"))


@picture("Bus/button_green", 480, 160)
def button_green(s):
    P.colour_button(s, "#4CC96E")


@picture("Bus/button_orange", 480, 160)
def button_orange(s):
    P.colour_button(s, "#FF9A3C")


@picture("Bus/button_blue", 480, 160)
def button_blue(s):
    P.colour_button(s, "#4C93EC")


@picture("Bus/tool_button", 220, 180)
def tool_button(s):
    colour = "#4C93EC"
    s.add(rect(6, 16, 208, 160, 40, fill=INK, opacity=0.25, filter=s.blur(4)))
    s.add(rect(6, 12, 208, 160, 40, fill=P.shade(colour, -0.3)))
    s.add(rect(6, 4, 208, 158, 40, fill=s.lin([(0, P.shade(colour, 0.3)), (0.6, colour), (1, P.shade(colour, -0.08))])))
    s.add(rect(6, 4, 208, 158, 40, fill="none", stroke="#FFFFFF", stroke_width=4, opacity=0.4))
    s.add(rect(30, 12, 160, 24, 12, fill="#FFFFFF", opacity=0.35))


@picture("Bus/pill", 300, 96)
def pill(s):
    s.add(rect(4, 8, 292, 84, 42, fill=INK, opacity=0.75))
    s.add(rect(4, 4, 292, 84, 42, fill=s.lin([(0, "#3C5E88"), (1, "#243C5C")])))
    s.add(rect(30, 10, 240, 14, 7, fill="#FFFFFF", opacity=0.15))


@picture("Bus/light", 720, 720)
def light(s):
    s.add(circle(360, 360, 340, fill=s.rad([(0, "#FFF6C0", 0.95), (0.45, "#FFE680", 0.45), (1, "#FFE680", 0)])))
    rays = []
    for i in range(12):
        a = i * 30
        rays.append(poly([(360, 360), polar(360, 360, 350, a - 7), polar(360, 360, 350, a + 7)]))
    s.add(path(" ".join(rays), fill=s.rad([(0, "#FFFFFF", 0.9), (0.7, "#FFF1A8", 0.45), (1, "#FFF1A8", 0)])))


def shadow(s, cx, cy, rx, ry):
    s.add(ellipse(cx, cy, rx, ry, fill=INK, opacity=0.2, filter=s.blur(4)))


@picture("Bus/gift", 256, 256)
def gift(s):
    shadow(s, 128, 226, 90, 14)
    s.add(outlined("M44,104 L212,104 L212,220 L44,220 Z", P.CORAL))
    s.add(rect(50, 110, 156, 22, 0, fill="#000000", opacity=0.12))
    s.add(outlined("M32,78 L224,78 L224,112 L32,112 Z", "#FF968A"))
    s.add(outlined("M112,78 L144,78 L144,220 L112,220 Z", P.YELLOW))
    s.add(outlined("M128,76 Q90,30 70,50 Q56,70 128,76 Z", P.YELLOW))
    s.add(outlined("M128,76 Q166,30 186,50 Q200,70 128,76 Z", P.YELLOW))
    P.sparkle(s, 40, 46, 26, "#FFE680")
    P.sparkle(s, 222, 150, 20, "#FFFFFF")


@picture("Bus/slot_plus", 256, 256)
def slot_plus(s):
    shadow(s, 128, 226, 96, 14)
    s.add(outlined("M40,60 L216,60 L216,220 L40,220 Z", "#56606F"))
    s.add(path("M66,70 L66,210 M190,70 L190,210", fill="none", stroke="#FFFFFF", stroke_width=8, stroke_linecap="round"))
    s.add(path("M100,170 L128,140 L156,170", fill="none", stroke="#FFFFFF", stroke_width=10, stroke_linecap="round",
               stroke_linejoin="round", opacity=0.8))
    s.add(circle(190, 64, 40, fill="#4CC96E", stroke=INK, stroke_width=6))
    s.add(path("M190,44 L190,84 M170,64 L210,64", fill="none", stroke="#FFFFFF", stroke_width=10, stroke_linecap="round"))


@picture("Bus/cone", 256, 256)
def cone(s):
    shadow(s, 128, 228, 96, 14)
    s.add(outlined("M40,200 L216,200 L216,222 L40,222 Z", "#E45A4C"))
    s.add(outlined("M110,36 L146,36 L190,202 L66,202 Z", "#FF8A3C"))
    s.add(path("M97,86 L159,86 L168,120 L88,120 Z M80,150 L176,150 L184,178 L72,178 Z", fill="#FFFFFF"))
    s.add(path("M116,44 L124,44 L98,190 L86,190 Z", fill="#FFFFFF", opacity=0.3))


def star_path(cx, cy, ro, ri):
    pts = [polar(cx, cy, ro if i % 2 == 0 else ri, -90 + i * 36) for i in range(10)]
    return poly(pts)


@picture("Bus/star", 128, 128)
def star(s):
    shadow(s, 64, 116, 40, 7)
    s.add(outlined(star_path(64, 64, 56, 26), P.YELLOW, 7))
    s.add(path(star_path(64, 60, 40, 18), fill="#FFE58A", opacity=0.8))
    s.add(ellipse(50, 44, 10, 6, fill="#FFFFFF", opacity=0.7))


if __name__ == "__main__":
    CATALOGUE.write(sys.argv[1])
