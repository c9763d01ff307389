using Reefside.Engine;
using Reefside.Engine.Persistence;
using Reefside.Game.State;

namespace Reefside.Game.Services;

/// <summary>
/// Starting again from nothing, from the settings: the old save is copied aside first, the
/// progress goes, and the machine's own settings (sound, volumes, the window) stay.
/// </summary>
public static class ProgressReset
{
    public const string CopyTag = "reset";

    /// <summary>Settings of the player's machine rather than of the game played: they survive a reset.</summary>
    public static bool Survives(string key) =>
        key is SoundSetting.Key or GameVolumes.MusicKey or GameVolumes.EffectsKey or AudioMuteKey or "Language"
        || key.StartsWith("Window ", StringComparison.Ordinal);

    private const string AudioMuteKey = State.StoredKeys.Mute;

    /// <summary>
    /// Goes to the title and wipes the save once the tank has gone: the tank saves as it ends, and
    /// that save must land in the old file, not in the new one.
    /// </summary>
    public static void Begin()
    {
        var core = EngineCore.Current;
        void Wipe(string scene)
        {
            core.Scenes.Loaded -= Wipe;
            string? kept = Run(core.Preferences);
            Log.Info(kept == null ? "Progress reset." : $"Progress reset; the old save is kept as {kept}");
        }
        core.Scenes.Loaded += Wipe;
        SceneManager.LoadScene(SceneFlow.StartUp);
    }

    /// <summary>Copies the save aside, then removes everything but the machine's settings. Returns the copy's path.</summary>
    public static string? Run(IPreferenceStore store)
    {
        string? kept = PreferenceCopies.Keep(store, CopyTag);
        var keep = new List<(string key, PreferenceKind kind, int i, float f, string s)>();
        foreach (var key in store.Keys)
        {
            if (!Survives(key) || store.KindOf(key) is not { } kind) continue;
            keep.Add((key, kind, store.GetInt(key), store.GetFloat(key), store.GetString(key)));
        }
        store.DeleteAll();
        foreach (var (key, kind, i, f, s) in keep)
        {
            switch (kind)
            {
                case PreferenceKind.Int: store.SetInt(key, i); break;
                case PreferenceKind.Float: store.SetFloat(key, f); break;
                default: store.SetString(key, s); break;
            }
        }
        store.Flush();
        return kept;
    }
}
