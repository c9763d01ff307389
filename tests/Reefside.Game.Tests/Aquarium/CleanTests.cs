/*
 * Checks the cleaning screen that covers the tank after a long absence: when it appears, how dirty
 * it is, how the sponge wipes it and what happens once it closes. Away seeds the two stored times
 * that decide this and boots the tank. Dirt is counted in two ways: wiped patches in
 * cleanDustImagesCounter, which close the screen, and wiped tiles in cleanAreaCounter, which exist
 * only at the heaviest level. The visible film is a third part, painted by orders queued on the
 * target of MaskCamera, and those must be read before a frame is drawn or discarded.
 */
using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Engine.Rendering;
using Reefside.Game.Aquarium;
using Reefside.Game.State;
using Xunit;
using static Reefside.Game.Tests.Aquarium.TankFixture;

namespace Reefside.Game.Tests.Aquarium;

public class CleanTests
{
    /// <summary>Boots the tank with the last save and the first start this many hours before the start.</summary>
    private static HeadlessHost Away(double sinceSave, double sinceFirstStart, int width = 1280, int height = 720, Action<Reefside.Engine.Persistence.IPreferenceStore>? more = null) =>
        Boot(s =>
        {
            Own(s, 0, 1e6f, 1e6f); // fed enough for the days away
            // The time since the last save decides whether the screen appears at all; the time
            // since the first start, below, decides its level.
            s.SetString("lastOpenDate", StoredTime.ToText(Start - TimeSpan.FromHours(sinceSave)));
            s.SetString("lastOpenDateCleanPanel", StoredTime.ToText(Start - TimeSpan.FromHours(sinceFirstStart)));
            // Runs last, so a test can add to the seeds above or replace them.
            more?.Invoke(s);
        }, width, height);

    /// <summary>
    /// Panel and Clean are looked up anew on each use, so after a scene is loaded again they give
    /// the new screen and not the old one.
    /// </summary>
    private static GameObject Panel => Tank.Wiring.Cleaning.cleanUpPanel!;
    private static CleanManager Clean => Panel.GetComponent<CleanManager>()!;

    private static Vector2 CentreOf(int patch)
    {
        var p = Clean.dustImages[patch]!.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// ActiveSelf is a tile's own flag, whatever its parents do, so the count still holds after the
    /// panel has closed.
    /// </summary>
    private static int TilesShown() => Clean.fillImages.Count(t => t.ActiveSelf);

    /// <summary>
    /// The rows sit on both sides of each limit: 47 hours since the save shows nothing and 48 does.
    /// Of the hours since the first start, 15 gives level 0, 16 gives level 1, 47 is still level 1
    /// and 48 gives level 2.
    /// </summary>
    [Theory]
    [InlineData(47, 1000, -1)]   // not long enough away: nothing, whatever the first start
    [InlineData(48, 100, 2)]
    [InlineData(48, 48, 2)]
    [InlineData(48, 47, 1)]
    [InlineData(48, 16, 1)]
    [InlineData(48, 15, 0)]
    [InlineData(48, 8, 0)]
    [InlineData(48, 7, 0)]       // under every threshold the level stays as it was (0)
    public void The_level_follows_the_hours_since_the_first_start(double sinceSave, double sinceFirst, int level)
    {
        using var host = Away(sinceSave, sinceFirst);
        host.Step(2);
        if (level < 0)
        {
            Assert.False(Panel.ActiveSelf);
            Assert.True(host.IsShown("FishHolder"));
            return;
        }
        Assert.True(host.IsShown("CleanUpPanel"));
        Assert.Equal(level, Clean.currentLevel);
        // Levels add up: level 1 shows patches 0 and 1, level 2 shows all three.
        for (int i = 0; i < 3; i++) Assert.Equal(i <= level, Clean.dustImages[i]!.GameObject.ActiveSelf);
        Assert.Equal(level + 1, Clean.dustImageRects.Length);
        // Tiles are made only for level 2, 37 rows of 65 in the default window of 1280 by 720.
        Assert.Equal(level == 2 ? 37 * 65 : 0, Clean.fillImages.Length);
        // only the heaviest level covers the tank
        Assert.Equal(level < 2, host.IsShown("FishHolder"));
        Assert.Equal(level < 2, host.IsShown("ClampsPanel"));
    }

    /// <summary>
    /// Tiles are 20 wide and high, and there is one more per direction than fits: 1280 / 20 + 1 =
    /// 65 columns and 720 / 20 + 1 = 37 rows. The last tile therefore starts right at the screen's
    /// far corner.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 97, 55)]
    [InlineData(1920, 1080, 55, 97)]
    [InlineData(1280, 720, 37, 65)]
    public void The_tile_grid_covers_the_screen_edge_to_edge(int width, int height, int rows, int cols)
    {
        using var host = Away(48, 100, width, height);
        Assert.Equal(rows, Clean.numOfRows);
        Assert.Equal(cols, Clean.numOfCols);
        Assert.Equal(rows * cols, Clean.fillImages.Length);
        Assert.Equal(rows * cols, Clean.fillImagesRect.Count);
        Assert.Equal(rows * cols, TilesShown());
        // tile r * cols + c has its corner at (c, r) * 20
        Assert.Equal(new RectF(20, 0, 20, 20), Clean.fillImagesRect[1]);
        Assert.Equal(new RectF(0, 20, 20, 20), Clean.fillImagesRect[cols]);
        Assert.Equal(new RectF((cols - 1) * 20, (rows - 1) * 20, 20, 20), Clean.fillImagesRect[^1]);
        var ui = Clean.fillImages[^1].GetComponent<Reefside.Engine.UI.UIRect>()!;
        // the layer undoes the UI scale, so the tile lies where its rectangle says, to a rounding
        var drawn = ui.CanvasRect;
        var want = Clean.fillImagesRect[^1];
        Assert.Equal(want.X, drawn.X, 0.01f);
        Assert.Equal(want.Y, drawn.Y, 0.01f);
        Assert.Equal(want.Width, drawn.Width, 0.01f);
        Assert.Equal(want.Height, drawn.Height, 0.01f);
    }

    [Fact]
    public void The_heaviest_level_hides_the_tank_until_the_last_patch_is_wiped_and_keeps_closed_panels_closed()
    {
        // food in stock: the frame wants the feed button, but not over the dirt
        using var host = Away(48, 100, more: s => s.SetInt("fishFoodCount_0", 3));
        // Several frames run so that any code that shows the feed button per frame has had its
        // chance to do so.
        host.Step(10);
        foreach (var part in new[] { "FishHolder", "DecorationGrid", "ClampsPanel", "LivesPanel", "FishFoodButton" })
            Assert.False(host.IsShown(part), part + " shows through the dirt");
        Assert.False(Tank.Wiring.Care.fishInfoPanel!.ActiveSelf);

        // Level 2 has three patches, and a click on the centre of each wipes it.
        for (int i = 0; i < 3; i++) host.Click(CentreOf(i).X, CentreOf(i).Y);
        host.Step(2);

        Assert.False(Panel.ActiveSelf);
        foreach (var part in new[] { "FishHolder", "DecorationGrid", "ClampsPanel", "LivesPanel", "FishFoodButton" })
            Assert.True(host.IsShown(part), part + " is back");
        // Bringing the tank back must restore only what was showing before, so the information
        // panel and its buttons stay closed.
        Assert.False(Tank.Wiring.Care.fishInfoPanel!.ActiveSelf);
        Assert.False(Tank.Wiring.Care.btnFlush!.GameObject.ActiveSelf);
        Assert.False(Tank.Wiring.Care.btnGiveLife!.GameObject.ActiveSelf);
        Assert.Equal(10000000, GameDataManager.instance!.cleanlinessHours_8);
    }

    /// <summary>
    /// 10, 20 and 100 hours give levels 0, 1 and 2, and a level has one patch more than its number.
    /// </summary>
    [Theory]
    [InlineData(10, 1)]
    [InlineData(20, 2)]
    [InlineData(100, 3)]
    public void The_screen_closes_when_every_patch_in_use_is_wiped_whatever_tiles_remain(double sinceFirst, int patches)
    {
        using var host = Away(48, sinceFirst);
        // a dab away from every patch wipes nothing that counts
        host.Click(40, 40);
        Assert.True(Panel.ActiveSelf);
        Assert.Equal(0, Clean.cleanDustImagesCounter);

        for (int i = 0; i < patches; i++)
        {
            Assert.True(Panel.ActiveSelf, $"closed before patch {i} was wiped");
            host.Click(CentreOf(i).X, CentreOf(i).Y);
            // One click must count exactly one patch. If the sponge reached a neighbour too, the
            // screen would close early.
            Assert.Equal(i + 1, Clean.cleanDustImagesCounter);
        }
        Assert.False(Panel.ActiveSelf);
        // Only the case with three patches is at level 2 and so has tiles to count.
        if (patches == 3)
        {
            // Three dabs wipe some tiles but at most half of them, which shows that the patches
            // alone closed the screen.
            Assert.InRange(Clean.cleanAreaCounter, 1, Clean.fillImages.Length / 2);
            Assert.Equal(Clean.fillImages.Length - Clean.cleanAreaCounter, TilesShown());
        }
    }

    [Fact]
    public void The_sponge_follows_the_pointer_only_while_it_is_held()
    {
        using var host = Away(48, 100);
        var sponge = Clean.brush!.Transform;
        var rest = sponge.Position;
        // The pointer moves with no button held, so neither the sponge nor the tiles may change.
        host.MoveMouse(300, 200);
        host.Step(3);
        Assert.Equal(rest, sponge.Position);
        Assert.Equal(37 * 65, TilesShown());

        host.Drag(new Vector2(300, 200), new Vector2(700, 260), frames: 20);
        Assert.Equal(new Vector3(700, 260, 0), sponge.Position);
        // The sponge is 120 by 90 and centred on the pointer: 700 - 60 = 640 and 260 - 45 = 215.
        Assert.Equal(new RectF(640, 215, 120, 90), Clean.brushRect);
        Assert.True(Clean.cleanAreaCounter > 0);
        // Each wiped tile is hidden and counted once, so the counter and the tiles left add up to
        // the whole grid.
        Assert.Equal(37 * 65 - Clean.cleanAreaCounter, TilesShown());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_arrows_or_the_stick_push_the_sponge_and_it_wipes_as_it_goes(bool pad)
    {
        using var host = Away(48, 100);
        var sponge = Clean.brush!.Transform;
        var rest = sponge.Position;
        if (pad) host.Input.SetStick(new Vector2(1, 0));
        else host.Input.SetKey(KeyCode.Right, true);
        host.Step(30);
        // Both inputs are let go whichever was used, and the position is read without a frame in
        // between.
        host.Input.SetStick(Vector2.Zero);
        host.Input.SetKey(KeyCode.Right, false);
        var went = sponge.Position;
        Assert.NotEqual(rest, went);
        Assert.Equal(360, went.Y, 1); // from the middle of the window, straight right
        // The sponge starts at x 640, so 30 frames must carry it between 200 and 400 to the right.
        Assert.InRange(went.X, 640 + 200, 640 + 400);
        Assert.True(Clean.cleanAreaCounter > 0, "the sponge wiped on its way");
        host.Step(10);
        Assert.Equal(went, sponge.Position); // let go, it stays
    }

    /// <summary>
    /// At (400, 200) the sponge spans x 340 to 460 and y 155 to 245. It overlaps columns 17 to 22
    /// and rows 7 to 12, while columns 16 and 23 only touch its sides and must stay. Near or beyond
    /// the screen's edge the search has to stay inside the grid.
    /// </summary>
    [Theory]
    [InlineData(400, 200)]        // sponge edges on tile edges: touching is not overlapping
    [InlineData(333.3f, 217.7f)]
    [InlineData(0, 0)]
    [InlineData(1280, 720)]
    [InlineData(-50, 300)]        // partly off the screen
    [InlineData(1279.9f, 5)]
    public void The_tiles_searched_near_the_sponge_are_exactly_the_tiles_it_overlaps(float x, float y)
    {
        using var host = Away(48, 100);
        // a first wipe so that some tiles near the second one are already gone
        host.Click(x + 45, y - 30);
        // Taken after the first wipe, whose sponge lies 45 right and 30 up and so shares an area
        // of 75 by 60 with the second.
        var before = Clean.fillImages.Select(t => t.ActiveSelf).ToArray();
        var sponge = RectF.FromCenter(new Vector2(x, y), Clean.brush!.Rect.CanvasRect.Size);
        // Tests every tile of the grid against the sponge, a slow but plain answer to hold against
        // the tiles the game found.
        var expected = Enumerable.Range(0, before.Length).Where(i => before[i] && Clean.fillImagesRect[i].Overlaps(sponge)).ToArray();
        int counted = Clean.cleanAreaCounter;

        host.Click(x, y);

        var wiped = Enumerable.Range(0, before.Length).Where(i => before[i] && !Clean.fillImages[i].ActiveSelf).ToArray();
        Assert.Equal(expected, wiped);
        // Tiles already gone from the first wipe must not be counted again.
        Assert.Equal(counted + expected.Length, Clean.cleanAreaCounter);
    }

    [Fact]
    public void Three_coins_drop_one_second_apart_at_height_350_and_settle_at_40()
    {
        // 20 hours since the first start give level 1, so two wiped patches close the screen.
        using var host = Away(48, 20);
        host.Click(CentreOf(0).X, CentreOf(0).Y);
        host.Click(CentreOf(1).X, CentreOf(1).Y);
        Assert.False(Panel.ActiveSelf);
        double closedAt = host.Core.Time.TimeAsDouble;

        var seen = new List<(GameObject coin, double at)>();
        host.RunUntil(() =>
        {
            // All coins carry the same name, so they are told apart by reference, and each is
            // noted in the first check that finds it, while it is still at its starting height.
            foreach (var o in host.Core.AllObjects)
                if (o.Name == "CoinPrefab(Clone)" && seen.All(s => s.coin != o))
                {
                    seen.Add((o, host.Core.Time.TimeAsDouble - closedAt));
                    Assert.Equal(350, o.Transform.Position.Y);
                    Assert.InRange(o.Transform.Position.X, 100, 1280 - 101);
                }
            return seen.Count == 3;
        }, 60 * 5, "three coins");

        // The coins are expected 1, 2 and 3 seconds after the screen closed, each within 0.05.
        for (int t = 0; t < 3; t++) Assert.InRange(seen[t].at, t + 1 - 0.05, t + 1 + 0.05);
        host.StepFor(2);
        foreach (var (coin, _) in seen) Assert.Equal(40, coin.Transform.Position.Y, 0);
    }

    [Fact]
    public void The_screen_shows_once_per_scene_start_even_when_the_fish_are_set_up_again()
    {
        using var host = Away(48, 20);
        host.Click(CentreOf(0).X, CentreOf(0).Y);
        host.Click(CentreOf(1).X, CentreOf(1).Y);
        Assert.False(Panel.ActiveSelf);
        // Setting up the fish is repeated within the same scene, which must not bring the screen
        // back.
        Tank.initialiseFishList(); // as after a purchase
        host.Step();
        Assert.False(Panel.ActiveSelf);
    }

    [Fact]
    public void The_mask_starts_as_a_film_and_is_stamped_with_the_eraser_only_while_the_pointer_is_held()
    {
        using var host = Away(48, 100);
        var camera = MaskCamera.instance!;
        var target = camera.target!;
        // The screen shows the very texture that the camera paints, so stamps on the target appear
        // in the mask.
        Assert.Same(target, Clean.mask!.Texture);

        // orders are looked at before the frame is drawn (drawing hands them to the renderer)
        List<TargetCommand> Frame()
        {
            host.Core.Frame(host.StepSeconds);
            // The list is copied before the orders are discarded, so each call returns the orders
            // of its own frame and leaves none for the next.
            var orders = target.Pending.ToList();
            host.Core.Render.DiscardTargets();
            return orders;
        }

        host.MoveMouse(640, 360);
        // A moving or resting pointer adds nothing while the button is up, and the film from the
        // boot is no longer pending.
        for (int i = 0; i < 5; i++) Assert.Empty(Frame());

        host.Input.SetButton(0, true);
        host.MoveMouse(320, 180);
        var held = Frame();
        var stamp = Assert.Single(held);
        Assert.False(stamp.Clear);
        Assert.Equal(BlendMode.Erase, stamp.Blend);
        Assert.Equal(RectF.FromCenter(new Vector2(320, 180), camera.holeSize), stamp.Dest);
        // Holding still stamps again: one order per frame, not one per press.
        Assert.Single(Frame());
        host.Input.SetButton(0, false);
        Assert.Empty(Frame());

        // a closed screen takes no more stamps
        Tank.HideCleanPanel();
        // The button is held again, so only the closed screen can be the reason that no stamp
        // comes.
        host.Input.SetButton(0, true);
        Assert.Empty(Frame());
    }

    [Theory]
    [InlineData(10, 0)]
    [InlineData(20, 1)]
    [InlineData(100, 2)]
    public void The_film_is_painted_before_the_screen_is_first_drawn(double sinceFirst, int level)
    {
        // the scene is loaded but no frame has run: the screen shows during the tank's wake
        using var host = new HeadlessHost(new HeadlessOptions { Start = Start, Registry = Reefside.Game.Scenes.GameScenes.Registry });
        host.Preferences.SetInt("tutorialShown", 1);
        host.Preferences.SetString("lastOpenDate", StoredTime.ToText(Start - TimeSpan.FromHours(48)));
        host.Preferences.SetString("lastOpenDateCleanPanel", StoredTime.ToText(Start - TimeSpan.FromHours(sinceFirst)));
        host.LoadScene("Main");

        // Read straight after the load, since a drawn frame would have taken the pending orders
        // away.
        Assert.Equal(level, Clean.currentLevel);
        var orders = Clean.maskCamera!.target!.Pending;
        // Clearing to the film's colour has to come first, as it would wipe out whatever was
        // painted before it.
        Assert.True(orders[0].Clear);
        Assert.Equal(Clean.maskFilm[level], orders[0].Color);
        // Level 2 adds one order per tile after the clear; the lighter levels have no tiles and
        // need the clear alone.
        Assert.Equal(level == 2 ? 1 + Clean.fillImages.Length : 1, orders.Count);
    }

    [Fact]
    public void A_new_screen_starts_a_fresh_film_and_the_one_camera_outlives_the_scene()
    {
        using var host = Away(48, 100);
        var camera = MaskCamera.instance!;
        // Goes back to the title screen, so the next load builds a new cleaning screen while the
        // camera is kept.
        host.PressKey(KeyCode.Escape);
        host.LoadScene("Main");
        host.Step();
        Assert.Same(camera, MaskCamera.instance);
        // Inactive objects are included, so a second camera that was merely switched off would be
        // found as well.
        Assert.Single(host.Core.FindObjectsOfType<MaskCamera>(includeInactive: true));
        Assert.Same(camera.target, Clean.mask!.Texture);

        // Empties the queue, so that the first order seen below comes from the call to
        // ShowCleanPanel.
        host.Core.Render.DiscardTargets();
        Tank.ShowCleanPanel(100);
        var orders = camera.target!.Pending;
        Assert.True(orders[0].Clear);
        Assert.Equal(Clean.maskFilm[2], orders[0].Color);
        // then the look of every tile, where the tile is
        Assert.Equal(1 + Clean.fillImages.Length, orders.Count);
        Assert.All(orders.Skip(1), o => Assert.Same(Clean.tileLook, o.Source));
        // Orders follow the order of the tiles, so the last one lands on the last tile's
        // rectangle.
        Assert.Equal(Clean.fillImagesRect[^1], orders[^1].Dest);
    }
}
