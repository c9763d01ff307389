/*
 * Runs the whole game as a player would start it, on a temporary data folder holding a
 * hand-written preference file. Each test writes the save and a play script, starts the game with
 * both, then checks the exit code, the output and what is left in the folder. The script's own
 * asserts look at what the game displays, so the test expects code 0 and uses the error text as
 * its failure message.
 */
using Reefside.Engine.Persistence;
using Xunit;

namespace Reefside.App.Tests;

/// <summary>A save edited by hand or damaged in one place, opened by the game as the player starts it.</summary>
public class SaveRecoveryTests
{
    /// <summary>
    /// Entries are pasted in as raw text, so a duplicated key or an odd number reaches the game
    /// exactly as written. In this `$$` string single braces are literal JSON and only the doubled
    /// ones insert a value.
    /// </summary>
    private static string Save(params string[] entries) =>
        $$"""{ "format": "reefside-preferences", "version": 1, "saveCount": 9, "entries": [ {{string.Join(", ", entries)}} ] }""";

    private const string Tutorial = """{ "key": "tutorialShown", "kind": "int", "value": 1 }""";

    [Fact]
    public void Coins_written_as_a_decimal_are_the_coins_the_tank_shows()
    {
        using var dir = new TempFolder();
        File.WriteAllText(Path.Combine(dir.Path, FilePreferenceStore.FileName),
            Save("""{ "key": "clamps", "kind": "int", "value": 97375.0 }""", Tutorial));
        var script = dir.Write("play.txt", "wait 30\nassert text CoinsText 97375\n");

        var run = AppRun.OfGame("--headless", "--scene", "Main", "--script", script, "--data-dir", dir.Path, "--mute");

        Assert.True(run.Code == 0, run.Errors);
        Assert.DoesNotContain("could not be read", run.Output);
        // A name of this pattern would mean the save had been set aside as damaged; 97375.0 is a
        // whole number and must not cause that.
        Assert.Empty(Directory.GetFiles(dir.Path, "*.corrupt-*"));
    }

    [Fact]
    public void A_name_written_twice_costs_only_the_name_and_the_player_is_told_once()
    {
        using var dir = new TempFolder();
        string first = """{ "key": "PlayerName", "kind": "string", "value": "Ana" }""", second = """{ "key": "PlayerName", "kind": "string", "value": "Bo" }""";
        File.WriteAllText(Path.Combine(dir.Path, FilePreferenceStore.FileName),
            Save("""{ "key": "clamps", "kind": "int", "value": 97375 }""", first, Tutorial, second));
        var script = dir.Write("play.txt", "wait 5\nassert shown Message\n");

        var run = AppRun.OfGame("--headless", "--script", script, "--data-dir", dir.Path, "--mute");

        Assert.True(run.Code == 0, run.Errors);
        Assert.Contains("reefside: Some saved values could not be read (\"PlayerName\").", run.Output);
        // Opened only after the game has exited, and closed again before the second run uses the
        // same folder. A null report means the file the game left behind now loads without
        // complaint.
        using (var store = new FilePreferenceStore(dir.Path))
        {
            Assert.Null(store.LoadReport);
            // Both rejected entries survive word for word, in file order and one per line, under
            // the key with ".kept" added.
            Assert.Equal(first + "\n" + second, store.GetString("PlayerName.kept"));
        }

        // The second run starts from what the first one saved: the coins are still there and the
        // message does not come back.
        var again = AppRun.OfGame("--headless", "--scene", "Main", "--script", dir.Write("again.txt", "wait 30\nassert text CoinsText 97375\n"), "--data-dir", dir.Path, "--mute");
        Assert.True(again.Code == 0, again.Errors);
        Assert.DoesNotContain("could not be read", again.Output);
    }
}
