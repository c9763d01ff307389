namespace Reefside.Game.State;

/// <summary>
/// Names of stored values that parts of the game read below the part that writes them (the
/// services' reset and volumes, the house cards' pacing, the mini-games' pay): they stand here,
/// at the bottom, so a reader does not reach up into the writer for a name.
/// </summary>
public static class StoredKeys
{
    /// <summary>The player's coins.</summary>
    public const string Coins = "clamps";
    /// <summary>Puzzle levels won, counted by the puzzle's pages.</summary>
    public const string WinCount = "CurrentLevelNo";
    public const string MusicVolume = "Music Volume";
    public const string SfxVolume = "SFX Volume";
    public const string Mute = "Mute";

    /// <summary>Lives and coins of a brand-new player.</summary>
    public const int InitialFreeLives = 5;
    public const int InitialFreeCoins = 500;
}
