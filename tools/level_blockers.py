"""Blocks, branches, weeds, jelly and jam over the numbered levels.

make_levels.py builds the levels first; apply() then lays the table below over them. Each kind is
taught by one level with a few cells of it and little else new (jelly 21, blocks 28, branches 32,
two-layer jelly 45, weeds 48, three-layer blocks 53, jam 56); later levels mix them, more and
harder with the level number.

A placement is a mark and a shape. Marks: "J1" "J2" jelly of one or two layers (a Jelly target
only), "B1" "B2" "B3" a block of that many layers, "T" a branch (its cell starts with a chip for
it to hold), "W" a weed, "M" jam already on the cell (a Jam target only). Shapes are functions of
the board's width and height, so a retuned board size moves them with it. Blockers only go on
plain cells ('.' in the layout: not a generator, an exit or a teleport), and never in the top
two rows, where they would choke the chips coming in; jelly and jam go on any cell."""

import random


# ----------------------------------------------------------------- shapes: (w, h) -> [(x, y)]

def mid(cw, ch, dy=0):
    """A cw x ch rectangle in the middle of the board, dy rows up from the centre."""
    def cells(w, h):
        x0, y0 = (w - cw) // 2, (h - ch) // 2 + dy
        return [(x, y) for x in range(x0, x0 + cw) for y in range(y0, y0 + ch)]
    return cells


def rows(y0, y1):
    """Whole rows y0..y1 (0 the bottom); negative numbers count from the top."""
    def cells(w, h):
        a, b = y0 % h, y1 % h
        return [(x, y) for x in range(w) for y in range(a, b + 1)]
    return cells


def cols(xs, y0, y1):
    """Columns (negative x counts from the right) from row y0 to y1."""
    def cells(w, h):
        return [(x % w, y) for x in xs for y in range(y0, min(y1, h - 1) + 1)]
    return cells


def corners(k, top=False):
    """k x k squares in the two bottom corners (or the two corners under the top rows)."""
    def cells(w, h):
        y0 = h - 2 - k if top else 0
        return [(x, y) for y in range(y0, y0 + k) for x in list(range(k)) + list(range(w - k, w))]
    return cells


def checker(y0, y1, parity=0):
    """Every other cell of rows y0..y1."""
    def cells(w, h):
        return [(x, y) for y in range(y0, min(y1, h - 1) + 1) for x in range(w) if (x + y) % 2 == parity]
    return cells


def line(y, x0=0, x1=-1):
    """Row y from x0 to x1 (negative x counts from the right)."""
    def cells(w, h):
        return [(x, y % h) for x in range(x0 % w, (x1 % w) + 1)]
    return cells


def scatter(k, seed, y0=0, y1=-3):
    """k cells drawn at random (the same ones every run) between rows y0 and y1."""
    def cells(w, h):
        rng = random.Random(seed)
        pool = [(x, y) for x in range(w) for y in range(y0 % h, (y1 % h) + 1)]
        return rng.sample(pool, min(k, len(pool)))
    return cells


def every(*shapes):
    def cells(w, h):
        out = []
        for s in shapes:
            out += [c for c in s(w, h) if c not in out]
        return out
    return cells


def without(shape, *others):
    def cells(w, h):
        drop = set(c for o in others for c in o(w, h))
        return [c for c in shape(w, h) if c not in drop]
    return cells


# ----------------------------------------------------------------- the table
# level -> (target or None to keep it, what the level says it teaches, [(mark, shape), ...])

LEVELS = {
    # jelly: a few single layers in the middle
    21: ("Jelly", "First jelly: a match on a jelly cell clears it. Clear all the jelly.",
         [("J1", mid(2, 4))]),
    # blocks: four single-layer blocks; a match beside one breaks it
    28: ("Block", "First blocks: a match next to a block breaks it. Break them all.",
         [("B1", mid(2, 2))]),
    # branches hold their chip in place until it is matched
    32: (None, "First branches: they hold a chip in place; match that chip to free it.",
         [("T", line(3, 2, -3))]),
    37: ("Jelly", "Jelly on both sides of the teleports, and two branches.",
         [("J1", rows(0, 1)), ("T", cols([1, -2], 2, 2))]),
    39: (None, "Blocks among the stones.",
         [("B1", mid(3, 1, -1)), ("B2", cols([0, -1], 3, 3))]),
    41: (None, "Collect colours around a few branches.",
         [("T", checker(2, 3))]),
    # two layers of jelly take two hits
    45: ("Jelly", "Thick jelly: two layers take two matches.",
         [("J2", mid(3, 2, -1))]),
    47: ("Block", "Two-layer blocks among the stones.",
         [("B2", mid(3, 1, -1)), ("B1", cols([1, -2], 1, 1))]),
    # weeds spread after every move that does not cut one
    48: (None, "First weeds: each move that cuts no weed lets one grow. Cut them early.",
         [("W", corners(1))]),
    49: (None, "A colour target behind a row of blocks.",
         [("B1", line(2, 1, -2))]),
    # blocks of three layers
    53: ("Block", "Three-layer blocks: they take three hits.",
         [("B3", mid(2, 1, -1)), ("B1", cols([0, -1], 2, 2))]),
    # jam: spread it with matches that touch it
    56: ("Jam", "First jam: a match that touches jam spreads it over its cells. Cover the whole board.",
         [("M", rows(0, 4))]),
    57: (None, "Collect colours while weeds creep in from the sides.",
         [("W", cols([0, -1], 1, 1))]),
    61: ("Jelly", "Jelly under a wide band of the board.",
         [("J1", rows(1, 3)), ("J2", mid(3, 1, 0))]),
    63: ("Block", "Blocks of every strength.",
         [("B1", line(1, 1, -2)), ("B2", mid(3, 1, 0)), ("B3", cols([0, -1], 3, 3))]),
    64: ("Jam", "Jam around the branches.",
         [("M", rows(0, 5)), ("T", mid(3, 1, 1))]),
    65: (None, "Colours to collect between branches and blocks.",
         [("T", checker(3, 4)), ("B1", line(1, 2, -3))]),
    69: ("Block", "Blocks near the teleports, and a weed.",
         [("B2", mid(4, 1, -2)), ("W", corners(1))]),
    71: ("Jelly", "Jelly where the weeds want to grow.",
         [("J1", rows(0, 2)), ("W", cols([0, -1], 3, 3))]),
    72: ("Jam", "Jam from the bottom corners.",
         [("M", every(corners(3), rows(0, 1)))]),
    73: (None, "Collect colours over a row of blocks.",
         [("B2", line(3, 1, -2))]),
    77: ("Jelly", "Thick jelly under branches.",
         [("J2", mid(4, 2, -1)), ("T", mid(2, 1, 1))]),
    79: ("Block", "Blocks and branches among the stones.",
         [("B2", mid(3, 2, -1)), ("T", cols([1, -2], 4, 4))]),
    80: ("Jelly", "Hard: jelly behind a wall of blocks.",
         [("J1", rows(0, 1)), ("J2", mid(2, 1, -3)), ("B1", line(2, 0, -1))]),
    85: ("Block", "Blocks by the teleports while weeds grow.",
         [("B3", mid(2, 1, -2)), ("B1", mid(4, 1, 0)), ("W", corners(1))]),
    87: ("Jam", "Jam around a few blocks.",
         [("M", rows(0, 3)), ("B1", cols([1, -2], 4, 4))]),
    88: ("Jelly", "Jelly with weeds in the corners.",
         [("J1", mid(5, 3, -1)), ("W", corners(1))]),
    89: (None, "Colours, blocks and weeds.",
         [("B1", line(2, 2, -3)), ("W", cols([0, -1], 4, 4))]),
    93: ("Block", "A ring of blocks.",
         [("B2", without(mid(4, 3, -1), mid(2, 1, -1))), ("B3", mid(2, 1, -1))]),
    95: ("Jelly", "Hard: jelly across the stones, thick in the middle.",
         [("J1", rows(0, 2)), ("J2", mid(3, 1, -2))]),
    96: ("Jam", "Six colours: jam over most of the board, branches in it.",
         [("M", rows(0, 5)), ("T", mid(3, 1, 1))]),
    101: (None, "Weeds in every corner.",
          [("W", every(corners(1), corners(1, top=True)))]),
    103: ("Jelly", "Jelly among blocks and weeds.",
          [("J1", rows(0, 3)), ("J2", mid(3, 1, 0)), ("B1", cols([1, -2], 4, 4)), ("W", corners(1))]),
    104: ("Jam", "Jam against the weeds.",
          [("M", rows(0, 3)), ("W", cols([0, -1], 5, 5))]),
    105: (None, "Colours to collect among branches.",
          [("T", checker(2, 5))]),
    109: ("Block", "Many blocks, many layers.",
          [("B3", mid(3, 1, -1)), ("B2", line(1, 1, -2)), ("B1", cols([0, -1], 4, 5))]),
    111: ("Jelly", "Jelly held by branches.",
          [("J1", rows(0, 1)), ("J2", mid(3, 1, -2)), ("T", checker(3, 4, 1))]),
    112: ("Jam", "Jam behind a row of blocks.",
          [("M", rows(0, 2)), ("B1", line(3, 1, -2))]),
    117: ("Block", "Blocks by the teleports, weeds at the sides.",
          [("B2", mid(4, 1, -2)), ("B3", mid(2, 1, 0)), ("W", cols([0, -1], 1, 1))]),
    119: ("Jelly", "Jelly everywhere, blocks in the middle.",
          [("J1", rows(0, 3)), ("J2", mid(3, 1, -1)), ("B2", mid(1, 1, 1))]),
    120: ("Block", "Hard: strong blocks while weeds grow.",
          [("B3", mid(4, 1, -1)), ("B2", cols([1, -2], 3, 3)), ("W", corners(1))]),
    121: (None, "Colours among weeds and branches.",
          [("W", corners(1)), ("T", mid(4, 1, 0))]),
    125: ("Jelly", "Thick jelly around blocks.",
          [("J2", without(mid(5, 3, -1), mid(1, 1, -1))), ("B3", mid(1, 1, -1))]),
    127: ("Jam", "Jam from a narrow start among stones.",
          [("M", rows(0, 3)), ("T", cols([2, -3], 4, 4))]),
    128: ("Block", "Blocks, branches and weeds.",
          [("B2", mid(3, 1, -1)), ("B1", mid(3, 1, 0)), ("T", line(4, 1, -2)), ("W", corners(1))]),
    133: ("Jelly", "Jelly and weeds.",
          [("J1", rows(0, 3)), ("J2", mid(4, 1, 0)), ("W", cols([0, -1], 4, 4))]),
    135: ("Jelly", "Hard: thick jelly, blocks and stones.",
          [("J2", rows(0, 0)), ("J1", rows(1, 1)), ("B1", line(3, 2, -3))]),
    136: ("Jam", "Jam with weeds at the edges.",
          [("M", rows(0, 3)), ("W", cols([0, -1], 4, 4))]),
    137: (None, "Colours to collect around blocks.",
          [("B2", mid(3, 1, -1)), ("B1", cols([0, -1], 2, 3))]),
    141: ("Block", "A field of blocks.",
          [("B1", checker(1, 3)), ("B3", mid(1, 1, 1))]),
    143: ("Jelly", "Jelly, weeds and branches.",
          [("J1", rows(0, 1)), ("J2", mid(3, 1, -2)), ("W", corners(1)), ("T", mid(3, 1, 1))]),
    144: ("Jam", "Jam past the blocks.",
          [("M", rows(0, 3)), ("B2", line(4, 2, -3))]),
    145: (None, "Colours to collect past strong blocks and creeping weeds.",
          [("B3", mid(3, 1, -1)), ("B2", cols([1, -2], 2, 2)), ("W", corners(1, top=True))]),
    149: ("Jelly", "Thick jelly, blocks and branches.",
          [("J1", rows(0, 2)), ("J2", mid(4, 1, -2)), ("B1", mid(3, 1, 1)), ("T", cols([0, -1], 5, 5))]),
    150: (None, "The last level: collect colours past blocks and weeds.",
          [("B2", mid(3, 1, -2)), ("W", corners(1))]),
}

BLOCKERS = {"B1": ("Block", 1), "B2": ("Block", 2), "B3": ("Block", 3), "T": ("Branch", 1), "W": ("Weed", 1)}


def _plain_cells(d):
    """The cells a blocker may take: plain layout cells below the top two rows, no teleport either way."""
    w, h, rows_ = d["width"], d["height"], d["layout"]
    teleports = set()
    for c in d.get("cells", []):
        if c.get("teleport"):
            teleports.add((c["x"], c["y"]))
            teleports.add(tuple(c["teleport"]))
    ok = set()
    for i, row in enumerate(rows_):
        y = h - 1 - i
        for x, ch in enumerate(row):
            if ch == "." and y < h - 2 and (x, y) not in teleports:
                ok.add((x, y))
    return ok


def _any_cells(d):
    w, h = d["width"], d["height"]
    return {(x, h - 1 - i) for i, row in enumerate(d["layout"]) for x, ch in enumerate(row) if ch != "#"}


def overlay(n, d, plan):
    target, comment, placements = plan
    w, h = d["width"], d["height"]
    plain, anywhere = _plain_cells(d), _any_cells(d)
    cells = {(c["x"], c["y"]): c for c in d.get("cells", [])}

    def cell(x, y):
        return cells.setdefault((x, y), {"x": x, "y": y})

    if target:
        d["target"] = target
        if target != "Color":
            d.pop("countOfEachTargetCount", None)
    taken = set()
    for mark, shape in placements:
        for (x, y) in shape(w, h):
            if not (0 <= x < w and 0 <= y < h):
                continue
            if mark in BLOCKERS:
                if (x, y) not in plain or (x, y) in taken:
                    continue
                kind, layers = BLOCKERS[mark]
                c = cell(x, y)
                c["block_type"], c["block_level"] = kind, layers
                # a branch holds a chip: the cell starts with one, since none could fall into it
                if kind == "Branch":
                    c["chip"] = "SimpleChip"
                taken.add((x, y))
            elif (x, y) in anywhere:
                if mark in ("J1", "J2"):
                    cell(x, y)["jelly_level"] = 1 if mark == "J1" else 2
                elif mark == "M":
                    cell(x, y)["jam"] = "Jam A"
    if cells:
        d["cells"] = sorted(cells.values(), key=lambda c: (c["y"], c["x"]))
    # a target about something the board does not have would be won at once
    if target == "Jelly":
        assert any(c.get("jelly_level") for c in d["cells"]), f"level {n}: no jelly could be placed"
    if target == "Block":
        assert any(c.get("block_type") == "Block" for c in d["cells"]), f"level {n}: no block could be placed"
    if target == "Jam":
        assert any(c.get("jam") for c in d["cells"]), f"level {n}: no jam could be placed"
    return comment


def apply(levels):
    """Lays the table over the generated levels: [(n, comment, level dict)] in, the same list out."""
    out = []
    for n, comment, d in levels:
        if n in LEVELS:
            comment = f"{comment if comment.endswith('.') else comment + '.'} {overlay(n, d, LEVELS[n])}"
        out.append((n, comment, d))
    return out
