#!/usr/bin/env python3
"""Writes campaign.txt: the whole campaign in one run, from the main menu through level 1 and
on with each level's "Next" button, reusing the playthrough scripts' commands up to each win.
Run again after changing a playthrough script."""
import pathlib, re

here = pathlib.Path(__file__).resolve().parent
plays = here.parent / "playthrough"
out = [
    "# The whole campaign in one process, as a player plays it: main menu -> level grid -> level 1,",
    "# then each win's Next button to the level after. Written by make-campaign.py from",
    "# scripts/playthrough/levelN.txt (each up to its win); do not edit by hand. Run headless on a",
    "# fresh data directory with the test ads off (see docs/performance.md):",
    "#   CityRise --headless --no-ads --data-dir \"$(mktemp -d)\" --script scripts/campaign/campaign.txt",
    "",
    "wait 3.5",
    "click skip",
    "click btn_Play",
    'expect "Unlock1" within 2',
    "click Level1",
    'expect "Level:1" within 15',
]
for n in range(1, 11):
    out += ["", f"# Level {n} (scripts/playthrough/level{n}.txt)"]
    won = False
    for line in (plays / f"level{n}.txt").read_text().splitlines():
        text = line.strip()
        if not text or text.startswith("#"):
            continue
        out.append(text)
        if re.match(r'expect\s+"Level Complete Fun"', text):
            won = True
            break
    if not won:
        raise SystemExit(f"level{n}.txt never expects the win")
    out.append("wait 0.5")
    if n < 10:
        out += ["click btn_Next", f'expect "Level:{n + 1}" within 15']
out += ["", "quit"]
(here / "campaign.txt").write_text("\n".join(out) + "\n")
