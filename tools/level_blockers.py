"""Blocks, branches, weeds, jelly and jam on a level, as the level sheet's `pieces` column places them.

A piece is a kind and a placement, `kind@placement`: kinds "jelly1" "jelly2" (jelly of one or two
layers, a Jelly target only), "block1" "block2" "block3" (a block of that many layers), "branch"
(its cell starts with a chip for it to hold), "weed", "jam" (jam already on the cell, a Jam target
only). A placement is one or more areas joined by "+", each a function of the board's width and
height, so a board of another size moves them with it:

    mid:WxH[:dy]        a W x H rectangle in the middle, dy rows up from the centre
    ring:WxH[:dy]       the rim of that rectangle
    rows:a:b            whole rows a..b (0 the bottom; negative counts from the top)
    cols:x/x/..:a:b     columns (negative x counts from the right) from row a to b
    corners:k           k x k squares in the two bottom corners; topcorners:k under the top rows
    checker:a:b[:p]     every other cell of rows a..b
    line:y[:x0:x1]      row y from x0 to x1
    scatter:k:seed      k cells drawn at random (the same ones every run)
    all                 every cell

Blockers only go on plain cells ('.' in the layout: not a generator, an exit or a teleport), and
never in the top two rows, where they would choke the chips coming in; jelly and jam go on any
cell. Cells of an area that fall on a hole are left out; a piece that keeps no cell at all is an
error, so the sheet never promises a piece the level lacks."""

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


def ring(cw, ch, dy=0):
    """The rim of a cw x ch rectangle in the middle."""
    return without(mid(cw, ch, dy), mid(cw - 2, ch - 2, dy))


def every_cell(w, h):
    return [(x, y) for x in range(w) for y in range(h)]


def _ints(text):
    return [int(t) for t in text.split("/")]


def _size(text):
    a, b = text.split("x")
    return int(a), int(b)


def area(text):
    """One placement of the sheet (see above) as a function of the board's size."""
    terms = []
    for term in text.split("+"):
        name, *args = term.split(":")
        try:
            if name == "mid": terms.append(mid(*_size(args[0]), *(int(a) for a in args[1:])))
            elif name == "ring": terms.append(ring(*_size(args[0]), *(int(a) for a in args[1:])))
            elif name == "rows": terms.append(rows(int(args[0]), int(args[1])))
            elif name == "cols": terms.append(cols(_ints(args[0]), int(args[1]), int(args[2])))
            elif name == "corners": terms.append(corners(int(args[0])))
            elif name == "topcorners": terms.append(corners(int(args[0]), top=True))
            elif name == "checker": terms.append(checker(*(int(a) for a in args)))
            elif name == "line": terms.append(line(*(int(a) for a in args)))
            elif name == "scatter": terms.append(scatter(int(args[0]), int(args[1])))
            elif name == "all" and not args: terms.append(every_cell)
            else: raise ValueError
        except (ValueError, IndexError, TypeError):
            raise SystemExit(f"placement {term!r} is not one the sheet knows (see tools/level_blockers.py)")
    return every(*terms)


MARKS = {"jelly1": "J1", "jelly2": "J2", "block1": "B1", "block2": "B2", "block3": "B3", "branch": "T", "weed": "W", "jam": "M"}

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


def place(n, d, pieces):
    """Puts the pieces [(kind, placement text)] on level n's dict d; stops on a piece that keeps no cell."""
    w, h = d["width"], d["height"]
    plain, anywhere = _plain_cells(d), _any_cells(d)
    cells = {(c["x"], c["y"]): c for c in d.get("cells", [])}

    def cell(x, y):
        return cells.setdefault((x, y), {"x": x, "y": y})

    taken = set()
    for kind, where in pieces:
        mark = MARKS[kind]
        if mark in ("J1", "J2") and d["target"] != "Jelly":
            raise SystemExit(f"level {n}: {kind} shows only on a jelly level, and the target is {d['target']}")
        if mark == "M" and d["target"] != "Jam":
            raise SystemExit(f"level {n}: jam shows only on a jam level, and the target is {d['target']}")
        put = 0
        for (x, y) in area(where)(w, h):
            if not (0 <= x < w and 0 <= y < h):
                continue
            if mark in BLOCKERS:
                if (x, y) not in plain or (x, y) in taken:
                    continue
                block, layers = BLOCKERS[mark]
                c = cell(x, y)
                c["block_type"], c["block_level"] = block, layers
                # a branch holds a chip: the cell starts with one, since none could fall into it
                if block == "Branch":
                    c["chip"] = "SimpleChip"
                taken.add((x, y))
                put += 1
            elif (x, y) in anywhere:
                if mark in ("J1", "J2"):
                    cell(x, y)["jelly_level"] = 1 if mark == "J1" else 2
                elif mark == "M":
                    cell(x, y)["jam"] = "Jam A"
                put += 1
        if put == 0:
            raise SystemExit(f"level {n}: {kind}@{where} falls only on holes or on cells it may not take")
    if cells:
        d["cells"] = sorted(cells.values(), key=lambda c: (c["y"], c["x"]))
