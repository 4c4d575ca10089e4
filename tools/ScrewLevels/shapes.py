"""Plank shapes through grid places: bent (L), branched (T), ring pieces and many-sided plates.

Each maker takes world points of its holes (grid places) and returns (shape, local holes, pose) as the
stage file wants them; every outline is counter-clockwise around the plank's centre.
"""

import math

WIDTH = 0.8
CHAMFER = 0.12  # square outer corners are cut a little, so no corner reads as a point
ARC_STEP = 24.0  # degrees between the corners of a ring piece's arcs: few enough for the physics


def _ccw(points):
    area = sum(points[i][0] * points[(i + 1) % len(points)][1] - points[(i + 1) % len(points)][0] * points[i][1]
               for i in range(len(points)))
    return points if area > 0 else list(reversed(points))


def _chamfer(points):
    """Each convex corner becomes two corners CHAMFER along its edges."""
    out = []
    n = len(points)
    for i in range(n):
        prev, cur, nxt = points[i - 1], points[i], points[(i + 1) % n]
        cross = (cur[0] - prev[0]) * (nxt[1] - cur[1]) - (cur[1] - prev[1]) * (nxt[0] - cur[0])
        if cross <= 0:
            out.append(cur)
            continue
        for a in (prev, nxt):
            d = math.dist(a, cur)
            t = CHAMFER / d
            out.append((cur[0] + (a[0] - cur[0]) * t, cur[1] + (a[1] - cur[1]) * t))
    return out


def _finish(world_outline, world_holes):
    cx = sum(p[0] for p in world_holes) / len(world_holes)
    cy = sum(p[1] for p in world_holes) / len(world_holes)
    outline = [(round(p[0] - cx, 4), round(p[1] - cy, 4)) for p in _ccw(world_outline)]
    holes = [(round(p[0] - cx, 4), round(p[1] - cy, 4)) for p in world_holes]
    return ("polygon", outline), holes, (round(cx, 4), round(cy, 4), 0.0)


def bent(a, corner, b):
    """An L: two straight arms at a right angle, from corner to a and from corner to b."""
    h = WIDTH / 2
    ux = ((a[0] - corner[0]) / math.dist(a, corner), (a[1] - corner[1]) / math.dist(a, corner))
    uy = ((b[0] - corner[0]) / math.dist(b, corner), (b[1] - corner[1]) / math.dist(b, corner))
    la, lb = math.dist(a, corner), math.dist(b, corner)

    def at(s, t):
        return (corner[0] + ux[0] * s + uy[0] * t, corner[1] + ux[1] * s + uy[1] * t)

    outline = [at(-h, -h), at(la + h, -h), at(la + h, h), at(h, h), at(h, lb + h), at(-h, lb + h)]
    return _finish(_chamfer(_ccw(outline)), [a, corner, b])


def branched(left, middle, right, stem):
    """A T: a straight bar from left to right with a stem from its middle out to stem."""
    h = WIDTH / 2
    half = math.dist(left, middle)
    ux = ((right[0] - left[0]) / (2 * half), (right[1] - left[1]) / (2 * half))
    length = math.dist(middle, stem)
    uy = ((stem[0] - middle[0]) / length, (stem[1] - middle[1]) / length)

    def at(s, t):
        return (middle[0] + ux[0] * s + uy[0] * t, middle[1] + ux[1] * s + uy[1] * t)

    outline = [at(-half - h, -h), at(-half - h, h), at(-h, h), at(-h, length + h), at(h, length + h), at(h, h),
               at(half + h, h), at(half + h, -h)]
    return _finish(_chamfer(_ccw(outline)), [left, right, stem])


def ring_piece(centre, radius, start_deg, sweep_deg):
    """A piece of a ring round centre, with a hole at each end of its arc (and one halfway on a half ring)."""
    h = WIDTH / 2
    # The arc runs on past each end hole as far as a bar runs past its end holes.
    past = math.copysign(math.degrees((h + 0.05) / radius), sweep_deg)
    full = sweep_deg + 2 * past
    steps = max(2, int(round(abs(full) / ARC_STEP)))
    angles = [math.radians(start_deg - past + full * i / steps) for i in range(steps + 1)]
    outer = [(centre[0] + (radius + h) * math.cos(t), centre[1] + (radius + h) * math.sin(t)) for t in angles]
    inner = [(centre[0] + (radius - h) * math.cos(t), centre[1] + (radius - h) * math.sin(t)) for t in reversed(angles)]
    ends = [math.radians(start_deg), math.radians(start_deg + sweep_deg)]
    if abs(sweep_deg) >= 180:
        ends.append(math.radians(start_deg + sweep_deg / 2))
    holes = [(round(centre[0] + radius * math.cos(t), 4), round(centre[1] + radius * math.sin(t), 4)) for t in ends]
    return _finish(outer + inner, holes)
