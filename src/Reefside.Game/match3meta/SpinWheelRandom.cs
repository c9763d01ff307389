using Reefside.Engine;

namespace Reefside.Game.Match3Meta;

/// <summary>
/// The wheel's two streams, seeded from the run's seed and kept for the engine's life: the
/// choice of the segment is a rule (one draw per spin); the wheel's resting angle and the last
/// creep or turn back are looks. Nothing else draws from them, so a seed gives the same prizes.
/// </summary>
public static class SpinWheelRandom
{
    private sealed class Streams(int seed)
    {
        public readonly Rng rules = new(Mix(seed, 0x5917));
        public readonly Rng looks = new(Mix(seed, 0x7A11));
    }

    private static readonly EngineLocal<Streams> streams = new(() => new Streams(EngineCore.Current.Seed));

    public static Rng Rules => streams.Value.rules;
    public static Rng Looks => streams.Value.looks;

    private static int Mix(int a, int b)
    {
        unchecked
        {
            uint h = 2166136261u;
            h = (h ^ (uint)a) * 16777619u;
            h ^= h >> 15;
            h = (h ^ (uint)b) * 16777619u;
            h ^= h >> 15;
            return (int)h;
        }
    }
}
