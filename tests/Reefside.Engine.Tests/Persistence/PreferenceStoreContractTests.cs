/*
 * Runs each check once per kind of store through the IPreferenceStore interface, so that the
 * memory store and the file store cannot drift apart. A test creates a Harness for the kind it is
 * given, changes values through Store, and then reads from what Reopen returns.
 */
using Reefside.Engine.Persistence;
using Xunit;

namespace Reefside.Engine.Tests.Persistence;

/// <summary>
/// What every store does, run against the memory store and the file store. For the file store,
/// <see cref="Harness.Reopen"/> flushes, closes and opens the folder again, so each check also
/// proves the behaviour survives a restart.
/// </summary>
public sealed class PreferenceStoreContractTests
{
    public static TheoryData<string> Stores => new() { "memory", "file" };

    /// <summary>
    /// Owns one store and a temp folder, and hides from the tests which kind of store they are
    /// using.
    /// </summary>
    private sealed class Harness : IDisposable
    {
        private readonly TempFolder folder = new();
        private readonly bool file;

        public Harness(string kind)
        {
            // Any name other than "file" gives the memory store.
            file = kind == "file";
            Store = file ? new FilePreferenceStore(folder.Path, Timeout.InfiniteTimeSpan) : new MemoryPreferenceStore();
        }

        public IPreferenceStore Store { get; private set; }

        /// <summary>
        /// For the file kind the earlier store is disposed, so a reference taken before this call
        /// must not be used again; go on with the returned store or with Store. The memory store
        /// has nothing to reopen and is returned as it is.
        /// </summary>
        public IPreferenceStore Reopen()
        {
            if (!file) return Store;
            ((FilePreferenceStore)Store).Dispose();
            var reopened = new FilePreferenceStore(folder.Path, Timeout.InfiniteTimeSpan);
            // A report would mean that an ordinary close and open had needed recovery.
            Assert.Null(reopened.LoadReport);
            return Store = reopened;
        }

        /// <summary>
        /// The store goes first, because disposing it may still write into the folder.
        /// </summary>
        public void Dispose()
        {
            (Store as IDisposable)?.Dispose();
            folder.Dispose();
        }
    }

    [Theory, MemberData(nameof(Stores))]
    public void Reading_a_key_as_another_kind_gives_the_fallback_and_keeps_the_value(string kind)
    {
        using var h = new Harness(kind);
        h.Store.SetInt("i", 7);
        h.Store.SetFloat("f", 2.5f);
        h.Store.SetString("s", "text");

        var s = h.Reopen();
        // Values are not converted between kinds: even the int 7 read as a float gives the
        // fallback.
        Assert.Equal(-1f, s.GetFloat("i", -1f));
        Assert.Equal("none", s.GetString("i", "none"));
        Assert.Equal(-1, s.GetInt("f", -1));
        Assert.Equal("none", s.GetString("f", "none"));
        Assert.Equal(-1, s.GetInt("s", -1));
        Assert.Equal(-1f, s.GetFloat("s", -1f));

        // The mismatched reads above must not have replaced or removed the stored values.
        Assert.Equal(7, s.GetInt("i"));
        Assert.Equal(2.5f, s.GetFloat("f"));
        Assert.Equal("text", s.GetString("s"));
        Assert.Equal(PreferenceKind.Int, s.KindOf("i"));
        Assert.Equal(PreferenceKind.Float, s.KindOf("f"));
        Assert.Equal(PreferenceKind.String, s.KindOf("s"));
    }

    [Theory, MemberData(nameof(Stores))]
    public void Setting_another_kind_replaces_the_old_value(string kind)
    {
        using var h = new Harness(kind);
        h.Store.SetInt("k", 7);
        h.Store.SetString("k", "now text");

        var s = h.Reopen();
        Assert.Equal(PreferenceKind.String, s.KindOf("k"));
        Assert.Equal("now text", s.GetString("k"));
        Assert.Equal(-1, s.GetInt("k", -1));
        // A key holds one value whatever its kind, so the int does not live on beside the string.
        Assert.Equal(["k"], s.Keys);
    }

    [Theory, MemberData(nameof(Stores))]
    public void Missing_keys_read_as_the_fallback_and_are_not_created(string kind)
    {
        using var h = new Harness(kind);
        Assert.Equal(5, h.Store.GetInt("nope", 5));
        Assert.Equal(1.5f, h.Store.GetFloat("nope", 1.5f));
        Assert.Equal("x", h.Store.GetString("nope", "x"));
        // Without a fallback argument a missing string reads as "", not null.
        Assert.Equal("", h.Store.GetString("nope"));
        Assert.False(h.Store.HasKey("nope"));
        Assert.Null(h.Store.KindOf("nope"));
        // Neither the reads nor the queries above may have added the key.
        Assert.Empty(h.Reopen().Keys);
    }

    [Theory, MemberData(nameof(Stores))]
    public void Delete_removes_one_key_and_delete_all_removes_every_key(string kind)
    {
        using var h = new Harness(kind);
        h.Store.SetInt("a", 1);
        h.Store.SetFloat("b", 2f);
        h.Store.SetString("c", "3");
        h.Store.DeleteKey("b");
        // Deleting a key that does not exist is allowed and does nothing.
        h.Store.DeleteKey("never there");

        var s = h.Reopen();
        Assert.True(s.HasKey("a"));
        Assert.False(s.HasKey("b"));
        Assert.Equal(0f, s.GetFloat("b"));
        Assert.Equal(["a", "c"], s.Keys);

        s.DeleteAll();
        s = h.Reopen();
        Assert.Empty(s.Keys);
        Assert.False(s.HasKey("a"));

        // The store stays usable after DeleteAll, and a key deleted by it can be set again.
        s.SetInt("a", 9);
        Assert.Equal(9, h.Reopen().GetInt("a"));
    }

    [Theory, MemberData(nameof(Stores))]
    public void Keys_are_listed_in_ordinal_order(string kind)
    {
        using var h = new Harness(kind);
        foreach (var key in new[] { "b", "a_10", "B", "a_2", "", "é", "a_1" }) h.Store.SetInt(key, 1);
        // Ordinal order compares character codes: "B" (0x42) comes before "a" (0x61), "a_10"
        // before "a_2" because '1' is less than '2', and "é" (0xE9) after "b". A culture-aware
        // sort would order these differently.
        Assert.Equal(["", "B", "a_1", "a_10", "a_2", "b", "é"], h.Reopen().Keys);
    }

    [Theory, MemberData(nameof(Stores))]
    public void A_lone_surrogate_reads_back_the_same_before_and_after_a_restart(string kind)
    {
        // A name cut in the middle of an emoji holds half a surrogate pair; UTF-8 cannot store it.
        using var h = new Harness(kind);
        h.Store.SetString("PlayerName", "Fin\uD83D");
        // Read before reopening, to show that the replacement happens in memory as well and not
        // only when the file is written.
        string now = h.Store.GetString("PlayerName");
        Assert.Equal("Fin\uFFFD", now);
        Assert.Equal(now, h.Reopen().GetString("PlayerName"));
        // A key is refused rather than repaired; replacing the half pair could make two different
        // keys the same.
        Assert.Throws<ArgumentException>(() => h.Store.SetInt("bad\uDC00key", 1));
    }

    [Theory, MemberData(nameof(Stores))]
    public void Null_keys_and_values_are_refused(string kind)
    {
        using var h = new Harness(kind);
        Assert.Throws<ArgumentNullException>(() => h.Store.SetString("k", null!));
        Assert.Throws<ArgumentNullException>(() => h.Store.SetInt(null!, 1));
        // The refused call must not leave the key behind.
        Assert.False(h.Store.HasKey("k"));
    }
}
