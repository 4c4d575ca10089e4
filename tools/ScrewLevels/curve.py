"""The difficulty curve: what each of the 100 levels' two stages asks for.

Planks rise from 1 to 18; every fifth level is a hard one and the level after it dips. Covered holes,
pushes and the paid hole come in one at a time, each first on a teaching stage: a lighter board where the
new thing matters and a hand shows the first move. The after stage of a level always carries more planks
and a lower share of random wins than its before stage.
"""

from dataclasses import dataclass

LEVELS = 100
COVERED_FROM = 3
PUSH_FROM = 6
PAID_FROM = 8
PLATES_FROM = 4
BENT_FROM = 11
RING_FROM = 16
TEACHING = {COVERED_FROM: "covered holes", PUSH_FROM: "pushes", PAID_FROM: "the paid hole"}


@dataclass(frozen=True)
class StagePlan:
    planks: int
    free: int  # empty holes in the clear at start
    covered: int  # empty holes under plank solid at start
    colours: int
    pushes: int
    shapes: int  # 0 bars, 1 + plates, 2 + bent and branched planks, 3 + ring pieces and many-sided plates
    paid: bool
    share: float  # target share of random players that still clear it
    limit: int  # seconds, until the measured limits are written
    rows: int  # rows of hole places on the board
    teaching: bool = False


def hard(level):
    return level % 5 == 0


def dip(level):
    return level > 1 and level % 5 == 1


def plan(level, after):
    if level == 1:
        # The first level stays as players first met it.
        return StagePlan(2 if after else 1, 2, 0, 1, 0, 0, False, 1.0, 120, 7)
    teaching = level in TEACHING and not after
    base = 3 + 11 * (level - 2) / (LEVELS - 2)
    planks = base + (2 if hard(level) else 0) - (1 if dip(level) else 0) - (1 if teaching else 0) + (2 if after else 0)
    planks = max(2, min(18, round(planks)))
    # One free hole only on the lighter boards' hard stages; dense boards need two to move at all.
    tight = planks <= 8 and (after or hard(level)) and level >= 10
    covered = 0 if level < COVERED_FROM else 1 + (level - COVERED_FROM) // 16 + (1 if after else 0)
    pushes = 0 if level < PUSH_FROM else 1 + (level - PUSH_FROM) // 14 + (1 if after else 0)
    shapes = 0 if level < PLATES_FROM else 1 if level < BENT_FROM else 2 if level < RING_FROM else 3
    share = 0.9 * 0.97 ** (level - 2)
    if hard(level):
        share *= 0.7
    if dip(level) or teaching:
        share = min(1.0, share * 1.4)
    if after:
        share *= 0.6
    return StagePlan(
        planks=planks,
        free=1 if tight else 2,
        covered=min(covered, 5),
        colours=min(9, max(2, round(planks * 0.6))),
        pushes=min(pushes, 5, planks // 2),
        shapes=shapes,
        paid=level >= PAID_FROM,
        share=max(0.03, round(share, 3)),
        limit=60 + 6 * planks,
        rows=7 if level <= 40 else 8,
        teaching=teaching,
    )
