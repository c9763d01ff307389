/*
 * Runs the game's "words check" command and reads its exit code and error lines. Without a folder
 * it checks the shipped languages; with one it checks the XML files there, which the tests write
 * to a temporary folder with known mistakes. A clean check exits with 0 and prints no errors, and
 * a folder with problems or a missing one exits with 1.
 */
using Xunit;

namespace Reefside.App.Tests;

public class WordsCheckTests
{
    private static AppRun Run(params string[] args) => AppRun.OfGame(args);

    [Fact]
    public void The_shipped_languages_have_every_key()
    {
        var run = Run("words", "check");
        // Compared before the exit code, so that a failure shows the complaints themselves.
        Assert.Equal("", run.Errors);
        Assert.Equal(0, run.Code);
        Assert.Contains("All 3 languages have all", run.Output);
    }

    [Fact]
    public void Missing_keys_holes_that_differ_and_broken_files_are_listed_and_fail_the_check()
    {
        // The full key set is the union over the files: a, b and c from English plus d from German
        // makes 4. English therefore lacks d and German lacks c, so no single language serves as
        // the reference.
        using var dir = new TempFolder();
        File.WriteAllText(Path.Combine(dir.Path, "English.xml"),
            "<phrases><phrase key=\"a\" text=\"A\"/><phrase key=\"b\" text=\"{0} bees\"/><phrase key=\"c\" text=\"C\"/></phrases>");
        File.WriteAllText(Path.Combine(dir.Path, "German.xml"),
            "<phrases><phrase key=\"a\" text=\"A\"/><phrase key=\"b\" text=\"Bienen\"/><phrase key=\"d\" text=\"D\"/></phrases>");
        // Cut off before its closing tags. The file is reported as unreadable and also counts as
        // having no keys, hence "lacks 4 of 4".
        File.WriteAllText(Path.Combine(dir.Path, "Spanish.xml"), "<phrases><phrase key=\"a\" text=\"A\">");
        var run = Run("words", "check", dir.Path);
        Assert.Equal(1, run.Code);
        var lines = run.ErrorLines;
        Assert.Contains("English lacks 1 of 4 keys:", lines);
        Assert.Contains("German lacks 1 of 4 keys:", lines);
        Assert.Contains("Spanish lacks 4 of 4 keys:", lines);
        // The missing keys follow directly below their heading, one to a line.
        Assert.Equal("d", lines[Array.IndexOf(lines, "English lacks 1 of 4 keys:") + 1]);
        Assert.Equal("c", lines[Array.IndexOf(lines, "German lacks 1 of 4 keys:") + 1]);
        Assert.Contains(lines, l => l.StartsWith("German \"b\": the holes of \"Bienen\" differ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith(Path.Combine(dir.Path, "Spanish.xml") + ": not readable XML", StringComparison.Ordinal));
    }

    [Fact]
    public void A_counted_word_needs_as_many_forms_as_its_language_has()
    {
        // English has two forms and needs two, so it must stay silent. German has one too many and
        // Spanish one too few, which shows that the count is compared both ways.
        using var dir = new TempFolder();
        File.WriteAllText(Path.Combine(dir.Path, "English.xml"), "<phrases><phrase key=\"b\" text=\"{0} {0:p:bee|bees}\"/></phrases>");
        File.WriteAllText(Path.Combine(dir.Path, "German.xml"), "<phrases><phrase key=\"b\" text=\"{0} {0:p:Biene|Bienen|Bienenvolk}\"/></phrases>");
        File.WriteAllText(Path.Combine(dir.Path, "Spanish.xml"), "<phrases><phrase key=\"b\" text=\"{0} {0:p:abejas}\"/></phrases>");
        var run = Run("words", "check", dir.Path);
        Assert.Equal(1, run.Code);
        Assert.Contains("German \"b\": the counted word {0:p:Biene|Bienen|Bienenvolk} has 3 forms, German has 2", run.ErrorLines);
        Assert.Contains("Spanish \"b\": the counted word {0:p:abejas} has 1 forms, Spanish has 2", run.ErrorLines);
        Assert.DoesNotContain(run.ErrorLines, l => l.StartsWith("English", StringComparison.Ordinal));
    }

    [Fact]
    public void A_folder_that_is_not_there_fails()
    {
        var run = Run("words", "check", "/nonexistent/words");
        Assert.Equal(1, run.Code);
        Assert.Contains("no such folder", run.Errors);
    }
}
