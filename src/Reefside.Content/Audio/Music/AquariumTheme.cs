using Reefside.Content.Audio.Synthesis;

namespace Reefside.Content.Audio.Music;

/// <summary>The tank: dreamy and slow. Wide major-ninth pads, sparse echoing bells, a harp rising now and then, bubbles.</summary>
internal static class AquariumTheme
{
    public static LoopCanvas Compose()
    {
        ChordBar[] bars =
        [
            ChordBar.Of("D2", "A3 C#4 E4 F#4"),   // Dmaj9
            ChordBar.Of("B1", "A3 C#4 D4 F#4"),   // Bm9
            ChordBar.Of("G1", "F#3 A3 B3 D4"),    // Gmaj9
            ChordBar.Of("E2", "G3 B3 D4 F#4"),    // Em9
            ChordBar.Of("F#2", "A3 C#4 E4 F#4"),  // Dmaj9 over F#
            ChordBar.Of("B1", "A3 C#4 D4 F#4"),   // Bm9
            ChordBar.Of("G1", "F#3 A3 B3 E4"),    // Gmaj9
            ChordBar.Of("A1", "G3 A3 D4 E4"),     // A7sus4, back home to D
        ];
        var c = new LoopCanvas(SoundNames.MusicAquarium, bpm: 70, bars: bars.Length);
        for (int b = 0; b < bars.Length; b++)
        {
            double beat = b * 4;
            c.Pad(beat, 4, bars[b].Pad, 0.16, attack: 1.2, release: 1.8, Wavetable.Warm, detuneCents: 7, width: 0.8, verb: 0.7);
            c.Bass(beat, 3.8, bars[b].Bass + 12, 0.3, sag: 3.0);
            // A harp figure rising through the chord in the second half of every other bar.
            if (b % 2 == 1)
            {
                for (int k = 0; k < 4; k++)
                {
                    c.Pluck(beat + 2 + (k * 0.5), bars[b].Pad[k] + 12, 0.07, 0.6, -0.5 + (k * 0.33), bright: 0.35, echo: 0.3, verb: 0.6);
                }
            }
            for (int k = 0; k < 2; k++)
            {
                c.Plop(beat + c.Random.Range(0, 4), c.Random.Range(700, 1500), 0.035, c.Random.Range(-0.8, 0.8));
            }
        }

        (double, double)[] r1 = [(0, 1.5), (1.5, 0.5), (2, 2)];
        (double, double)[] r2 = [(0.5, 1), (2, 1), (3, 1)];
        (double, double)[] r3 = [(0, 3)];
        (double, double)[] r4 = [(1, 1), (2.5, 1.5)];
        int[] scale = Pitch.ScaleRange(Pitch.Note("D4"), Pitch.MajorPentatonic, Pitch.Note("D5"), Pitch.Note("E6"));
        var tune = Melody.Compose(c.Random, scale, ChordBar.TonesOf(bars), [r1, r2, r1, r3, r1, r4, r2, r3], 4, 0.2);
        for (int i = 0; i < tune.Count; i++)
        {
            c.Bell(tune[i].Beat, tune[i].Note, 0.13, 1.2, i % 2 == 0 ? -0.3 : 0.3, echo: 0.35, verb: 0.6);
        }

        return c.Finish(0.1, echoBeats: 0.75, echoFeedback: 0.35, echoLevel: 0.5,
            verbLevel: 1.0, roomSize: 1.0, verbFeedback: 0.86, damping: 0.4);
    }
}
