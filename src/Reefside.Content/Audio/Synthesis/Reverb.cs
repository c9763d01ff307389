namespace Reefside.Content.Audio.Synthesis;

/// <summary>
/// A small Schroeder reverb: parallel damped combs into series all-passes. The right channel
/// uses slightly longer delays, which spreads a mono send into stereo.
/// </summary>
internal sealed class Reverb
{
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491];
    private static readonly int[] AllpassLengths = [556, 441, 341];
    private const int StereoSpread = 23;

    private readonly Comb[] combs;
    private readonly Allpass[] allpasses;
    private readonly float inputGain;

    /// <param name="size">Scales the delays: 1 is a large room, 0.5 a small one.</param>
    /// <param name="feedback">Comb feedback, 0.7 short to 0.88 long.</param>
    /// <param name="damping">0 bright to 0.6 dark.</param>
    /// <param name="right">Take the right channel's delays.</param>
    public Reverb(double size, double feedback, double damping, bool right = false)
    {
        int spread = right ? StereoSpread : 0;
        combs = CombLengths.Select(l => new Comb((int)((l + spread) * size), (float)feedback, (float)damping)).ToArray();
        allpasses = AllpassLengths.Select(l => new Allpass((int)((l + spread) * size))).ToArray();
        inputGain = 0.6f / combs.Length;
    }

    public float Tick(float x)
    {
        float input = x * inputGain;
        float sum = 0;
        foreach (var c in combs)
        {
            sum += c.Tick(input);
        }
        foreach (var a in allpasses)
        {
            sum = a.Tick(sum);
        }
        return sum;
    }

    private sealed class Comb(int length, float feedback, float damping)
    {
        private readonly float[] line = new float[Math.Max(1, length)];
        private int at;
        private float store;

        public float Tick(float x)
        {
            float y = line[at];
            store = (y * (1 - damping)) + (store * damping);
            line[at] = x + (store * feedback);
            if (++at == line.Length)
            {
                at = 0;
            }
            return y;
        }
    }

    private sealed class Allpass(int length)
    {
        private readonly float[] line = new float[Math.Max(1, length)];
        private int at;

        public float Tick(float x)
        {
            float y = line[at];
            line[at] = x + (y * 0.5f);
            if (++at == line.Length)
            {
                at = 0;
            }
            return y - x;
        }
    }
}
