using System.Diagnostics;
using Reefside.Content.Audio;
using Reefside.Content.Registry;

namespace Reefside.Bench;

/// <summary>
/// Time to the first note of each music track and the memory it holds: made whole (as before)
/// against made in pieces, on a cold cache and a warm one.
/// </summary>
public static class MusicBench
{
    public static void PrintFigures()
    {
        var tracks = SoundBook.Names.Where(SoundBook.IsMusic).ToArray();
        // warm up the synthesiser's code paths once, so the figures below are not JIT time
        _ = SoundBook.Synthesize(tracks[0]);
        _ = MusicPieces.Stream(tracks[0], null).First();

        string root = Path.Combine(Path.GetTempPath(), "reefside-music-bench", Guid.NewGuid().ToString("N"));
        try
        {
            Console.WriteLine("music: track           whole ms (cold / warm cache)  first piece ms (cold / warm cache)  held whole MiB  held playing MiB  allocated whole / first piece MiB");
            foreach (var track in tracks)
            {
                long allocated = GC.GetTotalAllocatedBytes(precise: true);
                long before = Held();
                var clock = Stopwatch.StartNew();
                var whole = SoundBook.Synthesize(track).Samples;
                var pcm = new short[whole.Length]; // what the device kept of a whole track
                double wholeMs = clock.Elapsed.TotalMilliseconds;
                double wholeAllocated = Mib(GC.GetTotalAllocatedBytes(precise: true) - allocated);
                double heldWhole = Mib(Held() - before);
                GC.KeepAlive(whole);
                GC.KeepAlive(pcm);
                whole = null!;
                pcm = null!;

                // the whole track read back from a warm cache, as before
                ContentRegistry.SamplesOf(track, new ContentCache(root));
                clock.Restart();
                _ = ContentRegistry.SamplesOf(track, new ContentCache(root));
                double wholeWarmMs = clock.Elapsed.TotalMilliseconds;

                var cache = new ContentCache(root);
                before = Held();
                allocated = GC.GetTotalAllocatedBytes(precise: true);
                clock.Restart();
                var playing = MusicPieces.Stream(track, cache).GetEnumerator();
                playing.MoveNext();
                double coldMs = clock.Elapsed.TotalMilliseconds;
                double pieceAllocated = Mib(GC.GetTotalAllocatedBytes(precise: true) - allocated);
                // a player's window: the maker, the piece playing and two ahead as 16-bit samples
                var ahead = new List<short[]>();
                for (int k = 0; k < 3; k++) { ahead.Add(new short[playing.Current.Length]); playing.MoveNext(); }
                double heldPlaying = Mib(Held() - before);
                GC.KeepAlive(ahead);
                playing.Dispose();

                clock.Restart();
                _ = MusicPieces.Stream(track, new ContentCache(root)).First();
                double warmMs = clock.Elapsed.TotalMilliseconds;

                Console.WriteLine($"music: {track,-15} {wholeMs,8:F0} / {wholeWarmMs,5:F1}              {coldMs,8:F0} / {warmMs,5:F1}                      {heldWhole,8:F1}  {heldPlaying,12:F1}      {wholeAllocated,8:F1} / {pieceAllocated,6:F1}");
            }
        }
        finally
        {
            try { Directory.Delete(root, recursive: true); }
            catch (DirectoryNotFoundException) { }
        }
    }

    private static long Held()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private static double Mib(long bytes) => bytes / (1024.0 * 1024.0);
}
