"""Geometry and an abstract play model of screw stages, for designing and checking them.

A stage here is a board of holes and a stack of planks (later ones on top). The model keeps which screws
pin which plank, lets an unpinned plank fall and lets a plank left on one screw hang straight down from it,
which is how the planks settle in the game.
"""

import math
import random

HOLE_RADIUS = 0.28  # a plank's own hole
DETECT_RADIUS = 0.25  # how far a board hole looks for plank solid
AT_HOLE = 0.05  # a board hole this close to a plank hole sees through it
CLEAR = 0.45  # free holes keep at least this much from any plank outline at start


def rotate(p, degrees):
    a = math.radians(degrees)
    c, s = math.cos(a), math.sin(a)
    return (p[0] * c - p[1] * s, p[0] * s + p[1] * c)


def seg_distance(p, a, b):
    ax, ay = b[0] - a[0], b[1] - a[1]
    t = ((p[0] - a[0]) * ax + (p[1] - a[1]) * ay) / (ax * ax + ay * ay or 1)
    t = max(0.0, min(1.0, t))
    return math.hypot(p[0] - a[0] - t * ax, p[1] - a[1] - t * ay)


def inside_polygon(p, pts):
    x, y = p
    inside = False
    j = len(pts) - 1
    for i in range(len(pts)):
        xi, yi = pts[i]
        xj, yj = pts[j]
        if (yi > y) != (yj > y) and x < (xj - xi) * (y - yi) / (yj - yi) + xi:
            inside = not inside
        j = i
    return inside


def polygon_centroid(pts):
    a = cx = cy = 0.0
    for i in range(len(pts)):
        x0, y0 = pts[i]
        x1, y1 = pts[(i + 1) % len(pts)]
        cross = x0 * y1 - x1 * y0
        a += cross
        cx += (x0 + x1) * cross
        cy += (y0 + y1) * cross
    a *= 0.5
    return (cx / (6 * a), cy / (6 * a)), a


class Plank:
    """A plank: shape and holes in its own frame, and a pose (centre x, y and angle in degrees)."""

    def __init__(self, pid, color, shape, holes, pose, push=None):
        self.id = pid
        self.color = color
        self.shape = shape  # ("bar", length, width) or ("polygon", [points])
        self.holes = holes  # local points
        self.pose = pose
        self.push = push  # (direction, power) or None
        if shape[0] == "bar":
            self.centroid = (0.0, 0.0)
        else:
            self.centroid, area = polygon_centroid(shape[1])
            assert area > 0, f"{pid}: polygon must be counter-clockwise"

    def to_local(self, p, pose=None):
        x, y, ang = pose or self.pose
        return rotate((p[0] - x, p[1] - y), -ang)

    def to_world(self, p, pose=None):
        x, y, ang = pose or self.pose
        q = rotate(p, ang)
        return (q[0] + x, q[1] + y)

    def world_holes(self, pose=None):
        return [self.to_world(h, pose) for h in self.holes]

    def outline_distance(self, local):
        """Distance from a local point to the shape: 0 inside, else the gap to its outline."""
        if self.shape[0] == "bar":
            half = (self.shape[1] - self.shape[2]) / 2
            return max(0.0, seg_distance(local, (-half, 0), (half, 0)) - self.shape[2] / 2)
        pts = self.shape[1]
        if inside_polygon(local, pts):
            return 0.0
        return min(seg_distance(local, pts[i], pts[(i + 1) % len(pts)]) for i in range(len(pts)))

    def depth(self, local):
        """How far inside the outline a local point lies (0 outside)."""
        if self.shape[0] == "bar":
            half = (self.shape[1] - self.shape[2]) / 2
            return max(0.0, self.shape[2] / 2 - seg_distance(local, (-half, 0), (half, 0)))
        pts = self.shape[1]
        if not inside_polygon(local, pts):
            return 0.0
        return min(seg_distance(local, pts[i], pts[(i + 1) % len(pts)]) for i in range(len(pts)))

    def hole_at(self, world, pose=None):
        local = self.to_local(world, pose)
        return any(math.dist(local, h) <= AT_HOLE for h in self.holes)

    def covers(self, world, pose=None):
        """True when a board hole at this world point would see the plank's solid."""
        local = self.to_local(world, pose)
        for h in self.holes:
            d = math.dist(local, h)
            if d + DETECT_RADIUS < HOLE_RADIUS:
                return False
        return self.outline_distance(local) < DETECT_RADIUS

    def classify(self, world):
        """'hole', 'clear', 'solid' or 'edge' (too close to call) for a board hole at start."""
        local = self.to_local(world)
        if any(math.dist(local, h) <= AT_HOLE for h in self.holes):
            return "hole"
        if any(math.dist(local, h) < HOLE_RADIUS + DETECT_RADIUS + 0.1 for h in self.holes):
            return "edge"
        gap = self.outline_distance(local)
        if gap >= CLEAR:
            return "clear"
        if gap == 0 and self.depth(local) >= 0.15:
            return "solid"
        return "edge"

    def hang_pose(self, pivot_world, pose):
        """The pose in which the plank hangs still from a pin at pivot_world."""
        local_pivot = self.to_local(pivot_world, pose)
        dx = self.centroid[0] - local_pivot[0]
        dy = self.centroid[1] - local_pivot[1]
        if math.hypot(dx, dy) < 0.15:
            return pose
        # Rotate so that the pivot-to-centroid direction points straight down.
        ang = math.degrees(math.atan2(-1, 0) - math.atan2(dy, dx))
        r = rotate(local_pivot, ang)
        return (pivot_world[0] - r[0], pivot_world[1] - r[1], ang)

    def corners(self, pose=None):
        if self.shape[0] == "bar":
            half = self.shape[1] / 2
            w = self.shape[2] / 2
            pts = [(-half, -w), (half, -w), (half, w), (-half, w)]
        else:
            pts = self.shape[1]
        return [self.to_world(p, pose) for p in pts]


class Stage:
    def __init__(self, name, time_limit, holes, planks, fall_y=-7.0, board=(7.0, 10.0), area=None):
        self.name = name
        self.time_limit = time_limit
        self.holes = holes  # id -> dict(x, y, screw, needPay)
        self.planks = planks  # list of Plank in draw order
        self.fall_y = fall_y
        self.board = board
        self.area = area or board  # where holes and planks must lie; a board may be drawn larger round it

    def pos(self, hid):
        h = self.holes[hid]
        return (h["x"], h["y"])

    def initial_pins(self):
        pins = {}
        for p in self.planks:
            pins[p.id] = frozenset(
                hid for hid, h in self.holes.items() if h["screw"] and p.hole_at((h["x"], h["y"])))
        return pins

    def check(self):
        """Problems with the layout, as text lines (empty when it is sound)."""
        problems = []
        w, h = self.area
        for hid, hole in self.holes.items():
            if abs(hole["x"]) > w / 2 - 0.4 or abs(hole["y"]) > h / 2 - 0.4:
                problems.append(f"hole {hid} is off the board")
            for other, o in self.holes.items():
                if other < hid and math.dist((o["x"], o["y"]), (hole["x"], hole["y"])) < 0.9:
                    problems.append(f"holes {hid} and {other} are too close")
        for p in self.planks:
            for c in p.corners():
                if abs(c[0]) > w / 2 - 0.05 or abs(c[1]) > h / 2 - 0.05:
                    problems.append(f"plank {p.id} reaches off the board")
                    break
            if any(p.depth(h) < 0.15 for h in p.holes):
                problems.append(f"plank {p.id} has a hole too near its outline")
            for hw in p.world_holes():
                if not any(math.dist(hw, self.pos(hid)) <= AT_HOLE and self.holes[hid]["screw"] for hid in self.holes):
                    problems.append(f"plank {p.id} has a hole without a screw at {hw}")
        for hid, hole in self.holes.items():
            at = (hole["x"], hole["y"])
            for p in self.planks:
                kind = p.classify(at)
                if kind == "edge":
                    problems.append(f"hole {hid} sits on the edge of plank {p.id}")
                if kind == "solid" and hole["screw"]:
                    problems.append(f"screw {hid} lies under the solid of plank {p.id}")
        pins = self.initial_pins()
        for p in self.planks:
            if not pins[p.id]:
                problems.append(f"plank {p.id} is held by nothing")
            elif len(pins[p.id]) == 1 and p.hang_pose(self.pos(next(iter(pins[p.id]))), p.pose) != p.pose:
                problems.append(f"plank {p.id} would swing at start on its one screw")
        return problems


class Model:
    """A play state: filled holes, which holes pin which plank, and the planks' poses."""

    def __init__(self, stage, filled=None, pins=None, poses=None):
        self.stage = stage
        self.filled = filled if filled is not None else frozenset(
            hid for hid, h in stage.holes.items() if h["screw"])
        self.pins = pins if pins is not None else stage.initial_pins()
        self.poses = poses if poses is not None else {p.id: p.pose for p in stage.planks}
        self.by_id = {p.id: p for p in stage.planks}

    def key(self):
        return (self.filled, tuple(sorted((k, v) for k, v in self.pins.items())),
                tuple(sorted((k, tuple(round(x, 1) for x in v)) for k, v in self.poses.items())))

    def done(self):
        return not self.pins

    def covered(self, hid):
        at = self.stage.pos(hid)
        return any(self.by_id[pid].covers(at, self.poses[pid]) for pid in self.pins)

    def moves(self):
        empty = [hid for hid, h in self.stage.holes.items()
                 if hid not in self.filled and not h.get("needPay") and not self.covered(hid)]
        for a in sorted(self.filled):
            for b in empty:
                yield a, b

    def apply(self, a, b):
        """The state after moving the screw in a to b, with planks settled; None for a move to avoid."""
        at_b = self.stage.pos(b)
        filled = (self.filled - {a}) | {b}
        pins = {}
        poses = dict(self.poses)
        for pid, held in self.pins.items():
            plank = self.by_id[pid]
            new = set(held)
            new.discard(a)
            if plank.hole_at(at_b, poses[pid]):
                if not new:
                    return None  # would be caught again while falling
                new.add(b)
            if new == set(held):
                pins[pid] = held
                continue
            pose = self.settle(plank, new, poses[pid], filled)
            if pose is None:
                del poses[pid]
                continue
            poses[pid] = pose
            pins[pid] = frozenset(new | self.supports(plank, pose, filled, new))
        return Model(self.stage, filled, pins, poses)

    def supports(self, plank, pose, filled, pins):
        return {hid for hid in filled if hid not in pins and plank_gap(plank, self.stage.pos(hid), pose) < SCREW_BODY + 0.06}

    def settle(self, plank, holders, pose, filled):
        """Where a plank comes to rest on what still holds it; None when it falls off the board."""
        pin_set = {h for h in holders if plank.hole_at(self.stage.pos(h), pose)}
        if len(pin_set) >= 2:
            return pose
        others = [self.stage.pos(h) for h in filled if h not in pin_set and not plank.hole_at(self.stage.pos(h), pose)]
        if len(pin_set) == 1:
            (pivot,) = pin_set
            return self.swing(plank, self.stage.pos(pivot), pose, others)
        return self.fall(plank, pose, others)

    def swing(self, plank, pivot, pose, screws):
        target = plank.hang_pose(pivot, pose)
        turn = (target[2] - pose[2] + 180) % 360 - 180
        steps = max(1, int(abs(turn) / 3))
        for i in range(1, steps + 1):
            ang = pose[2] + turn * i / steps
            local = plank.to_local(pivot, pose)
            r = rotate(local, ang)
            trial = (pivot[0] - r[0], pivot[1] - r[1], ang)
            if any(plank_gap(plank, s, trial) < SCREW_BODY for s in screws):
                return prev if i > 1 else pose
            prev = trial
        return target

    def fall(self, plank, pose, screws):
        x, y, ang = pose
        d = 0.0
        while y - d > self.stage.fall_y - 1:
            trial = (x, y - d, ang)
            touching = [s for s in screws if plank_gap(plank, s, trial) < SCREW_BODY]
            if touching:
                cx = plank.to_world(plank.centroid, trial)[0]
                left = any(s[0] < cx - 0.2 for s in touching)
                right = any(s[0] > cx + 0.2 for s in touching)
                under = any(abs(s[0] - cx) <= 0.2 for s in touching)
                if (left and right) or under:
                    return trial
                return None  # tips off a single screw
            d += 0.1
        return None


SCREW_BODY = 0.15


def plank_gap(plank, world, pose):
    """Gap between a point and the plank's solid (holes ignored: a screw cannot pass through one)."""
    return plank.outline_distance(plank.to_local(world, pose))


def solve(stage, limit=15000, weight=2.0, expansions=None):
    """A short move list that clears the stage, by best-first search; None if none was found.

    A larger weight on the holds left makes the search greedier: on dense boards it finds a long way down
    in a few expansions where the even search would drown in the many first moves.
    """
    import heapq
    start = Model(stage)
    seen = {start.key()}
    counter = 0
    expanded = 0
    heap = [(score(start, 0, weight), counter, start, [])]
    while heap and counter < limit and (expansions is None or expanded < expansions):
        _, _, state, path = heapq.heappop(heap)
        if state.done():
            return path
        expanded += 1
        for a, b in state.moves():
            nxt = state.apply(a, b)
            if nxt is None:
                continue
            k = nxt.key()
            if k in seen:
                continue
            seen.add(k)
            counter += 1
            heapq.heappush(heap, (score(nxt, len(path) + 1, weight), counter, nxt, path + [(a, b)]))
    return None


def score(state, g, weight=2.0):
    return g + weight * sum(len(v) for v in state.pins.values()) + 1.0 * len(state.pins)


def random_playouts(stage, tries=200, seed=1, max_moves=80):
    """The share of random players (picking among moves that change something) that clear the stage."""
    rng = random.Random(seed)
    wins = 0
    for _ in range(tries):
        state = Model(stage)
        for _ in range(max_moves):
            if state.done():
                break
            options = []
            for a, b in state.moves():
                if any(a in held for held in state.pins.values()):
                    nxt = state.apply(a, b)
                    if nxt is not None:
                        options.append(nxt)
            if not options:
                break
            state = rng.choice(options)
        wins += state.done()
    return wins / tries
