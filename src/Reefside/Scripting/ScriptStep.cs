using System.Numerics;
using Reefside.Engine;

namespace Reefside.Scripting;

public enum StepKind { WaitFrames, WaitSeconds, ClickPoint, ClickObject, Drag, Key, Pad, Stick, StickNudge, Type, Screenshot, Clock, AssertShown, AssertHidden, AssertText, AssertLog }

/// <summary>One line of a script, parsed. Only the fields its kind uses are set.</summary>
public sealed record ScriptStep(int Line, string Source, StepKind Kind)
{
    public int Frames { get; init; }
    public double Seconds { get; init; }
    /// <summary>Screen pixels from the top-left, y down (as written in the script).</summary>
    public Vector2 Point { get; init; }
    /// <summary>Where a drag ends, y down like Point; a stick's lean, y up.</summary>
    public Vector2 To { get; init; }
    public string Name { get; init; } = "";
    public string Text { get; init; } = "";
    public KeyCode Key { get; init; }
    public PadButton Pad { get; init; }
    public TimeSpan Clock { get; init; }
}

/// <summary>A parsed script.</summary>
public sealed record Script(IReadOnlyList<ScriptStep> Steps);

/// <summary>A step that failed or could not be read; the message names the line.</summary>
public sealed class ScriptFailure(int line, string problem) : Exception($"script line {line}: {problem}")
{
    public int Line { get; } = line;
    public string Problem { get; } = problem;
}
