/*
 * Reads the argument list in two stages and gives back one immutable options record, or throws
 * with a one-line message at the first problem met. The first stage walks the arguments left to
 * right, fills the record, sets plain words aside and notes which group each option belongs to.
 * The second stage looks at the first plain word to pick the sub-command, and uses those notes to
 * refuse options that do not go with it. With no plain word the result is an ordinary run, whose
 * options are then checked against each other. Small helpers turn single texts into ranges, sizes,
 * numbers and preference requests.
 */
using System.Globalization;
using Reefside.Engine.Persistence;

namespace Reefside.CommandLine;

/// <summary>Turns the arguments into <see cref="AppOptions"/>, or says in one line what is wrong.</summary>
public static class CommandLineParser
{
    /// <summary>
    /// The options record takes its starting value for the screenshot frame from here, and the help
    /// text repeats the 30 as typed text, so a change here needs one there too.
    /// </summary>
    public const int DefaultScreenshotFrames = 30;
    // the smallest window the layout is made for
    public const int MinWidth = 800, MinHeight = 600, MaxSide = 16384;

    // "7" or "1-20": the levels by number, both ends played
    private static (int, int) LevelRange(string text)
    {
        // "7" splits into one part, so the first and last part are the same and the range is (7,
        // 7); "1-20" gives (1, 20). NumberStyles.None lets only digits through. "-5" splits into
        // an empty first part and fails to parse, "0" fails the lower bound and "20-1" fails the
        // order test; they all end in the same message.
        var parts = text.Split('-');
        if (parts.Length is 1 or 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int first)
            && int.TryParse(parts[^1], NumberStyles.None, CultureInfo.InvariantCulture, out int last)
            && first >= 1 && last >= first)
            return (first, last);
        throw new CommandLineException($"--levels needs a level number or a range such as 1-20, not '{text}'");
    }

    /// <exception cref="CommandLineException">The arguments cannot be run.</exception>
    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        // The record cannot be changed in place: each option replaces o with a copy that differs
        // in its own property. An option given twice therefore keeps its last value, so --seed 1
        // --seed 2 runs with 2.
        var o = new AppOptions();
        // Plain words in the order typed, wherever options stand between them. The first one names
        // the sub-command and the rest are its arguments.
        var positional = new List<string>();
        // The frame count has a default of its own, so its value cannot tell whether
        // --after-frames was typed; the flag remembers that for the check at the end.
        bool afterFramesGiven = false, optionsEnded = false;
        PreferenceKind? kind = null;
        // --sheet, --out and --icon all store into ToolPath. The name of the last one given is
        // kept so that each sub-command can tell whether the path was meant for it.
        string? toolOption = null;
        var runOnly = new List<string>(); // options that make no sense for a sub-command
        // Kept as raw text and parsed only once the command is known to be bot. A misplaced
        // --levels is thus reported as misplaced, whatever its value looks like.
        string? levels = null;
        // Null means not given: bot then plays 50 seeds, and the missing thread count is handed on
        // as null.
        int? seeds = null, threads = null;
        bool boosters = false;
        var botOnly = new List<string>();

        // Value() below moves i on when it takes the following argument, so the loop does not meet
        // that argument again as an option or a word.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // "-5" is a value (prefs set coins -5); only "--name" and "-h" are options
            if (optionsEnded || (!arg.StartsWith("--", StringComparison.Ordinal) && arg != "-h"))
            {
                positional.Add(arg);
                continue;
            }
            // Only the first "--" is a marker; what follows is taken as plain words. This lets a
            // value start with two dashes: prefs set name -- --x stores "--x".
            if (arg == "--") { optionsEnded = true; continue; }

            string name = arg;
            // Null means there was no "=", which differs from an empty text after it: "--scene="
            // has an empty inline value and is refused as blank, without taking the next argument.
            // The cut is at the first "=", so --script=a=b gives "a=b".
            string? inline = null;
            int eq = arg.IndexOf('=');
            if (eq > 0) { name = arg[..eq]; inline = arg[(eq + 1)..]; }

            string Value()
            {
                // An inline value wins. Otherwise the next argument is taken as it stands, even
                // with a leading dash, which is how --seed -5 gets its negative number.
                if (inline != null) return inline;
                if (i + 1 >= args.Count) throw new CommandLineException($"{name} needs a value");
                return args[++i];
            }

            void NoValue()
            {
                // Refuses --mute=1 and also --mute= with nothing after the sign. Without this the
                // value would be dropped silently.
                if (inline != null) throw new CommandLineException($"{name} takes no value");
            }

            switch (name)
            {
                case "--help" or "-h": NoValue(); o = o with { Command = AppCommand.Help }; break;
                case "--version" or "-V": NoValue(); o = o with { Command = AppCommand.Version }; break;
                case "--data-dir":
                    // A blank folder is refused, but the text is stored untrimmed. The name is not
                    // added to runOnly, because the data folder goes with the sub-commands as well
                    // as with a run.
                    string dir = Value();
                    if (dir.Trim().Length == 0) throw new CommandLineException("--data-dir needs a folder");
                    o = o with { DataDir = dir };
                    break;
                case "--window": o = ParseWindow(o, Value()); runOnly.Add(name); break;
                case "--fullscreen": NoValue(); o = o with { Fullscreen = true }; runOnly.Add(name); break;
                // The lowest int as the minimum means no lower bound, so negative seeds and zero
                // are accepted.
                case "--seed": o = o with { Seed = Int(name, Value(), int.MinValue) }; runOnly.Add(name); break;
                case "--scene":
                    string scene = Value();
                    if (scene.Trim().Length == 0) throw new CommandLineException("--scene needs a scene name");
                    o = o with { Scene = scene };
                    runOnly.Add(name);
                    break;
                case "--level":
                    string level = Value();
                    if (level.Trim().Length == 0) throw new CommandLineException("--level needs a level file, such as Levels/Test/Powerups.json");
                    o = o with { Level = level };
                    runOnly.Add(name);
                    break;
                case "--mute": NoValue(); o = o with { Mute = true }; runOnly.Add(name); break;
                case "--headless": NoValue(); o = o with { Headless = true }; runOnly.Add(name); break;
                case "--frames": o = o with { Frames = Int(name, Value(), 1) }; runOnly.Add(name); break;
                case "--screenshot":
                    string shot = Value();
                    if (shot.Trim().Length == 0) throw new CommandLineException("--screenshot needs a file name");
                    o = o with { ScreenshotPath = shot };
                    runOnly.Add(name);
                    break;
                case "--after-frames": o = o with { ScreenshotAfterFrames = Int(name, Value(), 1) }; afterFramesGiven = true; runOnly.Add(name); break;
                case "--script":
                    string script = Value();
                    if (script.Trim().Length == 0) throw new CommandLineException("--script needs a file name");
                    o = o with { ScriptPath = script };
                    runOnly.Add(name);
                    break;
                case "--clock-offset": o = o with { ClockOffsetHours = Hours(name, Value()) }; runOnly.Add(name); break;
                case "--timing": NoValue(); o = o with { Timing = true }; runOnly.Add(name); break;
                case "--frame-log":
                    string log = Value();
                    if (log.Trim().Length == 0) throw new CommandLineException("--frame-log needs a file name");
                    o = o with { FrameLogPath = log };
                    runOnly.Add(name);
                    break;
                // The path is only stored here. Whether the option suits the command is decided
                // after the loop, since the command word may come later on the line.
                case "--sheet" or "--out" or "--icon":
                    string path = Value();
                    if (path.Trim().Length == 0) throw new CommandLineException($"{name} needs a path");
                    o = o with { ToolPath = path };
                    toolOption = name;
                    break;
                case "--levels": levels = Value(); botOnly.Add(name); break;
                case "--seeds": seeds = Int(name, Value(), 1); botOnly.Add(name); break;
                case "--threads": threads = Int(name, Value(), 1); botOnly.Add(name); break;
                case "--boosters": NoValue(); boosters = true; botOnly.Add(name); break;
                case "--int" or "--float" or "--string":
                    NoValue();
                    // The case label lets in only three names, so the fallback arm can only be
                    // --string.
                    var k = name switch { "--int" => PreferenceKind.Int, "--float" => PreferenceKind.Float, _ => PreferenceKind.String };
                    // Repeating the same flag is harmless; two different kinds are refused, as
                    // neither could be preferred over the other.
                    if (kind != null && kind != k) throw new CommandLineException("give only one of --int, --float and --string");
                    kind = k;
                    break;
                default:
                    throw new CommandLineException($"unknown option {name}");
            }
        }

        // Comes after the loop, so an unknown option or a malformed value is still reported even
        // next to --help. The checks on combinations below are skipped. With both --help and
        // --version, the later one wins.
        if (o.Command is AppCommand.Help or AppCommand.Version) return o;

        // bot is handled before the other commands because it alone accepts the botOnly options,
        // and it shares --level with a run and --out with sounds. The general refusals further
        // down would turn these away.
        if (positional.Count > 0 && positional[0] == "bot")
        {
            // the bot plays one embedded level file in place of the numbered levels
            var notBot = runOnly.Where(n => n != "--level").ToList();
            // The lists keep the typed order, so the message names the first offending option.
            if (notBot.Count > 0) throw new CommandLineException($"{notBot[0]} does not go with bot");
            if (o.Level != null && levels != null) throw new CommandLineException("give --levels or --level to bot, not both");
            if (kind != null) throw new CommandLineException("--int, --float and --string go with prefs set");
            // --out passes this test, since for bot it names the report folder.
            if (toolOption is "--sheet" or "--icon") throw new CommandLineException($"{toolOption} goes with art");
            if (positional.Count > 1) throw new CommandLineException($"unexpected argument '{positional[1]}' after bot");
            // Both ends are included, so the default covers 150 levels. With a single level file
            // the numbers have no meaning, and the range shrinks to (1, 1) so that the file counts
            // as one level.
            var (first, last) = levels == null ? (1, 150) : LevelRange(levels);
            if (o.Level != null) (first, last) = (1, 1);
            return o with { Command = AppCommand.Bot, Bot = new BotRequest(first, last, seeds ?? 50, o.ToolPath ?? "bot-report", threads, o.Level, boosters) };
        }
        // bot has already returned by now, so an option of that group is misplaced whatever the
        // command is, and also when there is none.
        if (botOnly.Count > 0) throw new CommandLineException($"{botOnly[0]} goes with bot");

        if (positional.Count > 0)
        {
            string command = positional[0];
            if (command == "help") return o with { Command = AppCommand.Help };
            if (command is "art" or "sounds")
            {
                // The option this command needs; --icon is the one alternative, and only for art.
                string wanted = command == "art" ? "--sheet" : "--out";
                if (runOnly.Count > 0) throw new CommandLineException($"{runOnly[0]} does not go with {command}");
                if (positional.Count > 1) throw new CommandLineException($"{command} takes no words after it; use {wanted} PATH");
                bool icon = command == "art" && toolOption == "--icon";
                // Having a path is not enough, as it may come from the wrong option: sounds
                // --sheet x.png has one, yet is told that sounds needs --out DIR.
                if (o.ToolPath == null || (toolOption != wanted && !icon)) throw new CommandLineException($"{command} needs {wanted} {(command == "art" ? "FILE.png" : "DIR")}");
                return o with { Command = command == "art" ? AppCommand.Art : AppCommand.Sounds, ToolIcon = icon };
            }
            // art, sounds and bot, the commands that take a path option, have returned above, so
            // one that is still set belongs to none of the commands below.
            if (toolOption != null) throw new CommandLineException($"{toolOption} goes with {(toolOption is "--sheet" or "--icon" ? "art" : "sounds")}");
            if (command == "replay")
            {
                // played in the window or headless; nothing else of a run goes with it
                var notReplay = runOnly.Where(n => n is not ("--headless" or "--window" or "--mute")).ToList();
                if (notReplay.Count > 0) throw new CommandLineException($"{notReplay[0]} does not go with replay");
                if (kind != null) throw new CommandLineException("--int, --float and --string go with prefs set");
                if (positional.Count < 2 || positional[1].Trim().Length == 0) throw new CommandLineException("replay needs a FILE: replay FILE [--headless]");
                if (positional.Count > 2) throw new CommandLineException($"unexpected argument '{positional[2]}' after replay FILE");
                // Returns before the checks for a headless run, so replay FILE --headless needs
                // neither --frames nor --script.
                return o with { Command = AppCommand.Replay, ReplayPath = positional[1] };
            }
            if (command == "analytics")
            {
                if (runOnly.Count > 0) throw new CommandLineException($"{runOnly[0]} does not go with analytics");
                if (kind != null) throw new CommandLineException("--int, --float and --string go with prefs set");
                if (positional.Count > 2 || (positional.Count == 2 && positional[1] != "delete"))
                    throw new CommandLineException($"unexpected argument '{positional[1]}' after analytics (analytics, or analytics delete)");
                // The test above lets a second word through only if it is "delete", so the count
                // alone settles it.
                return o with { Command = AppCommand.Analytics, AnalyticsDelete = positional.Count == 2 };
            }
            if (command == "levels")
            {
                if (runOnly.Count > 0) throw new CommandLineException($"{runOnly[0]} does not go with levels");
                if (kind != null) throw new CommandLineException("--int, --float and --string go with prefs set");
                if (positional.Count < 2 || positional[1] != "check") throw new CommandLineException("levels needs check: levels check [FILE...]");
                // The first two words are "levels" and "check". With no files after them the list
                // is empty, which stands for the shipped levels.
                return o with { Command = AppCommand.LevelsCheck, LevelPaths = positional.Skip(2).ToArray() };
            }
            if (command == "words")
            {
                if (runOnly.Count > 0) throw new CommandLineException($"{runOnly[0]} does not go with words");
                if (kind != null) throw new CommandLineException("--int, --float and --string go with prefs set");
                if (positional.Count < 2 || positional[1] != "check") throw new CommandLineException("words needs check: words check [DIR]");
                if (positional.Count > 3) throw new CommandLineException($"unexpected argument '{positional[3]}' after words check DIR");
                return o with { Command = AppCommand.WordsCheck, WordsFolder = positional.Count == 3 ? positional[2] : null };
            }
            // Each other command has returned by this point, so a word that is not prefs is
            // unknown. A new command needs its branch above this line.
            if (command != "prefs") throw new CommandLineException($"unknown command '{command}'");
            if (runOnly.Count > 0) throw new CommandLineException($"{runOnly[0]} does not go with prefs");
            return o with { Command = AppCommand.Prefs, Prefs = ParsePrefs(positional.Skip(1).ToList(), kind) };
        }

        // From here on there are no plain words and the command is still Run.
        if (kind != null) throw new CommandLineException("--int, --float and --string go with prefs set");
        if (toolOption != null) throw new CommandLineException($"{toolOption} goes with {(toolOption is "--sheet" or "--icon" ? "art" : "sounds")}");
        // the level opens on the board's scene: another scene would drop it without a word
        if (o.Level != null && o.Scene != null) throw new CommandLineException("give --level or --scene, not both (--level opens the board)");
        // A headless run must have a window-free purpose and an end: a frame limit, a script, or
        // both. --window is not refused here.
        if (o.Headless)
        {
            if (o.ScreenshotPath != null) throw new CommandLineException("--screenshot needs the window; it cannot be used with --headless");
            if (o.Fullscreen) throw new CommandLineException("--fullscreen needs the window; it cannot be used with --headless");
            if (o.Frames == null && o.ScriptPath == null) throw new CommandLineException("--headless needs --frames N or --script FILE");
        }
        if (afterFramesGiven && o.ScreenshotPath == null) throw new CommandLineException("--after-frames goes with --screenshot FILE");
        return o;
    }

    /// <summary>
    /// Takes the words after "prefs", the action first. A null kind means that no kind flag was
    /// given, and is passed on so for the reader of the request to settle.
    /// </summary>
    private static PrefsRequest ParsePrefs(List<string> words, PreferenceKind? kind)
    {
        const string usage = "prefs needs one of: dump, get KEY, set KEY VALUE, reset";
        if (words.Count == 0) throw new CommandLineException(usage);
        var action = words[0] switch
        {
            "dump" => PrefsAction.Dump,
            "get" => PrefsAction.Get,
            "set" => PrefsAction.Set,
            "reset" => PrefsAction.Reset,
            _ => throw new CommandLineException($"unknown prefs command '{words[0]}' ({usage})"),
        };
        // Counts the action word itself: "set coins -5" is three words, "dump" is one.
        int wanted = action switch { PrefsAction.Get => 2, PrefsAction.Set => 3, _ => 1 };
        // Only get and set can fall short, because an empty list was refused above and the other
        // actions need just one word. That is why two messages are enough.
        if (words.Count < wanted)
            throw new CommandLineException(action == PrefsAction.Get ? "prefs get needs a KEY" : "prefs set needs a KEY and a VALUE");
        // With wanted words expected, the index wanted is the first one too many: in "get coins 5"
        // it is 2, the "5".
        if (words.Count > wanted) throw new CommandLineException($"unexpected argument '{words[wanted]}' after prefs {words[0]}");
        if (kind != null && action != PrefsAction.Set) throw new CommandLineException("--int, --float and --string go with prefs set");
        // Only the key must have text. An empty value is let through, so set KEY "" stores an
        // empty text in the request.
        if (wanted >= 2 && words[1].Length == 0) throw new CommandLineException("a preference key cannot be empty");
        return new PrefsRequest(action, wanted >= 2 ? words[1] : null, wanted >= 3 ? words[2] : null, kind);
    }

    /// <summary>
    /// Both sides must be plain digits, without signs or spaces. The limits are inclusive and each
    /// side has its own minimum: 800x600 passes, 600x800 does not. WindowGiven is set so that this
    /// size beats the remembered one, even when it equals the default.
    /// </summary>
    private static AppOptions ParseWindow(AppOptions o, string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h))
            throw new CommandLineException($"--window needs WIDTHxHEIGHT, such as 1280x720 (got '{text}')");
        if (w < MinWidth || h < MinHeight || w > MaxSide || h > MaxSide)
            throw new CommandLineException($"--window {text} is out of range ({MinWidth}x{MinHeight} to {MaxSide}x{MaxSide})");
        return o with { Width = w, Height = h, WindowGiven = true };
    }

    /// <summary>
    /// Text that is no number, or one too large for an int, gets the first message; a number that
    /// parses but lies below min gets the second. So --frames 0 is told that at least 1 is needed.
    /// </summary>
    private static int Int(string name, string text, int min)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v))
            throw new CommandLineException($"{name} needs a whole number (got '{text}')");
        if (v < min) throw new CommandLineException($"{name} needs a number of at least {min} (got {v})");
        return v;
    }

    /// <summary>
    /// Accepts a sign and a decimal point but no exponent, so "-1.5" is read and "1e3" is refused.
    /// The invariant culture keeps the point as the decimal sign on every machine. The limit is 24
    /// * 365 * 100 = 876000 hours either way, itself included.
    /// </summary>
    private static double Hours(string name, string text)
    {
        // "NaN" and "Infinity" parse as numbers, and a clock moved by them is no clock
        if (!double.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double h)
            || !double.IsFinite(h) || Math.Abs(h) > 24 * 365 * 100)
            throw new CommandLineException($"{name} needs a number of hours, such as 26 or -1.5 (got '{text}')");
        return h;
    }
}
