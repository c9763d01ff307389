/*
 * Exercises FilePreferenceStore against a real temporary folder: exact round trips of values, the
 * layout of the saved file, when it is written, and what happens when writing fails. Most tests
 * open the store with an infinite delay, so that only Flush or Dispose writes and the outcome does
 * not depend on timing. To see what is on disk they either reopen the folder with a new store or
 * parse the file directly with PreferenceDocument.
 */
using System.Text;
using Reefside.Engine.Persistence;
using Xunit;

namespace Reefside.Engine.Tests.Persistence;

public sealed class FilePreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// With no delay given the timer never fires; tests of the background writer pass a real one.
    /// </summary>
    private FilePreferenceStore Open(TimeSpan? delay = null) => new(folder.Path, delay ?? Timeout.InfiniteTimeSpan);

    /// <summary>
    /// Disposing the old store saves its pending changes, so callers need no Flush first. The null
    /// report shows that the file was read without any recovery.
    /// </summary>
    private FilePreferenceStore Reopen(FilePreferenceStore old)
    {
        old.Dispose();
        var store = Open();
        Assert.Null(store.LoadReport);
        return store;
    }

    /// <summary>
    /// Values that a text format easily spoils: the sign of zero, NaN, the infinities, subnormals,
    /// and 16777217f, which has no exact float and is already rounded to 16777216 here.
    /// </summary>
    private static readonly float[] trickyFloats =
    [
        0f, -0f, float.NaN, float.PositiveInfinity, float.NegativeInfinity, float.MaxValue, float.MinValue,
        float.Epsilon, -float.Epsilon, 1e-38f, 1.17549435e-38f /* smallest normal */, 0.1f, 1f / 3f,
        16777217f, 123456.789f, -2.5f,
    ];

    [Fact]
    public void Floats_come_back_with_the_same_bits()
    {
        // The hand-picked edge cases plus a seeded sweep of random bit patterns (subnormals, huge, tiny).
        var rng = new Random(1234);
        // Next() yields 31 bits and never a negative number, so the sign bit is drawn separately.
        // Of the NaNs only the bit pattern of float.NaN is kept, because other NaN payloads are
        // not expected to survive.
        var values = trickyFloats.Concat(Enumerable.Range(0, 20_000).Select(_ => BitConverter.Int32BitsToSingle(rng.Next() ^ (rng.Next(2) << 31))))
            .Where(f => !float.IsNaN(f) || BitConverter.SingleToInt32Bits(f) == BitConverter.SingleToInt32Bits(float.NaN))
            .ToArray();

        var store = Open();
        for (int i = 0; i < values.Length; i++) store.SetFloat("f" + i, values[i]);
        store = Reopen(store);

        for (int i = 0; i < values.Length; i++)
        {
            // Bits are compared because == would call 0f and -0f equal and NaN unequal to itself.
            int want = BitConverter.SingleToInt32Bits(values[i]);
            // The fallback 42f is not among the hand-picked values, so a key lost on the way shows
            // up as a mismatch.
            int got = BitConverter.SingleToInt32Bits(store.GetFloat("f" + i, 42f));
            Assert.True(want == got, $"f{i}: stored {values[i]:R} (0x{want:X8}), read 0x{got:X8}");
        }
        store.Dispose();
    }

    [Theory]
    [InlineData("")]
    [InlineData("say \"hi\" \\ back\\slash")]
    [InlineData("line one\nline two\r\nthree\ttab")]
    [InlineData("nul\0 bell\a escape\u001b del\u007f")]
    [InlineData("Zoë, Ångström, ß, Łódź")]
    [InlineData("魚のタンク 🐠🐟 \u00A0nbsp \u2028ls \uFEFFbom")]
    [InlineData("<script>&amp;</script> '{\"json\": [1,2]}'")]
    [InlineData("04/22/2017 13:45:10")]
    public void Strings_come_back_exactly(string value)
    {
        var store = Open();
        store.SetString("s", value);
        // The same text serves as a key too, since keys need the same escaping as values; the
        // first case makes this the empty key.
        store.SetString(value, "as a key");
        store = Reopen(store);
        Assert.Equal(value, store.GetString("s", "missing"));
        Assert.Equal("as a key", store.GetString(value, "missing"));
        store.Dispose();
    }

    [Fact]
    public void Large_strings_and_extreme_ints_come_back_exactly()
    {
        // Every thousandth letter is followed by an accented letter, a newline and a quote, 50
        // times in all, which spreads multi-byte and escaped characters across the 50,150
        // characters.
        string big = string.Concat(Enumerable.Range(0, 50_000).Select(i => (char)('a' + i % 26) + (i % 1000 == 0 ? "é\n\"" : "")));
        var store = Open();
        store.SetString("big", big);
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetInt("zero", 0);
        store.SetInt("neg", -1);
        store = Reopen(store);
        Assert.Equal(big, store.GetString("big"));
        Assert.Equal(int.MinValue, store.GetInt("min", 5));
        Assert.Equal(int.MaxValue, store.GetInt("max", 5));
        // The fallback 5 tells a stored zero from a missing key.
        Assert.Equal(0, store.GetInt("zero", 5));
        Assert.Equal(-1, store.GetInt("neg", 5));
        store.Dispose();
    }

    [Fact]
    public void The_file_holds_values_as_they_are_in_readable_utf8()
    {
        var store = Open();
        store.SetString("PlayerName", "Zoë");
        store.SetInt("clamps", 250);
        store.SetFloat("newlifeTimerRemaining", 12.5f);
        store.Flush();

        byte[] bytes = File.ReadAllBytes(store.FilePath);
        // The strict decoder throws on a malformed byte instead of quietly replacing it.
        string text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        Assert.Contains("\"Zoë\"", text);
        Assert.Contains("250", text);
        // Floats are stored as quoted text, unlike ints, hence the quotes in the expected string.
        Assert.Contains("\"12.5\"", text);
        Assert.True(PreferenceDocument.TryRead(bytes, out var entries, out string error), error);
        Assert.Equal(["PlayerName", "clamps", "newlifeTimerRemaining"], entries.Select(e => e.Key));
        store.Dispose();
    }

    [Fact]
    public void Each_save_keeps_the_previous_file_as_the_backup_and_leaves_no_temp_file()
    {
        var store = Open();
        store.SetInt("n", 1);
        store.Flush();
        // The first save has no earlier file to keep, so there is no backup yet.
        Assert.Equal(["prefs.json"], folder.FileNames());

        store.SetInt("n", 2);
        store.Flush();
        Assert.Equal(["prefs.json", "prefs.json.bak"], folder.FileNames());
        Assert.Equal(2, ReadInt(store.FilePath, "n"));
        Assert.Equal(1, ReadInt(store.BackupPath, "n"));
        store.Dispose();
    }

    [Fact]
    public void Without_the_timer_nothing_is_written_until_flush_or_dispose()
    {
        var store = Open();
        store.SetInt("n", 1);
        Assert.True(store.IsDirty);
        Assert.False(File.Exists(store.FilePath));

        store.Flush();
        Assert.False(store.IsDirty);
        Assert.Equal(1, ReadInt(store.FilePath, "n"));

        store.SetInt("n", 2);
        store.Dispose();
        // Dispose has to write the pending 2 by itself, as no Flush came after the change.
        Assert.Equal(2, ReadInt(store.FilePath, "n"));
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("n", 3));
    }

    [Fact]
    public void Setting_the_value_a_key_already_holds_does_not_mark_the_store_dirty()
    {
        // The game's save sets every key and flushes; unchanged values must not rewrite the file.
        var store = Open();
        store.SetInt("n", 1);
        store.SetFloat("z", -0f);
        store.Flush();
        store.SetInt("n", 1);
        store.SetFloat("z", -0f);
        Assert.False(store.IsDirty);
        // 0f equals -0f under ==, yet the bits differ, so the store must see a change here. A
        // plain float comparison would lose the sign.
        store.SetFloat("z", 0f);
        Assert.True(store.IsDirty);
        store.Dispose();
    }

    [Fact]
    public void A_change_reaches_the_file_without_flush_within_about_the_write_delay()
    {
        var store = Open(FilePreferenceStore.DefaultWriteDelay);
        store.SetInt("coins", 1);
        store.SetString("PlayerName", "Ana");

        // Poll with a generous limit: the point is that it gets there on its own, not how fast.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (ReadInt(store.FilePath, "coins") != 1 && DateTime.UtcNow < deadline) Thread.Sleep(20);
        Assert.Equal(1, ReadInt(store.FilePath, "coins"));
        Assert.False(store.IsDirty);

        // A second change shows that the writer starts again after it has saved once.
        store.SetInt("coins", 2);
        deadline = DateTime.UtcNow.AddSeconds(10);
        while (ReadInt(store.FilePath, "coins") != 2 && DateTime.UtcNow < deadline) Thread.Sleep(20);
        Assert.Equal(2, ReadInt(store.FilePath, "coins"));
        store.Dispose();
    }

    [Fact]
    public void A_failed_save_is_reported_kept_in_memory_and_retried()
    {
        var store = Open();
        store.SetInt("n", 1);
        // With its folder gone the store has nowhere to write, so the next Flush must fail.
        Directory.Delete(folder.Path, recursive: true);

        store.Flush(); // must not throw: the game calls it from its save points
        Assert.NotNull(store.LastWriteError);
        // Staying dirty is what makes the later Flush try again although no value has been set
        // since.
        Assert.True(store.IsDirty);
        Assert.Equal(1, store.GetInt("n"));

        Directory.CreateDirectory(folder.Path);
        store.Flush();
        Assert.Null(store.LastWriteError);
        Assert.Equal(1, ReadInt(store.FilePath, "n"));
        store.Dispose();
    }

    [Fact]
    public void The_background_writer_and_the_game_thread_never_lose_a_change()
    {
        // A short delay keeps the timer saving while the game thread goes on changing values.
        var store = Open(TimeSpan.FromMilliseconds(1));
        for (int i = 0; i < 3000; i++)
        {
            // The 3000 writes go round 50 keys, so each key is overwritten 60 times while saves
            // may be under way.
            store.SetInt("k" + (i % 50), i);
            if (i % 500 == 0) store.Flush();
        }
        store.Dispose();

        var reopened = Open();
        // The last round covers i from 2950 to 2999, so key k7, for example, was last set at i =
        // 2957.
        for (int k = 0; k < 50; k++) Assert.Equal(2950 + k, reopened.GetInt("k" + k, -1));
        reopened.Dispose();
    }

    /// <summary>
    /// Gives null when the file or the key is missing, which lets the polling loops call it before
    /// the first save. A file that exists but cannot be parsed fails the test, so those loops also
    /// catch a half-written live file.
    /// </summary>
    private static int? ReadInt(string path, string key)
    {
        if (!File.Exists(path)) return null;
        Assert.True(PreferenceDocument.TryReadFile(path, out var entries, out string error), error);
        foreach (var (k, v) in entries) if (k == key) return v.IntValue;
        return null;
    }
}
