using System.Collections.Concurrent;
using System.Diagnostics;
using Reefside.Content.Art;

namespace Reefside.Bench;

/// <summary>How long painting every sprite takes, one after another and on all cores.</summary>
public static class ArtBench
{
    public static void PrintFigures()
    {
        var names = ArtBook.Names;
        // Warm up: the first paint loads the native library and builds the catalogue.
        ArtBook.Paint(names[0]);

        var clock = Stopwatch.StartNew();
        long bytes = 0;
        foreach (var name in names) bytes += ArtBook.Paint(name).Rgba.Length;
        double sequentialMs = clock.Elapsed.TotalMilliseconds;

        clock.Restart();
        var painted = new ConcurrentBag<PaintedImage>();
        Parallel.ForEach(names, name => painted.Add(ArtBook.Paint(name)));
        double parallelMs = clock.Elapsed.TotalMilliseconds;

        // The smallest machine we plan for has eight cores.
        clock.Restart();
        Parallel.ForEach(names, new ParallelOptions { MaxDegreeOfParallelism = 8 }, name => ArtBook.Paint(name));
        double eightMs = clock.Elapsed.TotalMilliseconds;

        // The slowest few, so a heavy painter is easy to find.
        var slowest = names
            .Select(n => { var t = Stopwatch.StartNew(); ArtBook.Paint(n); return (n, ms: t.Elapsed.TotalMilliseconds); })
            .OrderByDescending(x => x.ms).Take(5).ToList();

        Console.WriteLine($"art: {names.Count} sprites, {bytes / (1024.0 * 1024.0):F1} MiB of pixels");
        Console.WriteLine($"art: sequential {sequentialMs:F0} ms, parallel {parallelMs:F0} ms on {Environment.ProcessorCount} cores, {eightMs:F0} ms on 8 threads");
        Console.WriteLine("art: slowest " + string.Join(", ", slowest.Select(x => $"{x.n} {x.ms:F1} ms")));
    }
}
