using Reefside.Engine;

namespace Reefside.Game.Match3.Model;

/// <summary>
/// The board's random streams. Each play seeds both from the run's seed, the level and the
/// number of plays so far, so the same run, level and moves give the same board whatever the
/// frame rate and whether sound plays or not. Rules draw from <see cref="Rules"/> only when
/// they decide something; looks and sound draw from <see cref="Looks"/>.
/// </summary>
public static class BoardRandom
{
    private static readonly EngineLocal<PlayCounter> plays = new(() => new PlayCounter());
    private static readonly SceneLocal<Streams> streams = new(() => new Streams());

    public static Rng Rules => streams.Value.rules;
    public static Rng Looks => streams.Value.looks;

    /// <summary>Seeds both streams for a new play of the level; returns the play's seed (for a bug report or a replay).</summary>
    public static int NewPlay(int level)
    {
        var core = EngineCore.Current;
        var counter = plays.Value;
        int play = counter.count++;
        int seed = counter.next ?? Mix(core.Seed, level, play);
        counter.next = null;
        Seed(seed);
        return seed;
    }

    /// <summary>The next play of this engine takes this seed (a replay plays its recorded board).</summary>
    public static void SeedNextPlay(int playSeed) => plays.Value.next = playSeed;

    /// <summary>Seeds both streams from one play seed.</summary>
    public static void Seed(int playSeed)
    {
        var board = streams.Value;
        board.rules.Reseed(playSeed);
        board.looks.Reseed(Mix(playSeed, 0x10C5, 0));
    }

    private static int Mix(int a, int b, int c)
    {
        unchecked
        {
            uint h = 2166136261u;
            foreach (int v in (ReadOnlySpan<int>)[a, b, c])
            {
                h = (h ^ (uint)v) * 16777619u;
                h ^= h >> 15;
            }
            return (int)h;
        }
    }

    private sealed class PlayCounter { public int count; public int? next; }

    /// <summary>The two streams of the scene's board: a new scene, and every other engine in the process, has its own.</summary>
    private sealed class Streams
    {
        /// <summary>Rule decisions: colours, generators, stones, slide sides: anything that changes the board.</summary>
        public readonly Rng rules;
        /// <summary>Looks and sound: pitches, flight speeds, which clip plays. Never read by a rule.</summary>
        public readonly Rng looks;

        // until a play seeds them (a board built by a tool or test), both follow the run's seed
        public Streams()
        {
            int seed = EngineCore.Current.Seed;
            rules = new Rng(seed);
            looks = new Rng(seed ^ 0x5BD1E995);
        }
    }
}
