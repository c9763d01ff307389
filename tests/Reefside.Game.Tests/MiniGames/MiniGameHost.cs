using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Engine.Persistence;
using Reefside.Game.MiniGames.Race;
using Reefside.Game.Scenes;

namespace Reefside.Game.Tests.MiniGames;

/// <summary>Runs a mini-game scene of the whole game headless.</summary>
internal static class MiniGameHost
{
    /// <summary>Opens a scene; a race is started at once, as by the player's first key, unless <paramref name="startRace"/> is false.</summary>
    public static HeadlessHost Open(string scene, int width = 1280, int height = 720, Action<IPreferenceStore>? prepare = null, double hz = 60, bool startRace = true)
    {
        var host = new HeadlessHost(new HeadlessOptions { Width = width, Height = height, Registry = GameScenes.Registry, Step = 1.0 / hz, Draw = false });
        host.Preferences.SetInt("tutorialShown", 1);
        prepare?.Invoke(host.Preferences);
        host.LoadScene(scene);
        // at a high refresh rate a screen frame may run no step of the game yet
        host.RunUntil(() => host.Core.Time.FrameCount > 0, 10);
        if (startRace) MiniGameRacingManager.instance?.BeginRun();
        return host;
    }

    public static Vector2 At(GameObject go) => new(go.Transform.Position.X, go.Transform.Position.Y);

    public static void Put(GameObject go, Vector2 p)
    {
        go.SetActive(true);
        go.Transform.Position = new Vector3(p, 0);
    }
}
