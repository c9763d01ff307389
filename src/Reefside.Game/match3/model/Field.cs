using Plumb.Utils;
using Reefside.Engine;

namespace Reefside.Game.Match3.Model;

/// <summary>
/// The board of one play, made from a clone of the level when it starts: its cells by position,
/// its walls and the first colours. Every play draws new colours and a new colour mask.
/// </summary>
public sealed class Field
{
    public int width;
    public int height;
    public int colorCount;
    public OrderedDictionary<int2, SlotSettings> slots = new();
    public List<int2> wall_horizontal;
    public List<int2> wall_vertical;
    public int targetValue;

    /// <summary>The colour mask drawn for this play (level colour index to shown colour); also the play's.</summary>
    public int[] colorMask { get; private set; } = [0, 1, 2, 3, 4, 5];

    /// <summary>The colours a board can show.</summary>
    public const int MaxColors = 6;

    public Field(LevelProfile profile)
    {
        // The level files are checked when they load; a level made in code must hold to the same.
        if (profile.colorCount is < 1 or > MaxColors)
            throw new ArgumentOutOfRangeException(nameof(profile), profile.colorCount, $"colorCount must be 1 to {MaxColors}.");
        foreach (var s in profile.slots)
            if (s.color_id < 0 || s.color_id > profile.colorCount)
                throw new ArgumentOutOfRangeException(nameof(profile), s.color_id,
                    $"cell {s.position}: color_id must be 0 (random) or 1 to colorCount {profile.colorCount}.");
        width = profile.width;
        height = profile.height;
        colorCount = profile.colorCount;
        foreach (var s in profile.slots)
            slots.TryAdd(s.position, s.GetClone()); // the first entry of a position wins
        wall_horizontal = new List<int2>(profile.wall_horizontal);
        wall_vertical = new List<int2>(profile.wall_vertical);
        FirstChipGeneration();
    }

    public SlotSettings? GetSlot(int2 pos) => slots.TryGetValue(pos, out var s) ? s : null;
    public SlotSettings? GetSlot(int x, int y) => GetSlot(new int2(x, y));

    /// <summary>A 1-based level colour for the cell, unlike its straight neighbours' colours when one is left.</summary>
    public int NewRandomChip(int2 coord)
    {
        var candidates = new List<int>(colorCount);
        for (int i = 1; i <= colorCount; i++) candidates.Add(i);
        foreach (var side in Utils.straightSides)
        {
            var n = GetSlot(coord + side);
            if (n != null) candidates.Remove(n.color_id);
        }
        if (candidates.Count > 0) return Utils.GetRandom(candidates);
        return BoardRandom.Rules.Range(1, colorCount + 1);
    }

    private void FirstChipGeneration()
    {
        foreach (var s in slots.Values)
            if (s.color_id == 0) s.color_id = NewRandomChip(s.position);
        foreach (var s in slots.Values)
            if (s.color_id > 0) s.color_id--;

        // Each entry swaps with one strictly below it, so every colour moves: one cycle over all six.
        var mask = new[] { 0, 1, 2, 3, 4, 5 };
        for (int i = 5; i >= 1; i--)
        {
            int j = BoardRandom.Rules.Range(0, i);
            (mask[i], mask[j]) = (mask[j], mask[i]);
        }
        colorMask = mask;
        if (PlayState.Current is { } play) play.colorMask = mask;

        foreach (var s in slots.Values)
            if (s.color_id is >= 0 and <= 5) s.color_id = mask[s.color_id];
    }
}
