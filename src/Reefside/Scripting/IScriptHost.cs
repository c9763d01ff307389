using System.Numerics;
using Reefside.Engine;

namespace Reefside.Scripting;

/// <summary>What a script needs of a host: its engine, scripted input, the wall clock and screenshots.</summary>
public interface IScriptHost
{
    EngineCore Core { get; }
    LogBook LogBook { get; }
    /// <summary>Places the pointer, in the engine's screen pixels (y up from the bottom-left).</summary>
    void SetPointer(Vector2 position);
    void SetButton(bool down);
    void SetKey(KeyCode key, bool down);
    void SetPadButton(PadButton button, bool down);
    /// <summary>Leans the pad's left stick, +y up like the screen; zero lets go.</summary>
    void SetStick(Vector2 lean);
    void Type(string text);
    /// <summary>Moves the wall clock the game reads.</summary>
    void AdvanceClock(TimeSpan by);
    /// <summary>Saves the next drawn frame; false when this host draws nothing.</summary>
    bool Screenshot(string path);
}
