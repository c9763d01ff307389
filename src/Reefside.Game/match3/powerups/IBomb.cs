using System.Numerics;
using Plumb.Utils;
using Reefside.Engine;
using Reefside.Game.Match3.Audio;
using Reefside.Game.Match3.Blockers;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Chips;
using Reefside.Game.Match3.Model;

namespace Reefside.Game.Match3.Powerups;

/// <summary>
/// The base of the powerups: chips that clear part of the board when destroyed. A powerup
/// remembers the event it was born in and survives that event's destruction, so a match that
/// makes a bomb does not also set it off.
/// </summary>
public abstract class IBomb : Behaviour, IChipLogic, IAnimateChip
{
    private Chip? owner;
    public Chip chip => owner ??= GetComponent<Chip>()!;

    /// <summary>The event counter when it was made.</summary>
    public int birth;

    public abstract string GetChipType();
    public virtual bool IsMatchable() => true;
    public abstract int GetPotencial();
    public abstract List<Chip> GetDangeredChips(List<Chip> stack);
    public abstract IEnumerator<Wait> Destroying();
    public virtual string[] GetClipNames() => ["Destroying"];
    /// <summary>The sound it makes when it appears.</summary>
    protected abstract string CreationSound { get; }

    /// <summary>Every powerup of the scene, in the order they were made (the end bonus picks among them).</summary>
    public static IReadOnlyList<IBomb> all => made.Value;
    private static readonly SceneLocal<List<IBomb>> made = new(static () => new List<IBomb>());

    protected override void Awake()
    {
        birth = PlayState.Current?.eventCount ?? 0;
        made.Value.Add(this);
    }

    protected override void OnDestroy() => made.Value.Remove(this);

    protected override void Start() => AudioAssistant.Shot(CreationSound);

    /// <summary>The mix routine of this kind with that name, or none when the kind has no such routine.</summary>
    public virtual IEnumerator<Wait>? Mix(string function, Chip secondary) => null;

    /// <summary>True (and the chip stays) when the destruction comes in the very event that made it.</summary>
    protected bool Survives()
    {
        if (BoardPlay.main == null || PlayState.Current is not { } play || play.eventCount != birth) return false;
        chip.destroying = false;
        return true;
    }

    // ------------------------------------------------------------------ shared board helpers

    protected static FieldAssistant? Builder => FieldAssistant.main;
    protected static int BoardWidth => FieldAssistant.main?.field?.width ?? LevelProfile.main?.width ?? 0;
    protected static int BoardHeight => FieldAssistant.main?.field?.height ?? LevelProfile.main?.height ?? 0;
    protected static bool InBox(int x, int y) => x >= 0 && y >= 0 && x < BoardWidth && y < BoardHeight;
    protected static int Cells => Slot.all.Count;
    protected static int ColorCount => FieldAssistant.main?.field?.colorCount ?? LevelProfile.main?.colorCount ?? 6;
    protected static void Event()
    {
        if (BoardPlay.main != null && PlayState.Current is { } play) play.eventCount++;
    }

    /// <summary>The common hit of a powerup on a cell: its blocker (with force), jelly, jam, and chip.</summary>
    public static void Crush(int x, int y, string jam, bool force = true)
    {
        var slot = Slot.GetSlot(x, y);
        if (slot == null) return;
        Builder?.BlockCrush(slot.coord, false, force);
        Builder?.JellyCrush(slot.coord);
        Jam.JamIt(slot, jam);
        if (slot.chip is not { } c) return;
        Hit(c, jam);
        // held by its blocker (or a powerup that survives its birth): let go of the freeze, or the
        // board never rests; a chip that is not destroyable is held by its own mix, which lets go itself
        if (!c.destroying && c.destroyable) c.busy = false;

    }

    /// <summary>Scores a chip 3 points, gives it the jam and destroys it (a powerup goes off in turn).</summary>
    public static void Hit(Chip c, string jam)
    {
        c.SetScore(0.3f);
        c.jamType = jam;
        c.DestroyChip();
    }

    /// <summary>Holds a chip still (busy) until the wave that froze it arrives; a chip under a blocker cannot move anyway.</summary>
    public static void Freeze(int x, int y)
    {
        if (Slot.GetSlot(x, y) is { block: null, chip: { busy: false, destroyable: true } c }) c.busy = true;
    }

    protected IEnumerator<Wait> WaitClip(string name)
    {
        while (chip.Alive && chip.IsPlaying(name)) yield return Wait.NextFrame;
    }

    protected static WaitForSeconds Seconds(float s) => new(s);

    protected Vector3 Position => Transform.Position;

    /// <summary>A short-lived picture at a point (bursts, mix waves).</summary>
    protected static GameObject? Effect(string template, Vector3 at, Engine.Color tint, float scale = 1)
    {
        var go = ContentAssistant.main?.GetItem(template, at);
        if (go == null) return null;
        go.Transform.LocalScale = new Vector3(scale, scale, 1);
        if (go.GetComponent<Engine.Rendering.SpriteRenderer>() is { } r) r.Color = tint;
        if (go.GetComponent<EffectLife>() is { } life) life.baseScale = scale;
        return go;
    }

    protected Engine.Color Tint => chip.IsColored() ? Chip.colors[chip.id] : Engine.Color.White;

    /// <summary>Adds every chip of a colour to a danger set.</summary>
    protected static void AddColour(List<Chip> stack, int id)
    {
        foreach (var s in Slot.all.Values)
            if (s.chip is { } c && c.id == id) c.GetDangeredChips(stack);
    }

    protected static int2 Offset(Side side, int d) => Utils.SideOffset(side) * d;
}
