/*
 * Opens FilePreferenceStore on a folder whose live, backup or temp file was prepared as damaged,
 * missing or half written, and checks the values, the load report and the files left behind. A
 * file that can't be read as a whole is moved aside, and the backup or an empty store takes its
 * place. A single unreadable entry costs only itself and is kept as text under another name.
 * Values in a merely unusual form load with no report. Tests must prepare the files before calling
 * Open, because loading happens there.
 */
using System.Text;
using Reefside.Engine.Persistence;
using Xunit;

namespace Reefside.Engine.Tests.Persistence;

/// <summary>Opening a folder whose save file is damaged or missing.</summary>
public sealed class PreferenceRecoveryTests : IDisposable
{
    /// <summary>
    /// This instant appears, from year down to second, in the .corrupt- file names that the tests
    /// expect, so changing it breaks those names and messages.
    /// </summary>
    private static readonly DateTime at = new(2024, 3, 5, 6, 15, 30, DateTimeKind.Utc);
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees the files of
    /// another.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly ManualClock clock = new(at);

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each call loads the folder afresh, so a second Open in a test stands for the next start of
    /// the game.
    /// </summary>
    private FilePreferenceStore Open() => new(folder.Path, Timeout.InfiniteTimeSpan, clock);

    private string Live => folder[FilePreferenceStore.FileName];
    /// <summary>
    /// The backup and temp names must match the ones the store itself uses, or the tests would
    /// prepare files that it never looks at.
    /// </summary>
    private string Backup => Live + ".bak";
    private string Temp => Live + ".tmp";

    /// <summary>Two saves: the backup holds coins 100, the live file coins 200.</summary>
    private void TwoSaves()
    {
        // The store is disposed before the caller changes the files. Nothing changes after the
        // second Flush, so disposing adds no third save, which would push coins 200 into the
        // backup.
        using var store = Open();
        store.SetInt("clamps", 100);
        store.SetString("PlayerName", "Ana");
        store.Flush();
        store.SetInt("clamps", 200);
        store.Flush();
    }

    public static TheoryData<string, byte[]> DamagedFiles()
    {
        // The damaged versions are cut or edited from a document the real writer made, so most
        // differ from a good one in one point only. The Replace calls below depend on the writer's
        // exact spacing: a search text that is not found leaves the file undamaged, and its row
        // then fails.
        string good = Encoding.UTF8.GetString(
            PreferenceDocument.Write([new("clamps", PreferenceValue.Of(1)), new("PlayerName", PreferenceValue.Of("Ana"))]));
        byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);
        // The row without a closing brace trims the end first, so that the cut takes the brace and
        // not a line break after it.
        return new()
        {
            { "garbage", Bytes("this is not a save file") },
            { "empty", [] },
            { "zeros, as a file system can leave after a power cut", new byte[4096] },
            { "cut in half", Bytes(good[..(good.Length / 2)]) },
            { "without its closing brace", Bytes(good.TrimEnd()[..^1]) },
            { "another JSON document", Bytes("[1, 2, 3]") },
            { "a newer version", Bytes(good.Replace("\"version\": 1", "\"version\": 2")) },
            { "another format's name", Bytes(good.Replace("reefside-preferences", "reefside-profile")) },
            { "no entries", Bytes(good.Replace("\"entries\"", "\"items\"")) },
        };
    }

    [Theory, MemberData(nameof(DamagedFiles))]
    public void A_damaged_save_is_moved_aside_and_the_backup_restored(string what, byte[] damaged)
    {
        TwoSaves();
        // Only the live file is damaged. The backup from the first save still holds coins 100,
        // which is why 100 and not 200 is expected below.
        File.WriteAllBytes(Live, damaged);

        using var store = Open();

        var report = store.LoadReport;
        Assert.NotNull(report);
        Assert.Equal(PreferenceLoadOutcome.RestoredBackup, report.Outcome);
        string aside = Live + ".corrupt-20240305061530";
        Assert.Equal(aside, report.MovedAsidePath);
        Assert.Equal(damaged, File.ReadAllBytes(aside)); // kept byte for byte
        Assert.Equal(Backup, report.RestoredFrom);
        Assert.Equal(
            "Your saved game could not be read, so the last good copy was restored. The damaged file was kept as prefs.json.corrupt-20240305061530.",
            report.Message);
        Assert.Equal(100, store.GetInt("clamps"));
        Assert.Equal("Ana", store.GetString("PlayerName"));

        // A good save file is back in place at the next save.
        store.Flush();
        // No value was set since Open, yet after the Flush there must be a readable live file
        // again. The row's name and the reader's error are shown if there is none.
        Assert.True(PreferenceDocument.TryReadFile(Live, out _, out string error), $"{what}: {error}");
    }

    /// <summary>A save of 97,375 coins, a name and a lives timer, with no backup beside it, whose entries JSON-edit.</summary>
    private const string Coins = """{ "key": "clamps", "kind": "int", "value": 97375 }""";
    private const string Name = """{ "key": "PlayerName", "kind": "string", "value": "Ana" }""";
    /// <summary>
    /// A float is normally stored as text; the plain JSON number is one of the other forms tried
    /// below.
    /// </summary>
    private const string Timer = """{ "key": "newlifeTimerRemaining", "kind": "float", "value": "12.5" }""";

    /// <summary>
    /// The counter is pasted in as raw JSON, so a caller can pass 3, a quoted text or a negative
    /// number. In this kind of string single braces are literal and double braces insert a value.
    /// </summary>
    private void WriteLive(string saveCount, params string[] entries) =>
        File.WriteAllText(Live, $$"""{ "format": "reefside-preferences", "version": 1, "saveCount": {{saveCount}}, "entries": [ {{string.Join(", ", entries)}} ] }""");

    /// <summary>
    /// Each row changes one entry and lists the values expected for all three, so damage to a
    /// neighbour shows too. For example, 9.7375e4 is exactly 97375, so nothing is lost in reading
    /// it as an int.
    /// </summary>
    public static TheoryData<string, string, int, string, float> LosslessForms() => new()
    {
        { "an int written with a point", Coins.Replace("97375", "97375.0"), 97375, "Ana", 12.5f },
        { "an int written as text", Coins.Replace("97375", "\"97375\""), 97375, "Ana", 12.5f },
        { "an int written with an exponent", Coins.Replace("97375", "9.7375e4"), 97375, "Ana", 12.5f },
        { "a float written as a JSON number", Timer.Replace("\"12.5\"", "12.5"), 97375, "Ana", 12.5f },
        { "a text written as a number", Name.Replace("\"Ana\"", "42"), 97375, "42", 12.5f },
    };

    [Theory, MemberData(nameof(LosslessForms))]
    public void A_value_in_another_lossless_form_reads_as_its_value(string what, string edited, int coins, string name, float timer)
    {
        // The text before the first comma holds the key, so the edited entry replaces the one with
        // the same key and the other two stay.
        var entries = new[] { Coins, Name, Timer }.Select(e => e.Split(',')[0] == edited.Split(',')[0] ? edited : e).ToArray();
        WriteLive("3", entries);

        using var store = Open();

        // These forms lose nothing, so the player is told nothing. Assert.True is used because it
        // can show the row's name.
        Assert.True(store.LoadReport == null, what);
        Assert.Equal(coins, store.GetInt("clamps"));
        Assert.Equal(name, store.GetString("PlayerName"));
        Assert.Equal(timer, store.GetFloat("newlifeTimerRemaining"));
        Assert.Equal(3, store.SaveCount);
    }

    /// <summary>
    /// None of these can become its declared kind without loss or guessing. For example, 4294967296
    /// is 2 to the power 32, above the int maximum of 2147483647, and 1e300 is far above the
    /// largest float, about 3.4e38.
    /// </summary>
    public static TheoryData<string, string, string> UnreadableEntries() => new()
    {
        { "an int with a fraction", """{ "key": "clamps", "kind": "int", "value": 97375.5 }""", "clamps" },
        { "an int beyond 32 bits", """{ "key": "clamps", "kind": "int", "value": 4294967296 }""", "clamps" },
        { "an int as words", """{ "key": "clamps", "kind": "int", "value": "lots" }""", "clamps" },
        { "a float too large for a float", """{ "key": "clamps", "kind": "float", "value": 1e300 }""", "clamps" },
        { "an unknown kind", """{ "key": "clamps", "kind": "bool", "value": true }""", "clamps" },
        { "no kind", """{ "key": "clamps", "value": 5 }""", "clamps" },
        { "a text that is an object", """{ "key": "clamps", "kind": "string", "value": {} }""", "clamps" },
    };

    [Theory, MemberData(nameof(UnreadableEntries))]
    public void An_unreadable_entry_is_kept_as_text_and_costs_only_itself(string what, string entry, string key)
    {
        WriteLive("3", entry, Name, Timer);

        // The block disposes the first store before the folder is opened again below.
        using (var store = Open())
        {
            var report = store.LoadReport;
            Assert.NotNull(report);
            Assert.Equal(PreferenceLoadOutcome.ValuesKept, report.Outcome);
            Assert.Equal($"Some saved values could not be read (\"{key}\"). Each is kept under its name with \".kept\" after it, and its default is used.", report.Message);
            Assert.False(store.HasKey(key), what); // the reader's default is used
            // The kept text is the entry's JSON exactly as written, with its key, kind and
            // spacing, so nothing of the value is lost.
            Assert.Equal(entry, store.GetString(key + ".kept"));
            Assert.Equal("Ana", store.GetString("PlayerName"));
            Assert.Equal(12.5f, store.GetFloat("newlifeTimerRemaining"));
            // The document as a whole was readable, so the file itself is not moved aside.
            Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
        }

        // told once: the kept text is in the file now, and the next start reads it as it is
        using var again = Open();
        Assert.Null(again.LoadReport);
        Assert.Equal(entry, again.GetString(key + ".kept"));
    }

    [Fact]
    public void A_key_written_twice_loses_only_that_key()
    {
        string other = Coins.Replace("97375", "12");
        // The two entries for the same key stand apart, with another between them. Neither wins:
        // both are dropped and joined in file order, with a line break between.
        WriteLive("3", Coins, Name, other, Timer);

        using var store = Open();

        Assert.Equal(PreferenceLoadOutcome.ValuesKept, store.LoadReport?.Outcome);
        Assert.False(store.HasKey("clamps"));
        Assert.Equal(Coins + "\n" + other, store.GetString("clamps.kept")); // both, as written
        Assert.Equal("Ana", store.GetString("PlayerName"));
        Assert.Equal(12.5f, store.GetFloat("newlifeTimerRemaining"));
    }

    [Fact]
    public void Text_that_is_not_UTF_8_is_kept_byte_for_byte_readable()
    {
        WriteLive("3", Coins, Name, Timer);
        byte[] bytes = File.ReadAllBytes(Live);
        // The first capital A in the file is the one in the name, as no text before it has one.
        // Adding one earlier would damage another place. The byte 0xFF never occurs in valid
        // UTF-8.
        bytes[Array.IndexOf(bytes, (byte)'A')] = 0xFF; // inside "Ana"
        File.WriteAllBytes(Live, bytes);

        using var store = Open();

        Assert.Equal(PreferenceLoadOutcome.ValuesKept, store.LoadReport?.Outcome);
        // The bad byte is shown as a backslash, an x and its two hex digits, so the kept text is
        // itself valid and still tells which byte was there.
        Assert.Equal(Name.Replace("Ana", "\\xFFna"), store.GetString("PlayerName.kept"));
        Assert.Equal(97375, store.GetInt("clamps"));
    }

    [Fact]
    public void A_kept_name_already_in_the_save_is_not_overwritten()
    {
        string keptBefore = """{ "key": "clamps.kept", "kind": "string", "value": "from last time" }""";
        // The coins are unreadable and would go to clamps.kept, but the save already has that key,
        // so the number 2 is added to the name.
        WriteLive("3", keptBefore, Coins.Replace("97375", "\"lots\""), Name);

        using var store = Open();

        Assert.Equal("from last time", store.GetString("clamps.kept"));
        Assert.Contains("lots", store.GetString("clamps.kept-2"));
    }

    /// <summary>
    /// The counter follows the same lossless rule as an int: a quoted 7 and 7.0 both read as 7.
    /// Words and negative numbers read as 0, without a report, since no value of the player is
    /// lost.
    /// </summary>
    [Theory]
    [InlineData("\"7\"", 7)]
    [InlineData("7.0", 7)]
    [InlineData("\"seven\"", 0)]
    [InlineData("-1", 0)]
    public void A_save_counter_in_another_form_does_not_cost_the_save(string saveCount, long read)
    {
        WriteLive(saveCount, Coins, Name);

        using var store = Open();

        Assert.Null(store.LoadReport);
        Assert.Equal(97375, store.GetInt("clamps"));
        Assert.Equal(read, store.SaveCount);
    }

    [Fact]
    public void A_live_save_with_an_unreadable_counter_still_wins_over_its_backup()
    {
        TwoSaves(); // the backup says 100 coins, save 1
        string text = File.ReadAllText(Live);
        // The live file loses only its counter, which was 2; its coins of 200 are untouched. The
        // pattern depends on the writer's spacing after the colon.
        File.WriteAllText(Live, System.Text.RegularExpressions.Regex.Replace(text, "\"saveCount\": \\d+", "\"saveCount\": \"two\""));

        using var store = Open();

        Assert.Equal(200, store.GetInt("clamps"));
        store.SetInt("clamps", 201);
        store.Flush();
        Assert.True(PreferenceDocument.TryReadFile(Live, out _, out long count, out _));
        // The backup has counter 1, so the next save is 2. Counting on from an unreadable counter
        // taken as 0 would give 1.
        Assert.Equal(2, count); // the next save counts on from the backup's
    }

    [Fact]
    public void A_backup_with_an_unreadable_entry_is_restored_and_both_are_told_in_one_message()
    {
        // The backup can be read as a document, but a null is no text, so its name entry is
        // unreadable while the coins are good.
        File.WriteAllText(Backup, $$"""{ "format": "reefside-preferences", "version": 1, "saveCount": 4, "entries": [ {{Coins}}, {{Name.Replace("\"Ana\"", "null")}} ] }""");
        File.WriteAllText(Live, "not a save");

        using var store = Open();

        var report = store.LoadReport;
        Assert.NotNull(report);
        // The outcome names the graver of the two events; the unreadable entry shows only in the
        // second half of the message.
        Assert.Equal(PreferenceLoadOutcome.RestoredBackup, report.Outcome);
        Assert.Equal("Your saved game could not be read, so the last good copy was restored. The damaged file was kept as prefs.json.corrupt-20240305061530. "
            + "Some saved values could not be read (\"PlayerName\"). Each is kept under its name with \".kept\" after it, and its default is used.", report.Message);
        Assert.Equal(97375, store.GetInt("clamps"));
        Assert.False(store.HasKey("PlayerName"));
        Assert.Contains("null", store.GetString("PlayerName.kept"));
    }

    [Fact]
    public void A_damaged_save_with_no_backup_starts_fresh_and_keeps_the_file()
    {
        // The header is good but the entry list is never closed. That makes the whole file
        // unreadable, unlike a bad entry inside a complete document.
        File.WriteAllText(Live, "{\"format\": \"reefside-preferences\", \"version\": 1, \"entries\": [");

        using var store = Open();

        var report = store.LoadReport;
        Assert.NotNull(report);
        Assert.Equal(PreferenceLoadOutcome.StartedFresh, report.Outcome);
        Assert.Null(report.RestoredFrom);
        Assert.Equal(
            "Your saved game could not be read and no good copy was found, so the game starts fresh. The damaged file was kept as prefs.json.corrupt-20240305061530.",
            report.Message);
        Assert.True(File.Exists(report.MovedAsidePath));
        Assert.Empty(store.Keys);
        // Loading moves the damaged file away and writes no empty save in its place.
        Assert.False(File.Exists(Live));
    }

    [Fact]
    public void A_damaged_save_and_a_damaged_backup_are_both_kept()
    {
        TwoSaves();
        File.WriteAllText(Live, "live garbage");
        File.WriteAllText(Backup, "backup garbage");

        using var store = Open();

        var report = store.LoadReport;
        Assert.NotNull(report);
        Assert.Equal(PreferenceLoadOutcome.StartedFresh, report.Outcome);
        // The live file comes first and the backup second, and the reads by index below depend on
        // that order.
        Assert.Equal([Live + ".corrupt-20240305061530", Backup + ".corrupt-20240305061530"], report.MovedAside);
        Assert.Equal("live garbage", File.ReadAllText(report.MovedAside[0]));
        Assert.Equal("backup garbage", File.ReadAllText(report.MovedAside[1]));
        Assert.Empty(store.Keys);
    }

    [Fact]
    public void Damage_twice_in_the_same_second_keeps_both_damaged_files()
    {
        File.WriteAllText(Live, "first");
        // The first Open moves the file aside. The test never advances the clock, so the second
        // damaged file gets the same time stamp and needs the added number to avoid replacing the
        // first.
        Open().Dispose();
        File.WriteAllText(Live, "second");
        using var store = Open();

        Assert.Equal(Live + ".corrupt-20240305061530-2", store.LoadReport?.MovedAsidePath);
        Assert.Equal("first", File.ReadAllText(Live + ".corrupt-20240305061530"));
        Assert.Equal("second", File.ReadAllText(Live + ".corrupt-20240305061530-2"));
    }

    [Fact]
    public void A_missing_save_is_restored_from_the_backup_and_the_player_told()
    {
        TwoSaves();
        File.Delete(Live);

        using var store = Open();

        var report = store.LoadReport;
        Assert.NotNull(report);
        Assert.Equal(PreferenceLoadOutcome.RestoredBackup, report.Outcome);
        // There was no damaged file to keep, so only the backup is used and the message speaks of
        // a missing save instead of an unreadable one.
        Assert.Null(report.MovedAsidePath);
        Assert.Equal("Your saved game was missing, so the last good copy was restored.", report.Message);
        Assert.Equal(100, store.GetInt("clamps"));
    }

    [Fact]
    public void A_complete_temp_file_from_a_cut_off_save_wins_over_the_backup()
    {
        TwoSaves();
        File.Move(Live, Temp); // as if the process died just before the rename of a save of coins 200

        using var store = Open();

        // The temp file holds the newest save in full, so nothing was lost and there is nothing to
        // tell. Taking the backup would have given coins 100.
        Assert.Null(store.LoadReport);
        Assert.Equal(200, store.GetInt("clamps"));
        store.Flush();
        Assert.True(File.Exists(Live));
    }

    [Fact]
    public void A_half_written_temp_file_is_ignored()
    {
        TwoSaves();
        // The live file is still whole here, so the cut-off temp file must neither replace it nor
        // cause a report.
        File.WriteAllText(Temp, "{\"format\": \"reefs");

        using var store = Open();

        Assert.Null(store.LoadReport);
        Assert.Equal(200, store.GetInt("clamps"));
    }

    [Fact]
    public void An_empty_folder_is_a_first_start_with_nothing_to_report()
    {
        using var store = Open();
        // A missing live file alone is no reason for a report; it becomes one when a backup shows
        // that there was a save before.
        Assert.Null(store.LoadReport);
        Assert.Empty(store.Keys);
        store.Flush();
        Assert.Empty(folder.FileNames()); // nothing changed, nothing written
    }
}
