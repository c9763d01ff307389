namespace Reefside.Engine.Audio;

/// <summary>A named sound: samples in -1..1 (interleaved when stereo), made on first use.</summary>
public sealed class AudioClip
{
    private readonly Func<float[]>? source;
    private float[]? samples;

    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
    { Name = name; this.samples = samples; SampleRate = sampleRate; Channels = channels; frames = samples.Length / channels; }

    /// <summary>A clip made now that can make its samples again after <see cref="ReleaseSamples"/>.</summary>
    public AudioClip(string name, float[] samples, Func<float[]> remake, int sampleRate = 44100, int channels = 1)
    { Name = name; this.samples = samples; source = remake; SampleRate = sampleRate; Channels = channels; frames = samples.Length / channels; }

    /// <summary>A clip whose samples are made when first played; its length is known up front.</summary>
    public AudioClip(string name, int frameCount, Func<float[]> samplesSource, int sampleRate = 44100, int channels = 1)
    { Name = name; source = samplesSource; SampleRate = sampleRate; Channels = channels; frames = frameCount; }

    /// <summary>A clip whose length is not known until its samples are made (long music, made on first play or ahead of it).</summary>
    public AudioClip(string name, Func<float[]> samplesSource, int sampleRate = 44100, int channels = 1)
    { Name = name; source = samplesSource; SampleRate = sampleRate; Channels = channels; frames = -1; }

    private readonly int frames;
    private readonly object gate = new();
    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>The samples, made on first use by whoever asks first (safe from any thread).</summary>
    public float[] Samples
    {
        get
        {
            var s = Volatile.Read(ref samples);
            if (s != null) return s;
            lock (gate) return samples ??= source!();
        }
    }

    public bool Loaded => Volatile.Read(ref samples) != null;

    /// <summary>Forgets the samples once the sound device holds its own copy; they are made again if asked for. Kept when they cannot be.</summary>
    public void ReleaseSamples()
    {
        if (source == null) return;
        lock (gate) samples = null;
    }
    /// <summary>Seconds; a clip of unknown length makes its samples to tell.</summary>
    public float Length => (frames >= 0 ? frames : Samples.Length / Math.Max(1, Channels)) / (float)SampleRate;
    /// <summary>
    /// For a long loop: its samples in pieces, one turn after another until cancelled, so a device
    /// can play it as they come and hold only a few (null: play <see cref="Samples"/>).
    /// </summary>
    public Func<CancellationToken, IEnumerable<float[]>>? Pieces { get; init; }
    /// <summary>The device's own object for this clip.</summary>
    public object? BackendHandle { get; set; }
    public override string ToString() => Name;
}

/// <summary>A sound device. Voices are numbered; a device that is absent accepts everything and plays nothing.</summary>
public interface IAudioDevice
{
    bool Available { get; }
    int Play(AudioClip clip, float volume, bool loop, float pitch = 1f);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    bool IsPlaying(int voice);
    float MasterVolume { get; set; }
    /// <summary>Called once a frame (streams are fed here).</summary>
    void Update(double now);
}

/// <summary>
/// No sound at all; playing lasts the clip's length so the game's waits still work. It keeps no
/// record of what was played, and timing its voices allocates nothing once warmed up.
/// </summary>
public sealed class NullAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, double> ends = new(); // voice -> when it stops (infinity: a loop)
    private readonly List<int> finished = new();
    private double now;
    private int next = 1;

    public bool Available => false;
    public float MasterVolume { get; set; } = 1f;

    public int Play(AudioClip clip, float volume, bool loop, float pitch = 1f)
    {
        int id = next++;
        ends[id] = loop ? double.PositiveInfinity : now + clip.Length / Math.Max(0.01f, pitch);
        return id;
    }

    public void Stop(int voice) => ends.Remove(voice);
    public void SetVolume(int voice, float volume) { }
    public bool IsPlaying(int voice) => ends.ContainsKey(voice);

    public void Update(double time)
    {
        now = time;
        if (ends.Count == 0) return;
        finished.Clear();
        foreach (var (id, end) in ends)
            if (end <= now) finished.Add(id);
        foreach (var id in finished) ends.Remove(id);
    }
}

/// <summary>One thing the recording device was told.</summary>
public readonly record struct PlayedSound(string Clip, double Time, float Volume, bool Loop, int Voice);

/// <summary>
/// The headless device: remembers what was played, by name and time, and pretends each voice
/// lasts its clip's length (looping ones until stopped).
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, (AudioClip clip, double end, bool loop, float volume)> voices = new();
    private readonly List<PlayedSound> played = new();

    /// <summary>How many of the latest sounds <see cref="Played"/> keeps.</summary>
    public const int PlayedCapacity = 20_000;
    private double now;
    private int next = 1;

    public bool Available => true;
    public float MasterVolume { get; set; } = 1f;
    public IReadOnlyList<PlayedSound> Played => played;
    public IEnumerable<string> PlayingClips => voices.Values.Select(v => v.clip.Name);
    public int Count(string clip) => played.Count(p => p.Clip == clip);
    public float VolumeOf(int voice) => voices.TryGetValue(voice, out var v) ? v.volume : 0f;
    public void ClearLog() => played.Clear();

    public int Play(AudioClip clip, float volume, bool loop, float pitch = 1f)
    {
        int id = next++;
        // a loop lasts until stopped: its length is not needed (and a long one is not made just to tell it)
        voices[id] = (clip, loop ? double.PositiveInfinity : now + clip.Length / Math.Max(0.01f, pitch), loop, volume);
        // a long headless play makes millions of sounds: keep the recent ones, not all
        if (played.Count >= PlayedCapacity) played.RemoveRange(0, PlayedCapacity / 2);
        played.Add(new PlayedSound(clip.Name, now, volume, loop, id));
        return id;
    }

    public void Stop(int voice) => voices.Remove(voice);

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) voices[voice] = v with { volume = volume };
    }

    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    public void Update(double time)
    {
        now = time;
        if (voices.Count == 0) return;
        foreach (var (id, v) in voices)
            if (!v.loop && v.end <= now) done.Add(id);
        foreach (var id in done) voices.Remove(id);
        done.Clear();
    }

    // kept from frame to frame: the voices that end make nothing
    private readonly List<int> done = new();
}
