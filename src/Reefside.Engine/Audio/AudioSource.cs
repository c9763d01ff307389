namespace Reefside.Engine.Audio;

/// <summary>Which of the player's volumes a source follows.</summary>
public enum AudioGroup
{
    Effects,
    Music,
    /// <summary>Neither: its owner sets its level from the same settings itself.</summary>
    Own,
}

/// <summary>Plays a clip at its object: one voice for Play, any number of one-shots.</summary>
public sealed class AudioSource : Behaviour
{
    private AudioGroup group;
    private int voice;
    private float volume = 1f;
    private bool mute;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    public float Pitch { get; set; } = 1f;

    public float Volume
    {
        get => volume;
        set { volume = Mathx.Clamp01(value); Apply(); }
    }

    public bool Mute
    {
        get => mute;
        set { mute = value; Apply(); }
    }

    /// <summary>The player's music or effects volume scales this source (effects unless said).</summary>
    public AudioGroup Group
    {
        get => group;
        set { group = value; Apply(); }
    }

    private IAudioDevice Device => GameObject.Core.Audio.Device;
    public bool IsPlaying => voice != 0 && Device.IsPlaying(voice);

    protected override void Awake() { if (PlayOnAwake && Clip != null) Play(); }

    /// <summary>Starts the clip from the beginning (the previous play of this source stops).</summary>
    public void Play()
    {
        Stop();
        if (Clip == null) return;
        voice = Device.Play(Clip, Effective(volume), Loop, Pitch);
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        Device.Play(clip, Effective(volume * volumeScale), false, Pitch);
    }

    public void Stop()
    {
        if (voice != 0) Device.Stop(voice);
        voice = 0;
    }

    private float Effective(float v) => mute ? 0f : v * GameObject.Core.Audio.GroupVolume(group);
    internal void Apply() { if (voice != 0) Device.SetVolume(voice, Effective(volume)); }

    protected override void OnEnable() => GameObject.Core.Audio.sources.Add(this);

    protected override void OnDisable()
    {
        Stop();
        GameObject.Core.Audio.sources.Remove(this);
    }
}

/// <summary>The engine's sound: the device, the player's music and effects volumes, and silence while the app is away.</summary>
public sealed class AudioSystem(EngineCore core, IAudioDevice device)
{
    internal readonly HashSet<AudioSource> sources = new();
    private float music = 1f, effects = 1f;
    private bool away;

    public IAudioDevice Device { get; set; } = device;

    public float MusicVolume { get => music; set { music = Mathx.Clamp01(value); Reapply(); } }
    public float EffectsVolume { get => effects; set { effects = Mathx.Clamp01(value); Reapply(); } }

    public float GroupVolume(AudioGroup g) => g switch { AudioGroup.Music => music, AudioGroup.Effects => effects, _ => 1f };

    /// <summary>Silent while the app is in the background; the sound picks up where it was on return.</summary>
    public bool Away
    {
        get => away;
        set { if (away == value) return; away = value; Device.MasterVolume = value ? 0f : 1f; }
    }

    private void Reapply() { foreach (var s in sources) s.Apply(); }

    internal void Update() => Device.Update(core.Time.RealtimeSinceStartupAsDouble);
}
