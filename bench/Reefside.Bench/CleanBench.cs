using System.Diagnostics;
using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Game.Aquarium;
using Reefside.Game.Scenes;
using Reefside.Game.State;

namespace Reefside.Bench;

/// <summary>
/// The dirty tank at its heaviest level on a 1920x1080 screen (about 5,300 tiles), wiped with
/// the pointer held and moving: what a frame costs and allocates.
/// </summary>
public static class CleanBench
{
    private const int Width = 1920, Height = 1080;

    private static HeadlessHost Boot(bool draw)
    {
        var start = new DateTime(2026, 6, 1, 12, 0, 0);
        var host = new HeadlessHost(new HeadlessOptions { Width = Width, Height = Height, Start = start, Draw = draw, StrictErrors = false, Registry = GameScenes.Registry });
        host.Preferences.SetInt("tutorialShown", 1);
        host.Preferences.SetString("lastOpenDate", StoredTime.ToText(start - TimeSpan.FromHours(48)));
        host.Preferences.SetString("lastOpenDateCleanPanel", StoredTime.ToText(start - TimeSpan.FromHours(100)));
        host.LoadScene("Main");
        host.Step(120); // warm up: starts, lists at full size
        return host;
    }

    private static CleanManager CleanScreen() => MainMenuManager.instance!.Wiring.Cleaning.cleanUpPanel!.GetComponent<CleanManager>()!;

    /// <summary>Runs passes of the sponge along the bottom of the tank, under the patches, so the screen stays up.</summary>
    private static (double median, double p95, double bytesPerFrame, int tiles) Measure(HeadlessHost host, bool held)
    {
        const int passes = 6, framesPerPass = 500;
        var clean = CleanScreen();
        var times = new double[passes * framesPerPass];
        var sw = new Stopwatch();
        long bytes = 0;
        int wiped = 0;
        for (int pass = 0; pass < passes; pass++)
        {
            // a dirty tank again for each pass (not measured)
            foreach (var t in clean.fillImages) t.SetActive(true);
            int before = clean.cleanAreaCounter;
            float y = 60 + 40 * (pass % 3);
            host.MoveMouse(0, y);
            host.Input.SetButton(0, held);
            host.Step();
            long startBytes = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < framesPerPass; i++)
            {
                host.MoveMouse(i * (Width / (float)framesPerPass), y + 20 * MathF.Sin(i * 0.1f));
                sw.Restart();
                host.Step();
                times[pass * framesPerPass + i] = sw.Elapsed.TotalMilliseconds;
            }
            bytes += GC.GetAllocatedBytesForCurrentThread() - startBytes;
            host.Input.SetButton(0, false);
            host.Step();
            wiped += clean.cleanAreaCounter - before;
        }
        if (!clean.GameObject.ActiveSelf) throw new InvalidOperationException("The cleaning screen closed during the benchmark.");
        Array.Sort(times);
        return (times[times.Length / 2], times[times.Length * 95 / 100], bytes / (double)times.Length, wiped / passes);
    }

    /// <summary>Prints the median frame time and the bytes allocated per frame, wiping and idle, without and with the drawing list.</summary>
    public static void PrintFigures()
    {
        foreach (var draw in new[] { false, true })
        {
            using var host = Boot(draw);
            var clean = CleanScreen();
            if (clean.currentLevel != 2) throw new InvalidOperationException("The benchmark needs the heaviest level.");
            Measure(host, held: true); // warm-up: the first passes still run code the JIT has not optimised
            var wipe = Measure(host, held: true);
            var idle = Measure(host, held: false);
            string what = $"clean screen level 2, {Width}x{Height}, {clean.fillImages.Length} tiles{(draw ? " + drawing list" : "")}";
            Console.WriteLine($"{what}, wiping ({wipe.tiles} tiles a pass): median {wipe.median:F3} ms, p95 {wipe.p95:F3} ms, {wipe.bytesPerFrame:F1} bytes allocated per frame");
            Console.WriteLine($"{what}, pointer up: median {idle.median:F3} ms, p95 {idle.p95:F3} ms, {idle.bytesPerFrame:F1} bytes allocated per frame");
        }
    }
}
