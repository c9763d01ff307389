using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Rendering;
using Reefside.Game.Match3.Audio;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Model;
using Anim = Reefside.Engine.Animation.Animation;

namespace Reefside.Game.Match3.Blockers;

/// <summary>Jelly under a cell: each hit takes a layer, the last one removes it. It never stops a chip or a match.</summary>
public sealed class Jelly : Behaviour
{
    public Slot? slot;
    /// <summary>Layers, set on the template.</summary>
    public int level = 1;
    /// <summary>The look of each level: sprites[level - 1].</summary>
    public Sprite[] sprites = [];
    public SpriteRenderer? sr;
    public Anim? anim;
    public string crush_effect = "JellyCrushEffect";

    private bool destroying;
    // the play this jelly counts in: it leaves that play's target when it leaves the board
    private PlayTargets? target;

    protected override void Awake()
    {
        target = PlayState.Current?.targets;
        if (target != null) target.jelly++;
    }

    protected override void OnDestroy()
    {
        if (target != null) target.jelly--;
        target = null;
    }

    protected override void Start()
    {
        sr ??= GetComponentInChildren<SpriteRenderer>();
        anim = GetComponent<Anim>();
        ShowLevel();
        // each cell wobbles at its own pace, so a field of jelly does not move in step
        if (GetComponentInChildren<JellyWobble>() is { } wobble)
        {
            wobble.speed = BoardRandom.Looks.Range(0.4f, 0.8f);
            wobble.offset = BoardRandom.Looks.Range(0f, 1f);
        }
    }

    public void JellyCrush()
    {
        if (destroying) return;
        if (level <= 1)
        {
            AudioAssistant.Shot("JellyCrush");
            destroying = true;
            if (slot != null && slot.jelly == this) slot.jelly = null;
            StartCoroutine(Destruction());
            return;
        }
        level--;
        anim?.Play("JellyCrush");
        AudioAssistant.Shot("JellyrHit");
        ShowLevel();
    }

    private IEnumerator<Wait> Destruction()
    {
        ContentAssistant.main?.GetItem(crush_effect, Transform.Position);
        anim?.Play("BlockDestroy");
        while (anim != null && anim.IsPlaying("BlockDestroy")) yield return Wait.NextFrame;
        Destroy(GameObject);
    }

    private void ShowLevel()
    {
        if (sr == null || sprites.Length == 0) return;
        sr.Sprite = sprites[Math.Clamp(level, 1, sprites.Length) - 1];
    }
}

/// <summary>The jelly's idle wobble: a slow squash and stretch of its picture.</summary>
public sealed class JellyWobble : Behaviour
{
    public float speed = 0.6f;
    public float offset;
    private float phase;

    protected override void Update()
    {
        phase += Time.DeltaTime * speed;
        float k = 0.035f * MathF.Sin(MathF.Tau * (phase + offset));
        Transform.LocalScale = new Vector3(1 + k, 1 - k, 1);
    }
}
