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

    private readonly float[] left, right, echoSend, verbSend;
    private readonly int samplesPerBeat;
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
        left = new float[Length];
        right = new float[Length];
        echoSend = new float[Length];
        verbSend = new float[Length];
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
            // Each note breathes at its own slow rate, so the chord shimmers instead of standing still.
            uint breathStep = Wavetable.Step(0.21 + (0.05 * j), Rate), breath = (uint)(j * 987654321u);
            for (int i = 0; i < count; i++)
            {
                double t = (double)i / Rate;
                double e = Env.Rise(t, attack) * (t < hold ? 1 : Env.Rise(length - t, release));
                envelope[i] = (float)e * (1 + (0.12f * Wavetable.Sine.At(breath)));
                breath += breathStep;
            }
            double pan = notes.Length == 1 ? 0 : width * ((2.0 * j / (notes.Length - 1)) - 1);
            for (int v = -1; v <= 1; v += 2)
            {
                uint step = Wavetable.Step(Pitch.Hz(notes[j] + (v * detuneCents / 100.0)), Rate);
                uint phase = (uint)((j * 0x4F1BBCDCu) + (v > 0 ? 0x2545F491u : 0u));
                for (int i = 0; i < count; i++)
                {
                    scratch[i] = envelope[i] * wave.At(phase);
                    phase += step;
                }
                Mix(count, At(beat), Math.Clamp(pan + (v * 0.15), -1, 1), amp * 0.5, echo, verb);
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
        Decaying(count, length, 0.003, decay);
        uint step = Wavetable.Step(Pitch.Hz(note), Rate), phase = 0;
        float b = (float)bright, bStep = (float)Math.Exp(-1.0 / (decay * 0.3 * Rate));
        for (int i = 0; i < count; i++)
        {
            scratch[i] = envelope[i] * ((b * Wavetable.Bright.At(phase)) + ((1 - b) * Wavetable.Sine.At(phase)));
            phase += step;
            b *= bStep;
        }
        Mix(count, At(beat), pan, amp, echo, verb);
    }

    /// <summary>A pitched bubble: the note is reached from just below, like a bubble closing.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Blip(double beat, int note, double amp, double decay, double pan, double echo = 0, double verb = 0.3)
    {
        double length = Math.Min(decay * 6, 3);
        int count = Reserve(length);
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
        Mix(count, At(beat), pan, amp, echo, verb);
    }

    /// <summary>A struck wooden bar: the fundamental and its inharmonic overtone.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Marimba(double beat, int note, double amp, double decay, double pan, double echo = 0, double verb = 0.3)
    {
        double length = Math.Min(decay * 6, 4);
        int count = Reserve(length);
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
        Mix(count, At(beat), pan, amp, echo, verb);
    }

    /// <summary>A soft bell: inharmonic partials, the high ones fading first.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Bell(double beat, int note, double amp, double decay, double pan, double echo = 0, double verb = 0.5)
    {
        double length = Math.Min(decay * 5, 6);
        int count = Reserve(length);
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
        Mix(count, At(beat), pan, amp, echo, verb);
    }

    /// <summary>A round bass note held for <paramref name="beats"/>, sagging slowly, then released.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Bass(double beat, double beats, int note, double amp, double sag = 2.0, double verb = 0.1)
    {
        double hold = beats * BeatSeconds;
        const double release = 0.08;
        double length = hold + release;
        int count = Reserve(length);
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
        Mix(count, At(beat), 0, amp, 0, verb);
    }

    /// <summary>A soft, rounded kick: a sine falling in pitch.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Kick(double beat, double amp)
    {
        const double length = 0.3;
        int count = Reserve(length);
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
        Mix(count, At(beat), 0, amp, 0, 0.05);
    }

    /// <summary>A soft snap on the backbeat: a band of noise over a short low tone.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Snap(double beat, double amp, double pan = 0)
    {
        const double length = 0.2;
        int count = Reserve(length);
        Decaying(count, length, 0.002, 0.05);
        var filter = new Svf(1800, 0.7, Rate);
        uint step = Wavetable.Step(190, Rate), phase = 0;
        float tone = 0.5f, k = (float)Math.Exp(-1.0 / (0.03 * Rate) + (1.0 / (0.05 * Rate)));
        for (int i = 0; i < count; i++)
        {
            scratch[i] = envelope[i] * (float)(filter.Tick(Random.Bipolar()).Band + (tone * Wavetable.Sine.At(phase)));
            phase += step;
            tone *= k;
        }
        Mix(count, At(beat), pan, amp, 0, 0.4);
    }

    /// <summary>A shaker grain: a short puff of high noise.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Shaker(double beat, double amp, double pan)
    {
        const double length = 0.08;
        int count = Reserve(length);
        Decaying(count, length, 0.004, 0.02);
        var filter = new Svf(7000, 0.7, Rate);
        for (int i = 0; i < count; i++)
        {
            scratch[i] = envelope[i] * (float)filter.Tick(Random.Bipolar()).High;
        }
        Mix(count, At(beat), pan, amp, 0, 0.2);
    }

    /// <summary>An air bubble rising past: a sine sweeping up.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Plop(double beat, double hz, double amp, double pan, double verb = 0.5)
    {
        const double length = 0.08;
        int count = Reserve(length);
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
        Mix(count, At(beat), pan, amp, 0, verb);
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

    /// <summary>
    /// Runs the ping-pong echo and the reverb around the loop, mixes, sets the loudness and
    /// returns interleaved stereo.
    /// </summary>
    public float[] Finish(double rms, double echoBeats, double echoFeedback, double echoLevel,
        double verbLevel, double roomSize, double verbFeedback, double damping)
    {
        var (echoL, echoR) = PingPong((int)Math.Round(echoBeats * samplesPerBeat), echoFeedback);
        var verbIn = new float[Length];
        for (int i = 0; i < Length; i++)
        {
            verbIn[i] = verbSend[i] + (float)(0.5 * echoLevel * (echoL[i] + echoR[i]));
        }
        float[] verbL = CircularReverb(verbIn, new Reverb(roomSize, verbFeedback, damping, right: false));
        float[] verbR = CircularReverb(verbIn, new Reverb(roomSize, verbFeedback, damping, right: true));

        var output = new float[Length * 2];
        for (int i = 0; i < Length; i++)
        {
            output[2 * i] = (float)(left[i] + (echoLevel * echoL[i]) + (verbLevel * verbL[i]));
            output[(2 * i) + 1] = (float)(right[i] + (echoLevel * echoR[i]) + (verbLevel * verbR[i]));
        }
        Mastering.ScaleRms(output, rms, 0.85);
        return output;
    }

    // Ping-pong echo on the circle: the first repeat on the left, the next on the right, and so on.
    // Two turns settle it: what is left of the first turn's start is below feedback^(loop / delay).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private (float[] Left, float[] Right) PingPong(int delay, double feedback)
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
        int warm = Math.Min(Length, Rate * 5);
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

    // Adds the scratch voice at `start`, wrapping past the end, with an equal-power pan.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Mix(int count, int start, double pan, double amp, double echo, double verb)
    {
        double angle = (Math.Clamp(pan, -1, 1) + 1) * Math.PI / 4;
        float gl = (float)(Math.Cos(angle) * amp), gr = (float)(Math.Sin(angle) * amp);
        float ge = (float)(echo * amp), gv = (float)(verb * amp);
        int idx = start;
        for (int i = 0; i < count; i++)
        {
            float s = scratch[i];
            left[idx] += s * gl;
            right[idx] += s * gr;
            echoSend[idx] += s * ge;
            verbSend[idx] += s * gv;
            if (++idx == Length)
            {
                idx = 0;
            }
        }
    }
}
