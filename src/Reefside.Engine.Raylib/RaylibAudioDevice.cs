using Raylib_cs;
using Reefside.Engine.Audio;
using RL = Raylib_cs.Raylib;

namespace Reefside.Engine.Raylib;

/// <summary>
/// The sound card through raylib. One-shots play from a clip's sound and its aliases, so the
/// same clip can overlap itself a few times; looping clips (music, ambience) stream through an
/// audio stream fed from the frame loop, wrapping around with no seam. Without a sound card
/// (or when muted) nothing is played, and a voice still lasts its clip's length so the game's
/// waits behave the same.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>How many copies of one clip can sound at once; the oldest is cut for a new one.</summary>
    public const int VoicesPerClip = 4;
    private const int StreamChunkFrames = 8192;

    // a music stream of the clip's format at the voice's volume and pitch
    private static AudioStream OpenStream(AudioClip clip, int channels, float volume, float pitch)
    {
        var stream = RL.LoadAudioStream((uint)clip.SampleRate, 16, (uint)channels);
        RL.SetAudioStreamVolume(stream, Math.Clamp(volume, 0f, 1f));
        RL.SetAudioStreamPitch(stream, Math.Max(0.01f, pitch));
        return stream;
    }

    private readonly NullAudioDevice silent = new();
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<ClipSounds> loaded = new();
    private readonly List<int> finished = new();
    private float masterVolume = 1f;
    private int next = 1;
    private double now;
    private bool disposed;

    /// <param name="open">False: stay silent without touching the sound card (--mute, or no device to open).</param>
    public RaylibAudioDevice(bool open)
    {
        if (!open) return;
        // a sound server takes tens of milliseconds to answer: the device opens on a worker while
        // the engine and the first scene are built, and the first sound waits for it if need be
        opening = Task.Run(() =>
        {
            RL.InitAudioDevice();
            bool ready = RL.IsAudioDeviceReady();
            if (ready) RL.SetAudioStreamBufferSizeDefault(StreamChunkFrames);
            return ready;
        });
    }

    private readonly Task<bool>? opening;
    private bool? ready;

    /// <summary>A sound card is open and playing (the first ask waits for the device to open).</summary>
    public bool Ready => ready ??= opening != null && opening.GetAwaiter().GetResult();
    public bool Available => Ready;

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(value, 0f, 1f);
            silent.MasterVolume = masterVolume;
            if (Ready) RL.SetMasterVolume(masterVolume);
        }
    }

    public int Play(AudioClip clip, float volume, bool loop, float pitch = 1f)
    {
        if (!Ready) return silent.Play(clip, volume, loop, pitch);
        int id = next++;
        if (loop) voices[id] = Voice.ForStream(clip.Pieces != null ? new PieceStream(clip, volume, pitch) : new LoopStream(clip, volume, pitch));
        else
        {
            var sounds = SoundsOf(clip);
            int slot = sounds.FreeSlot(now);
            // a cut-off voice must no longer answer for the slot
            if (sounds.Owner[slot] != 0) voices.Remove(sounds.Owner[slot]);
            sounds.Owner[slot] = id;
            sounds.Started[slot] = now;
            var s = sounds.Slots[slot];
            RL.SetSoundVolume(s, Math.Clamp(volume, 0f, 1f));
            RL.SetSoundPitch(s, Math.Max(0.01f, pitch));
            RL.PlaySound(s);
            voices[id] = Voice.ForSound(sounds, slot);
        }
        return id;
    }

    public void Stop(int voice)
    {
        if (!Ready) { silent.Stop(voice); return; }
        if (!voices.Remove(voice, out var v)) return;
        if (v.Stream != null) v.Stream.Dispose();
        else if (v.Sounds!.Owner[v.Slot] == voice)
        {
            RL.StopSound(v.Sounds.Slots[v.Slot]);
            v.Sounds.Owner[v.Slot] = 0;
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (!Ready) { silent.SetVolume(voice, volume); return; }
        if (!voices.TryGetValue(voice, out var v)) return;
        volume = Math.Clamp(volume, 0f, 1f);
        if (v.Stream != null) v.Stream.SetVolume(volume);
        else RL.SetSoundVolume(v.Sounds!.Slots[v.Slot], volume);
    }

    public bool IsPlaying(int voice)
    {
        if (!Ready) return silent.IsPlaying(voice);
        if (!voices.TryGetValue(voice, out var v)) return false;
        return v.Stream != null || RL.IsSoundPlaying(v.Sounds!.Slots[v.Slot]);
    }

    public void Update(double time)
    {
        now = time;
        if (!Ready) { silent.Update(time); return; }
        finished.Clear();
        foreach (var (id, v) in voices)
        {
            if (v.Stream != null) v.Stream.Feed();
            else if (!RL.IsSoundPlaying(v.Sounds!.Slots[v.Slot]) && now - v.Sounds.Started[v.Slot] > 0.05)
                finished.Add(id);
        }
        foreach (var id in finished)
        {
            var v = voices[id];
            if (v.Sounds!.Owner[v.Slot] == id) v.Sounds.Owner[v.Slot] = 0;
            voices.Remove(id);
        }
    }

    private ClipSounds SoundsOf(AudioClip clip)
    {
        if (clip.BackendHandle is ClipSounds { Disposed: false } s) return s;
        s = new ClipSounds(clip);
        clip.BackendHandle = s;
        loaded.Add(s);
        return s;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (!Ready) return;
        foreach (var v in voices.Values) v.Stream?.Dispose();
        voices.Clear();
        foreach (var s in loaded) s.Dispose();
        loaded.Clear();
        // Closing the device waits on the sound server (close to two seconds on a null sink, half a
        // second elsewhere) with nothing left to hear: it runs on a thread of its own, and the game
        // waits for it only a moment. A close still running when the process ends is ended with it,
        // and the server drops the connection.
        RL.SetMasterVolume(0);
        var closing = new Thread(RL.CloseAudioDevice) { IsBackground = true, Name = "Sound device close" };
        closing.Start();
        closing.Join(CloseWaitMilliseconds);
    }

    /// <summary>How long closing the game waits for the sound device to close.</summary>
    public const int CloseWaitMilliseconds = 100;

    /// <summary>16-bit samples from the clip's floats.</summary>
    internal static short[] ToPcm16(float[] samples) => ToPcm16(samples, null);

    // Into a spare buffer of the same length when there is one.
    private static short[] ToPcm16(float[] samples, System.Collections.Concurrent.ConcurrentBag<short[]>? spare)
    {
        short[]? pcm = null;
        if (spare != null && spare.TryTake(out var kept) && kept.Length == samples.Length) pcm = kept;
        pcm ??= new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float v = samples[i];
            if (float.IsNaN(v)) v = 0;
            pcm[i] = (short)MathF.Round(Math.Clamp(v, -1f, 1f) * 32767f);
        }
        return pcm;
    }

    private readonly struct Voice
    {
        public readonly ClipSounds? Sounds;
        public readonly int Slot;
        public readonly IFedStream? Stream;
        private Voice(ClipSounds? sounds, int slot, IFedStream? stream) { Sounds = sounds; Slot = slot; Stream = stream; }
        public static Voice ForSound(ClipSounds s, int slot) => new(s, slot, null);
        public static Voice ForStream(IFedStream s) => new(null, 0, s);
    }

    /// <summary>A clip loaded as a sound plus aliases that share its samples.</summary>
    private sealed class ClipSounds : IDisposable
    {
        public readonly Sound[] Slots = new Sound[VoicesPerClip];
        public readonly int[] Owner = new int[VoicesPerClip];
        public readonly double[] Started = new double[VoicesPerClip];
        public bool Disposed;

        public ClipSounds(AudioClip clip)
        {
            var pcm = ToPcm16(clip.Samples);
            fixed (short* data = pcm)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)(pcm.Length / Math.Max(1, clip.Channels)),
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 16,
                    Channels = (uint)clip.Channels,
                    Data = data,
                };
                // raylib converts and copies the samples here; the managed buffer is not kept
                Slots[0] = RL.LoadSoundFromWave(wave);
            }
            for (int i = 1; i < Slots.Length; i++) Slots[i] = RL.LoadSoundAlias(Slots[0]);
            clip.ReleaseSamples(); // the device has its copy
        }

        /// <summary>A slot not playing, else the one that started longest ago.</summary>
        public int FreeSlot(double now)
        {
            int oldest = 0;
            for (int i = 0; i < Slots.Length; i++)
            {
                if (Owner[i] == 0 || !RL.IsSoundPlaying(Slots[i])) return i;
                if (Started[i] < Started[oldest]) oldest = i;
            }
            return oldest;
        }

        public void Dispose()
        {
            if (Disposed) return;
            Disposed = true;
            for (int i = 1; i < Slots.Length; i++) RL.UnloadSoundAlias(Slots[i]);
            RL.UnloadSound(Slots[0]);
        }
    }

    /// <summary>A loop's 16-bit samples, kept with the clip so playing it again converts nothing.</summary>
    private sealed class LoopPcm(short[] pcm)
    {
        public readonly short[] Pcm = pcm;
    }

    /// <summary>
    /// A looping clip streamed in chunks; each chunk continues where the last ended, wrapping at the
    /// clip's end. A clip whose samples are not made yet is made (and converted) on a worker thread
    /// and starts when it is ready, so the frame that asks for music never waits for it.
    /// </summary>
    private sealed class LoopStream : IFedStream
    {
        private readonly AudioClip clip;
        private readonly Task<short[]>? making;
        private short[]? pcm;
        private readonly short[] chunk;
        private readonly int channels;
        private int frames;
        private int position;
        private AudioStream stream;
        private bool disposed;

        public LoopStream(AudioClip clip, float volume, float pitch)
        {
            this.clip = clip;
            channels = Math.Max(1, clip.Channels);
            chunk = new short[StreamChunkFrames * channels];
            stream = OpenStream(clip, channels, volume, pitch);
            if (clip.BackendHandle is LoopPcm kept) Begin(kept.Pcm);
            else making = Task.Run(() => ToPcm16(clip.Samples));
        }

        /// <summary>The samples are ready and the stream is playing.</summary>
        public bool Started => pcm != null;

        private void Begin(short[] samples)
        {
            pcm = samples;
            frames = samples.Length / channels;
            Feed(); // both halves of the stream's buffer before it starts
            RL.PlayAudioStream(stream);
        }

        public void SetVolume(float volume) => RL.SetAudioStreamVolume(stream, volume);

        public void Feed()
        {
            if (disposed) return;
            if (pcm == null)
            {
                if (making is not { IsCompleted: true }) return;
                if (!making.IsCompletedSuccessfully)
                {
                    Log.Error($"The music \"{clip.Name}\" could not be made: {making.Exception?.GetBaseException().Message}");
                    disposed = true;
                    return;
                }
                var made = making.Result;
                clip.BackendHandle = new LoopPcm(made);
                clip.ReleaseSamples(); // the 16-bit copy is what plays
                Begin(made);
                return;
            }
            if (frames == 0) return;
            int guard = 4;
            while (RL.IsAudioStreamProcessed(stream) && guard-- > 0)
            {
                for (int filled = 0; filled < StreamChunkFrames;)
                {
                    int run = Math.Min(StreamChunkFrames - filled, frames - position);
                    Array.Copy(pcm, position * channels, chunk, filled * channels, run * channels);
                    filled += run;
                    position = (position + run) % frames;
                }
                fixed (short* data = chunk) RL.UpdateAudioStream(stream, data, StreamChunkFrames);
            }
        }

        public void Dispose()
        {
            disposed = true;
            if (unloaded) return;
            unloaded = true;
            RL.StopAudioStream(stream);
            RL.UnloadAudioStream(stream);
        }

        private bool unloaded;
    }

    /// <summary>A voice fed from the frame loop.</summary>
    private interface IFedStream : IDisposable
    {
        void Feed();
        void SetVolume(float volume);
    }

    /// <summary>
    /// A loop played as its pieces come: a worker makes (or reads) them a few ahead and converts
    /// them to 16 bits; the frame loop copies them into the stream. It starts with the first piece,
    /// and holds the piece playing and at most <see cref="PiecesAhead"/> more, never the loop.
    /// </summary>
    private sealed class PieceStream : IFedStream
    {
        public const int PiecesAhead = 2;

        private readonly AudioClip clip;
        private readonly System.Collections.Concurrent.BlockingCollection<short[]> ready = new(PiecesAhead);
        // played pieces go back to the worker to be filled again, so a long play makes no garbage of them
        private readonly System.Collections.Concurrent.ConcurrentBag<short[]> spare = new();
        private readonly CancellationTokenSource cancel = new();
        private readonly Task making;
        private readonly short[] chunk;
        private readonly int channels;
        private short[]? piece;
        private int position; // frames of `piece` already played
        private int filled;   // frames of `chunk` waiting for the next piece
        private AudioStream stream;
        private bool started, failed, unloaded;

        public PieceStream(AudioClip clip, float volume, float pitch)
        {
            this.clip = clip;
            channels = Math.Max(1, clip.Channels);
            chunk = new short[StreamChunkFrames * channels];
            stream = OpenStream(clip, channels, volume, pitch);
            var token = cancel.Token;
            making = Task.Factory.StartNew(() =>
            {
                try
                {
                    foreach (var samples in clip.Pieces!(token))
                        ready.Add(ToPcm16(samples, spare), token);
                }
                catch (OperationCanceledException) { }
                finally { ready.CompleteAdding(); }
            }, token, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        }

        public void SetVolume(float volume) => RL.SetAudioStreamVolume(stream, volume);

        public void Feed()
        {
            if (unloaded || failed) return;
            if (!started)
            {
                // both halves of the stream's buffer before it starts, so it does not stutter at once
                if (!FillChunk()) { CheckFailed(); return; }
                fixed (short* data = chunk) RL.UpdateAudioStream(stream, data, StreamChunkFrames);
                filled = 0;
                started = true;
                RL.PlayAudioStream(stream);
            }
            int guard = 4;
            while (RL.IsAudioStreamProcessed(stream) && guard-- > 0)
            {
                if (!FillChunk()) { CheckFailed(); return; }
                fixed (short* data = chunk) RL.UpdateAudioStream(stream, data, StreamChunkFrames);
                filled = 0;
            }
        }

        // Copies pieces into the chunk; false when the next piece is not made yet (it goes on from there next frame).
        private bool FillChunk()
        {
            while (filled < StreamChunkFrames)
            {
                if (piece == null || position * channels >= piece.Length)
                {
                    if (piece != null) spare.Add(piece);
                    if (!ready.TryTake(out piece)) return false;
                    position = 0;
                    continue;
                }
                int run = Math.Min(StreamChunkFrames - filled, piece.Length / channels - position);
                Array.Copy(piece, position * channels, chunk, filled * channels, run * channels);
                filled += run;
                position += run;
            }
            return true;
        }

        private void CheckFailed()
        {
            if (!making.IsCompleted || ready.Count > 0) return;
            failed = true;
            if (making.IsFaulted)
                Log.Error($"The music \"{clip.Name}\" could not be made: {making.Exception?.GetBaseException().Message}");
        }

        public void Dispose()
        {
            if (unloaded) return;
            unloaded = true;
            cancel.Cancel();
            RL.StopAudioStream(stream);
            RL.UnloadAudioStream(stream);
        }
    }
}
