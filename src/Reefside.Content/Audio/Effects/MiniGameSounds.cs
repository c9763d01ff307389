using Reefside.Content.Audio.Synthesis;

namespace Reefside.Content.Audio.Effects;

/// <summary>The submarine race and the bubble game.</summary>
internal static class MiniGameSounds
{
    public const double EngineSeconds = 2.0;

    private static double Hz(string note) => Pitch.Hz(Pitch.Note(note));

    /// <summary>
    /// The propeller hum, a seamless loop: every partial and the chop of the propeller complete
    /// whole cycles in the loop's length, and the water noise is filtered around the circle.
    /// </summary>
    public static float[] RaceEngine()
    {
        const int rate = EffectCanvas.Rate;
        int n = (int)(EngineSeconds * rate);
        var x = new float[n];
        const double fundamental = 55.0;   // 110 cycles in 2 s
        const double chop = 7.5;           // 15 propeller beats in 2 s
        double[] partials = [1, 0.55, 0.35, 0.22, 0.12, 0.08, 0.05, 0.03];
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / rate;
            double s = 0;
            for (int k = 0; k < partials.Length; k++)
            {
                s += partials[k] * Math.Sin((2 * Math.PI * fundamental * (k + 1) * t) + k);
            }
            double beat = 0.65 + (0.35 * Math.Cos(2 * Math.PI * chop * t));
            x[i] = (float)(s * beat);
        }

        // Water rush: noise through a band filter, run around the loop twice so that the
        // filter's state at the end equals its state at the start.
        var rng = SynthRng.For(SoundNames.RaceEngine);
        var noise = new float[n];
        for (int i = 0; i < n; i++)
        {
            noise[i] = rng.Bipolar();
        }
        var filter = new Svf(500, 0.8, rate);
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < n; i++)
            {
                double band = filter.Tick(noise[i]).Band;
                if (pass == 1)
                {
                    double t = (double)i / rate;
                    x[i] += (float)(0.9 * band * (0.7 + (0.3 * Math.Cos((2 * Math.PI * chop * t) + 1.0))));
                }
            }
        }
        Mastering.ScaleRms(x, 0.063, 0.5); // about -24 dBFS: it sits under the race music
        return x;
    }

    // A coin collected in the race: a bright two-bell bling.
    public static float[] RaceCoin()
    {
        var c = new EffectCanvas(SoundNames.RaceCoin, 0.3);
        c.Bell(0, Hz("G6"), 0.6, 0.1);
        c.Bell(0.05, Hz("D7"), 0.6, 0.16);
        return c.Finish(0.6, reverb: 0.4);
    }

    // A power-up: a rising wobbly sweep and an arpeggio.
    public static float[] RacePowerUp()
    {
        var c = new EffectCanvas(SoundNames.RacePowerUp, 0.6);
        c.Tone(0, 400, 0.5, 0.35, toHz: 1600, wave: Wavetable.Hollow, attack: 0.05, decay: 0.3, vibratoHz: 10, vibrato: 0.03);
        string[] notes = ["C6", "E6", "G6", "C7"];
        for (int i = 0; i < notes.Length; i++)
        {
            c.Bell(0.05 + (i * 0.07), Hz(notes[i]), 0.35, 0.15);
        }
        c.Noise(0, 0.45, 0.2, 1500, 7000, q: 2, attack: 0.1, decay: 0.2);
        return c.Finish(0.7, reverb: 0.5);
    }

    // The fish hits an obstacle: a soft thud, a burst of bubbles, a sad falling note.
    public static float[] RaceHit()
    {
        var c = new EffectCanvas(SoundNames.RaceHit, 0.7);
        c.Boom(0, 0.8, 150, 50, 0.5);
        c.Noise(0, 0.3, 0.4, 1500, 200, q: 0.8, kind: FilterKind.Low, attack: 0.002, decay: 0.08);
        for (int i = 0; i < 8; i++)
        {
            c.Bubble(c.Random.Range(0.05, 0.45), c.Random.Range(300, 1200), 0.07, 0.3);
        }
        c.Tone(0.05, 500, 0.45, 0.3, toHz: 180, wave: Wavetable.Hollow, attack: 0.01, decay: 0.2);
        return c.Finish(0.8, reverb: 0.4);
    }

    // A bubble collected: a bright pop, short because they come in quick runs.
    public static float[] BubblePop()
    {
        var c = new EffectCanvas(SoundNames.BubblePop, 0.1);
        c.Bubble(0, 700, 0.06, 1, rise: 2.3);
        c.Noise(0, 0.006, 0.25, 3500, q: 1, attack: 0.0008, decay: 0.0015);
        return c.Finish(0.55);
    }

    // A clamp collected in the bubble game: marimba and bell.
    public static float[] BubbleClamp()
    {
        var c = new EffectCanvas(SoundNames.BubbleClamp, 0.3);
        c.Marimba(0, Hz("D6"), 0.6, 0.1);
        c.Bell(0.05, Hz("A6"), 0.5, 0.12);
        return c.Finish(0.6, reverb: 0.4);
    }

    // A timer item: tick-tock, then a rising chime.
    public static float[] BubbleTimerBoost()
    {
        var c = new EffectCanvas(SoundNames.BubbleTimerBoost, 0.55);
        c.Tone(0, 1500, 0.04, 0.6, attack: 0.001, decay: 0.01);
        c.Tone(0.08, 1100, 0.04, 0.6, attack: 0.001, decay: 0.01);
        string[] notes = ["C6", "G6", "C7"];
        for (int i = 0; i < notes.Length; i++)
        {
            c.Bell(0.16 + (i * 0.06), Hz(notes[i]), 0.4, 0.15);
        }
        return c.Finish(0.65, reverb: 0.5);
    }

    // Rubbish hits the fish: a bonk and an icy shimmer falling.
    public static float[] BubbleFreeze()
    {
        var c = new EffectCanvas(SoundNames.BubbleFreeze, 0.65);
        c.Tone(0, 220, 0.2, 0.8, toHz: 160, attack: 0.0015, decay: 0.05);
        c.Noise(0, 0.03, 0.4, 1200, q: 1, attack: 0.001, decay: 0.008);
        int[] ice = Pitch.ScaleRange(60, Pitch.MajorPentatonic, 93, 108);
        for (int i = 0; i < 6; i++)
        {
            c.Bell(0.06 + (i * 0.04), Pitch.Hz(ice[ice.Length - 1 - i]), 0.2, 0.12);
        }
        c.Noise(0.05, 0.5, 0.15, 8000, 3000, q: 4, attack: 0.02, decay: 0.2);
        return c.Finish(0.7, reverb: 0.6);
    }

    // Time is up: a gentle three-bell close.
    public static float[] BubbleTimeUp()
    {
        var c = new EffectCanvas(SoundNames.BubbleTimeUp, 1.0);
        string[] notes = ["G5", "E5", "C5"];
        for (int i = 0; i < notes.Length; i++)
        {
            c.Bell(i * 0.18, Hz(notes[i]), 0.5, i == notes.Length - 1 ? 0.35 : 0.2);
            c.Marimba(i * 0.18, Hz(notes[i]) / 2, 0.25, 0.2);
        }
        return c.Finish(0.65, reverb: 0.7, room: 0.7);
    }
}
