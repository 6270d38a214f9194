#!/usr/bin/env python3
"""Remakes the game's small Japanese and Chinese faces from Debian's Noto Sans CJK.

The game writes Japanese or Chinese only in the grown-ups' corner, so each face keeps just the characters its
language uses in the text files below (language -> key -> text), plus printable ASCII for markup and numbers.
Run it again whenever those texts change:

    apt-get install -y fonts-noto-cjk fonttools
    python3 tools/fonts/subset_cjk.py
"""
import json
import pathlib
import subprocess

ROOT = pathlib.Path(__file__).resolve().parents[2]
SOURCE = pathlib.Path("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc")
# Face numbers inside the collection (fc-list -f '%{index} %{family[0]}\n' lists them).
FACES = {"ja": (0, "NotoSansCJKjp-Munch.otf"), "zh": (2, "NotoSansCJKsc-Munch.otf")}
# Every file of texts the game shows, where it has one.
TEXTS = ["assets/localization.json", "assets/native-pages.json"]

files = [json.loads((ROOT / name).read_text(encoding="utf-8")) for name in TEXTS if (ROOT / name).exists()]
for language, (face, name) in FACES.items():
    used = sorted({ch for texts in files for text in texts.get(language, {}).values() for ch in text if ord(ch) > 0x7E})
    subprocess.run(
        ["pyftsubset", str(SOURCE), f"--font-number={face}", "--unicodes=U+0020-007E",
         "--text=" + "".join(used), "--no-hinting", "--desubroutinize", "--name-IDs=*",
         f"--output-file={ROOT / 'assets/fonts' / name}"],
        check=True)
    print(f"{name}: {len(used)} characters beyond ASCII")
