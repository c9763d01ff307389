/*
 * Checks that the game's registry supplies real scenes for the listed names, so no placeholder
 * card appears, and that registering everything twice into one registry throws.
 */
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Game.Match3;
using Reefside.Game.Scenes;
using Xunit;

namespace Reefside.Game.Tests.Scenes;

public class GameRegistryTests
{
    [Theory]
    [InlineData("Main", false)]
    [InlineData("Game", false)]
    [InlineData("Submarrine", false)]
    [InlineData("JSIcons", false)]
    public void A_stand_in_scene_is_there_only_where_no_real_one_is_registered(string scene, bool standIn)
    {
        using var host = new HeadlessHost(new HeadlessOptions { Draw = false, StrictErrors = false, Registry = GameScenes.Registry });
        host.Core.Preferences.SetInt("tutorialShown", 1);
        host.LoadScene(scene);
        host.Step();
        Assert.Equal(standIn, host.Find("PlaceholderCard") != null);
    }

    [Fact]
    public void Registering_the_game_twice_fails_naming_what_came_twice()
    {
        // A registry of its own lets the first registration succeed and keeps the shared one
        // untouched.
        var registry = new ResourceRegistry();
        GameScenes.Register(registry);
        var e = Assert.Throws<InvalidOperationException>(() => GameScenes.Register(registry));
        // The kind and name are left open, since the first duplicate met depends on the
        // registration order.
        Assert.Matches("^The (scene|template|sprite|sound) \".+\" is registered twice\\.$", e.Message);
    }
}
