using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
using Reefside.Content.Art;
using Reefside.Engine;

namespace Reefside.Content.Registry;

/// <summary>
/// Painted pictures and synthesised sounds kept on disk, so a later start reads them instead of
/// making them again. Everything lives in a folder named after a hash of the code that makes it
/// (this assembly and the painting library), so a new build never reads what an older one made;
/// a file that is short, altered or made for another name is ignored and made again. Folders of
/// other builds are removed. Writes go to a temporary file renamed into place, so a crash leaves
/// no half file under a real name. Safe from many threads.
/// </summary>
public sealed class ContentCache
{
    /// <summary>Bumped when the file layout below changes.</summary>
    public const int FormatVersion = 1;
    private const uint Magic = 0x31435352; // "RSC1"
    private const int HeaderBytes = 32;
    private const uint ArtKind = 1, SoundKind = 2;

    public ContentCache(string root, string? version = null)
    {
        Root = Path.GetFullPath(root);
        Version = version ?? GeneratorVersion;
        Folder = Path.Combine(Root, Version);
    }

    /// <summary>The cache folder of this user: $XDG_CACHE_HOME/reefside, else ~/.cache/reefside (null when neither can be told).</summary>
    public static string? DefaultRoot() =>
        DefaultRoot(Environment.GetEnvironmentVariable("XDG_CACHE_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The cache folder for these values of XDG_CACHE_HOME and the home folder (a relative XDG path is ignored, as the standard says).</summary>
    public static string? DefaultRoot(string? xdgCacheHome, string? home)
    {
        if (!string.IsNullOrWhiteSpace(xdgCacheHome) && Path.IsPathRooted(xdgCacheHome)) return Path.Combine(xdgCacheHome, "reefside");
        return string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".cache", "reefside");
    }

    /// <summary>A short hash of what makes the content: this build of the painters and synthesisers, and the painting library's.</summary>
    public static string GeneratorVersion { get; } = ComputeVersion();

    private static string ComputeVersion()
    {
        var painters = typeof(ArtBook).Assembly.ManifestModule.ModuleVersionId;
        var skia = typeof(SkiaSharp.SKBitmap).Assembly.GetName().Version?.ToString() ?? "";
        var text = $"{painters:N}|{skia}|{FormatVersion}";
        return Checksum(Encoding.UTF8.GetBytes(text)).ToString("x16");
    }

    public string Root { get; }
    public string Version { get; }
    /// <summary>This build's own folder.</summary>
    public string Folder { get; }

    /// <summary>Files read whole and sound, and files found damaged (ignored), since this cache was made.</summary>
    public int Hits => hits;
    public int Damaged => damaged;
    private int hits, damaged;

    public string PathOf(string kind, string name) => Path.Combine(Folder, kind, FileNameOf(name));

    /// <summary>The cached pixels of a picture of this size, or null.</summary>
    public byte[]? ReadArt(string name, int width, int height)
    {
        var bytes = Read(PathOf("art", name), name, ArtKind, (uint)width, (uint)height, (long)width * height * 4, out _);
        return bytes;
    }

    public void WriteArt(string name, int width, int height, byte[] rgba) =>
        Write(PathOf("art", name), name, ArtKind, (uint)width, (uint)height, rgba);

    /// <summary>The cached samples of a sound of this rate and channel count, or null.</summary>
    public float[]? ReadSound(string name, int sampleRate, int channels)
    {
        var bytes = Read(PathOf("sound", name), name, SoundKind, (uint)sampleRate, (uint)channels, -1, out _);
        if (bytes == null) return null;
        if (bytes.Length % (4 * channels) != 0) { Reject(PathOf("sound", name)); return null; }
        var samples = new float[bytes.Length / 4];
        bytes.AsSpan().CopyTo(MemoryMarshal.AsBytes(samples.AsSpan()));
        return samples;
    }

    public void WriteSound(string name, int sampleRate, int channels, float[] samples) =>
        Write(PathOf("sound", name), name, SoundKind, (uint)sampleRate, (uint)channels, MemoryMarshal.AsBytes(samples.AsSpan()).ToArray());

    /// <summary>Removes the folders other builds left (best effort: a folder in use elsewhere is left).</summary>
    public void RemoveOtherVersions()
    {
        try
        {
            if (!Directory.Exists(Root)) return;
            foreach (var dir in Directory.EnumerateDirectories(Root))
            {
                if (string.Equals(Path.GetFileName(dir), Version, StringComparison.Ordinal)) continue;
                try { Directory.Delete(dir, recursive: true); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    // ------------------------------------------------------------ files

    private byte[]? Read(string path, string name, uint kind, uint a, uint b, long expectedLength, out bool found)
    {
        found = false;
        try
        {
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            found = true;
            long length = RandomAccess.GetLength(handle);
            Span<byte> header = stackalloc byte[HeaderBytes];
            if (length < HeaderBytes || RandomAccess.Read(handle, header, 0) != HeaderBytes) return Reject(path);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic
                || BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != kind
                || BinaryPrimitives.ReadUInt32LittleEndian(header[8..]) != a
                || BinaryPrimitives.ReadUInt32LittleEndian(header[12..]) != b) return Reject(path);
            long payload = BinaryPrimitives.ReadInt64LittleEndian(header[16..]);
            ulong sum = BinaryPrimitives.ReadUInt64LittleEndian(header[24..]);
            var nameBytes = Encoding.UTF8.GetBytes(name);
            if (payload < 0 || (expectedLength >= 0 && payload != expectedLength)
                || length != HeaderBytes + 2 + nameBytes.Length + payload) return Reject(path);
            Span<byte> storedName = stackalloc byte[2 + nameBytes.Length];
            if (RandomAccess.Read(handle, storedName, HeaderBytes) != storedName.Length
                || BinaryPrimitives.ReadUInt16LittleEndian(storedName) != nameBytes.Length
                || !storedName[2..].SequenceEqual(nameBytes)) return Reject(path);
            var data = GC.AllocateUninitializedArray<byte>((int)payload);
            long at = HeaderBytes + storedName.Length;
            int got = 0;
            while (got < data.Length)
            {
                int n = RandomAccess.Read(handle, data.AsSpan(got), at + got);
                if (n <= 0) return Reject(path);
                got += n;
            }
            if (Checksum(data) != sum) return Reject(path);
            Interlocked.Increment(ref hits);
            return data;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { return null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return found ? Reject(path) : null; }
    }

    private byte[]? Reject(string path)
    {
        Interlocked.Increment(ref damaged);
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return null;
    }

    private void Write(string path, string name, uint kind, uint a, uint b, byte[] payload)
    {
        var nameBytes = Encoding.UTF8.GetBytes(name);
        var head = new byte[HeaderBytes + 2 + nameBytes.Length];
        BinaryPrimitives.WriteUInt32LittleEndian(head, Magic);
        BinaryPrimitives.WriteUInt32LittleEndian(head.AsSpan(4), kind);
        BinaryPrimitives.WriteUInt32LittleEndian(head.AsSpan(8), a);
        BinaryPrimitives.WriteUInt32LittleEndian(head.AsSpan(12), b);
        BinaryPrimitives.WriteInt64LittleEndian(head.AsSpan(16), payload.Length);
        BinaryPrimitives.WriteUInt64LittleEndian(head.AsSpan(24), Checksum(payload));
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(HeaderBytes), (ushort)nameBytes.Length);
        nameBytes.CopyTo(head.AsSpan(HeaderBytes + 2));
        string temp = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var handle = File.OpenHandle(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                RandomAccess.Write(handle, head, 0);
                RandomAccess.Write(handle, payload, head.Length);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a full or read-only disk costs the next start some time, nothing else
            try { File.Delete(temp); } catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException) { }
            Log.Warning($"The content cache could not keep \"{name}\": {e.Message}");
        }
    }

    /// <summary>A file name for any resource name: its safe letters and a hash of the whole name, so two names never share a file.</summary>
    public static string FileNameOf(string name)
    {
        var sb = new StringBuilder(name.Length + 17);
        foreach (char c in name) sb.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_');
        sb.Append('.').Append((Checksum(Encoding.UTF8.GetBytes(name)) & 0xFFFFFFFF).ToString("x8"));
        return sb.ToString();
    }

    /// <summary>A 64-bit hash of the bytes, eight at a time (catches damage, not tampering).</summary>
    internal static ulong Checksum(ReadOnlySpan<byte> data)
    {
        const ulong prime = 0x9E3779B185EBCA87UL;
        ulong h1 = 0x243F6A8885A308D3UL, h2 = 0x13198A2E03707344UL ^ (ulong)data.Length;
        var words = MemoryMarshal.Cast<byte, ulong>(data);
        int i = 0;
        for (; i + 1 < words.Length; i += 2)
        {
            h1 = (ulong.RotateLeft(h1 ^ words[i], 29) * prime);
            h2 = (ulong.RotateLeft(h2 ^ words[i + 1], 31) * prime);
        }
        if (i < words.Length) h1 = ulong.RotateLeft(h1 ^ words[i], 29) * prime;
        for (int k = words.Length * 8; k < data.Length; k++) h2 = ulong.RotateLeft(h2 ^ data[k], 13) * prime;
        ulong h = h1 ^ ulong.RotateLeft(h2, 17);
        h ^= h >> 33; h *= 0xFF51AFD7ED558CCDUL; h ^= h >> 33; h *= 0xC4CEB9FE1A85EC53UL; h ^= h >> 33;
        return h;
    }
}
