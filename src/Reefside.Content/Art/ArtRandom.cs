namespace Reefside.Content.Art;

/// <summary>
/// Small seeded generator for scattering pebbles, bubbles and spots. Painting must give the same
/// pixels for the same name on every run, so each painter seeds its own copy.
/// </summary>
internal struct ArtRandom
{
    private ulong state;

    public ArtRandom(ulong seed) => state = seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL;

    public ArtRandom(string seed) : this(Hash(seed)) { }

    public ulong Next()
    {
        // SplitMix64: tiny, fast and good enough for decoration.
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Float() => (Next() >> 40) / (float)(1UL << 24);

    public float Range(float low, float high) => low + (high - low) * Float();

    public int Int(int low, int high) => low + (int)(Next() % (ulong)(high - low));

    private static ulong Hash(string text)
    {
        ulong h = 1469598103934665603UL;
        foreach (char ch in text)
        {
            h ^= ch;
            h *= 1099511628211UL;
        }
        return h;
    }
}
