using Reefside.Engine;

namespace Reefside.Game.State;

/// <summary>The game's scene names and the change of scene through the loader.</summary>
public static class SceneFlow
{
    public const string StartUp = "StartUp";
    public const string LoadPlayScene = "LoadPlayScene";
    public const string Main = "Main";
    public const string Game = "Game";
    public const string Submarrine = "Submarrine";
    public const string JSIcons = "JSIcons";

    /// <summary>The loader's hand-over key: the scene it loads next.</summary>
    public const string NextSceneKey = "NextSceneForLoading";

    /// <summary>Goes to a scene through the loader: the name is stored, then the loader loads.</summary>
    public static void LoadViaLoader(string scene)
    {
        SecurePlayerPrefs.SetString(NextSceneKey, scene);
        SceneManager.LoadScene(LoadPlayScene);
    }

    /// <summary>The back key (Escape on the desktop, the pad's back button, or what the player bound) went down this frame.</summary>
    public static bool BackKeyDown => Input.GetActionDown(InputAction.Back);
    /// <summary>The pad's Start button went down: it pauses (and resumes) where the back key pauses.</summary>
    public static bool PauseButtonDown => Input.GetPadButtonDown(PadButton.Start);
}
