namespace Reefside.Content.Audio.Synthesis;

/// <summary>
/// A small seeded generator (xorshift64*), so a sound renders to the same samples every time
/// and on every thread. Seeds come from the sound's name through a stable hash.
/// </summary>
internal sealed class SynthRng
{
    private ulong state;

    public SynthRng(ulong seed)
    {
        state = (seed * 0x9E3779B97F4A7C15UL) ^ 0xD1B54A32D192ED03UL;
        if (state == 0)
        {
            state = 1;
        }
    }

    public static SynthRng For(string name)
    {
        // string.GetHashCode differs per process; FNV-1a does not.
        ulong h = 14695981039346656037UL;
        foreach (char c in name)
        {
            h ^= c;
            h *= 1099511628211UL;
        }
        return new SynthRng(h);
    }

    private SynthRng(SynthRng other) => state = other.state;

    /// <summary>A generator that draws what this one would draw next.</summary>
    public SynthRng Copy() => new(this);

    /// <summary>A copy for <paramref name="draws"/> numbers made later; this one moves on as if it had drawn them now.</summary>
    public SynthRng Fork(int draws)
    {
        var copy = Copy();
        for (int i = 0; i < draws; i++)
        {
            Next();
        }
        return copy;
    }

    public ulong Next()
    {
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        return state * 0x2545F4914F6CDD1DUL;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Unit() => (Next() >> 11) * (1.0 / (1UL << 53));

    public double Range(double low, double high) => low + ((high - low) * Unit());

    /// <summary>Uniform in [-1, 1): white noise.</summary>
    public float Bipolar() => (float)((Unit() * 2.0) - 1.0);

    public int Below(int count) => (int)(Unit() * count);

    public bool Chance(double probability) => Unit() < probability;

    public T Pick<T>(IReadOnlyList<T> items) => items[Below(items.Count)];
}
