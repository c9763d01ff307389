using System.Runtime.CompilerServices;

namespace Reefside.Content.Audio.Synthesis;

/// <summary>Envelope shapes. Every rise starts at exactly zero with zero slope, so no onset clicks.</summary>
internal static class Env
{
    private const int Steps = 1024;

    // The raised cosine, tabulated: music voices call Rise for every sample of their attacks and releases.
    private static readonly float[] RaisedCosine = Enumerable.Range(0, Steps + 2)
        .Select(i => (float)(0.5 - (0.5 * Math.Cos(Math.PI * Math.Min(i, Steps) / Steps))))
        .ToArray();

    /// <summary>0 at t = 0, 1 from t = <paramref name="time"/> on, along a raised cosine.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static double Rise(double t, double time)
    {
        if (t <= 0)
        {
            return 0;
        }
        if (t >= time)
        {
            return 1;
        }
        double x = t / time * Steps;
        int i = (int)x;
        double f = x - i;
        return RaisedCosine[i] + ((RaisedCosine[i + 1] - RaisedCosine[i]) * f);
    }
}
