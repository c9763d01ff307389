using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Engine.Rendering;
using Reefside.Engine.UI;

namespace Reefside.Scripting;

/// <summary>
/// Plays a script against a host, one frame at a time: the host calls <see cref="BeforeFrame"/>
/// before each of its frames, so the same runner drives the headless loop and the window's.
/// A click is a press for one frame and a release the next; a key and a pad button likewise.
/// </summary>
public sealed class ScriptRunner
{
    private readonly Script script;
    private readonly IScriptHost host;
    private readonly IEnumerator<bool> steps;

    public ScriptRunner(Script script, IScriptHost host)
    {
        this.script = script;
        this.host = host;
        steps = Run().GetEnumerator();
    }

    public bool Finished { get; private set; }
    public ScriptFailure? Failure { get; private set; }
    /// <summary>The line of the step being played (0 before the first).</summary>
    public int CurrentLine { get; private set; }

    /// <summary>Plays the script up to its next frame. False once it has ended, finished or failed.</summary>
    public bool BeforeFrame()
    {
        if (Finished) return false;
        try
        {
            if (steps.MoveNext()) return true;
        }
        catch (ScriptFailure f) { Failure = f; }
        Finished = true;
        return false;
    }

    private IEnumerable<bool> Run()
    {
        // One frame first, so the scene has been laid out and started before a step looks at it.
        yield return true;
        foreach (var step in script.Steps)
        {
            CurrentLine = step.Line;
            switch (step.Kind)
            {
                case StepKind.WaitFrames:
                    for (int i = 0; i < step.Frames; i++) yield return true;
                    break;
                case StepKind.WaitSeconds:
                    // real time, so a script waits the same under any time scale
                    double until = host.Core.Time.RealtimeSinceStartupAsDouble + step.Seconds - 1e-9;
                    while (host.Core.Time.RealtimeSinceStartupAsDouble < until) yield return true;
                    break;
                case StepKind.ClickPoint:
                    foreach (var f in Click(new Vector2(step.Point.X, host.Core.ScreenHeight - step.Point.Y))) yield return f;
                    break;
                case StepKind.Drag:
                    foreach (var f in Drag(new Vector2(step.Point.X, host.Core.ScreenHeight - step.Point.Y), new Vector2(step.To.X, host.Core.ScreenHeight - step.To.Y))) yield return f;
                    break;
                case StepKind.ClickObject:
                    var obj = host.Core.Find(step.Name) ?? throw Fail(step, $"no active object is named '{step.Name}'");
                    var at = SceneProbe.ScreenPointOf(host.Core, obj) ?? throw Fail(step, $"'{step.Name}' has no rectangle, collider or sprite to click");
                    foreach (var f in Click(at)) yield return f;
                    break;
                case StepKind.Key:
                    host.SetKey(step.Key, true);
                    yield return true;
                    host.SetKey(step.Key, false);
                    yield return true;
                    break;
                case StepKind.Pad:
                    host.SetPadButton(step.Pad, true);
                    yield return true;
                    host.SetPadButton(step.Pad, false);
                    yield return true;
                    break;
                case StepKind.StickNudge:
                    host.SetStick(step.To);
                    yield return true;
                    host.SetStick(Vector2.Zero);
                    yield return true;
                    break;
                case StepKind.Stick:
                    host.SetStick(step.To); // held until the next stick step
                    yield return true;
                    break;
                case StepKind.Type:
                    host.Type(step.Text);
                    yield return true;
                    break;
                case StepKind.Screenshot:
                    if (host.Screenshot(step.Text)) yield return true;
                    else host.LogBook.Write(LogLevel.Info, $"script line {step.Line}: screenshot skipped (headless)");
                    break;
                case StepKind.Clock:
                    host.AdvanceClock(step.Clock);
                    break;
                case StepKind.AssertShown:
                    if (!SceneProbe.IsShown(host.Core, step.Name)) throw Fail(step, $"'{step.Name}' is not shown");
                    break;
                case StepKind.AssertHidden:
                    if (SceneProbe.IsShown(host.Core, step.Name)) throw Fail(step, $"'{step.Name}' is shown");
                    break;
                case StepKind.AssertText:
                    var holder = host.Core.Find(step.Name) ?? throw Fail(step, $"no active object is named '{step.Name}'");
                    string? actual = TextOn(holder);
                    if (actual == null) throw Fail(step, $"'{step.Name}' shows no text");
                    if (actual != step.Text) throw Fail(step, $"'{step.Name}' says \"{actual}\", not \"{step.Text}\"");
                    break;
                case StepKind.AssertLog:
                    if (!host.LogBook.Contains(step.Text)) throw Fail(step, $"no log line contains \"{step.Text}\"");
                    break;
            }
        }
    }

    private IEnumerable<bool> Click(Vector2 at)
    {
        host.SetPointer(at);
        host.SetButton(true);
        yield return true;
        host.SetButton(false);
        yield return true;
    }

    /// <summary>Press, move in twenty frames, release: a drag a player would make.</summary>
    private IEnumerable<bool> Drag(Vector2 from, Vector2 to)
    {
        host.SetPointer(from);
        host.SetButton(true);
        yield return true;
        for (int i = 1; i <= 20; i++)
        {
            host.SetPointer(Vector2.Lerp(from, to, i / 20f));
            yield return true;
        }
        host.SetButton(false);
        yield return true;
    }

    private static string? TextOn(GameObject obj)
    {
        if (obj.GetComponent<Text>() is { } t) return t.Content;
        if (obj.GetComponent<InputField>() is { } f) return f.Content;
        if (obj.GetComponent<WorldText>() is { } w) return w.Text;
        return obj.GetComponentInChildren<Text>()?.Content ?? obj.GetComponentInChildren<WorldText>()?.Text;
    }

    private static ScriptFailure Fail(ScriptStep step, string problem) => new(step.Line, $"{step.Source}: {problem}");
}
