using Reefside.Content.Audio.Synthesis;

namespace Reefside.Content.Audio.Music;

internal readonly record struct NoteEvent(double Beat, double Beats, int Note);

/// <summary>
/// Writes a tune over a chord progression: mostly steps along the scale, an occasional leap,
/// chord tones on the strong beats, and the root at the end of every four bars so that each
/// phrase (and the loop) comes home.
/// </summary>
internal static class Melody
{
    /// <param name="scale">The notes the tune may use, low to high.</param>
    /// <param name="chords">The chord of each bar; only its pitch classes matter.</param>
    /// <param name="rhythms">Onsets and lengths in beats, one list per bar (empty: a bar's rest).</param>
    public static List<NoteEvent> Compose(SynthRng rng, int[] scale, int[][] chords,
        (double At, double Beats)[][] rhythms, int beatsPerBar, double leapChance)
    {
        var tune = new List<NoteEvent>();
        int at = scale.Length / 2;
        for (int bar = 0; bar < rhythms.Length; bar++)
        {
            int[] chord = chords[bar % chords.Length];
            var onsets = rhythms[bar];
            for (int k = 0; k < onsets.Length; k++)
            {
                var (onset, beats) = onsets[k];
                bool phraseEnd = bar % 4 == 3 && k == onsets.Length - 1;
                bool strong = phraseEnd || onset % 2 == 0;
                at = strong ? NearestChordTone(rng, scale, chord, at, phraseEnd) : Step(rng, scale.Length, at, leapChance);
                tune.Add(new NoteEvent((bar * beatsPerBar) + onset, beats, scale[at]));
            }
        }
        return tune;
    }

    private static int Step(SynthRng rng, int count, int at, double leapChance)
    {
        int size = rng.Chance(leapChance) ? 2 + rng.Below(2) : 1;
        // Lean back toward the middle of the range so the tune does not drift off an edge.
        double up = 0.5 + (0.35 * ((count / 2.0) - at) / (count / 2.0));
        int next = at + (rng.Chance(up) ? size : -size);
        return Math.Clamp(next, 0, count - 1);
    }

    private static int NearestChordTone(SynthRng rng, int[] scale, int[] chord, int at, bool root)
    {
        int best = -1;
        int bestDistance = int.MaxValue;
        for (int i = 0; i < scale.Length; i++)
        {
            int pc = scale[i] % 12;
            bool fits = root ? pc == chord[0] % 12 : chord.Any(n => n % 12 == pc);
            int distance = Math.Abs(i - at) * 4 + rng.Below(3);
            if (fits && i != at && distance < bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }
        return best >= 0 ? best : Step(rng, scale.Length, at, 0);
    }
}
