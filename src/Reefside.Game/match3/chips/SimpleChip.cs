using System.Numerics;
using Plumb.Utils;
using Reefside.Engine;
using Reefside.Engine.Rendering;
using Reefside.Game.Match3.Audio;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Model;

namespace Reefside.Game.Match3.Chips;

/// <summary>The plain coloured chip. Destroyed, it flies to its colour goal's icon while that colour is still wanted.</summary>
public sealed class SimpleChip : Behaviour, IChipLogic, IAnimateChip
{
    private Chip? owner;
    public Chip chip => owner ??= GetComponent<Chip>()!;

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

        if (c.IsColored() && PlayState.Current is { } play && play.targets.colours[c.id] > 0
            && GameObject.Find("ColorTargetItem" + Chip.chipTypes[c.id]) is { } icon)
            yield return Wait.For(FlyTo(c, icon));

        c.Play("Destroying");
        while (c.IsPlaying("Destroying")) yield return Wait.NextFrame;
        Destroy(GameObject);
    }

    private IEnumerator<Wait> FlyTo(Chip c, GameObject icon)
    {
        c.DrawOnTop(10);
        float speed = BoardRandom.Looks.Range(1f, 1.8f);
        var from = c.Transform.Position;
        var to = IconWorldPosition(icon);
        for (float t = 0; t < 1; t += Time.UnscaledDeltaTime * speed)
        {
            c.Transform.Position = Vector3.Lerp(from, to, Utils.EaseInOutQuad(t));
            yield return Wait.NextFrame;
        }
        c.Transform.Position = to;
    }

    // the goal icons live on the interface canvas, in screen pixels
    private static Vector3 IconWorldPosition(GameObject icon)
    {
        var p = icon.Transform.Position;
        return Camera.Main is { } cam ? cam.ScreenToWorldPoint(new Vector2(p.X, p.Y)) : p;
    }
}
