using System.Runtime.CompilerServices;
using Reefside.Content.Audio.Synthesis;

namespace Reefside.Content.Audio.Music;

/// <summary>
/// A stereo loop of a whole number of bars. Voices are placed by beat and wrap around the end,
/// so a note ringing past the last bar sounds at the start of the next pass; the echo and the
/// reverb are run around the circle until they settle, so their tails wrap too. The result has
/// no seam: its last sample flows into its first.
/// </summary>
internal sealed class LoopCanvas
{
    public const int Rate = 44100;

    private readonly List<Voice> voices = new();
    private readonly int samplesPerBeat;
    private Mixdown? mixdown;
    private float[] scratch = new float[Rate * 4];
    private float[] envelope = new float[Rate * 4];

    public LoopCanvas(string name, int bpm, int bars, int beatsPerBar = 4)
    {
        if (Rate * 60 % bpm != 0)
        {
            throw new ArgumentException($"{bpm} BPM does not give a whole number of samples per beat.", nameof(bpm));
        }
        samplesPerBeat = Rate * 60 / bpm;
        Length = samplesPerBeat * beatsPerBar * bars;
        Random = SynthRng.For(name);
    }

    public int Length { get; }

    public SynthRng Random { get; }

    public double BeatSeconds => (double)samplesPerBeat / Rate;

    /// <summary>A sustained chord: two slightly detuned voices per note, spread across the stereo field.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Pad(double beat, double beats, int[] notes, double amp, double attack, double release,
        Wavetable wave, double detuneCents = 6, double width = 0.7, double echo = 0, double verb = 0.5)
    {
        double hold = beats * BeatSeconds;
        double length = hold + release;
        int count = Reserve(length);
        for (int j = 0; j < notes.Length; j++)
        {
            double pan = notes.Length == 1 ? 0 : width * ((2.0 * j / (notes.Length - 1)) - 1);
            for (int v = -1; v <= 1; v += 2)
            {
                int note = j, side = v;
                Add(beat, count, Math.Clamp(pan + (v * 0.15), -1, 1), amp * 0.5, echo, verb, () =>
                {
                    // Each note breathes at its own slow rate, so the chord shimmers instead of standing still.
                    uint breathStep = Wavetable.Step(0.21 + (0.05 * note), Rate), breath = (uint)(note * 987654321u);
                    for (int i = 0; i < count; i++)
                    {
                        double t = (double)i / Rate;
                        double e = Env.Rise(t, attack) * (t < hold ? 1 : Env.Rise(length - t, release));
                        envelope[i] = (float)e * (1 + (0.12f * Wavetable.Sine.At(breath)));
                        breath += breathStep;
                    }
                    uint step = Wavetable.Step(Pitch.Hz(notes[note] + (side * detuneCents / 100.0)), Rate);
                    uint phase = (uint)((note * 0x4F1BBCDCu) + (side > 0 ? 0x2545F491u : 0u));
                    for (int i = 0; i < count; i++)
                    {
                        scratch[i] = envelope[i] * wave.At(phase);
                        phase += step;
                    }
                });
            }
        }
    }

    /// <summary>A plucked string: bright at the attack, mellowing into a sine.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Pluck(double beat, int note, double amp, double decay, double pan, double bright = 0.7,
        double echo = 0, double verb = 0.3)
    {
        double length = Math.Min(decay * 6, 5);
        int count = Reserve(length);
        Add(beat, count, pan, amp, echo, verb, () =>
        {
            Decaying(count, length, 0.003, decay);
            uint step = Wavetable.Step(Pitch.Hz(note), Rate), phase = 0;
            float b = (float)bright, bStep = (float)Math.Exp(-1.0 / (decay * 0.3 * Rate));
            for (int i = 0; i < count; i++)
            {
                scratch[i] = envelope[i] * ((b * Wavetable.Bright.At(phase)) + ((1 - b) * Wavetable.Sine.At(phase)));
                phase += step;
                b *= bStep;
            }
        });
    }

    /// <summary>A pitched bubble: the note is reached from just below, like a bubble closing.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Blip(double beat, int note, double amp, double decay, double pan, double echo = 0, double verb = 0.3)
    {
        double length = Math.Min(decay * 6, 3);
        int count = Reserve(length);
        Add(beat, count, pan, amp, echo, verb, () =>
        {
            Decaying(count, length, 0.004, decay);
            double step = Wavetable.Step(Pitch.Hz(note), Rate);
            double lift = 0.22, liftStep = Math.Exp(-1.0 / (0.014 * Rate));
            uint phase = 0;
            for (int i = 0; i < count; i++)
            {
                scratch[i] = envelope[i] * ((0.8f * Wavetable.Sine.At(phase)) + (0.2f * Wavetable.Hollow.At(phase)));
                phase += (uint)(step * (1 - lift));
                lift *= liftStep;
            }
        });
    }

    /// <summary>A struck wooden bar: the fundamental and its inharmonic overtone.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Marimba(double beat, int note, double amp, double decay, double pan, double echo = 0, double verb = 0.3)
    {
        double length = Math.Min(decay * 6, 4);
        int count = Reserve(length);
        Add(beat, count, pan, amp, echo, verb, () =>
        {
            Decaying(count, length, 0.002, decay);
            double hz = Pitch.Hz(note);
            uint s1 = Wavetable.Step(hz, Rate), p1 = 0;
            uint s2 = Wavetable.Step(Math.Min(hz * 3.93, Rate * 0.4), Rate), p2 = 0;
            // The overtone dies about six times faster than the fundamental.
            float d2 = hz * 3.93 < Rate * 0.4 ? 0.2f : 0f, k2 = (float)Math.Exp(-1.0 / (decay * 0.15 * Rate) + (1.0 / (decay * Rate)));
            for (int i = 0; i < count; i++)
            {
                scratch[i] = envelope[i] * (Wavetable.Sine.At(p1) + (d2 * Wavetable.Sine.At(p2)));
                p1 += s1;
                p2 += s2;
                d2 *= k2;
            }
        });
    }

    /// <summary>A soft bell: inharmonic partials, the high ones fading first.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Bell(double beat, int note, double amp, double decay, double pan, double echo = 0, double verb = 0.5)
    {
        double length = Math.Min(decay * 5, 6);
        int count = Reserve(length);
        Add(beat, count, pan, amp, echo, verb, () =>
        {
            Array.Clear(scratch, 0, count);
            double hz = Pitch.Hz(note);
            ReadOnlySpan<(double Ratio, double Gain, double Life)> partials =
                [(1, 1, 1), (2.0, 0.35, 0.6), (2.76, 0.25, 0.45), (5.4, 0.1, 0.25)];
            foreach (var (ratio, gain, life) in partials)
            {
                if (hz * ratio > Rate * 0.4)
                {
                    continue;
                }
                uint step = Wavetable.Step(hz * ratio, Rate), phase = 0;
                float d = (float)gain, k = (float)Math.Exp(-1.0 / (decay * life * Rate));
                int audible = Math.Min(count, (int)(decay * life * 7 * Rate)); // -60 dB
                for (int i = 0; i < audible; i++)
                {
                    scratch[i] += d * Wavetable.Sine.At(phase);
                    phase += step;
                    d *= k;
                }
            }
            double release = length * 0.2;
            for (int i = 0; i < count; i++)
            {
                double t = (double)i / Rate;
                scratch[i] *= (float)(Env.Rise(t, 0.002) * Env.Rise(length - t, release));
            }
        });
    }

    /// <summary>A round bass note held for <paramref name="beats"/>, sagging slowly, then released.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Bass(double beat, double beats, int note, double amp, double sag = 2.0, double verb = 0.1)
    {
        double hold = beats * BeatSeconds;
        const double release = 0.08;
        double length = hold + release;
        int count = Reserve(length);
        Add(beat, count, 0, amp, 0, verb, () =>
        {
            uint step = Wavetable.Step(Pitch.Hz(note), Rate), phase = 0;
            double d = 1, k = Math.Exp(-1.0 / (sag * Rate));
            for (int i = 0; i < count; i++)
            {
                double t = (double)i / Rate;
                double e = Env.Rise(t, 0.012) * (0.55 + (0.45 * d)) * (t < hold ? 1 : Env.Rise(length - t, release));
                scratch[i] = (float)e * Wavetable.Bass.At(phase);
                phase += step;
                d *= k;
            }
        });
    }

    /// <summary>A soft, rounded kick: a sine falling in pitch.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Kick(double beat, double amp)
    {
        const double length = 0.3;
        int count = Reserve(length);
        Add(beat, count, 0, amp, 0, 0.05, () =>
        {
            Decaying(count, length, 0.003, 0.09);
            double step = Wavetable.Step(120, Rate), glide = Math.Pow(48.0 / 120.0, 1.0 / (0.05 * Rate));
            int gliding = (int)(0.05 * Rate);
            uint phase = 0;
            for (int i = 0; i < count; i++)
            {
                scratch[i] = envelope[i] * Wavetable.Sine.At(phase);
                phase += (uint)step;
                if (i < gliding)
                {
                    step *= glide;
                }
            }
        });
    }

    /// <summary>A soft snap on the backbeat: a band of noise over a short low tone.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Snap(double beat, double amp, double pan = 0)
    {
        const double length = 0.2;
        int count = Reserve(length);
        var noise = Random.Fork(count);
        Add(beat, count, pan, amp, 0, 0.4, () =>
        {
            var n = noise.Copy();
            Decaying(count, length, 0.002, 0.05);
            var filter = new Svf(1800, 0.7, Rate);
            uint step = Wavetable.Step(190, Rate), phase = 0;
            float tone = 0.5f, k = (float)Math.Exp(-1.0 / (0.03 * Rate) + (1.0 / (0.05 * Rate)));
            for (int i = 0; i < count; i++)
            {
                scratch[i] = envelope[i] * (float)(filter.Tick(n.Bipolar()).Band + (tone * Wavetable.Sine.At(phase)));
                phase += step;
                tone *= k;
            }
        });
    }

    /// <summary>A shaker grain: a short puff of high noise.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Shaker(double beat, double amp, double pan)
    {
        const double length = 0.08;
        int count = Reserve(length);
        var noise = Random.Fork(count);
        Add(beat, count, pan, amp, 0, 0.2, () =>
        {
            var n = noise.Copy();
            Decaying(count, length, 0.004, 0.02);
            var filter = new Svf(7000, 0.7, Rate);
            for (int i = 0; i < count; i++)
            {
                scratch[i] = envelope[i] * (float)filter.Tick(n.Bipolar()).High;
            }
        });
    }

    /// <summary>An air bubble rising past: a sine sweeping up.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Plop(double beat, double hz, double amp, double pan, double verb = 0.5)
    {
        const double length = 0.08;
        int count = Reserve(length);
        Add(beat, count, pan, amp, 0, verb, () =>
        {
            Decaying(count, length, 0.002, length / 3.5);
            double step = Wavetable.Step(hz, Rate), glide = Math.Pow(1.8, 1.0 / (length * 0.6 * Rate));
            int gliding = (int)(length * 0.6 * Rate);
            uint phase = 0;
            for (int i = 0; i < count; i++)
            {
                scratch[i] = envelope[i] * Wavetable.Sine.At(phase);
                phase += (uint)step;
                if (i < gliding)
                {
                    step *= glide;
                }
            }
        });
    }

    // Fills the envelope: a raised-cosine attack, an exponential decay, and a release over the
    // last fifth that lands on zero at the voice's end.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Decaying(int count, double length, double attack, double decay)
    {
        double release = Math.Min(length * 0.2, 0.5);
        double d = 1, k = Math.Exp(-1.0 / (decay * Rate));
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / Rate;
            envelope[i] = (float)(Env.Rise(t, attack) * d * Env.Rise(length - t, release));
            d *= k;
        }
    }

    /// <summary>Sets how the voices are mixed: the ping-pong echo, the reverb and the loudness.</summary>
    public LoopCanvas Finish(double rms, double echoBeats, double echoFeedback, double echoLevel,
        double verbLevel, double roomSize, double verbFeedback, double damping)
    {
        mixdown = new Mixdown(rms, Math.Max(1, (int)Math.Round(echoBeats * samplesPerBeat)), echoFeedback, echoLevel,
            verbLevel, roomSize, verbFeedback, damping);
        return this;
    }

    /// <summary>The RMS the whole loop is brought to (unless its peak would pass the ceiling).</summary>
    public double TargetRms => Settings.Rms;

    private Mixdown Settings => mixdown ?? throw new InvalidOperationException("The loop has no mixdown yet.");

    /// <summary>
    /// The whole loop at once: the echo and the reverb run around the circle until they settle,
    /// then the loudness is set. Interleaved stereo.
    /// </summary>
    public float[] Whole() => Whole(out _);

    private float[] Whole(out double gain)
    {
        var m = Settings;
        var left = new float[Length];
        var right = new float[Length];
        var echoSend = new float[Length];
        var verbSend = new float[Length];
        foreach (var v in voices)
        {
            MixInto(v, 0, Length, left, right, echoSend, verbSend);
        }
        var (echoL, echoR) = PingPong(echoSend, m.EchoDelay, m.EchoFeedback);
        var verbIn = new float[Length];
        for (int i = 0; i < Length; i++)
        {
            verbIn[i] = verbSend[i] + (float)(0.5 * m.EchoLevel * (echoL[i] + echoR[i]));
        }
        float[] verbL = CircularReverb(verbIn, new Reverb(m.RoomSize, m.VerbFeedback, m.Damping, right: false));
        float[] verbR = CircularReverb(verbIn, new Reverb(m.RoomSize, m.VerbFeedback, m.Damping, right: true));

        var output = new float[Length * 2];
        for (int i = 0; i < Length; i++)
        {
            output[2 * i] = (float)(left[i] + (m.EchoLevel * echoL[i]) + (m.VerbLevel * verbL[i]));
            output[(2 * i) + 1] = (float)(right[i] + (m.EchoLevel * echoR[i]) + (m.VerbLevel * verbR[i]));
        }
        double now = Mastering.Rms(output);
        gain = now <= 0 ? 1 : Math.Min(m.Rms / now, PeakCeiling / Mastering.Peak(output));
        float g = (float)gain;
        for (int i = 0; i < output.Length; i++)
        {
            output[i] *= g;
        }
        return output;
    }

    public const double PeakCeiling = 0.85;

    /// <summary>The gain the whole loop is given: its RMS set to the mixdown's, its peak kept under the ceiling.</summary>
    public double WholeGain()
    {
        Whole(out double gain);
        return gain;
    }

    /// <summary>How many reverb seconds are fed ahead of the place the sound starts.</summary>
    public const double ReverbWarmSeconds = 5;

    // Ping-pong echo on the circle: the first repeat on the left, the next on the right, and so on.
    // Two turns settle it: what is left of the first turn's start is below feedback^(loop / delay).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private (float[] Left, float[] Right) PingPong(float[] echoSend, int delay, double feedback)
    {
        var l = new float[Length];
        var r = new float[Length];
        float fb = (float)feedback;
        for (int turn = 0; turn < 2; turn++)
        {
            for (int n = 0; n < Length; n++)
            {
                int back = n - delay;
                if (back < 0)
                {
                    back += Length;
                }
                float nextL = echoSend[back] + (fb * r[back]);
                float nextR = fb * l[back];
                l[n] = nextL;
                r[n] = nextR;
            }
        }
        return (l, r);
    }

    // Feeds the loop's last seconds first, so the reverb enters the loop already ringing with the
    // tail that the end leaves behind; then the whole loop, keeping that output.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float[] CircularReverb(float[] input, Reverb reverb)
    {
        int warm = Math.Min(Length, (int)(Rate * ReverbWarmSeconds));
        for (int i = Length - warm; i < Length; i++)
        {
            reverb.Tick(input[i]);
        }
        var output = new float[Length];
        for (int i = 0; i < Length; i++)
        {
            output[i] = reverb.Tick(input[i]);
        }
        return output;
    }

    /// <summary>
    /// Makes the loop a piece at a time, going round and round for as long as it is asked. The echo
    /// and the reverb run on from piece to piece; where it starts, they are first fed the seconds
    /// before that place, so it sounds as the whole loop does there. Holds one piece of each send,
    /// the echo's delay line and the reverb, never the loop.
    /// </summary>
    public sealed class Pieces
    {
        private readonly LoopCanvas canvas;
        private readonly Mixdown m;
        private readonly float gain;
        private readonly float[] left, right, echoSend, verbSend;
        private readonly float[] lineL, lineR, lineIn; // the echo's last `delay` outputs and inputs
        private readonly Reverb verbL, verbR;
        private readonly int block;
        private int lineAt;
        private int position; // the loop sample the next piece starts on

        public Pieces(LoopCanvas canvas, double gain, int firstPiece, int pieceFrames)
        {
            this.canvas = canvas;
            m = canvas.Settings;
            this.gain = (float)gain;
            PieceFrames = pieceFrames;
            Count = (canvas.Length + pieceFrames - 1) / pieceFrames;
            Next = ((firstPiece % Count) + Count) % Count;
            // the reverb's warm-up runs as one block: a voice across two blocks is made twice
            block = Math.Max(pieceFrames, Math.Min(canvas.Length, (int)(Rate * ReverbWarmSeconds)));
            left = new float[block];
            right = new float[block];
            echoSend = new float[block];
            verbSend = new float[block];
            lineL = new float[m.EchoDelay];
            lineR = new float[m.EchoDelay];
            lineIn = new float[m.EchoDelay];
            verbL = new Reverb(m.RoomSize, m.VerbFeedback, m.Damping, right: false);
            verbR = new Reverb(m.RoomSize, m.VerbFeedback, m.Damping, right: true);
            position = Next * pieceFrames;

            // what is left of a repeat after the warm-up is below a millionth of it
            int echoWarm = m.EchoFeedback <= 0 ? m.EchoDelay
                : (int)Math.Ceiling(m.EchoDelay * Math.Log(1e-6) / Math.Log(m.EchoFeedback));
            int verbWarm = Math.Min(canvas.Length, (int)(Rate * ReverbWarmSeconds));
            echoWarm = Math.Min(echoWarm, canvas.Length);
            int at = Wrap(position - verbWarm - echoWarm);
            Warm(at, echoWarm, echoOnly: true);
            // only the last seconds before the start go into the reverb, as the whole loop does
            Warm(Wrap(at + echoWarm), verbWarm, echoOnly: false);
        }

        private void Warm(int at, int frames, bool echoOnly)
        {
            for (int remaining = frames; remaining > 0;)
            {
                int n = Math.Min(remaining, block);
                Run(at, n, null, feedVerb: !echoOnly);
                at = Wrap(at + n);
                remaining -= n;
            }
        }

        public int PieceFrames { get; }

        /// <summary>Pieces in one turn of the loop (the last may be shorter).</summary>
        public int Count { get; }

        /// <summary>The piece the next call to <see cref="Make"/> makes.</summary>
        public int Next { get; private set; }

        /// <summary>Frames in this piece of the loop.</summary>
        public int FramesOf(int piece) => Math.Min(PieceFrames, canvas.Length - (piece * PieceFrames));

        /// <summary>The next piece, interleaved stereo, with the loop's gain.</summary>
        public float[] Make()
        {
            int n = FramesOf(Next);
            var output = new float[n * 2];
            Run(position, n, output, feedVerb: true);
            position = Wrap(position + n);
            Next = (Next + 1) % Count;
            return output;
        }

        private int Wrap(int at) => ((at % canvas.Length) + canvas.Length) % canvas.Length;

        // Mixes the voices over [at, at + n) of the loop and runs the echo and, when fed, the reverb
        // over it. Running the echo alone (the start of a warm-up) needs only the voices that echo.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private void Run(int at, int n, float[]? output, bool feedVerb)
        {
            Array.Clear(left, 0, n);
            Array.Clear(right, 0, n);
            Array.Clear(echoSend, 0, n);
            Array.Clear(verbSend, 0, n);
            foreach (var v in canvas.voices)
            {
                if (feedVerb || v.Echo != 0)
                {
                    canvas.MixInto(v, at, n, left, right, echoSend, verbSend);
                }
            }
            float fb = (float)m.EchoFeedback;
            for (int i = 0; i < n; i++)
            {
                // the same recursion as the whole loop's echo, on a delay line instead of the circle
                float nextL = lineIn[lineAt] + (fb * lineR[lineAt]);
                float nextR = fb * lineL[lineAt];
                lineL[lineAt] = nextL;
                lineR[lineAt] = nextR;
                lineIn[lineAt] = echoSend[i];
                if (++lineAt == lineL.Length)
                {
                    lineAt = 0;
                }
                if (!feedVerb)
                {
                    continue;
                }
                float verbIn = verbSend[i] + (float)(0.5 * m.EchoLevel * (nextL + nextR));
                float wetL = verbL.Tick(verbIn), wetR = verbR.Tick(verbIn);
                if (output != null)
                {
                    output[2 * i] = gain * (float)(left[i] + (m.EchoLevel * nextL) + (m.VerbLevel * wetL));
                    output[(2 * i) + 1] = gain * (float)(right[i] + (m.EchoLevel * nextR) + (m.VerbLevel * wetR));
                }
            }
        }
    }

    private int At(double beat)
    {
        long at = (long)Math.Round(beat * samplesPerBeat) % Length;
        return (int)(at < 0 ? at + Length : at);
    }

    private int Reserve(double seconds)
    {
        int count = Math.Min((int)(seconds * Rate), Length);
        if (scratch.Length < count)
        {
            scratch = new float[count];
            envelope = new float[count];
        }
        return count;
    }

    // Records a voice starting on `beat`, `count` samples long, made by `fill` into the scratch
    // buffer whenever a stretch of the loop it sounds in is mixed.
    private void Add(double beat, int count, double pan, double amp, double echo, double verb, Action fill)
    {
        double angle = (Math.Clamp(pan, -1, 1) + 1) * Math.PI / 4;
        voices.Add(new Voice(At(beat), count, (float)(Math.Cos(angle) * amp), (float)(Math.Sin(angle) * amp),
            (float)(echo * amp), (float)(verb * amp), fill));
    }

    // Adds the part of a voice that sounds in [at, at + n) of the loop (wrapping past its end) to
    // the four buffers, whose index 0 is the loop's sample `at`. A voice outside it is not made.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void MixInto(Voice v, int at, int n, float[] l, float[] r, float[] e, float[] s)
    {
        int rel = v.Start - at;
        if (rel < 0)
        {
            rel += Length;
        }
        // the voice covers [rel, rel + count) from `at`, and past the loop's end [rel - Length, ...)
        int aFrom = rel, aTo = Math.Min(n, rel + v.Count);
        int bTo = Math.Min(n, rel + v.Count - Length);
        if (aFrom >= aTo && bTo <= 0)
        {
            return;
        }
        v.Fill();
        Put(aFrom, aTo, -rel, v, l, r, e, s);
        Put(0, bTo, Length - rel, v, l, r, e, s);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Put(int from, int to, int shift, Voice v, float[] l, float[] r, float[] e, float[] s)
    {
        for (int j = from; j < to; j++)
        {
            float x = scratch[j + shift];
            l[j] += x * v.Left;
            r[j] += x * v.Right;
            e[j] += x * v.Echo;
            s[j] += x * v.Verb;
        }
    }

    private readonly record struct Voice(int Start, int Count, float Left, float Right, float Echo, float Verb, Action Fill);

    private sealed record Mixdown(double Rms, int EchoDelay, double EchoFeedback, double EchoLevel,
        double VerbLevel, double RoomSize, double VerbFeedback, double Damping);
}
