using Reefside.Content.Levels;
using Reefside.Game.Match3.Model;
using Reefside.Game.Services;

namespace Reefside.Game.Match3Meta.Teach;

/// <summary>What the player is told about a piece the first time a level brings it: its picture, its name and one line of what it does and how to beat it.</summary>
public sealed record Lesson(string Kind, string Sprite, string English, string EnglishLine)
{
    public string NameKey => "teach_" + Kind;
    public string LineKey => "teach_" + Kind + "_line";
    public string Name => Phrases.Get(NameKey, English);
    public string Line => Phrases.Get(LineKey, EnglishLine);
}

/// <summary>
/// The lessons of the pieces (the kinds of the level sheet) and the level that teaches each: a
/// level teaches what the sheet's row says it teaches, which is where the piece first appears.
/// </summary>
public static class Lessons
{
    public static readonly IReadOnlyList<Lesson> All =
    [
        new("colour", "SimpleChipRed", "Colour target", "Collect the chips shown at the top: match chips of those colours until every count is down to 0."),
        new("time", "UI/Clock", "Against the clock", "The clock runs instead of the moves: reach the target before it stops, and keep matching."),
        new("sugar", "Sugar", "Sugar drops", "A sugar drop falls like a chip: clear the chips under it until it reaches the exit at the bottom."),
        new("walls", "Wall", "Walls", "Chips do not fall through a wall: clear the cells beside it so that new chips come round it."),
        new("stone", "Stone", "Stones", "A stone cannot be matched: make a match right next to it and it breaks."),
        new("side", "UI/ArrowRight", "Side gravity", "Here chips fall sideways: new chips come in from the side, so look along the rows."),
        new("teleport", "Teleport", "Teleports", "A teleport sends a chip across the gap: clear the cells below it and it keeps them filled."),
        new("jelly1", "SingleLayerJelly", "Jelly", "Jelly lies under the chips: make a match on a jelly cell to clear it."),
        new("jelly2", "Jelly", "Thick jelly", "Thick jelly takes two matches on its cell: the first leaves a thin layer."),
        new("block1", "Block/1", "Blocks", "A block fills its cell: make a match next to it to break it."),
        new("block2", "Block/2", "Double blocks", "A block of two layers needs two matches next to it; each one takes a layer."),
        new("block3", "Block/3", "Triple blocks", "A block of three layers needs three matches next to it, or a powerup's blast."),
        new("branch", "Branch", "Branches", "A branch holds its chip: that chip cannot be swapped, but match it and the branch breaks."),
        new("weed", "Weed", "Weeds", "Weeds grow after every move that cuts none: make matches next to them to cut them early."),
        new("jam", "Jam", "Jam", "A match that touches jam spreads it over all its chips: cover every cell with jam."),
        new("crossbomb", "CrossBombBlue", "Cross bomb", "Match four in a row and the chip you moved becomes a cross bomb: match it and its waves clear its lines."),
        new("ladybird", "LadybirdRed", "Ladybird", "Match a square of four and a ladybird hatches: match it and it flies off to crush the chip that matters most."),
        new("colorbomb", "ColorBombPurple", "Colour bomb", "Match five in a row for a colour bomb: match it and every chip of its colour goes."),
    ];

    public static Lesson? Of(string kind) => All.FirstOrDefault(l => l.Kind == kind);

    /// <summary>The lessons level <paramref name="level"/> gives, in the sheet's order; none for a level that teaches nothing.</summary>
    public static IReadOnlyList<Lesson> Taught(int level)
    {
        SheetRow? row;
        try { row = LevelSheet.Shipped[level]; }
        catch (Reefside.Content.Data.ContentException) { return []; }
        if (row == null) return [];
        return row.Teaches.Select(Of).OfType<Lesson>().ToList();
    }

    /// <summary>The first lesson of the level being played, or null.</summary>
    public static Lesson? Current => LevelProfile.main is { level: > 0 } p ? Taught(p.level).FirstOrDefault() : null;
}
