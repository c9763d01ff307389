using Reefside.Game.State;

namespace Reefside.Game.Services;

/// <summary>The aquarium's one sound switch, "BackgroundMusicState": 1 on (clicks and music), 0 off.</summary>
public static class SoundSetting
{
    public const string Key = "BackgroundMusicState";

    public static bool IsOn => SecurePlayerPrefs.GetInt(Key, 1) == 1;

    public static void Set(bool on) => SecurePlayerPrefs.SetInt(Key, on ? 1 : 0);
}
