using System.Collections;
using Reefside.Engine;
using Reefside.Engine.UI;

namespace Reefside.Game.State;

/// <summary>
/// The loader: a short pause, then the scene named under "NextSceneForLoading". When the game's
/// pictures and sounds are still being made (the first minutes after a start), it waits for them
/// with a bar, so the next scene opens with nothing left to paint.
/// </summary>
public sealed class LoadPlayScene : Behaviour
{
    public const float Pause = 0.2f;
    public Slider? progressBar;
    /// <summary>Whether the content the next scene draws is made, and how far it is: the builder hands in the game's plan (none: all made).</summary>
    public Func<bool> contentReady = static () => true;
    public Func<float> contentProgress = static () => 1f;

    protected override void Start() => StartCoroutine(LoadNext());

    private IEnumerator LoadNext()
    {
        // Real time: a time scale of 0 left behind by a paused scene must not hold the loader.
        yield return new WaitForSecondsRealtime(Pause);
        if (!contentReady())
        {
            progressBar?.GameObject.SetActive(true);
            while (!contentReady())
            {
                progressBar?.SetValueWithoutNotify(contentProgress());
                yield return null;
            }
            progressBar?.SetValueWithoutNotify(1f);
        }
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
