/*
 * Checks the WAV export by writing sounds to disk and reading the bytes back through a reader that
 * does not use the writer. Each test puts its files in a temporary folder made by the constructor
 * and removed by Dispose. The nested record's Read method asserts the header as it goes, so a
 * malformed file fails there before a test compares channels, rate or samples. One test covers
 * refused input and one the export of the whole sound book.
 */
using System.Buffers.Binary;
using System.Text;
using Reefside.Content.Audio;
using Xunit;

namespace Reefside.Content.Tests.Audio;

public sealed class WavWriterTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the GUID gives each test a folder of its own
    /// and parallel runs cannot see each other's files.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "reefside-wav-" + Guid.NewGuid().ToString("N"));

    public WavWriterTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Stereo_fixture_gets_a_valid_header_and_clamped_samples()
    {
        // Six values over two channels make three frames. They cover zero, both signs, both
        // overflows and a value that is not a number.
        var sound = new SynthesizedSound("Fixture", [0f, 0.5f, -0.5f, 1.5f, -1.5f, float.NaN], 22050, 2, false);
        string path = Path.Combine(dir, "fixture.wav");

        WavWriter.Write(path, sound);

        var wav = Wav.Read(path);
        // Two channels of 2 bytes make a 4-byte block, and 22050 blocks a second make a byte rate
        // of 88200.
        Assert.Equal((2, 22050, 22050 * 2 * 2, 4, 16), (wav.Channels, wav.Rate, wav.ByteRate, wav.BlockAlign, wav.Bits));
        Assert.Equal(6 * 2, wav.DataBytes);
        // Samples are clamped to -1..1 and scaled by 32767, so the lowest value is -32767 and not
        // -32768. 0.5 gives 16383.5, which must round to 16384 where truncation would give 16383.
        // NaN must come out as silence.
        Assert.Equal(new short[] { 0, 16384, -16384, 32767, -32767, 0 }, wav.Samples);
    }

    [Fact]
    public void Real_sound_round_trips_within_one_step_of_16_bits()
    {
        var sound = RenderedSounds.Get(SoundNames.CoinPickup);
        string path = Path.Combine(dir, "coin.wav");

        WavWriter.Write(path, sound);

        var wav = Wav.Read(path);
        Assert.Equal((1, 44100), (wav.Channels, wav.Rate));
        Assert.Equal(sound.Samples.Length, wav.Samples.Length);
        for (int i = 0; i < sound.Samples.Length; i++)
        {
            Assert.True(Math.Abs((wav.Samples[i] / 32767.0) - sound.Samples[i]) <= 1.0 / 32767, $"sample {i}");
        }
    }

    [Fact]
    public void Samples_that_do_not_fill_whole_frames_are_refused()
    {
        var broken = new SynthesizedSound("Broken", [0f, 0.1f, 0.2f], 44100, 2, false);

        Assert.Throws<ArgumentException>(() => WavWriter.Write(Path.Combine(dir, "broken.wav"), broken));
        // Three samples leave half a stereo frame. The refusal must leave no file behind, not even
        // an empty one.
        Assert.False(File.Exists(Path.Combine(dir, "broken.wav")));
    }

    [Fact]
    public void Export_writes_one_valid_file_per_name_with_music_in_its_folder()
    {
        WavWriter.ExportAll(dir);

        foreach (string name in SoundBook.Names)
        {
            string path = Path.Combine(dir, name.Replace('/', Path.DirectorySeparatorChar) + ".wav");
            Assert.True(File.Exists(path), path);
            var wav = Wav.Read(path);
            Assert.Equal(SoundBook.IsMusic(name) ? 2 : 1, wav.Channels);
        }
        Assert.True(File.Exists(Path.Combine(dir, "Music", "Aquarium.wav")));
        // The loop above finds missing files; this count finds extra ones, and holds because the
        // folder starts empty.
        Assert.Equal(SoundBook.Names.Count, Directory.GetFiles(dir, "*.wav", SearchOption.AllDirectories).Length);
    }

    /// <summary>A strict reader of the one layout the writer makes: RIFF, a 16-byte fmt chunk, data.</summary>
    private sealed record Wav(int Channels, int Rate, int ByteRate, int BlockAlign, int Bits, int DataBytes, short[] Samples)
    {
        public static Wav Read(string path)
        {
            byte[] b = File.ReadAllBytes(path);
            var s = b.AsSpan();
            Assert.Equal("RIFF", Encoding.ASCII.GetString(b, 0, 4));
            // The RIFF size leaves out the 8 bytes of the tag and of the size field itself.
            Assert.Equal(b.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(s[4..]));
            Assert.Equal("WAVE", Encoding.ASCII.GetString(b, 8, 4));
            Assert.Equal("fmt ", Encoding.ASCII.GetString(b, 12, 4));
            Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(s[16..]));
            Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(s[20..])); // PCM
            Assert.Equal("data", Encoding.ASCII.GetString(b, 36, 4));
            int dataBytes = BinaryPrimitives.ReadInt32LittleEndian(s[40..]);
            // The samples start at byte 44, after 12 bytes of RIFF header, 24 of fmt chunk and 8
            // of data header.
            Assert.Equal(b.Length - 44, dataBytes);
            var samples = new short[dataBytes / 2];
            for (int i = 0; i < samples.Length; i++)
            {
                samples[i] = BinaryPrimitives.ReadInt16LittleEndian(s[(44 + (2 * i))..]);
            }
            return new Wav(
                BinaryPrimitives.ReadInt16LittleEndian(s[22..]),
                BinaryPrimitives.ReadInt32LittleEndian(s[24..]),
                BinaryPrimitives.ReadInt32LittleEndian(s[28..]),
                BinaryPrimitives.ReadInt16LittleEndian(s[32..]),
                BinaryPrimitives.ReadInt16LittleEndian(s[34..]),
                dataBytes,
                samples);
        }
    }
}
