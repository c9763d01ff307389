/*
 * Turns script text into a Script, the list of steps that ScriptRunner later plays in order.
 * ParseFile bounds and decodes the bytes and hands the text to Parse, which cuts it into lines;
 * ParseLine then chooses the step by the line's first word, and ParseAssert does the same with the
 * word after assert. The Try helpers answer false for a bad argument, and their caller turns that
 * into a ScriptFailure carrying the line number. The first bad line ends the parse, so a caller
 * gets a whole script or none.
 */
using System.Globalization;
using System.Numerics;
using Reefside.Engine;

namespace Reefside.Scripting;

/// <summary>Reads the plain-text script format (see --help): one step a line, # starts a comment line.</summary>
public static class ScriptParser
{
    /// <summary>The largest script file read: scripts are short texts, and a device or a huge file must not fill the memory.</summary>
    public const int MaxFileBytes = 4 << 20;
    /// <summary>The longest line a script may have.</summary>
    public const int MaxLineLength = 4096;

    /// <summary>Reads a script file with the limits above.</summary>
    /// <exception cref="InvalidDataException">The file is too large or not UTF-8.</exception>
    /// <exception cref="ScriptFailure">A line is too long or not a step.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static Script ParseFile(string path)
    {
        // One byte beyond the limit, so that a file too large shows itself by filling the buffer,
        // without trusting a reported length. A file of exactly 4194304 bytes leaves that byte
        // unused and passes.
        var buffer = new byte[MaxFileBytes + 1];
        int length = 0;
        using (var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan))
        {
            // Read may return fewer bytes than asked for, so one call is not enough; the loop ends
            // at the end of the file (0) or when the buffer is full.
            int read;
            while (length < buffer.Length && (read = file.Read(buffer, length, buffer.Length - length)) > 0) length += read;
        }
        if (length > MaxFileBytes)
            throw new InvalidDataException($"{path} is larger than {MaxFileBytes >> 20} MB; a script is a short text file");
        string text;
        // The strict decoder throws on bad bytes, where the default one would quietly put
        // replacement characters into names and texts.
        try { text = new System.Text.UTF8Encoding(false, throwOnInvalidBytes: true).GetString(buffer, 0, length); }
        catch (System.Text.DecoderFallbackException) { throw new InvalidDataException($"{path} is not UTF-8 text"); }
        // GetString keeps a byte order mark and Trim does not remove it; left in, it would become
        // part of the first line's verb or hide its #.
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        return Parse(text);
    }

    /// <exception cref="ScriptFailure">A line is not a step this runner knows.</exception>
    public static Script Parse(string text)
    {
        var steps = new List<ScriptStep>();
        // Empty lines stay in the array, so i + 1 is the line number an editor shows.
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Measured before trimming, so comment lines and trailing blanks count towards the
            // limit too.
            if (lines[i].Length > MaxLineLength)
                throw new ScriptFailure(i + 1, $"the line is {lines[i].Length} characters long; at most {MaxLineLength} are read");
            string line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            steps.Add(ParseLine(i + 1, line));
        }
        return new Script(steps);
    }

    private static ScriptStep ParseLine(int n, string line)
    {
        SplitFirst(line, out string verb, out string rest);
        // The kind starts as WaitFrames, so a wait in frames sets Frames alone; a case for any
        // other step must set Kind as well.
        var step = new ScriptStep(n, line, StepKind.WaitFrames);
        switch (verb)
        {
            case "wait":
                // Frames come first: '30' is all digits, while '1.5s' fails here and is read as
                // seconds. '1.5' has no unit and fails both.
                if (TryFrames(rest, out int frames)) return step with { Frames = frames };
                if (TrySeconds(rest, out double seconds)) return step with { Kind = StepKind.WaitSeconds, Seconds = seconds };
                throw new ScriptFailure(n, $"wait needs a number of frames or seconds, such as 'wait 30' or 'wait 1.5s' (got '{rest}')");
            case "click":
                if (rest.Length == 0) throw new ScriptFailure(n, "click needs X Y or an object's NAME");
                var parts = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                // Two plain numbers are a point, with Y counted down from the top, since
                // ScriptRunner subtracts it from the screen height. Anything else is an object's
                // name, spaces included; quotes force a name, as in click "10 20".
                if (parts.Length == 2 && TryCoordinate(parts[0], out float x) && TryCoordinate(parts[1], out float y))
                    return step with { Kind = StepKind.ClickPoint, Point = new Vector2(x, y) };
                return step with { Kind = StepKind.ClickObject, Name = Unquote(n, rest) };
            case "drag":
                var d = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (d.Length == 4 && TryCoordinate(d[0], out float x0) && TryCoordinate(d[1], out float y0)
                    && TryCoordinate(d[2], out float x1) && TryCoordinate(d[3], out float y1))
                    return step with { Kind = StepKind.Drag, Point = new Vector2(x0, y0), To = new Vector2(x1, y1) };
                throw new ScriptFailure(n, $"drag needs X1 Y1 X2 Y2 (got '{rest}')");
            case "key":
                if (!TryKey(rest, out var key)) throw new ScriptFailure(n, $"unknown key '{rest}' (key names are like Escape, Return, Space, A, Alpha1, F1)");
                return step with { Kind = StepKind.Key, Key = key };
            case "pad":
                if (!TryPad(rest, out var pad)) throw new ScriptFailure(n, $"unknown pad button '{rest}' (South or A, East or B, West or X, North or Y, DPadUp, LeftShoulder, Start...)");
                return step with { Kind = StepKind.Pad, Pad = pad };
            case "stick":
                // A named direction is let go after one frame, but X Y is held until the next
                // stick step, so 'stick 0 0' releases it.
                if (StickDirection(rest) is { } nudge) return step with { Kind = StepKind.StickNudge, To = nudge };
                var st = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (st.Length == 2 && TryLean(st[0], out float sx) && TryLean(st[1], out float sy))
                    return step with { Kind = StepKind.Stick, To = new Vector2(sx, sy) };
                throw new ScriptFailure(n, $"stick needs up, down, left or right, or X Y from -1 to 1 (got '{rest}')");
            case "type":
                if (rest.Length == 0) throw new ScriptFailure(n, "type needs the TEXT to type");
                return step with { Kind = StepKind.Type, Text = Unquote(n, rest) };
            case "screenshot":
                if (rest.Length == 0) throw new ScriptFailure(n, "screenshot needs a FILE");
                return step with { Kind = StepKind.Screenshot, Text = Unquote(n, rest) };
            case "clock":
                if (!TryClock(rest, out var by)) throw new ScriptFailure(n, $"clock needs +N with d, h, m or s, such as 'clock +26h' (got '{rest}')");
                return step with { Kind = StepKind.Clock, Clock = by };
            case "assert":
                return ParseAssert(n, rest, step);
            default:
                throw new ScriptFailure(n, $"unknown step '{verb}'");
        }
    }

    private static ScriptStep ParseAssert(int n, string rest, ScriptStep step)
    {
        SplitFirst(rest, out string what, out string arg);
        switch (what)
        {
            case "shown" or "hidden":
                if (arg.Length == 0) throw new ScriptFailure(n, $"assert {what} needs an object's NAME");
                return step with { Kind = what == "shown" ? StepKind.AssertShown : StepKind.AssertHidden, Name = Unquote(n, arg) };
            case "log":
                if (arg.Length == 0) throw new ScriptFailure(n, "assert log needs the TEXT to look for");
                return step with { Kind = StepKind.AssertLog, Text = Unquote(n, arg) };
            case "text":
                string name, text;
                // A name with spaces needs quotes: "Score Label" 120 gives the name Score Label
                // and the text 120, while without them the name would be Score and the text Label
                // 120.
                if (arg.StartsWith('"'))
                {
                    int close = arg.IndexOf('"', 1);
                    if (close < 0) throw new ScriptFailure(n, "a quoted NAME needs its closing quote");
                    name = arg[1..close];
                    text = arg[(close + 1)..].Trim();
                }
                else SplitFirst(arg, out name, out text);
                if (name.Length == 0) throw new ScriptFailure(n, "assert text needs an object's NAME and the TEXT");
                return step with { Kind = StepKind.AssertText, Name = name, Text = Unquote(n, text) };
            default:
                throw new ScriptFailure(n, $"unknown assertion '{what}' (shown, hidden, text or log)");
        }
    }

    private static void SplitFirst(string s, out string first, out string rest)
    {
        // Expects s without leading blanks, or first would come out empty; the callers pass text
        // that is already trimmed.
        int space = s.IndexOfAny([' ', '\t']);
        if (space < 0) { first = s; rest = ""; return; }
        first = s[..space];
        rest = s[(space + 1)..].Trim();
    }

    /// <summary>Text in double quotes keeps its spaces exactly; otherwise the trimmed rest of the line is the text.</summary>
    private static string Unquote(int n, string s)
    {
        if (s.Length >= 1 && s[0] == '"')
        {
            // The length test catches a lone quote, which is both first and last character. Quotes
            // further in are kept as they are, with no escapes.
            if (s.Length < 2 || s[^1] != '"') throw new ScriptFailure(n, "a quoted text needs its closing quote");
            return s[1..^1];
        }
        return s;
    }

    /// <summary>
    /// NumberStyles.None takes digits alone, without sign or blanks; a number too large for an int
    /// gives false.
    /// </summary>
    private static bool TryFrames(string s, out int frames) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out frames) && frames >= 0;

    private static bool TrySeconds(string s, out double seconds)
    {
        seconds = 0;
        double scale;
        // 'ms' must be tested before 's', because 250ms ends in both: it gives 250 * 0.001 = 0.25
        // seconds.
        if (s.EndsWith("ms", StringComparison.Ordinal)) { scale = 0.001; s = s[..^2]; }
        else if (s.EndsWith('s')) { scale = 1; s = s[..^1]; }
        else return false;
        // The cap is on the number as written, before scaling: 1000000s at most, or 1000000ms,
        // which is 1000 seconds.
        if (!double.TryParse(s, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double v) || !double.IsFinite(v) || v > 1e6) return false;
        seconds = v * scale;
        return true;
    }

    /// <summary>
    /// No sign is allowed. IsFinite is needed because TryParse accepts the words NaN and Infinity.
    /// </summary>
    private static bool TryCoordinate(string s, out float v) =>
        float.TryParse(s, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);

    private static bool TryKey(string s, out KeyCode key)
    {
        key = KeyCode.None;
        // Enum.TryParse also takes numbers; only names count here
        if (s.Length == 0 || char.IsDigit(s[0]) || s[0] == '-') return false;
        if (!Enum.TryParse(s, ignoreCase: true, out key)) return false;
        // None and Count are names the enum defines, so IsDefined alone would let them through.
        return key is not (KeyCode.None or KeyCode.Count) && Enum.IsDefined(key);
    }

    private static readonly Dictionary<string, PadButton> PadLetters = new(StringComparer.OrdinalIgnoreCase)
    {
        ["A"] = PadButton.South, ["B"] = PadButton.East, ["X"] = PadButton.West, ["Y"] = PadButton.North,
        ["LB"] = PadButton.LeftShoulder, ["RB"] = PadButton.RightShoulder, ["LT"] = PadButton.LeftTrigger, ["RT"] = PadButton.RightTrigger,
    };

    private static bool TryPad(string s, out PadButton button)
    {
        // The short letters are looked up first, so 'lb' gives LeftShoulder; other words, such as
        // dpadup, are matched against the enum's own names.
        if (PadLetters.TryGetValue(s, out button)) return true;
        if (s.Length == 0 || char.IsDigit(s[0]) || s[0] == '-') return false;
        if (!Enum.TryParse(s, ignoreCase: true, out button)) return false;
        return button is not (PadButton.None or PadButton.Count) && Enum.IsDefined(button);
    }

    private static Vector2? StickDirection(string s) => s.ToLowerInvariant() switch
    {
        "up" => new Vector2(0, 1), "down" => new Vector2(0, -1), "left" => new Vector2(-1, 0), "right" => new Vector2(1, 0), _ => null,
    };

    /// <summary>
    /// Unlike a coordinate, a lean may be negative; a value outside -1 to 1 is refused, not
    /// clamped.
    /// </summary>
    private static bool TryLean(string s, out float v) =>
        float.TryParse(s, NumberStyles.AllowDecimalPoint | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out v) && float.IsFinite(v) && v >= -1 && v <= 1;

    private static bool TryClock(string s, out TimeSpan by)
    {
        by = default;
        // The shortest valid form has three characters, such as +1h. The plus is required and the
        // number takes no sign of its own, so a script cannot turn the clock back.
        if (s.Length < 3 || s[0] != '+') return false;
        char unit = s[^1];
        if (!double.TryParse(s[1..^1], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double v) || !double.IsFinite(v)) return false;
        // Everything is brought to hours: +90m gives 90 / 60 = 1.5. NaN marks an unknown unit and
        // needs its own test below, since NaN compared with the cap is false.
        double hours = unit switch { 'd' => v * 24, 'h' => v, 'm' => v / 60, 's' => v / 3600, _ => double.NaN };
        // The cap is 876000 hours, a hundred years of 365 days, far below where TimeSpan.FromHours
        // would overflow and throw.
        if (double.IsNaN(hours) || hours > 24 * 365 * 100) return false;
        by = TimeSpan.FromHours(hours);
        return true;
    }
}
