using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Rendering;
using Reefside.Game.Match3.Audio;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Model;

namespace Reefside.Game.Match3.Chips;

/// <summary>The plain coloured chip. Destroyed while its colour is still wanted, it is seen flying to its colour goal's icon.</summary>
public sealed class SimpleChip : Behaviour, IChipLogic, IAnimateChip
{
    private Chip? owner;
    public Chip chip => owner ??= GetComponent<Chip>()!;

    /// <summary>Every simple chip of the scene, in the order they were made (the end bonus picks among them).</summary>
    public static IReadOnlyList<SimpleChip> all => made.Value;
    private static readonly SceneLocal<List<SimpleChip>> made = new(static () => new List<SimpleChip>());

    protected override void Awake() => made.Value.Add(this);

    protected override void OnDestroy() => made.Value.Remove(this);

    public string GetChipType() => "SimpleChip";
    public bool IsMatchable() => true;
    public int GetPotencial() => 1;
    public string[] GetClipNames() => ["Destroying"];

    public List<Chip> GetDangeredChips(List<Chip> stack)
    {
        stack.Add(chip);
        return stack;
    }

    public IEnumerator<Wait> Destroying()
    {
        var c = chip;
        c.busy = true;
        AudioAssistant.Shot("ChipCrush");
        yield return Waits.Tenth;
        c.ParentRemove();
        c.busy = false;

        // a colour still wanted is seen going to its goal's icon (when one shows)
        if (c.IsColored() && PlayState.Current is { } play && play.targets.colours[c.id] > 0
            && GoalIcons.Of(c.id) is { } icon)
            GoalFlight.Launch(c, IconWorldPosition(icon), BoardRandom.Looks.Range(1f, 1.8f));

        c.Play("Destroying");
        while (c.IsPlaying("Destroying")) yield return Wait.NextFrame;
        Destroy(GameObject);
    }

    // the goal icons live on the interface canvas, in screen pixels
    private static Vector3 IconWorldPosition(Vector2 icon) =>
        Camera.Main is { } cam ? cam.ScreenToWorldPoint(icon) : new Vector3(icon, 0);
}
