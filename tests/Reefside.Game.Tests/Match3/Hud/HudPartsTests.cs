/*
 * Tests the small HUD components one at a time, by putting them on objects made in the test and
 * reading back what they show. A HudScene played to a resting board serves where values come from
 * the session or the profile, a BoardFixture where a chip or a cell is needed, and a bare
 * HeadlessHost, made current first, for the rest. Session, level and profile are reached through
 * statics, so a test writes them only after its set-up. A component takes up a changed value on a
 * refresh, a step or on being switched on, and the tests trigger that before they assert.
 */
using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Engine.UI;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Hud;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3Meta;
using Xunit;

namespace Reefside.Game.Tests.Match3.Hud;

/// <summary>The HUD's parts on their own: live label values, counters, masks, descriptions, bubbles, gradients.</summary>
public class HudPartsTests
{
    /// <summary>
    /// Builds a label under the given parent, each mask tying a placeholder to the name of a live
    /// value. The masks are filled in after the component is added, so the label is updated by hand
    /// at the end; values must be set before the call to show in that first reading.
    /// </summary>
    private static TovaLabel Label(Transform parent, string text, params (string key, string value)[] masks)
    {
        var go = new GameObject("TestLabel", parent);
        go.AddComponent<UIRect>();
        go.AddComponent<Text>();
        var label = go.AddComponent<TovaLabel>();
        label.text = text;
        foreach (var (k, v) in masks) label.masks.Add(new TovaLabel.Mask { key = k, value = v });
        label.UpdateLabel();
        return label;
    }

    [Fact]
    public void A_placeholder_shows_its_value_and_follows_every_refresh_and_unknown_ones_stay()
    {
        using var scene = new HudScene().Play();
        // Two ways of being unknown: {all} has a mask whose value name does not exist, {x} has no
        // mask at all. Both must stay in the text as typed.
        var label = Label(scene.Host.Get("Field").Transform, "{m} moves left of {all}, {x}", ("m", "CurrentMoves"), ("all", "Nope"));
        HudScene.Session.movesCount = 12;
        ItemCounter.RefreshAll();
        Assert.Equal("12 moves left of {all}, {x}", label.label!.Content);
        // Writing the session changes no label by itself; RefreshAll is what makes the label read
        // the value again.
        HudScene.Session.movesCount = 11;
        ItemCounter.RefreshAll();
        Assert.Equal("11 moves left of {all}, {x}", label.label!.Content);
    }

    /// <summary>
    /// 125 seconds are 2 x 60 + 5, so 02:05. A time already past is held at 00:00 instead of
    /// running negative, and from 5 lives on the label reads Full whatever time is stored.
    /// </summary>
    [Theory]
    [InlineData(4, 125, "02:05")]
    [InlineData(4, 59, "00:59")]
    [InlineData(3, -30, "00:00")] // due already
    [InlineData(5, 125, "Full")]
    [InlineData(6, 125, "Full")]
    public void The_next_life_timer_reads_minutes_and_seconds_to_the_next_kit_life_or_full(int lives, int seconds, string shown)
    {
        using var scene = new HudScene().Play();
        var profile = ProfileAssistant.main!.local_profile!;
        profile[UserProfile.LifeId] = lives;
        // Set before the label is made, because Label takes its reading at once.
        profile.next_life_time = DateTime.SpecifyKind(Clock.UtcNow.AddSeconds(seconds), DateTimeKind.Utc);
        var label = Label(scene.Host.Get("Field").Transform, "{t}", ("t", "NextLifeTimer"));
        Assert.Equal(shown, label.label!.Content);
    }

    [Fact]
    public void Colour_collections_read_each_count_still_to_collect_never_below_0()
    {
        // The formatting alone first, then the same through a live label: -2 means two more were
        // collected than asked for and must read 0.
        Assert.Equal("3,0,0", HudTexts.ColorCollections([3, 0, -2]));
        using var scene = new HudScene(level: 3).Play();
        HudScene.Session.countOfEachTargetCount = [3, 0, -2, 7, 0, 0];
        var label = Label(scene.Host.Get("Field").Transform, "{c}", ("c", "ColorCollections"));
        Assert.Equal("3,0,0,7,0,0", label.label!.Content);
    }

    [Fact]
    public void Level_values_read_the_level_the_play_and_the_stored_best()
    {
        using var scene = new HudScene(level: 2).Play();
        var level = LevelProfile.main!;
        // The best score is stored for level 2, the level being played, and differs from the
        // running score of 77, so a label that mixed up the two would show.
        ProfileAssistant.main!.local_profile!.SetScore(2, 4321);
        HudScene.Session.score = 77;
        var label = Label(scene.Host.Get("Field").Transform, "{l} {s} {1} {2} {3} {b} {n}",
            ("l", "CurrentLevel"), ("s", "CurrentScore"), ("1", "FirstStarScore"), ("2", "SecondStarScore"), ("3", "ThirdStarScore"), ("b", "BestScore"), ("n", "TargetModeName"));
        Assert.Equal($"2 77 {level.firstStarScore} {level.secondStarScore} {level.thirdStarScore} 4321 Score", label.label!.Content);
    }

    [Fact]
    public void A_localized_label_shows_its_key_until_the_phrases_have_it()
    {
        using var scene = new HudScene().Play();
        var label = Label(scene.Host.Get("Field").Transform, "unused");
        label.localized = true;
        label.key = "hud_test_phrase";
        // With no phrase for it, the key itself is shown. The plain text "unused" must not appear,
        // since a localized label ignores it.
        Assert.Equal("hud_test_phrase", label.GetText());
        // This supplies the phrase. The label was made without masks, so {m} stays as it is.
        label.english = "Moves: {m}";
        Assert.Equal("Moves: {m}", label.GetText());
    }

    [Fact]
    public void An_item_counter_and_a_mask_for_none_left_follow_the_inventory()
    {
        using var scene = new HudScene().Play();
        var field = scene.Host.Get("Field").Transform;
        var counter = new GameObject("SpoonCount", field);
        counter.AddComponent<UIRect>();
        var text = counter.AddComponent<Text>();
        counter.AddComponent<ItemCounter>().itemID = "spoon";
        // The mask sits on the parent and switches its child, so it stays active itself and can
        // show the child again later.
        var mask = new GameObject("BuySpoons", field);
        var m = mask.AddComponent<ItemMask>();
        (m.itemID, m.mustBe, m.value) = ("spoon", ItemMask.ComparisonOperator.Equal, 0);
        var buy = new GameObject("BuyBadge", mask.Transform);
        // The first frame gives counter and mask their first reading; after that the test changes
        // the stock and calls RefreshAll.
        scene.Host.Step();
        Assert.Equal("0", text.Content);
        Assert.True(buy.ActiveSelf);

        var profile = ProfileAssistant.main!.local_profile!;
        profile["spoon"] = 2;
        ItemCounter.RefreshAll();
        Assert.Equal("2", text.Content);
        Assert.False(buy.ActiveSelf);
        // Back to none: the mask must work in both directions, not only hide the badge once.
        profile["spoon"] = 0;
        ItemCounter.RefreshAll();
        Assert.True(buy.ActiveSelf);
    }

    [Theory]
    [InlineData(ItemMask.ComparisonOperator.Less, new[] { true, false, false })]
    [InlineData(ItemMask.ComparisonOperator.Greater, new[] { false, false, true })]
    [InlineData(ItemMask.ComparisonOperator.Equal, new[] { false, true, false })]
    [InlineData(ItemMask.ComparisonOperator.EqualLess, new[] { true, true, false })]
    [InlineData(ItemMask.ComparisonOperator.EqualGreater, new[] { false, true, true })]
    public void Item_masks_compare_the_count_with_their_value(ItemMask.ComparisonOperator op, bool[] for0To2Against1)
    {
        // The counts 0, 1 and 2 lie below, at and above the value 1. EqualLess, for example, holds
        // for 0 and 1 and fails for 2.
        for (int n = 0; n <= 2; n++) Assert.Equal(for0To2Against1[n], ItemMask.Holds(n, op, 1));
    }

    [Fact]
    public void A_target_mask_for_jelly_and_blocks_shows_its_children_on_those_levels_only()
    {
        using var host = new HeadlessHost();
        host.Core.MakeCurrent();
        var go = new GameObject("Mask");
        // Switched off while it is set up, because the mask reads the level when its object is
        // switched on, and no level is chosen yet.
        go.SetActive(false);
        go.AddComponent<ModeMask>().visibleMask = [FieldTarget.Jelly, FieldTarget.Block];
        var child = new GameObject("Child", go.Transform);
        // A second mask that looks only at the limitation. Running both over each pairing of
        // target and limitation shows that neither is swayed by the other's value.
        var limit = new GameObject("LimitMask");
        limit.SetActive(false);
        limit.AddComponent<LimitationMask>().visibleMask = [Limitation.Time];
        var limitChild = new GameObject("Child", limit.Transform);
        foreach (var target in Enum.GetValues<FieldTarget>())
            foreach (var limitation in Enum.GetValues<Limitation>())
            {
                LevelProfile.main = new LevelProfile { target = target, limitation = limitation };
                // Going from off to on makes the masks read the level just set; no frame is needed
                // before the check. Both are switched off again below so that the next pairing is
                // read afresh.
                go.SetActive(true);
                limit.SetActive(true);
                Assert.Equal(target is FieldTarget.Jelly or FieldTarget.Block, child.ActiveSelf);
                Assert.Equal(limitation == Limitation.Time, limitChild.ActiveSelf);
                go.SetActive(false);
                limit.SetActive(false);
            }
        // Without a level both masks must hide their children rather than fail on the null.
        LevelProfile.main = null;
        go.SetActive(true);
        limit.SetActive(true);
        Assert.False(child.ActiveSelf, "no level chosen");
        Assert.False(limitChild.ActiveSelf, "no level chosen");
    }

    /// <summary>
    /// Orientation 0 is upright and holds when the height is at least the width; orientation 1 is
    /// lying and needs the width to be greater. So 900 x 900 shows the children of 0 and hides
    /// those of 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1280, 720, false)]
    [InlineData(1, 1280, 720, true)]
    [InlineData(0, 720, 1280, true)]
    [InlineData(1, 720, 1280, false)]
    [InlineData(0, 900, 900, true)] // square counts as upright
    [InlineData(1, 900, 900, false)]
    public void An_orientation_mask_shows_its_children_in_its_own_orientation_and_follows_a_resize(int orientation, int width, int height, bool shown)
    {
        // Starts square and is resized only once the mask is in place, so the result comes from
        // following the resize and not from the first size alone.
        using var host = new HeadlessHost(new HeadlessOptions { Width = 1000, Height = 1000 });
        host.Core.MakeCurrent();
        var go = new GameObject("Mask");
        go.AddComponent<ScreenOrientationMask>().screenOrientation = orientation;
        var child = new GameObject("Child", go.Transform);
        host.Resize(width, height);
        host.Step();
        Assert.Equal(shown, child.ActiveSelf);
    }

    /// <summary>
    /// Moves are given as a plain number and time as minutes and seconds: 75 reads 01:15 and 600
    /// reads 10:00.
    /// </summary>
    [Theory]
    [InlineData(FieldTarget.None, Limitation.Moves, 25, "You have 25 moves. Score 500 points.")]
    [InlineData(FieldTarget.Jelly, Limitation.Moves, 30, "You have 30 moves. Clear the jelly from 2 cells.")]
    [InlineData(FieldTarget.Block, Limitation.Time, 75, "You have 01:15 to play. Break 3 blocks.")]
    [InlineData(FieldTarget.SugarDrop, Limitation.Moves, 18, "You have 18 moves. Bring 4 sugar drops down.")]
    [InlineData(FieldTarget.Color, Limitation.Time, 600, "You have 10:00 to play. Collect the chips of the colours shown.")]
    [InlineData(FieldTarget.Jam, Limitation.Moves, 40, "You have 40 moves. Spread the jam over every cell.")]
    public void The_level_description_tells_the_limit_then_the_target(FieldTarget target, Limitation limitation, int limit, string text)
    {
        var level = new LevelProfile { target = target, limitation = limitation, limit = limit, firstStarScore = 500, targetSugarDropsCount = 4 };
        // Cells are counted, not layers. Jelly levels 1 and 2 on two cells make 2 cells, not 3,
        // and the three Block cells make 3 though one has level 2. The Branch cell is no Block and
        // is left out.
        level.slots.Add(new SlotSettings(0, 0) { jelly_level = 1, block_type = "Block", block_level = 2 });
        level.slots.Add(new SlotSettings(1, 0) { jelly_level = 2, block_type = "Block" });
        level.slots.Add(new SlotSettings(2, 0) { block_type = "Block" });
        level.slots.Add(new SlotSettings(3, 0) { block_type = "Branch" });
        using var host = new HeadlessHost();
        host.Core.MakeCurrent();
        Assert.Equal(text, HudTexts.LevelDescription(level));
    }

    /// <summary>
    /// Ids 0 to 5 have a colour of their own. 6 and -1 lie just outside that range on either side
    /// and must leave the gradient alone instead of failing on the index.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    [InlineData(-1, false)]
    public void A_score_bubble_takes_its_chips_colour_at_the_foot_of_its_gradient_and_keeps_its_own_without_one(int id, bool coloured)
    {
        using var b = BoardFixture.Build("r");
        var bubble = ScoreBubble.Bubbling(30, BoardFixture.ChipAt(0, 0)!.Transform, id)!;
        var gradient = bubble.GetComponent<Gradient>()!;
        // Read before the first frame, to have the bubble's own colour at hand for the cases where
        // it must not change.
        var own = gradient.EndColor;
        b.Host.Step();
        Assert.Equal("30", bubble.text!.Text);
        Assert.Equal(coloured ? ScoreBubble.colors[id] : own, gradient.EndColor);
        // The bubble is given the chip's transform but hangs under the board's folder, so it does
        // not depend on the chip staying there.
        Assert.Same(Slot.folder!.Transform, bubble.Transform.Parent);
        b.Host.StepFor(1);
        Assert.True(bubble.GameObject.Destroyed, "gone once it has risen");
    }

    [Fact]
    public void A_chip_scores_in_its_colour_a_cell_in_none()
    {
        using var b = BoardFixture.Build("r");
        var chip = BoardFixture.ChipAt(0, 0)!;
        // One unit of score is worth 10 points on the bubble, as the check below shows.
        chip.SetScore(1);
        var bubble = b.Host.Core.FindObjectsOfType<ScoreBubble>().Single();
        Assert.Equal(chip.id, bubble.colorID);
        Assert.Equal(10, bubble.score);
        // No frame runs between the two scores, so the first bubble is still there and has to be
        // excluded to find the cell's.
        BoardFixture.At(0, 0).SetScore(2);
        Assert.Equal(-1, b.Host.Core.FindObjectsOfType<ScoreBubble>().Single(x => x != bubble).colorID);
    }

    /// <summary>
    /// The start colour is pure green and the end pure red, so the red value tells how far along
    /// the gradient a point is. Horizontally that is the point less the offset, held between 0 and
    /// 1: 0.5 - 0.25 = 0.25 gives red 64 and green 191, and 0.25 - 0.5 clamps to 0. Vertical runs
    /// the other way, with the start at the top.
    /// </summary>
    [Theory]
    [InlineData(Gradient.Type.Horizontal, 0f, 0f, 0, 255)]    // left: the start
    [InlineData(Gradient.Type.Horizontal, 0f, 1f, 255, 0)]  // right: the end
    [InlineData(Gradient.Type.Horizontal, 0f, 0.5f, 128, 128)] // each channel rounds on its own
    [InlineData(Gradient.Type.Horizontal, 0.25f, 0.5f, 64, 191)] // the offset shifts it toward the start
    [InlineData(Gradient.Type.Horizontal, 0.5f, 0.25f, 0, 255)]  // and clamps
    [InlineData(Gradient.Type.Vertical, 0f, 0f, 255, 0)]    // bottom: the end
    [InlineData(Gradient.Type.Vertical, 0f, 1f, 0, 255)]      // top: the start
    public void A_gradient_runs_from_its_start_to_its_end_colour_per_8_bit_channel(Gradient.Type type, float offset, float at, int red, int green)
    {
        using var host = new HeadlessHost();
        host.Core.MakeCurrent();
        var g = new GameObject("G").AddComponent<Gradient>();
        (g.GradientType, g.Offset, g.StartColor, g.EndColor) = (type, offset, new Color(0, 1, 0, 1), new Color(1, 0, 0, 1));
        var c = g.ColorAt(at);
        // Channels are floats from 0 to 1. Halfway, 127.5 rounds to 128 in both, so the two need
        // not add up to 255.
        Assert.Equal(red, (int)MathF.Round(c.R * 255));
        Assert.Equal(green, (int)MathF.Round(c.G * 255));
    }

    [Fact]
    public void A_gradient_text_draws_over_the_text_in_strips_of_its_colours()
    {
        // Drawing is switched on because the test looks at the draw commands themselves.
        using var host = new HeadlessHost(new HeadlessOptions { Draw = true });
        host.Core.MakeCurrent();
        var canvas = UI.UiKit.Canvas("C");
        var t = UI.UiKit.Label(canvas.Transform, "T", "Great!", new Vector2(400, 100), new Vector2(0.5f, 0.5f), default, 60, Color.White);
        var g = t.GameObject.AddComponent<Gradient>();
        (g.StartColor, g.EndColor, g.bands) = (new Color(1, 1, 0, 1), new Color(1, 0, 0, 1), 4);
        host.Step();
        var frame = new Frame();
        // Hands the frame's draw list to the recorder below instead of a real screen.
        host.Core.Render.Present(frame);
        var texts = frame.Commands.Where(c => c.Kind == Reefside.Engine.Rendering.DrawKind.Text && c.Text == "Great!").ToList();
        // With 4 bands the whole text is drawn once in white, then once more per strip, each cut
        // to its strip by a clip rectangle.
        Assert.Equal(5, texts.Count); // the text, then four strips
        Assert.Equal(Color.White, texts[0].Color);
        // bottom strip first, nearest the end colour; the top one nearest the start
        Assert.True(texts[1].Color.G < texts[4].Color.G);
        // the strips lie over the letters, which sit in the middle of the window
        var strips = frame.Commands.Where(c => c.Kind == Reefside.Engine.Rendering.DrawKind.ClipPush).ToList();
        Assert.Equal(4, strips.Count);
        Assert.All(strips, s => Assert.InRange(640f, s.Rect.X, s.Rect.XMax));
        // The topmost and bottommost strip edges must lie evenly about the text's middle; one
        // decimal place leaves room for rounding.
        Assert.Equal(texts[0].Rect.Center.Y, (strips.Min(s => s.Rect.Y) + strips.Max(s => s.Rect.YMax)) / 2, 1);
    }

    [Fact]
    public void A_swaying_object_moves_about_where_it_stood()
    {
        using var host = new HeadlessHost();
        host.Core.MakeCurrent();
        var go = new GameObject("Sway");
        go.Transform.LocalPosition = new Vector3(2, 3, 0);
        go.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
        // Each swayed value is its resting value plus amplitude x sin(frequency x time + phase); a
        // rotation also gains its velocity x time.
        var s = go.AddComponent<LinearAnimatior>();
        (s.posX, s.posXampl, s.posXfreq) = (true, 1, MathF.PI / 2);
        (s.sizeY, s.sizeYampl, s.sizeYfreq, s.sizeYphase) = (true, 0.5f, 1, MathF.PI / 2);
        (s.rotZ, s.rotZampl, s.rotZfreq, s.rotZvelocity) = (true, 10, MathF.PI / 2, 5);
        // Posed for a given time directly, so the expected values do not depend on how long frames
        // take.
        s.Pose(1);
        Assert.Equal(3, go.Transform.LocalPosition.X, 3);   // 2 + sin(pi/2)
        Assert.Equal(3, go.Transform.LocalPosition.Y, 3);   // y not swayed
        // A phase of a quarter turn makes the sine a cosine: 1.5 + 0.5 x cos(1) is about 1.77.
        Assert.Equal(1.5f + 0.5f * MathF.Cos(1), go.Transform.LocalScale.Y, 3);
        Assert.Equal(1.5f, go.Transform.LocalScale.X, 3);
        Assert.Equal(15, go.Transform.LocalRotation, 3);    // 10 sin(pi/2) + 5 x 1
    }

    [Fact]
    public void A_board_effect_goes_on_its_layer_under_the_cells_and_goes_away_after_its_life()
    {
        using var b = BoardFixture.Build("r");
        var go = new GameObject("Burst");
        var sprite = go.AddComponent<Reefside.Engine.Rendering.SpriteRenderer>();
        var fx = go.AddComponent<ParticleEffect>();
        (fx.sortingLayer, fx.sortingOrder, fx.duration, fx.startLifetime) = ("Effects", 7, 0.3f, 0.2f);
        // The control: the same component with its clean-up switched off must outlast the one that
        // is timed.
        var kept = new GameObject("Kept").AddComponent<ParticleEffect>();
        kept.killAfterLifetime = false;
        b.Host.Step();
        Assert.Equal(("Effects", 7), (sprite.SortingLayerName, sprite.SortingOrder));
        Assert.Same(Slot.folder!.Transform, go.Transform.Parent);
        // The life is duration plus start lifetime, 0.3 + 0.2 = 0.5 seconds. After 0.4 the effect
        // must still be there, and 0.2 more takes it past the end.
        b.Host.StepFor(0.4);
        Assert.False(go.Destroyed, "still playing");
        b.Host.StepFor(0.2);
        Assert.True(go.Destroyed);
        Assert.False(kept.GameObject.Destroyed);
    }

    [Fact]
    public void A_clip_starts_at_its_offset_and_speed_and_in_real_time_runs_on_while_the_game_stands_still()
    {
        using var host = new HeadlessHost();
        host.Core.MakeCurrent();
        var go = new GameObject("Breathing");
        var anim = go.AddComponent<Reefside.Engine.Animation.Animation>();
        // No clip time is negative, so -1 would show that the clip was never posed.
        float posed = -1;
        anim.AddClip(new Reefside.Engine.Animation.AnimationClip("Breathe", 2f, (o, t) => posed = t, Reefside.Engine.Animation.WrapMode.Loop));
        var speed = go.AddComponent<AnimationSpeed>();
        (speed.speed, speed.offset, speed.realTimeScale) = (2, 0.25f, true);
        // The game's clock is stopped, so only real time can move the clip on.
        Time.TimeScale = 0;
        // The clip should stand at about 0.5 + 0.25 x 2 = 1 second, well short of the 2 seconds at
        // which it would loop round.
        host.StepFor(0.25);
        Assert.Equal("Breathe", speed.state);
        Assert.Equal(2, anim["Breathe"]!.Speed);
        // from half a second in, a quarter second of real time at double speed
        Assert.InRange(posed, 0.95f, 1.05f);
        Assert.False(anim.Enabled, "posed by hand, not by the game's clock");
    }

    [Fact]
    public void A_sorting_setter_puts_the_renderer_on_its_layer_when_it_starts()
    {
        using var host = new HeadlessHost();
        host.Core.MakeCurrent();
        var go = new GameObject("Trail");
        // A sprite renderer, although the setter's type says Trail: layer and order must still
        // reach it.
        var r = go.AddComponent<Reefside.Engine.Rendering.SpriteRenderer>();
        var set = go.AddComponent<SetSortingLayer>();
        (set.type, set.sortingLayerName, set.sortingOrder) = (SetSortingLayer.SortingLayerType.Trail, "Effects", 12);
        host.Step();
        Assert.Equal(("Effects", 12), (r.SortingLayerName, r.SortingOrder));
    }

    /// <summary>
    /// A render backend that draws nothing and keeps the commands it is given, so that a test can
    /// look at them.
    /// </summary>
    private sealed class Frame : Reefside.Engine.Rendering.IRenderBackend
    {
        public List<Reefside.Engine.Rendering.DrawCommand> Commands { get; } = new();
        public void ExecuteTargetCommands(Reefside.Engine.Rendering.RenderTexture target, IReadOnlyList<Reefside.Engine.Rendering.TargetCommand> commands) { }
        /// <summary>
        /// A span is only a view of the list's memory, so the commands are copied out to be read
        /// after the frame.
        /// </summary>
        public void DrawFrame(Reefside.Engine.Rendering.DrawList list, Color clearColor, int screenWidth, int screenHeight) => Commands.AddRange(list.Span.ToArray());
    }
}
