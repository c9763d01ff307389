using System.Collections;
using Reefside.Engine;

namespace Reefside.Game.State;

/// <summary>The loader: a short pause, then the scene named under "NextSceneForLoading".</summary>
public sealed class LoadPlayScene : Behaviour
{
    public const float Pause = 0.2f;

    protected override void Start() => StartCoroutine(LoadNext());

    private IEnumerator LoadNext()
    {
        // Real time: a time scale of 0 left behind by a paused scene must not hold the loader.
        yield return new WaitForSecondsRealtime(Pause);
        string next = SecurePlayerPrefs.GetString(SceneFlow.NextSceneKey, SceneFlow.StartUp);
        if (next == SceneFlow.LoadPlayScene || !SceneManager.Exists(next))
        {
            // An old or edited store would otherwise leave the player on the loader for good.
            Log.Warning($"The loader was sent to \"{next}\", which is not a scene of the game; loading \"{SceneFlow.StartUp}\" instead.");
            next = SceneFlow.StartUp;
        }
        SceneManager.LoadScene(next);
    }
}
