namespace Reefside.Engine.Audio;

/// <summary>Plays a clip at its object: one voice for Play, any number of one-shots.</summary>
public sealed class AudioSource : Behaviour
{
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

    private float Effective(float v) => mute ? 0f : v;
    private void Apply() { if (voice != 0) Device.SetVolume(voice, Effective(volume)); }

    protected override void OnDisable() => Stop();
}

/// <summary>The engine's sound: the device and the global volume.</summary>
public sealed class AudioSystem(EngineCore core, IAudioDevice device)
{
    public IAudioDevice Device { get; set; } = device;
    internal void Update() => Device.Update(core.Time.RealtimeSinceStartupAsDouble);
}
