"""Writes every bus-game picture as an SVG file under the given folder (mirrors the resource paths).

The heads-up display's icons: the coin and the three tools (passenger refresh, vehicle colour refresh,
helicopter), each drawn in its final colours with a navy outline so it reads on the blue tool buttons.
"""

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


if __name__ == "__main__":
    CATALOGUE.write(sys.argv[1])
