#!/usr/bin/python3
"""Builds the font subsets in assets/fonts/ from the system's Noto fonts.

Needs Debian's python3-fonttools, fonts-noto-core and fonts-noto-cjk:
    apt-get install -y python3-fonttools fonts-noto-core fonts-noto-cjk
    /usr/bin/python3 tools/fonts/make_subsets.py

Each subset keeps the characters listed in its charset files (tools/fonts/charsets/*.txt), plus
the characters of the string literals in the localisation table's sources (the files under
src/Zorvane/ that declare class AllLanguages) sorted into subsets by writing system, plus the
glyphs the shaping features reach from them (Arabic joining forms, Vietnamese mark stacking, CJK
locale forms). Run it again whenever
the game's texts gain characters: the glyph coverage test names the missing ones. It fails if a
source font lacks a character it was asked for.
"""
import glob
import os
import re
import subprocess
import sys
import tempfile

try:
    from fontTools.ttLib import TTFont
except ImportError:
    sys.exit("fontTools is missing: apt-get install -y python3-fonttools, then run with /usr/bin/python3")

HERE = os.path.dirname(os.path.abspath(__file__))
REPO = os.path.normpath(os.path.join(HERE, "..", ".."))
OUT = os.path.join(REPO, "assets", "fonts")
CHARSETS = os.path.join(HERE, "charsets")
CORE = "/usr/share/fonts/truetype/noto"
CJK = "/usr/share/fonts/opentype/noto"

# Face indices inside the Noto Sans CJK collections: 0 JP, 1 KR, 2 SC, 3 TC, 4 HK.
SUBSETS = [
    # (output file, source file, face index, charset files)
    ("NotoSans-Regular.ttf", f"{CORE}/NotoSans-Regular.ttf", 0, ["common", "latin", "cyrillic"]),
    ("NotoSans-Bold.ttf", f"{CORE}/NotoSans-Bold.ttf", 0, ["common", "latin", "cyrillic"]),
    ("NotoSansArabic-Regular.ttf", f"{CORE}/NotoSansArabic-Regular.ttf", 0, ["arabic"]),
    ("NotoSansArabic-Bold.ttf", f"{CORE}/NotoSansArabic-Bold.ttf", 0, ["arabic"]),
    ("NotoSansCJKjp-Regular.otf", f"{CJK}/NotoSansCJK-Regular.ttc", 0, ["japanese"]),
    ("NotoSansCJKjp-Bold.otf", f"{CJK}/NotoSansCJK-Bold.ttc", 0, ["japanese"]),
    ("NotoSansCJKkr-Regular.otf", f"{CJK}/NotoSansCJK-Regular.ttc", 1, ["korean"]),
    ("NotoSansCJKkr-Bold.otf", f"{CJK}/NotoSansCJK-Bold.ttc", 1, ["korean"]),
    ("NotoSansCJKsc-Regular.otf", f"{CJK}/NotoSansCJK-Regular.ttc", 2, ["chinese"]),
    ("NotoSansCJKsc-Bold.otf", f"{CJK}/NotoSansCJK-Bold.ttc", 2, ["chinese"]),
]


def read_charset(name):
    """The characters of one charset file: comment lines skipped, white space dropped."""
    chars = set()
    with open(os.path.join(CHARSETS, name + ".txt"), encoding="utf-8") as f:
        for line in f:
            if line.startswith("#"):
                continue
            for ch in line:
                if not ch.isspace():
                    chars.add(ch)
    return chars


TABLE_SOURCES = os.path.join(REPO, "src", "Zorvane", "**", "*.cs")
LITERAL = re.compile(r'"((?:[^"\\\n]|\\.)*)"')


def table_characters():
    """Characters of every string literal in the localisation table's source files."""
    chars = set()
    for path in glob.glob(TABLE_SOURCES, recursive=True):
        with open(path, encoding="utf-8") as f:
            source = f.read()
        if "class AllLanguages" not in source:
            continue
        for literal in LITERAL.findall(source):
            text = re.sub(r"\\u([0-9a-fA-F]{4})", lambda m: chr(int(m.group(1), 16)), literal)
            text = re.sub(r"\\(.)", lambda m: "" if m.group(1) in "nrt0" else m.group(1), text)
            text = re.sub(r"</?color[^>]*>", "", text)
            chars |= {ch for ch in text if not ch.isspace()}
    return chars


def subset_for(ch):
    """Which charset a character of the table belongs to, by writing system."""
    cp = ord(ch)
    if 0x0600 <= cp <= 0x06FF or 0xFB50 <= cp <= 0xFEFC:
        return ["arabic"]
    if 0xAC00 <= cp <= 0xD7AF or 0x1100 <= cp <= 0x11FF or 0x3130 <= cp <= 0x318F:
        return ["korean"]
    if 0x3000 <= cp <= 0x9FFF or 0xF900 <= cp <= 0xFAFF or 0xFF00 <= cp <= 0xFFEF or cp >= 0x20000:
        return ["japanese", "chinese"]   # a Han character may appear in either language's entry
    return ["latin"]


def is_latin_or_ascii(ch):
    cp = ord(ch)
    return 0x21 <= cp <= 0x24F or 0x1E00 <= cp <= 0x1EFF


def source_cmap(path, index):
    font = TTFont(path, fontNumber=index, lazy=True)
    return font.getBestCmap()


def main():
    os.makedirs(OUT, exist_ok=True)
    failed = False
    total = 0
    from_table = table_characters()
    print(f"localisation table: {len(from_table)} distinct characters")
    for out_name, source, index, charsets in SUBSETS:
        chars = set(" \u00a0")
        for name in charsets:
            chars |= read_charset(name)
        chars |= {ch for ch in from_table if set(subset_for(ch)) & set(charsets)}
        if "common" not in charsets:
            # Digits and Latin letters inside these texts come from the Latin face, so one line looks alike.
            chars = {ch for ch in chars if not is_latin_or_ascii(ch)}
        cmap = source_cmap(source, index)
        missing = sorted(ch for ch in chars if ord(ch) not in cmap and ch != "\u00a0")
        if missing:
            failed = True
            print(f"{out_name}: source lacks {' '.join(f'U+{ord(c):04X}' for c in missing)}")
            continue
        with tempfile.NamedTemporaryFile("w", encoding="utf-8", suffix=".txt", delete=False) as tmp:
            tmp.write("".join(sorted(chars)))
        out_path = os.path.join(OUT, out_name)
        try:
            subprocess.run([
                "pyftsubset", source, f"--font-number={index}", f"--text-file={tmp.name}",
                f"--output-file={out_path}", "--no-hinting", "--notdef-outline",
                "--name-IDs=0,1,2,3,4,5,6,13,14", "--name-languages=*",
            ], check=True)
        finally:
            os.unlink(tmp.name)
        size = os.path.getsize(out_path)
        total += size
        print(f"{out_name}: {len(chars)} characters, {size / 1024:.0f} KiB")
    print(f"total {total / 1024 / 1024:.2f} MiB")
    return 1 if failed else 0


if __name__ == "__main__":
    sys.exit(main())
