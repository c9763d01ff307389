/*
 * Runs "levels check" on level sheets and level files and compares the exit code and error lines.
 * With no paths it checks what is shipped, a .json path is checked against its row in the sheet,
 * and a .csv path takes the place of the shipped sheet. The design rules are tested on made-up
 * sheets: Sheet builds rows that break no rule, and each case changes a few of them to break one
 * rule or to stop just short of it.
 */
using Xunit;

namespace Reefside.App.Tests;

/// <summary>levels check against the level sheet: the files against their rows, and the sheet's own design rules.</summary>
public class LevelSheetCheckTests
{
    private static AppRun Run(params string[] args) => AppRun.OfGame(args);

    private const string Header = "level,difficulty,target,limit,colours,board,pieces,teaches,intent";

    [Fact]
    public void The_shipped_levels_keep_to_the_shipped_sheet()
    {
        var run = Run("levels", "check");
        Assert.Equal("", run.Errors);
        Assert.Contains("The 150 levels of Levels/sheet.csv keep to it.", run.Output);
    }

    [Fact]
    public void Level_144_as_it_shipped_fails_its_row_its_blocks_fell_on_holes()
    {
        // the row the level was made from: jam, and a line of two-layer blocks across its holes
        using var dir = new TempFolder();
        var sheet = Path.Combine(dir.Path, "sheet.csv");
        // The row asks for both jam and two-layer blocks. The file has the jam but no blocks, so
        // only block2 may be reported as missing.
        File.WriteAllText(sheet, Header + "\n144,normal,jam,26 moves,5,ring 7x9,jam@rows:0:3 block2@line:4:2:-3,,Jam past the blocks.\n");
        var file = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Jam144", "144.json");
        var run = Run("levels", "check", sheet, file);
        Assert.Equal(1, run.Code);
        Assert.Contains(file + ": the sheet gives level 144 block2, but the file has none", run.ErrorLines);
        Assert.DoesNotContain(run.ErrorLines, l => l.Contains("jam", StringComparison.Ordinal) && l.Contains("has none", StringComparison.Ordinal));
    }

    [Fact]
    public void Level_144_as_it_shipped_fails_the_shipped_sheet_as_well()
    {
        var file = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Jam144", "144.json");
        // No sheet is named, so the file is held against the shipped one, and the same error shows
        // that its row asks for the blocks too.
        var run = Run("levels", "check", file);
        Assert.Equal(1, run.Code);
        Assert.Contains(file + ": the sheet gives level 144 block2, but the file has none", run.ErrorLines);
    }

    // a sheet of `count` small score levels whose boards take turns, so that no two neighbours
    // look alike; `change` rewrites some rows: level -> (board, pieces, teaches)
    private static string Sheet(int count, Dictionary<int, (string board, string pieces, string teaches)> change)
    {
        var lines = new List<string> { Header };
        for (int n = 1; n <= count; n++)
        {
            // An unchanged row gets a board by its number, rect for even and octagon for odd, and
            // no pieces. A changed row replaces the board as well, so it must keep to the same
            // turn or it breaks the neighbour rule too.
            var (board, pieces, teaches) = change.TryGetValue(n, out var c) ? c : (n % 2 == 0 ? "rect 6x6" : "octagon 6x6", "", "");
            lines.Add($"{n},normal,score,20 moves,4,{board},{pieces},{teaches},A level.");
        }
        return string.Join("\n", lines) + "\n";
    }

    /// <summary>
    /// The gaps are counted between the levels that have the piece: levels 1 and 17 leave out 2 to
    /// 16, which is 15 and allowed, while 1 and 18 leave out 2 to 17, which is 16. The end of the
    /// sheet closes a gap too, so the text "level 2 to 20" depends on the sheet having 20 rows. The
    /// weed cases put it on 3 and 12 to keep each gap at 8, so that only the teaching rule is
    /// broken. A null problem means the sheet must pass.
    /// </summary>
    public static TheoryData<string, Dictionary<int, (string, string, string)>, string?> Cases => new()
    {
        // a piece back after fifteen levels away is still known; after sixteen it is not
        { "fifteen away", new() { [1] = ("octagon 6x6", "stone@0.05", "stone"), [17] = ("octagon 6x6", "stone@0.05", "") }, null },
        { "sixteen away", new() { [1] = ("octagon 6x6", "stone@0.05", "stone"), [18] = ("rect 6x6", "stone@0.05", "") },
            "stone is missing from level 2 to 17, more than 15 levels" },
        { "away at the end", new() { [1] = ("octagon 6x6", "stone@0.05", "stone") }, "stone is missing from level 2 to 20, more than 15 levels" },
        { "same neighbours", new() { [4] = ("octagon 6x6", "", "") }, "levels 3 and 4 are both a octagon board with the target score" },
        { "untaught", new() { [3] = ("octagon 6x6", "weed@corners:1", ""), [12] = ("rect 6x6", "weed@corners:1", "") },
            "level 3 is the first with weed, but it does not teach it" },
        { "taught twice", new() { [3] = ("octagon 6x6", "weed@corners:1", "weed"), [12] = ("rect 6x6", "weed@corners:1", "weed") },
            "level 12 teaches weed, but it was there before" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_sheet_keeps_its_design_rules(string name, Dictionary<int, (string, string, string)> change, string? problem)
    {
        using var dir = new TempFolder();
        var sheet = Path.Combine(dir.Path, "sheet.csv");
        // All cases use 20 levels, enough for a gap of sixteen and for one that runs to the end.
        File.WriteAllText(sheet, Sheet(20, change));
        var run = Run("levels", "check", sheet);
        if (problem == null)
        {
            Assert.True(run.Code == 0, name + ": " + run.Errors);
            return;
        }
        Assert.Equal(1, run.Code);
        Assert.Contains(sheet + ": " + problem, run.ErrorLines);
    }

    [Fact]
    public void A_row_that_teaches_what_it_lacks_or_names_no_known_piece_is_refused()
    {
        using var dir = new TempFolder();
        var sheet = Path.Combine(dir.Path, "sheet.csv");
        // The pieces field is empty but teaches names weed, so the row contradicts itself whatever
        // the other rows say.
        File.WriteAllText(sheet, Header + "\n1,normal,score,20 moves,4,rect 6x6,,weed,A level.\n");
        var run = Run("levels", "check", sheet);
        Assert.Equal(1, run.Code);
        Assert.Contains(sheet + ": line 2: field \"teaches\": it teaches weed, but its pieces do not have it", run.ErrorLines);
        File.WriteAllText(sheet, Header + "\n1,normal,score,20 moves,4,rect 6x6,kelp@corners:1,,A level.\n");
        run = Run("levels", "check", sheet);
        // Only the start of the message is compared, so the text after "is not a piece kind" is
        // free to change.
        Assert.Contains(run.ErrorLines, l => l.StartsWith(sheet + ": line 2: field \"pieces\": \"kelp\" is not a piece kind", StringComparison.Ordinal));
    }
}
