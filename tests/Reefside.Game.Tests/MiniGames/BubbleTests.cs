/*
 * Plays the bubble mini game on a headless host and checks its rules, its clock, its placement of
 * objects and its result screen. Open starts the scene with prepared preferences, after which the
 * tests steer by input or put objects straight onto the fish and step a frame so that the game's
 * own collision takes them. Counts stay in the manager during play and reach the preferences only
 * at game over, so tests of stored values first run the game to its end. BubbleTests covers play,
 * and BubbleResultTests covers the result and the high score banner.
 */
using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Engine.UI;
using Reefside.Game.MiniGames.Bubbles;
using Reefside.Game.State;
using Xunit;
using static Reefside.Game.MiniGames.Bubbles.MinigameBubblesManager;
using static Reefside.Game.Tests.MiniGames.MiniGameHost;

namespace Reefside.Game.Tests.MiniGames;

public class BubbleTests
{
    /// <summary>
    /// Looks the manager up at each use, so it follows the static instance when a scene is opened
    /// anew. It is null until a host has opened the game.
    /// </summary>
    private static MinigameBubblesManager Game => instance!;
    private static Vector2 FishAt => At(Game.goFish!);

    /// <summary>
    /// Waits for the frame counter to move on, so at least one frame has run when it returns, with
    /// 10 as the limit of the wait.
    /// </summary>
    private static void StepOnce(HeadlessHost host)
    {
        int frame = host.Core.Time.FrameCount;
        host.RunUntil(() => host.Core.Time.FrameCount > frame, 10);
    }

    /// <summary>Brings the next shown object of the list onto the fish and runs a step.</summary>
    private static GameObject Collect(HeadlessHost host, List<GameObject> list)
    {
        // First throws when no object of the list is shown.
        var o = list.First(x => x.ActiveSelf);
        // The sum of both counters lets one helper serve bubbles and clamps. It must rise by
        // exactly one, so a second object taken in the same step fails the test here.
        int before = Game.m_collectedBubbleCounter + Game.m_collectedClampCounter;
        Put(o, FishAt);
        StepOnce(host);
        Assert.Equal(before + 1, Game.m_collectedBubbleCounter + Game.m_collectedClampCounter);
        return o;
    }

    /// <summary>
    /// Draws items until one of the wanted kind falls and returns it still falling, not yet near
    /// the fish. The caller puts it where it is needed.
    /// </summary>
    private static GameObject Drop(HeadlessHost host, PowerUp.PowerUpType type)
    {
        int before = Game.powerUpIndex;
        // the timer item comes only in the last minute: draw until one of the kind falls
        GameObject? made = null;
        for (int i = 0; i < 200 && made == null; i++)
        {
            // The argument is the seconds left: 10 lies within the last minute, where timers may
            // come, and 100 lies outside it.
            Game.CreateFallingItem(type == PowerUp.PowerUpType.Timer ? 10 : 100);
            // powerUpIndex points one past the newest item. GetType is PowerUp's own method that
            // gives the kind, not the one every object has. Items of other kinds are switched off
            // so that they cannot touch the fish later.
            var last = Game.powerupList[Game.powerUpIndex - 1]!;
            if (last.GetComponent<PowerUp>()!.GetType() == type) made = last;
            else last.SetActive(false);
        }
        Assert.NotNull(made);
        return made!;
    }

    [Theory]
    [InlineData("stick", 1, 0)]
    [InlineData("stick", 0, -1)]
    [InlineData("arrows", -1, 0)]
    [InlineData("arrows", 0, 1)]
    public void The_stick_or_the_arrows_swim_the_fish_their_way(string by, int dx, int dy)
    {
        using var host = Open(SceneFlow.JSIcons);
        host.Step(60);
        var from = FishAt;
        // Up is positive y, so (0, -1) falls through to the Down key. The stick cases work out a
        // key too, but only release it at the end.
        var key = (dx, dy) switch { (1, 0) => KeyCode.Right, (-1, 0) => KeyCode.Left, (0, 1) => KeyCode.Up, _ => KeyCode.Down };
        if (by == "stick") host.Input.SetStick(new Vector2(dx, dy));
        else host.Input.SetKey(key, true);
        host.Step(40);
        host.Input.SetStick(Vector2.Zero);
        host.Input.SetKey(key, false);
        var moved = FishAt - from;
        // The dot product is the distance swum in the wanted direction, whatever its sign: a move
        // of (-150, 3) for (-1, 0) gives 150. The next check limits the drift across it to under
        // 20.
        Assert.True(Vector2.Dot(moved, new Vector2(dx, dy)) > 100, $"the fish went {moved}");
        Assert.True(MathF.Abs(dx != 0 ? moved.Y : moved.X) < 20, $"the fish went {moved}");
    }

    [Fact]
    public void Thirty_bubbles_and_four_clamps_against_a_best_of_25_store_30_and_pay_4()
    {
        using var host = Open("JSIcons", prepare: p => { p.SetInt(HighScoreKey, 25); p.SetInt("clamps", 200); });
        // The list does not run dry, however many are asked for: hidden bubbles return at each
        // multiple of bubbleRegenerationCount, which is smaller than MaxBubbles.
        for (int i = 0; i < 30; i++) Collect(host, Game.bubbleList);
        for (int i = 0; i < 4; i++) Collect(host, Game.clampList);
        Assert.Equal(200, host.Preferences.GetInt("clamps", -1)); // nothing is stored before the end
        host.Travel(TimeSpan.Zero);
        host.RunUntil(() => Game.GetGameState() == GameState.GameOver, 80 * 60);
        // One more step after the state changes, so that the result is stored and shown before it
        // is read.
        host.Step();
        Assert.Equal(30, host.Preferences.GetInt(HighScoreKey, -1));
        Assert.Equal(204, host.Preferences.GetInt("clamps", -1));
        Assert.True(host.IsShown("GameOverObj"));
        Assert.Equal("30", host.Get("CoinsCollectedText").GetComponent<Text>()!.Content);
        // stored once: later frames change nothing
        host.Step(30);
        Assert.Equal(204, host.Preferences.GetInt("clamps", -1));
    }

    /// <summary>
    /// One bubble does not beat 25, so the best stays, but the clamp is still paid: 10 + 1 = 11.
    /// </summary>
    [Fact]
    public void A_lower_count_keeps_the_high_score_and_still_pays_the_clamps()
    {
        using var host = Open("JSIcons", prepare: p => { p.SetInt(HighScoreKey, 25); p.SetInt("clamps", 10); });
        Collect(host, Game.bubbleList);
        Collect(host, Game.clampList);
        host.RunUntil(() => Game.GetGameState() == GameState.GameOver, 80 * 60);
        Assert.Equal(25, host.Preferences.GetInt(HighScoreKey, -1));
        Assert.Equal(11, host.Preferences.GetInt("clamps", -1));
    }

    [Fact]
    public void The_bubble_that_makes_a_multiple_of_the_period_brings_back_every_hidden_bubble_anew()
    {
        using var host = Open("JSIcons");
        int period = Game.bubbleRegenerationCount;
        Assert.True(period > 1 && period < Game.MaxBubbles);
        var taken = new List<GameObject>();
        // Stops one short of the period, where the taken bubbles must still be hidden. The next
        // one completes it and brings back all of them, itself included.
        for (int i = 0; i < period - 1; i++) taken.Add(Collect(host, Game.bubbleList));
        Assert.Equal(Game.MaxBubbles - (period - 1), Game.bubbleList.Count(b => b.ActiveSelf));
        taken.Add(Collect(host, Game.bubbleList));
        Assert.All(Game.bubbleList, b => Assert.True(b.ActiveSelf));
        // back at free places, away from the fish where they were taken
        Assert.All(taken, b => Assert.False(Vector2.Distance(At(b), FishAt) < 1));
    }

    [Fact]
    public void Rubbish_freezes_the_fish_for_three_seconds_and_a_second_touch_restarts_the_freeze()
    {
        using var host = Open("JSIcons");
        var fish = Game.fishController!;
        var can = Drop(host, PowerUp.PowerUpType.Can);
        Put(can, FishAt);
        StepOnce(host);
        Assert.True(fish.Frozen);
        var at = FishAt;
        // Gives the fish somewhere to go, so that standing still proves the freeze.
        host.MoveMouse(100, 100);
        host.StepFor(2);
        Assert.Equal(at, FishAt);
        var rock = Drop(host, PowerUp.PowerUpType.Rock);
        Put(rock, FishAt);
        StepOnce(host);
        // The field holds a length of time, despite its name: right after a touch it reads
        // FreezeSeconds.
        Assert.Equal(FishController.FreezeSeconds, fish.freezeStartTime, 1);
        // The fish has now been still for about 2 + 2.9 = 4.9 seconds since the first touch,
        // longer than one freeze, so only a restart by the rock explains it. The further 0.5
        // seconds pass the end of the second freeze.
        host.StepFor(2.9);
        Assert.Equal(at, FishAt);
        host.MoveMouse(120, 100);
        host.StepFor(0.5);
        Assert.NotEqual(at, FishAt);
    }

    [Fact]
    public void A_timer_item_caught_with_20_seconds_left_adds_the_boost()
    {
        using var host = Open("JSIcons");
        // Moves the start back so that the time played is totalTime - 20, which leaves 20 seconds.
        Game.startTime = Time_Now(host) - (Game.totalTime - 20);
        var timer = Drop(host, PowerUp.PowerUpType.Timer);
        Put(timer, FishAt);
        StepOnce(host);
        Assert.False(timer.ActiveSelf);
        // Compared to whole seconds, because a frame's time has already run off the clock.
        Assert.Equal(20 + Game.timerBoostValue, Game.Remaining, 0);
        Assert.False(Game.fishController!.Frozen);
    }

    private static float Time_Now(HeadlessHost host) => host.Core.Time.Time;

    /// <summary>
    /// The first item is due at ten seconds, so 10.1 finds exactly one. With 61 seconds left, just
    /// outside the last minute, 50 draws must not bring a timer.
    /// </summary>
    [Fact]
    public void Items_fall_every_ten_seconds_and_a_timer_falls_only_in_the_last_minute()
    {
        using var host = Open("JSIcons");
        host.StepFor(10.1);
        Assert.Equal(1, Game.powerUpIndex);
        var item = Game.powerupList[0]!;
        float y = item.Transform.Position.Y;
        host.Step(10);
        // itemSpeed is the fall in one sixtieth of a second, so ten frames at the default rate
        // lower y by ten times that.
        Assert.Equal(y - 10 * Game.itemSpeed, item.Transform.Position.Y, 1);
        for (int i = 0; i < 50; i++) Game.CreateFallingItem(61);
        // The list has empty slots, which are left out before the kind is asked for.
        Assert.DoesNotContain(Game.powerupList.Where(x => x != null), x => x!.GetComponent<PowerUp>()!.GetType() == PowerUp.PowerUpType.Timer);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_falling_item_drops_at_the_same_speed_whatever_the_refresh_rate(int hz)
    {
        using var host = Open("JSIcons", hz: hz);
        var item = Drop(host, PowerUp.PowerUpType.Can);
        float y = item.Transform.Position.Y;
        // Steps for two seconds at any rate: 60 frames at 30 Hz, 288 at 144 Hz. The fall must be
        // 120 * itemSpeed each time, so the game has to scale it by the frame's time.
        host.Step(hz * 2);
        Assert.Equal(y - 120 * Game.itemSpeed, item.Transform.Position.Y, 1);
    }

    [Fact]
    public void With_no_stored_high_score_the_first_bubble_shows_the_banner_once()
    {
        using var host = Open("JSIcons");
        Assert.False(host.IsShown("NewHighScoreText"));
        Collect(host, Game.bubbleList);
        Assert.True(host.IsShown("NewHighScoreText"));
        Assert.True(Game.bHighScoreTextShown);
    }

    [Fact]
    public void The_fish_follows_the_mouse_and_takes_the_bubble_it_swims_into()
    {
        using var host = Open("JSIcons");
        var target = Game.bubbleList.First(b => b.ActiveSelf);
        var p = At(target);
        host.MoveMouse(p.X, p.Y);
        host.RunUntil(() => !target.ActiveSelf, 5 * 60, "the fish reaching the bubble");
        // The fish may take other bubbles on its way to the target, so the count is only a lower
        // bound.
        Assert.True(Game.m_collectedBubbleCounter >= 1);
        Assert.Contains(host.Core.AllObjects, o => o.Name == "PlusOne(Clone)");
    }

    /// <summary>
    /// One clamp is in hand when the game is left, so a stored 43 would show that leaving pays. The
    /// amount must stay 42.
    /// </summary>
    [Fact]
    public void Exit_and_the_back_key_go_to_the_tank_storing_nothing()
    {
        using var host = Open("JSIcons", prepare: p => p.SetInt("clamps", 42));
        Collect(host, Game.clampList);
        host.PressKey(KeyCode.Escape);
        host.Step();
        Assert.Equal(SceneFlow.Main, host.Core.Scenes.ActiveScene);
        Assert.Equal(42, host.Preferences.GetInt("clamps", -1));
    }

    [Fact]
    public void A_full_screen_still_places_every_bubble_within_the_bounded_search()
    {
        // 320 x 240 leaves room for one object 100 pixels apart from the others
        using var host = Open("JSIcons", 320, 240);
        Assert.All(Game.bubbleList.Concat(Game.clampList), b => Assert.True(b.ActiveSelf));
        // The last search used up its tries, which shows that it gives up at the bound instead of
        // looking for ever.
        Assert.Equal(MaxPlacementTries, Game.LastPlacementTries);
        foreach (var b in Game.bubbleList)
        {
            var p = At(b);
            // Positions keep Spacing from the edges as well. With 100 pixels that leaves x from
            // 100 to 220 and y from 100 to 140, too little for two objects apart.
            Assert.InRange(p.X, Spacing, 320 - Spacing);
            Assert.InRange(p.Y, Spacing, 240 - Spacing);
        }
        // and again when they come back: the fish, covering half the field, takes bubbles every step
        host.Step(60);
        Assert.True(Game.m_collectedBubbleCounter >= Game.bubbleRegenerationCount);
        Assert.Equal(MaxPlacementTries, Game.LastPlacementTries);
    }

    [Fact]
    public void When_no_place_is_free_the_least_crowded_place_tried_is_taken()
    {
        using var host = Open("JSIcons", 320, 240);
        var all = Game.bubbleList.Concat(Game.clampList).ToList();
        // every place on this field is within 100 pixels of something: of one object right of
        // x = 110, of all the others left of it
        foreach (var o in all.Skip(1)) Put(o, new Vector2(110, 120));
        // One object stands at x = 210 and the rest at 110. A place at x = 215 is 5 from the one
        // and 105 from the rest, so it has a single neighbour, while one at 150 is within 100 of
        // them all. Height does not matter, as the field is only 40 high around y = 120. The least
        // crowded places are thus those right of 210.
        Put(all[0], new Vector2(210, 120));
        var p = Game.FreePosition();
        Assert.Equal(MaxPlacementTries, Game.LastPlacementTries);
        Assert.True(p.X > 210, $"took {p}, among the crowd");
    }

    [Fact]
    public void With_room_enough_placed_objects_keep_100_pixels_apart()
    {
        using var host = Open("JSIcons", 1920, 1080);
        var all = Game.bubbleList.Concat(Game.clampList).ToList();
        for (int i = 0; i < all.Count; i++)
            for (int j = i + 1; j < all.Count; j++)
            {
                var d = At(all[i]) - At(all[j]);
                // Being apart on one axis is enough: a pair 120 by 10 pixels apart passes, and
                // only a pair close on both axes fails.
                Assert.False(MathF.Abs(d.X) < Spacing && MathF.Abs(d.Y) < Spacing, $"{i} and {j} are {d} apart");
            }
    }

    /// <summary>
    /// The test looks at the corners of the second rect only, with the lower edges of the first
    /// counted in and the upper ones left out. In the fourth case the first rect spans 2 to 6,
    /// while the second has its corners at 0 and 10, all outside, so the answer is false although
    /// the rects cover each other. Swapping the arguments can therefore change the result.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, 10, 5, 5, 2, 2, true)]     // inside
    [InlineData(0, 0, 10, 10, 9, 9, 5, 5, true)]     // lower-left corner inside
    [InlineData(0, 0, 10, 10, 10, 0, 5, 5, false)]   // touching the right edge: x max is left out
    [InlineData(2, 2, 4, 4, 0, 0, 10, 10, false)]    // rect1 inside rect2: one-sided
    [InlineData(0, 0, 10, 10, -5, -5, 5, 5, true)]   // upper-right corner at (0, 0)
    public void Rects_overlap_when_a_corner_of_the_second_lies_in_the_first(float x1, float y1, float w1, float h1, float x2, float y2, float w2, float h2, bool overlap) =>
        Assert.Equal(overlap, RectsOverlap(new RectF(x1, y1, w1, h1), new RectF(x2, y2, w2, h2)));

    /// <summary>
    /// Texts are reserved up to 75 seconds, and 1234.56 lies beyond that, so a value outside the
    /// reserve must come out right as well.
    /// </summary>
    [Theory]
    [InlineData(75f, "75.0")]
    [InlineData(62.199997f, "62.2")]   // the float's own digits never show
    [InlineData(0.05f, "0.1")]         // halves round up, as before
    [InlineData(0.04f, "0.0")]
    [InlineData(-3f, "0.0")]           // past the end the clock stays at nought
    [InlineData(1234.56f, "1234.6")]   // longer than any game made so far: still right
    public void The_clock_shows_the_seconds_left_to_the_tenth(float seconds, string shown)
    {
        TenthsTexts.Reserve(75);
        Assert.Equal(shown, TenthsTexts.Of(seconds));
    }

    [Fact]
    public void The_clock_on_screen_counts_down_in_tenths_and_a_timer_item_puts_time_back_on_it()
    {
        using var host = Open("JSIcons");
        string Clock() => host.Get("TimeLeft").GetComponent<Text>()!.Content;
        // The clock is written with a point whatever the machine's language, so it is parsed with
        // the invariant culture.
        float Shown() => float.Parse(Clock(), System.Globalization.CultureInfo.InvariantCulture);
        host.Step(90);
        Assert.Matches(@"^\d+\.\d$", Clock());
        // Rounding to the tenth moves the shown value by up to 0.05; the extra 0.001 is for float
        // error.
        Assert.InRange(Shown(), Game.Remaining - 0.051f, Game.Remaining + 0.051f);
        float before = Shown();
        var timer = Drop(host, PowerUp.PowerUpType.Timer);
        Put(timer, FishAt);
        StepOnce(host);
        StepOnce(host); // the clock is written before the fish takes the item: it shows the next frame
        // The range is uneven because the frames stepped since the first reading lower the clock,
        // while rounding can shift it either way.
        Assert.InRange(Shown(), before + Game.timerBoostValue - 0.2f, before + Game.timerBoostValue + 0.1f);
        // The limit is wider than in the other tests, since the caught timer makes the game
        // longer.
        host.RunUntil(() => Game.GetGameState() == GameState.GameOver, 200 * 60);
        Assert.Equal("0.0", Clock());
    }
}

/// <summary>
/// Checks what the player sees once the game is over and where the keys lead from there, and that
/// the high score banner keeps clear of the counters.
/// </summary>
public class BubbleResultTests
{
    private static MinigameBubblesManager Game => instance!;

    private static string TextOf(HeadlessHost host, string name) => host.Get(name).GetComponent<Text>()!.Content;

    /// <summary>Puts the next shown object of the list on the fish and runs a step.</summary>
    private static void Take(HeadlessHost host, List<GameObject> list)
    {
        Put(list.First(x => x.ActiveSelf), At(Game.goFish!));
        int frame = host.Core.Time.FrameCount;
        host.RunUntil(() => host.Core.Time.FrameCount > frame, 10);
    }

    // (stored best, bubbles, clamps, language) -> the result's lines
    [Theory]
    [InlineData(25, 30, 4, "English", "30", "Coins earned: 4", "Best: 30", true)]
    [InlineData(50, 30, 4, "English", "30", "Coins earned: 4", "Best: 50", false)]
    [InlineData(0, 0, 0, "English", "0", "Coins earned: 0", "Best: 0", false)]
    [InlineData(25, 30, 4, "German", "30", "Verdiente Münzen: 4", "Rekord: 30", true)]
    [InlineData(50, 7, 2, "Spanish", "7", "Monedas ganadas: 2", "Récord: 50", false)]
    public void The_result_shows_the_bubbles_the_coins_earned_and_the_best(int stored, int bubbles, int clamps, string language,
        string count, string coins, string best, bool newBest)
    {
        using var host = Open("JSIcons", prepare: p => { p.SetInt(HighScoreKey, stored); p.SetString("Language", language); });
        for (int i = 0; i < bubbles; i++) Take(host, Game.bubbleList);
        for (int i = 0; i < clamps; i++) Take(host, Game.clampList);
        host.RunUntil(() => Game.GetGameState() == GameState.GameOver, 80 * 60);
        host.Step();
        Assert.Equal(count, TextOf(host, "CoinsCollectedText"));
        Assert.Equal(coins, TextOf(host, "ResultCoins"));
        // The best line shows the higher of the stored best and this game's count: 30 against 25
        // gives 30, 7 against 50 gives 50. The new best mark needs a count above the stored one,
        // so 0 against 0 does not show it.
        Assert.Equal(best, TextOf(host, "ResultBest"));
        Assert.Equal(newBest, host.IsShown("ResultNewBest"));
    }

    [Theory]
    [InlineData(KeyCode.Return, "JSIcons")]
    [InlineData(KeyCode.Escape, "Main")]
    public void On_the_result_Enter_plays_again_and_Escape_goes_back_to_the_tank(KeyCode key, string scene)
    {
        using var host = Open("JSIcons");
        host.RunUntil(() => Game.GetGameState() == GameState.GameOver, 80 * 60);
        host.Step();
        host.PressKey(key);
        // Gives the scene change a few frames to happen before the active scene is read.
        host.Step(3);
        Assert.Equal(scene, host.Core.Scenes.ActiveScene);
        // The scene name is the same before and after Enter, so only the state, back from GameOver
        // to InGame, proves that a new game began.
        if (scene == "JSIcons") Assert.Equal(GameState.InGame, Game.GetGameState());
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    public void The_high_score_banner_sits_in_the_counters_strip_beside_them_not_over_the_field(int width, int height)
    {
        // With a stored best of 0 the first bubble already beats it and brings up the banner.
        using var host = Open("JSIcons", width, height, p => p.SetInt(HighScoreKey, 0));
        Take(host, Game.bubbleList);
        Assert.True(host.IsShown("NewHighScoreText"));
        var banner = host.Get("NewHighScoreText").GetComponent<UIRect>()!.CanvasRect;
        var hud = host.Get("BubbleHud").GetComponent<UIRect>()!.CanvasRect;
        // Y grows upwards, so Y is the lower edge and YMax the upper. The banner may not reach
        // below the counters, must start at or past their right edge and has to end within the
        // screen.
        Assert.True(banner.Y >= hud.Y, $"the banner reaches down to {banner.Y}, the counters to {hud.Y}");
        Assert.True(banner.X >= hud.XMax, "beside the counters, not over them");
        Assert.True(banner.XMax <= width && banner.YMax <= height);
    }
}

