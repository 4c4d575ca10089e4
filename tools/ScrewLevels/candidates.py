"""The planks a stage can draw from: every bar, plate, bent, branched and ring piece through grid places.

A candidate is (kind, cells); its holes lie on those cells. Kinds come in tiers (see curve.StagePlan.shapes).
"""

import math

import shapes

STEP = 1.25
WIDTH = shapes.WIDTH


class Grid:
    """A 5-column grid of hole places, mirror-symmetric about the middle column."""

    def __init__(self, rows):
        self.cols = [-2.5, -1.25, 0.0, 1.25, 2.5]
        top = (rows - 1) * STEP / 2
        self.rows = [round(top - i * STEP, 4) for i in range(rows)]

    def gp(self, c, r):
        return (self.cols[c], self.rows[r])

    def inside(self, c, r):
        return 0 <= c < len(self.cols) and 0 <= r < len(self.rows)

    def mirror_cell(self, cell):
        return (len(self.cols) - 1 - cell[0], cell[1])

    def cells(self):
        return [(c, r) for c in range(len(self.cols)) for r in range(len(self.rows))]


def bars(g):
    out = []
    for c, r in g.cells():
        for dc, dr in [(1, 0), (0, 1), (1, 1), (1, -1)]:
            for steps in (1, 2, 3, 4):
                if not g.inside(c + dc * steps, r + dr * steps) or (dc and dr and steps > 3):
                    continue
                line = [(c + dc * i, r + dr * i) for i in range(steps + 1)]
                for holes in ({0, steps}, {0, steps // 2, steps} if steps % 2 == 0 else {0, steps}):
                    out.append(("bar", tuple(line[i] for i in sorted(holes))))
    return out


def plates(g):
    out = []
    for c, r in g.cells():
        if g.inside(c + 1, r + 1):
            out.append(("plate", ((c, r), (c + 1, r), (c + 1, r + 1), (c, r + 1))))
            out.append(("plate", ((c, r), (c + 1, r + 1), (c, r + 1))))
            out.append(("plate", ((c, r), (c + 1, r), (c + 1, r + 1))))
        if g.inside(c + 2, r + 2):
            out.append(("plate", ((c, r), (c + 2, r), (c + 2, r + 2), (c, r + 2))))
            out.append(("plate", ((c + 1, r), (c + 2, r + 1), (c + 1, r + 2), (c, r + 1))))
    return out


def many_sided(g):
    out = []
    for c, r in g.cells():
        if g.inside(c + 2, r + 2):
            # Pentagons pointing down and up, a triangle of three places a side.
            out.append(("plate", ((c, r + 1), (c + 1, r), (c + 2, r + 1), (c + 2, r + 2), (c, r + 2))))
            out.append(("plate", ((c, r), (c + 2, r), (c + 2, r + 1), (c + 1, r + 2), (c, r + 1))))
            out.append(("plate", ((c, r + 2), (c + 1, r), (c + 2, r + 2))))
        if g.inside(c + 3, r + 2):
            out.append(("plate", ((c + 1, r), (c + 2, r), (c + 3, r + 1), (c + 2, r + 2), (c + 1, r + 2), (c, r + 1))))
    return out


def bents(g):
    out = []
    for c, r in g.cells():
        for sx in (-1, 1):
            for sy in (-1, 1):
                for la in (1, 2):
                    for lb in (1, 2):
                        a, b = (c + sx * la, r), (c, r + sy * lb)
                        if g.inside(*a) and g.inside(*b):
                            out.append(("bent", (a, (c, r), b)))
    return out


def branches(g):
    out = []
    for c, r in g.cells():
        for stem in (1, 2):
            for s in (-1, 1):
                ends = [((c - 1, r), (c + 1, r), (c, r + s * stem)), ((c, r - 1), (c, r + 1), (c + s * stem, r))]
                for left, right, tip in ends:
                    if all(g.inside(*x) for x in (left, right, tip)):
                        out.append(("branch", (left, (c, r), right, tip)))
    return out


def rings(g):
    out = []
    for c, r in g.cells():
        around = [(c + 1, r), (c, r - 1), (c - 1, r), (c, r + 1)]  # right, up, left, down in cells (rows run down)
        for i in range(4):
            a, b = around[i], around[(i + 1) % 4]
            if g.inside(*a) and g.inside(*b):
                out.append(("ring", ((c, r), a, b)))
            mid, end = around[(i + 1) % 4], around[(i + 2) % 4]
            if g.inside(*a) and g.inside(*mid) and g.inside(*end):
                out.append(("ring", ((c, r), a, end, mid)))
    return out


def pools(g, tier):
    """Candidate lists by kind for a shape tier; a stage picks a kind first, so rare kinds still show."""
    kinds = [bars(g)]
    if tier >= 1:
        kinds.append(plates(g))
    if tier >= 2:
        kinds += [bents(g), branches(g)]
    if tier >= 3:
        kinds += [rings(g), many_sided(g)]
    return kinds


def plate(g, cells):
    """A plate whose corners are the given cells (convex, in order), rounded off around them."""
    pts = [g.gp(c, r) for c, r in cells]
    cx = sum(p[0] for p in pts) / len(pts)
    cy = sum(p[1] for p in pts) / len(pts)
    local = [(p[0] - cx, p[1] - cy) for p in pts]
    area = sum(local[i][0] * local[(i + 1) % len(local)][1] - local[(i + 1) % len(local)][0] * local[i][1]
               for i in range(len(local)))
    if area < 0:
        local.reverse()
    outline = []
    n = len(local)
    off = WIDTH / 2
    for i in range(n):
        prev, cur, nxt = local[i - 1], local[i], local[(i + 1) % n]
        # Two points per corner, each pushed out along the normal of one of the corner's edges.
        for e in ((cur[0] - prev[0], cur[1] - prev[1]), (nxt[0] - cur[0], nxt[1] - cur[1])):
            length = math.hypot(*e)
            nx, ny = e[1] / length, -e[0] / length
            outline.append((round(cur[0] + nx * off, 4), round(cur[1] + ny * off, 4)))
    holes = [(round(p[0], 4), round(p[1], 4)) for p in local]
    return ("polygon", outline), holes, (round(cx, 4), round(cy, 4), 0.0)


def bar(g, cells):
    """A bar through grid cells in a straight line, with a hole at each."""
    a, b = g.gp(*cells[0]), g.gp(*cells[-1])
    cx, cy = (a[0] + b[0]) / 2, (a[1] + b[1]) / 2
    ang = math.degrees(math.atan2(b[1] - a[1], b[0] - a[0]))
    span = math.dist(a, b)
    holes = []
    for c, r in cells:
        p = g.gp(c, r)
        t = ((p[0] - a[0]) * (b[0] - a[0]) + (p[1] - a[1]) * (b[1] - a[1])) / (span * span)
        holes.append((round((t - 0.5) * span, 4), 0.0))
    return ("bar", round(span + WIDTH, 4), WIDTH), holes, (cx, cy, round(ang, 4))


def ring(g, cells):
    centre, a, b = (g.gp(*x) for x in cells[:3])
    start = math.degrees(math.atan2(a[1] - centre[1], a[0] - centre[0]))
    if len(cells) == 4:
        mid = g.gp(*cells[3])
        towards = math.degrees(math.atan2(mid[1] - centre[1], mid[0] - centre[0]))
        sweep = 180.0 if (towards - start) % 360 < 180 else -180.0
    else:
        sweep = (math.degrees(math.atan2(b[1] - centre[1], b[0] - centre[0])) - start + 180) % 360 - 180
    return shapes.ring_piece(centre, math.dist(centre, a), start, sweep)


def make(g, candidate):
    """(shape, local holes, pose) of a candidate."""
    kind, cells = candidate
    if kind == "bar":
        return bar(g, list(cells))
    if kind == "plate":
        return plate(g, list(cells))
    if kind == "bent":
        return shapes.bent(*(g.gp(*x) for x in cells))
    if kind == "branch":
        return shapes.branched(*(g.gp(*x) for x in cells))
    return ring(g, cells)
