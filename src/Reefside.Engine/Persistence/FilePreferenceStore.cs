using System.Globalization;

namespace Reefside.Engine.Persistence;

/// <summary>
/// The preference store kept in one file, prefs.json, in the game's data folder.
/// <para>
/// Saving: the whole table is written to prefs.json.tmp, flushed to the disk, and then renamed
/// over prefs.json in one step, the old file staying behind as prefs.json.bak (a hard link, so
/// prefs.json exists at every moment). Killing the process at any point leaves either the old
/// or the new file in place, never a mix and never nothing.
/// </para>
/// <para>
/// Write-behind: a change marks the store dirty and a timer writes it at most
/// <see cref="WriteDelay"/> later, so a crash loses at most that much. <see cref="Flush"/> writes
/// now and returns once the file is on the disk; <see cref="Dispose"/> flushes.
/// </para>
/// <para>
/// Batches: changes made between <see cref="BeginBatch"/> and the end of its scope are written
/// in one save, never split by the timer.
/// </para>
/// <para>
/// A save that fails (read-only folder, full disk) keeps the values in memory and is tried
/// again after a growing delay; <see cref="SaveProblem"/> says why until a save succeeds.
/// </para>
/// <para>
/// Opening: each file carries a save counter, and the newest complete copy among prefs.json,
/// an interrupted save's temp file and the backup is used. An unreadable prefs.json is renamed
/// to prefs.json.corrupt-(UTC time), never deleted, while one unreadable entry costs only itself
/// (it is kept as "KEY.kept"); <see cref="LoadReport"/> says what happened
/// in words for the player. The folder is locked for as long as the store is open, so a second
/// game on it is refused rather than overwriting this one's progress.
/// </para>
/// The game calls it from its main thread; the lock is there for the timer's thread.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore, IDisposable
{
    public const string FileName = "prefs.json";
    // Half a second: a change is on the disk within a second even when a save is already being written.
    public static readonly TimeSpan DefaultWriteDelay = TimeSpan.FromMilliseconds(500);
    /// <summary>The longest wait between two tries of a save that keeps failing.</summary>
    public static readonly TimeSpan MaxRetryDelay = TimeSpan.FromSeconds(30);

    private readonly object gate = new();      // the table, dirty, disposed, lastWriteError
    private readonly object writeGate = new(); // one save at a time, whether the timer's or Flush's
    private readonly MemoryPreferenceStore table = new();
    private readonly Timer timer;
    private readonly IWallClock clock;
    private readonly DataFolderLock folderLock;
    private bool dirty;
    private bool disposed;
    private Exception? lastWriteError;
    private int batchDepth;
    private bool flushAfterBatch;   // a flush was asked for inside a batch
    private bool timerHeldBack;     // the timer came while a batch was open
    private bool timerArmed;
    private int failedSaves;        // in a row, for the growing retry delay
    private long saveCount;         // the counter of the newest file written or read

    /// <param name="directory">The data folder; created if needed.</param>
    /// <param name="writeDelay">How long after a change the timer saves; <see cref="Timeout.InfiniteTimeSpan"/>
    /// saves only on <see cref="Flush"/> and <see cref="Dispose"/>. Default half a second.</param>
    /// <param name="clock">Names the moved-aside files; the machine's clock by default.</param>
    /// <exception cref="IOException">The folder cannot be read, or a damaged file cannot be moved aside
    /// (the store will not start over a file it could not keep).</exception>
    public FilePreferenceStore(string directory, TimeSpan? writeDelay = null, IWallClock? clock = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(directory);
        WriteDelay = writeDelay ?? DefaultWriteDelay;
        if (WriteDelay < TimeSpan.Zero && WriteDelay != Timeout.InfiniteTimeSpan)
            throw new ArgumentOutOfRangeException(nameof(writeDelay), "The write delay cannot be negative.");
        this.clock = clock ?? new SystemClock();

        Directory = Path.GetFullPath(directory);
        System.IO.Directory.CreateDirectory(Directory);
        FilePath = Path.Combine(Directory, FileName);
        BackupPath = FilePath + ".bak";
        TempPath = FilePath + ".tmp";

        folderLock = DataFolderLock.Acquire(Directory);
        try
        {
            timer = new Timer(_ => SaveFromTimer());
            LoadReport = Load();
        }
        catch
        {
            folderLock.Dispose();
            throw;
        }
        if (LoadReport != null) Log.Warning($"Preferences: {LoadReport}");
    }

    public string Directory { get; }
    public string FilePath { get; }
    public string BackupPath { get; }
    public string TempPath { get; }
    public TimeSpan WriteDelay { get; }

    /// <summary>Null when the save file was read as it was (or did not exist yet); otherwise what was done about it.</summary>
    public PreferenceLoadReport? LoadReport { get; }

    /// <summary>Why the last save failed, or null once a save succeeds. Failed saves are retried; the values stay in memory.</summary>
    public Exception? LastWriteError { get { lock (gate) return lastWriteError; } }

    /// <summary>Whether there are changes not yet on the disk.</summary>
    public bool IsDirty { get { lock (gate) return dirty; } }

    /// <summary>The counter inside the newest save file (written or read).</summary>
    public long SaveCount { get { lock (gate) return saveCount; } }

    /// <summary>How long the next try of a failing save waits: the write delay doubled per failure in a row, at most <see cref="MaxRetryDelay"/>.</summary>
    public TimeSpan RetryDelay
    {
        get
        {
            lock (gate) return RetryDelayFor(failedSaves);
        }
    }

    public string? SaveProblem
    {
        get
        {
            lock (gate)
                return lastWriteError == null ? null : SaveProblemNotice!.Text();
        }
    }

    public PlayerNotice? SaveProblemNotice
    {
        get
        {
            lock (gate)
                return lastWriteError == null ? null : new PlayerNotice("notice_save_failed", "Progress cannot be saved: {0}: {1}", Directory, lastWriteError.Message);
        }
    }

    public IDisposable BeginBatch()
    {
        lock (gate)
        {
            ThrowIfDisposed();
            batchDepth++;
        }
        return new PreferenceBatch(EndBatch);
    }

    private void EndBatch()
    {
        bool flush;
        lock (gate)
        {
            if (disposed) return; // the store's end saved what there was
            if (--batchDepth > 0) return;
            flush = flushAfterBatch;
            flushAfterBatch = false;
            if (!flush && timerHeldBack && dirty) Arm(TimeSpan.Zero);
            timerHeldBack = false;
        }
        if (flush) Save(fromTimer: false);
    }

    public int GetInt(string key, int fallback = 0) { lock (gate) return table.GetInt(key, fallback); }
    public float GetFloat(string key, float fallback = 0f) { lock (gate) return table.GetFloat(key, fallback); }
    public string GetString(string key, string fallback = "") { lock (gate) return table.GetString(key, fallback); }
    public bool HasKey(string key) { lock (gate) return table.HasKey(key); }
    public PreferenceKind? KindOf(string key) { lock (gate) return table.KindOf(key); }
    public IReadOnlyList<string> Keys { get { lock (gate) return table.Keys; } }

    public void SetInt(string key, int value) => Put(key, PreferenceValue.Of(value));
    public void SetFloat(string key, float value) => Put(key, PreferenceValue.Of(value));
    public void SetString(string key, string value) => Put(key, PreferenceValue.Of(value));

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            ThrowIfDisposed();
            if (table.Remove(key)) MarkDirty();
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            ThrowIfDisposed();
            if (table.Clear()) MarkDirty();
        }
    }

    /// <summary>
    /// Writes every change to the disk before returning. A failed write (disk full, folder gone)
    /// is logged and kept in <see cref="LastWriteError"/> rather than thrown; the changes stay
    /// pending and the next flush or timer tick tries again.
    /// </summary>
    public void Flush() => Save(fromTimer: false);

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            // a batch left open here belongs to code that failed halfway; what it changed is saved
            batchDepth = 0;
        }
        timer.Dispose();
        Save(fromTimer: false);
        folderLock.Dispose();
    }

    private void Put(string key, PreferenceValue value)
    {
        lock (gate)
        {
            ThrowIfDisposed();
            if (table.Put(key, value)) MarkDirty();
        }
    }

    // Under gate. The timer is armed by the first change only, so a steady stream of changes
    // cannot keep pushing the save back.
    private void MarkDirty()
    {
        if (dirty) return;
        dirty = true;
        if (WriteDelay != Timeout.InfiniteTimeSpan) Arm(WriteDelay);
    }

    // Under gate.
    private void Arm(TimeSpan delay)
    {
        if (disposed || timerArmed) return;
        timerArmed = true;
        timer.Change(delay, Timeout.InfiniteTimeSpan);
    }

    private TimeSpan RetryDelayFor(int failures)
    {
        var first = WriteDelay == Timeout.InfiniteTimeSpan || WriteDelay <= TimeSpan.Zero ? DefaultWriteDelay : WriteDelay;
        double ms = first.TotalMilliseconds * Math.Pow(2, Math.Min(failures, 20));
        return TimeSpan.FromMilliseconds(Math.Min(ms, MaxRetryDelay.TotalMilliseconds));
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);

    private void SaveFromTimer()
    {
        try
        {
            lock (gate) timerArmed = false;
            Save(fromTimer: true);
        }
        catch (Exception e)
        {
            // Nothing may escape a timer thread: it would end the process.
            Log.Error($"Preferences: the background save failed: {e}");
        }
    }

    private void Save(bool fromTimer)
    {
        lock (writeGate)
        {
            KeyValuePair<string, PreferenceValue>[] snapshot;
            long count;
            lock (gate)
            {
                if (!dirty) return;
                if (batchDepth > 0)
                {
                    // half a batch is never written: the save happens when the batch ends
                    if (fromTimer) timerHeldBack = true;
                    else flushAfterBatch = true;
                    return;
                }
                snapshot = table.Snapshot();
                dirty = false;
                count = saveCount + 1;
            }
            try
            {
                Commit(snapshot, count);
                bool recovered;
                lock (gate)
                {
                    recovered = lastWriteError != null;
                    lastWriteError = null;
                    failedSaves = 0;
                    saveCount = count;
                }
                if (recovered) Log.Info($"Preferences: saving works again ({FilePath}).");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                TimeSpan retry;
                bool first;
                lock (gate)
                {
                    first = lastWriteError == null || lastWriteError.Message != e.Message;
                    lastWriteError = e;
                    retry = RetryDelayFor(failedSaves);
                    failedSaves++;
                    dirty = true;
                    if (WriteDelay != Timeout.InfiniteTimeSpan) Arm(retry);
                }
                if (first) Log.Warning($"Preferences: could not save to {FilePath}: {e.Message} (tried again every {retry.TotalSeconds:0.#} s or more)");
            }
        }
    }

    private void Commit(KeyValuePair<string, PreferenceValue>[] snapshot, long count)
    {
        // A folder left where the temp file goes is no save of ours; saying so beats a bare "access denied".
        if (System.IO.Directory.Exists(TempPath)) throw new IOException($"{TempPath} is a folder, not a file");
        if (System.IO.Directory.Exists(BackupPath)) throw new IOException($"{BackupPath} is a folder, not a file");
        try
        {
            using (var temp = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 64 * 1024))
            {
                PreferenceDocument.Write(temp, snapshot, count);
                temp.Flush(flushToDisk: true);
            }
            // Replace links the old file to the backup name before renaming, so the live name never goes missing.
            if (File.Exists(FilePath)) File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
            else File.Move(TempPath, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a save that did not happen leaves nothing behind (a full disk left an empty temp file);
            // the values are still in memory for the next try
            try { if (File.Exists(TempPath)) File.Delete(TempPath); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    private PreferenceLoadReport? Load()
    {
        // Every copy that is a save competes by the counter inside it; on a tie (files from before
        // the counter) the live file wins, then the one written last. A counter that cannot be read
        // ties with the best of the others, so the live file's name decides.
        var live = Candidate.Read(FilePath, rank: 2);
        var temp = Candidate.Read(TempPath, rank: 1);
        var backup = Candidate.Read(BackupPath, rank: 0);
        var all = new[] { live, temp, backup };
        long known = all.Where(c => c.Valid && c.Reading.SaveCountKnown).Select(c => c.Reading.SaveCount).DefaultIfEmpty(0).Max();
        foreach (var c in all) c.SaveCount = c.Reading.SaveCountKnown ? c.Reading.SaveCount : known;
        var best = all.Where(c => c.Valid)
            .OrderByDescending(c => c.SaveCount).ThenByDescending(c => c.Rank == 2).ThenByDescending(c => c.WrittenAt).ThenByDescending(c => c.Rank)
            .FirstOrDefault();
        if (best != null && !best.Reading.SaveCountKnown)
            Log.Warning($"Preferences: the save counter of {Path.GetFileName(best.Path)} cannot be read; it is taken as {best.SaveCount}.");

        var kept = best == null ? null : KeptValues(best);
        if (best == live && live.Valid)
        {
            table.ReplaceAll(live.Reading.Entries);
            saveCount = live.SaveCount;
            if (kept == null) return null;
            // the kept texts go into the file at once: the player hears of them this start only
            lock (gate) MarkDirty();
            return new PreferenceLoadReport(PreferenceLoadOutcome.ValuesKept, kept, [], null, KeptDetail(live));
        }

        var movedAside = new List<string>();
        var detail = new List<string>();
        bool liveExisted = live.Exists;
        if (liveExisted && !live.Valid)
        {
            movedAside.Add(MoveAside(FilePath));
            detail.Add($"{FileName}: {live.Reading.Error}");
        }
        if (backup.Exists && !backup.Valid && best == null)
        {
            movedAside.Add(MoveAside(BackupPath));
            detail.Add($"{Path.GetFileName(BackupPath)}: {backup.Reading.Error}");
        }

        string? restoredFrom = null;
        if (best != null)
        {
            restoredFrom = best.Path;
            table.ReplaceAll(best.Reading.Entries);
            saveCount = best.SaveCount;
            lock (gate) MarkDirty(); // put a good prefs.json back in place
            detail.Add($"restored from {Path.GetFileName(restoredFrom)} (save {best.SaveCount})");
            if (kept != null) detail.Add(KeptDetail(best));
        }

        if (!liveExisted && restoredFrom == null && movedAside.Count == 0) return null; // the first start
        if (restoredFrom == TempPath && (!liveExisted || live.Valid))
        {
            // The tail of a save cut off before its rename: the newest values, nothing lost.
            Log.Info($"Preferences: finished an interrupted save from {Path.GetFileName(TempPath)} (save {best!.SaveCount}).");
            return kept == null ? null : new PreferenceLoadReport(PreferenceLoadOutcome.ValuesKept, kept, [], null, string.Join("; ", detail));
        }
        if (liveExisted && live.Valid)
        {
            // the live file was readable but older than its own backup: a copy put back by hand, a clock moved
            Log.Warning($"Preferences: {Path.GetFileName(restoredFrom)} is newer (save {best!.SaveCount}) than {FileName} (save {live.SaveCount}); it is used.");
            return kept == null ? null : new PreferenceLoadReport(PreferenceLoadOutcome.ValuesKept, kept, [], null, string.Join("; ", detail));
        }

        var keptFile = movedAside.Count > 0 ? new PlayerNotice("notice_save_kept", "The damaged file was kept as {0}.", Path.GetFileName(movedAside[0])) : null;
        return restoredFrom != null
            ? new PreferenceLoadReport(PreferenceLoadOutcome.RestoredBackup,
                (liveExisted
                    ? new PlayerNotice("notice_save_restored", "Your saved game could not be read, so the last good copy was restored.")
                    : new PlayerNotice("notice_save_missing", "Your saved game was missing, so the last good copy was restored.")).Then(keptFile).Then(kept),
                movedAside, restoredFrom, string.Join("; ", detail))
            : new PreferenceLoadReport(PreferenceLoadOutcome.StartedFresh,
                new PlayerNotice("notice_save_fresh", "Your saved game could not be read and no good copy was found, so the game starts fresh.").Then(keptFile),
                movedAside, null, string.Join("; ", detail));
    }

    /// <summary>The words for the entries of the copy used that could not be read, or null when there were none.</summary>
    private static PlayerNotice? KeptValues(Candidate used)
    {
        var lost = used.Reading.Unreadable;
        if (lost.Count == 0) return null;
        string names = string.Join(", ", lost.Take(4).Select(u => $"\"{u.Key}\"")) + (lost.Count > 4 ? ", ..." : "");
        return new PlayerNotice("notice_values_kept",
            "Some saved values could not be read ({0}). Each is kept under its name with \".kept\" after it, and its default is used.", names);
    }

    private static string KeptDetail(Candidate used) =>
        $"{Path.GetFileName(used.Path)}: " + string.Join("; ", used.Reading.Unreadable.Select(u => $"\"{u.Key}\": {u.Reason}, kept as \"{u.KeptKey}\""));

    private sealed class Candidate
    {
        public required string Path { get; init; }
        public required int Rank { get; init; }
        public bool Exists { get; init; }
        public PreferenceReading Reading { get; init; } = PreferenceReading.NotASave("the file does not exist");
        public bool Valid => Exists && Reading.IsSave;
        /// <summary>The counter the copy competes with.</summary>
        public long SaveCount { get; set; }
        public DateTime WrittenAt { get; init; }

        public static Candidate Read(string path, int rank)
        {
            bool exists = File.Exists(path) || System.IO.Directory.Exists(path);
            if (!exists) return new Candidate { Path = path, Rank = rank };
            var reading = PreferenceDocument.ReadFile(path);
            DateTime at = DateTime.MinValue;
            try { at = File.GetLastWriteTimeUtc(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            return new Candidate { Path = path, Rank = rank, Exists = true, Reading = reading, WrittenAt = at };
        }
    }

    // Renames, never overwrites: a second damaged file in the same second gets its own name.
    private string MoveAside(string path)
    {
        string stem = $"{path}.corrupt-" + clock.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        for (int n = 1; ; n++)
        {
            string target = n == 1 ? stem : $"{stem}-{n}";
            if (File.Exists(target)) continue;
            File.Move(path, target, overwrite: false);
            return target;
        }
    }
}
