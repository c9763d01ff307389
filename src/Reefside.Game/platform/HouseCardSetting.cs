using Reefside.Engine.Persistence;

namespace Reefside.Game.Platform;

/// <summary>The settings switch for house cards (the full-window cards the ad networks show): "HouseCards", 1 on (the default), 0 off.</summary>
public static class HouseCardSetting
{
    public const string Key = "HouseCards";

    // read without storing a default: the switch is written only when the player uses it
    public static bool IsOn => !PlayerPrefs.HasKey(Key) || PlayerPrefs.GetInt(Key, 1) != 0;

    public static void Set(bool on)
    {
        PlayerPrefs.SetInt(Key, on ? 1 : 0);
        PlayerPrefs.Save();
    }
}
