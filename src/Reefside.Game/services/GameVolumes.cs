using Reefside.Engine;
using Reefside.Engine.Persistence;
using Reefside.Game.State;

namespace Reefside.Game.Services;

/// <summary>
/// The player's music and effects volumes: the match-3 audio's own stored values, applied to
/// every scene's music and effects (the match-3 sources set their levels from them themselves).
/// </summary>
public static class GameVolumes
{
    public const string MusicKey = State.StoredKeys.MusicVolume;
    public const string EffectsKey = State.StoredKeys.SfxVolume;
    public const float DefaultMusic = 0.5f, DefaultEffects = 1f;

    // read as the match-3 audio reads them: a missing key is its default, and stays missing
    public static float Music => Mathx.Clamp01(PlayerPrefs.GetFloat(MusicKey, DefaultMusic));
    public static float Effects => Mathx.Clamp01(PlayerPrefs.GetFloat(EffectsKey, DefaultEffects));

    /// <summary>Gives the running engine the stored volumes (each scene that plays sound, when it is built).</summary>
    public static void Apply()
    {
        var audio = EngineCore.Current.Audio;
        audio.MusicVolume = Music;
        audio.EffectsVolume = Effects;
    }

    public static void SetMusic(float v)
    {
        SecurePlayerPrefs.SetFloat(MusicKey, Mathx.Clamp01(v));
        EngineCore.Current.Audio.MusicVolume = Music;
    }

    public static void SetEffects(float v)
    {
        SecurePlayerPrefs.SetFloat(EffectsKey, Mathx.Clamp01(v));
        EngineCore.Current.Audio.EffectsVolume = Effects;
    }
}
