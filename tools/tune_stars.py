#!/usr/bin/env python3
"""Tunes the numbered levels from a bot run: star scores for every level, and the moves (or
seconds) of the levels with a target, so that the greedy chooser (a good player) wins each level
about as often as the level's difficulty in the level sheet asks. Writes tools/level_tuning.json,
which tools/make_levels.py reads.

Measure on probe levels (score levels play all their moves, target levels get more moves than
they will keep), tune, measure the tuned levels once more to refine the limits of the target
levels, then make the real levels and run the report:

    python3 tools/make_levels.py --probe && dotnet build Reefside.slnx -c Release
    reefside bot --seeds 50 --threads 6 --out /tmp/probe          (docs/bot/probe-plays.csv)
    python3 tools/tune_stars.py /tmp/probe/bot-plays.csv
    python3 tools/make_levels.py && dotnet build Reefside.slnx -c Release
    reefside bot --seeds 50 --threads 6 --out /tmp/refine         (docs/bot/refine-plays.csv)
    python3 tools/tune_stars.py --refine /tmp/refine/bot-plays.csv
    python3 tools/make_levels.py && dotnet build Reefside.slnx -c Release && reefside levels check
    reefside bot --seeds 50 --threads 6 --out docs/bot

A level still off the curve after that can be measured alone and refined once more:
reefside bot --levels N --seeds 50 for each, their bot-plays.csv joined into one file
(docs/bot/refine2-plays.csv), python3 tools/tune_stars.py --refine on it, make_levels.py again.

The runs' plays are kept in docs/bot, so the tuning reproduces from them without the runs:
tune_stars.py docs/bot/probe-plays.csv, then --refine docs/bot/refine-plays.csv, then --refine
docs/bot/refine2-plays.csv, then --refine docs/bot/refine3-plays.csv (the levels off the curve
after the board's timers and the sugar drops changed, measured alone the same way), then --refine
docs/bot/refine4-plays.csv (the levels still off the curve or won with too many moves left, measured
alone, some after a new design in the sheet: a level won early on most seeds but late on a few
cannot be cut, so its design changes until its plays need about the same moves).

Run it again after the levels change (new blockers, other boards): the curve stays the same.

The curve, as the greedy chooser's win rate, by the difficulty the level sheet gives each level:
  easy           (levels 1-9): about every play won; on levels 1-5 most plays of the random chooser too
  every level    a won play ends with at most 38 % of its moves (or seconds) unused on average, the
                 moves cut for it as long as the win rate stays within 10 points of the curve
  hard           (every fifth from level 10 on): 55 % falling to 45 % at level 150
  normal         the others: 92 % falling to 86 % at level 150

Timed target levels get their seconds cut the same way as the moves of the others.

Score levels (target None): the first star is the score to win, so it is put at the score the
greedy chooser reaches on that share of its plays. Target levels: the moves are cut to what
that share of the greedy chooser's plays needed; the first star stays below the scores of the
won plays (the target decides, not the score). Second and third stars: the median and the
85th percentile of the final scores of the won plays (end-of-level bonus included)."""
import csv, json, math, os, sys
from collections import defaultdict

HERE = os.path.dirname(__file__)
OUT = os.path.join(HERE, "level_tuning.json")
SHEET = os.path.join(HERE, "..", "src", "Reefside.Content", "Levels", "sheet.csv")

with open(SHEET, newline="", encoding="utf-8") as _f:
    DIFFICULTY = {int(r["level"]): r["difficulty"] for r in csv.DictReader(_f)}


def hard(n):
    return DIFFICULTY.get(n) == "hard"


def easy(n):
    return DIFFICULTY.get(n) == "easy"


# the same curve as LevelSheet.IntendedWinRate, which the bot's report draws beside the measured rates
def designed_rate(n):
    if easy(n): return 0.98
    t = max(0, n - 10) / 140
    return 0.55 - 0.10 * t if hard(n) else 0.92 - 0.06 * t


# the first levels, where the random chooser should mostly win as well
GENTLE = 5
# a won play should not end with more than this share of its moves (or seconds) unused, on average:
# a level won with half its moves left was too easy, whatever its win rate
MAX_SPARE = 0.38


def spare(used, limit):
    won = [u for u in used if u <= limit]
    return sum((limit - u) / limit for u in won) / len(won) if won else 0


def spare_cut(used, limit, w):
    """Fewer moves while the won plays keep too many of them on average, the win rate not below w - 0.1."""
    n = len(used)
    while limit > 5 and spare(used, limit) > MAX_SPARE and sum(u <= limit - 1 for u in used) / n >= w - 0.1:
        limit -= 1
    return limit


def quantile(xs, q):
    """The value below which a share q of xs lies (xs sorted; inf for what never happened)."""
    if not xs: return math.inf
    i = min(len(xs) - 1, max(0, int(math.floor(q * len(xs)))))
    return xs[i]


def nearest(used, w):
    """The limit whose share of plays done within it is nearest w (the larger of two as near); inf when no limit reaches w - 0.05."""
    n = len(used)
    done = sorted(u for u in used if not math.isinf(u))
    if not done or len(done) / n < w - 0.05: return math.inf
    best, gap = None, None
    for limit in sorted(set(done)):
        g = abs(sum(u <= limit for u in done) / n - w)
        if gap is None or g <= gap: best, gap = limit, g
    return best


def down(v, step=10):
    return int(v // step * step)


def tune(rows, keep=None):
    by = defaultdict(lambda: {"greedy": [], "random": []})
    for r in rows:
        by[int(r["level"])][r["chooser"]].append(r)
    out = {}
    for n in sorted(by):
        g, rnd = by[n]["greedy"], by[n]["random"]
        target, limitation, limit = g[0]["target"], g[0]["limitation"], int(g[0]["limit"])
        w = designed_rate(n)
        entry = {"designed_greedy_win_rate": round(w, 3)}
        if keep is not None and target == "None":
            continue  # refining: score levels keep what the probe gave them
        if target == "None":
            play = sorted(float(r["play_score"]) for r in g)
            first = quantile(play, 1 - w)
            if n <= GENTLE:
                # gentle: the random chooser should mostly win as well
                first = min(first, quantile(sorted(float(r["play_score"]) for r in rnd), 0.2))
            first = max(100, down(first))
            # what the plays that reach it end with: their bonus, or their score when the moves ran out
            finals = sorted(float(r["score"]) if r["won"] == "1" else float(r["play_score"]) for r in g if float(r["play_score"]) >= first)
        else:
            won = [r for r in g if r["won"] == "1"]
            # moves (or seconds) each won play took; a lost one needed more than it had
            used = sorted([limit - int(float(r["left"])) for r in won] + [math.inf] * (len(g) - len(won)))
            # (sugar drops come as a share of the moves is used: with fewer moves they come
            # sooner, so a cut level plays a little easier than measured; --refine measures again)
            need = nearest(used, w)
            if n <= GENTLE:
                rused = sorted([limit - int(float(r["left"])) for r in rnd if r["won"] == "1"] + [math.inf] * sum(r["won"] != "1" for r in rnd))
                need = max(need, quantile(rused, 0.8))
            rate = len(won) / len(g)
            if math.isinf(need):
                # short of the curve: more moves, unless it is only a few plays short
                new_limit = limit if rate >= w - 0.05 else limit + math.ceil(limit * 0.3)
            else:
                new_limit = max(5 if limitation == "Moves" else 20, math.ceil(need))
            if not math.isinf(need):
                new_limit = spare_cut(used, new_limit, w)
            entry["limit"] = new_limit
            # the bonus the moves left make, per move, as the probe plays paid it
            per_move = [(float(r["score"]) - float(r["play_score"])) / int(float(r["left"])) for r in won if int(float(r["left"])) > 0]
            bonus = sum(per_move) / len(per_move) if per_move else 0
            kept = [r for r in won if limit - int(float(r["left"])) <= new_limit]
            finals = sorted(float(r["play_score"]) + bonus * (new_limit - (limit - int(float(r["left"])))) for r in kept)
            plays = sorted(float(r["play_score"]) for r in kept)
            # below the scores the won plays had when their target was met
            first = max(100, down(0.5 * quantile(plays, 0.1))) if plays else 100
        second = max(down(quantile(finals, 0.5)), down(first * 1.15) + 10) if finals else down(first * 1.5)
        third = max(down(quantile(finals, 0.85)), down(second * 1.15) + 10) if finals else down(first * 2)
        if math.isinf(second) or math.isinf(third): second, third = down(first * 1.5), down(first * 2)
        entry["stars"] = [int(first), int(second), int(third)]
        out[str(n)] = entry
    return out


def main():
    args = sys.argv[1:]
    refine = args[:1] == ["--refine"]
    if refine: args = args[1:]
    if len(args) != 1:
        sys.exit("usage: tune_stars.py BOT-PLAYS.csv            (a run over levels made with make_levels.py --probe)\n"
                 "       tune_stars.py --refine BOT-PLAYS.csv   (a run over the tuned levels: the moves of the\n"
                 "                                                target levels in it are measured again)")
    with open(args[0], newline="") as f:
        rows = list(csv.DictReader(f))
    need = {"level", "target", "limitation", "limit", "chooser", "won", "play_score", "score", "left"}
    if not rows or not need <= set(rows[0]):
        sys.exit(f"{args[0]}: not a bot-plays.csv (it needs the columns {', '.join(sorted(need))})")
    if refine:
        if not os.path.exists(OUT): sys.exit(f"--refine needs {OUT} from a first run")
        with open(OUT) as f: old = json.load(f)
        levels = old["levels"]
        levels.update(tune(rows, keep=levels))
        source = old["from"] + " + " + os.path.basename(args[0])
    else:
        levels = tune(rows)
        source = os.path.basename(args[0])
    with open(OUT, "w") as f:
        json.dump({"from": source, "levels": dict(sorted(levels.items(), key=lambda kv: int(kv[0])))}, f, indent=1)
        f.write("\n")
    print(f"Wrote {OUT}: {len(levels)} levels")


if __name__ == "__main__":
    main()
