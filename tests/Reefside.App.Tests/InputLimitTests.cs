/*
 * Feeds the command line oversized, endless, non-finite or unwritable input and checks that it
 * ends with exit code 1 and one clear error line. The script tests cover the size of the file, the
 * length of a line and the numbers in a step. The remaining two give the art and sounds commands a
 * target they cannot write.
 */
using Xunit;

namespace Reefside.App.Tests;

/// <summary>Inputs that once ended the process or reported a failure as success.</summary>
public class InputLimitTests
{
    [Fact]
    public void A_script_that_is_a_device_or_over_the_size_limit_is_refused()
    {
        using var dir = new TempFolder();
        // This device yields bytes without end, so the size limit has to stop the reading itself;
        // a loader that read to the end first would not come back.
        var zero = AppRun.Of("--headless", "--script", "/dev/zero", "--data-dir", dir.Path);
        Assert.Equal(1, zero.Code);
        Assert.Equal("reefside: --script: /dev/zero is larger than 4 MB; a script is a short text file", zero.ErrorLines.Single());

        string big = Path.Combine(dir.Path, "big.txt");
        // Each line is 34 characters, so 130,000 of them make 4,420,000 bytes. They are all
        // comments, which leaves the size as the only reason to refuse the file.
        File.WriteAllText(big, string.Concat(Enumerable.Repeat("# a comment line of a long script\n", 130_000)));
        Assert.Contains("is larger than 4 MB", AppRun.Of("--headless", "--script", big, "--data-dir", dir.Path).Errors);
    }

    /// <summary>
    /// {0} becomes 5000 letters. In the first case the long line is a comment, so the limit applies
    /// to lines the parser would otherwise skip, and the number has to be 3 although the two before
    /// it are good.
    /// </summary>
    [Theory]
    [InlineData("wait 30\nwait 1s\n# {0}\n", 3)]
    [InlineData("click {0}\n", 1)]
    public void A_script_line_over_the_length_limit_is_refused_with_its_number(string template, int line)
    {
        using var dir = new TempFolder();
        string script = Path.Combine(dir.Path, "long.txt");
        File.WriteAllText(script, string.Format(System.Globalization.CultureInfo.InvariantCulture, template, new string('x', 5000)));
        var run = AppRun.Of("--headless", "--script", script, "--data-dir", dir.Path);
        Assert.Equal(1, run.Code);
        Assert.StartsWith($"script line {line}: the line is ", run.ErrorLines.Single());
    }

    /// <summary>
    /// .NET's parser for doubles accepts "NaN" and "Infinity", so each of these is a number plus a
    /// unit letter, or a coordinate, unless finiteness is checked separately.
    /// </summary>
    [Theory]
    [InlineData("wait NaNs")]
    [InlineData("wait Infinitys")]
    [InlineData("click NaN 10")]
    [InlineData("clock +Infinityh")]
    [InlineData("clock +NaNm")]
    public void Script_numbers_that_are_not_finite_are_refused(string step)
    {
        using var dir = new TempFolder();
        string script = Path.Combine(dir.Path, "nan.txt");
        File.WriteAllText(script, step + "\n");
        var run = AppRun.Of("--headless", "--script", script, "--data-dir", dir.Path);
        Assert.Equal(1, run.Code);
        Assert.StartsWith("script line 1: ", run.ErrorLines.Single());
    }

    [Theory]
    [InlineData("art", "--sheet", "missing/sheet.png")]
    [InlineData("sounds", "--out", "missing/deeper/wav")]
    public void A_review_command_that_cannot_write_exits_1(string command, string option, string relative)
    {
        using var dir = new TempFolder();
        string target = Path.Combine(dir.Path, relative);
        var run = AppRun.Of(command, option, target);
        Assert.Equal(1, run.Code);
        Assert.Equal("", run.Output);
        Assert.StartsWith($"reefside: cannot write {target}: there is no folder ", run.ErrorLines.Single());
        // The command must not create the missing folder on its way to failing, so a mistyped path
        // leaves nothing behind.
        Assert.False(Directory.Exists(Path.Combine(dir.Path, "missing")));
    }

    [Fact]
    public void A_sheet_over_a_folder_exits_1()
    {
        using var dir = new TempFolder();
        // The path exists but is a folder, so this failure differs from the missing-folder one;
        // only the start of the message is fixed.
        var run = AppRun.Of("art", "--sheet", dir.Path);
        Assert.Equal(1, run.Code);
        Assert.StartsWith($"reefside: cannot write {dir.Path}: ", run.ErrorLines.Single());
    }
}
