"""A tiny SVG document builder: collects defs (gradients, filters, clips) and body elements."""


def f(v):
    """Short number text for SVG attributes."""
    s = f"{v:.2f}".rstrip("0").rstrip(".")
    return "0" if s in ("-0", "") else s


class Svg:
    def __init__(self, w, h):
        self.w = w
        self.h = h
        self.defs = []
        self.body = []
        self._n = 0

    def _id(self, prefix):
        self._n += 1
        return f"{prefix}{self._n}"

    def add(self, text):
        self.body.append(text)

    def lin(self, stops, x1=0, y1=0, x2=0, y2=1, units="objectBoundingBox"):
        """Linear gradient; stops are (offset, colour[, opacity]). Returns a url() reference."""
        gid = self._id("g")
        self.defs.append(
            f'<linearGradient id="{gid}" x1="{f(x1)}" y1="{f(y1)}" x2="{f(x2)}" y2="{f(y2)}" '
            f'gradientUnits="{units}">{_stops(stops)}</linearGradient>'
        )
        return f"url(#{gid})"

    def rad(self, stops, cx=0.5, cy=0.5, r=0.5, fx=None, fy=None, units="objectBoundingBox"):
        gid = self._id("r")
        focus = "" if fx is None else f' fx="{f(fx)}" fy="{f(fy)}"'
        self.defs.append(
            f'<radialGradient id="{gid}" cx="{f(cx)}" cy="{f(cy)}" r="{f(r)}"{focus} '
            f'gradientUnits="{units}">{_stops(stops)}</radialGradient>'
        )
        return f"url(#{gid})"

    def blur(self, sd):
        fid = self._id("b")
        self.defs.append(
            f'<filter id="{fid}" x="-50%" y="-50%" width="200%" height="200%">'
            f'<feGaussianBlur stdDeviation="{f(sd)}"/></filter>'
        )
        return f"url(#{fid})"

    def clip(self, inner):
        cid = self._id("c")
        self.defs.append(f'<clipPath id="{cid}">{inner}</clipPath>')
        return f"url(#{cid})"

    def text(self):
        return (
            f'<svg xmlns="http://www.w3.org/2000/svg" width="{self.w}" height="{self.h}" '
            f'viewBox="0 0 {self.w} {self.h}">\n<defs>\n'
            + "\n".join(self.defs)
            + "\n</defs>\n"
            + "\n".join(self.body)
            + "\n</svg>\n"
        )


def _stops(stops):
    out = []
    for s in stops:
        op = f' stop-opacity="{f(s[2])}"' if len(s) > 2 else ""
        out.append(f'<stop offset="{f(s[0])}" stop-color="{s[1]}"{op}/>')
    return "".join(out)


def rect(x, y, w, h, rx=0, **attrs):
    return f'<rect x="{f(x)}" y="{f(y)}" width="{f(w)}" height="{f(h)}" rx="{f(rx)}"{_attrs(attrs)}/>'


def circle(cx, cy, r, **attrs):
    return f'<circle cx="{f(cx)}" cy="{f(cy)}" r="{f(r)}"{_attrs(attrs)}/>'


def ellipse(cx, cy, rx, ry, **attrs):
    return f'<ellipse cx="{f(cx)}" cy="{f(cy)}" rx="{f(rx)}" ry="{f(ry)}"{_attrs(attrs)}/>'


def path(d, **attrs):
    return f'<path d="{d}"{_attrs(attrs)}/>'


def group(inner, **attrs):
    body = "\n".join(inner) if isinstance(inner, list) else inner
    return f"<g{_attrs(attrs)}>\n{body}\n</g>"


def _attrs(attrs):
    out = []
    for k, v in attrs.items():
        name = k.rstrip("_").replace("_", "-")
        out.append(f' {name}="{f(v) if isinstance(v, (int, float)) else v}"')
    return "".join(out)


def smooth(points, closed_to=None):
    """Catmull-Rom curve through points as cubic Béziers; closed_to=y closes the shape down to y."""
    d = [f"M{f(points[0][0])},{f(points[0][1])}"]
    for i in range(len(points) - 1):
        p0 = points[max(i - 1, 0)]
        p1 = points[i]
        p2 = points[i + 1]
        p3 = points[min(i + 2, len(points) - 1)]
        c1 = (p1[0] + (p2[0] - p0[0]) / 6, p1[1] + (p2[1] - p0[1]) / 6)
        c2 = (p2[0] - (p3[0] - p1[0]) / 6, p2[1] - (p3[1] - p1[1]) / 6)
        d.append(f"C{f(c1[0])},{f(c1[1])} {f(c2[0])},{f(c2[1])} {f(p2[0])},{f(p2[1])}")
    if closed_to is not None:
        d.append(f"L{f(points[-1][0])},{f(closed_to)} L{f(points[0][0])},{f(closed_to)} Z")
    return " ".join(d)
