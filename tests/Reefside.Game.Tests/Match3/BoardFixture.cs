using System.Numerics;
using Plumb.Utils;
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Blockers;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Chips;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Session;
using Reefside.Game.Scenes;

namespace Reefside.Game.Tests.Match3;

/// <summary>
/// A match-3 scene headless with a board built from a grid literal, top row first:
/// '#' no cell, '.' empty cell, 'G' generator, 'E' sugar exit, 'B' a test blocker,
/// 'r' 'g' 'b' 'y' 'p' 'o' a simple chip of that shown colour, 'S' stone, 'U' sugar drop.
/// The board is built but not playing until <see cref="Play"/>.
/// </summary>
internal sealed class BoardFixture : IDisposable
{
    public const string ChipLetters = "rgbypo";

    public HeadlessHost Host { get; }
    public LevelProfile Level { get; }

    private BoardFixture(HeadlessHost host, LevelProfile level)
    {
        Host = host;
        Level = level;
    }

    public static SessionAssistant Session => SessionAssistant.main!;
    public static FieldAssistant Builder => FieldAssistant.main!;

    /// <summary>The match-3 scene's templates and the test blocker, with whatever the test adds.</summary>
    public static ResourceRegistry Registry(Action<ResourceRegistry>? extra = null)
    {
        var r = new ResourceRegistry();
        Match3Scene.Register(r);
        TestBlock.Register(r);
        extra?.Invoke(r);
        return r.Freeze();
    }

    /// <summary>Boots the scene "Game" without starting a level.</summary>
    public static HeadlessHost BootScene(int seed = 12345, Action<ResourceRegistry>? beforeScene = null, double step = 1.0 / 60.0)
    {
        var host = new HeadlessHost(new HeadlessOptions { Seed = seed, Draw = false, Step = step, Registry = Registry(beforeScene) });
        // the scene's objects without its level starter: the test builds the board
        host.Core.BeginBuild();
        Match3Scene.Build(autoStart: false);
        host.Core.EndBuild();
        host.Step();
        ContentAssistant.main!.AddItem(TestBlock.TemplateName);
        return host;
    }

    /// <summary>Builds the board; <paramref name="gravity"/> is an optional grid of v ^ &lt; &gt; marks.</summary>
    public static BoardFixture Build(string grid, Action<LevelProfile>? configure = null, string? gravity = null,
        FieldTarget target = FieldTarget.None, int seed = 12345, Action<ResourceRegistry>? beforeScene = null, double step = 1.0 / 60.0)
    {
        var host = BootScene(seed, beforeScene, step);
        var rows = Rows(grid);
        var level = new LevelProfile { width = rows[0].Length, height = rows.Length, target = target, colorCount = 6 };
        var gravityRows = gravity == null ? null : Rows(gravity);
        for (int row = 0; row < rows.Length; row++)
            for (int x = 0; x < rows[row].Length; x++)
            {
                char c = rows[row][x];
                if (c == '#') continue;
                int y = rows.Length - 1 - row;
                var s = new SlotSettings(x, y) { generator = c == 'G' };
                if (c == 'E') s.tags.Add("SugarDrop");
                if (c == 'B') s.block_type = TestBlock.TemplateName;
                if (gravityRows != null)
                    s.gravity = gravityRows[row][x] switch { '^' => Side.Top, '<' => Side.Left, '>' => Side.Right, _ => Side.Bottom };
                level.slots.Add(s);
            }
        configure?.Invoke(level);
        LevelProfile.main = level;

        var session = Session;
        session.Enabled = false;
        SessionAssistant.Reset();
        var build = Builder.StartCoroutine(Builder.CreateField());
        host.RunUntil(() => build.IsDone, 5000, "the board to be built");

        for (int row = 0; row < rows.Length; row++)
            for (int x = 0; x < rows[row].Length; x++)
            {
                var coord = new int2(x, rows.Length - 1 - row);
                var at = Slot.GetSlot(coord);
                if (at == null) continue;
                char c = rows[row][x];
                int colour = ChipLetters.IndexOf(c);
                var pos = at.Transform.Position;
                if (colour >= 0) Builder.GetNewSimpleChip(coord, pos, colour);
                else if (c == 'S') Builder.GetNewStone(coord, pos);
                else if (c == 'U') Builder.GetSugarChip(coord, pos);
            }
        host.Step(); // the new chips wake and take their places
        return new BoardFixture(host, level);
    }

    private static string[] Rows(string grid) =>
        grid.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>
    /// Starts the play: gravity, generators and teleports run from the next frame. With
    /// <paramref name="flow"/> the whole play runs (limit, target, hints, shuffles, the end of
    /// the level); without it only the board does, for tests that watch the board alone.
    /// </summary>
    public void Play(bool flow = false)
    {
        var session = Session;
        session.playFlow = flow;
        session.Enabled = true;
        session.EventCounter();
        session.StartSession(Level.target, Level.limitation);
    }

    public static Slot At(int x, int y) => Slot.GetSlot(x, y) ?? throw new InvalidOperationException($"no cell ({x}, {y})");
    public static Chip? ChipAt(int x, int y) => At(x, y).chip;

    /// <summary>The board as the grid literal would draw its chips: letters, 'S', 'U', '.' for empty, '#' for no cell.</summary>
    public string Snapshot()
    {
        var lines = new List<string>();
        for (int y = Level.height - 1; y >= 0; y--)
        {
            var line = new char[Level.width];
            for (int x = 0; x < Level.width; x++)
            {
                var s = Slot.GetSlot(x, y);
                line[x] = s == null ? '#' : s.chip is not { } c ? '.' : c.logic switch
                {
                    StoneChip => 'S',
                    SugarChip => 'U',
                    _ => c.IsColored() ? ChipLetters[c.id] : '?',
                };
            }
            lines.Add(new string(line));
        }
        return string.Join("\n", lines);
    }

    public static string Grid(string literal) => string.Join("\n", Rows(literal));

    /// <summary>True when no chip moves and every chip sits at its cell's centre.</summary>
    public static bool AtRest()
    {
        if (Chip.busyList.Count > 0) return false;
        foreach (var s in Slot.all.Values)
            if (s.chip != null && s.chip.Transform.LocalPosition != Vector3.Zero) return false;
        return true;
    }

    /// <summary>Runs until the board has been at rest for a few frames.</summary>
    public void Settle(int maxFrames = 3000)
    {
        int still = 0;
        Host.RunUntil(() => (still = AtRest() ? still + 1 : 0) >= 10, maxFrames, "the board to come to rest");
    }

    public void Dispose()
    {
        LevelProfile.main = null;
        Host.Dispose();
    }
}

/// <summary>A blocker for tests: counts its hits; holds its cell's chip when placed with a level above 0.</summary>
public sealed class TestBlock : IBlock
{
    public const string TemplateName = "TestBlock";
    public int hits;

    public static void Register(ResourceRegistry registry) => registry.RegisterTemplate(TemplateName, p =>
    {
        var go = new GameObject(TemplateName, p);
        go.AddComponent<TestBlock>();
        return go;
    });

    public override void BlockCrush(bool force) => hits++;
    public override bool CanItContainChip() => level > 0;
}
