/*
 * Forwards each script call to the one HeadlessHost given at construction and keeps no state of
 * its own, so a key or stick that is set stays set in that host until a later call changes it.
 */
using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Hosting;

namespace Reefside.Scripting;

/// <summary>Scripts on the headless host: its scripted input and its settable clock; no screenshots.</summary>
public sealed class HeadlessScriptHost(HeadlessHost host) : IScriptHost
{
    public EngineCore Core => host.Core;
    public LogBook LogBook => host.LogBook;
    public void SetPointer(Vector2 position) => host.MoveMouse(position.X, position.Y);
    public void SetButton(bool down) => host.Input.SetButton(0, down);
    public void SetKey(KeyCode key, bool down) => host.Input.SetKey(key, down);
    public void SetPadButton(PadButton button, bool down) => host.Input.SetPadButton(button, down);
    public void SetStick(Vector2 lean) => host.Input.SetStick(lean);
    public void Type(string text) => host.Input.Type(text);
    public void AdvanceClock(TimeSpan by) => host.Travel(by);
    /// <summary>
    /// False makes ScriptRunner log the step as skipped and go on without spending a frame.
    /// </summary>
    public bool Screenshot(string path) => false;
}
