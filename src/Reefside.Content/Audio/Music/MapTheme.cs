/*
 * Builds a twelve-bar loop at a quicker pace, with the rhythm section written from the chord list
 * and a plucked tune composed over it. Compose places the pad, marimba, bass, kick and shaker for
 * each bar, then passes the same chords to Melody.Compose for the tune. The canvas wraps whatever
 * rings past the last bar round to the first, and can be rendered once Finish has set its mix.
 */
using Reefside.Content.Audio.Synthesis;

namespace Reefside.Content.Audio.Music;

/// <summary>The level map: light and bouncy. Syncopated marimba, a hopping bass, a plucked tune, a soft kick and shaker.</summary>
internal static class MapTheme
{
    public static LoopCanvas Compose()
    {
        ChordBar[] bars =
        [
            ChordBar.Of("F2", "F3 A3 C4 E4"),    // Fmaj7
            ChordBar.Of("D2", "D3 F3 A3 C4"),    // Dm7
            ChordBar.Of("Bb1", "Bb2 D3 F3 A3"),  // Bbmaj7
            ChordBar.Of("C2", "C3 E3 G3 D4"),    // Cadd9
            ChordBar.Of("F2", "F3 A3 C4 E4"),
            ChordBar.Of("A1", "A2 C3 E3 G3"),    // Am7
            ChordBar.Of("Bb1", "Bb2 D3 F3 A3"),
            ChordBar.Of("C2", "C3 F3 G3 C4"),    // Csus4
            ChordBar.Of("D2", "D3 F3 A3 C4"),
            ChordBar.Of("Bb1", "Bb2 D3 F3 A3"),
            ChordBar.Of("G1", "G2 Bb2 D3 F3"),   // Gm7
            ChordBar.Of("C2", "C3 E3 G3 Bb3"),   // C7, back to F
        ];
        // The tempo must divide 44100 * 60 evenly or the canvas throws; 105 gives 25,200 samples
        // per beat.
        var c = new LoopCanvas(SoundNames.MusicMap, bpm: 105, bars: bars.Length);
        // Beat offsets paired by index with compTone, which needs an entry for each; in the first
        // bar, F4 falls on beat 0 and C5 on 0.5.
        double[] compAt = [0, 0.5, 1.5, 2, 2.5, 3.5];
        int[] compTone = [0, 2, 1, 3, 2, 1];
        for (int b = 0; b < bars.Length; b++)
        {
            double beat = b * 4;
            var bar = bars[b];
            c.Pad(beat, 4, bar.Pad, 0.07, attack: 0.3, release: 0.6, Wavetable.Hollow, width: 0.6, verb: 0.5);
            for (int k = 0; k < compAt.Length; k++)
            {
                c.Marimba(beat + compAt[k], bar.Pad[compTone[k]] + 12, 0.12, 0.22, k % 2 == 0 ? -0.35 : 0.35, verb: 0.3);
            }
            // Raised an octave for the bass line only, as the tune still gets the written root; F2
            // becomes F3, and the bar runs F3, C4, F4, F3, C4.
            int root = bar.Bass + 12;
            c.Bass(beat, 0.7, root, 0.32, sag: 0.4);
            c.Bass(beat + 1.5, 0.4, root + 7, 0.24, sag: 0.3);
            c.Bass(beat + 2, 0.7, root + 12, 0.26, sag: 0.4);
            c.Bass(beat + 3, 0.4, root, 0.28, sag: 0.3);
            c.Bass(beat + 3.5, 0.4, root + 7, 0.22, sag: 0.3);
            c.Kick(beat, 0.22);
            c.Kick(beat + 2, 0.18);
            for (int k = 0; k < 4; k++)
            {
                c.Shaker(beat + k + 0.5, 0.05, 0.3);
            }
        }

        (double, double)[] m1 = [(0, 0.5), (0.5, 0.5), (1, 1), (2, 0.5), (2.5, 0.5), (3, 1)];
        (double, double)[] m2 = [(0, 1), (1.5, 0.5), (2, 1.5)];
        (double, double)[] m3 = [(0, 0.5), (0.5, 0.5), (1, 0.5), (1.5, 0.5), (2, 2)];
        (double, double)[] m4 = [(0, 2), (3, 0.5), (3.5, 0.5)];
        int[] scale = Pitch.ScaleRange(Pitch.Note("F4"), Pitch.MajorPentatonic, Pitch.Note("C5"), Pitch.Note("D6"));
        var tune = Melody.Compose(c.Random, scale, ChordBar.TonesOf(bars),
            [m1, m2, m1, m4, m3, m2, m3, m4, m1, m2, m3, m4], 4, 0.25);
        foreach (var n in tune)
        {
            c.Pluck(n.Beat, n.Note, 0.13, 0.3, 0.1, bright: 0.7, echo: 0.25, verb: 0.35);
        }

        // Half a beat is 12,600 samples here, and only the plucked tune is sent to the echo.
        return c.Finish(0.1, echoBeats: 0.5, echoFeedback: 0.3, echoLevel: 0.35,
            verbLevel: 0.6, roomSize: 0.8, verbFeedback: 0.8, damping: 0.45);
    }
}
