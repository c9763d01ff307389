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
/// Opening: an unreadable prefs.json is renamed to prefs.json.corrupt-(UTC time), never
/// deleted, and the newest readable copy (an interrupted save's temp file, then the backup)
/// is used instead; <see cref="LoadReport"/> says what happened in words for the player.
/// </para>
/// The game calls it from its main thread; the lock is there for the timer's thread.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore, IDisposable
{
    public const string FileName = "prefs.json";
    public static readonly TimeSpan DefaultWriteDelay = TimeSpan.FromSeconds(1);

    private readonly object gate = new();      // the table, dirty, disposed, lastWriteError
    private readonly object writeGate = new(); // one save at a time, whether the timer's or Flush's
    private readonly MemoryPreferenceStore table = new();
    private readonly Timer timer;
    private readonly IWallClock clock;
    private bool dirty;
    private bool disposed;
    private Exception? lastWriteError;

    /// <param name="directory">The data folder; created if needed.</param>
    /// <param name="writeDelay">How long after a change the timer saves; <see cref="Timeout.InfiniteTimeSpan"/>
    /// saves only on <see cref="Flush"/> and <see cref="Dispose"/>. Default one second.</param>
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

        timer = new Timer(_ => SaveFromTimer());
        LoadReport = Load();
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
    public void Flush() => Save();

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
        }
        timer.Dispose();
        Save();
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
        if (!disposed && WriteDelay != Timeout.InfiniteTimeSpan) timer.Change(WriteDelay, Timeout.InfiniteTimeSpan);
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);

    private void SaveFromTimer()
    {
        try
        {
            Save();
        }
        catch (Exception e)
        {
            // Nothing may escape a timer thread: it would end the process.
            Log.Error($"Preferences: the background save failed: {e}");
        }
    }

    private void Save()
    {
        lock (writeGate)
        {
            KeyValuePair<string, PreferenceValue>[] snapshot;
            lock (gate)
            {
                if (!dirty) return;
                snapshot = table.Snapshot();
                dirty = false;
            }
            try
            {
                Commit(PreferenceDocument.Write(snapshot));
                lock (gate) lastWriteError = null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                lock (gate)
                {
                    lastWriteError = e;
                    MarkDirty();
                }
                Log.Warning($"Preferences: could not save to {FilePath}: {e.Message}");
            }
        }
    }

    private void Commit(byte[] bytes)
    {
        using (var temp = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1))
        {
            temp.Write(bytes);
            temp.Flush(flushToDisk: true);
        }
        // Replace links the old file to the backup name before renaming, so the live name never goes missing.
        if (File.Exists(FilePath)) File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
        else File.Move(TempPath, FilePath, overwrite: true);
    }

    private PreferenceLoadReport? Load()
    {
        if (PreferenceDocument.TryReadFile(FilePath, out var entries, out string liveError))
        {
            table.ReplaceAll(entries);
            return null;
        }

        var movedAside = new List<string>();
        var detail = new List<string>();
        bool liveExisted = File.Exists(FilePath);
        if (liveExisted)
        {
            movedAside.Add(MoveAside(FilePath));
            detail.Add($"{FileName}: {liveError}");
        }

        // A complete temp file is a save that was cut off before its rename: newer than the backup.
        string? restoredFrom = null;
        if (PreferenceDocument.TryReadFile(TempPath, out entries, out _))
        {
            restoredFrom = TempPath;
        }
        else if (PreferenceDocument.TryReadFile(BackupPath, out entries, out string backupError))
        {
            restoredFrom = BackupPath;
        }
        else if (File.Exists(BackupPath))
        {
            movedAside.Add(MoveAside(BackupPath));
            detail.Add($"{Path.GetFileName(BackupPath)}: {backupError}");
        }

        if (restoredFrom != null)
        {
            table.ReplaceAll(entries);
            lock (gate) MarkDirty(); // put a good prefs.json back in place
            detail.Add($"restored from {Path.GetFileName(restoredFrom)}");
        }

        if (!liveExisted && restoredFrom == null && movedAside.Count == 0) return null; // the first start
        if (!liveExisted && restoredFrom == TempPath)
        {
            // The tail of a save cut off before its first rename: the newest values, nothing lost.
            Log.Info($"Preferences: finished an interrupted save from {Path.GetFileName(TempPath)}.");
            return null;
        }

        string kept = movedAside.Count > 0 ? $" The damaged file was kept as {Path.GetFileName(movedAside[0])}." : "";
        return restoredFrom != null
            ? new PreferenceLoadReport(PreferenceLoadOutcome.RestoredBackup,
                (liveExisted
                    ? "Your saved game could not be read, so the last good copy was restored."
                    : "Your saved game was missing, so the last good copy was restored.") + kept,
                movedAside, restoredFrom, string.Join("; ", detail))
            : new PreferenceLoadReport(PreferenceLoadOutcome.StartedFresh,
                "Your saved game could not be read and no good copy was found, so the game starts fresh." + kept,
                movedAside, null, string.Join("; ", detail));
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
