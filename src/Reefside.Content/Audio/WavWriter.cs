/*
 * Turns float samples into 16-bit PCM WAV files, each built whole in memory and written to disk in
 * one call. ExportAll takes the names from SoundBook, has each one synthesized and hands the
 * result to Write, which checks it, fills the header and sends every sample through ToPcm. The
 * class keeps no state, so ExportAll can run Write on several threads at once.
 */
using System.Buffers.Binary;
using System.Collections.Concurrent;

namespace Reefside.Content.Audio;

/// <summary>Writes sounds as 16-bit PCM WAV files, for reviewing them outside the game.</summary>
public static class WavWriter
{
    private const int HeaderBytes = 44;

    public static void Write(string path, SynthesizedSound s)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(s);
        // Channels is tested before the remainder, so a count of 0 is reported here and never
        // divides. The remainder rejects an incomplete frame, such as 5 samples for 2 channels.
        if (s.Channels < 1 || s.SampleRate < 1 || s.Samples.Length % s.Channels != 0)
        {
            throw new ArgumentException($"Sound \"{s.Name}\" has {s.Samples.Length} samples for {s.Channels} channels at {s.SampleRate} Hz.", nameof(s));
        }
        long dataBytes = (long)s.Samples.Length * 2;
        if (dataBytes > int.MaxValue - HeaderBytes)
        {
            throw new ArgumentException($"Sound \"{s.Name}\" is too long for a WAV file.", nameof(s));
        }

        var bytes = new byte[HeaderBytes + dataBytes];
        var h = bytes.AsSpan();
        "RIFF"u8.CopyTo(h);
        // The RIFF size leaves out the first 8 bytes of the file: 100 samples make 200 data bytes,
        // a 244-byte file and 236 here.
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], (int)(36 + dataBytes));
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], (short)s.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], s.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], s.SampleRate * s.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], (short)(s.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], (int)dataBytes);

        var data = h[HeaderBytes..];
        for (int i = 0; i < s.Samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(data[(2 * i)..], ToPcm(s.Samples[i]));
        }
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// Renders every sound into <paramref name="dir"/>, one file per name; a name's slashes become
    /// folders ("Music/Aquarium" is Music/Aquarium.wav).
    /// </summary>
    public static void ExportAll(string dir)
    {
        ArgumentNullException.ThrowIfNull(dir);
        // Load-balanced: the few long music tracks would otherwise share one worker.
        Parallel.ForEach(Partitioner.Create(SoundBook.Names.ToArray(), loadBalance: true), name =>
        {
            string path = Path.Combine(dir, name.Replace('/', Path.DirectorySeparatorChar) + ".wav");
            // Several workers may ask for the same folder; CreateDirectory accepts one that
            // already exists.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            Write(path, SoundBook.Synthesize(name));
        });
    }

    private static short ToPcm(float x)
    {
        // NaN would pass through the clamp, and its cast to short has no defined result, so it
        // becomes silence.
        if (float.IsNaN(x))
        {
            return 0;
        }
        // Without the clamp, a sample of 2 would scale to 65534 and not fit a short. Full scale
        // maps to -32767 and 32767, symmetric around 0.
        double scaled = Math.Round(Math.Clamp(x, -1f, 1f) * 32767.0);
        return (short)scaled;
    }
}
