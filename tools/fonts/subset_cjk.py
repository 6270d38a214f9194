#!/usr/bin/env python3
"""Remakes the game's small Japanese and Chinese faces from Debian's Noto Sans CJK.

The grown-ups lock is the only place the game writes Japanese or Chinese, so each face keeps just the characters
that assets/localization.json uses for its language, plus printable ASCII for the markup and numbers. Run it
again whenever those texts change:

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

texts = json.loads((ROOT / "assets/localization.json").read_text(encoding="utf-8"))
for language, (face, name) in FACES.items():
    used = sorted({ch for text in texts[language].values() for ch in text if ord(ch) > 0x7E})
    subprocess.run(
        ["pyftsubset", str(SOURCE), f"--font-number={face}", "--unicodes=U+0020-007E",
         "--text=" + "".join(used), "--no-hinting", "--desubroutinize", "--name-IDs=*",
         f"--output-file={ROOT / 'assets/fonts' / name}"],
        check=True)
    print(f"{name}: {len(used)} characters beyond ASCII")
