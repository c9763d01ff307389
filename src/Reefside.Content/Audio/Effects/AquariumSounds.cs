using Reefside.Content.Audio.Synthesis;

namespace Reefside.Content.Audio.Effects;

/// <summary>The tank, title and store: water drops and plops, coin chimes, a swirling flush.</summary>
internal static class AquariumSounds
{
    private static double Hz(string note) => Pitch.Hz(Pitch.Note(note));

    // A button: a tiny water drop, quiet since nearly every button plays it.
    public static float[] Click()
    {
        var c = new EffectCanvas(SoundNames.Click, 0.08);
        c.Bubble(0, 900, 0.05, 1, rise: 1.7);
        c.Tone(0, 2600, 0.012, 0.15, attack: 0.0008, decay: 0.002);
        return c.Finish(0.45);
    }

    // The title's play button: a big plop and a rising chime.
    public static float[] PlayButton()
    {
        var c = new EffectCanvas(SoundNames.PlayButton, 0.5);
        c.Bubble(0, 300, 0.15, 1, rise: 2.3);
        c.Bubble(0.05, 520, 0.1, 0.6, rise: 2.1);
        c.Bell(0.1, Hz("C6"), 0.5, 0.22);
        c.Bell(0.17, Hz("G6"), 0.5, 0.26);
        return c.Finish(0.7, reverb: 0.6);
    }

    // A fish eats: three small gulps and a nibble.
    public static float[] Eat()
    {
        var c = new EffectCanvas(SoundNames.Eat, 0.35);
        double[] at = [0, 0.09, 0.2];
        double[] hz = [260, 300, 240];
        for (int i = 0; i < at.Length; i++)
        {
            c.Bubble(at[i], hz[i], 0.07, 0.8, rise: 1.9);
            c.Noise(at[i] + 0.01, 0.02, 0.2, 1100, q: 2, attack: 0.001, decay: 0.006);
        }
        return c.Finish(0.6, reverb: 0.3);
    }

    // A bonus coin is tapped: a two-bell sparkle rising.
    public static float[] CoinPickup()
    {
        var c = new EffectCanvas(SoundNames.CoinPickup, 0.45);
        c.Bell(0, Hz("E6"), 0.6, 0.12);
        c.Bell(0.07, Hz("B6"), 0.7, 0.22);
        c.Sparkle(0.1, 0.2, 3, 98, 108, 0.1);
        return c.Finish(0.65, reverb: 0.5);
    }

    // A fish is flushed: water swirling down the drain with a gurgle.
    public static float[] Flush()
    {
        var c = new EffectCanvas(SoundNames.Flush, 1.1);
        c.Noise(0, 1.05, 0.7, 2500, 200, q: 2.5, attack: 0.1, release: 0.35, tremoloHz: 9, tremolo: 0.5);
        c.Noise(0, 1.05, 0.4, 300, q: 0.7, kind: FilterKind.Low, attack: 0.2, release: 0.4);
        for (int i = 0; i < 10; i++)
        {
            double t = 0.2 + (i * 0.07) + c.Random.Range(0, 0.03);
            double hz = 600 - (i * 40) + c.Random.Range(-40, 40);
            c.Bubble(t, hz, 0.07, 0.35, rise: 1.6);
        }
        return c.Finish(0.7, reverb: 0.4);
    }

    // Something bought with coins: a strummed marimba chord and a coin chime.
    public static float[] Purchase()
    {
        var c = new EffectCanvas(SoundNames.Purchase, 0.65);
        string[] chord = ["C5", "E5", "G5"];
        for (int i = 0; i < chord.Length; i++)
        {
            c.Marimba(i * 0.02, Hz(chord[i]), 0.45, 0.2);
        }
        c.Bell(0.1, Hz("C7"), 0.45, 0.18);
        c.Bell(0.16, Hz("G7"), 0.4, 0.22);
        c.Sparkle(0.18, 0.2, 3, 100, 108, 0.08);
        return c.Finish(0.7, reverb: 0.6);
    }
}
