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

    private readonly FileStream handle;

    private DataFolderLock(FileStream handle, string directory)
    {
        this.handle = handle;
        Directory = directory;
    }

    public string Directory { get; }

    /// <exception cref="DataFolderInUseException">Another process holds the folder.</exception>
    /// <exception cref="IOException">The folder cannot be locked (no lock file there and none can be made): a game
    /// that ran on without the lock could have its progress overwritten by a second one.</exception>
    public static DataFolderLock Acquire(string directory)
    {
        string lockPath = Path.Combine(directory, LockName), ownerPath = Path.Combine(directory, OwnerName);
        FileStream handle;
        try
        {
            handle = Open(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite);
        }
        catch (IOException e) when (IsHeld(e))
        {
            throw new DataFolderInUseException(directory, ReadOwner(ownerPath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that became read-only still has the lock file of its earlier runs, and a
            // file opened for reading locks as well; the store then reports that it cannot save.
            try
            {
                handle = Open(lockPath, FileMode.Open, FileAccess.Read);
                Log.Warning($"Preferences: {directory} is locked through a lock file it can only read ({e.Message}).");
                return new DataFolderLock(handle, directory);
            }
            catch (IOException again) when (IsHeld(again))
            {
                throw new DataFolderInUseException(directory, ReadOwner(ownerPath));
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                throw new IOException($"{directory} cannot be locked against a second game: {e.Message}", e);
            }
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

    private static FileStream Open(string path, FileMode mode, FileAccess access) => new(path, mode, access, FileShare.None, 1, FileOptions.None);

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

    public void Dispose() => handle.Dispose();
}
