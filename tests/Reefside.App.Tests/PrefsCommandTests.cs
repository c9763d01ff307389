/*
 * Checks the prefs subcommands set, get, dump and reset against a real save folder. Prefs appends
 * the data folder to each command, and each call is a complete run of the app, so a value reaches
 * the next call only through the file. Some tests also open or read that file directly. Exit code
 * 1 means a key was not found, 2 a value that does not fit the kind asked for.
 */
using Reefside.Engine.Persistence;
using Xunit;

namespace Reefside.App.Tests;

public class PrefsCommandTests
{
    private static AppRun Prefs(TempFolder dir, params string[] words) => AppRun.Of([.. words, "--data-dir", dir.Path]);

    [Fact]
    public void Set_then_get_and_dump_round_trip_every_kind()
    {
        using var dir = new TempFolder();
        Assert.Equal(0, Prefs(dir, "prefs", "set", "coins", "120").Code);
        Assert.Equal(0, Prefs(dir, "prefs", "set", "speed", "1.25").Code);
        Assert.Equal(0, Prefs(dir, "prefs", "set", "name", "Café \"Größe\"").Code);
        // Without the flag these digits could be taken for the whole number 7, and the leading
        // zeros would be lost.
        Assert.Equal(0, Prefs(dir, "prefs", "set", "code", "007", "--string").Code);
        Assert.Equal(0, Prefs(dir, "prefs", "set", "debt", "-5").Code);

        // Only the line end is trimmed, so an extra space or quote around the value would fail the
        // test.
        Assert.Equal("120", Prefs(dir, "prefs", "get", "coins").Output.TrimEnd('\n'));
        Assert.Equal("1.25", Prefs(dir, "prefs", "get", "speed").Output.TrimEnd('\n'));
        Assert.Equal("Café \"Größe\"", Prefs(dir, "prefs", "get", "name").Output.TrimEnd('\n'));
        Assert.Equal("007", Prefs(dir, "prefs", "get", "code").Output.TrimEnd('\n'));

        var dump = Prefs(dir, "prefs", "dump");
        Assert.Equal(0, dump.Code);
        // The dump is sorted by key, not by the order of the set calls. Strings are quoted with
        // inner quotes escaped, which tells the string "007" from a number, and accented letters
        // stay readable.
        Assert.Equal(
            ["code = string \"007\"", "coins = int 120", "debt = int -5", "name = string \"Café \\\"Größe\\\"\"", "speed = float 1.25"],
            dump.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));

        // what the tool wrote is what the game reads
        using var store = new FilePreferenceStore(dir.Path);
        Assert.Equal(120, store.GetInt("coins"));
        // 1.25 is exact in binary, so the comparison needs no tolerance.
        Assert.Equal(1.25f, store.GetFloat("speed"));
        Assert.Equal("007", store.GetString("code"));
    }

    [Fact]
    public void Set_keeps_the_kind_the_key_already_has_unless_told_otherwise()
    {
        using var dir = new TempFolder();
        Prefs(dir, "prefs", "set", "volume", "1", "--float");
        Prefs(dir, "prefs", "set", "volume", "0"); // would be an int if guessed
        Assert.Equal("volume = float 0", Prefs(dir, "prefs", "dump").Output.Trim());
        // A flag outranks the stored kind, so the float becomes an int.
        Prefs(dir, "prefs", "set", "volume", "3", "--int");
        Assert.Equal("volume = int 3", Prefs(dir, "prefs", "dump").Output.Trim());
        // float.Parse would accept NaN, but for a new key without a flag it is kept as text.
        Prefs(dir, "prefs", "set", "word", "NaN");
        Assert.Contains("word = string \"NaN\"", Prefs(dir, "prefs", "dump").Output);
    }

    [Theory]
    [InlineData("coins", "lots", "--int", "'lots' is not a whole number")]
    [InlineData("coins", "1.5", "--int", "'1.5' is not a whole number")]
    [InlineData("speed", "fast", "--float", "'fast' is not a number")]
    public void A_value_of_the_wrong_form_exits_2_and_stores_nothing(string key, string value, string flag, string message)
    {
        using var dir = new TempFolder();
        var run = Prefs(dir, "prefs", "set", key, value, flag);
        Assert.Equal(2, run.Code);
        Assert.Contains(message, run.Errors);
        // Exit code 1 from get means the key is missing, which shows the refused value was not
        // written.
        Assert.Equal(1, Prefs(dir, "prefs", "get", key).Code);
    }

    [Fact]
    public void Get_of_a_missing_key_exits_1()
    {
        using var dir = new TempFolder();
        var run = Prefs(dir, "prefs", "get", "nothing");
        Assert.Equal(1, run.Code);
        Assert.Contains("no value is stored under 'nothing'", run.Errors);
        // The message goes to the errors alone, so a shell script that captures the output gets
        // nothing instead of a wrong value.
        Assert.Equal("", run.Output);
    }

    [Fact]
    public void Reset_empties_the_store_and_keeps_the_old_file()
    {
        using var dir = new TempFolder();
        Prefs(dir, "prefs", "set", "coins", "120");
        Prefs(dir, "prefs", "set", "name", "Nemo");
        // The text is taken before the reset so that the kept copy can be compared with it in
        // full.
        string before = File.ReadAllText(Path.Combine(dir.Path, FilePreferenceStore.FileName));

        var run = Prefs(dir, "prefs", "reset");
        Assert.Equal(0, run.Code);
        Assert.Contains("Removed 2 values", run.Output);
        Assert.Equal("", Prefs(dir, "prefs", "dump").Output);

        var kept = Directory.GetFiles(dir.Path, FilePreferenceStore.FileName + ".reset-*");
        Assert.Equal(before, File.ReadAllText(Assert.Single(kept)));

        // a second reset keeps a second copy rather than overwriting the first
        Prefs(dir, "prefs", "set", "coins", "7");
        // The two resets may follow each other within moments, so the names of the copies have to
        // differ even then.
        Prefs(dir, "prefs", "reset");
        Assert.Equal(2, Directory.GetFiles(dir.Path, FilePreferenceStore.FileName + ".reset-*").Length);
    }
}
