/*
 * Compares music delivered in pieces with the same track synthesized whole, and checks how pieces
 * are stored in and read from a content cache. Take pulls pieces from the stream, with or without
 * a cache, and MaxDifference lines them up against the whole loop. In the cache tests each new
 * ContentCache on the same folder starts its own counts, so Hits and Damaged describe one pass
 * only.
 */
using Reefside.Content.Audio;
using Reefside.Content.Registry;
using Xunit;
using Xunit.Abstractions;

namespace Reefside.Content.Tests.Audio;

public sealed class MusicPiecesTests(ITestOutputHelper output) : IDisposable
{
    // The pieces run the echo and reverb on from a few seconds before where they start, where the
    // whole loop runs them round the circle: they differ by far less than one 16-bit step (3e-5): measured 3e-8 at most.
    private const float Tolerance = 1e-6f;

    /// <summary>
    /// xUnit creates a new instance for each test case, so the cases never share a cache folder.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "reefside-music-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that pass no cache never create the folder, so its absence here is normal.
        try { Directory.Delete(root, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }

    public static TheoryData<string> Tracks() => new(SoundBook.Names.Where(SoundBook.IsMusic));

    private static List<float[]> Take(string track, ContentCache? cache, int pieces) =>
        MusicPieces.Stream(track, cache).Take(pieces).ToList();

    /// <summary>
    /// Samples are interleaved, and the position wraps at the end of the loop. If the whole has 100
    /// samples, the joined sample 105 is compared with number 5, which lets two turns be checked
    /// against one.
    /// </summary>
    private float MaxDifference(float[] whole, IEnumerable<float[]> pieces, int offset = 0)
    {
        float worst = 0;
        int at = offset;
        foreach (var piece in pieces)
        {
            foreach (float s in piece)
            {
                worst = Math.Max(worst, Math.Abs(s - whole[at % whole.Length]));
                at++;
            }
        }
        output.WriteLine($"largest difference {worst:E2}");
        return worst;
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Two_turns_of_pieces_joined_are_the_whole_loop_twice_so_the_loop_point_has_no_seam(string track)
    {
        var whole = SoundBook.Synthesize(track).Samples;
        int count = MusicPieces.PieceCount(track);
        // The stream does not stop at the end of the track, so twice the piece count yields two
        // full turns.
        var pieces = Take(track, null, 2 * count);
        Assert.True(count >= 3, $"{track} is {count} pieces");
        Assert.Equal(whole.Length, pieces.Take(count).Sum(p => p.Length));
        // The last piece is left out because it holds whatever remains of the loop and may be
        // shorter.
        Assert.All(pieces.Take(count - 1), p => Assert.Equal(MusicPieces.PieceFrames * MusicPieces.Channels, p.Length));
        // the second turn follows the first sample for sample: playing on past the end is the loop itself
        Assert.InRange(MaxDifference(whole, pieces), 0, Tolerance);
    }

    [Fact]
    public void Pieces_are_kept_in_the_cache_read_back_and_a_damaged_one_is_made_again()
    {
        const string track = SoundNames.MusicBubbles;
        int count = MusicPieces.PieceCount(track);
        var made = Take(track, new ContentCache(root), count);

        var again = new ContentCache(root);
        var read = Take(track, again, count);
        Assert.Equal((count, 0), (again.Hits, again.Damaged));
        for (int k = 0; k < count; k++) Assert.Equal(made[k], read[k]);

        string file = again.PathOf("sound", MusicPieces.PieceName(track, 2));
        var bytes = File.ReadAllBytes(file);
        // Flips a single bit near the end of the stored file. Its length stays the same, so the
        // damage has to be noticed from the content.
        bytes[^100] ^= 0x40;
        File.WriteAllBytes(file, bytes);
        var third = new ContentCache(root);
        var mended = Take(track, third, count);
        // The other pieces are still read from the cache, and the damaged one alone is counted and
        // replaced.
        Assert.Equal((count - 1, 1), (third.Hits, third.Damaged));
        // made again from its own place in the loop, it still is that stretch of the loop
        Assert.InRange(MaxDifference(SoundBook.Synthesize(track).Samples, mended), 0, Tolerance);

        // A further pass finds no damage, which shows that the mended piece was written back and
        // not just returned.
        var fourth = new ContentCache(root);
        Take(track, fourth, count);
        Assert.Equal((count, 0), (fourth.Hits, fourth.Damaged));
    }

    [Fact]
    public void A_piece_of_the_wrong_length_in_the_cache_is_made_again()
    {
        const string track = SoundNames.MusicAquarium;
        var cache = new ContentCache(root);
        // A well-formed entry of 10 samples under the right name: it is the length, not damage,
        // that must rule it out.
        cache.WriteSound(MusicPieces.PieceName(track, 0), SoundBook.SampleRate, MusicPieces.Channels, new float[10]);
        var first = Take(track, cache, 1)[0];
        Assert.Equal(MusicPieces.PieceFrames * MusicPieces.Channels, first.Length);
        Assert.InRange(MaxDifference(SoundBook.Synthesize(track).Samples, [first]), 0, Tolerance);
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void The_stored_loudness_is_the_whole_loops(string track) =>
        Assert.Equal(MusicPieces.WholeGainOf(track), MusicPieces.GainOf(track), 1e-9);
}
