using System.Numerics;
using Plumb.Utils;
using Reefside.Engine;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Chips;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Session;
using Reefside.Game.Match3Meta;
using Xunit;
using static Reefside.Game.Tests.Match3.BoardFixture;

namespace Reefside.Game.Tests.Match3;

/// <summary>A whole play of a level: limits, targets, the end-of-level bonus, the offer, the pages, hints and shuffles.</summary>
public class SessionTests
{
    // two swaps: the red at (1, 1) up into the red row's gap, or left, when the green drops into a green column
    private const string OneMove = """
        rgrb
        gryg
        bgbo
        """;

    // five colours, each row the one above shifted by two: no swap makes a line, no square is possible
    private const string NoMove = """
        rgbyp
        yprgb
        gbypr
        prgby
        byprg
        """;

    internal sealed class Play : IDisposable
    {
        public readonly BoardFixture b;
        public readonly List<PageName> pages = new();

        public Play(string grid, Action<LevelProfile> configure, int seed = 12345)
        {
            b = Build(grid, configure, seed: seed, beforeScene: r =>
            {
                SwapTests.Sounds(r);
                r.RegisterScene("Main", _ => { }); // the aquarium, for the ways back to it
            });
            // the pages over the board, with the game's state (lives) and the profile, as the scene has them
            b.Host.Core.BeginBuild();
            Reefside.Game.Scenes.MainPlaceholderScene.CreateStateHolder();
            Match3Pages.Build();
            // the profile keeper would start a level of its own: the test's board is the one played
            b.Host.Core.Find("ProfileAssistant")!.GetComponent<ProfileAssistant>()!.enterOnStart = false;
            b.Host.Core.EndBuild();
            b.Host.Step();
            UIAssistant.onShowPage += pages.Add;
            b.Play(flow: true);
            Until(() => CPanel.uiAnimation == 0, "the field page");
        }

        public Reefside.Engine.Hosting.HeadlessHost Host => b.Host;

        public void Drag(int x, int y, Side side)
        {
            var from = Host.ScreenPointOf(At(x, y).GameObject)!.Value;
            Host.Drag(from, from + new Vector2(Utils.SideOffsetX(side), Utils.SideOffsetY(side)) * 60);
        }

        public void Until(Func<bool> condition, string what, double seconds = 30) =>
            Host.RunUntil(condition, (int)(seconds * 60), what);

        public void Click(string button)
        {
            Until(() => CPanel.uiAnimation == 0 && Host.Find(button) != null, button + " to be there");
            Host.ClickObject(button);
        }

        /// <summary>The seeds in the player's profile (what the offer's moves cost).</summary>
        public int Seeds
        {
            get => ProfileAssistant.main!.local_profile![Reefside.Game.Match3.Boosters.BoosterInventory.Seed];
            set => ProfileAssistant.main!.local_profile![Reefside.Game.Match3.Boosters.BoosterInventory.Seed] = value;
        }

        public string Shown(string label) => Host.Find(label)!.GetComponent<Reefside.Engine.UI.Text>()!.Content;

        public void Dispose() => b.Dispose();
    }

    internal static Action<LevelProfile> Level(int limit, int first, int third, Limitation limitation = Limitation.Moves) => l =>
    {
        l.limitation = limitation;
        l.limit = limit;
        l.firstStarScore = first;
        l.secondStarScore = first;
        l.thirdStarScore = third;
    };

    // ---------------------------------------------------------------- moves

    [Fact]
    public void The_search_finds_each_swap_once_with_its_match()
    {
        using var b = Build(OneMove);
        var moves = Session.FindMoves().Select(m => (m.from, m.to, m.solution!.chips.Count, m.potencial > 0)).ToList();
        Assert.Equal([(new int2(0, 1), new int2(1, 1), 3, true), (new int2(1, 1), new int2(1, 2), 3, true)], moves);
        Assert.Equal(Grid(OneMove), b.Snapshot()); // tried in the model only
    }

    [Fact]
    public void Two_powerups_side_by_side_are_a_move_for_their_mix_alone()
    {
        using var b = Build("""
            rgby
            gbyr
            """);
        // each bomb keeps the colour of the chip it replaces: the swap makes no line
        MatchTests.Put("SimpleBomb", 1, 0, 2);
        MatchTests.Put("SimpleBomb", 2, 0, 3);
        var mix = Assert.Single(Session.FindMoves(), m => m.from == new int2(1, 0) && m.to == new int2(2, 0));
        Assert.Null(mix.solution); // no line: the mix is all it is worth
        Assert.True(mix.potencial >= 100);
    }

    [Theory]
    [InlineData("rgrr", 1)] // the first red swaps with the green and joins the pair
    [InlineData("rrgr", 1)]
    [InlineData("rrbb", 0)] // neighbours of one colour never swap
    public void Swaps_along_one_row(string row, int expected)
    {
        using var b = Build(row);
        Assert.Equal(expected, Session.FindMoves().Count);
    }

    [Fact]
    public void No_move_crosses_a_wall()
    {
        using var b = Build("rgrr", level => level.wall_vertical.Add(new int2(1, 0)));
        Assert.Empty(Session.FindMoves());
    }

    [Fact]
    public void The_hint_flashes_the_move_after_the_quiet_spell_and_waits_for_the_next_event()
    {
        using var p = new Play(OneMove, Level(10, 1000, 1000));
        int Flashing() => Slot.all.Values.Count(s => s.chip!.IsPlaying("Flashing"));
        p.Host.StepFor(4.5);
        Assert.Equal(0, Flashing());
        p.Until(() => Flashing() == 3, "the hint: the three chips of one match", 3);
        // nothing happens: the flash goes on and no second hint comes
        p.Host.StepFor(8);
        Assert.Equal(3, Flashing());
        // an event ends the flash; the next hint needs its own quiet spell
        Session.EventCounter();
        p.Host.StepFor(0.7); // a flash ends its last pulse
        Assert.Equal(0, Flashing());
        p.Host.StepFor(4); // the delay counts from the event
        Assert.Equal(0, Flashing());
        p.Until(() => Flashing() == 3, "the second hint", 1);
    }

    // four colours, every other row shifted by two: no move, and almost any scramble makes a ready match
    private const string FourColours = """
        rgbyrg
        byrgby
        rgbyrg
        byrgby
        rgbyrg
        byrgby
        """;

    [Theory]
    [InlineData(NoMove)]
    [InlineData(FourColours)]
    public void A_board_without_a_move_is_shuffled_to_one_with_a_move_and_no_ready_match(string grid)
    {
        using var p = new Play(grid, Level(10, 1000, 1000));
        Assert.Empty(Session.FindMoves());
        p.Until(() => !Session.isPlaying, "the shuffle to start", 3);
        p.Host.StepFor(0.25);
        Assert.Equal(0.6f, Slot.folder!.Transform.LocalScale.X, 0.05f);
        p.Until(() => Session.isPlaying, "the shuffle to end", 5);
        Assert.NotEmpty(Session.FindMoves());
        Assert.Empty(Session.FindSolutions());
        Assert.NotEqual(Grid(grid), p.b.Snapshot());
        Assert.Equal(1, p.Host.Audio.Count("Shuffle"));
        Assert.Equal(Vector3.One, Slot.folder.Transform.LocalScale);
    }

    [Fact]
    public void A_board_of_sugar_drops_cannot_be_repaired_and_the_level_is_lost()
    {
        using var p = new Play("UUU\nUUU", Level(10, 1000, 1000));
        p.Until(() => p.pages.Contains(PageName.YouLose), "the loss", 10);
        Assert.False(Session.isPlaying);
        Assert.Equal(1, p.Host.Audio.Count("YouLose"));
    }

    // ---------------------------------------------------------------- the end of a play

    [Theory]
    [InlineData(10)] // moves left: they become bombs
    [InlineData(1)]  // the very last move wins: no offer
    public void A_met_target_wins_with_the_bonus_and_without_the_offer(int limit)
    {
        using var p = new Play(OneMove, Level(limit, 5, 5));
        p.Drag(1, 1, Side.Top);
        p.Until(() => p.pages.Contains(PageName.TargetIsReached), "the target page", 5);
        Assert.False(Session.iteraction);
        p.Until(() => p.pages.Contains(PageName.YouWin) || p.pages.Contains(PageName.YouWinBestScore), "the win page");
        Assert.DoesNotContain(PageName.NoMoreMoves, p.pages);
        Assert.Equal(0, Session.movesCount);
        Assert.Empty(Slot.all);
        Assert.False(Session.isPlaying);
    }

    // the most powerups on the board at once from the met target to the win page, and the time left at the end
    private static (int most, float timeLeft) Bonus(Limitation limitation, int limit, float? timeAtTarget = null)
    {
        using var p = new Play(OneMove, Level(limit, 5, 5, limitation));
        p.Drag(1, 1, Side.Top);
        p.Until(() => p.pages.Contains(PageName.TargetIsReached), "the target", 5);
        if (timeAtTarget is { } t) Session.timeLeft = t;
        int most = 0;
        while (!p.pages.Contains(PageName.YouWin) && !p.pages.Contains(PageName.YouWinBestScore))
        {
            p.Host.Step();
            most = Math.Max(most, Slot.all.Count == 0 ? 0 : Session.FindPowerups().Count);
            if (p.Host.Core.Time.FrameCount > 60 * 600) throw new TimeoutException("no win page");
        }
        return (most, Session.timeLeft);
    }

    [Fact]
    public void The_moves_left_become_bombs_in_waves_of_at_most_eight()
    {
        // nine moves left after the winning swap: a wave of eight, then one
        Assert.Equal(8, Bonus(Limitation.Moves, 10).most);
        Assert.Equal(2, Bonus(Limitation.Moves, 3).most);
    }

    [Theory]
    [InlineData(19f, 7)] // a bomb for every 3 s left, the last part too: 19 s make seven
    [InlineData(9f, 3)]
    public void The_time_left_becomes_one_bomb_for_every_three_seconds(float seconds, int bombs)
    {
        var (most, timeLeft) = Bonus(Limitation.Time, 60, seconds);
        Assert.Equal(bombs, most);
        Assert.Equal(0, timeLeft); // each bomb takes its 3 s, none below nothing
    }

    // host frames from the met target to the win page, and the final score; the player clicks or presses a key once the end has begun
    private static (int frames, int score) End(string skip)
    {
        using var p = new Play(OneMove, Level(24, 5, 5));
        p.Drag(1, 1, Side.Top);
        p.Until(() => Session.ending, "the end to begin", 5);
        int frames = 0;
        p.Host.Step();
        if (skip == "click") p.Host.Click(20, 360);
        else if (skip == "key") p.Host.PressKey(KeyCode.Space);
        while (!p.pages.Contains(PageName.YouWin) && !p.pages.Contains(PageName.YouWinBestScore))
        {
            p.Host.Step();
            if (++frames > 60 * 120) throw new TimeoutException("no win page");
        }
        return (frames, Session.score);
    }

    [Fact]
    public void The_end_of_a_level_is_over_within_three_seconds_and_a_click_or_a_key_skips_it_with_the_bonus_in_full()
    {
        var shown = End("none");
        Assert.InRange(shown.frames, 1, 3 * 60);
        foreach (var skip in new[] { "click", "key" })
        {
            var skipped = End(skip);
            Assert.Equal(shown.score, skipped.score);
            Assert.InRange(skipped.frames, 1, 30);
        }
    }

    [Fact]
    public void Keys_mashed_to_hurry_the_end_do_not_press_the_win_page_and_a_key_after_it_stands_does()
    {
        using var p = new Play(OneMove, Level(24, 5, 5));
        p.Drag(1, 1, Side.Top);
        p.Until(() => Session.ending, "the end to begin", 5);
        // Enter about ten times a second, from the skip until the page has stood for a little while
        int frames = 0, standing = 0;
        while (standing < 20)
        {
            if (frames % 6 == 0) p.Host.PressKey(KeyCode.Return);
            p.Host.Step();
            if (UIAssistant.main!.currentPage is PageName.YouWin or PageName.YouWinBestScore) standing++;
            Assert.DoesNotContain(PageName.Loading, p.pages);
            if (++frames > 60 * 10) throw new TimeoutException("no win page");
        }
        p.Until(() => CPanel.uiAnimation == 0, "the page to stand", 2);
        p.Host.PressKey(KeyCode.Return);
        p.Host.Step(2);
        Assert.Contains(PageName.Loading, p.pages);
    }

    [Fact]
    public void A_None_level_plays_on_past_the_first_star_to_the_third()
    {
        using var p = new Play(OneMove, Level(10, 5, 500));
        p.Drag(1, 1, Side.Top);
        p.Host.StepFor(3);
        Assert.True(Session.score >= 5);
        Assert.DoesNotContain(PageName.TargetIsReached, p.pages);
        Assert.True(Session.iteraction);
        Session.score = 500;
        p.Until(() => p.pages.Contains(PageName.TargetIsReached), "the target page", 1);
    }

    [Fact]
    public void Out_of_moves_the_offer_gives_five_more_and_no_thanks_loses_a_life()
    {
        using var p = new Play(OneMove, Level(1, 1000, 1000));
        p.Seeds = SessionAssistant.ContinueFirstPrice;
        p.Drag(1, 1, Side.Top);
        p.Until(() => p.pages.Contains(PageName.NoMoreMoves), "the offer", 5);
        Assert.True(Session.wait);
        p.Click("ExtraButton");
        p.Until(() => CPanel.uiAnimation == 0, $"offer hides {string.Join(",", UIAssistant.main!.panels.Where(x => x.isPlaying).Select(x => x.GameObject.Name + ":" + x.currentClip + ":" + x.GameObject.ActiveSelf + ":" + x.Enabled + x.GameObject.ActiveInHierarchy))}", 2);
        Assert.Equal(5, Session.movesCount);
        Assert.False(Session.wait);
        Assert.Equal(PageName.Field, UIAssistant.main!.currentPage);

        Session.movesCount = 0; // the five are played
        p.pages.Clear();
        p.Until(() => p.pages.Contains(PageName.NoMoreMoves), $"the second offer: {string.Join(",", p.pages)} playing={Session.isPlaying} busy={Chip.busyList.Count} moves={Session.movesCount} wait={Session.wait} page={UIAssistant.main.currentPage} anim={CPanel.uiAnimation} lim={Session.limitationRoutineIsOver} tgt={Session.targetRoutineIsOver} {string.Join(",", UIAssistant.main.panels.Where(x => x.isPlaying).Select(x => x.GameObject.Name + ":" + x.currentClip + ":" + x.GameObject.ActiveSelf))}", 5);
        p.Click("NoThanksButton");
        p.Until(() => p.pages.Contains(PageName.YouLose), "the loss", 10);
        Assert.Equal(1, p.Host.Audio.Count("YouLose"));
        Assert.Empty(Slot.all);
    }

    [Fact]
    public void Each_continue_costs_seeds_the_next_twice_as_many_and_short_of_seeds_the_offer_leads_to_the_store()
    {
        using var p = new Play(OneMove, Level(1, 1000, 1000));
        int first = SessionAssistant.ContinueFirstPrice;
        p.Seeds = first * 3 + 5; // the first two and a little over
        p.Drag(1, 1, Side.Top);
        p.Until(() => p.pages.Contains(PageName.NoMoreMoves), "the offer", 5);
        p.Host.Step(15);
        Assert.Contains(first.ToString(), p.Shown("NoMoreMoves/OfferCard/PriceText"));
        Assert.Contains((first * 3 + 5).ToString(), p.Shown("NoMoreMoves/OfferCard/SeedsText"));
        p.Click("ExtraButton");
        p.Until(() => !Session.wait && CPanel.uiAnimation == 0, "the first continue", 2);
        Assert.Equal((5, first * 2 + 5), (Session.movesCount, p.Seeds));

        p.Host.StepFor(1); // play goes on
        Session.movesCount = 0;
        p.pages.Clear();
        p.Until(() => p.pages.Contains(PageName.NoMoreMoves) && CPanel.uiAnimation == 0, "the second offer", 5);
        p.Host.Step(15);
        Assert.Contains((first * 2).ToString(), p.Shown("NoMoreMoves/OfferCard/PriceText"));
        p.Click("ExtraButton");
        p.Until(() => !Session.wait && CPanel.uiAnimation == 0, "the second continue", 2);
        Assert.Equal((5, 5), (Session.movesCount, p.Seeds));

        // the third would cost four times the first: the button says "Store" and opens it over the offer
        p.Host.StepFor(1);
        Session.movesCount = 0;
        p.pages.Clear();
        p.Until(() => p.pages.Contains(PageName.NoMoreMoves) && CPanel.uiAnimation == 0, "the third offer", 5);
        p.Host.Step(15);
        Assert.Contains((first * 4).ToString(), p.Shown("NoMoreMoves/OfferCard/PriceText"));
        Assert.Equal("Store", p.Shown("ExtraButton/Text"));
        p.Click("ExtraButton");
        p.Until(() => UIAssistant.main!.currentPage == PageName.Store && CPanel.uiAnimation == 0, "the store", 2);
        Assert.Equal((0, 5, true), (Session.movesCount, p.Seeds, Session.wait));
        p.Click("Store/Card/OkButton");
        p.Until(() => UIAssistant.main!.currentPage == PageName.NoMoreMoves && CPanel.uiAnimation == 0, "back to the offer", 2);
        p.Click("NoThanksButton");
        p.Until(() => p.pages.Contains(PageName.YouLose), "the loss", 10);
    }

    [Fact]
    public void Escape_on_the_offer_pauses_and_continue_comes_back_to_it_with_nothing_spent_or_lost()
    {
        using var p = new Play(OneMove, Level(1, 1000, 1000));
        p.Seeds = 100;
        int lives = Reefside.Game.State.GameDataManager.instance!.currentLives;
        p.Drag(1, 1, Side.Top);
        p.Until(() => p.pages.Contains(PageName.NoMoreMoves) && CPanel.uiAnimation == 0, "the offer", 5);
        p.Host.PressKey(KeyCode.Escape);
        p.Until(() => UIAssistant.main!.currentPage == PageName.Pause && CPanel.uiAnimation == 0, "the pause page", 2);
        p.Click("ContinueButton");
        p.Until(() => UIAssistant.main!.currentPage == PageName.NoMoreMoves && CPanel.uiAnimation == 0, "back to the offer", 2);
        Assert.True(Session.wait);
        Assert.Equal((100, lives, 0), (p.Seeds, Reefside.Game.State.GameDataManager.instance!.currentLives, Session.movesCount));
    }

    [Fact]
    public void A_new_play_starts_again_at_the_first_price()
    {
        using var p = new Play(OneMove, Level(1, 1000, 1000));
        p.Seeds = 1000;
        p.Drag(1, 1, Side.Top);
        p.Until(() => p.pages.Contains(PageName.NoMoreMoves), "the offer", 5);
        p.Click("ExtraButton");
        p.Until(() => !Session.wait && CPanel.uiAnimation == 0, "the continue", 2);
        Assert.Equal(SessionAssistant.ContinueFirstPrice * 2, Session.ContinuePrice);
        p.Click("PauseButton");
        p.Click("RestartButton");
        p.Until(() => Session.isPlaying && Session.movesCount == 1, "the level to start again", 5);
        Assert.Equal(SessionAssistant.ContinueFirstPrice, Session.ContinuePrice);
    }

    [Fact]
    public void Time_runs_down_a_second_at_once_stands_still_under_pause_and_warns_on_the_last_six_ticks()
    {
        using var p = new Play(OneMove, Level(60, 1000, 1000, Limitation.Time));
        Assert.Equal(59, Session.timeLeft);
        p.Click("PauseButton");
        p.Host.StepFor(3);
        Assert.Equal(59, Session.timeLeft);
        p.Click("ContinueButton");
        p.Until(() => Session.timeLeft <= 50, "the clock", 12);
        Assert.Equal(0, p.Host.Audio.Count("TimeWarrning"));
        p.Until(() => p.pages.Contains(PageName.YouLose), "the loss", 60);
        Assert.Equal(6, p.Host.Audio.Count("TimeWarrning"));
        Assert.DoesNotContain(PageName.NoMoreMoves, p.pages);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(0, false)]  // the last life is spent: the level may still be played again
    [InlineData(-1, true)]  // below none: back to the aquarium
    public void Play_again_from_the_pause_page_restarts_unless_the_lives_are_below_none(int lives, bool toTank)
    {
        using var p = new Play(OneMove, Level(10, 1000, 1000));
        p.Drag(1, 1, Side.Top);
        p.Until(() => Session.movesCount == 9, "the swap");
        Reefside.Game.State.GameDataManager.instance!.currentLives = lives;
        p.Click("PauseButton");
        p.Click("RestartButton");
        if (toTank)
        {
            p.Until(() => SceneManager.ActiveScene == "Main", "the aquarium", 2);
            return;
        }
        p.Until(() => Session.isPlaying && Session.movesCount == 10, "the level to start again", 5);
        Assert.NotEqual("Main", SceneManager.ActiveScene);
        Assert.Equal(1, Time.TimeScale);
    }

    [Theory]
    [InlineData(150, 1)] // after the last level the first
    [InlineData(7, 8)]
    [InlineData(8, 8)]   // no level after it: the same level again
    public void Next_level_from_the_win_page(int played, int next)
    {
        using var p = new Play(OneMove, Level(10, 1000, 1000));
        var levels = Reefside.Game.Match3Meta.Level.all;
        levels.Clear();
        static LevelProfile Square(int n)
        {
            var l = new LevelProfile { level = n, width = 3, height = 3 };
            for (int y = 0; y < 3; y++)
                for (int x = 0; x < 3; x++) l.slots.Add(new SlotSettings(x, y));
            return l;
        }
        foreach (int n in new[] { 1, 7, 8, 150 }) levels[n] = Square(n);
        LevelProfile.main = levels[played];
        PageButtons.main!.NextLevel();
        Assert.Equal(next, LevelProfile.main!.level);
        p.Until(() => !Builder.Building && Session.isPlaying && Slot.all.Count == 9, "the next level's board", 5);
    }

    // ---------------------------------------------------------------- pause

    [Fact]
    public void The_window_going_away_pauses_and_escape_resumes()
    {
        using var p = new Play(OneMove, Level(60, 1000, 1000, Limitation.Time));
        p.Host.StepFor(1);
        p.Host.Core.Pause(true);
        p.Host.Step();
        p.Host.Core.Pause(false);
        Assert.Equal(PageName.Pause, UIAssistant.main!.currentPage);
        p.Until(() => CPanel.uiAnimation == 0, "the pause page");
        Assert.Equal(0, Time.TimeScale);
        float left = Session.timeLeft;
        p.Host.StepFor(2);
        Assert.Equal(left, Session.timeLeft);
        p.Host.PressKey(KeyCode.Escape);
        Assert.Equal(PageName.Field, UIAssistant.main.currentPage);
        Assert.Equal(1, Time.TimeScale);
    }
}
