#!/usr/bin/env python3
"""Cuts the game's fonts down to the code points its language file uses.

One Noto Sans face serves every Latin, Greek and Cyrillic language; each CJK language gets
its own region's Noto Sans CJK face, since Han glyph shapes differ by region. Every face
also keeps printable ASCII, so numbers, names and the missing-text message always draw.
Needs pyftsubset (Debian: fonttools) and the fonts-noto-core and fonts-noto-cjk packages.

Run from anywhere: python3 tools/fonts/subset.py
"""
import os
import subprocess
import sys
import tempfile

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
LANGUAGE_FILE = os.path.join(ROOT, "src", "Game", "content", "lang", "languages.tsv")
OUT = os.path.join(ROOT, "assets", "fonts")
NOTO = "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf"
NOTO_CJK = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc"

ASCII = "U+0020-007E"
# Latin-1, Latin Extended-A, Greek, basic Cyrillic and common punctuation: the Latin face
# draws typed names too, so it keeps whole blocks and not only the file's letters.
LATIN_BLOCKS = ASCII + ",U+00A0-017F,U+0370-03FF,U+0400-045F,U+2010-2027,U+2030-203A,U+20AC"

# (output file, source font, face number in the collection, languages, extra code points)
FACES = [
    ("NotoSans-Subset.ttf", NOTO, 0, ["EN", "PL", "DE", "FR", "ES", "RU", "PT", "IT", "SE", "GR"], LATIN_BLOCKS),
    ("NotoSansJP-Subset.otf", NOTO_CJK, 0, ["JP"], ASCII),
    ("NotoSansKR-Subset.otf", NOTO_CJK, 1, ["KO"], ASCII),
    ("NotoSansSC-Subset.otf", NOTO_CJK, 2, ["ZH"], ASCII),
    ("NotoSansTC-Subset.otf", NOTO_CJK, 3, ["ZH_TW"], ASCII),
]


def columns():
    """Maps each language code to the text of its column, read as the game reads the file."""
    lines = [l for l in open(LANGUAGE_FILE, encoding="utf-8").read().splitlines() if l]
    codes = [c for c in lines[0].split("\t") if c in {"EN", "ZH", "PL", "DE", "FR", "ES", "JP", "KO", "RU", "PT", "IT", "SE", "GR", "ZH_TW"}]
    texts = {code: [] for code in codes}
    for line in lines[1:]:
        if not line.startswith("^"):
            continue
        cells = line.split("\t")
        for k, code in enumerate(codes):
            if k + 1 < len(cells):
                texts[code].append(cells[k + 1])
    return {code: "".join(parts) for code, parts in texts.items()}


def main():
    texts = columns()
    for name, source, number, languages, extra in FACES:
        text = "".join(sorted(set("".join(texts.get(code, "") for code in languages))))
        with tempfile.NamedTemporaryFile("w", encoding="utf-8", suffix=".txt", delete=False) as chars:
            chars.write(text)
        target = os.path.join(OUT, name)
        subprocess.run([
            "pyftsubset", source, f"--font-number={number}",
            f"--text-file={chars.name}", f"--unicodes={extra}",
            "--no-hinting",
            f"--output-file={target}",
        ], check=True)
        os.unlink(chars.name)
        print(f"{name}: {len(text)} file characters, {os.path.getsize(target)} bytes")


if __name__ == "__main__":
    sys.exit(main())
