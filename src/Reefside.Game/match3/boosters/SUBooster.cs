using System.Numerics;
using Reefside.Engine;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Chips;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Session;

namespace Reefside.Game.Match3.Boosters;

/// <summary>
/// A start-up booster at work on the board: it takes one from the inventory when it starts,
/// then gives its portions out as the level's moves or time are used up, one at once and one
/// each time another 1/T of the limit has gone.
/// </summary>
public abstract class SUBooster : Behaviour
{
    /// <summary>The portions a booster gives out in a play.</summary>
    public abstract int Total { get; }
    public abstract string ItemId { get; }
    /// <summary>Portions still to come.</summary>
    public int remaining;

    // counted from the start: the object is there (and can be asked) before it wakes
    protected SUBooster() => remaining = Total;

    protected override void Start()
    {
        SUBoosterButton.bag.Remove(ItemId);
        // one taken for one chosen; a count that went to 0 meanwhile gives nothing for free
        if (!BoosterInventory.Spend(ItemId))
        {
            Destroy(GameObject);
            return;
        }
        // a replay of the swaps alone does not bring these in
        if (PlayState.Current is { } play) play.assisted = true;
        StartCoroutine(Run());
    }

    private IEnumerator<Wait> Run()
    {
        int total = Total;
        remaining = total;
        while (remaining > 0)
        {
            yield return Wait.For(BoosterWait.Idle(0.3f));
            yield return Wait.For(Portion());
            remaining--;
            while (remaining > 0 && (SessionAssistant.main?.GetResource() ?? 1) * total >= remaining) yield return Wait.NextFrame;
        }
    }

    protected abstract IEnumerator<Wait> Portion();
}

/// <summary>Start-up bombs: four times a bomb and then a cross bomb.</summary>
public sealed class SUBoosterBombs : SUBooster
{
    public override int Total => 4;
    public override string ItemId => BoosterInventory.Bombs;

    protected override IEnumerator<Wait> Portion()
    {
        FieldAssistant.main?.AddPowerup("SimpleBomb");
        yield return Wait.For(BoosterWait.Idle(0.3f));
        FieldAssistant.main?.AddPowerup("CrossBomb");
    }
}

/// <summary>Start-up rainbow hearts: four.</summary>
public sealed class SUBoosterRainbow : SUBooster
{
    public override int Total => 4;
    public override string ItemId => BoosterInventory.Rainbow;

    protected override IEnumerator<Wait> Portion()
    {
        FieldAssistant.main?.AddPowerup("RainbowHeart");
        yield break;
    }
}

/// <summary>Start-up ladybirds: ten, each flying in from above the board.</summary>
public sealed class SUBoosterLadybird : SUBooster
{
    public override int Total => 10;
    public override string ItemId => BoosterInventory.Ladybird;

    protected override IEnumerator<Wait> Portion()
    {
        var field = FieldAssistant.main?.field;
        var session = SessionAssistant.main;
        if (field == null || session == null || Slot.folder == null) yield break;
        int colours = Math.Clamp(field.colorCount, 1, 6);
        int colour = session.colorMask[BoardRandom.Rules.Range(0, colours)];
        var go = ContentAssistant.main?.GetItem("Ladybird" + Chip.chipTypes[Math.Clamp(colour, 0, 5)]);
        if (go?.GetComponent<Chip>() is not { } bird) yield break;
        go.Name = "Ladybird_" + Chip.chipTypes[Math.Clamp(colour, 0, 5)];
        go.Transform.SetParent(Slot.folder.Transform, worldPositionStays: false);
        float unit = ProjectParameters.Current.slot_offset;
        // where it starts decides when it lands: a rule, not a look
        float r = BoardRandom.Rules.Range(-0.5f, 0.5f);
        go.Transform.LocalPosition = new Vector3(r * field.width * unit, (field.height * 0.5f + 2) * unit, 0);
        session.EventCounter();
        bird.DestroyChip();
    }
}
