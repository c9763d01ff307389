/*
 * Builds the bubble game's music as twelve four-beat bars, 48 beats or about 25.7 seconds at 112
 * bpm. One chord table drives everything: the first loop lays down pad, bass, marimba, drums and
 * pops bar by bar, and the same chords then guide the melody. The pops and the melody both draw
 * from the canvas's random source, pops first, so adding or removing a draw in the loop can change
 * the tune as well. Finish comes last, once every note is placed.
 */
using Reefside.Content.Audio.Synthesis;

namespace Reefside.Content.Audio.Music;

/// <summary>The bubble game: playful. A leaping tune of pitched bubbles, a pizzicato bass, marimba on the backbeat, pops in the gaps.</summary>
internal static class BubblesTheme
{
    public static LoopCanvas Compose()
    {
        ChordBar[] bars =
        [
            ChordBar.Of("C3", "E3 G3 C4 D4"),   // Cadd9
            ChordBar.Of("A2", "E3 G3 A3 C4"),   // Am7
            ChordBar.Of("D3", "F3 A3 C4 D4"),   // Dm7
            ChordBar.Of("G2", "F3 G3 B3 D4"),   // G7
            ChordBar.Of("C3", "E3 G3 C4 D4"),
            ChordBar.Of("E3", "E3 G3 B3 D4"),   // Em7
            ChordBar.Of("F2", "F3 A3 C4 E4"),   // Fmaj7
            ChordBar.Of("G2", "G3 B3 D4 G4"),   // G
            ChordBar.Of("A2", "E3 G3 A3 C4"),
            ChordBar.Of("F2", "F3 A3 C4 E4"),
            ChordBar.Of("D3", "F3 A3 C4 D4"),
            ChordBar.Of("G2", "F3 G3 B3 D4"),   // G7, back to C
        ];
        var c = new LoopCanvas(SoundNames.MusicBubbles, bpm: 112, bars: bars.Length);
        int[] popNotes = Pitch.ScaleRange(60, Pitch.MajorPentatonic, 84, 96);
        for (int b = 0; b < bars.Length; b++)
        {
            double beat = b * 4;
            var bar = bars[b];
            c.Pad(beat, 4, bar.Pad, 0.05, attack: 0.4, release: 0.7, Wavetable.Hollow, width: 0.6, verb: 0.5);
            int root = bar.Bass;
            // Semitone steps of root, fifth, octave, fifth, one per beat, so the bass follows any
            // chord without its own table.
            int[] walk = [root, root + 7, root + 12, root + 7];
            for (int k = 0; k < 4; k++)
            {
                c.Pluck(beat + k, walk[k], k == 0 ? 0.3 : 0.22, 0.16, 0, bright: 0.3, verb: 0.1);
            }
            foreach (double at in new[] { 1.0, 3.0 })
            {
                // Starts at 1 to leave out the chord's lowest note, and reads up to index 3, so
                // each chord needs at least four pad notes.
                for (int n = 1; n < 4; n++)
                {
                    c.Marimba(beat + at, bar.Pad[n] + 12, 0.05, 0.14, -0.4 + (n * 0.2), verb: 0.3);
                }
            }
            c.Kick(beat, 0.16);
            c.Kick(beat + 2, 0.12);
            for (int k = 0; k < 8; k++)
            {
                if (k % 2 == 1)
                {
                    c.Shaker(beat + (k * 0.5), 0.03, 0.25);
                }
                // Odd k puts pops on the half beats 0.5, 1.5, 2.5 and 3.5, between the bass notes.
                // Even steps stop before Chance and use up no random draw.
                if (k % 2 == 1 && c.Random.Chance(0.4))
                {
                    c.Plop(beat + (k * 0.5), Pitch.Hz(c.Random.Pick(popNotes)), 0.05, c.Random.Range(-0.7, 0.7), verb: 0.4);
                }
            }
        }

        (double, double)[] p1 = [(0, 0.5), (0.5, 0.5), (1.5, 0.5), (2, 0.5), (3, 0.5), (3.5, 0.5)];
        (double, double)[] p2 = [(0, 0.5), (1, 0.5), (1.5, 0.25), (1.75, 0.25), (2, 1)];
        (double, double)[] p3 = [(0.5, 0.5), (1, 0.5), (2.5, 0.5), (3, 1)];
        (double, double)[] p4 = [(0, 1), (1, 0.5), (1.5, 0.5), (2, 2)];
        int[] scale = Pitch.ScaleRange(Pitch.Note("C4"), Pitch.MajorPentatonic, Pitch.Note("E5"), Pitch.Note("A6"));
        // The pattern list has one rhythm per bar, twelve in all; keep it in step with the chord
        // table.
        var tune = Melody.Compose(c.Random, scale, ChordBar.TonesOf(bars),
            [p1, p2, p1, p4, p3, p2, p1, p4, p3, p2, p3, p4], 4, 0.4);
        for (int i = 0; i < tune.Count; i++)
        {
            c.Blip(tune[i].Beat, tune[i].Note, 0.16, 0.18, i % 2 == 0 ? -0.2 : 0.2, echo: 0.2, verb: 0.35);
        }

        // Half a beat at 112 bpm puts the echoes about 0.27 seconds apart, in time with the
        // shaker's grid.
        return c.Finish(0.1, echoBeats: 0.5, echoFeedback: 0.3, echoLevel: 0.3,
            verbLevel: 0.55, roomSize: 0.75, verbFeedback: 0.8, damping: 0.45);
    }
}
