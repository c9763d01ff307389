#!/usr/bin/env python3
"""Writes the numbered levels (src/Reefside.Content/Levels/Main/NNN.json) from the level sheet,
src/Reefside.Content/Levels/sheet.csv: one row per level, the designers' table.

Columns of the sheet:
  level       the level number, 1 to 150, in order
  difficulty  easy, normal or hard (hard levels are marked as such in the game)
  target      score, jelly, blocks, jam, sugar:N (N drops), colour:a/b/c/d/e/f (chips per level colour)
  limit       "N moves" or "N s"; for a target level the bot's tuning sets the final number
  colours     chip colours in play, 3 to 6
  board       a shape of tools/level_boards.py and its size, "diamond 9x9"
  pieces      what the level holds, space-separated: kind@placement for jelly1 jelly2 block1 block2
              block3 branch weed jam (tools/level_blockers.py), stone@share, and teleport side walls
              sugar colour time for what the board, the target and the limit bring, and crossbomb
              ladybird colorbomb for a powerup the level is built to make
  teaches     the pieces this level shows the player for the first time (its card and guided move)
  intent      a line of what the level is for

Run again after a change to the sheet; `reefside levels check` checks the files against it.

The star scores, and the moves (or seconds) of levels with a target, come from
tools/level_tuning.json, which tools/tune_stars.py writes from a bot run over levels made with
--probe (see there)."""
import csv, json, os, sys
import level_blockers, level_boards

# --probe: levels for measuring, not for playing: the score levels play all their moves (their
# stars are out of reach) and the target levels get half as much limit again, none gated by score
PROBE = "--probe" in sys.argv[1:]

HERE = os.path.dirname(__file__)
LEVELS = os.path.join(HERE, "..", "src", "Reefside.Content", "Levels")
OUT = os.path.join(LEVELS, "Main")
SHEET = os.path.join(LEVELS, "sheet.csv")
COLUMNS = ["level", "difficulty", "target", "limit", "colours", "board", "pieces", "teaches", "intent"]

# pieces the board, the target or the limit bring: named in the sheet so that the checks see them
GIVEN = {"teleport", "side", "walls", "sugar", "colour", "time", "stone"}
# powerups a level is built to make: the player's matches make them, the level file holds none
POWERUPS = {"crossbomb", "ladybird", "colorbomb"}
TARGETS = {"score": "None", "jelly": "Jelly", "blocks": "Block", "jam": "Jam", "sugar": "SugarDrop", "colour": "Color"}


def read_sheet(path=SHEET):
    with open(path, newline="", encoding="utf-8") as f:
        rows = list(csv.DictReader(f))
    if not rows or list(rows[0].keys()) != COLUMNS:
        raise SystemExit(f"{path}: the columns must be {','.join(COLUMNS)}")
    return rows


def stars(limit, kind, hard, colors):
    # a match of three is worth about 30-60 points; thresholds a good player reaches
    per = 22 if kind == "Time" else 38
    if colors <= 4: per = int(per * 1.3)
    if hard: per = int(per * 0.85)
    first = max(100, (limit * per * 4 // 10) // 50 * 50)
    second = max(first + 50, (limit * per * 8 // 10) // 50 * 50)
    third = max(second + 50, (limit * per * 12 // 10) // 50 * 50)
    return first, second, third


# star scores and limits measured by the bot (tools/tune_stars.py writes them); the formula and
# the sheet's limits stand for a level it has not measured
TUNING = os.path.join(HERE, "level_tuning.json")
TUNED = {} if PROBE or not os.path.exists(TUNING) else json.load(open(TUNING))["levels"]


def column_ends(rows, cells, gravity):
    # where a drop comes to rest: above a hole or on the bottom row, unless a teleport carries it
    # on across the hole; on a side-gravity board the cells where the flow ends
    h, w = len(rows), len(rows[0])
    if gravity:
        return [(x, 0) for x in range(w) if rows[h - 1][x] != "#" and gravity[h - 1][x] in "<>"
                and (x == w - 1 if gravity[h - 1][x] == ">" else x == 0)]
    sent = {(c["x"], c["y"]) for c in (cells or []) if "teleport" in c}
    ends = []
    for i in range(h):
        y = h - 1 - i
        for x in range(w):
            if rows[i][x] == "#" or (x, y) in sent: continue
            if y == 0 or rows[i + 1][x] == "#": ends.append((x, y))
    return ends


# a level built to make a powerup starts with the one swap that makes it: colour 1 in the shape
# the powerup needs but for one cell, which holds colour 2 with a colour-1 chip above it
MAKERS = {
    "crossbomb": ["..1..", "11211"[:4] + "."],  # four in a row
    "ladybird": ["11...", "121.."],             # a square of four
    "colorbomb": ["..1..", "11211"],            # five in a row
}


def built_to_make(n, d, kind):
    shape = MAKERS[kind]
    w, h = d["width"], d["height"]
    x0, y0 = (w - len(shape[0])) // 2, 1  # the swap near the floor, in the middle
    for i, line in enumerate(shape):
        y = y0 + len(shape) - 1 - i
        row = list(d["chips"][h - 1 - y])
        for dx, c in enumerate(line):
            if c == ".": continue
            if d["layout"][h - 1 - y][x0 + dx] == "#": raise SystemExit(f"level {n}: the {kind} start falls on a hole")
            row[x0 + dx] = c
        d["chips"][h - 1 - y] = "".join(row)


def build(row):
    n = int(row["level"])
    where = f"sheet.csv level {n}"
    hard = row["difficulty"] == "hard"
    if row["difficulty"] not in ("easy", "normal", "hard"):
        raise SystemExit(f"{where}: difficulty must be easy, normal or hard")
    target_name, _, target_arg = row["target"].partition(":")
    if target_name not in TARGETS: raise SystemExit(f"{where}: no target {row['target']!r}")
    target = TARGETS[target_name]
    amount, unit = row["limit"].split()
    limitation = {"moves": "Moves", "s": "Time"}[unit]
    limit = int(amount)
    colors = int(row["colours"])
    shape, size = row["board"].split()
    w, h = (int(v) for v in size.split("x"))
    layout, gravity, cells, walls_v, walls_h = level_boards.board(shape, w, h)
    pieces = row["pieces"].split()
    kinds = [p.partition("@")[0] for p in pieces]
    teaches = row["teaches"].split()
    for t in teaches:
        if t not in kinds: raise SystemExit(f"{where}: it teaches {t} but its pieces do not have it")

    # what the sheet says the board, the target and the limit bring must be there, and the other way round
    has = {"teleport": bool(cells), "side": bool(gravity), "walls": bool(walls_v or walls_h),
           "sugar": target == "SugarDrop", "colour": target == "Color", "time": limitation == "Time"}
    for k, v in has.items():
        if v != (k in kinds):
            raise SystemExit(f"{where}: the pieces {'lack' if v else 'name'} {k}, but the board, the target or the limit "
                             f"{'bring' if v else 'do not bring'} it")

    d = {"levelID": n, "width": w, "height": h, "colorCount": colors, "target": target,
         "limitation": limitation, "limit": limit}
    tuned = TUNED.get(str(n), {})
    if target != "None":
        limit = tuned.get("limit", limit)
        if PROBE: limit = limit * 3 // 2
        d["limit"] = limit
    first_second_third = tuned.get("stars") or stars(limit, limitation, hard, colors)
    if PROBE: first_second_third = [100, 999900, 999950] if target == "None" else [100, 200, 300]
    d["firstStarScore"], d["secondStarScore"], d["thirdStarScore"] = first_second_third
    for p in pieces:
        kind, _, arg = p.partition("@")
        if kind == "stone": d["stonePortion"] = float(arg)
    if target == "Color":
        counts = [int(v) for v in target_arg.split("/")]
        if len(counts) != 6: raise SystemExit(f"{where}: a colour target lists six counts")
        if any(c and i >= colors for i, c in enumerate(counts)):
            raise SystemExit(f"{where}: a colour target counts a colour that is not in play")
        d["countOfEachTargetCount"] = counts
    if target == "SugarDrop":
        d["targetSugarDropsCount"] = int(target_arg)
        # every column ends on an exit: a drop anywhere can be brought down
        for (x, y) in column_ends(layout, cells, gravity):
            i = h - 1 - y
            layout[i] = layout[i][:x] + "E" + layout[i][x + 1:]
    d["layout"] = layout
    # the board starts full, coloured so that no match is ready: no points before the first move
    d["chips"] = ["".join("#" if c == "#" else "*" for c in r) for r in layout]
    for k in kinds:
        if k in POWERUPS: built_to_make(n, d, k)
    # a level that teaches a piece the generators bring starts with one, so that its first move
    # can be guided onto it: a sugar drop in the middle of the top row, a stone in the middle
    for k, chip, y in (("sugar", "U", h - 1), ("stone", "S", h // 2)):
        if k in teaches:
            i, x = h - 1 - y, w // 2
            if d["layout"][i][x] == "#": raise SystemExit(f"{where}: the first {k} falls on a hole")
            d["chips"][i] = d["chips"][i][:x] + chip + d["chips"][i][x + 1:]
    if gravity: d["gravity"] = gravity
    if cells: d["cells"] = cells
    if walls_v: d["wall_vertical"] = walls_v
    if walls_h: d["wall_horizontal"] = walls_h
    placed = [(k, a) for k, _, a in (p.partition("@") for p in pieces) if k in level_blockers.MARKS]
    for k, a in placed:
        if not a: raise SystemExit(f"{where}: {k} needs a placement, {k}@mid:2x2 for example")
    for k in kinds:
        if k not in level_blockers.MARKS and k not in GIVEN and k not in POWERUPS: raise SystemExit(f"{where}: no piece {k!r}")
    level_blockers.place(n, d, placed)
    # a target about something the board does not have would be won at once
    for t, k in (("Jelly", ("jelly1", "jelly2")), ("Block", ("block1", "block2", "block3")), ("Jam", ("jam",))):
        if target == t and not any(x in kinds for x in k): raise SystemExit(f"{where}: a {t} target needs {' or '.join(k)}")
    return n, row["intent"], d


def main():
    os.makedirs(OUT, exist_ok=True)
    levels = [build(r) for r in read_sheet()]
    if [n for n, _, _ in levels] != list(range(1, 151)):
        raise SystemExit(f"{SHEET}: the levels must be 1 to 150, in order")
    for n, comment, d in levels:
        text = "// " + comment + "\n" + json.dumps(d, indent=2) + "\n"
        with open(os.path.join(OUT, f"{n:03}.json"), "w") as f:
            f.write(text)
    print(f"Wrote {len(levels)} levels to {os.path.normpath(OUT)}")


if __name__ == "__main__":
    main()
