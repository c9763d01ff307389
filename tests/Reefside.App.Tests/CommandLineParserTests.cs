/*
 * Pins down how a command line becomes an AppOptions, and which message a bad one gives. Most
 * tests go through Parse, which splits a plain string and calls the parser directly, so a refusal
 * shows up as a CommandLineException. The last two run the whole app instead, to check the exit
 * code and which of the two output streams gets the text. Messages are matched by a telling part,
 * so the rest of their wording can change.
 */
using Reefside.CommandLine;
using Reefside.Engine.Persistence;
using Xunit;

namespace Reefside.App.Tests;

public class CommandLineParserTests
{
    /// <summary>
    /// Splits on spaces with no regard to quotes, so a test line cannot hold an argument with a
    /// space in it. An empty line gives no arguments at all.
    /// </summary>
    private static AppOptions Parse(string line) => CommandLineParser.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));

    /// <summary>
    /// Seed and Frames stay null when not given, so later code can tell "not set" from a real 0.
    /// </summary>
    [Fact]
    public void No_arguments_open_the_default_window()
    {
        var o = Parse("");
        Assert.Equal(AppCommand.Run, o.Command);
        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.False(o.Headless);
        Assert.Null(o.Seed);
        Assert.Null(o.Frames);
    }

    [Fact]
    public void Every_run_option_lands_in_its_field()
    {
        // The values -7 and -1.5 begin with a dash and must still be read as values of the option
        // before them, not as options.
        var o = Parse("--data-dir /tmp/saves --window 1024x600 --seed -7 --scene Demo --mute --timing --clock-offset -1.5 --script play.txt --frames 90");
        Assert.Equal("/tmp/saves", o.DataDir);
        Assert.Equal((1024, 600), (o.Width, o.Height));
        Assert.Equal(-7, o.Seed);
        Assert.Equal("Demo", o.Scene);
        Assert.True(o.Mute);
        Assert.True(o.Timing);
        Assert.Equal(-1.5, o.ClockOffsetHours);
        Assert.Equal("play.txt", o.ScriptPath);
        Assert.Equal(90, o.Frames);

        // Screenshot and fullscreen need the window, so they are parsed apart from the headless
        // lines below.
        var shot = Parse("--screenshot out/x.png --after-frames 5 --fullscreen");
        Assert.Equal(("out/x.png", 5, true), (shot.ScreenshotPath, shot.ScreenshotAfterFrames, shot.Fullscreen));
        // Without --after-frames the parser fills in its own default count.
        Assert.Equal(CommandLineParser.DefaultScreenshotFrames, Parse("--screenshot x.png").ScreenshotAfterFrames);

        // The --name=value spelling must give the same result as a separate argument.
        var headless = Parse("--headless --frames=600 --data-dir=/d");
        Assert.True(headless.Headless);
        Assert.Equal(600, headless.Frames);
        Assert.Equal("/d", headless.DataDir);
        // A script is enough to bound a headless run, so --frames may be left out.
        Assert.True(Parse("--headless --script s.txt").Headless);
    }

    /// <summary>
    /// On its own, --headless is refused for want of --frames or --script; adding --help must win
    /// before that check throws.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("help")]
    [InlineData("--headless --help")] // help wins over what would otherwise be an error
    public void Help_is_asked_for(string line) => Assert.Equal(AppCommand.Help, Parse(line).Command);

    /// <summary>
    /// A type flag may stand before or after the key and value, and the kind stays null without
    /// one. The value -5 is not taken for an option, and a bare -- ends the options, so that what
    /// follows can be a value starting with two dashes.
    /// </summary>
    [Theory]
    [InlineData("prefs dump", PrefsAction.Dump, null, null, null)]
    [InlineData("prefs get coins --data-dir /d", PrefsAction.Get, "coins", null, null)]
    [InlineData("prefs set coins 12", PrefsAction.Set, "coins", "12", null)]
    [InlineData("prefs set coins -5 --int", PrefsAction.Set, "coins", "-5", PreferenceKind.Int)]
    [InlineData("prefs set --float speed 1.5", PrefsAction.Set, "speed", "1.5", PreferenceKind.Float)]
    [InlineData("prefs set name 42 --string", PrefsAction.Set, "name", "42", PreferenceKind.String)]
    [InlineData("prefs set odd -- --looks-like-an-option", PrefsAction.Set, "odd", "--looks-like-an-option", null)]
    [InlineData("prefs reset", PrefsAction.Reset, null, null, null)]
    public void Prefs_commands(string line, PrefsAction action, string? key, string? value, PreferenceKind? kind)
    {
        var o = Parse(line);
        Assert.Equal(AppCommand.Prefs, o.Command);
        // Compares the whole request at once, so parts the action does not use must be null.
        Assert.Equal(new PrefsRequest(action, key, value, kind), o.Prefs);
    }

    /// <summary>
    /// The file is found by its place after the word replay, even when an option comes before that
    /// word.
    /// </summary>
    [Theory]
    [InlineData("replay kept.json", false)]
    [InlineData("replay kept.json --headless", true)]
    [InlineData("--headless replay kept.json --mute", true)]
    public void Replay_takes_its_file_and_plays_in_the_window_or_headless(string line, bool headless)
    {
        var o = Parse(line);
        Assert.Equal((AppCommand.Replay, "kept.json", headless), (o.Command, o.ReplayPath, o.Headless));
    }

    /// <summary>
    /// The two commands use different options, --sheet and --out, yet both paths land in ToolPath.
    /// </summary>
    [Theory]
    [InlineData("art --sheet /tmp/sheet.png", AppCommand.Art, "/tmp/sheet.png")]
    [InlineData("sounds --out /tmp/wav", AppCommand.Sounds, "/tmp/wav")]
    public void Review_commands(string line, AppCommand command, string path)
    {
        var o = Parse(line);
        Assert.Equal((command, path), (o.Command, o.ToolPath));
    }

    /// <summary>
    /// Some rows look valid at first. 99999999999 is a whole number but exceeds 2147483647, the
    /// largest 32-bit integer, and gets the same message as a word. NaN and the infinities are
    /// values .NET can parse as a double, so they need refusing as hours. The prefs, art, sounds
    /// and replay rows check that an option is refused when it belongs to another command.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option --bogus")]
    [InlineData("--window", "--window needs a value")]
    [InlineData("--window 1280", "--window needs WIDTHxHEIGHT")]
    [InlineData("--window 1280x-720", "--window needs WIDTHxHEIGHT")]
    [InlineData("--window 100x100", "out of range")]
    [InlineData("--window 99999x720", "out of range")]
    [InlineData("--seed twelve", "--seed needs a whole number")]
    [InlineData("--seed 99999999999", "--seed needs a whole number")]
    [InlineData("--headless", "--headless needs --frames N or --script FILE")]
    [InlineData("--headless --frames 0", "--frames needs a number of at least 1")]
    [InlineData("--headless --frames ten", "--frames needs a whole number")]
    [InlineData("--headless --frames 5 --screenshot x.png", "--screenshot needs the window")]
    [InlineData("--headless --frames 5 --fullscreen", "--fullscreen needs the window")]
    [InlineData("--after-frames 5", "--after-frames goes with --screenshot")]
    [InlineData("--screenshot x.png --after-frames 0", "--after-frames needs a number of at least 1")]
    [InlineData("--clock-offset soon", "--clock-offset needs a number of hours")]
    [InlineData("--clock-offset NaN", "--clock-offset needs a number of hours")]
    [InlineData("--clock-offset Infinity", "--clock-offset needs a number of hours")]
    [InlineData("--clock-offset -Infinity", "--clock-offset needs a number of hours")]
    [InlineData("--mute=yes", "--mute takes no value")]
    [InlineData("--data-dir=", "--data-dir needs a folder")]
    [InlineData("--int", "--int, --float and --string go with prefs set")]
    [InlineData("play", "unknown command 'play'")]
    [InlineData("prefs", "prefs needs one of")]
    [InlineData("prefs wipe", "unknown prefs command 'wipe'")]
    [InlineData("prefs get", "prefs get needs a KEY")]
    [InlineData("prefs set coins", "prefs set needs a KEY and a VALUE")]
    [InlineData("prefs get coins extra", "unexpected argument 'extra'")]
    [InlineData("prefs dump --int", "go with prefs set")]
    [InlineData("prefs set coins 5 --int --float", "give only one of --int, --float and --string")]
    [InlineData("prefs dump --headless", "--headless does not go with prefs")]
    [InlineData("art", "art needs --sheet FILE.png")]
    [InlineData("art --out x", "art needs --sheet FILE.png")]
    [InlineData("sounds --out x --mute", "--mute does not go with sounds")]
    [InlineData("--sheet x.png", "--sheet goes with art")]
    [InlineData("replay", "replay needs a FILE")]
    [InlineData("replay a.json b.json", "unexpected argument 'b.json' after replay FILE")]
    [InlineData("replay a.json --frames 9", "--frames does not go with replay")]
    [InlineData("replay a.json --level Levels/Main/001.json", "--level does not go with replay")]
    public void Bad_command_lines_say_what_is_wrong(string line, string expected)
    {
        var e = Assert.Throws<CommandLineException>(() => Parse(line));
        Assert.Contains(expected, e.Message);
        // The app prints the message as a single error line, so it must not contain a line break.
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>
    /// Covers the step from exception to process result: code 2, one prefixed line among the errors
    /// and nothing on the normal output.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--headless")]
    [InlineData("prefs get")]
    public void A_bad_command_line_exits_2_with_one_line(string line)
    {
        var run = AppRun.Of(line.Split(' '));
        Assert.Equal(2, run.Code);
        Assert.Single(run.ErrorLines);
        Assert.StartsWith("reefside: ", run.ErrorLines[0]);
        Assert.Equal("", run.Output);
    }

    /// <summary>
    /// The check covers the words listed here, so a new option or script step has to be added to
    /// this list to be tested.
    /// </summary>
    [Fact]
    public void Help_lists_every_option_and_step()
    {
        var run = AppRun.Of("--help");
        Assert.Equal(0, run.Code);
        foreach (var word in new[] { "--data-dir", "--window", "--fullscreen", "--seed", "--scene", "--mute", "--headless", "--frames",
                     "--screenshot", "--after-frames", "--script", "--clock-offset", "--timing", "prefs dump", "prefs get", "prefs set", "prefs reset", "replay FILE",
                     "wait N", "click X Y", "click NAME", "key NAME", "type TEXT", "screenshot FILE", "clock +", "assert shown", "assert hidden",
                     "assert text", "assert log", "y going down" })
            Assert.Contains(word, run.Output);
    }
}
