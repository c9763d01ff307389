using Plumb.Utils;
using Reefside.Engine;
using Reefside.Game.Match3.Blockers;
using Reefside.Game.Match3.Chips;
using Reefside.Game.Match3.Model;

namespace Reefside.Game.Match3.Board;

/// <summary>
/// A board cell: its coordinate, its neighbours in the eight directions (cut by walls), its walls,
/// the chip it holds and the blockers, jelly and jam on it. A cell holds at most one chip, and the
/// chip's <see cref="Chip.slot"/> names the cell that holds it; the chip setter keeps both in step.
/// </summary>
public sealed partial class Slot : Behaviour
{
    /// <summary>Every cell of the current board, in the order they were built.</summary>
    public static OrderedDictionary<int2, Slot> all => BoardState.Current.slots;
    /// <summary>The "Slots" parent of the current board.</summary>
    public static GameObject? folder { get => BoardState.Current.folder; set => BoardState.Current.folder = value; }

    public bool generator;
    public bool teleportTarget;
    public Jelly? jelly;
    public Jam? jam;
    public IBlock? block;
    public int2 coord = new();
    /// <summary>The neighbour in each direction; none where there is no cell or a wall cuts the link (and always at Null).</summary>
    public readonly SideMap<Slot?> nearSlot = new();
    /// <summary>Which straight sides carry a wall.</summary>
    public readonly SideMap<bool> wallMask = new();
    public SlotGravity slotGravity = null!;
    public SlotTeleport? slotTeleport;
    public bool sugarDropSlot;

    private Chip? held;

    public int x => coord.x;
    public int y => coord.y;

    public Slot? this[Side side] => nearSlot[side];

    /// <summary>The type of the jam on this cell; empty without jam.</summary>
    public string JamType => jam?.type ?? "";

    public Chip? chip
    {
        get => held;
        set
        {
            if (held == value)
            {
                if (value != null && value.slot != this) value.slot = this;
                return;
            }
            if (held != null && held.slot == this) held.slot = null;
            held = value;
            if (value == null) return;
            value.Transform.SetParent(Transform);
            if (value.slot != null && value.slot != this && value.slot.held == value) value.slot.held = null;
            value.slot = this;
        }
    }

    /// <summary>
    /// Exchanges the chips of two cells in the board model only: nothing changes parent or moves
    /// on screen. The move search tries a swap this way and undoes it with a second call.
    /// </summary>
    internal static void ExchangeChips(Slot a, Slot b)
    {
        (a.held, b.held) = (b.held, a.held);
        if (a.held != null) a.held.slot = a;
        if (b.held != null) b.held.slot = b;
    }

    protected override void Awake()
    {
        slotGravity = GetComponent<SlotGravity>()!;
        slotTeleport = GetComponent<SlotTeleport>();
    }

    protected override void OnDestroy()
    {
        if (all.TryGetValue(coord, out var s) && s == this) all.Remove(coord);
    }

    public static Slot? GetSlot(int2 position) => all.TryGetValue(position, out var s) ? s : null;
    public static Slot? GetSlot(int x, int y, int z = 0) => GetSlot(new int2(x, y));

    public bool GetShadow() => slotGravity != null && slotGravity.shadow;

    /// <summary>Links every cell of the board with its neighbours and sets where chips arrive from.</summary>
    public static void Initialize()
    {
        foreach (var s in GameObject.FindObjectsOfType<Slot>())
            all.TryAdd(s.coord, s);
        foreach (var s in all.Values)
        {
            foreach (var side in Utils.allSides) s.nearSlot[side] = GetSlot(s.coord + side);
            s.nearSlot[Side.Null] = null;
            foreach (var side in Utils.straightSides) s.wallMask[side] = false;
        }
        foreach (var s in all.Values)
        {
            var g = s.slotGravity.gravityDirection;
            if (s[g] is { } below) below.slotGravity.fallingDirection = Utils.MirrorSide(g);
            s.slotTeleport?.Initialize();
        }
    }

    /// <summary>Walls off one straight side; a diagonal goes when both of its straight parts are walled.</summary>
    public void SetWall(Side side)
    {
        wallMask[side] = true;
        foreach (var s in Utils.straightSides)
        {
            if (!wallMask[s]) continue;
            Cut(s);
        }
        foreach (var s in Utils.slantedSides)
            if (wallMask[Utils.SideHorizontal(s)] && wallMask[Utils.SideVertical(s)]) Cut(s);
    }

    private void Cut(Side s)
    {
        if (nearSlot[s] is not { } n) return;
        var back = Utils.MirrorSide(s);
        if (n.nearSlot[back] == this) n.nearSlot[back] = null;
        nearSlot[s] = null;
    }

    /// <summary>Scores 10 x s points for something on this cell (blockers) and shows them.</summary>
    public void SetScore(float s)
    {
        int points = PlayState.Current?.AddScore(s) ?? 0;
        ScoreBubble.Show(points, Transform.Position, -1);
    }

    public override string ToString() => "Slot " + coord;
}
