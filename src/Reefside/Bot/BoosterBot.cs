using System.Collections.Immutable;
using System.Numerics;
using Plumb.Utils;
using Reefside.Engine.Hosting;
using Reefside.Engine.Persistence;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Boosters;
using Reefside.Game.Match3.Chips;
using Reefside.Game.Match3.Controls;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Rules;
using Reefside.Game.Match3.Session;
using Reefside.Game.Match3;
using Reefside.Game.Match3Meta;
using Reefside.Game.Scenes;

namespace Reefside.Bot;

/// <summary>Which in-level booster the bot has in a play (three of it), or none.</summary>
public enum BoosterMode { None, Spoon, Finger, Hand, Shaker }

/// <summary>How one play with a booster ended, and how many the bot used.</summary>
public sealed record BoosterPlayResult(int Level, BoosterMode Mode, int Seed, bool Won, int Stars, int Score, int Uses, bool TimedOut, string? Error);

/// <summary>
/// The greedy bot with boosters: it plays as <see cref="LevelBot"/> does and, with three of a
/// booster, uses the first at once and one more each time another third of the limit has gone,
/// through the bar's button and the board's pointer as a player would: the spoon on a cell the
/// target wants (jelly or a blocker) or else a chip, the finger on a chip, the hand for the best
/// swap (a free move), the shaker on the board as it is.
/// </summary>
public static class BoosterBot
{
    public const int Stock = 3;
    public static readonly ImmutableArray<BoosterMode> Modes = [.. Enum.GetValues<BoosterMode>()];

    public static string Id(BoosterMode mode) => mode switch
    {
        BoosterMode.Spoon => BoosterInventory.Spoon,
        BoosterMode.Finger => BoosterInventory.Finger,
        BoosterMode.Hand => BoosterInventory.Hand,
        BoosterMode.Shaker => BoosterInventory.Shaker,
        _ => "",
    };

    public static BoosterPlayResult Play(string file, int number, int seed, BoosterMode mode)
    {
        var store = new MemoryPreferenceStore();
        string id = Id(mode);
        if (id.Length > 0) store.SetString(UserProfileUtils.InventoryKey, id + ":" + Stock);
        using var host = new HeadlessHost(new HeadlessOptions
        {
            Draw = false, Registry = GameScenes.Registry, Seed = seed, Preferences = store, StrictErrors = true,
        });
        int uses = 0;
        try
        {
            host.Core.MakeCurrent();
            host.LoadScene(Match3Scene.Name);
            if (!Level.all.TryGetValue(number, out var profile) || !file.EndsWith($"{number:000}.json", StringComparison.Ordinal))
                throw new InvalidOperationException($"the scene has no level {number} from {file}");
            LevelProfile.main = profile;
            var loop = new PlayLoop(host, LevelBot.QuietFrames) { AnswerOffer = static session => session.Continue() };
            loop.Turn = (session, moves) =>
            {
                // the first booster at once, then one each time another third of the limit has gone, while the player may act
                if (id.Length > 0 && session.iteraction && uses < Stock && BoosterInventory.Count(id) > 0
                    && session.GetResource() <= 1 - uses / (float)Stock)
                {
                    loop.Frames += Use(host, mode, moves);
                    uses = Stock - BoosterInventory.Count(id);
                    return true;
                }
                if (moves.Count == 0) return false;
                session.SwapByPlayer(Best(moves), false, false);
                return true;
            };
            if (loop.Run() is { } page && SessionAssistant.main is { } end)
            {
                bool won = page != PageName.YouLose;
                return new BoosterPlayResult(number, mode, seed, won, won ? LevelBot.Stars(profile, end.score) : 0, end.score, uses, false, null);
            }
            return new BoosterPlayResult(number, mode, seed, false, 0, SessionAssistant.main?.score ?? 0, uses, true, null);
        }
        catch (Exception e)
        {
            return new BoosterPlayResult(number, mode, seed, false, 0, 0, uses, false, $"{e.GetType().Name}: {e.Message}");
        }
    }

    private static Move Best(List<Move> moves)
    {
        var best = moves[0];
        foreach (var m in moves) if (m.potencial > best.potencial) best = m;
        return best;
    }

    // one use through the bar: returns the frames it took
    private static int Use(HeadlessHost host, BoosterMode mode, List<Move> moves)
    {
        var button = host.Core.FindObjectsOfType<BoosterButton>().FirstOrDefault(b => b.boosterItemId == Id(mode));
        if (button == null) return 0;
        int start = host.Core.Time.FrameCount;
        button.OnClick();
        if (mode == BoosterMode.Shaker)
        {
            host.Step();
            host.RunUntil(() => !BoosterShake.busy, 1200, "the shaker");
            return host.Core.Time.FrameCount - start;
        }
        if (UIAssistant.main?.currentPage != PageName.Booster) return 0;
        host.Step(12);
        if (mode == BoosterMode.Hand)
        {
            var move = moves.Count > 0 ? Best(moves) : null;
            if (move != null && Slot.GetSlot(move.from)?.chip is { } chip)
                ControlAssistant.swap(chip, move.to.x != move.from.x ? Side.Right : Side.Top);
        }
        else if (Target(mode) is { } cell && host.ScreenPointOf(cell.GameObject) is Vector2 p)
        {
            host.MoveMouse(p.X, p.Y);
            host.Input.SetButton(0, true);
            host.Step();
            host.Input.SetButton(0, false);
        }
        if (!Done(host)) PageButtons.main?.CancelBooster();
        host.Step();
        return host.Core.Time.FrameCount - start;
    }

    private static bool Done(HeadlessHost host)
    {
        try { host.RunUntil(() => UIAssistant.main?.currentPage == PageName.Field, 600, "the booster's end"); return true; }
        catch (TimeoutException) { return false; }
    }

    // what the target wants first: jelly, then a blocker; else the chip of most colours' worth (the first found)
    private static Slot? Target(BoosterMode mode)
    {
        Slot? chip = null;
        foreach (var s in Slot.all.Values)
        {
            if (mode == BoosterMode.Spoon && (s.jelly != null || s.block != null) && s.chip?.logic is not SugarChip) return s;
            if (chip == null && s.chip is { logic: SimpleChip, busy: false }) chip = s;
        }
        return chip;
    }

    /// <summary>Plays every (level, mode, seed) on the given threads, one engine per play; the results come in a fixed order.</summary>
    public static BoosterPlayResult[] PlayAll(IReadOnlyList<(string file, int number)> levels, int seeds, int threads, Action<int, int>? progress = null)
    {
        var jobs = new List<(string file, int number, BoosterMode mode, int seed)>();
        foreach (var (f, n) in levels)
            foreach (var m in Modes)
                for (int s = 1; s <= seeds; s++) jobs.Add((f, n, m, s));
        return LevelBot.RunAll(jobs, j => Play(j.file, j.number, j.seed, j.mode), threads, "booster bot", progress);
    }
}
