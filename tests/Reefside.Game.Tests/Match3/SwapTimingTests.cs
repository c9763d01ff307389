using System.Numerics;
using System.Text;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Session;
using Xunit;
using Reefside.Engine.Hosting;
using Reefside.Game.Match3;
using Reefside.Game.Match3Meta;
using Reefside.Game.Scenes;

namespace Reefside.Game.Tests.Match3;

/// <summary>
/// A swap made on a board at rest gives the same board and score whatever frame it is made at:
/// the board's timers count from its own events (the swap, the match, the last chip), not
/// from the time since the game started. The host's frames differ here; the board's own
/// 1/60 s step does not.
/// </summary>
public class SwapTimingTests
{
    private const string Level = "Levels/Test/Showcase.json";
    private const int Swaps = 12;

    /// <summary>
    /// Plays 12 swaps by mouse drags, each on a board that has rested for 0.3 s of game time:
    /// the first move of the highest worth. Returns the board at rest before each swap and
    /// after the last: every cell and the score. With <paramref name="pauseAfterSwap"/> the pause
    /// page comes up during that swap's cascade, as its button does, and goes again.
    /// </summary>
    private static List<string> Play(int seed, double step, int pauseAfterSwap = -1)
    {
        var boards = new List<string>();
        using var host = new HeadlessHost(new HeadlessOptions { Seed = seed, Step = step, Draw = false, Registry = BoardFixture.Registry() });
        LevelProfile.main = LevelProfiles.Load(Level);
        host.LoadScene(Match3Scene.Name);
        int swaps = 0;
        double rested = 0, last = host.Core.Time.TimeAsDouble;
        for (int frame = 0; frame < 200_000; frame++)
        {
            host.Step();
            Hud.Description.Dismiss();
            double now = host.Core.Time.TimeAsDouble;
            rested = Resting() ? rested + (now - last) : 0;
            last = now;
            if (rested < (swaps == Swaps ? 1.0 : 0.3)) continue;
            boards.Add(Board(swaps));
            if (swaps == Swaps) return boards;
            var moves = SessionAssistant.main!.FindMoves();
            if (moves.Count == 0) continue; // the session shuffles a board without a move
            var move = moves[0];
            foreach (var m in moves) if (m.potencial > move.potencial) move = m;
            var from = host.ScreenPointOf(Slot.GetSlot(move.from)!.GameObject)!.Value;
            var to = host.ScreenPointOf(Slot.GetSlot(move.to)!.GameObject)!.Value;
            int before = SessionAssistant.main.swapEvent;
            host.Drag(from, from + Vector2.Normalize(to - from) * 60);
            host.RunUntil(() => SessionAssistant.main!.swapEvent > before, 600, "the dragged swap to stand");
            if (swaps == pauseAfterSwap)
            {
                // the pause page half a second into the swap's cascade, for four seconds, and back
                host.Step(30);
                UIAssistant.main!.ShowPage(PageName.Pause);
                host.Step(240);
                host.RunUntil(() => CPanel.uiAnimation == 0, 600, "the pause page to be up");
                UIAssistant.main.ShowPage(PageName.Field);
            }
            swaps++;
            rested = 0;
            last = host.Core.Time.TimeAsDouble;
        }
        boards.Add("never came to rest after " + swaps + " swaps");
        return boards;
    }

    /// <summary>
    /// Plays a whole level the same way, to its end page (an offer of moves declined): the page,
    /// the final score after the end bonus, and the swaps made.
    /// </summary>
    private static string PlayToTheEnd(string level, int seed, double step)
    {
        using var host = new HeadlessHost(new HeadlessOptions { Seed = seed, Step = step, Draw = false, Registry = BoardFixture.Registry() });
        LevelProfile.main = LevelProfiles.Load(level);
        host.LoadScene(Match3Scene.Name);
        int swaps = 0;
        double rested = 0, last = host.Core.Time.TimeAsDouble;
        for (int frame = 0; frame < 400_000; frame++)
        {
            host.Step();
            Hud.Description.Dismiss();
            var ui = UIAssistant.main!;
            var session = SessionAssistant.main!;
            if (ui.currentPage is PageName.YouWin or PageName.YouWinBestScore or PageName.YouLose) return $"{ui.currentPage} score {session.score} swaps {swaps}";
            if (ui.currentPage == PageName.NoMoreMoves && session.wait && CPanel.uiAnimation == 0) session.Continue();
            double now = host.Core.Time.TimeAsDouble;
            rested = ui.currentPage == PageName.Field && Resting() ? rested + (now - last) : 0;
            last = now;
            if (rested < 0.3) continue;
            var moves = session.FindMoves();
            if (moves.Count == 0) continue;
            var move = moves[0];
            foreach (var m in moves) if (m.potencial > move.potencial) move = m;
            var from = host.ScreenPointOf(Slot.GetSlot(move.from)!.GameObject)!.Value;
            var to = host.ScreenPointOf(Slot.GetSlot(move.to)!.GameObject)!.Value;
            host.Drag(from, from + Vector2.Normalize(to - from) * 60);
            swaps++;
            rested = 0;
            last = host.Core.Time.TimeAsDouble;
        }
        return "never ended";
    }

    private static bool Resting()
    {
        var session = SessionAssistant.main;
        if (session == null || !session.isPlaying || !session.CanIWait() || !session.CanSwap()) return false;
        foreach (var s in Slot.all.Values)
            if (s.chip == null || s.chip.Transform.LocalPosition != Vector3.Zero) return false;
        return session.FindSolutions().Count == 0;
    }

    private static string Board(int swaps)
    {
        var text = new StringBuilder();
        foreach (var (coord, s) in Slot.all)
            text.Append(coord.x).Append(',').Append(coord.y).Append('=').Append(s.chip?.chipType).Append(s.chip?.id).Append(' ');
        return text.Append("score ").Append(SessionAssistant.main!.score).Append(" swaps ").Append(swaps).ToString();
    }

    public static TheoryData<int> Seeds => new(1, 2, 3, 4, 5, 6, 7, 8);

    // a score level, a colour target, a sugar run: the win, its end bonus and a loss come alike too
    [Theory]
    [InlineData("Levels/Main/001.json", 1)]
    [InlineData("Levels/Main/002.json", 3)]
    [InlineData("Levels/Main/003.json", 4)]
    [InlineData("Levels/Main/006.json", 5)]
    [InlineData("Levels/Main/012.json", 6)]
    public void A_level_played_at_rest_ends_alike_at_any_host_step(string level, int seed)
    {
        string reference = PlayToTheEnd(level, seed, 1.0 / 60.0);
        Assert.StartsWith("You", reference);
        foreach (double step in new[] { 1.0 / 30.0, 1.0 / 144.0, 1.0 / 23.0 })
            Assert.True(reference == PlayToTheEnd(level, seed, step), $"{level} seed {seed}, host step 1/{1 / step:0}: {reference} against {PlayToTheEnd(level, seed, step)}");
    }

    // a pause during a cascade with explosions in it (seed 1's third swap sets off a bomb) and without
    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 5)]
    [InlineData(6, 0)]
    public void A_pause_while_chips_fall_and_fly_changes_nothing(int seed, int swap)
    {
        Assert.Equal(Play(seed, 1.0 / 60.0), Play(seed, 1.0 / 60.0, pauseAfterSwap: swap));
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Twelve_swaps_on_a_board_at_rest_end_alike_at_any_host_step(int seed)
    {
        var reference = Play(seed, 1.0 / 60.0);
        Assert.EndsWith(" swaps 12", reference[^1]);
        foreach (double step in new[] { 1.0 / 30.0, 1.0 / 144.0, 1.0 / 23.0 })
        {
            var boards = Play(seed, step);
            int differ = 0;
            while (differ < Math.Min(boards.Count, reference.Count) && boards[differ] == reference[differ]) differ++;
            Assert.True(differ == reference.Count && boards.Count == reference.Count,
                $"seed {seed}, host step 1/{1 / step:0}: after swap {differ}\n{reference.ElementAtOrDefault(differ)}\n{boards.ElementAtOrDefault(differ)}");
        }
    }

    // The match finder looks at the board 0.2 s after something moved and, when it found nothing,
    // waits for the board to be still before it watches for movement again. A swap made in that short
    // wait is looked at as soon after it as any other; else a mix's flights and a match of the chips
    // falling behind it meet in another order, depending on the frame of the swap.

    // (1, 1) red up makes the top row's three; the purple in its own column falls to the bottom first
    private const string OneMoveAndAFall = """
        rgrb#p
        gryg#.
        bgbo#.
        """;

    /// <summary>Frames from the swap to its match's points, the swap dragged this many frames after the purple landed.</summary>
    private static int PointsAfterSwap(int frames)
    {
        using var b = BoardFixture.Build(OneMoveAndAFall);
        var session = BoardFixture.Session;
        b.Play();
        // the landing wakes the finder, which finds nothing
        b.Host.RunUntil(() => session.lastMovementId > 0, 600, "the purple to land");
        b.Host.Step(frames);
        var from = b.Host.ScreenPointOf(BoardFixture.At(1, 1).GameObject)!.Value;
        var to = b.Host.ScreenPointOf(BoardFixture.At(1, 2).GameObject)!.Value;
        b.Host.Drag(from, from + Vector2.Normalize(to - from) * 60);
        b.Host.RunUntil(() => session.swapEvent > 0, 600, "the swap to stand");
        Assert.Equal(0, session.score);
        int waited = 0;
        b.Host.RunUntil(() => { waited++; return session.score > 0; }, 600, "the match to score");
        return waited;
    }

    [Fact]
    public void A_swap_right_after_the_finder_found_nothing_is_matched_as_soon_as_any_other()
    {
        int reference = PointsAfterSwap(60);
        foreach (int frames in new[] { 0, 1, 2, 3, 4, 6, 9, 14, 20 })
            Assert.True(reference == PointsAfterSwap(frames), $"dragged {frames} frames after the landing: points {PointsAfterSwap(frames)} frames after the swap, against {reference}");
    }
}
