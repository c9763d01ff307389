/*
 * Damages, removes or swaps the files a store leaves behind, then opens the folder again and
 * checks which copy wins, what LoadReport tells the player and which files are kept. Most tests
 * begin with TwoSaves, which gives the live file and the backup different values, so that the
 * number read back shows its source. The clock is set by hand, which makes the time stamp in the
 * names of files moved aside predictable.
 */
using System.Text;
using Reefside.Engine.Persistence;
using Xunit;

namespace Reefside.Engine.Tests.Persistence;

/// <summary>Opening a folder whose save file is damaged or missing.</summary>
public sealed class PreferenceRecoveryTests : IDisposable
{
    /// <summary>
    /// Gives the suffix 20240305061530 that the tests expect after ".corrupt-".
    /// </summary>
    private static readonly DateTime at = new(2024, 3, 5, 6, 15, 30, DateTimeKind.Utc);
    private readonly TempFolder folder = new();
    private readonly ManualClock clock = new(at);

    public void Dispose() => folder.Dispose();

    private FilePreferenceStore Open() => new(folder.Path, Timeout.InfiniteTimeSpan, clock);

    private string Live => folder[FilePreferenceStore.FileName];
    private string Backup => Live + ".bak";
    private string Temp => Live + ".tmp";

    /// <summary>Two saves: the backup holds coins 100, the live file coins 200.</summary>
    private void TwoSaves()
    {
        // The store is disposed on leaving the method, so callers can change its files before
        // opening the folder anew. The number is kept under the key "clamps".
        using var store = Open();
        store.SetInt("clamps", 100);
        store.SetString("PlayerName", "Ana");
        store.Flush();
        store.SetInt("clamps", 200);
        store.Flush();
    }

    public static TheoryData<string, byte[]> DamagedFiles()
    {
        // Several cases below edit this text with Replace and so rely on the exact spacing of
        // PreferenceDocument.Write. If a pattern no longer matched, the file would stay good and
        // its case would fail for lack of a report.
        string good = Encoding.UTF8.GetString(
            PreferenceDocument.Write([new("clamps", PreferenceValue.Of(1)), new("PlayerName", PreferenceValue.Of("Ana"))]));
        byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);
        byte[] badUtf8 = Bytes(good);
        // The byte 0xFF occurs nowhere in valid UTF-8, so the JSON around it stays intact and only
        // strict decoding can notice it.
        badUtf8[Array.IndexOf(badUtf8, (byte)'A')] = 0xFF; // inside the string "Ana"
        // The out of range int is 2 to the power of 32, which would turn into 0 if it were cut to
        // 32 bits without a check.
        return new()
        {
            { "garbage", Bytes("this is not a save file") },
            { "empty", [] },
            { "zeros, as a file system can leave after a power cut", new byte[4096] },
            { "cut in half", Bytes(good[..(good.Length / 2)]) },
            { "without its closing brace", Bytes(good.TrimEnd()[..^1]) },
            { "invalid UTF-8 in a value", badUtf8 },
            { "another JSON document", Bytes("[1, 2, 3]") },
            { "a newer version", Bytes(good.Replace("\"version\": 1", "\"version\": 2")) },
            { "a wrong value type", Bytes(good.Replace("\"value\": 1", "\"value\": \"1\"")) },
            { "an int out of range", Bytes(good.Replace("\"value\": 1", "\"value\": 4294967296")) },
            { "a key twice", Bytes(good.Replace("PlayerName", "clamps")) },
        };
    }

    [Theory, MemberData(nameof(DamagedFiles))]
    public void A_damaged_save_is_moved_aside_and_the_backup_restored(string what, byte[] damaged)
    {
        TwoSaves();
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
        // 100 comes from the backup; 200 would mean that the replaced live file was somehow still
        // used.
        Assert.Equal(100, store.GetInt("clamps"));
        Assert.Equal("Ana", store.GetString("PlayerName"));

        // A good save file is back in place at the next save.
        store.Flush();
        Assert.True(PreferenceDocument.TryReadFile(Live, out _, out string error), $"{what}: {error}");
    }

    [Fact]
    public void A_damaged_save_with_no_backup_starts_fresh_and_keeps_the_file()
    {
        // The header is right and the text breaks off inside the entries, so checking format and
        // version alone would not reveal the damage.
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
        // The damaged file was moved, not copied, and opening does not write a new one in its
        // place.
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
        // The live file comes first in the list and the backup second, and each keeps its own name
        // before the suffix.
        Assert.Equal([Live + ".corrupt-20240305061530", Backup + ".corrupt-20240305061530"], report.MovedAside);
        Assert.Equal("live garbage", File.ReadAllText(report.MovedAside[0]));
        Assert.Equal("backup garbage", File.ReadAllText(report.MovedAside[1]));
        Assert.Empty(store.Keys);
    }

    [Fact]
    public void Damage_twice_in_the_same_second_keeps_both_damaged_files()
    {
        File.WriteAllText(Live, "first");
        // This first opening moves "first" aside, which frees the live name for the next damaged
        // file.
        Open().Dispose();
        File.WriteAllText(Live, "second");
        using var store = Open();

        // Both openings see the same clock time, so the plain name is already taken and the second
        // file gets "-2" instead of overwriting the first.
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
        // There was no damaged file to keep, so the report has a backup to name but nothing moved
        // aside.
        Assert.Null(report.MovedAsidePath);
        Assert.Equal("Your saved game was missing, so the last good copy was restored.", report.Message);
        Assert.Equal(100, store.GetInt("clamps"));
    }

    [Fact]
    public void A_complete_temp_file_from_a_cut_off_save_wins_over_the_backup()
    {
        TwoSaves();
        // Now the live file is missing, the temp file holds 200 and the backup holds 100.
        File.Move(Live, Temp); // as if the process died just before the rename of a save of coins 200

        using var store = Open();

        // The newest values were all found, so the player has lost nothing and is told nothing.
        Assert.Null(store.LoadReport);
        Assert.Equal(200, store.GetInt("clamps"));
        // Flush must bring the live file back even though no value was changed after opening.
        store.Flush();
        Assert.True(File.Exists(Live));
    }

    [Fact]
    public void A_half_written_temp_file_is_ignored()
    {
        TwoSaves();
        // The live file is still good here, so a broken temp file must neither replace it nor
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
        Assert.Null(store.LoadReport);
        Assert.Empty(store.Keys);
        store.Flush();
        Assert.Empty(folder.FileNames()); // nothing changed, nothing written
    }
}
