using System.Numerics;
using Reefside.Engine.Hosting;
using Reefside.Engine.Persistence;
using Reefside.Game.MiniGames.Bubbles;
using Reefside.Game.MiniGames.Race;
using Reefside.Game.Scenes;
using Reefside.Game.State;
using Xunit;
using static Reefside.Game.Tests.MiniGames.MiniGameHost;

namespace Reefside.Game.Tests.MiniGames;

/// <summary>The game killed at any moment of a mini-game: what is on disk then.</summary>
public sealed class KilledRunTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "reefside-mini-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    /// <summary>What a restart after a kill would read: the file as it is now (the killed game still holds the folder's lock).</summary>
    private int ClampsOnDisk()
    {
        Assert.True(PreferenceDocument.TryReadFile(Path.Combine(folder, "prefs.json"), out var entries, out string error), error);
        foreach (var (key, value) in entries)
            if (key == "clamps") return value.IntValue;
        return -1;
    }

    private HeadlessHost Tank()
    {
        // saved only when the game flushes: nothing reaches the disk by a timer
        var store = new FilePreferenceStore(folder, Timeout.InfiniteTimeSpan);
        store.SetInt("tutorialShown", 1);
        store.SetInt("clamps", 700);
        store.Flush();
        var host = new HeadlessHost(new HeadlessOptions { Preferences = store, Registry = GameScenes.Registry, Draw = false });
        host.LoadScene(SceneFlow.Main);
        host.Step(2);
        return host;
    }

    [Fact]
    public void A_race_killed_before_its_end_loses_only_its_clamps_and_one_killed_after_it_keeps_them()
    {
        // the disk is read while the game still runs, as a restart after a kill would find it
        using var host = Tank();
        host.ClickObject("SideMenuGameButton");
        host.StepFor(1.2);
        host.ClickObject("SubmarineButton");
        host.RunUntil(() => MiniGameRacingManager.instance is { playerFish: not null } && host.Core.Scenes.ActiveScene == SceneFlow.Submarrine, 120);
        host.Step();
        host.PressKey(Reefside.Engine.KeyCode.Space); // the run waits for the first key
        var race = MiniGameRacingManager.instance!;
        foreach (var c in race.coins.Take(3)) Put(c.GameObject, race.playerFish!.Position + new Vector2(race.LEFT_PANNING_CONST, 0));
        host.Step();
        Assert.Equal(3, race.collectedClampsCount);
        Assert.Equal(700, ClampsOnDisk());

        var rock = race.objectImagesAtBottom.First(o => o.objectType == MiniGameRacingManager.ObjectType.OBJECT_ROCK);
        Put(rock.GameObject, race.playerFish!.Position + new Vector2(race.LEFT_PANNING_CONST, 0));
        host.Step();
        Assert.True(race.IsOver);
        Assert.Equal(703, ClampsOnDisk());
    }

    [Fact]
    public void A_bubble_game_killed_before_the_time_runs_out_loses_only_its_clamps()
    {
        using var host = Tank();
        host.ClickObject("SideMenuGameButton");
        host.StepFor(1.2);
        host.ClickObject("BubbleGameButton");
        host.RunUntil(() => MinigameBubblesManager.instance is { goFish: not null } && host.Core.Scenes.ActiveScene == SceneFlow.JSIcons, 120);
        host.Step();
        var game = MinigameBubblesManager.instance!;
        Put(game.clampList[0], At(game.goFish!));
        host.Step();
        Assert.Equal(1, game.m_collectedClampCounter);
        Assert.Equal(700, ClampsOnDisk());
        host.RunUntil(() => game.GetGameState() == MinigameBubblesManager.GameState.GameOver, 80 * 60);
        Assert.Equal(701, ClampsOnDisk());
    }
}
