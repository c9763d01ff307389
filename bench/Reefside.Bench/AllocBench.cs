/*
 * Steps one headless game through ten combinations of scene, pointer and keys, and prints for each
 * the mean bytes allocated a frame and up to six type names. The bytes come from the stepping
 * thread's allocation counter, the names from a nested listener on the runtime's allocation
 * events. The listener lives for the whole run but tallies only while its switch is on. Each case
 * therefore lets the scene settle, clears the table, and opens the switch just around the measured
 * frames.
 */
using System.Diagnostics.Tracing;
using Reefside.Engine.Hosting;
using Reefside.Game.Scenes;

namespace Reefside.Bench;

/// <summary>Bytes allocated per steady frame in each scene, drawing on, and the types that are allocated.</summary>
public static class AllocBench
{
    private sealed class Ticks : EventListener
    {
        public readonly Dictionary<string, long> ByType = new();
        public bool On;
        protected override void OnEventSourceCreated(EventSource source)
        {
            // The runtime raises allocation ticks under its GC keyword (0x1), and only at verbose
            // level.
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }
        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            // Matched by prefix because the runtime adds a version suffix to the event's name.
            if (!On || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal)) return;
            int i = e.PayloadNames!.IndexOf("TypeName");
            var name = i >= 0 ? e.Payload![i]?.ToString() ?? "?" : "?";
            // Events may arrive on another thread than the stepping one. The tally counts ticks,
            // not bytes or objects.
            lock (ByType) ByType[name] = ByType.GetValueOrDefault(name) + 1;
        }
    }

    public static void PrintFigures()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Draw = true, StrictErrors = false, Registry = GameScenes.Registry });
        host.Preferences.SetInt("tutorialShown", 1);
        using var ticks = new Ticks();
        foreach (var (scene, pointer, keys) in new[] { ("StartUp", false, false), ("StartUp", false, true), ("Main", false, false), ("Main", true, false), ("Main", false, true), ("Game", false, false), ("Game", true, false), ("Game", false, true), ("JSIcons", true, false), ("Submarrine", false, false) })
        {
            host.Input.MousePosition = pointer ? new System.Numerics.Vector2(640, 360) : new System.Numerics.Vector2(-10, -10);
            host.Core.Scenes.LoadImmediately(scene);
            host.Step(600);
            // a player on the keys: the focus (or the board's cursor) shows and is looked after every frame
            if (keys) host.PressKey(Reefside.Engine.KeyCode.Right);
            // Settling or the key press can lead to another scene; such a case is reported and
            // skipped, so no figure is printed under the wrong name.
            if (host.Core.Scenes.ActiveScene != scene) { Console.WriteLine($"alloc: {scene} left for {host.Core.Scenes.ActiveScene}"); continue; }
            // enough frames that a few bytes a frame add up to allocation ticks, which name the types
            const int frames = 30000;
            ticks.ByType.Clear();
            ticks.On = true;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(frames);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            ticks.On = false;
            Console.WriteLine($"alloc: {scene}{(pointer ? ", the pointer resting on it" : "")}{(keys ? ", played with the keys" : "")} {bytes / (double)frames:F1} bytes a frame over {frames} frames, drawing on; " +
                              string.Join(", ", ticks.ByType.OrderByDescending(p => p.Value).Take(6).Select(p => $"{p.Key} x{p.Value}")));
        }
    }
}
