using System.Numerics;
using Plumb.Utils;
using Reefside.Engine;
using Reefside.Game.Match3.Blockers;
using Reefside.Game.Match3.Chips;
using Reefside.Game.Match3.Model;

namespace Reefside.Game.Match3.Board;

/// <summary>
/// Builds the board of the current level cell by cell, tears it down, and is the one factory
/// through which every chip and powerup enters the board.
/// </summary>
public sealed partial class FieldAssistant : Behaviour
{
    private static readonly SceneRef<FieldAssistant> mainRef = new();
    public static FieldAssistant? main { get => mainRef.Value; set => mainRef.Value = value; }

    /// <summary>The board being played.</summary>
    public Field? field;
    /// <summary>The seed of the board's random streams for this play (what a replay or a bug report needs).</summary>
    public int PlaySeed { get; private set; }

    protected override void Awake() => main = this;

    protected override void OnDestroy() { if (main == this) main = null; }

    private Coroutine? starting;

    /// <summary>True from a level's start until its board is built and the play runs.</summary>
    public bool Building => starting is { IsDone: false };

    /// <summary>
    /// Starts the current level. A start while an earlier one is still building stops that
    /// build first (its half board goes), so there is only ever one board.
    /// </summary>
    public void StartLevel()
    {
        if (Building)
        {
            Log.Info("A level start stops the board that was still being built.");
            StopCoroutine(starting);
        }
        starting = StartCoroutine(StartLevelRoutine());
    }

    private IEnumerator<Wait> StartLevelRoutine()
    {
        LevelHooks.showLoading?.Invoke();
        while (LevelHooks.pageAnimating?.Invoke() == true) yield return Wait.NextFrame;
        LevelHooks.spendLife?.Invoke();
        var play = BoardPlay.main;
        play?.BeforeBuild();
        yield return Wait.For(CreateField());
        var level = LevelProfile.main;
        if (play == null || level == null) yield break;
        play.AfterBuild(level);
        if (level.target == FieldTarget.SugarDrop) PlaceFirstSugarDrop();
        // The camera frames the board from the first cell on, so the build can be watched.
    }

    /// <summary>Builds the board of <see cref="LevelProfile.main"/>, one cell a frame, then its walls and shadows.</summary>
    public IEnumerator<Wait> CreateField()
    {
        RemoveField();
        var level = LevelProfile.main ?? throw new InvalidOperationException("No level is selected.");
        PlaySeed = BoardRandom.NewPlay(level.level);
        if (PlayState.Current is { } play)
        {
            play.level = level.level;
            play.seed = PlaySeed;
        }
        var f = field = new Field(level.GetClone());
        var content = ContentAssistant.main ?? throw new InvalidOperationException("The scene has no content catalogue.");

        var folderObject = new GameObject("Slots");
        folderObject.AddComponent<BoardClip>();
        Slot.folder = folderObject;
        Slot.all.Clear();

        float offset = ProjectParameters.Current.slot_offset;
        var half = new Vector3(f.width - 1, f.height - 1, 0) * offset * 0.5f;

        foreach (var settings in f.slots.Values)
        {
            var pos = settings.position;
            var cellObject = content.GetItem("SlotEmpty", new Vector3(pos.x, pos.y, 0) * offset - half);
            if (cellObject == null) throw new InvalidOperationException("The content catalogue has no \"SlotEmpty\".");
            cellObject.Name = "Slot_" + pos.x + "x" + pos.y;
            cellObject.Transform.SetParent(folderObject.Transform);
            var slot = cellObject.GetComponent<Slot>()!;
            slot.coord = pos;
            Slot.all[pos] = slot;

            if (settings.generator) cellObject.AddComponent<SlotGenerator>();
            if (settings.teleport != int2.Null)
            {
                if (slot.slotTeleport != null) slot.slotTeleport.target_postion = settings.teleport;
            }
            else if (slot.slotTeleport != null)
            {
                Destroy(slot.slotTeleport);
                slot.slotTeleport = null;
            }
            slot.slotGravity.gravityDirection = settings.gravity;

            if (level.target == FieldTarget.SugarDrop && settings.tags.Contains("SugarDrop"))
            {
                slot.sugarDropSlot = true;
                if (Child(content, "SugarDrop", slot) is { } marker)
                {
                    marker.Name = "SugarDrop";
                    marker.Transform.LocalRotation = Utils.SideToAngle(settings.gravity) + 90;
                }
            }

            if (settings.block_type.Length > 0 && Child(content, settings.block_type, slot) is { } blockObject)
            {
                blockObject.Name = settings.block_type + "_" + pos.x + "x" + pos.y;
                if (blockObject.GetComponent<IBlock>() is { } block)
                {
                    slot.block = block;
                    block.slot = slot;
                    block.level = settings.block_level;
                    block.Initialize();
                }
            }

            if (level.target == FieldTarget.Jelly && settings.jelly_level > 0
                && Child(content, settings.jelly_level == 1 ? "SingleLayerJelly" : "Jelly", slot) is { } jellyObject)
            {
                jellyObject.Name = "Jelly_" + pos.x + "x" + pos.y;
                slot.jelly = jellyObject.GetComponent<Jelly>();
                if (slot.jelly != null) slot.jelly.slot = slot;
            }

            if (level.target == FieldTarget.Jam) Jam.JamIt(slot, settings.jam);

            if (settings.chip.Length > 0 && (slot.block == null || slot.block.CanItContainChip())
                && FindChipInfo(settings.chip) is { } info)
            {
                string template = info.contentName + (info.color ? Chip.chipTypes[Math.Clamp(settings.color_id, 0, 5)] : "");
                if (content.GetItem(template, cellObject.Transform.Position) is { } chipObject)
                {
                    chipObject.Name = template;
                    slot.chip = chipObject.GetComponent<Chip>();
                }
            }
            yield return Wait.NextFrame;
        }

        Slot.Initialize();

        foreach (var c in f.wall_vertical)
        {
            if (Slot.GetSlot(c) is not { } s) continue;
            var neighbour = s[Side.Left];
            s.SetWall(Side.Left);
            neighbour?.SetWall(Side.Right);
            yield return Wait.NextFrame;
        }
        foreach (var c in f.wall_horizontal)
        {
            if (Slot.GetSlot(c) is not { } s) continue;
            var neighbour = s[Side.Bottom];
            s.SetWall(Side.Bottom);
            neighbour?.SetWall(Side.Top);
            yield return Wait.NextFrame;
        }

        var drawn = new HashSet<Pair<int2>>();
        foreach (var s in Slot.all.Values.ToArray())
            foreach (var side in Utils.straightSides)
            {
                if (s[side] != null) continue;
                var pair = new Pair<int2>(s.coord, s.coord + side);
                if (!drawn.Add(pair)) continue;
                if (Child(content, "Wall", s) is not { } wall) continue;
                wall.Name = "Wall_" + side;
                wall.Transform.LocalPosition = new Vector3(Utils.SideOffsetX(side), Utils.SideOffsetY(side), 0) * 0.353f;
                if (side is Side.Top or Side.Bottom) wall.Transform.LocalRotation = 90;
                yield return Wait.NextFrame;
            }

        SlotGravity.Reshading();
        yield return Wait.NextFrame;

        LevelHooks.placeStartupBoosters?.Invoke(folderObject.Transform);
    }

    private static GameObject? Child(ContentAssistant content, string template, Slot slot)
    {
        var go = content.GetItem(template);
        if (go == null) return null;
        go.Transform.SetParent(slot.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = Vector3.Zero;
        return go;
    }

    /// <summary>Told just before a board is taken down, while its cells still hold what the play left.</summary>
    public event Action? removing;

    /// <summary>Destroys the current board with everything on it.</summary>
    public void RemoveField()
    {
        if (Slot.all.Count > 0) removing?.Invoke();
        var folderObject = Slot.folder;
        Slot.folder = null;
        if (folderObject is { Destroyed: false }) folderObject.Core.DestroyImmediate(folderObject);
        Slot.all.Clear();
    }

    private static ChipInfo? FindChipInfo(string name)
    {
        var infos = BoardPlay.main?.ChipCatalogue;
        if (infos == null) return null;
        foreach (var i in infos) if (i.name == name) return i;
        return null;
    }

    // ------------------------------------------------------------------ chip factories

    /// <summary>A simple chip of a random colour of this level.</summary>
    public Chip? GetNewSimpleChip(int2 coord, Vector3 position)
    {
        int count = field?.colorCount ?? LevelProfile.main?.colorCount ?? 6;
        var mask = PlayState.Current?.colorMask ?? field?.colorMask ?? [0, 1, 2, 3, 4, 5];
        return GetNewSimpleChip(coord, position, mask[BoardRandom.Rules.Range(0, Math.Clamp(count, 1, 6))]);
    }

    public Chip? GetNewSimpleChip(int2 coord, Vector3 position, int id)
    {
        string colour = Chip.chipTypes[Math.Clamp(id, 0, 5)];
        return Make("SimpleChip" + colour, "Chip_" + colour, coord, position);
    }

    public Chip? GetSugarChip(int2 coord, Vector3 position) => Make("Sugar", "Sugar", coord, position);

    public Chip? GetNewStone(int2 coord, Vector3 position) => Make("Stone", "Stone", coord, position);

    public Chip? GetNewCrossBomb(int2 coord, Vector3 position, int id)
    {
        string colour = Chip.chipTypes[Math.Clamp(id, 0, 5)];
        return Make("CrossBomb" + colour, "CrossBomb_" + colour, coord, position);
    }

    /// <summary>The chip named <paramref name="powerup"/> in the chip catalogue, in colour <paramref name="id"/> if that kind is coloured.</summary>
    public Chip? GetNewBomb(int2 coord, string powerup, Vector3 position, int id)
    {
        if (FindChipInfo(powerup) is not { } info) return null;
        string template = info.contentName + (info.color ? Chip.chipTypes[Math.Clamp(id, 0, 5)] : "");
        return Make(template, template, coord, position);
    }

    private static Chip? Make(string template, string objectName, int2 coord, Vector3 position)
    {
        var go = ContentAssistant.main?.GetItem(template, position);
        if (go == null) return null;
        go.Name = objectName;
        var chip = go.GetComponent<Chip>();
        if (chip == null) return null;
        var slot = Slot.GetSlot(coord);
        var replaced = slot?.chip;
        if (replaced != null) go.Transform.Position = replaced.Transform.Position;
        if (slot != null) slot.chip = chip;
        // a chip the match left in its cell (its branch took the hit) loses the cell to the new
        // powerup and leaves as any chip without a cell does; held by a cross bomb's freeze it
        // would stay busy with no cell for the wave to reach, and the board would never rest
        if (replaced is { destroying: false, busy: true }) replaced.busy = false;
        return chip;
    }

    /// <summary>Replaces the chip of a cell by a powerup of the same colour (a random one for an empty cell); a cell holding a sugar drop keeps it.</summary>
    public Chip? AddPowerup(int2 coord, string powerup)
    {
        var slot = Slot.GetSlot(coord);
        if (slot == null) return null;
        var old = slot.chip;
        // a sugar drop leaves only through an exit: replaced here it would be lost and its level unwinnable
        if (old?.logic is SugarChip) return null;
        int id = old != null ? old.id : BoardRandom.Rules.Range(0, 6);
        if (old != null) old.GameObject.Core.DestroyImmediate(old.GameObject);
        return GetNewBomb(coord, powerup, slot.Transform.Position, id);
    }

    /// <summary>
    /// A sugar level starts with its first drop on the board, so the player sees at once what to bring
    /// down: the chip of the generator cell nearest the board's middle column becomes one (the
    /// generators would make the first only once a match emptied their cell), unless the level
    /// places its own.
    /// </summary>
    public void PlaceFirstSugarDrop()
    {
        if (BoardPlay.main == null || PlayState.Current?.targets is not { sugarToMake: > 0 } targets) return;
        // drops the level places itself are among those the level brings: the generators make the rest
        int placed = 0;
        foreach (var s in Slot.all.Values) if (s.chip?.logic is SugarChip) placed++;
        if (placed > 0)
        {
            targets.sugarToMake = Math.Max(0, targets.sugarToMake - placed);
            return;
        }
        Slot? at = null;
        float middle = 0;
        foreach (var s in Slot.all.Values) middle += s.coord.x;
        middle = Slot.all.Count == 0 ? 0 : middle / Slot.all.Count;
        foreach (var s in Slot.all.Values)
        {
            if (!s.generator || s.block != null || s.chip?.logic is not SimpleChip) continue;
            if (at == null || Math.Abs(s.coord.x - middle) < Math.Abs(at.coord.x - middle)
                || (Math.Abs(s.coord.x - middle) == Math.Abs(at.coord.x - middle) && s.coord.x < at.coord.x)) at = s;
        }
        if (at?.chip is not { } old) return;
        old.GameObject.Core.DestroyImmediate(old.GameObject);
        if (GetSugarChip(at.coord, at.Transform.Position) != null) targets.sugarToMake--;
    }

    /// <summary>Turns a random simple chip that is not busy into the powerup.</summary>
    public void AddPowerup(string powerup)
    {
        var candidates = new List<Chip>();
        foreach (var s in SimpleChip.all)
            if (s.Enabled && s.GameObject.ActiveInHierarchy && !s.chip.busy) candidates.Add(s.chip);
        var pick = Utils.GetRandom(candidates);
        if (pick?.slot != null) AddPowerup(pick.slot.coord, powerup);
    }

    // ------------------------------------------------------------------ hits on cells

    /// <summary>Hits the jelly of a cell.</summary>
    public void JellyCrush(int2 coord) => Slot.GetSlot(coord)?.jelly?.JellyCrush();

    /// <summary>Hits the blocker of a cell and, with <paramref name="radius"/>, the blockers and stones beside it that yield to a match.</summary>
    public void BlockCrush(int2 coord, bool radius, bool force)
    {
        if (radius)
            foreach (var side in Utils.straightSides)
            {
                if (Slot.GetSlot(coord + side) is not { } n) continue;
                if (n.block != null && n.block.CanBeCrushedByNearSlot()) n.block.BlockCrush(force);
                if (n.chip is { logic: StoneChip } stone) stone.DestroyChip();
            }
        Slot.GetSlot(coord)?.block?.BlockCrush(force);
    }
}
