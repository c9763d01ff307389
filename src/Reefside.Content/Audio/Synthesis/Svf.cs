namespace Reefside.Content.Audio.Synthesis;

/// <summary>
/// A state-variable filter (trapezoidal form): stays stable while its cutoff sweeps, which
/// the watery sweeps and crunches lean on.
/// </summary>
internal struct Svf
{
    private double ic1, ic2;
    private double a1, a2, a3, k;

    public Svf(double cutoffHz, double q, int rate)
        : this() => Tune(cutoffHz, q, rate);

    public void Tune(double cutoffHz, double q, int rate)
    {
        double fc = Math.Clamp(cutoffHz, 10.0, rate * 0.45);
        double g = Math.Tan(Math.PI * fc / rate);
        k = 1.0 / Math.Max(q, 0.05);
        a1 = 1.0 / (1.0 + (g * (g + k)));
        a2 = g * a1;
        a3 = g * a2;
    }

    /// <summary>Feeds one sample; returns low, band (unity gain at the centre) and high outputs.</summary>
    public (double Low, double Band, double High) Tick(double x)
    {
        double v3 = x - ic2;
        double v1 = (a1 * ic1) + (a2 * v3);
        double v2 = ic2 + (a2 * ic1) + (a3 * v3);
        ic1 = (2.0 * v1) - ic1;
        ic2 = (2.0 * v2) - ic2;
        return (v2, v1 * k, x - (k * v1) - v2);
    }
}

internal enum FilterKind
{
    Low,
    Band,
    High,
}
