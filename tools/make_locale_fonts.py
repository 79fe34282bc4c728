#!/usr/bin/env python3
"""Regenerates the fonts of the scripts the Latin font lacks, for the locales that need them:
Chinese (simplified), Japanese, Korean and Hindi (Devanagari), from Debian's Noto packages
(apt-get install -y fonts-noto-cjk fonts-noto-core python3-fonttools).

Each font is cut down to the characters its locale's texts use in assets/localization/tables, plus
printable ASCII and the script's common punctuation, so that the committed files stay small. Run it
again after a translator changes a table; a test fails while a text has a character its font lacks.
The Devanagari face has no Latin letters, so Noto Sans's ASCII is merged into it (digits and names
like "AR" then draw in the same face as the Hindi around them).
"""
import json
import os
import re
import shutil
import sys
import tempfile

from fontTools import subset
from fontTools.merge import Merger
from fontTools.ttLib import TTFont

HERE = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
TABLES = os.path.join(HERE, "assets", "localization", "tables")
OUT = os.path.join(HERE, "assets", "fonts")
CJK = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc"
NOTO = "/usr/share/fonts/truetype/noto"
ASCII = "".join(chr(c) for c in range(0x20, 0x7F))

# asset name -> (locale code, source file, face in a collection, extra characters)
FONTS = {
    "NotoSansSC": ("zh-Hans", CJK, 2, "，。、：；！？（）“”‘’《》…—·"),
    "NotoSansJP": ("ja", CJK, 0, "、。・：！？「」『』（）ー〜…"),
    "NotoSansKR": ("ko", CJK, 1, "·…"),
    "NotoSansDevanagari": ("hi", os.path.join(NOTO, "NotoSansDevanagari-Regular.ttf"), None, "।॥०१२३४५६७८९\u200c\u200d"),
}


def read_table(path):
    # Tables carry whole-line // comments for translators; JSON itself has none.
    with open(path, encoding="utf-8") as f:
        text = "".join(line for line in f if not re.match(r"\s*//", line))
    return json.loads(text)


def texts_of(code):
    chars = set()
    for name in sorted(os.listdir(TABLES)):
        if not name.endswith(".json"):
            continue
        for entry in read_table(os.path.join(TABLES, name)).values():
            chars.update(entry.get(code, ""))
    return chars


def subset_font(source, number, chars, output):
    options = subset.Options()
    options.layout_features = ["*"]  # Devanagari needs its conjunct and mark features
    options.name_IDs = ["*"]
    options.name_languages = ["*"]
    options.notdef_outline = True
    options.font_number = number if number is not None else 0
    font = subset.load_font(source, options)
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=sorted(ord(c) for c in chars))
    subsetter.subset(font)
    subset.save_font(font, output, options)


def main():
    for path in [CJK, FONTS["NotoSansDevanagari"][1], os.path.join(NOTO, "NotoSans-Regular.ttf")]:
        if not os.path.exists(path):
            sys.exit(f"missing {path}: apt-get install -y fonts-noto-cjk fonts-noto-core")
    os.makedirs(OUT, exist_ok=True)
    for asset, (code, source, number, extra) in FONTS.items():
        chars = texts_of(code) | set(ASCII) | set(extra)
        if asset == "NotoSansDevanagari":
            with tempfile.TemporaryDirectory() as tmp:
                deva = os.path.join(tmp, "deva.ttf")
                latin = os.path.join(tmp, "latin.ttf")
                subset_font(source, None, {c for c in chars if c not in ASCII}, deva)
                subset_font(os.path.join(NOTO, "NotoSans-Regular.ttf"), None, set(ASCII), latin)
                merged = Merger().merge([deva, latin])
                merged.save(os.path.join(OUT, asset + ".ttf"))
            output = asset + ".ttf"
        else:
            output = asset + ".otf"
            subset_font(source, number, chars, os.path.join(OUT, output))
        font = TTFont(os.path.join(OUT, output))
        cmap = font.getBestCmap()
        missing = sorted(c for c in chars if ord(c) not in cmap and c not in "\u200c\u200d")
        if missing:
            sys.exit(f"{output}: the source font lacks {''.join(missing)}")
        print(f"{output}: {len(cmap)} characters, {os.path.getsize(os.path.join(OUT, output))} bytes")
    shutil.copy("/usr/share/doc/fonts-noto-cjk/copyright", os.path.join(OUT, "LICENSE-NotoCJK.txt"))
    shutil.copy("/usr/share/doc/fonts-noto-core/copyright", os.path.join(OUT, "LICENSE-Noto.txt"))


if __name__ == "__main__":
    main()
