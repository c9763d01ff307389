using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Boosters;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Session;
using Reefside.Game.Match3Meta;
using Reefside.Game.Scenes;
using Reefside.Game.Tests.Match3.Hud;

namespace Reefside.Game.Tests.Boosters;

/// <summary>
/// The whole match-3 scene with a level drawn as a grid literal, top row first: 'r' 'g' 'b' 'y'
/// a chip of that fixed colour, 'G' a generator with a chip, 'U' a sugar drop, '.' an empty cell,
/// 'J' an empty cell with jelly, 'j' a chip with jelly ('J'/'j' make it a jelly level), '#' no cell.
/// </summary>
internal sealed class BoosterScene : IDisposable
{
    public HeadlessHost Host { get; }
    public LevelProfile Level { get; }

    /// <summary>Four colours, no line of three anywhere: the board rests as built.</summary>
    public const string Calm = """
        GGGGG
        rgbyr
        byrgb
        rgbyr
        byrgb
        """;

    /// <summary>
    /// Opens the scene with the profile's inventory set. With <paramref name="map"/> it stops on the
    /// level map (the level is chosen but not started), otherwise the level is played at once.
    /// </summary>
    public BoosterScene(string inventory, string grid = Calm, Action<LevelProfile>? configure = null, bool map = false, int seed = 12345, int currentLevel = 1)
    {
        Host = new HeadlessHost(new HeadlessOptions { Draw = false, Registry = GameScenes.Registry, Seed = seed });
        Host.Preferences.SetString("Profile_inventory", inventory);
        Host.Preferences.SetInt("Profile_current_level", currentLevel);
        if (map) Host.Preferences.SetInt("FirstPass", 1000);
        Level = Make(grid);
        configure?.Invoke(Level);
        Host.Core.MakeCurrent();
        LevelProfile.main = Level;
        Host.LoadScene(Match3Scene.Name);
        if (map)
        {
            Host.RunUntil(() => UI is { currentPage: PageName.LevelList } && CPanel.uiAnimation == 0, 600, "the map");
            LevelProfile.main = Level;
        }
        else WaitQuiet();
    }

    public static UIAssistant UI => UIAssistant.main!;
    public static SessionAssistant Session => SessionAssistant.main!;
    public static UserProfile Profile => ProfileAssistant.main!.local_profile!;
    public static IBoosterLogic? activeLogicOrNull() => BoosterButton.activeLogic is { Alive: true } l ? l : null;

    public static LevelProfile Make(string grid)
    {
        var rows = grid.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var level = new LevelProfile
        {
            width = rows[0].Length, height = rows.Length, colorCount = 4, limit = 20, level = 1,
            firstStarScore = 100000, secondStarScore = 200000, thirdStarScore = 300000,
        };
        for (int row = 0; row < rows.Length; row++)
            for (int x = 0; x < rows[row].Length; x++)
            {
                char c = rows[row][x];
                if (c == '#') continue;
                var s = new SlotSettings(x, rows.Length - 1 - row) { generator = c == 'G' };
                int colour = "rgby".IndexOf(char.ToLowerInvariant(c == 'j' ? 'r' : c));
                if (c is 'G') s.chip = "SimpleChip";
                else if (colour >= 0) { s.chip = "SimpleChip"; s.color_id = colour + 1; }
                else if (c == 'U') s.chip = "Sugar";
                if (c is 'J' or 'j')
                {
                    s.jelly_level = 1;
                    level.target = FieldTarget.Jelly;
                }
                if (c == 'j') { s.chip = "SimpleChip"; s.color_id = (x + row) % 4 + 1; }
                level.slots.Add(s);
            }
        return level;
    }

    /// <summary>Runs until the field page shows, still, with the board at rest.</summary>
    public void WaitQuiet(int frames = 3000)
    {
        // a play starts under its description: read it and click Play, as a player does
        Host.RunUntil(() => UI is { currentPage: PageName.Field } && CPanel.uiAnimation == 0, frames, "the field page");
        if (Description.IsOpen) Description.ClickPlay(Host);
        int still = 0;
        Host.RunUntil(() => (still = UI is { currentPage: PageName.Field } && CPanel.uiAnimation == 0 && SessionAssistant.main is { } s && s.CanIWait() ? still + 1 : 0) > 100,
            frames, "the field page on a quiet board");
    }

    /// <summary>Chooses the scene's level and opens its page, as a level button of the map does.</summary>
    public void ChooseLevel()
    {
        LevelProfile.main = Level;
        UI.ShowPage(PageName.LevelSelectedPopup);
        Settle();
    }

    public void Settle() => Host.RunUntil(() => CPanel.uiAnimation == 0, 200, "the page clips to end");

    public static Slot Cell(int x, int y) => Slot.GetSlot(x, y) ?? throw new InvalidOperationException($"no cell ({x}, {y})");

    /// <summary>The cell's middle on the screen (y up).</summary>
    public Vector2 PointOf(Slot slot) => Host.ScreenPointOf(slot.GameObject) ?? throw new InvalidOperationException("the cell is not on screen");

    public void ClickCell(int x, int y)
    {
        var p = PointOf(Cell(x, y));
        Host.Click(p.X, p.Y);
    }

    public void DragCell(int x, int y, int toX, int toY) => Host.Drag(PointOf(Cell(x, y)), PointOf(Cell(toX, toY)), 8);

    public void Dispose() => Host.Dispose();
}
