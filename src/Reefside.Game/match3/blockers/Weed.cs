using Plumb.Utils;
using Reefside.Engine;
using Reefside.Game.Match3.Audio;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Chips;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Rules;
using Anim = Reefside.Engine.Animation.Animation;

namespace Reefside.Game.Match3.Blockers;

/// <summary>
/// Weed that takes a whole cell. A match beside it or a blast cuts it; after every swap whose
/// cascade cut none, a new weed grows into a free cell next to one (see <see cref="Grow"/>).
/// </summary>
public sealed class Weed : IBlock
{
    public const string TemplateName = "Weed";
    /// <summary>The name a weed gets when it grows during play.</summary>
    public const string GrownName = "New_Weed";

    // one list per loaded scene: removing the board removes every weed, and with them this list;
    // the scene's weeds grow when the growth rule says so from the first weed on
    private static readonly SceneLocal<List<Weed>> garden = new(() =>
    {
        WeedGrowth.Growing += Grow;
        return new List<Weed>();
    });

    /// <summary>Every live weed of the board.</summary>
    public static List<Weed> all => garden.Value;
    /// <summary>Weeds waiting to grow (a growth with no free cell keeps them for the next swap).</summary>
    public static int seed { get => WeedGrowth.Waiting; set => WeedGrowth.Waiting = value; }
    /// <summary>The swap count when a weed was last cut or last grew.</summary>
    public static int lastWeedCrush { get => WeedGrowth.LastCut; set => WeedGrowth.LastCut = value; }

    public int eventCountBorn;
    public bool destroying;
    public Anim? anim;
    public string crush_effect = "WeedCrushEffect";

    public override int GetLevels() => 1;
    public override bool CanBeCrushedByNearSlot() => true;
    public override bool CanItContainChip() => false;

    protected override void Awake() => anim = GetComponent<Anim>();

    public override void Initialize()
    {
        eventCountBorn = EventCount;
        if (!all.Contains(this)) all.Add(this);
    }

    protected override void OnDestroy() => all.Remove(this);

    public override void BlockCrush(bool force)
    {
        if (destroying || (eventCountBorn == EventCount && !force)) return;
        lastWeedCrush = PlayState.Current?.swapEvent ?? 0;
        eventCountBorn = EventCount;
        slot?.SetScore(1);
        destroying = true;
        StartCoroutine(Destruction());
    }

    private IEnumerator<Wait> Destruction()
    {
        ContentAssistant.main?.GetItem(crush_effect, Transform.Position);
        AudioAssistant.Shot("WeedCrush");
        anim?.Play("JellyDestroy");
        while (anim != null && anim.IsPlaying("JellyDestroy")) yield return Wait.NextFrame;
        Release();
        Destroy(GameObject);
    }

    /// <summary>
    /// Grows the waiting seed: each new weed takes a random free cell beside a weed (no blocker,
    /// no sugar drop, no jelly; a chip there is taken away). A cell touched by several weeds still takes
    /// one. What finds no cell waits for the next growth.
    /// </summary>
    public static void Grow()
    {
        if (seed <= 0) return;
        var free = new List<Slot>();
        foreach (var weed in all)
        {
            if (weed.slot is not { } at) continue;
            foreach (var side in Utils.straightSides)
            {
                if (at[side] is not { } n || n.block != null || free.Contains(n)) continue;
                if (n.chip is { logic: SugarChip }) continue;
                // a weed over jelly would hide what the level asks the player to clear
                if (n.jelly != null) continue;
                free.Add(n);
            }
        }
        var content = ContentAssistant.main;
        bool grew = false;
        while (seed > 0 && free.Count > 0)
        {
            // a choice only when there is more than one cell: a lone cell draws nothing
            int i = free.Count == 1 ? 0 : BoardRandom.Rules.Range(0, free.Count);
            var cell = free[i];
            free.RemoveAt(i);
            var go = content?.GetItem(TemplateName);
            if (go?.GetComponent<Weed>() is not { } grown)
            {
                if (go != null) Destroy(go);
                break;
            }
            cell.chip?.HideChip();
            go.Name = GrownName;
            go.Transform.SetParent(cell.Transform, worldPositionStays: false);
            go.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            cell.block = grown;
            grown.slot = cell;
            AudioAssistant.Shot("WeedCreate");
            grown.Initialize();
            seed--;
            grew = true;
        }
        // cells below a new weed can no longer be reached by a straight fall: they fill by slides
        if (grew) SlotGravity.Reshading();
    }
}
