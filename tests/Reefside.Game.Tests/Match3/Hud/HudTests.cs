/*
 * Enters shipped levels through HudScene and reads the HUD back by object path: its texts, ticks,
 * marks and icons. A test mostly changes the session, by a real swap or by writing its score,
 * moves or goal counts, then steps the host or refreshes the labels so that the HUD takes the
 * change up, and then asserts. Tests that call Play begin on a resting board; the others look at
 * the scene while the description still holds the game's time at 0. Where the end of a level may
 * pack several board frames into a shown one, time is measured by the board's frame counter.
 */
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Engine.UI;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Chips;
using Reefside.Game.Match3.Hud;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Session;
using Reefside.Game.Match3Meta;
using Xunit;

namespace Reefside.Game.Tests.Match3.Hud;

/// <summary>The HUD over the board as a player sees it while playing a level.</summary>
public class HudTests
{
    private const string Bar = "Field/Hud/ScoreBar";

    [Fact]
    public void A_score_past_every_star_fills_the_bar_over_at_least_three_and_a_third_seconds_and_the_marks_come_one_after_another()
    {
        using var scene = new HudScene().Play();
        var host = scene.Host;
        var level = LevelProfile.main!;
        var session = HudScene.Session;
        var bar = host.Get(Bar).GetComponent<ScoreBar>()!;
        for (int i = 1; i <= 3; i++) Assert.False(host.IsShown($"{Bar}/Star{i}"), $"star {i} before any score");
        // each notch has its middle where the bar puts its star
        var track = host.Get(Bar).GetComponent<UIRect>()!.CanvasRect;
        for (int i = 0; i < 3; i++)
        {
            var notch = host.Get($"{Bar}/Notch{i + 1}").GetComponent<UIRect>()!.CanvasRect;
            // Middle counts from the bar's left edge, so the bar's own X is added to compare
            // positions on the canvas.
            Assert.Equal(track.X + ScoreBarNotch.Middle(level, (StarType)i, track.Width, notch.Width), notch.Center.X, 1);
        }
        // Taken before the score is raised, because the expected times below count from where the
        // bar stands now.
        float from = bar.current;
        // Far past the third star, so the marks' times depend on the bar's pace alone and not on
        // further scoring.
        session.score = level.thirdStarScore * 3;
        var shownAt = new int?[3];
        // counted in the board's frames: the end of the level, which a score past the goal begins, hurries the frames shown
        int start = host.Core.Time.FrameCount;
        for (int frames = 0; frames < 600 && shownAt[2] == null; frames++)
        {
            host.Step();
            // Keeps the first frame at which each mark is seen: ??= writes only while the entry is
            // null, and a hidden mark leaves it null.
            for (int i = 0; i < 3; i++) shownAt[i] ??= host.IsShown($"{Bar}/Star{i + 1}") ? host.Core.Time.FrameCount - start : null;
        }
        // The bar moves by 30% of the third star's score a second, so a full run takes 1 / 0.3,
        // about 3.33 seconds or 200 frames. With a third star at 3000 that is 900 a second, and a
        // first star at 1000 would come after about 67 frames from an empty bar.
        float pace = level.thirdStarScore * 0.3f;
        int[] thresholds = [level.firstStarScore, level.secondStarScore, level.thirdStarScore];
        for (int i = 0; i < 3; i++)
        {
            Assert.NotNull(shownAt[i]);
            // each mark comes as the bar passes its threshold, not when the score did
            double expected = (thresholds[i] - from) / pace * 60;
            // seen once a shown frame, which may hold several of the board's
            Assert.InRange(shownAt[i]!.Value, expected - 1, expected + 1 + SessionAssistant.EndSpeed);
        }
        Assert.True(shownAt[0] < shownAt[1] && shownAt[1] < shownAt[2]);
        Assert.True(shownAt[2] >= (level.thirdStarScore - from) / pace * 60 - 1, "the bar takes its time");
        Assert.Equal(3, session.stars);
        // The third star's score is the bar's full end, so a score three times as high still reads
        // 1.
        Assert.Equal(1f, host.Get(Bar).GetComponent<Slider>()!.Value, 3);
    }

    /// <summary>
    /// The least gap is 0.8 of a mark's width, 34 x 0.8 = 27.2. In the last row the scores alone
    /// would give 285, 290 and 300; the third stays, the second drops to 300 - 27.2 = 272.8 and the
    /// first to 272.8 - 27.2 = 245.6. Places are settled from the third mark down, so a push can
    /// pass from the second to the first.
    /// </summary>
    [Theory]
    // first, second, third star scores; the marks' middles on a bar of 300 with marks 34 wide (a gap of 27.2 at least)
    [InlineData(1000, 2000, 3000, 100, 200, 300)] // each at its score
    [InlineData(100, 2000, 3000, 10, 200, 300)]   // a low first star sits near the start, at its score
    [InlineData(1000, 2900, 3000, 100, 272.8, 300)] // the second too close to the third moves down just enough
    [InlineData(2850, 2900, 3000, 245.6, 272.8, 300)] // and pushes the first before it
    public void The_star_marks_sit_at_their_scores_and_never_on_one_another(int first, int second, int third, double a, double b, double c)
    {
        var level = new LevelProfile { firstStarScore = first, secondStarScore = second, thirdStarScore = third };
        double[] expected = [a, b, c];
        for (int i = 0; i < 3; i++) Assert.Equal(expected[i], ScoreBarNotch.Middle(level, (StarType)i, 300, 34), 2);
    }

    /// <summary>
    /// Plays a real swap and checks both ends of it: one move is taken off, and the shown score
    /// reaches the session's score only after a while.
    /// </summary>
    [Fact]
    public void A_move_counts_down_the_moves_and_the_running_score_catches_up_with_the_score()
    {
        using var scene = new HudScene().Play();
        var session = HudScene.Session;
        Assert.Equal("20", scene.TextOf("Field/Hud/MovesLimit/MovesText"));
        Assert.False(scene.Host.IsShown("Field/Hud/TimeLimit/TimeText"), "a moves level shows no time");
        int before = session.score;
        // FindMoves lists swaps that are possible now; the first will do, since the test needs
        // just some move that scores. Rest then waits for the matches it sets off.
        session.SwapByPlayer(session.FindMoves()[0], false, false);
        scene.Rest();
        scene.Host.StepFor(0.3);
        Assert.Equal("19", scene.TextOf("Field/Hud/MovesLimit/MovesText"));
        Assert.True(session.score > before, "the move scored");
        // The shown score climbs by 30% of the third star's score a second, so the wait is the
        // gained points divided by that pace, with one second to spare.
        scene.Host.StepFor(1 + (session.score - before) / (LevelProfile.main!.thirdStarScore * 0.3));
        Assert.Equal(session.score.ToString(), scene.TextOf("Field/Hud/ScoreText"));
    }

    [Fact]
    public void The_running_score_counts_up_at_the_bars_pace()
    {
        using var scene = new HudScene().Play();
        var level = LevelProfile.main!;
        int start = HudScene.Session.score;
        // Raised by a whole third star's score, over three seconds' worth of counting, so the
        // shown number is still climbing when it is read.
        HudScene.Session.score = start + level.thirdStarScore;
        // a second of the board's frames (a score past the goal ends the level, whose end hurries the frames shown)
        int from = scene.Host.Core.Time.FrameCount;
        scene.Host.RunUntil(() => scene.Host.Core.Time.FrameCount - from >= 60, 120, "a second of play");
        int shown = int.Parse(scene.TextOf("Field/Hud/ScoreText"));
        float seconds = (scene.Host.Core.Time.FrameCount - from) / 60f; // a shown frame may hold several of the board's
        // The distance covered must match the pace for the time that really passed, to within 10
        // points either way.
        Assert.InRange(shown - start, level.thirdStarScore * 0.3f * seconds - 10, level.thirdStarScore * 0.3f * seconds + 10);
    }

    [Fact]
    public void A_time_level_shows_its_clock_which_stands_still_under_the_description_and_runs_once_it_is_closed()
    {
        // Play is left out on purpose: the first half needs the description still open.
        using var scene = new HudScene(level: 4);
        var level = LevelProfile.main!;
        Assert.Equal(Limitation.Time, level.limitation);
        Assert.False(scene.Host.IsShown("Field/Hud/MovesLimit/MovesText"));
        // the level's own limit and first star (the tuning moves them)
        Assert.Equal($"You have {level.limit / 60:00}:{level.limit % 60:00} to play. Score {level.firstStarScore} points.", scene.TextOf("Field/LevelDescription/Card/Description"));
        // Time left and shown clock are both noted, so that the later checks catch either one
        // moving without the other.
        float left = HudScene.Session.timeLeft;
        string clock = scene.TextOf("Field/Hud/TimeLimit/TimeText");
        Assert.Equal(Plumb.Utils.Utils.ToTimerFormat(left), clock);
        Assert.StartsWith("01:", clock);
        // Three seconds of frames go by with the time scale at 0, and the clock must not lose any
        // of them.
        scene.Host.StepFor(3);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(left, HudScene.Session.timeLeft);
        Assert.Equal(clock, scene.TextOf("Field/Hud/TimeLimit/TimeText"));

        scene.Host.ClickObject(Description.PlayButton);
        Assert.False(Description.IsOpen);
        Assert.Equal(1f, Time.TimeScale);
        // 3.2 seconds of play must take between 3 and 4 off the clock, which leaves room for
        // frames spent around the click.
        scene.Host.StepFor(3.2);
        Assert.InRange(HudScene.Session.timeLeft, left - 4, left - 3);
        Assert.Equal(Plumb.Utils.Utils.ToTimerFormat(HudScene.Session.timeLeft), scene.TextOf("Field/Hud/TimeLimit/TimeText"));
    }

    [Fact]
    public void Escape_closes_the_description_first_and_only_the_next_press_pauses()
    {
        using var scene = new HudScene();
        // While the description is open, Escape acts as its Play button: it closes it and sets the
        // game's time going. The page must still be Field afterwards, or the one press would have
        // done both jobs.
        scene.Host.PressKey(KeyCode.Escape);
        Assert.False(Description.IsOpen);
        Assert.Equal(PageName.Field, UIAssistant.main!.currentPage);
        Assert.Equal(1f, Time.TimeScale);
        scene.Host.PressKey(KeyCode.Escape);
        Assert.Equal(PageName.Pause, UIAssistant.main!.currentPage);
    }

    [Fact]
    public void The_description_holds_the_game_still_through_a_pause_and_back()
    {
        using var scene = new HudScene(level: 4);
        float left = HudScene.Session.timeLeft;
        // the window loses the focus: the pause page comes, and its Continue starts the game's time again
        UIAssistant.main!.ShowPage(PageName.Pause);
        // Waits until the page has finished its animation before clicking, and again after the
        // click, so that the state checked is a settled one.
        scene.Host.RunUntil(() => CPanel.uiAnimation == 0, 100);
        scene.Host.ClickObject("ContinueButton");
        scene.Host.RunUntil(() => CPanel.uiAnimation == 0, 100);
        // Two seconds in which a running clock would show: the pause is over but the description
        // is still open, and that alone must keep the time at 0.
        scene.Host.StepFor(2);
        Assert.True(Description.IsOpen);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(left, HudScene.Session.timeLeft);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void On_a_colour_level_a_wanted_chip_that_goes_is_seen_flying_to_its_goal_icon(int width, int height)
    {
        using var scene = new HudScene(level: 3, width: width, height: height).Play();
        var session = HudScene.Session;
        GoalFlight? flight = null;
        // A swap may clear no chip of a wanted colour, so up to six are tried. Each is watched
        // frame by frame for up to 120 frames, because a flight exists only for a short while.
        for (int turn = 0; turn < 6 && flight == null; turn++)
        {
            session.SwapByPlayer(session.FindMoves()[0], false, false);
            for (int frame = 0; frame < 120 && flight == null; frame++)
            {
                scene.Host.Step();
                flight = scene.Host.Core.FindObjectOfType<GoalFlight>();
            }
        }
        Assert.True(flight != null, "no chip of a goal colour went");
        // The flight's colour is an index into chipTypes, whose name ends the icon's path.
        string goal = "Field/Hud/ColorTarget/Goal" + Chip.chipTypes[flight.colour];
        Assert.True(scene.Host.IsShown(goal));
        var icon = scene.Host.Get(goal);
        var at = scene.Host.ScreenPointOf(icon)!.Value;
        var cam = Reefside.Engine.Rendering.Camera.Main!;
        System.Numerics.Vector2 last = default;
        // The condition also does the sampling: it notes the position on each frame until the
        // flight is destroyed, which leaves the last place it was seen.
        scene.Host.RunUntil(() =>
        {
            if (flight.GameObject.Destroyed) return true;
            // Turned from world to screen coordinates, to be compared with the icon's place in
            // pixels at either window size.
            last = cam.WorldToScreenPoint(flight.Transform.Position);
            return false;
        }, 180, "the flight to end");
        Assert.True(System.Numerics.Vector2.Distance(last, at) < 20, $"it ends at {last}, the icon is at {at}");
    }

    [Fact]
    public void A_colour_level_counts_each_colour_down_as_its_chips_go_and_ticks_a_colour_that_is_done()
    {
        using var scene = new HudScene(level: 3).Play();
        var session = HudScene.Session;
        Assert.Equal(FieldTarget.Color, LevelProfile.main!.target);
        Assert.False(scene.Host.IsShown("Field/Hud/ScoreTarget/Text"), "no score target on a colour level");
        // A copy, because comparing the session's array with itself would never show a change.
        int[] start = (int[])session.countOfEachTargetCount.Clone();
        // Swaps until some goal count changes, six times at most, since a single swap need not hit
        // a wanted colour.
        for (int turn = 0; turn < 6 && session.countOfEachTargetCount.SequenceEqual(start); turn++)
        {
            session.SwapByPlayer(session.FindMoves()[0], false, false);
            scene.Rest();
        }
        Assert.False(session.countOfEachTargetCount.SequenceEqual(start), "no chip of a goal colour went");
        scene.Host.Step();
        for (int i = 0; i < 6; i++)
        {
            string goal = "Field/Hud/ColorTarget/Goal" + Chip.chipTypes[i];
            int n = session.countOfEachTargetCount[i];
            Assert.Equal(n > 0, scene.Host.IsShown(goal));
            if (n > 0) Assert.Equal(n.ToString(), scene.TextOf(goal + "/Count"));
        }

        // every goal met, one overdone: the icons stay with a tick in place of the count, the overdone count is kept as it is
        var wanted = Enumerable.Range(0, 6).Where(i => start[i] > 0).ToList();
        Assert.True(wanted.Count >= 2, "a colour level asks for two colours at least");
        session.countOfEachTargetCount = [0, 0, 0, 0, 0, 0];
        // Two more collected than asked for. It must tick like an exact 0.
        session.countOfEachTargetCount[wanted[1]] = -2;
        scene.Host.Step();
        for (int i = 0; i < 6; i++)
        {
            string goal = "Field/Hud/ColorTarget/Goal" + Chip.chipTypes[i];
            Assert.Equal(wanted.Contains(i), scene.Host.IsShown(goal));
            Assert.Equal(wanted.Contains(i), scene.Host.IsShown(goal + "/Tick"));
            Assert.False(scene.Host.IsShown(goal + "/Count"));
        }
        // Its count is hidden behind the tick, so it is read from the bar's counters, which are
        // indexed by colour; it keeps -2 instead of being cut to 0.
        var overdone = scene.Host.Core.FindObjectsOfType<ColorTargetBar>()[0].counters[wanted[1]]!;
        Assert.Equal("-2", overdone.Content);
        // one left to collect: its count again, no tick
        session.countOfEachTargetCount[wanted[0]] = 1;
        scene.Host.Step();
        Assert.Equal("1", scene.TextOf("Field/Hud/ColorTarget/Goal" + Chip.chipTypes[wanted[0]] + "/Count"));
        Assert.False(scene.Host.IsShown("Field/Hud/ColorTarget/Goal" + Chip.chipTypes[wanted[0]] + "/Tick"));
    }

    [Fact]
    public void A_sugar_level_opens_with_its_first_drop_on_the_board_under_its_description()
    {
        // Level numbers start at 1 and FindIndex at 0, hence the 1 added. When nothing is found,
        // -1 becomes 0, which the check below catches.
        int first = 1 + Reefside.Game.Scenes.Match3Scene.LevelFiles.ToList()
            .FindIndex(f => LevelProfiles.Load(f).target == FieldTarget.SugarDrop);
        Assert.True(first > 0, "a sugar level ships");
        using var scene = new HudScene(first);
        var drops = Slot.all.Values.Where(s => s.chip?.logic is SugarChip).ToList();
        Assert.Single(drops);
        Assert.True(drops[0].generator, "it comes in where the drops come in");
        // The drop already on the board is taken off those still to be created: a target of 4
        // would leave 3.
        Assert.Equal(LevelProfile.main!.targetSugarDropsCount - 1, HudScene.Session.creatingSugarDropsCount);
    }

    // weeds and branches are in the way of a block level, not its goal: the level is won without them
    [Fact]
    public void A_block_level_counts_its_blocks_only_and_ticks_once_they_are_gone_with_weeds_left()
    {
        // Looks for a block level that also has weeds, since without them the test could not tell
        // the two apart. The number is worked out as for the sugar level, with 0 for none.
        int level = 1 + Reefside.Game.Scenes.Match3Scene.LevelFiles.ToList().FindIndex(f =>
            LevelProfiles.Load(f) is { target: FieldTarget.Block } l && l.slots.Any(c => c.block_type == "Weed"));
        Assert.True(level > 0, "a block level with weeds ships");
        using var scene = new HudScene(level).Play();
        // Collected into a list before any hit, because crushing takes the blocks off their cells.
        var blocks = Slot.all.Values.Where(s => s.block is Reefside.Game.Match3.Blockers.Block).ToList();
        Assert.Contains(Slot.all.Values, s => s.block is Reefside.Game.Match3.Blockers.Weed);
        Assert.Equal(blocks.Count.ToString(), scene.TextOf("Field/Hud/BlockTarget/Text"));

        // MaxLevels hits on each cell break a block of the highest level, so the test need not
        // know the level each one began at.
        foreach (var cell in blocks)
            for (int hit = 0; hit < Reefside.Game.Match3.Blockers.Block.MaxLevels; hit++) Reefside.Game.Match3.Board.FieldAssistant.main!.BlockCrush(cell.coord, false, true);
        scene.Host.Step();
        // Weeds remain while the tick shows, which proves that they are not counted.
        Assert.Contains(Slot.all.Values, s => s.block is Reefside.Game.Match3.Blockers.Weed);
        Assert.True(scene.Host.IsShown("Field/Hud/BlockTarget/Tick"));
        Assert.False(scene.Host.IsShown("Field/Hud/BlockTarget/Text"));
    }

    [Fact]
    public void A_met_score_target_shows_a_tick_in_place_of_its_count()
    {
        using var scene = new HudScene(level: 1).Play();
        Assert.False(scene.Host.IsShown("Field/Hud/ScoreTarget/Tick"));
        // Exactly the first star's score, the lowest that meets the target.
        HudScene.Session.score = LevelProfile.main!.firstStarScore;
        scene.Host.Step();
        Assert.True(scene.Host.IsShown("Field/Hud/ScoreTarget/Tick"));
        Assert.False(scene.Host.IsShown("Field/Hud/ScoreTarget/Text"));
    }

    [Theory]
    [InlineData(1, "ScoreTarget", "Target: Score")]
    [InlineData(3, "ColorTarget", "Target: Colours")]
    [InlineData(6, "SugarTarget", "Target: Sugar drops")]
    public void Each_level_kind_shows_its_own_target(int level, string shown, string caption)
    {
        using var scene = new HudScene(level);
        string[] all = ["ScoreTarget", "ColorTarget", "SugarTarget", "JellyTarget", "BlockTarget", "JamTarget"];
        // A part stays in place and shows or hides its children, so having an active child is what
        // counts as shown. Checking the six parts in turn also proves that the other five are
        // hidden.
        foreach (var part in all)
            Assert.Equal(part == shown, scene.Host.Get("Field/Hud/" + part).Transform.Children.Any(c => c.GameObject.ActiveSelf));
        Assert.Equal(caption, scene.TextOf("Field/Hud/TargetCaption"));
        // The full target is shown at the start: a drop on the board counts only once it is
        // brought down.
        if (shown == "SugarTarget") Assert.Equal(LevelProfile.main!.targetSugarDropsCount.ToString(), scene.TextOf("Field/Hud/SugarTarget/Text"));
    }

    [Fact]
    public void The_live_labels_follow_every_refresh()
    {
        using var scene = new HudScene().Play();
        HudScene.Session.movesCount = 12;
        ItemCounter.RefreshAll();
        Assert.Equal("12", scene.TextOf("Field/Hud/MovesLimit/MovesText"));
        HudScene.Session.movesCount = 7;
        // The second refresh shows that the label keeps following the session and did not just
        // take its value once.
        ItemCounter.RefreshAll();
        Assert.Equal("7", scene.TextOf("Field/Hud/MovesLimit/MovesText"));
        Assert.Equal("Level 1", scene.TextOf("Field/Hud/LevelText"));
    }

    [Fact]
    public void Three_cascades_in_one_swap_earn_praise_that_goes_with_its_clip_and_two_earn_none()
    {
        using var scene = new HudScene().Play();
        var session = HudScene.Session;
        const string text = "Field/ComboFeedback/Text";
        // The texts that praise may use; which of them appears is left open, so the test accepts
        // any.
        var praise = Match3Hud.Feedbacks().Select(f => f.text).ToHashSet();
        Assert.False(scene.Host.IsShown(text));

        // a swap, then the matches it leads to
        session.swapEvent++;
        scene.Host.Step();
        session.matchCount += 2;
        scene.Host.StepFor(1);
        Assert.False(scene.Host.IsShown(text), "two matches are no cascade");

        session.swapEvent++;
        scene.Host.Step();
        // Three matches after this swap are enough for praise. The two from the swap before must
        // not count toward it.
        session.matchCount += 3;
        // Praise waits for half a second of rest: 0.3 seconds is too soon, and 0.3 + 0.4 = 0.7 is
        // past it. A further 1.4 seconds outlasts the clip.
        scene.Host.StepFor(0.3);
        Assert.False(scene.Host.IsShown(text), "the board has not rested half a second yet");
        scene.Host.StepFor(0.4);
        Assert.True(scene.Host.IsShown(text));
        Assert.Contains(scene.TextOf(text), praise);
        scene.Host.StepFor(1.4);
        Assert.False(scene.Host.IsShown(text), "gone with its clip");
    }

    [Fact]
    public void Star_marks_shown_after_a_two_star_play_are_full_for_the_first_two_and_empty_for_the_third()
    {
        using var scene = new HudScene().Play();
        var level = LevelProfile.main!;
        // Exactly the second star's score, so two stars are earned and the third mark stays hidden
        // on the bar.
        HudScene.Session.score = level.secondStarScore;
        scene.Host.RunUntil(() => HudScene.Session.stars == 2, 600, "two stars");
        Assert.False(scene.Host.IsShown(Bar + "/Star3"));
        // a page that shows all three marks again
        var marks = new[] { "Star1", "Star2", "Star3" }.Select(n => scene.Host.Core.FindObjectsOfType<ScoreBarStar>(true).First(s => s.GameObject.Name == n)).ToArray();
        // Switching a mark off and on makes it look at the earned stars anew, as happens when a
        // page is opened.
        foreach (var m in marks) { m.GameObject.SetActive(false); m.GameObject.SetActive(true); }
        Assert.Equal([true, true, false], marks.Select(m => m.filled));
        // An empty mark is active but has its image disabled, so being active does not mean that a
        // star was earned.
        Assert.Equal([true, true, false], marks.Select(m => m.image!.Enabled));
    }

    [Fact]
    public void The_stars_of_the_best_play_so_far_show_on_the_description()
    {
        using var scene = new HudScene(level: 2, draw: true);
        var host = scene.Host;
        host.Step(2);
        Assert.Equal(0, ScoreStars(host));
        Description.ClickPlay(host);
        // The best score is written straight to the profile in place of playing for it, at exactly
        // two stars' worth and for the level being played.
        ProfileAssistant.main!.local_profile!.SetScore(2, LevelProfile.main!.secondStarScore);
        host.ClickObject("PauseButton");
        host.RunUntil(() => CPanel.uiAnimation == 0, 100);
        // Restarting brings the description up a second time, and it must now read the best score
        // stored above.
        host.ClickObject("RestartButton");
        host.RunUntil(() => Description.IsOpen && CPanel.uiAnimation == 0, 3000, "the description again");
        host.StepFor(0.6);
        Assert.Equal(2, ScoreStars(host));
    }

    /// <summary>
    /// Counts the stars that are both flagged as filled and carry the filled picture, so a flag
    /// without its picture, or the reverse, does not pass.
    /// </summary>
    private static int ScoreStars(HeadlessHost host) =>
        host.Core.FindObjectsOfType<ScoreStar>().Count(s => s.filled && s.image!.Sprite == Resources.LoadSprite("UI/StarFilled"));
}
