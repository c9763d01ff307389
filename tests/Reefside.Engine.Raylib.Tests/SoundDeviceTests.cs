/*
 * Checks the conversion of float samples to 16-bit integers and the guess whether a sound device
 * is present, the latter with environment and file lookups passed in as functions.
 */
using Reefside.Engine.Raylib;
using Xunit;

namespace Reefside.Engine.Raylib.Tests;

/// <summary>The sound device's parts that need no sound card.</summary>
public class SoundDeviceTests
{
    [Fact]
    public void Samples_become_16_bit_clipped_at_full_scale_and_NaN_is_silence()
    {
        // Samples are limited to -1..1, multiplied by 32767 and rounded: 0.5 gives 16383.5 and so
        // 16384. The lowest result is therefore -32767, not -32768, and infinity ends at full
        // scale.
        short[] pcm = RaylibAudioDevice.ToPcm16([0f, 0.5f, -0.5f, 1f, -1f, 1.7f, -3f, float.NaN, float.PositiveInfinity]);
        Assert.Equal(new short[] { 0, 16384, -16384, 32767, -32767, 32767, -32767, 0, 32767 }, pcm);
    }

    [Theory]
    [InlineData(null, null, new string[0], false, false)]
    [InlineData("tcp:host", null, new string[0], false, true)]
    [InlineData(null, "/run/user/0", new[] { "/run/user/0/pulse/native" }, false, true)]
    [InlineData(null, "/run/user/0", new[] { "/run/user/0/pipewire-0" }, false, true)]
    [InlineData(null, "/run/user/0", new string[0], false, false)]
    [InlineData(null, null, new[] { "/run/pulse/native" }, false, true)]
    [InlineData(null, null, new string[0], true, true)]
    public void Sound_is_tried_only_where_a_device_could_be(string? pulseServer, string? runtimeDir, string[] files, bool pcmDevice, bool expected)
    {
        var env = new Dictionary<string, string?> { ["PULSE_SERVER"] = pulseServer, ["XDG_RUNTIME_DIR"] = runtimeDir };
        // A named server, a known socket file or a PCM device is enough on its own. A runtime
        // folder without a socket in it is not.
        bool likely = SoundDeviceProbe.Likely(k => env.GetValueOrDefault(k), d => d == "/dev/snd" && pcmDevice, files.Contains, () => pcmDevice);
        Assert.Equal(expected, likely);
    }
}
