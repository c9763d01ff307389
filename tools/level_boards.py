"""The library of board shapes the level sheet names (its `board` column: a name and a size).

Each shape is a function of the board's width and height that gives the holes, and for some the
teleports across them, the walls or the side gravity. board() turns one into the layout the level
files use: '#' a hole, '.' a cell, 'G' a generator (the top cell of every column, or the first
cell under a hole in the top row), with the teleports, walls and gravity beside it. Every shape
is symmetric left to right unless its name says otherwise, so no side of the board is the easy
one."""


def _mirror(holes, w):
    return set(holes) | {(w - 1 - x, y) for (x, y) in holes}


def rect(w, h):
    return {}


def corners(w, h):
    return {"holes": _mirror([(0, 0), (0, h - 1)], w)}


def octagon(w, h):
    # two cells cut from each corner
    return {"holes": _mirror([(0, 0), (1, 0), (0, 1), (0, h - 1), (1, h - 1), (0, h - 2)], w)}


def diamond(w, h):
    cx, cy = (w - 1) / 2, (h - 1) / 2
    r = max(cx, cy) + 1
    return {"holes": {(x, y) for x in range(w) for y in range(h) if abs(x - cx) + abs(y - cy) > r}}


def ring(w, h):
    # a hole in the middle that chips fall around
    x0, y0 = w // 2 - 1, h // 2 - 1
    return {"holes": {(x, y) for x in range(x0, w - x0) for y in range(y0, y0 + 2)}}


def cross(w, h):
    k = 2 if min(w, h) >= 8 else 1
    return {"holes": _mirror({(x, y) for x in range(k) for y in list(range(k)) + list(range(h - k, h))}, w)}


def hourglass(w, h):
    # narrow in the middle rows
    mid = h // 2
    return {"holes": _mirror({(0, mid), (0, mid - 1), (1, mid), (1, mid - 1), (0, mid + 1), (0, mid - 2)}, w)}


def funnel(w, h):
    # wide at the top, narrowing to the bottom
    return {"holes": _mirror({(x, y) for y in range(3) for x in range(3 - y)}, w)}


def arch(w, h):
    # a gap under the middle of the board
    return {"holes": _mirror({(w // 2 - 1, 0), (w // 2 - 1, 1), (w // 2 - 2, 0)}, w)}


def pillars(w, h):
    # two hole columns standing on the floor
    return {"holes": _mirror({(2, y) for y in range(h // 2 - 1)}, w)}


def pockets(w, h):
    # pairs of single holes, mirrored, in three rows
    return {"holes": _mirror({(1, 2), (2, h // 2), (1, h - 3)}, w)}


def comb(w, h):
    # teeth of holes hanging from the top: the cells under them are fed from the side
    return {"holes": _mirror({(x, h - 1) for x in range(1, w // 2, 2)} | {(x, h - 2) for x in range(1, w // 2, 2)}, w)}


def border(w, h):
    # every other cell of the rim missing
    holes = {(x, 0) for x in range(0, (w + 1) // 2, 2)} | {(0, y) for y in range(2, h - 1, 2)}
    return {"holes": _mirror(holes, w)}


def steps(w, h):
    # stairs down from both sides to the middle
    return {"holes": _mirror({(x, y) for x in range(w // 2 - 1) for y in range(w // 2 - 1 - x)}, w)}


def bowtie(w, h):
    # cut from the middle of the top and of the bottom
    mid = {w // 2 - 1, w // 2} if w % 2 == 0 else {w // 2}
    return {"holes": {(x, y) for x in mid for y in (0, 1, h - 1)}}


def xshape(w, h):
    # the board without the middle of each edge
    m = {w // 2 - 1, w // 2} if w % 2 == 0 else {w // 2}
    ym = {h // 2 - 1, h // 2} if h % 2 == 0 else {h // 2}
    return {"holes": {(x, 0) for x in m} | {(0, y) for y in ym} | {(w - 1, y) for y in ym}}


def tee(w, h):
    # a wide top bar on a stem
    return {"holes": _mirror({(x, y) for x in range(2) for y in range(h - 3)}, w)}


def cup(w, h):
    # a U: a well in the top middle
    m = range(w // 2 - 1, w - w // 2 + 1)
    return {"holes": {(x, y) for x in m for y in range(h - 3, h)}}


def twin_towers(w, h):
    # two columns of cells joined by the bottom rows
    m = {w // 2 - 1, w // 2} if w % 2 == 0 else {w // 2}
    return {"holes": {(x, y) for x in m for y in range(3, h)}}


def pinwheel(w, h):
    # holes turning round the middle; not mirrored, but the same after a half turn
    cx, cy = w // 2, h // 2
    holes = {(cx - 2, cy + 1), (cx + 1, cy + 1), (cx - 2, cy - 2), (cx + 1, cy - 2)}
    return {"holes": holes}


def teleport_pair(w, h):
    # two holes in the middle row, a teleport carrying chips across each
    y = h // 2
    xs = [2, w - 3]
    return {"holes": {(x, y) for x in xs},
            "teleports": [((x, y + 1), (x, y - 1)) for x in xs]}


def islands(w, h):
    # a top and a bottom island with an empty row between them, joined by teleports
    y = h // 2
    return {"holes": {(x, y) for x in range(w)},
            "teleports": [((x, y + 1), (x, y - 1)) for x in range(w)]}


def islands_narrow(w, h):
    # the bottom island narrower than the top: only its columns are fed across the gap
    y = h // 2
    holes = {(x, y) for x in range(w)} | _mirror({(0, yy) for yy in range(y)}, w)
    return {"holes": holes, "teleports": [((x, y + 1), (x, y - 1)) for x in range(1, w - 1)]}


def gate(w, h):
    # a hole band in the middle with only two teleport gates through it
    y = h // 2
    gates = [w // 2 - 2, w - 1 - (w // 2 - 2)]
    holes = {(x, y) for x in range(1, w - 1)}
    return {"holes": holes, "teleports": [((x, y + 1), (x, y - 1)) for x in gates]}


def split(w, h):
    # two halves, a column of holes between them
    return {"holes": {(w // 2, y) for y in range(h)}} if w % 2 else {"holes": {(w // 2 - 1, y) for y in range(1, h)} | {(w // 2, y) for y in range(1, h)}}


def split_wall(w, h):
    # a wall down the middle, open at the bottom
    return {"walls_v": [[w // 2, y] for y in range(2, h)]}


def shelf(w, h):
    # a walled shelf across the middle, open at both ends
    return {"walls_h": [[x, h // 2] for x in range(1, w - 1)]}


def shelves(w, h):
    # two shelves, one from each side
    y1, y2 = h // 3, 2 * h // 3
    return {"walls_h": [[x, y1] for x in range(0, w - 2)] + [[x, y2] for x in range(2, w)]}


def walled_box(w, h):
    # a walled square in the middle: chips reach it only from above
    x0, x1 = w // 2 - 2, w // 2 + 1
    y0, y1 = 1, 4
    walls_v = [[x0, y] for y in range(y0, y1 + 1)] + [[x1 + 1, y] for y in range(y0, y1 + 1)]
    walls_h = [[x, y0] for x in range(x0, x1 + 1)]
    return {"walls_v": walls_v, "walls_h": walls_h}


def zigzag(w, h):
    # short walls that break the columns in turn
    return {"walls_h": [[x, 2 + (x % 3)] for x in range(1, w - 1)]}


def side_flow(w, h):
    # generators on the left column, chips flow right along the rows and drop at the right edge
    return {"side": "right"}


def side_flow_left(w, h):
    # the same from the right side
    return {"side": "left"}


SHAPES = {
    "rect": rect, "corners": corners, "octagon": octagon, "diamond": diamond, "ring": ring,
    "cross": cross, "hourglass": hourglass, "funnel": funnel, "arch": arch, "pillars": pillars,
    "pockets": pockets, "comb": comb, "border": border, "steps": steps, "bowtie": bowtie,
    "xshape": xshape, "tee": tee, "cup": cup, "twin-towers": twin_towers, "pinwheel": pinwheel,
    "teleport-pair": teleport_pair, "islands": islands, "islands-narrow": islands_narrow,
    "gate": gate, "split": split, "split-wall": split_wall, "shelf": shelf, "shelves": shelves,
    "walled-box": walled_box, "zigzag": zigzag, "side-flow": side_flow,
    "side-flow-left": side_flow_left,
}


def board(name, w, h):
    """The shape `name` at w x h: (layout rows top first, gravity rows or None, teleport cells, walls_v, walls_h)."""
    if name not in SHAPES:
        raise SystemExit(f"board shape {name!r} is not in the library: {', '.join(sorted(SHAPES))}")
    s = SHAPES[name](w, h)
    holes = set(s.get("holes", ()))
    side = s.get("side")
    rows = []
    for y in range(h - 1, -1, -1):
        r = ""
        for x in range(w):
            if (x, y) in holes: r += "#"
            elif side == "right" and x == 0: r += "G"
            elif side == "left" and x == w - 1: r += "G"
            elif not side and y == h - 1: r += "G"
            else: r += "."
        rows.append(r)
    gravity = None
    if side:
        gravity = []
        for i, r in enumerate(rows):
            y = h - 1 - i
            g = ""
            for x, c in enumerate(r):
                if c == "#": g += "#"
                elif side == "right":
                    # along the row; down at the right edge or in front of a hole (but not off the floor)
                    blocked = x == w - 1 or r[x + 1] == "#"
                    g += ("v" if y > 0 else ">") if blocked and y > 0 else ">" if not blocked else "v"
                else:
                    blocked = x == 0 or r[x - 1] == "#"
                    g += ("v" if y > 0 else "<") if blocked and y > 0 else "<" if not blocked else "v"
            gravity.append(g)
        # the floor row pours into its end: nothing may point off the board or into a hole
        last = list(gravity[-1])
        for x, c in enumerate(last):
            if c == "v": last[x] = ">" if side == "right" else "<"
        gravity[-1] = "".join(last)
    else:
        # a hole in the top row: the first cell under it generates instead
        for x in range(w):
            if rows[0][x] == "#":
                for i in range(1, h):
                    if rows[i][x] != "#":
                        rows[i] = rows[i][:x] + "G" + rows[i][x + 1:]
                        break
    cells = [{"x": a[0], "y": a[1], "teleport": [b[0], b[1]]} for a, b in s.get("teleports", [])]
    return rows, gravity, cells, s.get("walls_v"), s.get("walls_h")
