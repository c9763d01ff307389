using Reefside.Engine;
using Reefside.Engine.Animation;

namespace Reefside.Game.Match3Meta;

/// <summary>
/// One panel of the match-3 pages. It shows and hides itself with its clips, which run in
/// real time (a paused game still animates its pages); while any clip of the scene plays,
/// <see cref="uiAnimation"/> is above 0 and page changes, level choices and level starts wait.
/// </summary>
public sealed class CPanel : Behaviour
{
    private sealed class Shared { public int running; }
    private static readonly SceneLocal<Shared> shared = new(() => new Shared());

    /// <summary>Panel clips now playing in the scene.</summary>
    public static int uiAnimation { get => shared.Value.running; set => shared.Value.running = value; }

    /// <summary>Kept as it is on page changes; cleared whenever the panel is enabled.</summary>
    public bool freez;
    private bool _isPlaying;
    public string hide = "";
    public string show = "";
    public string currentClip = "";
    public Animation? anim;
    private Coroutine? clipRoutine;

    public bool isPlaying
    {
        get => _isPlaying;
        set
        {
            if (_isPlaying == value) return;
            _isPlaying = value;
            uiAnimation += value ? 1 : -1;
        }
    }

    protected override void Awake() => anim = GetComponent<Animation>();

    protected override void OnEnable() => freez = false;

    // A panel switched off in the middle of a clip must not hold the lock for good.
    protected override void OnDisable()
    {
        clipRoutine = null;
        isPlaying = false;
    }

    protected override void OnDestroy() => isPlaying = false;

    public void SetVisible(bool visible, bool immediate = false)
    {
        if (GameObject.ActiveSelf == visible) return;
        currentClip = "";
        if (visible)
        {
            GameObject.SetActive(true);
            if (show.Length > 0) RunClip(show, immediate);
        }
        else if (hide.Length == 0) GameObject.SetActive(false);
        else RunClip(hide, immediate);
    }

    /// <summary>Plays a clip of this panel, stopping one that plays.</summary>
    public void Play(string clip)
    {
        if (!GameObject.ActiveSelf) return;
        RunClip(clip, false);
    }

    /// <summary>Plays a clip only when none plays on this panel.</summary>
    public void PlayClip(string clip)
    {
        if (!isPlaying) Play(clip);
    }

    private void RunClip(string clip, bool immediate)
    {
        currentClip = clip;
        if (clipRoutine != null) { StopCoroutine(clipRoutine); clipRoutine = null; }
        isPlaying = false;
        anim ??= GetComponent<Animation>();
        var state = anim?[clip];
        if (state == null || immediate)
        {
            if (state != null) anim!.SampleAt(clip, state.Length);
            Finish(clip);
            return;
        }
        clipRoutine = StartCoroutine(ClipRoutine(clip, state.Length));
    }

    private IEnumerator<Wait> ClipRoutine(string clip, float length)
    {
        isPlaying = true;
        float t = 0;
        anim!.SampleAt(clip, 0);
        while (t < length)
        {
            yield return Wait.NextFrame;
            t += Math.Min(Time.UnscaledDeltaTime, EngineCore.Current.Time.MaximumDeltaTime);
            anim.SampleAt(clip, Math.Min(t, length));
        }
        clipRoutine = null;
        isPlaying = false;
        Finish(clip);
    }

    private void Finish(string clip)
    {
        if (clip == hide && hide.Length > 0) GameObject.SetActive(false);
    }
}
