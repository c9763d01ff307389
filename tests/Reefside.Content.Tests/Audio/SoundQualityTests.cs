using System.Collections.Concurrent;
using Reefside.Content.Audio;
using Xunit;

namespace Reefside.Content.Tests.Audio;

/// <summary>Every sound the game can play, checked for the faults a listener would notice.</summary>
public class SoundQualityTests
{
    private const float FullScaleLimit = 0.89f;      // -1 dBFS
    private const double SilenceFloor = 0.01;        // -40 dBFS RMS

    public static TheoryData<string> AllNames => new(SoundBook.Names);

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Sound_is_audible_unclipped_and_in_its_format(string name)
    {
        var s = RenderedSounds.Get(name);

        Assert.Equal(name, s.Name);
        Assert.Equal(44100, s.SampleRate);
        Assert.InRange(s.Channels, 1, 2);
        Assert.Equal(0, s.Samples.Length % s.Channels);
        Assert.Equal(-1, Array.FindIndex(s.Samples, x => !float.IsFinite(x)));
        Assert.True(Peak(s.Samples) <= FullScaleLimit, $"peak {Peak(s.Samples):F3} above -1 dBFS");
        for (int c = 0; c < s.Channels; c++)
        {
            double rms = Rms(Channel(s, c));
            Assert.True(rms > SilenceFloor, $"channel {c} is nearly silent (RMS {rms:F4})");
        }
        if (SoundBook.IsMusic(name))
        {
            Assert.True(s.Loop);
            Assert.InRange(s.Seconds, 20, 40);
            Assert.InRange(20 * Math.Log10(Rms(s.Samples)), -23, -17); // gentle enough to leave on
        }
        else if (!s.Loop)
        {
            Assert.InRange(s.Seconds, 0.05, 1.5);
        }
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void One_shot_starts_and_ends_without_a_click(string name)
    {
        var s = RenderedSounds.Get(name);
        if (s.Loop)
        {
            return; // loops are judged at their seam instead
        }
        float[] x = s.Samples;
        int quarterMs = s.SampleRate / 4000, threeMs = 3 * s.SampleRate / 1000;

        Assert.True(Math.Abs(x[0]) <= 1e-4, $"first sample {x[0]}");
        Assert.True(Peak(x.AsSpan(0, quarterMs)) <= 0.1, $"jumps in within 0.25 ms: {Peak(x.AsSpan(0, quarterMs)):F3}");
        Assert.True(Math.Abs(x[^1]) <= 1e-4, $"last sample {x[^1]}");
        Assert.True(Peak(x.AsSpan(x.Length - threeMs)) <= 0.01, $"still sounding in the last 3 ms: {Peak(x.AsSpan(x.Length - threeMs)):F4}");
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Loop_has_no_seam(string name)
    {
        var s = RenderedSounds.Get(name);
        if (!s.Loop)
        {
            return;
        }
        for (int c = 0; c < s.Channels; c++)
        {
            float[] x = Channel(s, c);
            var steps = new double[x.Length - 1];
            for (int i = 1; i < x.Length; i++)
            {
                steps[i - 1] = Math.Abs(x[i] - x[i - 1]);
            }
            Array.Sort(steps);
            double typical = steps[(int)(steps.Length * 0.99)];

            // The step from the last sample back to the first is one like any other.
            double seam = Math.Abs(x[0] - x[^1]);
            Assert.True(seam <= Math.Max(typical, 1e-3), $"channel {c}: seam step {seam:F4}, typical step {typical:F4}");

            // Nor does its curve break there: a note or tail cut at the end leaves a kink that a
            // small step can hide. The bend at the seam must be an ordinary one for its
            // neighbourhood (the 10 ms on either side).
            int n = x.Length, near = s.SampleRate / 100;
            double Bend(int i) => Math.Abs(x[(i + 1) % n] - (2 * x[i]) + x[(i - 1 + n) % n]);
            var bends = Enumerable.Range(2, near).SelectMany(k => new[] { Bend(k), Bend(n - 1 - k) }).Order().ToArray();
            double ordinary = bends[(int)(bends.Length * 0.9)];
            double bend = Math.Max(Bend(0), Bend(n - 1));
            Assert.True(bend <= ordinary, $"channel {c}: bend {bend:F5} at the seam, {ordinary:F5} nearby");

            // And the sound does not fade out and back in around it.
            int window = s.SampleRate / 20;
            var around = x.AsSpan(x.Length - window).ToArray().Concat(x.AsSpan(0, window).ToArray()).ToArray();
            Assert.True(Rms(around) >= 0.25 * Rms(x), $"channel {c}: dips to {Rms(around):F4} at the seam against {Rms(x):F4} overall");
        }
    }

    // Two renders that overlap in time on many threads: equal samples show that rendering is
    // deterministic and that no render disturbs another.
    [Fact]
    public void Every_render_gives_the_same_samples_even_on_many_threads()
    {
        var again = Partitioner.Create(SoundBook.Names.Reverse().ToList(), loadBalance: true)
            .AsParallel().WithDegreeOfParallelism(8)
            .Select(SoundBook.Synthesize)
            .ToList();

        Assert.All(again, s =>
        {
            var first = RenderedSounds.Get(s.Name);
            Assert.NotSame(first.Samples, s.Samples); // callers may change what they get
            Assert.Equal((first.Channels, first.SampleRate, first.Loop), (s.Channels, s.SampleRate, s.Loop));
            Assert.True(first.Samples.AsSpan().SequenceEqual(s.Samples), $"{s.Name} differs from its first render");
        });
    }

    private static float[] Channel(SynthesizedSound s, int channel)
    {
        var x = new float[s.Frames];
        for (int i = 0; i < x.Length; i++)
        {
            x[i] = s.Samples[(i * s.Channels) + channel];
        }
        return x;
    }

    private static float Peak(ReadOnlySpan<float> x)
    {
        float max = 0;
        foreach (float v in x)
        {
            max = Math.Max(max, Math.Abs(v));
        }
        return max;
    }

    private static double Rms(ReadOnlySpan<float> x)
    {
        double sum = 0;
        foreach (float v in x)
        {
            sum += (double)v * v;
        }
        return Math.Sqrt(sum / x.Length);
    }
}
