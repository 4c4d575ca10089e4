"""One seeded layout: planks drawn in mirror pairs from the candidates, colours spread, holes placed."""

import math

import candidates
from model import Plank, Stage

PALETTE = ["brown", "green", "deepBrown", "purple", "red", "deepGreen", "lightBrown", "pink", "lightPurple"]


def mirrored(g, candidate):
    return (candidate[0], tuple(g.mirror_cell(x) for x in candidate[1]))


def same_set(a, b):
    return a[0] == b[0] and sorted(a[1]) == sorted(b[1])


def make_plank(g, candidate, pid, color, push):
    shape, holes, pose = candidates.make(g, candidate)
    return Plank(pid, color, shape, holes, pose, push)


def fits(plank, planks):
    """A new plank may neither put a hole on another plank's solid or edge nor lay solid over another's hole."""
    for other in planks:
        for h in plank.world_holes():
            if other.classify(h) not in ("hole", "clear"):
                return False
        for h in other.world_holes():
            if plank.classify(h) not in ("hole", "clear"):
                return False
        if same_pose(plank, other):
            return False
    return True


def same_pose(a, b):
    return all(abs(x - y) < 1e-3 for x, y in zip(a.pose, b.pose)) and a.shape[0] == b.shape[0] and \
        sorted(a.world_holes()) == sorted(b.world_holes())


def build(plan, name, rng):
    """A stage as the plan asks, or None when this seed does not give one."""
    g = candidates.Grid(plan.rows)
    kinds = candidates.pools(g, plan.shapes)
    colors = rng.sample(PALETTE, plan.colours)
    planks = []
    pushes = 0
    groups = 0
    tries = 0
    most = 400 if plan.planks <= 4 else 3000
    while len(planks) < plan.planks and tries < most:
        tries += 1
        # Bars are the plain plank; every other kind has an equal turn, so the rare ones show too.
        cand = rng.choice(kinds[0] if len(kinds) == 1 else rng.choice([kinds[0]] + kinds))
        mir = mirrored(g, cand)
        pair = not same_set(cand, mir)
        if pair and len(planks) + 2 > plan.planks:
            continue
        color = colors[groups % plan.colours]
        push = None
        if pushes < plan.pushes and rng.random() < 0.5:
            push = (3, 0.01) if rng.random() < 0.5 else (4, 0.01)
        first = make_plank(g, cand, "", color, push)
        if not fits(first, planks):
            continue
        group = [first]
        if pair:
            mpush = None if push is None else ((4 if push[0] == 3 else 3), push[1])
            second = make_plank(g, mir, "", color, mpush)
            if not fits(second, planks + [first]):
                continue
            group.append(second)
        for p in group:
            p.group = groups
        planks.extend(group)
        groups += 1
        pushes += sum(1 for p in group if p.push)
    if len(planks) != plan.planks or pushes < plan.pushes:
        return None
    # Small pieces lie on top of big ones.
    planks.sort(key=lambda p: -area(p))
    spread_colours(planks, colors)
    used = set()
    for p in planks:
        for h in p.world_holes():
            used.add((round(h[0], 3), round(h[1], 3)))
    clear, covered = [], []
    for c, r in g.cells():
        at = g.gp(c, r)
        if (round(at[0], 3), round(at[1], 3)) in used:
            continue
        kinds_at = [p.classify(at) for p in planks]
        if "edge" in kinds_at or "hole" in kinds_at:
            continue
        (covered if "solid" in kinds_at else clear).append((c, r))
    free = pick_symmetric(g, clear, plan.free, rng)
    hidden = pick_symmetric(g, covered, plan.covered, rng)
    if free is None or hidden is None:
        return None
    paid = None
    if plan.paid:
        rest = [x for x in clear if x not in free]
        if not rest:
            return None
        paid = rng.choice(rest)
    return assemble(g, name, plan.limit, planks, used, free + hidden, paid)


def reach(p):
    c = p.to_world(p.centroid)
    return c, max(math.dist(c, x) for x in p.corners())


def spread_colours(planks, colors):
    """Gives each mirror pair the stage colour least seen on the planks it lies near, so neighbours differ."""
    if len(colors) < 2:
        return
    seen = {c: 0 for c in colors}
    done = []
    for gid in dict.fromkeys(p.group for p in planks):
        group = [p for p in planks if p.group == gid]
        near = {c: 0 for c in colors}
        for p in group:
            pc, pr = reach(p)
            for q in done:
                qc, qr = reach(q)
                if math.dist(pc, qc) < pr + qr:
                    near[q.color] += 1
        best = min(colors, key=lambda c: (near[c], seen[c], colors.index(c)))
        for p in group:
            p.color = best
        seen[best] += len(group)
        done += group


def area(p):
    if p.shape[0] == "bar":
        return p.shape[1] * p.shape[2]
    pts = p.shape[1]
    return abs(sum(pts[i][0] * pts[(i + 1) % len(pts)][1] - pts[(i + 1) % len(pts)][0] * pts[i][1]
                   for i in range(len(pts)))) / 2


def pick_symmetric(g, cells, n, rng):
    """n cells from the list, chosen in mirror pairs (or on the middle column) where the count allows."""
    cells = sorted(cells)
    middle = [x for x in cells if x[0] == 2]
    pairs = [x for x in cells if x[0] < 2 and g.mirror_cell(x) in cells]
    out = []
    need = n
    if need % 2 == 1:
        if not middle:
            return None
        out.append(rng.choice(middle))
        need -= 1
    rng.shuffle(pairs)
    while need >= 2 and pairs:
        x = pairs.pop()
        out += [x, g.mirror_cell(x)]
        need -= 2
    while need > 0:
        left = [x for x in middle if x not in out]
        if not left:
            return None
        out.append(rng.choice(left))
        need -= 1
    return out


def assemble(g, name, limit, planks, used, empty_cells, paid):
    places = []
    for key in used:
        places.append((key, True, False))
    for c, r in empty_cells:
        places.append((g.gp(c, r), False, False))
    if paid is not None:
        places.append((g.gp(*paid), False, True))
    places.sort(key=lambda x: (-x[0][1], x[0][0]))
    holes = {}
    for i, (at, screw, pay) in enumerate(places):
        h = {"x": at[0], "y": at[1], "screw": screw}
        if pay:
            h["needPay"] = True
        holes[f"h{i + 1:02d}"] = h
    for i, p in enumerate(planks):
        p.id = f"p{i + 1}"
    # A board with a row of places more is drawn taller, so its frame keeps a margin round the planks.
    return Stage(name, limit, holes, planks, board=(7.0, 10.0 if len(g.rows) <= 7 else 11.2), area=(7.0, 10.0))
