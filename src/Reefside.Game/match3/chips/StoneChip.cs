/*
 * Answers the board's questions about a stone chip and runs its breaking, which scores one, takes
 * the chip off its parent and destroys the object once the clip ends.
 */
using Reefside.Engine;
using Reefside.Game.Match3.Audio;
using Reefside.Game.Match3.Board;

namespace Reefside.Game.Match3.Chips;

/// <summary>A stone: never matches, falls like any chip, breaks only when something hits it.</summary>
public sealed class StoneChip : Behaviour, IChipLogic, IAnimateChip
{
    private Chip? owner;
    /// <summary>
    /// Looked up on first use, then kept; needs a Chip on the same object.
    /// </summary>
    public Chip chip => owner ??= GetComponent<Chip>()!;

    public string GetChipType() => "Stone";
    public bool IsMatchable() => false;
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
        AudioAssistant.Shot("StoneCrush");
        c.Play("Destroying");
        yield return Waits.Tenth;
        // Busy spans just the first tenth of a second; scoring and removal follow while the clip
        // may still be playing.
        c.busy = false;
        c.SetScore(1);
        c.ParentRemove();
        ContentAssistant.main?.GetItem("StoneCrush", Transform.Position);
        while (c.IsPlaying("Destroying")) yield return Wait.NextFrame;
        Destroy(GameObject);
    }
}
