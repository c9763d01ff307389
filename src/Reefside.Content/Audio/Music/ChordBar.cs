using Reefside.Content.Audio.Synthesis;

namespace Reefside.Content.Audio.Music;

/// <summary>One bar of harmony: the bass's root and the pad's voicing.</summary>
internal sealed record ChordBar(int Bass, int[] Pad)
{
    public static ChordBar Of(string bass, string pad) => new(Pitch.Note(bass), Pitch.Notes(pad));

    /// <summary>Root first, then the voicing: what a tune may land on.</summary>
    public int[] Tones => [Bass, .. Pad];

    public static int[][] TonesOf(ChordBar[] bars) => bars.Select(b => b.Tones).ToArray();
}
