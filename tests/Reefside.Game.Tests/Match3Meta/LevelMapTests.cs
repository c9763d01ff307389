/*
 * Tests the level map: how levels get their numbers, which locations exist around the current
 * level, and how drags, the wheel, clicks and keys move the map or choose a level. The first test
 * registers a small scene of its own; the others load the puzzle scene with "FirstPass" and the
 * current level set beforehand, mostly through MapScene, which returns once the map is up and
 * still. Locations hold ten levels and are keyed from 0, so key 1 covers levels 11 to 20. What a
 * test does is read back from LevelMap.main, UIAssistant.main and LevelProfile.main.
 */
using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Engine.UI;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3Meta;
using Reefside.Game.Scenes;
using Xunit;

namespace Reefside.Game.Tests.Match3Meta;

public class LevelMapTests
{
    [Fact]
    public void A_level_is_numbered_by_its_place_among_its_siblings_and_a_second_level_of_a_number_is_ignored()
    {
        var registry = new ResourceRegistry();
        LevelProfile? seventh = null, first = null, again = null;
        registry.RegisterScene("Levels", _ =>
        {
            // L0 to L6 are siblings under A and so become levels 1 to 7: the profile made at i = 6
            // gets level 7.
            var a = new GameObject("A");
            for (int i = 0; i < 7; i++)
            {
                var p = new LevelProfile();
                if (i == 0) first = p;
                if (i == 6) seventh = p;
                new GameObject("L" + i, a.Transform).AddComponent<Level>().profile = p;
            }
            // L is the first child of B and so would be level 1 again. That number is taken by the
            // first profile, which stays, and the count remains 7 for eight Level components.
            var b = new GameObject("B");
            again = new LevelProfile();
            new GameObject("L", b.Transform).AddComponent<Level>().profile = again;
        });
        registry.Freeze();
        using var host = new HeadlessHost(new HeadlessOptions { Draw = false, Registry = registry });
        host.LoadScene("Levels");
        // The two frames let the components register their profiles and the level objects go
        // before the checks.
        host.Step(2);
        Assert.Equal(7, seventh!.level);
        Assert.Same(seventh, Level.all[7]);
        Assert.Same(first, Level.all[1]);
        Assert.Equal(7, Level.all.Count);
        Assert.Null(host.Find("L3")); // the objects go, the registry keeps the profiles
    }

    /// <summary>
    /// The puzzle scene opened on its map, with the given level as the current one. It owns the
    /// host, so a test must dispose it.
    /// </summary>
    private sealed class MapScene : IDisposable
    {
        public HeadlessHost Host { get; } = new(new HeadlessOptions { Draw = false, Registry = GameScenes.Registry });

        public MapScene(int current = 1)
        {
            // Has to be set before the scene loads: without "FirstPass" the first start skips the
            // map and goes into level 1.
            Host.Preferences.SetInt("FirstPass", 1000);
            Host.Preferences.SetInt("Profile_current_level", current);
            Host.LoadScene(Match3Scene.Name);
            Host.RunUntil(() => UIAssistant.main is { currentPage: PageName.LevelList } && CPanel.uiAnimation == 0, 600, "the map");
        }

        /// <summary>
        /// Looked up anew at each use and valid only once the constructor has loaded the scene.
        /// </summary>
        public LevelMap Map => LevelMap.main!;
        public Vector2 Content => Map.content!.AnchoredPosition;
        public Vector2 Middle => new(Screen.Width / 2f, Screen.Height / 2f);
        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void The_map_opens_at_the_current_level_and_shows_only_the_locations_in_sight()
    {
        // Level 47 lies in the fifth location, levels 41 to 50, so level 1's location is far out
        // of sight and its button does not exist.
        using var scene = new MapScene(current: 47);
        Assert.True(scene.Host.IsShown("LevelButton 47"));
        Assert.True(scene.Host.IsShown("Location 5"));
        Assert.Null(scene.Host.Find("LevelButton 1"));
        Assert.True(scene.Map.locationsList.Count <= 3, "a location and its neighbours at most");
        // Level 48 is past the current level and locked, while 46 is open and shows its number.
        Assert.NotNull(scene.Host.Find("LevelButton 48/BG/Lock"));
        Assert.NotNull(scene.Host.Find("LevelButton 46/BG/Text"));
    }

    [Fact]
    public void A_drag_moves_the_map_glides_on_after_release_slows_to_a_stop_and_does_not_choose_a_level()
    {
        // Level 30 leaves two locations below it, enough for the glide to end by friction before
        // the map does.
        using var scene = new MapScene(current: 30);
        var host = scene.Host;
        var before = scene.Content;
        var from = host.ScreenPointOf(host.Get("LevelButton 28"))!.Value; // near the current level, which the map opens on
        // upwards on the screen (y up) shows the levels below, level 1's side
        host.Drag(from, from + new Vector2(0, 200), frames: 8);
        var released = scene.Content;
        // A drag of 200 pixels must move the content by more than 150; the rest is slack.
        Assert.True(released.Y > before.Y + 150, $"the map followed the pointer ({before.Y} to {released.Y})");
        Assert.Equal(PageName.LevelList, UIAssistant.main!.currentPage);
        host.Step(5);
        Assert.True(scene.Content.Y > released.Y, "it glides on");
        host.StepFor(5);
        var still = scene.Content;
        // Ten more frames without any change prove a full stop, not just a slow glide.
        host.Step(10);
        Assert.Equal(still, scene.Content);
        Assert.Equal(Vector2.Zero, scene.Map.inertion);
        // the friction stopped it, not the map's end: level 1 is still far below
        Assert.InRange(still.Y - released.Y, 20, 400);
        Assert.Null(host.Find("LevelButton 1"));
    }

    [Fact]
    public void The_map_stops_at_level_1_and_makes_the_locations_it_is_dragged_to()
    {
        using var scene = new MapScene(current: 1);
        var host = scene.Host;
        var start = scene.Content;
        // Pulls towards the side below level 1, where there is nothing more, so after three
        // seconds the content must be back where it began.
        host.Drag(scene.Middle, scene.Middle + new Vector2(0, 300), frames: 6);
        host.StepFor(3);
        Assert.Equal(start.Y, scene.Content.Y, 1); // level 1's location already sits on the bottom
        // Six long pulls the other way, each with a second to glide, lead up to higher levels.
        // Level 1's location is dropped on the way.
        for (int i = 0; i < 6; i++) { host.Drag(scene.Middle + new Vector2(0, 250), scene.Middle - new Vector2(0, 250), frames: 5); host.StepFor(1); }
        Assert.Null(host.Find("LevelButton 1"));
        Assert.Contains(scene.Map.locationsList.Keys, k => k >= 3);
        int low = scene.Map.locationsList.Keys.Min();
        // Key times ten plus 5 is a level in the middle of a location: key 3 gives level 35. It is
        // locked because the current level is 1.
        Assert.NotNull(host.Find($"LevelButton {low * 10 + 5}/BG/Lock"));
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(1000, 1400)]
    public void The_title_the_buttons_the_lives_and_the_wheel_lie_above_the_map_and_cover_no_level(int width, int height)
    {
        // Built by hand because MapScene has no way to set the screen size.
        using var host = new HeadlessHost(new HeadlessOptions { Draw = false, Registry = GameScenes.Registry, Width = width, Height = height });
        host.Preferences.SetInt("FirstPass", 1000);
        host.Preferences.SetInt("Profile_current_level", 10); // the top of a location, right under the title
        host.LoadScene(Match3Scene.Name);
        host.RunUntil(() => UIAssistant.main is { currentPage: PageName.LevelList } && CPanel.uiAnimation == 0, 600, "the map");
        host.Step();
        var view = host.Get("LevelList/Map").GetComponent<UIRect>()!.CanvasRect;
        foreach (var part in new[] { "LevelList/Ribbon", "LevelList/TankButton", "LevelList/Lives", "LevelList/WheelButton" })
            Assert.False(host.Get(part).GetComponent<UIRect>()!.CanvasRect.Overlaps(view), part + " lies over the map");
        // and the level buttons are drawn only inside the map's view
        Assert.True(host.Get("LevelList/Map").GetComponent<UIRect>()!.ClipChildren);
        // Overlap is enough here: the button may be cut by the edge of the view.
        Assert.True(view.Overlaps(host.Get("LevelButton 10").GetComponent<UIRect>()!.CanvasRect), "the current level is in sight");
    }

    [Fact]
    public void The_wheel_zooms_between_the_full_width_and_the_closest_look()
    {
        using var scene = new MapScene();
        var host = scene.Host;
        // The pointer is put over the map first, so that the wheel's turns go to it.
        host.MoveMouse(scene.Middle.X, scene.Middle.Y);
        // More turns than the range needs: the zoom must stop at its limit and not run past it.
        // The way back gets twice as many, as it crosses the whole range.
        for (int i = 0; i < 20; i++) { host.Input.Scroll(new Vector2(0, 1)); host.Step(); }
        Assert.Equal(scene.Map.camSizeMax, scene.Map.zoom, 3);
        for (int i = 0; i < 40; i++) { host.Input.Scroll(new Vector2(0, -1)); host.Step(); }
        Assert.Equal(scene.Map.camSizeMin, scene.Map.zoom, 3);
    }

    [Fact]
    public void A_click_on_a_level_chooses_it_with_its_location_background_and_an_unregistered_level_chooses_nothing()
    {
        using var scene = new MapScene(current: 14);
        var host = scene.Host;
        host.ClickObject("LevelButton 12");
        Assert.Equal(PageName.LevelSelectedPopup, UIAssistant.main!.currentPage);
        Assert.Equal(12, LevelProfile.main!.level);
        // Level 12 is in the second location, whose key is 1, hence "bg_1".
        Assert.Equal("bg_1", MapLocation.BoardBackground);
        host.RunUntil(() => CPanel.uiAnimation == 0, 200);

        // No level 999 is registered, so the call must leave both the page and the chosen profile
        // as they were.
        Level.LoadLevel(999);
        Assert.Equal(PageName.LevelSelectedPopup, UIAssistant.main!.currentPage);
        Assert.Equal(12, LevelProfile.main!.level);
    }

    [Fact]
    public void By_keys_the_focus_starts_on_the_level_to_play_walks_the_open_levels_brings_them_into_view_and_Enter_chooses()
    {
        using var scene = new MapScene(current: 14);
        var host = scene.Host;
        host.PressKey(KeyCode.Tab); // shows the focus where it starts
        Assert.Equal("LevelButton 14", host.Core.Ui.Navigation.Current?.Name);
        host.PressKey(KeyCode.Up); // the last open level: the path ends here
        Assert.Equal("LevelButton 14", host.Core.Ui.Navigation.Current?.Name);
        var walked = new List<string?>();
        // Thirteen presses lead from level 14 to level 1; the others check that going on past the
        // end never lands on a locked level.
        for (int i = 0; i < 30; i++)
        {
            host.PressKey(KeyCode.Down);
            walked.Add(host.Core.Ui.Navigation.Current?.Name);
        }
        Assert.Equal("LevelButton 13", walked[0]);
        Assert.Contains("LevelButton 1", walked); // the map followed the focus down to the first level
        Assert.DoesNotContain("LevelButton 15", walked);
        var first = host.Get("LevelButton 1").GetComponent<Reefside.Engine.UI.UIRect>()!.CanvasRect.Center;
        Assert.InRange(first.Y, 0, Screen.Height);
        // Climbs back until level 12 has the focus, with 30 presses as the limit so that a lost
        // focus fails the test instead of hanging it.
        for (int i = 0; i < 30 && host.Core.Ui.Navigation.Current?.Name != "LevelButton 12"; i++) host.PressKey(KeyCode.Up);
        host.PressKey(KeyCode.Return);
        Assert.Equal(PageName.LevelSelectedPopup, UIAssistant.main!.currentPage);
        Assert.Equal(12, LevelProfile.main!.level);
    }
}
