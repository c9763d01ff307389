using Reefside.Content.Audio.Music;
using Reefside.Content.Audio.Synthesis;
using Reefside.Content.Registry;

namespace Reefside.Content.Audio;

/// <summary>
/// The music loops made a few seconds at a time, so a track starts after its first piece instead
/// of after the whole loop, and only a few pieces are ever held. Pieces are read from the cache
/// when it holds them sound, else made (and kept there); a damaged piece is made again.
/// </summary>
public static class MusicPieces
{
    public const int PieceSeconds = 4;
    public const int PieceFrames = SoundBook.SampleRate * PieceSeconds;
    public const int Channels = 2;

    // The loudness of each loop as a whole, which the first piece needs before the rest exists.
    // Measured from the whole loops; a test checks them against the loops as they are now.
    private static readonly Dictionary<string, double> StoredGains = new(StringComparer.Ordinal)
    {
        [SoundNames.MusicAquarium] = 0.41696486087595414,
        [SoundNames.MusicMap] = 0.791564019797579,
        [SoundNames.MusicLevel] = 0.6724049225736043,
        [SoundNames.MusicRace] = 0.8827489565993598,
        [SoundNames.MusicBubbles] = 1.2638691636859058,
    };

    /// <summary>The gain of a loop: the stored figure, or (for a loop without one) one pass of pieces to measure it.</summary>
    public static double GainOf(string name) => GainOf(name, SoundBook.Score(name));

    private static double GainOf(string name, LoopCanvas score) =>
        StoredGains.TryGetValue(name, out double g) ? g : MeasureGain(score);

    /// <summary>The gain measured from a turn of the loop made in pieces at unit gain: bounded memory, the time of one turn.</summary>
    internal static double MeasureGain(LoopCanvas score)
    {
        var maker = new LoopCanvas.Pieces(score, 1, 0, PieceFrames);
        double sum = 0;
        float peak = 0;
        long samples = 0;
        for (int k = 0; k < maker.Count; k++)
        {
            var piece = maker.Make();
            foreach (float s in piece) sum += (double)s * s;
            peak = Math.Max(peak, Mastering.Peak(piece));
            samples += piece.Length;
        }
        double rms = samples == 0 ? 0 : Math.Sqrt(sum / samples);
        return rms <= 0 ? 1 : Math.Min(score.TargetRms / rms, LoopCanvas.PeakCeiling / peak);
    }

    /// <summary>The gain the loop gets when made whole (slow: it makes the whole loop). What the stored figures come from.</summary>
    public static double WholeGainOf(string name) => SoundBook.Score(name).WholeGain();

    /// <summary>How many pieces one turn of the loop has.</summary>
    public static int PieceCount(string name) => (SoundBook.Score(name).Length + PieceFrames - 1) / PieceFrames;

    /// <summary>The name a piece is kept under in the cache.</summary>
    public static string PieceName(string name, int piece) => $"{name}#piece{piece}";

    /// <summary>
    /// The loop's pieces, interleaved stereo, round and round until <paramref name="cancel"/> is set.
    /// Joined, one turn is the whole loop; the turns follow one another with no seam.
    /// </summary>
    public static IEnumerable<float[]> Stream(string name, ContentCache? cache, CancellationToken cancel = default)
    {
        var score = SoundBook.Score(name);
        double gain = GainOf(name, score);
        int count = (score.Length + PieceFrames - 1) / PieceFrames;
        LoopCanvas.Pieces? maker = null;
        for (int k = 0; !cancel.IsCancellationRequested; k = (k + 1) % count)
        {
            int frames = Math.Min(PieceFrames, score.Length - (k * PieceFrames));
            var piece = cache?.ReadSound(PieceName(name, k), SoundBook.SampleRate, Channels);
            if (piece != null && piece.Length != frames * Channels) piece = null; // another piece's length: made again
            if (piece == null)
            {
                // a maker that made the piece before this one runs straight on; else one starts here
                if (maker == null || maker.Next != k) maker = new LoopCanvas.Pieces(score, gain, k, PieceFrames);
                piece = maker.Make();
                cache?.WriteSound(PieceName(name, k), SoundBook.SampleRate, Channels, piece);
            }
            yield return piece;
        }
    }

    /// <summary>Makes the loop's first piece into the cache (nothing without one), so playing it later starts at once.</summary>
    public static void PrepareFirst(string name, ContentCache? cache)
    {
        if (cache == null) return;
        using var pieces = Stream(name, cache).GetEnumerator();
        pieces.MoveNext();
    }
}
