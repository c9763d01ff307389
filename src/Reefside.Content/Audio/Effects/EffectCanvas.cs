using Reefside.Content.Audio.Synthesis;

namespace Reefside.Content.Audio.Effects;

/// <summary>
/// A mono buffer that effect recipes paint voices onto. Every voice ends at exactly zero within its
/// own length, and <see cref="Finish"/> adds a little room, fades both ends and sets the peak.
/// </summary>
internal sealed class EffectCanvas
{
    public const int Rate = 44100;
    private const double NoTail = 1e9;

    private readonly float[] buffer;

    public EffectCanvas(string name, double seconds)
    {
        buffer = new float[(int)Math.Round(seconds * Rate)];
        Random = SynthRng.For(name);
    }

    public SynthRng Random { get; }

    public double Seconds => (double)buffer.Length / Rate;

    /// <summary>
    /// One oscillator. The pitch glides exponentially from <paramref name="hz"/> to <paramref name="toHz"/>
    /// over <paramref name="glide"/> seconds (the whole length by default) and then holds.
    /// </summary>
    public void Tone(double at, double hz, double length, double amp, double toHz = 0, double glide = 0,
        double attack = 0.003, double decay = NoTail, double release = 0, Wavetable? wave = null,
        double vibratoHz = 0, double vibrato = 0, double tremoloHz = 0, double tremolo = 0)
    {
        var table = wave ?? Wavetable.Sine;
        int start = (int)Math.Round(at * Rate);
        int count = Math.Min((int)(length * Rate), buffer.Length - start);
        if (count <= 0 || hz >= Rate * 0.45)
        {
            return;
        }
        double end = toHz > 0 ? toHz : hz;
        double glideSamples = Math.Max(1.0, (glide > 0 ? glide : length) * Rate);
        double glideStep = Math.Pow(end / hz, 1.0 / glideSamples);
        double decayStep = Math.Exp(-1.0 / (decay * Rate));
        double releaseTime = release > 0 ? release : Math.Max(0.004, length * 0.25);
        double f = hz, d = 1, phase = 0;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / Rate;
            double fi = vibrato > 0 ? f * (1 + (vibrato * Math.Sin(2 * Math.PI * vibratoHz * t))) : f;
            phase += fi / Rate;
            phase -= Math.Floor(phase);
            double e = Env.Rise(t, attack) * d * Env.Rise(length - t, releaseTime);
            if (tremolo > 0)
            {
                e *= 1 - (tremolo * (0.5 - (0.5 * Math.Cos(2 * Math.PI * tremoloHz * t))));
            }
            buffer[start + i] += (float)(amp * e * table.At(phase));
            d *= decayStep;
            if (i < glideSamples)
            {
                f *= glideStep;
            }
        }
    }

    /// <summary>Filtered white noise; the cutoff sweeps exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public void Noise(double at, double length, double amp, double fromHz, double toHz = 0, double q = 1,
        FilterKind kind = FilterKind.Band, double attack = 0.003, double decay = NoTail, double release = 0,
        double tremoloHz = 0, double tremolo = 0)
    {
        int start = (int)Math.Round(at * Rate);
        int count = Math.Min((int)(length * Rate), buffer.Length - start);
        if (count <= 0)
        {
            return;
        }
        double end = toHz > 0 ? toHz : fromHz;
        double releaseTime = release > 0 ? release : Math.Max(0.004, length * 0.25);
        double decayStep = Math.Exp(-1.0 / (decay * Rate));
        var filter = new Svf(fromHz, q, Rate);
        double d = 1;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / Rate;
            if ((i & 7) == 0)
            {
                filter.Tune(fromHz * Math.Pow(end / fromHz, (double)i / count), q, Rate);
            }
            var (low, band, high) = filter.Tick(Random.Bipolar());
            double y = kind switch
            {
                FilterKind.Low => low,
                FilterKind.High => high,
                _ => band,
            };
            double e = Env.Rise(t, attack) * d * Env.Rise(length - t, releaseTime);
            if (tremolo > 0)
            {
                e *= 1 - (tremolo * (0.5 - (0.5 * Math.Cos(2 * Math.PI * tremoloHz * t))));
            }
            buffer[start + i] += (float)(amp * e * y);
            d *= decayStep;
        }
    }

    /// <summary>A struck wooden bar: a round fundamental, its inharmonic overtone and a soft mallet tick.</summary>
    public void Marimba(double at, double hz, double amp, double decay = 0.3)
    {
        double length = Math.Min(decay * 6, Seconds - at);
        Tone(at, hz, length, amp, attack: 0.002, decay: decay);
        Tone(at, hz * 3.93, Math.Min(decay * 1.5, length), amp * 0.22, attack: 0.0015, decay: decay * 0.16);
        Tone(at, hz * 9.2, Math.Min(decay * 0.5, length), amp * 0.05, attack: 0.001, decay: decay * 0.05);
        Noise(at, 0.012, amp * 0.15, Math.Min(hz * 6, 9000), q: 1, decay: 0.003);
    }

    /// <summary>A small bell or glass: inharmonic partials, the higher ones dying first.</summary>
    public void Bell(double at, double hz, double amp, double decay = 0.5)
    {
        double length = Math.Min(decay * 6, Seconds - at);
        ReadOnlySpan<(double Ratio, double Gain, double Life)> partials =
            [(1, 1, 1), (2.0, 0.42, 0.6), (2.76, 0.33, 0.45), (5.4, 0.16, 0.25), (8.93, 0.07, 0.15)];
        foreach (var (ratio, gain, life) in partials)
        {
            if (hz * ratio > 15000)
            {
                continue; // the very top only makes high bells shrill
            }
            Tone(at, hz * ratio, Math.Min(length, decay * life * 6), amp * gain, attack: 0.0015, decay: decay * life);
        }
    }

    /// <summary>A plucked string: bright at the start, a pure tone as it rings out.</summary>
    public void Pluck(double at, double hz, double amp, double decay = 0.3)
    {
        double length = Math.Min(decay * 6, Seconds - at);
        for (int k = 1; k <= 6; k++)
        {
            double life = decay / (1 + (0.7 * (k - 1)));
            Tone(at, hz * k, Math.Min(length, life * 6), amp / Math.Pow(k, 1.4), attack: 0.002, decay: life);
        }
    }

    /// <summary>An air bubble: a sine whose pitch rises as it closes, dying fast.</summary>
    public void Bubble(double at, double hz, double length, double amp, double rise = 1.8) =>
        Tone(at, hz, length, amp, toHz: hz * rise, glide: length * 0.6, attack: 0.002, decay: length / 3.5);

    /// <summary>A soft, low thump with a muffled rush of water on top.</summary>
    public void Boom(double at, double amp, double fromHz = 110, double toHz = 42, double length = 0.6)
    {
        Tone(at, fromHz, length, amp, toHz: toHz, glide: 0.12, attack: 0.004, decay: length / 3.2);
        Noise(at, length * 0.5, amp * 0.6, 900, 150, q: 0.7, kind: FilterKind.Low, attack: 0.003, decay: 0.06);
    }

    /// <summary>Little bell pings on pentatonic notes, scattered over <paramref name="span"/> seconds.</summary>
    public void Sparkle(double at, double span, int count, int lowNote, int highNote, double amp)
    {
        int[] notes = Pitch.ScaleRange(60, Pitch.MajorPentatonic, lowNote, highNote);
        for (int i = 0; i < count; i++)
        {
            double t = at + (span * i / count) + (Random.Unit() * span / count);
            Bell(t, Pitch.Hz(Random.Pick(notes)), amp * Random.Range(0.5, 1.0), Random.Range(0.06, 0.16));
        }
    }

    /// <summary>Glassy grains: tiny bright pings bunched at the start, a crunch rather than a tone.</summary>
    public void Glass(double at, double span, int grains, double lowHz, double highHz, double amp)
    {
        for (int i = 0; i < grains; i++)
        {
            double t = at + (span * Math.Pow(Random.Unit(), 1.6));
            double f = Random.Range(lowHz, highHz);
            double a = amp * Random.Range(0.4, 1.0);
            double life = Random.Range(0.006, 0.02);
            Tone(t, f, life * 5, a, attack: 0.0008, decay: life);
            Tone(t, f * 1.51, life * 3, a * 0.5, attack: 0.0008, decay: life * 0.6);
        }
    }

    /// <summary>Adds room, fades the ends to exact zero and scales the peak to <paramref name="peak"/>.</summary>
    public float[] Finish(double peak, double reverb = 0, double room = 0.5, double feedback = 0.72)
    {
        if (reverb > 0)
        {
            var space = new Reverb(room, feedback, 0.35);
            for (int i = 0; i < buffer.Length; i++)
            {
                buffer[i] += (float)(reverb * space.Tick(buffer[i]));
            }
        }
        Mastering.FadeEnds(buffer, 1, Rate, 0.002, Math.Clamp(Seconds * 0.25, 0.02, 0.12));
        Mastering.ScalePeak(buffer, peak);
        return buffer;
    }
}
