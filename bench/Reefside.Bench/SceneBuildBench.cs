/*
 * Prints how long scene loads take in one headless host, in a fixed order that returns to StartUp,
 * Main and Game so that first and later loads can be compared. The sounds are loaded beforehand
 * under a timing of their own. Each scene is then timed in three parts: the load, the first frame,
 * and the slowest of the frames that follow.
 */
using System.Diagnostics;
using Reefside.Engine.Hosting;
using Reefside.Game.Scenes;

namespace Reefside.Bench;

/// <summary>How long building each scene takes, the first time (code compiled on the spot) and after.</summary>
public static class SceneBuildBench
{
    public static void PrintFigures()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Draw = true, StrictErrors = false, Registry = GameScenes.Registry });
        host.Preferences.SetInt("tutorialShown", 1);
        var clock = Stopwatch.StartNew();
        foreach (var n in Reefside.Content.Audio.SoundBook.Names) _ = Reefside.Engine.Resources.LoadClip(n)?.Samples;
        Console.WriteLine($"sounds made in {clock.ElapsedMilliseconds} ms");
        // Runs after the sound figure is printed and before any scene's clock starts, so its own
        // time appears in no figure.
        if (Environment.GetEnvironmentVariable("PREJIT") == "1") Reefside.Game.Scenes.ContentPlan.CompileGameCode();
        foreach (var scene in new[] { "StartUp", "Main", "Game", "Main", "Game", "StartUp", "Main", "Game" })
        {
            host.Step(2);
            var sw = Stopwatch.StartNew();
            host.Core.Scenes.LoadImmediately(scene);
            double build = sw.Elapsed.TotalMilliseconds;
            sw.Restart();
            host.Step();
            double first = sw.Elapsed.TotalMilliseconds;
            // the slowest of the next two seconds: routines that start a moment after the build
            double slowest = 0;
            int slowestAt = 0;
            // Frame 1 was timed above, so counting starts at 2, and 2 to 120 makes the 119 frames
            // named in the output.
            for (int f = 2; f <= 120; f++)
            {
                sw.Restart();
                host.Step();
                if (sw.Elapsed.TotalMilliseconds > slowest) (slowest, slowestAt) = (sw.Elapsed.TotalMilliseconds, f);
            }
            Console.WriteLine($"scene {scene}: build {build:F1} ms, first frame {first:F1} ms, slowest of the next 119 {slowest:F1} ms (frame {slowestAt}), {host.Core.ObjectCount} objects");
        }
    }
}
