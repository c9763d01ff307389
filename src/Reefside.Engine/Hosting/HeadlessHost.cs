using System.Globalization;
using System.Numerics;
using Reefside.Engine.Audio;
using Reefside.Engine.Persistence;
using Reefside.Engine.Physics;
using Reefside.Engine.Rendering;
using Reefside.Engine.UI;

namespace Reefside.Engine.Hosting;

public sealed class HeadlessOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public int Seed { get; init; } = 12345;
    public double Step { get; init; } = 1.0 / 60.0;
    /// <summary>Local start time of the wall clock.</summary>
    public DateTime Start { get; init; } = new(2026, 6, 1, 12, 0, 0);
    public CultureInfo? Culture { get; init; }
    public IPreferenceStore? Preferences { get; init; }
    /// <summary>Build the drawing list every frame (exercises the draw path; off for pure logic benchmarks).</summary>
    public bool Draw { get; init; } = true;
    /// <summary>Stop the test at the first failure in game code.</summary>
    public bool StrictErrors { get; init; } = true;
    public bool EchoLog { get; init; }
    /// <summary>What the engine can load by name (frozen); an empty registry when not given.</summary>
    public ResourceRegistry? Registry { get; init; }
}

/// <summary>
/// Runs the engine without a window: a fixed step per frame, a clock that moves only when told,
/// a seeded random source, scripted input and a sound device that records what it played.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(HeadlessOptions? options = null)
    {
        options ??= new HeadlessOptions();
        StepSeconds = options.Step;
        Draw = options.Draw;
        Clock = new ManualClock(options.Start, TimeSpan.Zero, options.Culture ?? CultureInfo.InvariantCulture);
        Audio = new RecordingAudioDevice();
        Input = new ScriptedInput();
        LogBook = new LogBook { Echo = options.EchoLog };
        Core = new EngineCore(new EngineOptions
        {
            Preferences = options.Preferences ?? new MemoryPreferenceStore(),
            Clock = Clock,
            Seed = options.Seed,
            AudioDevice = Audio,
            InputSource = Input,
            LogSink = LogBook,
            Registry = options.Registry,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
            StrictErrors = options.StrictErrors,
        });
    }

    public EngineCore Core { get; }
    public ManualClock Clock { get; }
    public RecordingAudioDevice Audio { get; }
    public ScriptedInput Input { get; }
    public LogBook LogBook { get; }
    public NullRenderBackend Renderer { get; } = new();
    public double StepSeconds { get; set; }
    public bool Draw { get; set; }
    public IPreferenceStore Preferences => Core.Preferences;

    /// <summary>Runs frames of the fixed step; the wall clock moves with them.</summary>
    public void Step(int frames = 1)
    {
        Core.MakeCurrent();
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(StepSeconds));
            Core.Frame(StepSeconds);
            if (Draw) Core.Render.Present(Renderer); else Core.Render.DiscardTargets();
        }
    }

    /// <summary>Runs frames covering about this much game time.</summary>
    public void StepFor(double seconds) => Step(Math.Max(1, (int)Math.Ceiling(seconds / StepSeconds - 1e-9)));

    /// <summary>Runs frames until the condition holds; fails after maxFrames so a broken test cannot hang.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 600, string? what = null)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Step();
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"Still waiting after {maxFrames} frames{(what == null ? "" : ": " + what)}.");
    }

    /// <summary>Moves the wall clock without running frames (time passing while the app is closed).</summary>
    public void Travel(TimeSpan by) => Clock.Advance(by);

    public void Resize(int width, int height) => Core.SetScreenSize(width, height);

    public void LoadScene(string name)
    {
        Core.MakeCurrent();
        if (!Core.Scenes.Exists(name)) throw new ArgumentException($"No scene named {name}.");
        Core.Scenes.LoadImmediately(name);
    }

    public GameObject? Find(string name) { Core.MakeCurrent(); return Core.Find(name); }

    public GameObject Get(string name) => Find(name) ?? throw new InvalidOperationException($"No active object named '{name}'.");

    // ------------------------------------------------------------ pointer and keys

    public void MoveMouse(float x, float y) => Input.MousePosition = new Vector2(x, y);

    /// <summary>A press and release at a screen point (y up), one frame each.</summary>
    public void Click(float x, float y)
    {
        MoveMouse(x, y);
        Input.SetButton(0, true);
        Step();
        Input.SetButton(0, false);
        Step();
    }

    /// <summary>Clicks the middle of the active object with this name (its UI rectangle, collider or sprite).</summary>
    public void ClickObject(string name)
    {
        var p = ScreenPointOf(Get(name)) ?? throw new InvalidOperationException($"'{name}' has no rectangle to click.");
        Click(p.X, p.Y);
    }

    /// <summary>A drag with the button held, in steps of one frame.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        MoveMouse(from.X, from.Y);
        Input.SetButton(0, true);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            MoveMouse(p.X, p.Y);
            Step();
        }
        Input.SetButton(0, false);
        Step();
    }

    public void PressKey(KeyCode key)
    {
        Input.SetKey(key, true);
        Step();
        Input.SetKey(key, false);
        Step();
    }

    public void Type(string text) { Input.Type(text); Step(); }

    /// <summary>A pad button pressed for one frame and let go the next.</summary>
    public void PressPad(PadButton button)
    {
        Input.SetPadButton(button, true);
        Step();
        Input.SetPadButton(button, false);
        Step();
    }

    /// <summary>The left stick leant one way for a frame (+y up) and let go: one step of a pad's walk.</summary>
    public void Nudge(Vector2 direction)
    {
        Input.SetStick(direction);
        Step();
        Input.SetStick(Vector2.Zero);
        Step();
    }

    /// <summary>Where an object shows on screen (y up): its canvas rectangle's middle, else its collider's or sprite's.</summary>
    public Vector2? ScreenPointOf(GameObject obj) => SceneProbe.ScreenPointOf(Core, obj);

    /// <summary>Is the named object there and shown (active, and not faded out)?</summary>
    public bool IsShown(string name) => SceneProbe.IsShown(Core, name);

    public void Dispose()
    {
        Core.MakeCurrent();
        Core.Quit();
        (Core.Preferences as IDisposable)?.Dispose();
    }
}
