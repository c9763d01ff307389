/*
 * Writes a twelve-bar loop onto a LoopCanvas. Compose goes through the chord list bar by bar,
 * placing pad, bass, ostinato and shaker voices, then lays a sparse bell tune over the same
 * harmony. Each call only records a voice; its samples are made when the canvas is mixed, which
 * needs the settings that Finish stores at the end.
 */
using Reefside.Content.Audio.Synthesis;

namespace Reefside.Content.Audio.Music;

/// <summary>A level in play: focused. A steady plucked ostinato in A minor, a patient bass, rare long bell notes.</summary>
internal static class LevelTheme
{
    public static LoopCanvas Compose()
    {
        ChordBar[] bars =
        [
            ChordBar.Of("A2", "G3 B3 C4 E4"),   // Am9
            ChordBar.Of("F2", "F3 A3 C4 E4"),   // Fmaj7
            ChordBar.Of("C3", "E3 G3 B3 C4"),   // Cmaj7
            ChordBar.Of("G2", "G3 B3 D4 E4"),   // G6
            ChordBar.Of("A2", "G3 B3 C4 E4"),
            ChordBar.Of("F2", "F3 A3 C4 E4"),
            ChordBar.Of("D2", "F3 A3 C4 E4"),   // Dm9
            ChordBar.Of("E2", "G3 B3 D4 E4"),   // Em7
            ChordBar.Of("F2", "F3 A3 C4 E4"),
            ChordBar.Of("G2", "G3 B3 D4 E4"),
            ChordBar.Of("A2", "G3 B3 C4 E4"),
            ChordBar.Of("E2", "G3 B3 D4 E4"),   // back to Am
        ];
        var c = new LoopCanvas(SoundNames.MusicLevel, bpm: 90, bars: bars.Length);
        // Indexes into each bar's pad, one per half beat, so a voicing needs at least four notes;
        // the first bar gives G, C, B, E, G, C, B, C.
        int[] figure = [0, 2, 1, 3, 0, 2, 1, 2];
        for (int b = 0; b < bars.Length; b++)
        {
            double beat = b * 4;
            var bar = bars[b];
            c.Pad(beat, 4, bar.Pad, 0.08, attack: 0.8, release: 1.2, Wavetable.Warm, detuneCents: 5, width: 0.6, verb: 0.6);
            // Held for 1.9 of 2 beats, 1.27 s at 90 BPM; the canvas adds a 0.08 s release, so each
            // note fades just as the next enters.
            c.Bass(beat, 1.9, bar.Bass, 0.34, sag: 1.5);
            c.Bass(beat + 2, 1.9, bar.Bass, 0.28, sag: 1.5);
            for (int k = 0; k < figure.Length; k++)
            {
                double accent = k % 4 == 0 ? 1.0 : 0.75;
                c.Pluck(beat + (k * 0.5), bar.Pad[figure[k]] + 12, 0.1 * accent, 0.35, k % 2 == 0 ? -0.25 : 0.25, bright: 0.5, echo: 0.2, verb: 0.35);
            }
            c.Shaker(beat + 1, 0.025, -0.2);
            c.Shaker(beat + 3, 0.025, 0.2);
        }

        (double, double)[] rest = [];
        (double, double)[] longNote = [(0, 3)];
        (double, double)[] answer = [(1, 1), (2, 2)];
        int[] scale = Pitch.ScaleRange(Pitch.Note("C4"), Pitch.MajorPentatonic, Pitch.Note("E5"), Pitch.Note("E6"));
        var tune = Melody.Compose(c.Random, scale, ChordBar.TonesOf(bars),
            [longNote, rest, answer, rest, longNote, rest, answer, longNote, rest, answer, longNote, rest], 4, 0.15);
        foreach (var n in tune)
        {
            c.Bell(n.Beat, n.Note, 0.1, 1.0, 0.15, echo: 0.4, verb: 0.6);
        }

        // At 90 BPM 0.75 beat is 22,050 samples, half a second; only the plucks and bells feed
        // this echo.
        return c.Finish(0.1, echoBeats: 0.75, echoFeedback: 0.35, echoLevel: 0.4,
            verbLevel: 0.75, roomSize: 0.9, verbFeedback: 0.83, damping: 0.45);
    }
}
