namespace Reefside.Content.Audio;

/// <summary>Every sound the game can ask <see cref="SoundBook"/> for.</summary>
public static class SoundNames
{
    // Match-3 effects, played through the match-3 audio layer under these exact names
    // (the misspelt ones included: the chips and the session ask for them that way).
    public const string ChipHit = "ChipHit";
    public const string ChipCrush = "ChipCrush";
    public const string CreateBomb = "CreateBomb";
    public const string BombCrush = "BombCrush";
    public const string CreateCrossBomb = "CreateCrossBomb";
    public const string CrossBombCrush = "CrossBombCrush";
    public const string CreateColorBomb = "CreateColorBomb";
    public const string ColorBombCrush = "ColorBombCrush";
    public const string LadybirdCreate = "LadybirdCreate";
    public const string LadybirdCrush = "LadybirdCrush";
    public const string RainbowHeartCreate = "RainbowHeartCreate";
    public const string RainbowHeartCrush = "RainbowHeartCrush";
    public const string StoneCrush = "StoneCrush";
    public const string SugarCreate = "SugarCreate";
    public const string SugarCrush = "SugarCrush";
    public const string BlockHit = "BlockHit";
    public const string BlockCrush = "BlockCrush";
    public const string JellyrHit = "JellyrHit";
    public const string JellyCrush = "JellyCrush";
    public const string WeedCreate = "WeedCreate";
    public const string WeedCrush = "WeedCrush";
    public const string SwapSuccess = "SwapSuccess";
    public const string SwapFailed = "SwapFailed";
    public const string Shuffle = "Shuffle";
    public const string TimeWarrning = "TimeWarrning";
    public const string NoMoreMoves = "NoMoreMoves";
    public const string TargetIsReached = "TargetIsReached";
    public const string YouWin = "YouWin";
    public const string YouLose = "YouLose";
    public const string MagicFinger = "MagicFinger";
    public const string UIButton = "UIButton";
    public const string Buy = "Buy";

    // Aquarium, title and store.
    /// <summary>The button click of the aquarium, its store, popups and tutorial.</summary>
    public const string Click = "Click";
    /// <summary>The title screen's play and credits buttons.</summary>
    public const string PlayButton = "PlayButton";
    /// <summary>A fish eating its food (the clip of the "FishFoodSound" template).</summary>
    public const string Eat = "Eat";
    /// <summary>Tapping a bonus coin in the tank.</summary>
    public const string CoinPickup = "CoinPickup";
    /// <summary>A starved fish flushed out of the tank.</summary>
    public const string Flush = "Flush";
    /// <summary>A fish, decoration, background, food or medicine bought with coins.</summary>
    public const string Purchase = "Purchase";

    // Submarine race.
    /// <summary>The submarine fish's propeller hum; loops for as long as the run lasts.</summary>
    public const string RaceEngine = "RaceEngine";
    public const string RaceCoin = "RaceCoin";
    public const string RacePowerUp = "RacePowerUp";
    /// <summary>The fish hits an obstacle and the run ends.</summary>
    public const string RaceHit = "RaceHit";

    // Bubble game.
    public const string BubblePop = "BubblePop";
    public const string BubbleClamp = "BubbleClamp";
    /// <summary>A timer item adds play time.</summary>
    public const string BubbleTimerBoost = "BubbleTimerBoost";
    /// <summary>Rubbish freezes the fish.</summary>
    public const string BubbleFreeze = "BubbleFreeze";
    /// <summary>The time has run out.</summary>
    public const string BubbleTimeUp = "BubbleTimeUp";

    // Music loops.
    public const string MusicAquarium = "Music/Aquarium";
    /// <summary>The match-3 level map.</summary>
    public const string MusicMap = "Music/Map";
    /// <summary>A match-3 level in play.</summary>
    public const string MusicLevel = "Music/Level";
    public const string MusicRace = "Music/Race";
    public const string MusicBubbles = "Music/Bubbles";
}
