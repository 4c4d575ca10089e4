"""Measures the stages and draws new seeds for those that fall short, until none does.

    /usr/bin/python3 tools/ScrewLevels/tune.py [ROUNDS]

A stage falls short when the automatic player cannot clear it, or when a level's after stage does not
measure clearly harder than its before stage (then one of the two is made again, in turn). Each round measures every stage with
tools/ScrewDifficulty (which also sets the time limits), bumps the seed run of the stages that fell short
in reseed.json and makes them again; the last measure writes the table and the plot's figures.
"""

import json
import os
import subprocess
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.abspath(os.path.join(HERE, "..", ".."))
CLEARLY = 3.0  # difficulty points an after stage must stand above its before stage


def measure():
    subprocess.run(["dotnet", "run", "-c", "Release", "--project", "tools/ScrewDifficulty"], cwd=ROOT,
                   stdout=subprocess.DEVNULL, check=False)
    with open(os.path.join(HERE, "difficulty.json"), encoding="utf-8") as f:
        return {r["stage"]: r for r in json.load(f)}


def short(rows, turn):
    """The stages to make again: those not cleared, and for a level whose after stage is not clearly the
    harder, its after stage on even turns and its before stage on odd ones. The first level stays as it is."""
    out = {name for name, r in rows.items() if not r["cleared"]}
    for name, r in rows.items():
        if name.endswith("_after") and not name.startswith("L01_"):
            before = name.replace("_after", "_before")
            if r["difficulty"] < rows[before]["difficulty"] + CLEARLY and name not in out and before not in out:
                out.add(before if turn % 2 else name)
    return sorted(out)


def main():
    rounds = int(sys.argv[1]) if len(sys.argv) > 1 else 4
    for i in range(rounds):
        rows = measure()
        bad = short(rows, i)
        print(f"round {i + 1}: {len(bad)} short: {' '.join(bad)}", flush=True)
        if not bad or i == rounds - 1:
            break
        with open(os.path.join(HERE, "reseed.json"), encoding="utf-8") as f:
            reseed = json.load(f)
        for name in bad:
            reseed[name] = reseed.get(name, 0) + 1
        with open(os.path.join(HERE, "reseed.json"), "w", encoding="utf-8") as f:
            f.write(json.dumps(dict(sorted(reseed.items())), indent=2) + "\n")
        subprocess.run(["/usr/bin/python3", os.path.join(HERE, "make_stages.py"), "--only=" + ",".join(bad)],
                       cwd=ROOT, stdout=subprocess.DEVNULL, check=True)


if __name__ == "__main__":
    main()
