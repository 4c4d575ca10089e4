"""Writes the screw game's stages and level list.

    /usr/bin/python3 tools/ScrewLevels/make_stages.py [--check]

Each stage is drawn from a seeded, mirror-symmetric layout generator on a 5 x 7 grid of hole places and
kept only when its layout is clean (no hole on a plank's edge, no screw under another plank, nothing off
the board) and the play model can clear it without the paid hole. Among the candidates for a stage the
one nearest the stage's target difficulty is kept. With --check the files are rebuilt in memory and
compared with the ones on disk.
"""

import json
import math
import os
import random
import sys

sys.path.insert(0, os.path.dirname(__file__))
from model import Plank, Stage, solve, random_playouts  # noqa: E402

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
DATA = os.path.join(ROOT, "src", "Game", "screw", "Resources", "Data")

COLS = [-2.5, -1.25, 0.0, 1.25, 2.5]
ROWS = [3.75, 2.5, 1.25, 0.0, -1.25, -2.5, -3.75]
WIDTH = 0.8
PALETTE = ["brown", "green", "deepBrown", "purple", "red", "deepGreen", "lightBrown", "pink", "lightPurple"]
PAID_FROM_LEVEL = 6

# One row per level: (before, after); each stage is
# (planks, free holes, covered holes, colours, pushes, plates allowed, target share of random wins, time limit)
LEVELS = [
    ((1, 2, 0, 1, 0, False, 1.0, 120), (2, 2, 0, 1, 0, False, 1.0, 120)),
    ((2, 2, 0, 2, 0, False, 1.0, 120), (3, 2, 0, 2, 0, False, 0.9, 120)),
    ((3, 2, 0, 2, 0, False, 0.9, 120), (3, 1, 1, 3, 0, False, 0.8, 120)),
    ((3, 2, 1, 3, 0, True, 0.8, 120), (4, 2, 1, 3, 0, True, 0.7, 120)),
    ((4, 2, 1, 3, 1, True, 0.7, 120), (4, 1, 2, 4, 2, True, 0.6, 120)),
    ((4, 2, 1, 4, 2, True, 0.6, 120), (5, 2, 2, 4, 2, True, 0.5, 120)),
    ((5, 2, 1, 4, 2, True, 0.5, 110), (5, 1, 2, 5, 2, True, 0.45, 120)),
    ((5, 2, 2, 5, 2, True, 0.45, 110), (6, 2, 2, 5, 2, True, 0.4, 120)),
    ((6, 2, 1, 5, 2, True, 0.4, 110), (6, 1, 2, 5, 2, True, 0.35, 120)),
    ((6, 2, 2, 6, 2, True, 0.35, 110), (7, 2, 2, 6, 3, True, 0.3, 120)),
    ((6, 1, 2, 6, 2, True, 0.3, 100), (7, 2, 3, 6, 3, True, 0.3, 120)),
    ((7, 2, 2, 6, 3, True, 0.3, 100), (7, 1, 3, 7, 3, True, 0.25, 120)),
    ((7, 2, 2, 7, 3, True, 0.25, 100), (8, 2, 3, 7, 3, True, 0.25, 120)),
    ((7, 1, 2, 7, 3, True, 0.25, 100), (8, 2, 3, 7, 4, True, 0.2, 120)),
    ((8, 2, 2, 7, 3, True, 0.2, 100), (8, 1, 3, 8, 4, True, 0.2, 120)),
    ((8, 2, 3, 8, 4, True, 0.2, 100), (9, 2, 3, 8, 4, True, 0.15, 120)),
    ((8, 1, 3, 8, 4, True, 0.15, 130), (9, 2, 3, 8, 4, True, 0.15, 120)),
    ((9, 2, 3, 8, 4, True, 0.15, 100), (9, 1, 3, 9, 4, True, 0.1, 120)),
    ((9, 2, 3, 9, 4, True, 0.1, 100), (10, 2, 3, 9, 4, True, 0.1, 120)),
    ((9, 1, 3, 9, 4, True, 0.1, 100), (10, 2, 4, 9, 4, True, 0.1, 120)),
]


def gp(c, r):
    return (COLS[c], ROWS[r])


def mirror_cell(cell):
    return (4 - cell[0], cell[1])


def bar(cells):
    """A bar through grid cells in a straight line, with a hole at each."""
    (c0, r0), (c1, r1) = cells[0], cells[-1]
    a, b = gp(c0, r0), gp(c1, r1)
    cx, cy = (a[0] + b[0]) / 2, (a[1] + b[1]) / 2
    ang = math.degrees(math.atan2(b[1] - a[1], b[0] - a[0]))
    span = math.dist(a, b)
    holes = []
    for c, r in cells:
        p = gp(c, r)
        t = ((p[0] - a[0]) * (b[0] - a[0]) + (p[1] - a[1]) * (b[1] - a[1])) / (span * span)
        holes.append((round((t - 0.5) * span, 4), 0.0))
    return ("bar", round(span + WIDTH, 4), WIDTH), holes, (cx, cy, round(ang, 4))


def plate(cells):
    """A plate whose corners are the given cells (convex, in order), rounded off around them."""
    pts = [gp(c, r) for c, r in cells]
    cx = sum(p[0] for p in pts) / len(pts)
    cy = sum(p[1] for p in pts) / len(pts)
    local = [(p[0] - cx, p[1] - cy) for p in pts]
    area = sum(local[i][0] * local[(i + 1) % len(local)][1] - local[(i + 1) % len(local)][0] * local[i][1]
               for i in range(len(local)))
    if area < 0:
        local.reverse()
        cells = list(reversed(cells))
    outline = []
    n = len(local)
    off = WIDTH / 2
    for i in range(n):
        prev, cur, nxt = local[i - 1], local[i], local[(i + 1) % n]
        # Two points per corner, each pushed out along the normal of one of the corner's edges.
        e1 = (cur[0] - prev[0], cur[1] - prev[1])
        e2 = (nxt[0] - cur[0], nxt[1] - cur[1])
        for e in (e1, e2):
            length = math.hypot(*e)
            nx, ny = e[1] / length, -e[0] / length
            outline.append((round(cur[0] + nx * off, 4), round(cur[1] + ny * off, 4)))
    holes = [(round(p[0], 4), round(p[1], 4)) for p in local]
    return ("polygon", outline), holes, (round(cx, 4), round(cy, 4), 0.0)


def bar_candidates():
    out = []
    dirs = [(1, 0), (0, 1), (1, 1), (1, -1)]
    for c in range(5):
        for r in range(7):
            for dc, dr in dirs:
                for steps in (1, 2, 3, 4):
                    c1, r1 = c + dc * steps, r + dr * steps
                    if not (0 <= c1 < 5 and 0 <= r1 < 7):
                        continue
                    if dc and dr and steps > 3:
                        continue
                    line = [(c + dc * i, r + dr * i) for i in range(steps + 1)]
                    for holes in ({0, steps}, {0, steps // 2, steps} if steps % 2 == 0 else {0, steps}):
                        out.append(("bar", tuple(line[i] for i in sorted(holes))))
    return out


def plate_candidates():
    out = []
    for c in range(4):
        for r in range(6):
            out.append(("plate", ((c, r), (c + 1, r), (c + 1, r + 1), (c, r + 1))))
            out.append(("plate", ((c, r), (c + 1, r + 1), (c, r + 1))))
            out.append(("plate", ((c, r), (c + 1, r), (c + 1, r + 1))))
    for c in range(3):
        for r in range(5):
            out.append(("plate", ((c, r), (c + 2, r), (c + 2, r + 2), (c, r + 2))))
            out.append(("plate", ((c + 1, r), (c + 2, r + 1), (c + 1, r + 2), (c, r + 1))))
    return out


def cells_of(candidate):
    return candidate[1]


def mirrored(candidate):
    return (candidate[0], tuple(mirror_cell(x) for x in candidate[1]))


def same_set(a, b):
    return a[0] == b[0] and sorted(a[1]) == sorted(b[1])


def make_plank(candidate, pid, color, push):
    if candidate[0] == "bar":
        shape, holes, pose = bar(list(candidate[1]))
    else:
        shape, holes, pose = plate(list(candidate[1]))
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


def build(params, level, after, rng):
    n_planks, n_free, n_covered, n_colors, n_push, plates, _, limit = params
    pool = bar_candidates() + (plate_candidates() if plates else [])
    colors = rng.sample(PALETTE, n_colors)
    planks = []
    pushes = 0
    groups = 0
    tries = 0
    while len(planks) < n_planks and tries < 400:
        tries += 1
        cand = rng.choice(pool)
        mir = mirrored(cand)
        pair = not same_set(cand, mir)
        if pair and len(planks) + 2 > n_planks:
            continue
        color = colors[groups % n_colors]
        push = None
        if pushes < n_push and rng.random() < 0.5:
            push = (3, 0.01) if rng.random() < 0.5 else (4, 0.01)
        first = make_plank(cand, "", color, push)
        if not fits(first, planks):
            continue
        group = [first]
        if pair:
            mpush = None if push is None else ((4 if push[0] == 3 else 3), push[1])
            second = make_plank(mir, "", color, mpush)
            if not fits(second, planks + [first]):
                continue
            group.append(second)
        planks.extend(group)
        groups += 1
        pushes += sum(1 for p in group if p.push)
    if len(planks) != n_planks:
        return None
    # Small pieces lie on top of big ones.
    planks.sort(key=lambda p: -area(p))
    used = set()
    for p in planks:
        for h in p.world_holes():
            used.add((round(h[0], 3), round(h[1], 3)))
    clear, covered = [], []
    for c in range(5):
        for r in range(7):
            at = gp(c, r)
            key = (round(at[0], 3), round(at[1], 3))
            if key in used:
                continue
            kinds = [p.classify(at) for p in planks]
            if "edge" in kinds or "hole" in kinds:
                continue
            (covered if "solid" in kinds else clear).append((c, r))
    free = pick_symmetric(clear, n_free, rng)
    hidden = pick_symmetric(covered, n_covered, rng)
    if free is None or hidden is None:
        return None
    paid = None
    if level >= PAID_FROM_LEVEL:
        rest = [x for x in clear if x not in free]
        if not rest:
            return None
        paid = rng.choice(rest)
    return assemble(level, after, limit, planks, used, free + hidden, paid)


def area(p):
    if p.shape[0] == "bar":
        return p.shape[1] * p.shape[2]
    pts = p.shape[1]
    return abs(sum(pts[i][0] * pts[(i + 1) % len(pts)][1] - pts[(i + 1) % len(pts)][0] * pts[i][1]
                   for i in range(len(pts)))) / 2


def pick_symmetric(cells, n, rng):
    """n cells from the list, chosen in mirror pairs (or on the middle column) where the count allows."""
    cells = sorted(cells)
    middle = [x for x in cells if x[0] == 2]
    pairs = [x for x in cells if x[0] < 2 and mirror_cell(x) in cells]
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
        out += [x, mirror_cell(x)]
        need -= 2
    while need > 0:
        left = [x for x in middle if x not in out]
        if not left:
            return None
        out.append(rng.choice(left))
        need -= 1
    return out


def assemble(level, after, limit, planks, used, empty_cells, paid):
    places = []
    for key in used:
        places.append((key, True, False))
    for c, r in empty_cells:
        places.append((gp(c, r), False, False))
    if paid is not None:
        places.append((gp(*paid), False, True))
    places.sort(key=lambda x: (-x[0][1], x[0][0]))
    holes = {}
    for i, (at, screw, pay) in enumerate(places):
        h = {"x": at[0], "y": at[1], "screw": screw}
        if pay:
            h["needPay"] = True
        holes[f"h{i + 1:02d}"] = h
    for i, p in enumerate(planks):
        p.id = f"p{i + 1}"
    name = f"L{level:02d}_{'after' if after else 'before'}"
    return Stage(name, limit, holes, planks)


def to_json(stage):
    holes = []
    for hid, h in stage.holes.items():
        item = {"id": hid, "x": h["x"], "y": h["y"], "screw": h["screw"]}
        if h.get("needPay"):
            item["needPay"] = True
        holes.append(item)
    planks = []
    for p in stage.planks:
        if p.shape[0] == "bar":
            shape = {"kind": "bar", "length": p.shape[1], "width": p.shape[2]}
        else:
            shape = {"kind": "polygon", "points": [list(pt) for pt in p.shape[1]]}
        screws = sorted(hid for hid, h in stage.holes.items() if h["screw"] and p.hole_at((h["x"], h["y"])))
        item = {"id": p.id, "color": p.color, "x": round(p.pose[0], 4), "y": round(p.pose[1], 4),
                "angle": p.pose[2], "shape": shape, "holes": [list(h) for h in p.holes], "screws": screws}
        if p.push:
            item["push"] = {"direction": p.push[0], "power": p.push[1]}
        planks.append(item)
    return {"timeLimit": stage.time_limit, "board": {"width": stage.board[0], "height": stage.board[1]},
            "holes": holes, "planks": planks, "fallLine": {"y": stage.fall_y}}


# Stages whose first pick the automatic player could not clear in the game draw from a later run of seeds.
RESEED = {"L06_after": 1, "L06_before": 1, "L07_after": 1, "L09_after": 1, "L09_before": 1, "L11_after": 2, "L11_before": 1, "L13_before": 1, "L14_after": 2, "L15_after": 4, "L15_before": 1, "L16_after": 1, "L18_after": 1, "L19_after": 2, "L20_after": 2, "L20_before": 2}


def stage_name(level, after):
    return f"L{level:02d}_{'after' if after else 'before'}"


def design(level, after, params):
    """The candidate nearest the target difficulty, from a fixed run of seeds."""
    target = params[6]
    best = None
    shift = RESEED.get(stage_name(level, after), 0) * 100000
    for seed in range(48):
        if best is not None and seed >= 16:
            break
        rng = random.Random(shift + level * 1000 + after * 100 + seed)
        stage = build(params, level, after, rng)
        if stage is None or stage.check():
            continue
        path = solve(stage)
        if path is None:
            continue
        share = random_playouts(stage, tries=30, seed=seed)
        # Prefer the target share of random wins, then longer solutions.
        cost = abs(share - target) - 0.01 * len(path)
        if best is None or cost < best[0]:
            best = (cost, stage, path, share)
    if best is None:
        raise SystemExit(f"no layout found for level {level} {'after' if after else 'before'}")
    return best[1], best[2], best[3]


def design_job(job):
    level, after = job
    return design(level, after, LEVELS[level - 1][after])


# The teaching hand of the first stage: lift this screw, put it into that hole.
HINTS = {"L01_before": {"screw": "h02", "hole": "h01"}}


def main():
    from multiprocessing import Pool
    check = "--check" in sys.argv
    order = []
    files = {}
    report = []
    only = next((a.split("=", 1)[1].split(",") for a in sys.argv if a.startswith("--only=")), None)
    jobs = [(i + 1, after) for i in range(len(LEVELS)) for after in (0, 1)]
    if only:
        jobs = [j for j in jobs if stage_name(*j) in only]
    with Pool(min(12, os.cpu_count() or 1)) as pool:
        designed = pool.map(design_job, jobs)
    for (level, after), (stage, path, share) in zip(jobs, designed):
        order.append(stage.name)
        data = to_json(stage)
        if stage.name in HINTS:
            data["hint"] = HINTS[stage.name]
        files[stage.name] = json.dumps(data, indent=2) + "\n"
        colors = len({p.color for p in stage.planks})
        covered = sum(1 for hid, h in stage.holes.items() if not h["screw"] and not h.get("needPay")
                      and any(p.covers((h["x"], h["y"])) for p in stage.planks))
        report.append(f"{stage.name}: planks {len(stage.planks)}, colours {colors}, "
                      f"screws {sum(h['screw'] for h in stage.holes.values())}, "
                      f"covered {covered}, pushes {sum(1 for p in stage.planks if p.push)}, "
                      f"paid {'yes' if any(h.get('needPay') for h in stage.holes.values()) else 'no'}, "
                      f"moves {len(path)}, random wins {share:.2f}, limit {stage.time_limit}s")
    groups = {}
    per_group = len(order) // 5
    for g, key in enumerate(["LevelTemplates20", "LevelTemplates40", "LevelTemplates60", "LevelTemplates80",
                             "LevelTemplates100"]):
        groups[key] = order[g * per_group:(g + 1) * per_group]
    if not only:
        files["Levels"] = json.dumps(groups, indent=2) + "\n"
    stale = []
    for name, text in files.items():
        path = os.path.join(DATA, "Levels.json" if name == "Levels" else os.path.join("Stages", name + ".json"))
        if check:
            if not os.path.exists(path) or open(path, encoding="utf-8").read() != text:
                stale.append(path)
            continue
        os.makedirs(os.path.dirname(path), exist_ok=True)
        with open(path, "w", encoding="utf-8") as f:
            f.write(text)
    print("\n".join(report))
    if stale:
        raise SystemExit("out of date: " + ", ".join(stale))


if __name__ == "__main__":
    main()
