#!/usr/bin/env python3
"""Writes the numbered levels (src/Reefside.Content/Levels/Main/NNN.json).

Levels 1-30 are laid out by hand below; 31-150 are variations of the same shapes, harder
with the level number, with a hard level every fifth level from 10 on. Run again after a
change; `reefside levels check` validates the result.

The star scores, and the moves of levels with a target, come from tools/level_tuning.json,
which tools/tune_stars.py writes from a bot run over levels made with --probe (see there)."""
import json, os, random, sys
import level_blockers

# --probe: levels for measuring, not for playing: the score levels play all their moves (their
# stars are out of reach) and the target levels get half as many moves again, none gated by score
PROBE = "--probe" in sys.argv[1:]

OUT = os.path.join(os.path.dirname(__file__), "..", "src", "Reefside.Content", "Levels", "Main")

def board(w, h, holes=(), gen_row=True):
    rows = []
    for y in range(h - 1, -1, -1):
        r = ""
        for x in range(w):
            r += "#" if (x, y) in holes else ("G" if gen_row and y == h - 1 else ".")
        rows.append(r)
    return rows

def fix_generators(rows):
    # a hole in the top row: the cell under it generates instead
    w = len(rows[0])
    for x in range(w):
        if rows[0][x] == "#":
            for i in range(1, len(rows)):
                if rows[i][x] != "#":
                    rows[i] = rows[i][:x] + "G" + rows[i][x + 1:]
                    break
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

# star scores and moves measured by the bot (tools/tune_stars.py writes them); the formula and
# the moves below stand for a level it has not measured
TUNING = os.path.join(os.path.dirname(__file__), "level_tuning.json")
TUNED = {} if PROBE or not os.path.exists(TUNING) else json.load(open(TUNING))["levels"]

def column_ends(rows, cells):
    # where a drop falling straight down comes to rest: above a hole or on the bottom row,
    # unless a teleport carries it on across the hole
    h, w = len(rows), len(rows[0])
    sent = {(c["x"], c["y"]) for c in (cells or []) if "teleport" in c}
    ends = []
    for i in range(h):
        y = h - 1 - i
        for x in range(w):
            if rows[i][x] == "#" or (x, y) in sent: continue
            if y == 0 or rows[i + 1][x] == "#": ends.append((x, y))
    return ends

def level(n, comment, w, h, colors, target="None", limitation="Moves", limit=25, hard=False,
          holes=(), gravity=None, walls_v=None, walls_h=None, cells=None, stone=0.0,
          counts=None, sugar=0, exits=(), layout=None):
    rows = layout or fix_generators(board(w, h, set(holes)))
    if exits == "ends":
        # every column ends on an exit: a drop anywhere can be brought down
        exits = column_ends(rows, cells)
    if exits:
        for (x, y) in exits:
            i = h - 1 - y
            rows[i] = rows[i][:x] + "E" + rows[i][x + 1:]
    tuned = TUNED.get(str(n), {})
    if target != "None" and limitation == "Moves":
        limit = tuned.get("limit", limit)
        if PROBE: limit = limit * 3 // 2
    d = {"levelID": n, "width": w, "height": h, "colorCount": colors, "target": target,
         "limitation": limitation, "limit": limit}
    first_second_third = tuned.get("stars") or stars(limit, limitation, hard, colors)
    if PROBE: first_second_third = [100, 999900, 999950] if target == "None" else [100, 200, 300]
    d["firstStarScore"], d["secondStarScore"], d["thirdStarScore"] = first_second_third
    if stone: d["stonePortion"] = stone
    if counts: d["countOfEachTargetCount"] = counts
    if sugar: d["targetSugarDropsCount"] = sugar
    d["layout"] = rows
    # the board starts full, coloured so that no match is ready: no points before the first move
    d["chips"] = ["".join("#" if c == "#" else "*" for c in r) for r in rows]
    if gravity: d["gravity"] = gravity
    if cells: d["cells"] = cells
    if walls_v: d["wall_vertical"] = walls_v
    if walls_h: d["wall_horizontal"] = walls_h
    return n, comment, d

def side_gravity(w, h):
    # generators on the left column, chips flow right along the rows and drop at the right edge
    layout = ["G" + "." * (w - 1) for _ in range(h)]
    gravity = [">" * (w - 1) + "v" for _ in range(h - 1)] + [">" * w]
    return layout, gravity

def hand():
    L = []
    L.append(level(1, "Match three of a colour: a small board, four colours, plenty of moves.", 6, 6, 4, limit=20))
    L.append(level(2, "A wider board: look for matches of four and five.", 7, 7, 4, limit=20))
    L.append(level(3, "First colour target: collect two colours.", 7, 7, 4, "Color", limit=22, counts=[10, 10, 0, 0, 0, 0]))
    L.append(level(4, "Against the clock: score before the time runs out.", 7, 7, 4, limitation="Time", limit=90))
    L.append(level(5, "Holes: the board has gaps that chips fall around.", 7, 7, 4, limit=22, holes=[(3, 3), (3, 2)]))
    L.append(level(6, "The first sugar drop: clear the chips under it and it comes down to the bottom row.", 7, 8, 4, "SugarDrop", limit=25, sugar=1, exits="ends"))
    L.append(level(7, "Five colours: matches are rarer now.", 8, 8, 5, limit=25))
    L.append(level(8, "Walls: chips do not fall through the shelf in the middle.", 8, 8, 5, limit=25,
                   walls_h=[[2, 4], [3, 4], [4, 4], [5, 4]]))
    L.append(level(9, "Stones come in with the chips; a match next to a stone breaks it.", 8, 8, 5, limit=25, stone=0.06))
    L.append(level(10, "Hard: three colours to collect in few moves.", 8, 8, 5, "Color", limit=22, hard=True,
                   counts=[14, 14, 14, 0, 0, 0]))
    lay, grav = side_gravity(8, 7)
    L.append(level(11, "Side gravity: chips flow in from the left.", 8, 7, 5, limitation="Time", limit=100, layout=lay, gravity=grav))
    L.append(level(12, "A teleport carries chips across the hole.", 8, 8, 5, limit=25, holes=[(3, 4), (4, 4)],
                   cells=[{"x": 3, "y": 5, "teleport": [3, 3]}, {"x": 4, "y": 5, "teleport": [4, 3]}]))
    L.append(level(13, "Two sugar drops, one after the other.", 8, 8, 5, "SugarDrop", limit=28, sugar=2, exits="ends"))
    L.append(level(14, "Collect one colour among stones.", 8, 8, 5, "Color", limit=24, stone=0.08, counts=[0, 20, 0, 0, 0, 0]))
    L.append(level(15, "Hard: a timed board with holes in the corners.", 9, 9, 5, limitation="Time", limit=90, hard=True,
                   holes=[(0, 0), (8, 0), (0, 8), (8, 8)]))
    L.append(level(16, "A diamond of cells.", 9, 9, 5, limit=26,
                   holes=[(x, y) for x in range(9) for y in range(9) if abs(x - 4) + abs(y - 4) > 5]))
    L.append(level(17, "Walls split the board into two halves joined at the bottom.", 8, 8, 5, "Color", limit=26,
                   walls_v=[[4, 7], [4, 6], [4, 5], [4, 4]], counts=[12, 0, 12, 0, 0, 0]))
    L.append(level(18, "Sugar drops on a board with a hole in the middle: drops above it stop on its rim.", 8, 9, 5, "SugarDrop", limit=30, sugar=2,
                   holes=[(3, 4), (4, 4)], exits="ends"))
    L.append(level(19, "Stones and little time.", 8, 8, 5, limitation="Time", limit=100, stone=0.08))
    L.append(level(20, "Hard: four colours to collect, five in play.", 9, 9, 5, "Color", limit=26, hard=True,
                   counts=[12, 12, 12, 12, 0, 0]))
    L.append(level(21, "A long narrow board.", 6, 10, 5, limit=24))
    lay, grav = side_gravity(9, 8)
    L.append(level(22, "Side gravity with a colour target.", 9, 8, 5, "Color", limit=26, layout=lay, gravity=grav,
                   counts=[15, 0, 0, 15, 0, 0]))
    L.append(level(23, "Teleports and sugar.", 8, 9, 5, "SugarDrop", limit=30, sugar=2, holes=[(2, 4), (5, 4)],
                   cells=[{"x": 2, "y": 5, "teleport": [2, 3]}, {"x": 5, "y": 5, "teleport": [5, 3]}], exits="ends"))
    L.append(level(24, "Six colours: the hardest mix to match.", 9, 9, 6, limit=30))
    L.append(level(25, "Hard: a walled cross under the clock.", 9, 9, 5, limitation="Time", limit=100, hard=True,
                   walls_h=[[1, 4], [2, 4], [6, 4], [7, 4]], walls_v=[[4, 1], [4, 2], [4, 6], [4, 7]]))
    L.append(level(26, "Stones and a colour target.", 9, 9, 5, "Color", limit=26, stone=0.1, counts=[0, 0, 18, 18, 0, 0]))
    L.append(level(27, "Three sugar drops.", 9, 9, 5, "SugarDrop", limit=32, sugar=3, exits="ends"))
    L.append(level(28, "Holes like a checkerboard border.", 9, 9, 5, limit=26,
                   holes=[(x, 0) for x in range(0, 9, 2)] + [(0, y) for y in range(2, 8, 2)] + [(8, y) for y in range(2, 8, 2)]))
    L.append(level(29, "A big board on the clock.", 10, 10, 5, limitation="Time", limit=110, stone=0.05))
    L.append(level(30, "Hard: five colours to collect in six.", 9, 9, 6, "Color", limit=30, hard=True,
                   counts=[10, 10, 10, 10, 10, 0]))
    return L

def generated(n, rng):
    hard = n % 5 == 0
    step = (n - 31) / 119  # 0 .. 1 over the generated levels
    colors = 6 if hard and n > 60 else 5 if rng.random() < 0.8 - step * 0.4 else 6
    w, h = rng.choice([(8, 8), (8, 9), (9, 9), (9, 8), (10, 10), (7, 9)])
    kind = ["None", "Color", "SugarDrop", "Time", "Side", "Teleport", "Walls", "Stones"][n % 8]
    limit = int(26 - step * 6 - (3 if hard else 0))
    comment = f"Variation {n}: {kind.lower()}" + (", hard" if hard else "")
    args = dict(limit=limit, hard=hard)
    if kind == "None":
        holes = set()
        for _ in range(rng.randint(0, 4)):
            x, y = rng.randrange(1, w - 1), rng.randrange(1, h - 2)
            holes.add((x, y)); holes.add((w - 1 - x, y))
        return level(n, comment, w, h, colors, holes=sorted(holes), **args)
    if kind == "Color":
        k = 2 + (1 if hard else 0) + (1 if step > 0.5 else 0)
        cols = rng.sample(range(colors), k)
        each = int(12 + step * 8)
        counts = [each if i in cols else 0 for i in range(6)]
        return level(n, comment, w, h, colors, "Color", counts=counts, stone=0.05 if step > 0.3 else 0.0, **args)
    if kind == "SugarDrop":
        sugar = 1 + int(step * 2) + (1 if hard else 0)
        xs = sorted(rng.sample(range(w), min(sugar + 1, 3)))  # drawn still, so the levels after keep their draws
        args["limit"] = limit + 6
        return level(n, comment, w, h, colors, "SugarDrop", sugar=sugar, exits="ends", **args)
    if kind == "Time":
        return level(n, comment, w, h, colors, limitation="Time", limit=int(110 - step * 20 - (10 if hard else 0)), hard=hard,
                     stone=0.05 if rng.random() < 0.5 else 0.0)
    if kind == "Side":
        lay, grav = side_gravity(w, h)
        return level(n, comment, w, h, colors, limitation="Time", limit=int(105 - step * 15), hard=hard, layout=lay, gravity=grav)
    if kind == "Teleport":
        y = h // 2
        xs = sorted(rng.sample(range(1, w - 1), 2))
        cells = [{"x": x, "y": y + 1, "teleport": [x, y - 1]} for x in xs]
        return level(n, comment, w, h, colors, holes=[(x, y) for x in xs], cells=cells, **args)
    if kind == "Walls":
        y = rng.randrange(2, h - 2)
        xs = range(1, w - 1)
        return level(n, comment, w, h, colors, "Color", walls_h=[[x, y] for x in xs],
                     counts=[14 if i < 2 else 0 for i in range(6)], **args)
    return level(n, comment, w, h, colors, stone=0.08 + step * 0.07, **args)

def main():
    os.makedirs(OUT, exist_ok=True)
    rng = random.Random(150)
    levels = hand() + [generated(n, rng) for n in range(31, 151)]
    levels = level_blockers.apply(levels)
    assert [n for n, _, _ in levels] == list(range(1, 151))
    for n, comment, d in levels:
        text = "// " + comment + "\n" + json.dumps(d, indent=2) + "\n"
        with open(os.path.join(OUT, f"{n:03}.json"), "w") as f:
            f.write(text)

main()
