/*
 * Works in place on interleaved float buffers. The two scaling methods measure with Peak or Rms,
 * then apply one gain to every sample through Scale. Fading alters both measures, so a level set
 * before FadeEnds may no longer hold after it.
 */
namespace Reefside.Content.Audio.Synthesis;

/// <summary>Last touches on a finished buffer: faded ends and the output level.</summary>
internal static class Mastering
{
    /// <summary>Raised-cosine fades over the first and last frames; the first and last samples become exactly zero.</summary>
    public static void FadeEnds(float[] samples, int channels, int rate, double fadeIn, double fadeOut)
    {
        int frames = samples.Length / channels;
        // Capped at the buffer's length, so a sound shorter than its fade is shaped over all its
        // frames; 0.01 s at 44100 is 441 frames.
        int inFrames = Math.Min(frames, (int)(fadeIn * rate));
        int outFrames = Math.Min(frames, (int)(fadeOut * rate));
        for (int f = 0; f < frames; f++)
        {
            double g = 1;
            if (f < inFrames)
            {
                g *= Env.Rise(f, inFrames);
            }
            // Reaches 0 on the last frame, where Rise gives exactly zero. Where the two fades
            // overlap, their gains multiply.
            int fromEnd = frames - 1 - f;
            if (fromEnd < outFrames)
            {
                g *= Env.Rise(fromEnd, outFrames);
            }
            if (g < 1)
            {
                for (int c = 0; c < channels; c++)
                {
                    samples[(f * channels) + c] *= (float)g;
                }
            }
        }
    }

    public static void ScalePeak(float[] samples, double peak)
    {
        float max = Peak(samples);
        // Silence is left alone, which also avoids dividing by zero.
        if (max > 0)
        {
            Scale(samples, peak / max);
        }
    }

    /// <summary>Sets the RMS to <paramref name="rms"/> unless that would push the peak above <paramref name="peakCeiling"/>.</summary>
    public static void ScaleRms(float[] samples, double rms, double peakCeiling)
    {
        double now = Rms(samples);
        float max = Peak(samples);
        if (now <= 0)
        {
            return;
        }
        // The smaller gain wins. With RMS 0.1, peak 0.5, target 0.2 and ceiling 0.9, the choice is
        // 2 or 1.8; 1.8 leaves the RMS at 0.18.
        Scale(samples, Math.Min(rms / now, peakCeiling / max));
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float max = 0;
        foreach (float s in samples)
        {
            max = Math.Max(max, Math.Abs(s));
        }
        return max;
    }

    public static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float s in samples)
        {
            // Widened to double before squaring, so quiet samples in long buffers still count.
            sum += (double)s * s;
        }
        return samples.Length == 0 ? 0 : Math.Sqrt(sum / samples.Length);
    }

    private static void Scale(float[] samples, double gain)
    {
        float g = (float)gain;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= g;
        }
    }
}
