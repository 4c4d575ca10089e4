#!/usr/bin/python3
"""Builds the game's font: the characters the game can show, cut out of WenQuanYi Micro Hei.

Characters come from every non-ASCII character in the game's C# sources and text resources, the
demo's sources, printable ASCII, and the punctuation list below. Run with Debian's python3 (its
fontTools); see make-font.sh.
"""
import pathlib
import sys

from fontTools import subset
from fontTools.ttLib import TTCollection

ROOT = pathlib.Path(__file__).resolve().parents[2]
SOURCE_FONT = pathlib.Path("/usr/share/fonts/truetype/wqy/wqy-microhei.ttc")
OUTPUT = ROOT / "src/Game/launcher/Resources/Fonts/wqy-microhei-subset.ttf"
SCANNED = [
    (ROOT / "src/Game", ("*.cs",)),
    (ROOT / "src/Game", ("Resources/**/*.txt", "Resources/**/*.json", "Resources/**/*.bytes")),
    (ROOT / "tools/Demo", ("*.cs",)),
]
# Chinese UI punctuation and symbols that texts typed later are likely to use.
PUNCTUATION = "，。、；：？！…—～·“”‘’（）《》〈〉【】「」『』〔〕％＋－×÷＝￥＃＆＊／＜＞｜"
SKIPPED_FOLDERS = {"bin", "obj"}


def scanned_files():
    for base, patterns in SCANNED:
        for pattern in patterns:
            for path in base.rglob(pattern):
                if path.is_file() and not SKIPPED_FOLDERS.intersection(path.relative_to(ROOT).parts):
                    yield path


def wanted_codepoints():
    wanted = set(range(0x20, 0x7F))
    wanted.update(ord(c) for c in PUNCTUATION)
    for path in scanned_files():
        for c in path.read_text(encoding="utf-8", errors="replace"):
            if ord(c) > 0x7E and c not in "\ufeff\ufffd" and not c.isspace():
                wanted.add(ord(c))
    return wanted


def main():
    wanted = wanted_codepoints()
    collection = TTCollection(str(SOURCE_FONT))
    font = collection.fonts[0]
    available = set(font.getBestCmap())
    missing = sorted(wanted - available)
    if missing:
        print("not in the source font: " + " ".join(f"U+{c:04X}" for c in missing), file=sys.stderr)
    options = subset.Options()
    options.layout_features = ["*"]
    options.name_IDs = ["*"]
    options.notdef_outline = True
    options.hinting = True
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=sorted(wanted & available))
    subsetter.subset(font)
    OUTPUT.parent.mkdir(parents=True, exist_ok=True)
    # Keep the source font's timestamp, so the same characters always give the same file.
    font.recalcTimestamp = False
    font.save(str(OUTPUT))
    print(f"{OUTPUT.relative_to(ROOT)}: {len(wanted & available)} characters, {OUTPUT.stat().st_size} bytes")
    return 1 if missing else 0


if __name__ == "__main__":
    sys.exit(main())
