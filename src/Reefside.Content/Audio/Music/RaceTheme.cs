/*
 * Builds the race track as an unrendered LoopCanvas: sixteen bars of four beats at 120 bpm, so 64
 * beats or 32 seconds. Compose first lays out one chord per bar, then writes pads, bass and drums
 * bar by bar. Melody runs after that over the same chords and returns notes in beats, which become
 * plucks. Finish sets the mix and hands back the canvas that SoundBook makes whole or MusicPieces
 * makes in pieces.
 */
using Reefside.Content.Audio.Synthesis;

namespace Reefside.Content.Audio.Music;

/// <summary>The submarine race: upbeat. Driving octave bass, four-on-the-floor soft kick, shaker sixteenths, a bright pentatonic riff.</summary>
internal static class RaceTheme
{
    public static LoopCanvas Compose()
    {
        ChordBar[] cycle =
        [
            ChordBar.Of("G2", "G3 B3 D4 A4"),   // Gadd9
            ChordBar.Of("E2", "G3 B3 D4 E4"),   // Em7
            ChordBar.Of("C2", "G3 B3 C4 E4"),   // Cmaj7
            ChordBar.Of("D2", "F#3 A3 D4 E4"),  // Dadd9
        ];
        // ToArray gives each bar its own slot, so replacing bar 15 leaves bars 3, 7 and 11 on the
        // plain D chord they share.
        var bars = Enumerable.Range(0, 16).Select(b => cycle[b % 4]).ToArray();
        bars[15] = ChordBar.Of("D2", "F#3 A3 C4 D4"); // D7 turns the loop around
        var c = new LoopCanvas(SoundNames.MusicRace, bpm: 120, bars: bars.Length);
        for (int b = 0; b < bars.Length; b++)
        {
            double beat = b * 4;
            var bar = bars[b];
            c.Pad(beat, 4, bar.Pad, 0.06, attack: 0.15, release: 0.4, Wavetable.Warm, width: 0.7, verb: 0.4);
            for (int k = 0; k < 8; k++)
            {
                // Eighth notes alternate one and two octaves above the written bass: G2 (43)
                // sounds as 55, then 67.
                int note = bar.Bass + (k % 2 == 0 ? 12 : 24);
                c.Bass(beat + (k * 0.5), 0.35, note, k % 2 == 0 ? 0.3 : 0.2, sag: 0.3);
            }
            for (int k = 0; k < 4; k++)
            {
                c.Kick(beat + k, 0.24);
            }
            c.Snap(beat + 1, 0.1);
            c.Snap(beat + 3, 0.1);
            for (int k = 0; k < 16; k++)
            {
                c.Shaker(beat + (k * 0.25), k % 2 == 1 ? 0.05 : 0.03, k % 4 < 2 ? -0.3 : 0.3);
            }
            // The second half gains a marimba running up the chord.
            if (b >= 8)
            {
                // Pad[k % 4] needs four pad notes in every chord; the eight eighths run through
                // them twice, an octave up.
                for (int k = 0; k < 8; k++)
                {
                    c.Marimba(beat + (k * 0.5), bar.Pad[k % 4] + 12, 0.06, 0.18, k % 2 == 0 ? 0.45 : -0.45, verb: 0.3);
                }
            }
        }

        (double, double)[] l1 = [(0, 0.5), (0.5, 0.5), (1, 0.5), (1.5, 0.5), (2.5, 0.5), (3, 1)];
        (double, double)[] l2 = [(0, 0.75), (0.75, 0.75), (1.5, 0.5), (2, 0.5), (2.5, 1.5)];
        (double, double)[] l3 = [(0, 0.5), (1, 0.5), (1.5, 0.5), (2, 0.25), (2.25, 0.25), (2.5, 0.5), (3, 0.5), (3.5, 0.5)];
        (double, double)[] l4 = [(0, 1.5), (2, 2)];
        // Gives eight notes, D5 (74) to G6 (91), and Melody starts from index 4, B5.
        int[] scale = Pitch.ScaleRange(Pitch.Note("G4"), Pitch.MajorPentatonic, Pitch.Note("D5"), Pitch.Note("G6"));
        var tune = Melody.Compose(c.Random, scale, ChordBar.TonesOf(bars),
            [l1, l2, l1, l4, l3, l2, l3, l4, l1, l2, l1, l4, l3, l2, l3, l4], 4, 0.3);
        foreach (var n in tune)
        {
            c.Pluck(n.Beat, n.Note, 0.12, 0.22, -0.1, bright: 0.8, echo: 0.3, verb: 0.3);
        }

        return c.Finish(0.1, echoBeats: 0.75, echoFeedback: 0.3, echoLevel: 0.35,
            verbLevel: 0.45, roomSize: 0.7, verbFeedback: 0.78, damping: 0.5);
    }
}
