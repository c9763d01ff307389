using System.Runtime.CompilerServices;

namespace Reefside.Content.Audio.Synthesis;

/// <summary>
/// One cycle of a waveform built from harmonics, read with linear interpolation. Cheaper than
/// summing sines per sample, and band-limited as long as the top harmonic stays below Nyquist.
/// </summary>
internal sealed class Wavetable
{
    private const int Size = 4096;

    public static readonly Wavetable Sine = Harmonics(1);

    /// <summary>A rounded saw: the body of pads.</summary>
    public static readonly Wavetable Warm = Harmonics(1, 0.45, 0.22, 0.12, 0.07, 0.04, 0.025);

    /// <summary>Odd harmonics only: a soft, hollow, woodwind-like tone.</summary>
    public static readonly Wavetable Hollow = Harmonics(1, 0, 0.22, 0, 0.07, 0, 0.025);

    /// <summary>The first instant of a plucked string, faded into <see cref="Sine"/> as it rings.</summary>
    public static readonly Wavetable Bright = Harmonics(1, 0.6, 0.42, 0.3, 0.22, 0.15, 0.1, 0.065, 0.04);

    public static readonly Wavetable Bass = Harmonics(1, 0.32, 0.1, 0.04);

    private readonly float[] table;

    private Wavetable(float[] cycle) => table = cycle;

    public static Wavetable Harmonics(params double[] amplitudes)
    {
        var cycle = new double[Size + 1];
        for (int i = 0; i <= Size; i++)
        {
            double x = 2.0 * Math.PI * i / Size;
            double sum = 0;
            for (int k = 0; k < amplitudes.Length; k++)
            {
                sum += amplitudes[k] * Math.Sin((k + 1) * x);
            }
            cycle[i] = sum;
        }
        double peak = cycle.Max(Math.Abs);
        return new Wavetable(cycle.Select(v => (float)(v / peak)).ToArray());
    }

    /// <summary>A frequency as a step of the 32-bit phase accumulator read by <see cref="At(uint)"/>.</summary>
    public static uint Step(double hz, int rate) => (uint)Math.Round(hz / rate * 4294967296.0);

    /// <summary>
    /// The waveform at a 32-bit phase (a whole cycle is 2^32). Fixed-point phase wraps for free,
    /// which keeps the music's inner loops short.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float At(uint phase)
    {
        int i = (int)(phase >> 20);
        float f = (phase & 0xFFFFF) * (1f / 1048576f);
        float a = table[i];
        return a + ((table[i + 1] - a) * f);
    }

    /// <summary>The waveform at <paramref name="phase"/>, in cycles, 0 to 1 (exclusive).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float At(double phase)
    {
        double x = phase * Size;
        int i = (int)x;
        float f = (float)(x - i);
        float a = table[i];
        return a + ((table[i + 1] - a) * f);
    }
}
