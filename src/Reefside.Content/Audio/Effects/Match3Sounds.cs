using Reefside.Content.Audio.Synthesis;

namespace Reefside.Content.Audio.Effects;

/// <summary>
/// The board's effects. Frequent ones (landings, crushes) are short and quiet so that a cascade
/// stays pleasant; powerups get a soft boom with sparkle; the end jingles are small phrases.
/// </summary>
internal static class Match3Sounds
{
    private static double Hz(string note) => Pitch.Hz(Pitch.Note(note));

    // A chip lands: a soft wooden tock, quiet because whole columns land at once.
    public static float[] ChipHit()
    {
        var c = new EffectCanvas(SoundNames.ChipHit, 0.09);
        c.Tone(0, 520, 0.085, 1, toHz: 430, glide: 0.03, attack: 0.001, decay: 0.022);
        c.Tone(0, 1380, 0.04, 0.2, attack: 0.001, decay: 0.008);
        c.Noise(0, 0.02, 0.35, 2400, 1600, q: 1.2, decay: 0.005);
        return c.Finish(0.4);
    }

    // A plain chip breaks: a short glassy crunch over a small pop.
    public static float[] ChipCrush()
    {
        var c = new EffectCanvas(SoundNames.ChipCrush, 0.28);
        c.Noise(0, 0.12, 0.45, 6500, 2600, q: 0.9, attack: 0.001, decay: 0.028);
        c.Glass(0.002, 0.09, 10, 2600, 6500, 0.35);
        c.Tone(0, 380, 0.1, 0.5, toHz: 760, glide: 0.05, attack: 0.002, decay: 0.03);
        return c.Finish(0.6, reverb: 0.5, room: 0.45);
    }

    // A bomb appears: a rising bloop and two marimba notes.
    public static float[] CreateBomb()
    {
        var c = new EffectCanvas(SoundNames.CreateBomb, 0.5);
        c.Noise(0, 0.24, 0.35, 300, 2500, q: 2, attack: 0.1, decay: 0.2);
        c.Bubble(0, 260, 0.16, 0.6, rise: 2.2);
        c.Marimba(0.11, Hz("G5"), 0.55, 0.14);
        c.Marimba(0.19, Hz("D6"), 0.6, 0.18);
        return c.Finish(0.65, reverb: 0.6);
    }

    // A bomb goes off: a soft boom with sparkle on top.
    public static float[] BombCrush()
    {
        var c = new EffectCanvas(SoundNames.BombCrush, 0.8);
        c.Boom(0, 1.0, 110, 40, 0.75);
        c.Noise(0, 0.35, 0.35, 1800, 300, q: 0.8, kind: FilterKind.Low, attack: 0.002, decay: 0.08);
        c.Sparkle(0.05, 0.45, 7, 84, 100, 0.12);
        return c.Finish(0.75, reverb: 0.7, room: 0.7);
    }

    // A cross bomb appears: a zip up, a zip down, a bell.
    public static float[] CreateCrossBomb()
    {
        var c = new EffectCanvas(SoundNames.CreateCrossBomb, 0.45);
        c.Tone(0, 600, 0.12, 0.35, toHz: 1400, wave: Wavetable.Hollow, attack: 0.01, decay: 0.1);
        c.Tone(0.09, 1400, 0.12, 0.3, toHz: 600, wave: Wavetable.Hollow, attack: 0.01, decay: 0.1);
        c.Bell(0.17, Hz("E6"), 0.4, 0.2);
        return c.Finish(0.65, reverb: 0.6);
    }

    // A cross bomb goes off: a boom with two watery sweeps racing along the lines.
    public static float[] CrossBombCrush()
    {
        var c = new EffectCanvas(SoundNames.CrossBombCrush, 0.8);
        c.Boom(0, 0.75, 120, 45, 0.6);
        c.Noise(0, 0.45, 0.55, 400, 5000, q: 3, attack: 0.01, decay: 0.15);
        c.Noise(0, 0.45, 0.45, 5000, 400, q: 3, attack: 0.01, decay: 0.15);
        c.Tone(0, 1800, 0.35, 0.22, toHz: 300, attack: 0.002, decay: 0.12);
        c.Sparkle(0.1, 0.4, 5, 86, 100, 0.13);
        return c.Finish(0.8, reverb: 0.7, room: 0.7);
    }

    // A colour bomb appears: a shimmering major-seventh arpeggio.
    public static float[] CreateColorBomb()
    {
        var c = new EffectCanvas(SoundNames.CreateColorBomb, 0.65);
        string[] notes = ["C6", "E6", "G6", "B6"];
        for (int i = 0; i < notes.Length; i++)
        {
            c.Bell(0.02 + (i * 0.06), Hz(notes[i]), 0.45, 0.28);
        }
        c.Tone(0, 1046, 0.6, 0.12, attack: 0.2, decay: 0.4, vibratoHz: 6, vibrato: 0.01);
        return c.Finish(0.65, reverb: 0.8, room: 0.7);
    }

    // A colour bomb goes off: a boom and a long cascade of falling sparkles.
    public static float[] ColorBombCrush()
    {
        var c = new EffectCanvas(SoundNames.ColorBombCrush, 0.95);
        c.Boom(0, 0.7, 100, 40, 0.7);
        int[] cascade = Pitch.ScaleRange(60, Pitch.MajorPentatonic, 84, 103);
        for (int i = 0; i < 12; i++)
        {
            c.Bell(0.03 + (i * 0.045), Pitch.Hz(cascade[cascade.Length - 1 - (i % cascade.Length)]), 0.22, 0.14);
        }
        c.Noise(0, 0.5, 0.12, 6000, 9000, q: 0.7, kind: FilterKind.High, attack: 0.02, decay: 0.2);
        return c.Finish(0.8, reverb: 0.8, room: 0.75);
    }

    // A ladybird takes off: fluttering wings rising, and a chirp.
    public static float[] LadybirdCreate()
    {
        var c = new EffectCanvas(SoundNames.LadybirdCreate, 0.4);
        c.Tone(0, 340, 0.36, 0.5, toHz: 640, wave: Wavetable.Hollow, attack: 0.03, decay: 0.25, tremoloHz: 28, tremolo: 0.8);
        c.Noise(0, 0.3, 0.15, 1800, 3000, q: 2, attack: 0.03, decay: 0.2, tremoloHz: 28, tremolo: 0.9);
        c.Bell(0.24, Hz("G6"), 0.22, 0.12);
        return c.Finish(0.6, reverb: 0.4);
    }

    // A ladybird lands: a pop, a note and a few glints.
    public static float[] LadybirdCrush()
    {
        var c = new EffectCanvas(SoundNames.LadybirdCrush, 0.45);
        c.Bubble(0, 500, 0.1, 0.7, rise: 2.4);
        c.Marimba(0.03, Hz("C6"), 0.45, 0.14);
        c.Sparkle(0.05, 0.25, 4, 88, 100, 0.15);
        return c.Finish(0.7, reverb: 0.5);
    }

    // A rainbow heart appears: a harp glissando up the pentatonic scale over a soft chord.
    public static float[] RainbowHeartCreate()
    {
        var c = new EffectCanvas(SoundNames.RainbowHeartCreate, 0.7);
        int[] harp = Pitch.ScaleRange(60, Pitch.MajorPentatonic, 72, 91);
        for (int i = 0; i < 9; i++)
        {
            c.Pluck(i * 0.045, Pitch.Hz(harp[i]), 0.45, 0.3);
        }
        foreach (string n in new[] { "C5", "E5", "G5" })
        {
            c.Tone(0, Hz(n), 0.65, 0.1, attack: 0.25, decay: 0.5, wave: Wavetable.Warm);
        }
        return c.Finish(0.65, reverb: 0.8, room: 0.7);
    }

    // A rainbow heart strikes: crackling lightning, a whoomp and a bright chord.
    public static float[] RainbowHeartCrush()
    {
        var c = new EffectCanvas(SoundNames.RainbowHeartCrush, 0.75);
        for (int i = 0; i < 10; i++)
        {
            double t = c.Random.Range(0, 0.3);
            c.Noise(t, c.Random.Range(0.004, 0.012), c.Random.Range(0.3, 0.7), c.Random.Range(3000, 8000), q: 1.2, attack: 0.0008, decay: 0.003);
        }
        c.Noise(0, 0.4, 0.3, 8000, 2000, q: 1, attack: 0.003, decay: 0.1);
        c.Tone(0, 180, 0.3, 0.5, toHz: 90, attack: 0.003, decay: 0.08);
        foreach (string n in new[] { "C6", "E6", "G6", "D7" })
        {
            c.Bell(0.02, Hz(n), 0.18, 0.35);
        }
        return c.Finish(0.75, reverb: 0.7, room: 0.7);
    }

    // A stone breaks: a lower, grittier crunch with a thud.
    public static float[] StoneCrush()
    {
        var c = new EffectCanvas(SoundNames.StoneCrush, 0.4);
        c.Noise(0, 0.25, 0.6, 1200, 400, q: 0.8, attack: 0.001, decay: 0.05);
        for (int i = 0; i < 8; i++)
        {
            double t = 0.12 * Math.Pow(c.Random.Unit(), 1.5);
            c.Noise(t, c.Random.Range(0.01, 0.025), c.Random.Range(0.3, 0.6), c.Random.Range(600, 2000), q: 2, attack: 0.001, decay: 0.006);
        }
        c.Tone(0, 140, 0.2, 0.8, toHz: 70, attack: 0.002, decay: 0.05);
        return c.Finish(0.7, reverb: 0.4);
    }

    // A sugar drop appears: a sweet high ting on a bubble.
    public static float[] SugarCreate()
    {
        var c = new EffectCanvas(SoundNames.SugarCreate, 0.32);
        c.Bubble(0, 900, 0.08, 0.4, rise: 1.8);
        c.Bell(0.02, Hz("C7"), 0.5, 0.16);
        c.Bell(0.06, Hz("G7"), 0.3, 0.11);
        return c.Finish(0.55, reverb: 0.5);
    }

    // A sugar drop breaks: crystals crumbling and a short falling twinkle.
    public static float[] SugarCrush()
    {
        var c = new EffectCanvas(SoundNames.SugarCrush, 0.45);
        c.Glass(0, 0.07, 6, 4000, 8000, 0.3);
        c.Noise(0, 0.08, 0.25, 7000, 4000, q: 1, attack: 0.001, decay: 0.02);
        string[] notes = ["G7", "E7", "C7"];
        for (int i = 0; i < notes.Length; i++)
        {
            c.Bell(0.04 + (i * 0.05), Hz(notes[i]), 0.35, 0.12);
        }
        return c.Finish(0.6, reverb: 0.5);
    }

    // A block is hit: a muffled knock.
    public static float[] BlockHit()
    {
        var c = new EffectCanvas(SoundNames.BlockHit, 0.18);
        c.Tone(0, 210, 0.15, 0.8, toHz: 190, attack: 0.0015, decay: 0.04);
        c.Tone(0, 210 * 2.7, 0.08, 0.3, attack: 0.001, decay: 0.015);
        c.Noise(0, 0.03, 0.4, 1500, q: 1, attack: 0.001, decay: 0.008);
        return c.Finish(0.6, reverb: 0.3);
    }

    // A block breaks: three knocks splintering apart.
    public static float[] BlockCrush()
    {
        var c = new EffectCanvas(SoundNames.BlockCrush, 0.45);
        double[] knocks = [230, 180, 150];
        for (int i = 0; i < knocks.Length; i++)
        {
            double t = i * 0.055;
            c.Tone(t, knocks[i], 0.14, 0.7, toHz: knocks[i] * 0.9, attack: 0.0015, decay: 0.035);
            c.Tone(t, knocks[i] * 2.7, 0.06, 0.25, attack: 0.001, decay: 0.012);
        }
        c.Noise(0, 0.2, 0.5, 2500, 700, q: 1, attack: 0.001, decay: 0.05);
        for (int i = 0; i < 6; i++)
        {
            c.Noise(c.Random.Range(0, 0.15), 0.015, 0.35, c.Random.Range(900, 2500), q: 2, attack: 0.001, decay: 0.005);
        }
        return c.Finish(0.75, reverb: 0.4);
    }

    // Jelly is hit: a wobbly squish.
    public static float[] JellyrHit()
    {
        var c = new EffectCanvas(SoundNames.JellyrHit, 0.25);
        c.Tone(0, 300, 0.22, 0.8, toHz: 240, attack: 0.004, decay: 0.07, vibratoHz: 18, vibrato: 0.12);
        c.Noise(0, 0.05, 0.2, 900, q: 3, attack: 0.002, decay: 0.015);
        return c.Finish(0.6, reverb: 0.3);
    }

    // Jelly breaks: a squelch and a plop.
    public static float[] JellyCrush()
    {
        var c = new EffectCanvas(SoundNames.JellyCrush, 0.4);
        c.Noise(0, 0.15, 0.4, 400, 1500, q: 4, attack: 0.003, decay: 0.05);
        c.Tone(0, 260, 0.2, 0.7, toHz: 420, attack: 0.004, decay: 0.06, vibratoHz: 22, vibrato: 0.1);
        c.Bubble(0.11, 600, 0.1, 0.5, rise: 2.1);
        return c.Finish(0.65, reverb: 0.4);
    }

    // Weed grows or jam spreads: a swelling rustle with slow bubbles.
    public static float[] WeedCreate()
    {
        var c = new EffectCanvas(SoundNames.WeedCreate, 0.5);
        c.Noise(0, 0.45, 0.5, 500, 2500, q: 2, attack: 0.2, decay: 0.3);
        c.Bubble(0.05, 200, 0.2, 0.45, rise: 2.2);
        c.Bubble(0.25, 320, 0.12, 0.3, rise: 2.2);
        return c.Finish(0.55, reverb: 0.4);
    }

    // Weed is cut: a snip and a leafy twang.
    public static float[] WeedCrush()
    {
        var c = new EffectCanvas(SoundNames.WeedCrush, 0.35);
        c.Noise(0, 0.18, 0.6, 4000, 800, q: 1.5, attack: 0.002, decay: 0.04);
        c.Pluck(0.02, Hz("D4"), 0.5, 0.12);
        return c.Finish(0.65, reverb: 0.4);
    }

    // A swap that matches: a swoosh up and a soft note.
    public static float[] SwapSuccess()
    {
        var c = new EffectCanvas(SoundNames.SwapSuccess, 0.24);
        c.Noise(0, 0.2, 0.45, 600, 3000, q: 1.5, attack: 0.06, decay: 0.08);
        c.Marimba(0.05, Hz("C6"), 0.45, 0.12);
        return c.Finish(0.55, reverb: 0.4);
    }

    // A swap that is undone: a swoosh down and two soft falling notes.
    public static float[] SwapFailed()
    {
        var c = new EffectCanvas(SoundNames.SwapFailed, 0.36);
        c.Noise(0, 0.15, 0.3, 2000, 700, q: 1.5, attack: 0.04, decay: 0.05);
        c.Tone(0.02, Hz("A4"), 0.12, 0.5, wave: Wavetable.Hollow, attack: 0.005, decay: 0.05);
        c.Tone(0.14, Hz("E4"), 0.2, 0.5, wave: Wavetable.Hollow, attack: 0.005, decay: 0.07);
        return c.Finish(0.55, reverb: 0.3);
    }

    // The board is shuffled: a swirl of water up and down with bubbles.
    public static float[] Shuffle()
    {
        var c = new EffectCanvas(SoundNames.Shuffle, 0.75);
        c.Noise(0, 0.38, 0.5, 300, 2500, q: 3, attack: 0.12, release: 0.1, tremoloHz: 12, tremolo: 0.5);
        c.Noise(0.3, 0.42, 0.5, 2500, 300, q: 3, attack: 0.08, release: 0.2, tremoloHz: 12, tremolo: 0.5);
        for (int i = 0; i < 6; i++)
        {
            c.Bubble(0.05 + (i * 0.1) + c.Random.Range(0, 0.05), c.Random.Range(300, 900), 0.08, 0.35);
        }
        return c.Finish(0.65, reverb: 0.5);
    }

    // Every second of the last five: a gentle clock ding.
    public static float[] TimeWarrning()
    {
        var c = new EffectCanvas(SoundNames.TimeWarrning, 0.3);
        c.Noise(0, 0.012, 0.3, 4000, q: 2, attack: 0.0008, decay: 0.003);
        c.Bell(0.003, Hz("E6"), 0.6, 0.1);
        return c.Finish(0.6, reverb: 0.3);
    }

    // Out of moves: a soft two-note fall.
    public static float[] NoMoreMoves()
    {
        var c = new EffectCanvas(SoundNames.NoMoreMoves, 0.75);
        c.Tone(0, Hz("E4"), 0.7, 0.18, attack: 0.1, decay: 0.35, wave: Wavetable.Warm);
        c.Marimba(0, Hz("E5"), 0.6, 0.2);
        c.Marimba(0.18, Hz("B4"), 0.6, 0.3);
        return c.Finish(0.6, reverb: 0.6, room: 0.6);
    }

    // The level's target is reached: a bright chime chord.
    public static float[] TargetIsReached()
    {
        var c = new EffectCanvas(SoundNames.TargetIsReached, 0.9);
        string[] notes = ["C6", "E6", "G6", "C7"];
        for (int i = 0; i < notes.Length; i++)
        {
            c.Bell(i * 0.05, Hz(notes[i]), 0.4, 0.3);
        }
        c.Sparkle(0.15, 0.45, 6, 96, 108, 0.12);
        foreach (string n in new[] { "C5", "E5", "G5" })
        {
            c.Tone(0, Hz(n), 0.85, 0.08, attack: 0.08, decay: 0.6, wave: Wavetable.Warm);
        }
        return c.Finish(0.7, reverb: 0.8, room: 0.75);
    }

    // Won: a small rising arpeggio that opens into a chord.
    public static float[] YouWin()
    {
        var c = new EffectCanvas(SoundNames.YouWin, 1.4);
        string[] up = ["C5", "E5", "G5", "C6"];
        for (int i = 0; i < up.Length; i++)
        {
            c.Marimba(i * 0.1, Hz(up[i]), 0.55, 0.18);
        }
        foreach (string n in new[] { "C6", "E6", "G6" })
        {
            c.Bell(0.42, Hz(n), 0.3, 0.45);
        }
        c.Pluck(0.42, Hz("C4"), 0.5, 0.45);
        c.Sparkle(0.5, 0.5, 6, 96, 108, 0.1);
        return c.Finish(0.75, reverb: 0.8, room: 0.75);
    }

    // Lost: a gentle falling phrase over a soft chord.
    public static float[] YouLose()
    {
        var c = new EffectCanvas(SoundNames.YouLose, 1.4);
        string[] down = ["G5", "E5", "D5", "C5"];
        for (int i = 0; i < down.Length; i++)
        {
            c.Pluck(i * 0.2, Hz(down[i]), 0.5, i == down.Length - 1 ? 0.4 : 0.22);
        }
        foreach (string n in new[] { "A3", "C4", "E4" })
        {
            c.Tone(0, Hz(n), 1.35, 0.1, attack: 0.2, decay: 0.7, release: 0.4, wave: Wavetable.Hollow);
        }
        return c.Finish(0.6, reverb: 0.8, room: 0.75);
    }

    // The finger booster: a wand sweep of bells up the scale.
    public static float[] MagicFinger()
    {
        var c = new EffectCanvas(SoundNames.MagicFinger, 0.7);
        int[] notes = Pitch.ScaleRange(60, Pitch.MajorPentatonic, 84, 108);
        for (int i = 0; i < 12 && i < notes.Length; i++)
        {
            c.Bell(i * 0.03, Pitch.Hz(notes[i]), 0.28, 0.12);
        }
        c.Tone(0, 800, 0.6, 0.18, toHz: 1600, attack: 0.05, decay: 0.3, vibratoHz: 7, vibrato: 0.02);
        c.Noise(0, 0.5, 0.1, 7000, q: 0.7, kind: FilterKind.High, attack: 0.05, decay: 0.2);
        return c.Finish(0.65, reverb: 0.7, room: 0.7);
    }

    // A match-3 button: a soft wooden tick.
    public static float[] UIButton()
    {
        var c = new EffectCanvas(SoundNames.UIButton, 0.09);
        c.Tone(0, 1046, 0.08, 1, attack: 0.001, decay: 0.018);
        c.Tone(0, 1046 * 3.93, 0.03, 0.18, attack: 0.001, decay: 0.004);
        c.Noise(0, 0.008, 0.25, 3000, q: 1, attack: 0.0008, decay: 0.002);
        return c.Finish(0.45);
    }

    // A booster bought with seeds: a two-note coin chime.
    public static float[] Buy()
    {
        var c = new EffectCanvas(SoundNames.Buy, 0.5);
        c.Bell(0, Hz("B5"), 0.6, 0.12);
        c.Bell(0.08, Hz("E6"), 0.7, 0.25);
        c.Sparkle(0.1, 0.2, 3, 96, 108, 0.1);
        return c.Finish(0.65, reverb: 0.5);
    }
}
