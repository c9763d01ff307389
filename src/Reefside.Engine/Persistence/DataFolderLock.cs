using System.Globalization;

namespace Reefside.Engine.Persistence;

/// <summary>The data folder is held by another running game (or prefs command).</summary>
public sealed class DataFolderInUseException(string directory, int? processId)
    : IOException(processId is { } pid
        ? $"{directory} is in use by process {pid}; close that game first"
        : $"{directory} is in use by another process; close that game first")
{
    public string Directory { get; } = directory;
    public int? ProcessId { get; } = processId;
}

/// <summary>
/// One process per data folder: two games writing one save each overwrite the other's progress.
/// The lock is the kernel's lock on an open file, so it goes away with its process however that
/// ends: the lock of a killed game is free for the next start without any clean-up. The holder's
/// process number is written beside it, so the one refused can say who holds the folder.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string LockName = "reefside.lock";
    public const string OwnerName = "reefside.lock.pid";

    private readonly FileStream? handle;

    private DataFolderLock(FileStream? handle, string directory)
    {
        this.handle = handle;
        Directory = directory;
    }

    public string Directory { get; }

    /// <exception cref="DataFolderInUseException">Another process holds the folder.</exception>
    /// <exception cref="IOException">The lock file cannot be made (a read-only folder, say).</exception>
    public static DataFolderLock Acquire(string directory)
    {
        string lockPath = Path.Combine(directory, LockName), ownerPath = Path.Combine(directory, OwnerName);
        FileStream handle;
        try
        {
            handle = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
        }
        catch (IOException e) when (IsHeld(e))
        {
            throw new DataFolderInUseException(directory, ReadOwner(ownerPath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder the game cannot write to cannot be spoiled by a second game either; the
            // store reports that it cannot save.
            Log.Warning($"Preferences: could not lock {directory}: {e.Message}");
            return new DataFolderLock(null, directory);
        }
        try
        {
            File.WriteAllText(ownerPath, Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // only the message of a refused second start needs it
            Log.Warning($"Preferences: could not note the process number in {ownerPath}: {e.Message}");
        }
        return new DataFolderLock(handle, directory);
    }

    // EWOULDBLOCK from the lock: the runtime's word for a file another process holds.
    private static bool IsHeld(IOException e) => e.HResult == 11;

    private static int? ReadOwner(string path)
    {
        try
        {
            return int.TryParse(File.ReadAllText(path).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int pid) ? pid : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Dispose() => handle?.Dispose();
}
