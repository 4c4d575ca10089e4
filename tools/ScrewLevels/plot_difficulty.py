"""Draws docs/screw-difficulty.png from tools/ScrewLevels/difficulty.json (written by tools/ScrewDifficulty).

    /usr/bin/python3 tools/ScrewLevels/plot_difficulty.py

Needs Pillow (Debian's python3-pil). Difficulty by level: before stages in blue, after stages in red,
the time limit (right scale, grey) behind them.
"""

import json
import os

from PIL import Image, ImageDraw

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.abspath(os.path.join(HERE, "..", ".."))
W, H = 1200, 560
LEFT, RIGHT, TOP, BOTTOM = 70, 70, 40, 60


def main():
    with open(os.path.join(HERE, "difficulty.json"), encoding="utf-8") as f:
        rows = json.load(f)
    levels = max(int(r["stage"][1:].split("_")[0]) for r in rows)
    top = max(r["difficulty"] for r in rows) * 1.1
    most_limit = 300
    img = Image.new("RGB", (W, H), "white")
    d = ImageDraw.Draw(img)

    def x(level):
        return LEFT + (level - 1) / max(1, levels - 1) * (W - LEFT - RIGHT)

    def y(value, scale):
        return H - BOTTOM - value / scale * (H - TOP - BOTTOM)

    for k in range(0, 11):
        v = top * k / 10
        d.line([(LEFT, y(v, top)), (W - RIGHT, y(v, top))], fill=(235, 235, 235))
        d.text((8, y(v, top) - 6), f"{v:.0f}", fill="black")
        d.text((W - RIGHT + 8, y(most_limit * k / 10, most_limit) - 6), f"{most_limit * k / 10:.0f}s", fill=(120, 120, 120))
    for level in range(10, levels + 1, 10):
        d.line([(x(level), TOP), (x(level), H - BOTTOM)], fill=(235, 235, 235))
        d.text((x(level) - 8, H - BOTTOM + 8), str(level), fill="black")
    d.rectangle([LEFT, TOP, W - RIGHT, H - BOTTOM], outline="black")
    d.text((LEFT, 12), "Screw stages: difficulty by level (blue before, red after; grey: time limit, right scale)", fill="black")
    d.text((W // 2 - 20, H - 24), "level", fill="black")
    for after, colour in ((False, (40, 90, 200)), (True, (210, 50, 40))):
        pts = []
        lim = []
        for r in rows:
            if r["stage"].endswith("_after") != after:
                continue
            level = int(r["stage"][1:].split("_")[0])
            pts.append((x(level), y(r["difficulty"], top)))
            lim.append((x(level), y(r["limit"], most_limit)))
        d.line(lim, fill=(190, 190, 190) if after else (215, 215, 215), width=1)
        d.line(pts, fill=colour, width=2)
        for p in pts:
            d.ellipse([p[0] - 3, p[1] - 3, p[0] + 3, p[1] + 3], fill=colour)
    img.save(os.path.join(ROOT, "docs", "screw-difficulty.png"))


if __name__ == "__main__":
    main()
