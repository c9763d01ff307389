using Reefside.Engine.Persistence;

namespace Reefside.Engine.Hosting;

/// <summary>
/// Builds scenes once in a throw-away headless engine on a quiet worker thread and runs a few of
/// their frames, so the first build in the window meets code that is already resolved, types already
/// loaded and data already read, instead of paying for all of that in the frame the player watches
/// the scene open. The engine is its own: its save lives in memory, its sound device only records,
/// nothing reaches the graphics card, and it is thrown away at the end.
/// </summary>
public static class SceneRehearsal
{
    /// <summary>
    /// Starts rehearsing on a thread of its own; the task ends when every scene has run (it never
    /// faults: a scene that fails is reported in the task's result and the others still run).
    /// <paramref name="setUp"/> fills the rehearsal's save first (so the scenes take the path a
    /// returning player's do).
    /// </summary>
    public static Task<string?> Start(ResourceRegistry registry, IReadOnlyList<string> scenes, int framesEach = 20, Action<IPreferenceStore>? setUp = null)
    {
        var done = new TaskCompletionSource<string?>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            WorkerPriority.Lower();
            done.SetResult(Run(registry, scenes, framesEach, setUp));
        })
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "Scene rehearsal",
        };
        thread.Start();
        return done.Task;
    }

    /// <summary>Rehearses on the caller's thread; returns what failed, or null.</summary>
    public static string? Run(ResourceRegistry registry, IReadOnlyList<string> scenes, int framesEach = 20, Action<IPreferenceStore>? setUp = null) =>
        Run(registry, scenes, out _, framesEach, setUp);

    /// <summary>As above, with the milliseconds it took.</summary>
    public static string? Run(ResourceRegistry registry, IReadOnlyList<string> scenes, out double milliseconds, int framesEach = 20, Action<IPreferenceStore>? setUp = null)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        var problem = Rehearse(registry, scenes, framesEach, setUp);
        milliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        return problem;
    }

    private static string? Rehearse(ResourceRegistry registry, IReadOnlyList<string> scenes, int framesEach, Action<IPreferenceStore>? setUp)
    {
        var problems = new List<string>();
        try
        {
            var store = new MemoryPreferenceStore();
            setUp?.Invoke(store);
            using var host = new HeadlessHost(new HeadlessOptions { Registry = registry, Preferences = store, StrictErrors = false, Draw = true });
            host.Core.Rehearsal = true;
            foreach (var scene in scenes)
            {
                if (!registry.HasScene(scene)) continue;
                try
                {
                    host.LogBook.Clear();
                    host.LoadScene(scene);
                    host.Step(Math.Max(1, framesEach));
                    // the engine logs a failing build or frame and goes on; the first error is the one told
                    if (host.LogBook.Lines.FirstOrDefault(l => l.StartsWith("Error: ", StringComparison.Ordinal)) is { } error)
                        problems.Add($"{scene}: {error["Error: ".Length..]}");
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    problems.Add($"{scene}: {e.Message}");
                }
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            problems.Add(e.Message);
        }
        finally
        {
            // what this thread logs next goes to the process's log, not the engine thrown away
            EngineCore.LeaveCurrent();
        }
        return problems.Count == 0 ? null : string.Join("; ", problems);
    }
}
