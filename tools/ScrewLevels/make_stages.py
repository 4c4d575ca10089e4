"""Writes the screw game's stages and level list.

    /usr/bin/python3 tools/ScrewLevels/make_stages.py [--check] [--only=L05_after,...]

Each stage is drawn from a seeded, mirror-symmetric layout generator on a grid of hole places (curve.py
says what each stage asks for, candidates.py which planks it may draw) and kept only when its layout is
clean (no hole on a plank's edge, no screw under another plank, nothing off the board) and the play model
can clear it without the paid hole. Among the candidates for a stage the one nearest the stage's target
share of random wins is kept. Time limits come from limits.json, which the difficulty tool writes from
the automatic player's measure (tools/ScrewDifficulty). With --check the files are rebuilt in memory and
compared with the ones on disk.
"""

import json
import os
import random
import sys

sys.path.insert(0, os.path.dirname(__file__))
import curve  # noqa: E402
import layout  # noqa: E402
from model import solve, random_playouts  # noqa: E402

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
DATA = os.path.join(ROOT, "src", "Game", "screw", "Resources", "Data")
LIMITS = os.path.join(os.path.dirname(os.path.abspath(__file__)), "limits.json")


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




# Stages whose first pick the automatic player could not clear in the game, or whose after stage did not come
# out clearly harder than its before stage, draw from a later run of seeds (tune.py keeps this file).
RESEED_FILE = os.path.join(os.path.dirname(os.path.abspath(__file__)), "reseed.json")
with open(RESEED_FILE, encoding="utf-8") as _f:
    RESEED = json.load(_f)


def stage_name(level, after):
    return f"L{level:02d}_{'after' if after else 'before'}"


def design(level, after):
    """The candidate nearest the target share of random wins, from a fixed run of seeds."""
    plan = curve.plan(level, after)
    name = stage_name(level, after)
    best = None
    shift = RESEED.get(name, 0) * 100000
    # The first level keeps the search it was made with; later ones stop after a few sound candidates, dense
    # ones (where the model's search is slow) after the first.
    if level == 1:
        seeds, enough, tries = 48, 16, 30
    else:
        seeds, enough, tries = 400, 1 if plan.planks >= 9 else 3, 4 if plan.planks >= 9 else 8
    found = 0
    for seed in range(seeds):
        if best is not None and (seed >= enough if level == 1 else found >= enough):
            break
        rng = random.Random(shift + level * 1000 + after * 100 + seed)
        stage = layout.build(plan, name, rng)
        if stage is None or stage.check():
            continue
        path = solve(stage) if level == 1 else solve(stage, limit=10 ** 9, weight=6.0, expansions=120)
        if path is None:
            continue
        found += 1
        share = random_playouts(stage, tries=tries, seed=seed, max_moves=60 if level > 1 else 80)
        # Prefer the target share of random wins, then longer solutions.
        cost = abs(share - plan.share) - 0.01 * len(path)
        if best is None or cost < best[0]:
            best = (cost, stage, path, share)
    if best is None:
        raise SystemExit(f"no layout found for {name}")
    return best[1], best[2], best[3]


def design_job(job):
    return design(*job)


# The teaching hand of the first stage: lift this screw, put it into that hole.
HINTS = {"L01_before": {"screw": "h02", "hole": "h01"}}


def limits():
    if not os.path.exists(LIMITS):
        return {}
    with open(LIMITS, encoding="utf-8") as f:
        return json.load(f)


def stage_text(level, after, stage, path, measured):
    plan = curve.plan(level, after)
    stage.time_limit = measured.get(stage.name, stage.time_limit)
    data = to_json(stage)
    if stage.name in HINTS:
        data["hint"] = HINTS[stage.name]
    elif plan.teaching:
        data["hint"] = {"screw": path[0][0], "hole": path[0][1]}
    return json.dumps(data, indent=2) + "\n"


def summary(stage, path, share):
    colors = len({p.color for p in stage.planks})
    covered = sum(1 for hid, h in stage.holes.items() if not h["screw"] and not h.get("needPay")
                  and any(p.covers((h["x"], h["y"])) for p in stage.planks))
    return (f"{stage.name}: planks {len(stage.planks)}, colours {colors}, "
            f"screws {sum(h['screw'] for h in stage.holes.values())}, "
            f"covered {covered}, pushes {sum(1 for p in stage.planks if p.push)}, "
            f"paid {'yes' if any(h.get('needPay') for h in stage.holes.values()) else 'no'}, "
            f"moves {len(path)}, random wins {share:.2f}, limit {stage.time_limit}s")


def data_path(name):
    return os.path.join(DATA, "Levels.json" if name == "Levels" else os.path.join("Stages", name + ".json"))


def main():
    from multiprocessing import Pool
    check = "--check" in sys.argv
    only = next((a.split("=", 1)[1].split(",") for a in sys.argv if a.startswith("--only=")), None)
    jobs = [(level, after) for level in range(1, curve.LEVELS + 1) for after in (0, 1)]
    if only:
        jobs = [j for j in jobs if stage_name(*j) in only]
    measured = limits()
    stale = []
    # The densest first, so the workers finish together; each stage is written as soon as it is made.
    by_cost = sorted(jobs, key=lambda j: -curve.plan(*j).planks)
    with Pool(min(15, os.cpu_count() or 1)) as pool:
        for (level, after), (stage, path, share) in zip(by_cost, pool.imap(design_job, by_cost)):
            text = stage_text(level, after, stage, path, measured)
            print(summary(stage, path, share), flush=True)
            write(data_path(stage.name), text, check, stale)
    if not only:
        order = [stage_name(*j) for j in jobs]
        keys = ["LevelTemplates20", "LevelTemplates40", "LevelTemplates60", "LevelTemplates80", "LevelTemplates100"]
        per_group = len(order) // len(keys)
        groups = {key: order[g * per_group:(g + 1) * per_group] for g, key in enumerate(keys)}
        write(data_path("Levels"), json.dumps(groups, indent=2) + "\n", check, stale)
    if stale:
        raise SystemExit("out of date: " + ", ".join(stale))


def write(path, text, check, stale):
    if check:
        if not os.path.exists(path) or open(path, encoding="utf-8").read() != text:
            stale.append(path)
        return
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8") as f:
        f.write(text)


if __name__ == "__main__":
    main()
