using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Reefside.Engine.Hosting;

/// <summary>One frame's measured cost: milliseconds of update, draw and present, main-thread bytes allocated, collections run.</summary>
public readonly record struct FrameSample(int Frame, float UpdateMs, float DrawMs, float PresentMs, long Bytes, int Collections, string Scene)
{
    /// <summary>What the game itself spent on the main loop (presenting waits on the display, not on us).</summary>
    public float WorkMs => UpdateMs + DrawMs;
}

/// <summary>
/// Times frames as a host runs them. Keeps the last few for a graph, and with a file writes one line a
/// frame and the percentiles when it closes. Recording a frame allocates nothing once the history
/// has grown, so the figures it writes are not its own.
/// </summary>
public sealed class FrameLog : IDisposable
{
    public const int GraphFrames = 240;
    private const string Header = "# frame update_ms draw_ms present_ms bytes collections scene";

    private readonly StreamWriter? writer;
    private readonly char[] line = new char[256];
    private readonly FrameSample[] recent = new FrameSample[GraphFrames];
    private readonly List<FrameSample> all;
    private int recentCount, recentNext;
    private bool closed;

    // the frame being measured
    private long t0, t1, t2, bytes0;
    private int gc0;

    /// <param name="path">The file for the per-frame lines (null: keep figures in memory only, for the overlay and benchmarks).</param>
    public FrameLog(string? path, int expectedFrames = 1 << 15)
    {
        all = new List<FrameSample>(path == null ? 0 : expectedFrames);
        Path = path == null ? null : System.IO.Path.GetFullPath(path);
        if (Path == null) return;
        var dir = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        writer = new StreamWriter(Path, append: false, new UTF8Encoding(false), bufferSize: 1 << 16);
        writer.WriteLine(Header);
    }

    public string? Path { get; }
    public int Frames { get; private set; }
    /// <summary>Every sample recorded (only kept when writing a file).</summary>
    public IReadOnlyList<FrameSample> All => all;

    /// <summary>The latest samples, oldest first, at most <see cref="GraphFrames"/>.</summary>
    public int RecentCount => recentCount;
    public FrameSample Recent(int i) => recent[(recentNext - recentCount + i + GraphFrames) % GraphFrames];

    public void BeginFrame()
    {
        bytes0 = GC.GetAllocatedBytesForCurrentThread();
        gc0 = Collections();
        t0 = Stopwatch.GetTimestamp();
    }

    public void UpdateDone() => t1 = Stopwatch.GetTimestamp();
    public void DrawDone() => t2 = Stopwatch.GetTimestamp();

    /// <param name="excludedTicks">Time spent in the frame on something that is no part of playing (a screenshot's copy), left out of presenting.</param>
    public void EndFrame(string scene, long excludedTicks = 0)
    {
        long t3 = Stopwatch.GetTimestamp() - Math.Max(0, excludedTicks);
        var s = new FrameSample(Frames + 1, Ms(t0, t1), Ms(t1, t2), Ms(t2, t3),
            GC.GetAllocatedBytesForCurrentThread() - bytes0, Collections() - gc0, scene);
        Record(s);
    }

    /// <summary>Adds a frame measured elsewhere.</summary>
    public void Record(FrameSample s)
    {
        Frames++;
        s = s with { Frame = Frames };
        recent[recentNext] = s;
        recentNext = (recentNext + 1) % GraphFrames;
        if (recentCount < GraphFrames) recentCount++;
        if (writer == null || closed) return;
        all.Add(s);
        WriteLine(s);
    }

    private void WriteLine(in FrameSample s)
    {
        var span = line.AsSpan();
        int n = 0;
        var inv = CultureInfo.InvariantCulture;
        s.Frame.TryFormat(span[n..], out int w, default, inv); n += w; span[n++] = ' ';
        s.UpdateMs.TryFormat(span[n..], out w, "0.000", inv); n += w; span[n++] = ' ';
        s.DrawMs.TryFormat(span[n..], out w, "0.000", inv); n += w; span[n++] = ' ';
        s.PresentMs.TryFormat(span[n..], out w, "0.000", inv); n += w; span[n++] = ' ';
        s.Bytes.TryFormat(span[n..], out w, default, inv); n += w; span[n++] = ' ';
        s.Collections.TryFormat(span[n..], out w, default, inv); n += w; span[n++] = ' ';
        var scene = s.Scene.AsSpan();
        if (scene.Length > span.Length - n - 1) scene = scene[..(span.Length - n - 1)];
        if (scene.Length == 0) scene = "-";
        scene.CopyTo(span[n..]); n += scene.Length;
        writer!.WriteLine(span[..n]);
    }

    /// <summary>The closing lines: percentiles of each figure over every frame after the first.</summary>
    public IReadOnlyList<string> Summary()
    {
        var lines = new List<string>();
        // the first frame pays for building the first scene and opening the window: it is reported apart
        var frames = all.Count > 1 ? all.Skip(1).ToList() : all.ToList();
        lines.Add($"# frames {all.Count}" + (all.Count > 0 ? $", first frame {all[0].WorkMs.ToString("0.000", CultureInfo.InvariantCulture)} ms of update and draw" : ""));
        if (frames.Count == 0) return lines;
        lines.Add(Percentiles("update+draw_ms", frames.Select(f => (double)f.WorkMs), frames));
        lines.Add(Percentiles("update_ms", frames.Select(f => (double)f.UpdateMs), frames));
        lines.Add(Percentiles("draw_ms", frames.Select(f => (double)f.DrawMs), frames));
        lines.Add(Percentiles("present_ms", frames.Select(f => (double)f.PresentMs), frames));
        lines.Add(Percentiles("bytes", frames.Select(f => (double)f.Bytes), frames));
        lines.Add($"# collections {frames.Sum(f => f.Collections)}, frames over 16.7 ms of update and draw: {frames.Count(f => f.WorkMs > 16.7f)}");
        if (ResidentMemory() is { } mem) lines.Add($"# resident MiB {mem.now / 1024.0:0.0}, peak {mem.peak / 1024.0:0.0}; managed heap MiB {GC.GetTotalMemory(false) / 1048576.0:0.0}");
        return lines;
    }

    private static string Percentiles(string what, IEnumerable<double> values, List<FrameSample> frames)
    {
        var v = values.ToArray();
        int worst = 0;
        for (int i = 1; i < v.Length; i++) if (v[i] > v[worst]) worst = i;
        var sorted = (double[])v.Clone();
        Array.Sort(sorted);
        var inv = CultureInfo.InvariantCulture;
        string F(double x) => x.ToString(what == "bytes" ? "0" : "0.000", inv);
        return $"# {what} p50 {F(Percentile(sorted, 0.50))} p95 {F(Percentile(sorted, 0.95))} p99 {F(Percentile(sorted, 0.99))} " +
               $"max {F(sorted[^1])} (frame {frames[worst].Frame}, {frames[worst].Scene})";
    }

    /// <summary>The nearest-rank percentile of sorted values.</summary>
    public static double Percentile(double[] sorted, double p)
    {
        if (sorted.Length == 0) return 0;
        int rank = (int)Math.Ceiling(p * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    private static int Collections() => GC.CollectionCount(0);

    /// <summary>Resident and peak resident kilobytes of this process (Linux; null elsewhere).</summary>
    public static (long now, long peak)? ResidentMemory()
    {
        try
        {
            long now = -1, peak = -1;
            foreach (var l in File.ReadLines("/proc/self/status"))
            {
                if (l.StartsWith("VmRSS:", StringComparison.Ordinal)) now = Kilobytes(l);
                else if (l.StartsWith("VmHWM:", StringComparison.Ordinal)) peak = Kilobytes(l);
            }
            return now < 0 || peak < 0 ? null : (now, peak);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }

        static long Kilobytes(string line) =>
            long.TryParse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : -1;
    }

    private static float Ms(long from, long to) => (float)((to - from) * 1000.0 / Stopwatch.Frequency);

    /// <summary>Writes the summary and closes the file (idempotent).</summary>
    public void Dispose()
    {
        if (closed) return;
        closed = true;
        if (writer == null) return;
        foreach (var l in Summary()) writer.WriteLine(l);
        writer.Dispose();
    }
}
