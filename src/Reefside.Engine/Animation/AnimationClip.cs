namespace Reefside.Engine.Animation;

public enum WrapMode { Once, Loop, PingPong, ClampForever }

/// <summary>A named animation: a length and a function that poses an object at a time.</summary>
public sealed class AnimationClip(string name, float length, Action<GameObject, float> sample, WrapMode wrap = WrapMode.Once)
{
    public string Name { get; } = name;
    public float Length { get; } = length;
    public WrapMode Wrap { get; } = wrap;
    /// <summary>Poses the object at a time in seconds within the clip.</summary>
    public void Sample(GameObject target, float time) => sample(target, time);
}

/// <summary>The playing state of one clip on an Animation.</summary>
public sealed class AnimationState(AnimationClip clip)
{
    public AnimationClip Clip { get; } = clip;
    public string Name => Clip.Name;
    public float Time { get; set; }
    public float Speed { get; set; } = 1f;
    public bool Enabled { get; set; }
    public float Length => Clip.Length;
    public float NormalizedTime { get => Length <= 0 ? 1 : Time / Length; set => Time = value * Length; }
}

/// <summary>Plays named clips on its object, one at a time, in scaled game time (or real time).</summary>
public sealed class Animation : Behaviour
{
    private readonly Dictionary<string, AnimationState> states = new();
    private AnimationState? playing;

    public string? DefaultClip { get; set; }
    public bool PlayAutomatically { get; set; }
    public bool UnscaledTime { get; set; }
    /// <summary>Told the name of a clip that has run to its end.</summary>
    public event Action<string>? Completed;

    public void AddClip(AnimationClip clip) { states[clip.Name] = new AnimationState(clip); DefaultClip ??= clip.Name; }
    public AnimationState? this[string name] => states.TryGetValue(name, out var s) ? s : null;
    public bool IsPlaying(string name) => playing is { Enabled: true } p && p.Name == name;
    public bool IsAnyPlaying => playing is { Enabled: true };
    public int ClipCount => states.Count;

    protected override void Start() { if (PlayAutomatically && DefaultClip != null) Play(DefaultClip); }

    /// <summary>Plays a clip from its start; false if there is no such clip.</summary>
    public bool Play(string? name = null)
    {
        name ??= DefaultClip;
        if (name == null || !states.TryGetValue(name, out var s)) return false;
        if (playing != null && playing != s) playing.Enabled = false;
        playing = s;
        s.Time = 0;
        s.Enabled = true;
        s.Clip.Sample(GameObject, 0);
        return true;
    }

    public void Stop() { if (playing != null) playing.Enabled = false; playing = null; }

    /// <summary>Jumps the playing clip to its end pose and stops it.</summary>
    public void Complete()
    {
        if (playing == null) return;
        var p = playing;
        p.Time = p.Length;
        p.Clip.Sample(GameObject, p.Length);
        Stop();
        Completed?.Invoke(p.Name);
    }

    /// <summary>Poses the object at the playing clip's current time.</summary>
    public void Sample() { if (playing != null) playing.Clip.Sample(GameObject, Clamp(playing)); }

    /// <summary>Poses the object with a clip at a time, without playing it.</summary>
    public void SampleAt(string name, float time) { if (states.TryGetValue(name, out var s)) s.Clip.Sample(GameObject, time); }

    protected override void Update()
    {
        var p = playing;
        if (p is not { Enabled: true }) return;
        p.Time += (UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * p.Speed;
        if (p.Clip.Wrap == WrapMode.Once && p.Time >= p.Length) { Complete(); return; }
        p.Clip.Sample(GameObject, Clamp(p));
    }

    private static float Clamp(AnimationState s)
    {
        float len = s.Length;
        if (len <= 0) return 0;
        return s.Clip.Wrap switch
        {
            WrapMode.Loop => ((s.Time % len) + len) % len,
            WrapMode.PingPong => len - MathF.Abs(len - (((s.Time % (2 * len)) + 2 * len) % (2 * len))),
            _ => Mathx.Clamp(s.Time, 0, len),
        };
    }
}
