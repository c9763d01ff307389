namespace Reefside.Engine.Raylib;

/// <summary>
/// Is there anything a sound device could be opened on? The audio library tries a sound server
/// (PulseAudio or PipeWire), then ALSA's devices; with neither it fails anyway, after printing a
/// screen of ALSA errors and costing start-up time. So the host asks first.
/// </summary>
public static class SoundDeviceProbe
{
    public static bool Likely() => Likely(Environment.GetEnvironmentVariable, Directory.Exists, File.Exists, HasPcmDevice);

    /// <summary>As <see cref="Likely()"/>, with the environment and the file system given (tests).</summary>
    public static bool Likely(Func<string, string?> environment, Func<string, bool> directoryExists, Func<string, bool> fileExists, Func<bool> hasPcmDevice)
    {
        if (!string.IsNullOrEmpty(environment("PULSE_SERVER"))) return true;
        string? runtime = environment("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime)
            && (fileExists(Path.Combine(runtime, "pulse", "native")) || fileExists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        // a system-wide sound server
        if (fileExists("/var/run/pulse/native") || fileExists("/run/pulse/native")) return true;
        return directoryExists("/dev/snd") && hasPcmDevice();
    }

    private static bool HasPcmDevice()
    {
        try { return Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any(); }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return true; } // there is something; let the library try
    }
}
