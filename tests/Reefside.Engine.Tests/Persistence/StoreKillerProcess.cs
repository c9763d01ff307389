using System.Diagnostics;

namespace Reefside.Engine.Tests.Persistence;

/// <summary>
/// One run of tests/Reefside.StoreKiller: a child process that saves the store in a loop and
/// prints each counter value once its flush has returned.
/// </summary>
public sealed class StoreKillerProcess : IDisposable
{
    private readonly Process process;
    private readonly ManualResetEventSlim firstFlush = new();
    private readonly object gate = new();
    private readonly List<string> errors = [];
    private int lastFlushed;
    private int flushes;

    public StoreKillerProcess(string dataDir, string writeDelay)
    {
        var start = new ProcessStartInfo(DotnetHost)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(DllPath.Value);
        start.ArgumentList.Add(dataDir);
        start.ArgumentList.Add(writeDelay);
        process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => OnLine(e.Data);
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (gate) errors.Add(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>The last counter value the child said was flushed (0 if none).</summary>
    public int LastFlushed { get { lock (gate) return lastFlushed; } }
    public int Flushes { get { lock (gate) return flushes; } }
    public string Errors { get { lock (gate) return string.Join("\n", errors); } }

    public bool WaitForFirstFlush(TimeSpan limit) => firstFlush.Wait(limit);

    /// <summary>Kills the child (SIGKILL) and waits until it is gone and its output is read.</summary>
    /// <returns>False when the child had already ended by itself, which is a failure of its own.</returns>
    public bool Kill()
    {
        bool wasRunning = !process.HasExited;
        if (wasRunning) process.Kill();
        process.WaitForExit();
        return wasRunning;
    }

    public void Dispose()
    {
        if (!process.HasExited) Kill();
        process.Dispose();
        firstFlush.Dispose();
    }

    private void OnLine(string? line)
    {
        // A kill can cut the last line short; a cut-off number is only ever smaller, so it stays a safe bound.
        if (line == null || !int.TryParse(line, out int n)) return;
        lock (gate)
        {
            lastFlushed = n;
            flushes++;
        }
        firstFlush.Set();
    }

    // The SDK tells child processes which host runs them; fall back to the one on the PATH.
    internal static string DotnetHost => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    internal static readonly Lazy<string> DllPath = new(FindOrBuild);

    /// <summary>
    /// The killer builds next to this test assembly's layout: tests/Reefside.StoreKiller/bin/(same
    /// configuration/framework/runtime folders). The test project references it so that it is built
    /// first; if it is missing all the same, build it once here.
    /// </summary>
    private static string FindOrBuild()
    {
        string baseDir = Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory);
        var dir = new DirectoryInfo(baseDir);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Reefside.StoreKiller", "Reefside.StoreKiller.csproj")))
            dir = dir.Parent;
        if (dir == null) throw new InvalidOperationException($"tests/Reefside.StoreKiller not found above {baseDir}.");

        string project = Path.Combine(dir.FullName, "Reefside.StoreKiller");
        string marker = Path.DirectorySeparatorChar + "bin" + Path.DirectorySeparatorChar;
        int at = baseDir.LastIndexOf(marker, StringComparison.Ordinal);
        string outputShape = at >= 0 ? baseDir[(at + marker.Length)..] : Path.Combine("Debug", "net10.0", "linux-x64");
        string dll = Path.Combine(project, "bin", outputShape, "Reefside.StoreKiller.dll");
        if (File.Exists(dll)) return dll;

        string configuration = outputShape.Split(Path.DirectorySeparatorChar)[0];
        var build = Process.Start(new ProcessStartInfo(DotnetHost, ["build", Path.Combine(project, "Reefside.StoreKiller.csproj"), "-c", configuration])
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        string log = build.StandardOutput.ReadToEnd();
        build.WaitForExit();
        if (build.ExitCode != 0 || !File.Exists(dll)) throw new InvalidOperationException($"Building the store killer failed:\n{log}");
        return dll;
    }
}
