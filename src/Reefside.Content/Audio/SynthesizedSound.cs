namespace Reefside.Content.Audio;

/// <summary>
/// A rendered sound: samples from -1 to 1, interleaved left/right when <paramref name="Channels"/> is 2.
/// </summary>
public sealed record SynthesizedSound(string Name, float[] Samples, int SampleRate, int Channels, bool Loop)
{
    public int Frames => Samples.Length / Channels;

    public double Seconds => (double)Frames / SampleRate;
}
