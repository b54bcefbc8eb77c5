#!/usr/bin/env python3
"""Writes the play order of the levels from the band table below.

The table is the one place where the order is designed: each band is an account level (a
palette and a mood), each row a look (the level asset it plays, its name, the looks it carries
over, whether her photo is shown off and which camera takes it, the tool skin it brings closer).
From it the script writes Config/Xml/Level.xml (level numbers 0..n-1 in band order, inherit
rows renumbered, unlock progress spread evenly over a skin's rows), the account-level ranges
(Config/EyeMakeupType/AccountLevel_*.asset) and the level number the shop shows on each
level-unlocked skin. A row whose level asset is not there is left out, so the bands close up.

    python3 tools/level-order/level_order.py [--check]

--check only reports whether the files already match the table.
"""
import json
import math
import os
import re
import sys

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets", "Resources")
LEVEL_XML = os.path.join(ROOT, "Config", "Xml", "Level.xml")
ACCOUNT = os.path.join(ROOT, "Config", "EyeMakeupType", "AccountLevel_{0}.asset")
LEVEL_ASSET = os.path.join(ROOT, "Config", "EyeMakeupType", "Level_{0}.asset")
SHOP = os.path.join(ROOT, "Config", "Shop", "ShopConfig.asset")

# (band mood, [(level asset, name, [level assets carried over], sh, facerType, unlocked skin)])
BANDS = [
    ("Soft pastels: the first strokes", [
        (4, "Sunset Glow", [], 1, 0, None),
        (2, "Peach Blush Shadow", [], 0, 0, "ShadowBrush_Lilac"),
        (17, "Rose Mist", [], 1, 1, "ShadowBrush_Lilac"),
        (5, "First Wing", [], 1, 1, "ShadowBrush_Lilac"),
    ]),
    ("Rosy day: liner and brows", [
        (1, "Soft Pink Base", [], 1, 0, "LinerPen_Cherry"),
        (3, "Lilac Dream", [], 0, 1, "LinerPen_Cherry"),
        (6, "Cat Eye", [5], 1, 1, None),
        (7, "Cherry Liner", [], 1, 0, "LinerPen_Cherry"),
        (8, "Arched Brows", [], 0, 1, "BrowPencil_Mocha"),
        (9, "Soft Mocha Brows", [8], 1, 1, "BrowPencil_Mocha"),
    ]),
    ("Golden hour", [
        (10, "Gold Shimmer", [], 0, 0, "GoldBrush_Sunny"),
        (11, "Golden Hour", [], 1, 0, "GoldBrush_Sunny"),
        (12, "Smoky Gold", [10, 11], 0, 1, "GoldBrush_Sunny"),
        (13, "Starlit Lids", [], 1, 1, "GoldBrush_Sunny"),
    ]),
    ("Doll lashes", [
        (14, "Fluttery Lashes", [], 0, 1, "ShadowCover_Lace"),
        (15, "Doll Eyes", [14], 1, 1, "ShadowCover_Lace"),
        (16, "Lace and Lashes", [], 1, 0, "ShadowCover_Lace"),
    ]),
    ("Misty evening", [
        (18, "Ocean Mist", [], 0, 0, "ShadowSpray_Mist"),
        (19, "Aurora Spray", [18], 1, 0, "ShadowSpray_Mist"),
        (20, "Midnight Smoke", [], 0, 1, "ShadowSpray_Mist"),
        (21, "Berry Cat Eye", [], 1, 1, "LinerPen_Ocean"),
    ]),
    ("Party night", [
        (22, "Honey Glam", [20, 21], 1, 0, "LinerPen_Ocean"),
        (23, "Party Sparkle", [], 0, 0, "LinerPen_Ocean"),
        (24, "Grand Finale", [22], 1, 1, "LinerPen_Ocean"),
    ]),
    ("Sticker fun", [
        (25, "Star Trail", [], 1, 1, None),
        (26, "Heart Drops", [], 0, 1, None),
        (27, "Blossom Corner", [26], 1, 1, None),
        (50, "Candy Confetti", [], 1, 0, None),
    ]),
    ("Festival jewels", [
        (28, "Pearl Tear", [], 1, 1, None),
        (29, "Crystal Arc", [], 0, 1, "GemPen_Crystal"),
        (30, "Butterfly Kiss", [], 1, 0, None),
        (31, "Wing Sparkle", [], 0, 1, "GemPen_Crystal"),
        (32, "Lace and Roses", [], 1, 1, "GemPen_Crystal"),
        (33, "Starry Night", [30], 1, 0, None),
        (51, "Festival Glitter", [], 0, 1, "GemPen_Crystal"),
    ]),
    ("Bridal", [
        (34, "Natural Flutter", [], 1, 1, "Tweezers_Rose"),
        (35, "Ocean Gaze", [], 0, 1, "LensTool_Mint"),
        (36, "Doll Eyes Deluxe", [], 1, 0, "Tweezers_Rose"),
        (37, "Honey Glance", [34], 0, 1, "LensTool_Mint"),
        (38, "Dramatic Wing", [], 1, 1, "Tweezers_Rose"),
        (39, "Emerald Night", [38], 1, 0, "LensTool_Mint"),
    ]),
    ("Makeover", [
        (40, "Fresh Start", [], 1, 1, "OldLookPad_Cloud"),
        (41, "Brow Reset", [], 0, 1, "BrowRazor_Pink"),
        (42, "Bright and Mauve", [], 1, 0, None),
        (43, "Seafoam Swap", [], 0, 1, "OldLookPad_Cloud"),
        (44, "Tidy Brows, Champagne", [], 1, 1, "BrowRazor_Pink"),
        (45, "Peach Glow", [], 0, 0, None),
        (46, "Plum Makeover", [], 1, 0, "OldLookPad_Cloud"),
        (47, "Defined and Winged", [], 0, 1, "BrowRazor_Pink"),
        (48, "Total Makeover", [], 1, 1, None),
    ]),
    ("Grand occasions: complete looks", [
        (52, "Midnight Gala", [], 0, 1, None),
        (53, "Pearl Bride", [], 1, 1, None),
        (54, "Carnival Queen", [], 0, 0, None),
        (49, "Grand Makeover", [], 1, 0, None),
    ]),
]


def rows_in_play():
    bands = []
    for mood, rows in BANDS:
        kept = [r for r in rows if os.path.exists(LEVEL_ASSET.format(r[0]))]
        if kept:
            bands.append((mood, kept))
    return bands


def level_table(bands):
    number = {}
    flat = []
    for mood, rows in bands:
        for row in rows:
            number[row[0]] = len(flat)
            flat.append((mood, row))
    skins = {}
    for index, (_, row) in enumerate(flat):
        if row[5]:
            skins.setdefault(row[5], []).append(index)
    lines = ['<?xml version="1.0" encoding="utf-8"?>',
             "<!-- The levels in play order. level runs 0 .. n-1; eyeMakeupType n plays Config/EyeMakeupType/Level_n.asset. -->",
             "<!-- Written by tools/level-order/level_order.py from its band table: edit the table there. -->",
             "<Level>"]
    mood_now = None
    for index, (mood, (kind, name, carried, sh, facer, skin)) in enumerate(flat):
        if mood != mood_now:
            lines.append(f"  <!-- {mood} -->")
            mood_now = mood
        attrs = [f'level="{index}"', f'eyeMakeupType="{kind}"', f'eyeMakeupName="{name}"']
        if skin:
            steps = skins[skin]
            pro = math.ceil(100 * (steps.index(index) + 1) / len(steps))
            attrs += ['doneEvent="1"', f'unlockKind="{skin}"', f'unlockPro="{pro}"']
        for field, earlier in zip(("inherit", "inherit1"), carried):
            if earlier not in number or number[earlier] >= index:
                sys.exit(f"Level_{kind} carries Level_{earlier}, which is not an earlier row")
            attrs.append(f'{field}="{number[earlier]}"')
        attrs += [f'sh="{sh}"', f'facerType="{facer}"']
        lines.append("  <Config " + " ".join(attrs) + " />")
    lines.append("</Level>")
    return "\n".join(lines) + "\n", skins


def account_levels(bands):
    files, start = {}, 0
    for number, (_, rows) in enumerate(bands):
        end = start + len(rows) - 1
        files[ACCOUNT.format(number)] = json.dumps({"$type": "AccountLevel", "startIndex": start, "endIndex": end}, indent=2) + "\n"
        start = end + 1
    return files


def shop_values(skins):
    with open(SHOP, encoding="utf-8") as f:
        text = f.read()
    shop = json.loads(text)
    for tab in shop["ShopDataList"]:
        for skin in tab["ShopDiyCfgItemList"]:
            if skin.get("saleType") == "Level":
                if skin["key"] not in skins:
                    sys.exit(f"{skin['key']} comes with a level, but no row brings it")
                skin["value"] = skins[skin["key"]][-1] + 1
    return json.dumps(shop, ensure_ascii=False, indent=2) + "\n"


def main():
    check = "--check" in sys.argv[1:]
    bands = rows_in_play()
    table, skins = level_table(bands)
    wanted = {LEVEL_XML: table, SHOP: shop_values(skins)}
    wanted.update(account_levels(bands))
    folder = os.path.dirname(ACCOUNT)
    stale = [os.path.join(folder, n) for n in os.listdir(folder)
             if re.fullmatch(r"AccountLevel_\d+\.asset", n) and os.path.join(folder, n) not in wanted]
    differ = [p for p, text in wanted.items() if not os.path.exists(p) or open(p, encoding="utf-8").read() != text] + stale
    if check:
        for p in differ:
            print("differs:", os.path.relpath(p, ROOT))
        sys.exit(1 if differ else 0)
    for p, text in wanted.items():
        with open(p, "w", encoding="utf-8", newline="\n") as f:
            f.write(text)
    for p in stale:
        os.remove(p)
    print(f"{sum(len(r) for _, r in bands)} levels in {len(bands)} account levels")


if __name__ == "__main__":
    main()
