/*
 * Carries out a script's steps in a window run by handing them to the host's scripted input, its
 * screenshot request or the clock that RunWindow also gave the host.
 */
using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Raylib;
using Reefside.Scripting;

namespace Reefside.Hosting;

/// <summary>Scripts in the window: input laid over the real devices, the offset clock moved, real screenshots.</summary>
public sealed class WindowScriptHost(RaylibHost host, OffsetClock clock) : IScriptHost
{
    public EngineCore Core => host.Core;
    public LogBook LogBook => host.LogBook;

    public void SetPointer(Vector2 position)
    {
        // Set on each call; nothing in this class hands the pointer back after the script's first
        // move.
        host.Input.ScriptOwnsPointer = true;
        host.Input.Script.MousePosition = position;
    }

    public void SetButton(bool down) => host.Input.Script.SetButton(0, down);
    public void SetKey(KeyCode key, bool down) => host.Input.Script.SetKey(key, down);
    public void SetPadButton(PadButton button, bool down) => host.Input.Script.SetPadButton(button, down);
    public void SetStick(Vector2 lean) => host.Input.Script.SetStick(lean);
    public void Type(string text) => host.Input.Script.Type(text);
    /// <summary>
    /// Steps add up on the run's starting offset: 2 hours, advanced by 30 minutes, becomes 2:30.
    /// </summary>
    public void AdvanceClock(TimeSpan by) => clock.Offset += by;

    public bool Screenshot(string path)
    {
        host.RequestScreenshot(path);
        // True says only that the picture was requested, not that it was taken.
        return true;
    }
}
