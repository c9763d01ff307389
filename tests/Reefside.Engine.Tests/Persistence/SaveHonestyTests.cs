/*
 * Runs FilePreferenceStore against a real folder where saving is awkward: open batches, failed
 * writes, rival copies at load, a second owner of the folder. Most checks read the live file back
 * through PreferenceDocument, so they see what reached the disk and not just what the store holds
 * in memory. Failures are staged by ordinary means: a directory where the store wants a file, a
 * folder without write permission, a link to /dev/full. Stores opened with an infinite delay leave
 * the moment of saving to Flush, while short delays let the timer act. The band test runs a
 * headless host over such a store and searches its draw list for the failure text.
 */
using System.Diagnostics;
using Reefside.Engine.Persistence;
using Xunit;

namespace Reefside.Engine.Tests.Persistence;

/// <summary>Saves that span keys, saves that cannot be written, the newest copy, one game per folder.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class SaveHonestyTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        // Permissions come back first: if an assertion fails while the folder is read-only,
        // deleting its contents would fail too and leave the folder behind.
        MakeWritable(folder.Path);
        folder.Dispose();
    }

    private string Live => folder[FilePreferenceStore.FileName];

    private static int Coins(string path)
    {
        // The reader's own error becomes the assertion message, so a torn or missing file explains
        // itself.
        Assert.True(PreferenceDocument.TryReadFile(path, out var entries, out string error), error);
        return entries.Single(e => e.Key == "clamps").Value.IntValue;
    }

    [Fact]
    public void The_timer_never_writes_half_a_batch()
    {
        using var store = new FilePreferenceStore(folder.Path, TimeSpan.FromMilliseconds(10));
        store.SetInt("clamps", 100);
        store.SetInt("FoodPurchased_1", 0);
        store.Flush();

        using (store.BeginBatch())
        {
            store.SetInt("FoodPurchased_1", 1);
            Thread.Sleep(200); // many timer periods
            // The store already holds 1 in memory; the file must keep the 0 from before the batch,
            // since food without its price would be half a purchase.
            Assert.Equal(0, ReadInt(Live, "FoodPurchased_1"));
            store.Flush(); // asked for inside: happens at the end
            Assert.Equal(0, ReadInt(Live, "FoodPurchased_1"));
            store.SetInt("clamps", 90);
        }
        // No waiting is needed here: the Flush asked for inside the batch has run by the time the
        // using block ends.
        Assert.False(store.IsDirty);
        Assert.Equal(1, ReadInt(Live, "FoodPurchased_1"));
        Assert.Equal(90, Coins(Live));
    }

    [Fact]
    public void A_timer_held_back_by_a_batch_saves_when_it_ends()
    {
        using var store = new FilePreferenceStore(folder.Path, TimeSpan.FromMilliseconds(10));
        using (store.BeginBatch())
        {
            store.SetInt("clamps", 5);
            Thread.Sleep(100);
        }
        // The pause inside the batch spans about ten timer periods, so a count of exactly 1 shows
        // that none of them saved. Nothing calls Flush here, hence the polling.
        Assert.True(WaitUntil(() => store.SaveCount == 1), "no save after the batch");
        Assert.Equal(5, Coins(Live));
    }

    /// <summary>
    /// Tests the condition before the clock, so a condition that already holds returns at once and
    /// the ten seconds are spent only on failure. Pass conditions that stay true once reached,
    /// because a brief state can fall between two polls.
    /// </summary>
    private static bool WaitUntil(Func<bool> condition)
    {
        var wait = Stopwatch.StartNew();
        while (!condition())
        {
            if (wait.ElapsedMilliseconds > 10_000) return false;
            Thread.Sleep(5);
        }
        return true;
    }

    private static int ReadInt(string path, string key)
    {
        Assert.True(PreferenceDocument.TryReadFile(path, out var entries, out string error), error);
        return entries.Single(e => e.Key == key).Value.IntValue;
    }

    /// <summary>
    /// These strings are also the switch keys in the test below. A new name without its own case
    /// falls to the default branch and runs as the .bak blocker.
    /// </summary>
    public static TheoryData<string> Blockers() => ["read-only folder", "folder at .tmp", "folder at .bak"];

    [Theory, MemberData(nameof(Blockers))]
    public void A_save_that_cannot_be_written_says_so_until_one_succeeds(string blocker)
    {
        if (blocker == "read-only folder" && Environment.UserName == "root") return; // root writes anywhere
        using var store = new FilePreferenceStore(folder.Path, Timeout.InfiniteTimeSpan);
        store.SetInt("clamps", 1);
        store.Flush();
        store.SetInt("clamps", 2);
        store.Flush(); // a backup exists from here on
        switch (blocker)
        {
            // Read and execute still let the test open the live file, but no entry can be created,
            // renamed or deleted in the folder.
            case "read-only folder": File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute); break;
            case "folder at .tmp": Directory.CreateDirectory(store.TempPath); break;
            // The backup file has to go first, because CreateDirectory throws when a file already
            // has that name.
            default: File.Delete(store.BackupPath); Directory.CreateDirectory(store.BackupPath); break;
        }

        store.SetInt("clamps", 3);
        store.Flush();
        Assert.True(store.IsDirty);
        Assert.NotNull(store.LastWriteError);
        Assert.StartsWith($"Progress cannot be saved: {folder.Path}: ", store.SaveProblem);
        // The failed save left the previous one intact: 2 is on disk while 3 waits in memory.
        Assert.Equal(2, Coins(Live));

        MakeWritable(folder.Path);
        // The existence checks let the same lines undo whichever blocker was set; an ordinary file
        // at either path is left alone.
        if (Directory.Exists(store.TempPath)) Directory.Delete(store.TempPath);
        if (Directory.Exists(store.BackupPath)) Directory.Delete(store.BackupPath);
        // Nothing is set again before this Flush, so the 3 it writes must have stayed pending
        // through the failure.
        store.Flush();
        Assert.Null(store.SaveProblem);
        Assert.False(store.IsDirty);
        Assert.Equal(3, Coins(Live));
    }

    [Fact]
    public void A_save_onto_a_full_disk_leaves_no_temp_file_behind()
    {
        if (!File.Exists("/dev/full")) return; // a file every write to fails with "no space left"
        using var store = new FilePreferenceStore(folder.Path, Timeout.InfiniteTimeSpan);
        store.SetInt("clamps", 1);
        store.Flush();
        File.CreateSymbolicLink(store.TempPath, "/dev/full"); // the next save's temp file lands on the full disk

        store.SetInt("clamps", 2);
        store.Flush();

        Assert.NotNull(store.SaveProblem);
        // The link itself must be gone. Were it still in place, the next temp file would land on
        // /dev/full again.
        Assert.False(File.Exists(store.TempPath));
        Assert.Equal(1, Coins(Live));
        store.Flush(); // and the next try writes it
        Assert.Null(store.SaveProblem);
        Assert.Equal(2, Coins(Live));
    }

    [Fact]
    public void A_failing_save_is_retried_by_the_timer_with_a_growing_delay()
    {
        using var store = new FilePreferenceStore(folder.Path, TimeSpan.FromMilliseconds(20));
        Directory.CreateDirectory(store.TempPath);
        store.SetInt("clamps", 7);
        // Each failure doubles the wait, so from 20 ms it goes to 40, 80 and 160: three failed
        // tries, roughly 140 ms. The five-second limit only stops a store that never retries.
        var wait = Stopwatch.StartNew();
        while (store.RetryDelay < TimeSpan.FromMilliseconds(160) && wait.ElapsedMilliseconds < 5000) Thread.Sleep(5);
        Assert.True(store.RetryDelay >= TimeSpan.FromMilliseconds(160), $"after {wait.ElapsedMilliseconds} ms the next try waits {store.RetryDelay}");
        Assert.NotNull(store.SaveProblem);

        Directory.Delete(store.TempPath);
        // Only the timer can make this save. A count of 1 also shows that failed tries are not
        // counted.
        Assert.True(WaitUntil(() => store.SaveCount == 1), "the timer gave up");
        Assert.Null(store.SaveProblem);
        Assert.Equal(7, Coins(Live));
    }

    [Fact]
    public void The_retry_delay_doubles_up_to_its_ceiling()
    {
        using var store = new FilePreferenceStore(folder.Path, TimeSpan.FromSeconds(1));
        Directory.CreateDirectory(store.TempPath);
        store.SetInt("clamps", 1);
        var seen = new List<double>();
        for (int i = 0; i < 7; i++)
        {
            store.Flush();
            seen.Add(store.RetryDelay.TotalSeconds);
        }
        // The first failure already doubles the 1 s write delay to 2. After 16 the next double
        // would be 32, so the ceiling of 30 applies from the fifth failure on.
        Assert.Equal([2, 4, 8, 16, 30, 30, 30], seen);
        Directory.Delete(store.TempPath);
    }

    [Fact]
    public void Recovery_takes_the_copy_with_the_highest_save_counter_not_the_name()
    {
        // a damaged live file, a day-old complete temp file with 111 coins, a newer backup with 777
        File.WriteAllBytes(folder["prefs.json.tmp"], PreferenceDocument.Write([new("clamps", PreferenceValue.Of(111))], saveCount: 4));
        File.WriteAllBytes(folder["prefs.json.bak"], PreferenceDocument.Write([new("clamps", PreferenceValue.Of(777))], saveCount: 9));
        File.SetLastWriteTimeUtc(folder["prefs.json.tmp"], DateTime.UtcNow.AddDays(-1));
        // Cut off in the middle of a string, so it cannot be parsed and the choice is between
        // counters 4 and 9.
        File.WriteAllText(Live, "{\"format\": \"reefside-pref");

        using var store = new FilePreferenceStore(folder.Path, Timeout.InfiniteTimeSpan);

        Assert.Equal(777, store.GetInt("clamps"));
        Assert.Equal(PreferenceLoadOutcome.RestoredBackup, store.LoadReport!.Outcome);
        Assert.EndsWith("prefs.json.bak", store.LoadReport.RestoredFrom);
        store.Flush();
        // No value was set after loading, yet the Flush wrote: recovered data counts as unsaved,
        // and numbering continues from the backup's 9.
        Assert.Equal(10, store.SaveCount);
    }

    [Fact]
    public void A_complete_temp_file_newer_than_the_live_file_finishes_its_save()
    {
        File.WriteAllBytes(Live, PreferenceDocument.Write([new("clamps", PreferenceValue.Of(10))], saveCount: 5));
        File.WriteAllBytes(folder["prefs.json.tmp"], PreferenceDocument.Write([new("clamps", PreferenceValue.Of(20))], saveCount: 6));
        using var store = new FilePreferenceStore(folder.Path, Timeout.InfiniteTimeSpan);
        // Counter 6 beats 5, but this is a save being completed and not a recovery, so nothing is
        // reported.
        Assert.Null(store.LoadReport);
        Assert.Equal(20, store.GetInt("clamps"));
    }

    [Fact]
    public void An_older_temp_file_loses_to_the_live_file()
    {
        File.WriteAllBytes(Live, PreferenceDocument.Write([new("clamps", PreferenceValue.Of(10))], saveCount: 5));
        // Only the counter differs from the test above: 4 is below the live file's 5, so the temp
        // file's 20 is ignored.
        File.WriteAllBytes(folder["prefs.json.tmp"], PreferenceDocument.Write([new("clamps", PreferenceValue.Of(20))], saveCount: 4));
        using var store = new FilePreferenceStore(folder.Path, Timeout.InfiniteTimeSpan);
        Assert.Equal(10, store.GetInt("clamps"));
    }

    [Fact]
    public void Each_save_raises_the_counter_inside_the_file()
    {
        // This store must be closed before the next one opens, as a folder admits one store at a
        // time.
        using (var store = new FilePreferenceStore(folder.Path, Timeout.InfiniteTimeSpan))
        {
            for (int i = 1; i <= 3; i++) { store.SetInt("clamps", i); store.Flush(); }
        }
        Assert.True(PreferenceDocument.TryReadFile(Live, out _, out long count, out _));
        Assert.Equal(3, count);
        using var again = new FilePreferenceStore(folder.Path, Timeout.InfiniteTimeSpan);
        again.SetInt("clamps", 4);
        again.Flush();
        Assert.True(PreferenceDocument.TryReadFile(Live, out _, out count, out _));
        // The new store took 3 from the file and went on to 4. Starting again at 1 would make
        // fresh saves look older than leftover copies.
        Assert.Equal(4, count);
    }

    [Fact]
    public void A_second_store_on_the_folder_is_refused_with_the_holders_process()
    {
        using (var first = new FilePreferenceStore(folder.Path, Timeout.InfiniteTimeSpan))
        {
            var e = Assert.Throws<DataFolderInUseException>(() => new FilePreferenceStore(folder.Path, Timeout.InfiniteTimeSpan));
            // Both stores live in this process, so the holder named is the test's own process, and
            // the lock has to refuse even that.
            Assert.Equal(Environment.ProcessId, e.ProcessId);
            Assert.Contains($"in use by process {Environment.ProcessId}", e.Message);
        }
        using var next = new FilePreferenceStore(folder.Path, Timeout.InfiniteTimeSpan); // free once the first is closed
    }

    [Fact]
    public void The_lock_of_a_killed_process_is_taken_over()
    {
        // a process that takes the lock and is then killed without a chance to let go
        string dll = StoreKillerProcess.DllPath.Value;
        using var child = Process.Start(new ProcessStartInfo(StoreKillerProcess.DotnetHost) { ArgumentList = { dll, folder.Path, "infinite" }, RedirectStandardOutput = true })!;
        Assert.NotNull(child.StandardOutput.ReadLine()); // it has saved: it holds the folder
        Assert.Throws<DataFolderInUseException>(() => new FilePreferenceStore(folder.Path, Timeout.InfiniteTimeSpan));
        child.Kill();
        // Kill does not wait for the process to end, and the folder is free only once it has.
        child.WaitForExit();
        // The owner file still names the dead child, so its presence alone must not count as the
        // folder being in use.
        Assert.Equal(child.Id.ToString(), File.ReadAllText(folder[DataFolderLock.OwnerName]).Trim()); // stale
        using var store = new FilePreferenceStore(folder.Path, Timeout.InfiniteTimeSpan);
        Assert.True(store.GetInt("counter") > 0);
    }

    [Fact]
    public void A_large_save_is_written_without_a_whole_copy_in_memory()
    {
        using var store = new FilePreferenceStore(folder.Path, Timeout.InfiniteTimeSpan);
        string big = new('x', 1 << 20);
        for (int i = 0; i < 20; i++) store.SetString("big" + i, big + i);
        // This first save takes one-off costs out of the measurement below.
        store.Flush();
        GC.Collect();
        store.SetInt("clamps", 1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // One small value changed, but the whole 20 MB file is written again. The counter covers
        // this thread only, so the check relies on Flush doing its work on the calling thread.
        store.Flush();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated < 8 << 20, $"a 20 MB save allocated {allocated >> 20} MB");
    }

    private static void MakeWritable(string path)
    {
        if (Directory.Exists(path)) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}

/// <summary>The band across the top of every scene while saves fail.</summary>
public sealed class SaveProblemBandTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_notice_shows_while_saving_fails_and_goes_when_a_save_succeeds()
    {
        var store = new FilePreferenceStore(folder.Path, Timeout.InfiniteTimeSpan);
        using var host = new Reefside.Engine.Hosting.HeadlessHost(new Reefside.Engine.Hosting.HeadlessOptions { Preferences = store });
        // Rebuilds the draw list on each call, so it reflects the store's present state without
        // stepping the host. Null means no such text is drawn.
        string? Band()
        {
            host.Core.Render.Build();
            foreach (var c in host.Core.Render.List.Span)
                if (c.Kind == Reefside.Engine.Rendering.DrawKind.Text && c.Text!.StartsWith("Progress cannot be saved", StringComparison.Ordinal)) return c.Text;
            return null;
        }

        store.SetInt("clamps", 1);
        store.Flush();
        Assert.Null(Band());

        Directory.CreateDirectory(store.TempPath);
        store.SetInt("clamps", 2);
        store.Flush();
        Assert.Equal($"Progress cannot be saved: {folder.Path}: {store.TempPath} is a folder, not a file", Band());
        host.Step(3);
        Assert.NotNull(Band()); // it lasts

        Directory.Delete(store.TempPath);
        store.Flush();
        Assert.Null(Band());
    }
}
