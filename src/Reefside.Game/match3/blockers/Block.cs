using Reefside.Engine;
using Reefside.Engine.Rendering;
using Reefside.Game.Match3.Audio;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Model;
using Anim = Reefside.Engine.Animation.Animation;

namespace Reefside.Game.Match3.Blockers;

/// <summary>
/// A block of up to three layers that fills its cell. A match beside it, or a blast on it,
/// takes one layer per event (a forced blast takes one more); the last layer scores the cell.
/// </summary>
public sealed class Block : IBlock
{
    public const string TemplateName = "Block";
    public const int MaxLevels = 3;

    /// <summary>The look of each level: sprites[level - 1].</summary>
    public Sprite[] sprites = [];
    public SpriteRenderer? sr;
    public int eventCountBorn;
    public Anim? anim;
    public bool destroying;
    public string crush_effect = "BlockCrushEffect";

    // the play this block counts in: it leaves that play's target when it leaves the board
    private PlayTargets? target;

    protected override void Awake()
    {
        target = PlayState.Current?.targets;
        if (target != null) target.blocks++;
    }

    protected override void OnDestroy()
    {
        if (target != null) target.blocks--;
        target = null;
    }

    public override int GetLevels() => MaxLevels;
    public override bool CanBeCrushedByNearSlot() => true;
    public override bool CanItContainChip() => false;

    public override void Initialize()
    {
        sr = GetComponent<SpriteRenderer>();
        anim = GetComponent<Anim>();
        eventCountBorn = EventCount;
        ShowLevel();
    }

    public override void BlockCrush(bool force)
    {
        if (destroying || (eventCountBorn == EventCount && !force)) return;
        eventCountBorn = EventCount;
        level--;
        if (level > 0)
        {
            anim?.Play("BlockCrush");
            AudioAssistant.Shot("BlockHit");
            ShowLevel();
            return;
        }
        slot?.SetScore(1);
        Release();
        destroying = true;
        StartCoroutine(Destruction());
    }

    private IEnumerator<Wait> Destruction()
    {
        ContentAssistant.main?.GetItem(crush_effect, Transform.Position);
        anim?.Play("BlockDestroy");
        AudioAssistant.Shot("BlockCrush");
        while (anim != null && anim.IsPlaying("BlockDestroy")) yield return Wait.NextFrame;
        Destroy(GameObject);
    }

    private void ShowLevel()
    {
        if (sr == null || sprites.Length == 0) return;
        sr.Sprite = sprites[Math.Clamp(level, 1, sprites.Length) - 1];
    }
}
