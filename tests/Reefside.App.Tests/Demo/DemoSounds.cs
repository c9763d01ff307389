using Reefside.Engine.Audio;

namespace Reefside.App.Tests.Demo;

/// <summary>Sounds for the demo, synthesised: a short bubbly click and a soft hum that loops without a seam.</summary>
public static class DemoSounds
{
    public const int Rate = 44100;

    /// <summary>A falling blip with a quick decay, 0.12 s.</summary>
    public static AudioClip Click(string name)
    {
        int n = Rate * 12 / 100;
        return new AudioClip(name, n, () =>
        {
            var s = new float[n];
            double phase = 0;
            for (int i = 0; i < n; i++)
            {
                double t = i / (double)Rate;
                double f = 900 - 500 * t / 0.12;
                phase += 2 * Math.PI * f / Rate;
                double env = Math.Min(1, i / 40.0) * Math.Exp(-t * 30);
                s[i] = (float)(0.6 * env * Math.Sin(phase));
            }
            return s;
        }, Rate);
    }

    /// <summary>Two seconds of a low chord whose every partial fits a whole number of cycles, so the loop joins without a click.</summary>
    public static AudioClip Hum(string name)
    {
        int n = Rate * 2;
        return new AudioClip(name, n, () =>
        {
            var s = new float[n];
            for (int i = 0; i < n; i++)
            {
                double t = i / (double)Rate;
                double swell = 0.75 + 0.25 * Math.Sin(2 * Math.PI * 0.5 * t); // one swell per loop
                s[i] = (float)(0.12 * swell * (Math.Sin(2 * Math.PI * 110 * t) + 0.5 * Math.Sin(2 * Math.PI * 165 * t) + 0.25 * Math.Sin(2 * Math.PI * 220.5 * t)));
            }
            return s;
        }, Rate);
    }
}
