using System.Numerics;
using Plumb.Utils;
using Reefside.Engine;
using Reefside.Engine.Rendering;
using Reefside.Engine.UI;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Boosters;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Session;
using Reefside.Game.Match3Meta;

namespace Reefside.Game.Match3.Controls;

/// <summary>
/// The board by keys and pad: a cursor cell moved by the arrows (the pad's cross or stick);
/// Confirm picks the chip under it and then a direction swaps it that way (Escape, or Confirm
/// on it again, lets it go). The swap goes through <see cref="ControlAssistant.swap"/>, the
/// pointer's own entry, so every rule and hook of a swap holds for it. Booster keys (1 to 4,
/// the shoulders) press the bar's buttons in order, and Confirm aims a booster at the cursor.
/// The cursor shows while the keys or the pad were used last.
/// </summary>
public sealed class BoardCursor : Behaviour
{
    private static readonly SceneRef<BoardCursor> mainRef = new();
    public static BoardCursor? main { get => mainRef.Value; set => mainRef.Value = value; }

    public const string LookName = "BoardCursor";

    /// <summary>The cursor's cell.</summary>
    public int2 cell = new(0, 0);
    /// <summary>The booster bar whose buttons the booster keys press, handed over by the scene's builder.</summary>
    public Transform? boosterBar;
    private FocusHint? hint;
    private GameObject? look;
    private Field? board;
    private bool shown;
    private Slot? aimed;

    /// <summary>Is the cursor drawn now?</summary>
    public bool Shown => shown;

    protected override void Awake()
    {
        main = this;
        hint = GameObject.AddComponent<FocusHint>();
        hint.HoldsKeys = true;
        hint.Enabled = false;
    }

    protected override void OnDestroy()
    {
        if (main == this) main = null;
    }

    /// <summary>The cell Confirm chose for a booster that waits for one, taken once.</summary>
    public static Slot? TakeAim()
    {
        if (main is not { aimed: { } s } m) return null;
        m.aimed = null;
        return s.Alive ? s : null;
    }

    protected override void Update()
    {
        var session = SessionAssistant.main;
        var field = FieldAssistant.main?.field;
        bool onBoard = session is { isPlaying: true } && field != null && Slot.all.Count > 0
            && UIAssistant.main?.currentPage is PageName.Field or PageName.Booster;
        if (hint != null) hint.Enabled = onBoard;
        if (!onBoard || Time.TimeScale == 0 || !GameObject.Core.Ui.Navigation.KeysHeldByGame)
        {
            Show(false);
            aimed = null;
            return;
        }
        if (field != board)
        {
            board = field;
            cell = Middle(field!);
            Show(false);
        }
        if (Input.LastDevice == InputDevice.Mouse)
        {
            Show(false);
            return;
        }
        if (Slot.GetSlot(cell) == null) cell = Middle(field!);

        for (int n = 0; n < 4; n++)
        {
            var action = InputAction.Booster1 + n;
            if (!Input.GetActionDown(action)) continue;
            Input.UseAction(action);
            PressBooster(n);
        }
        bool wasShown = shown;
        Show(true);
        for (var a = InputAction.Up; a <= InputAction.Right; a++)
        {
            // held, the cursor walks on; a picked chip is swapped once, by the press itself
            if (!(Input.GetActionDown(a) || Input.GetActionRepeat(a) && ControlAssistant.main?.selectedSlot == null)) continue;
            Input.UseAction(a);
            // the first key after the mouse only shows where the cursor is
            if (wasShown) Step(a);
            break;
        }
        if (Input.GetActionDown(InputAction.Confirm))
        {
            Input.UseAction(InputAction.Confirm);
            Confirm();
        }
        Place();
    }

    /// <summary>A booster waits for a cell (the board's own control is off meanwhile); the hand instead takes a swap like the board.</summary>
    private static bool Aiming => BoosterButton.activeLogic is { turnOffController: true, Ended: false };

    private static Side SideOf(InputAction a) => a switch
    {
        InputAction.Up => Side.Top, InputAction.Down => Side.Bottom, InputAction.Left => Side.Left, _ => Side.Right,
    };

    private void Step(InputAction a)
    {
        var side = SideOf(a);
        var control = ControlAssistant.main;
        if (!Aiming && control is { Enabled: true, selectedSlot: { } picked })
        {
            // a picked chip goes that way: the swap is the pointer's own
            var to = picked[side];
            var chip = picked.chip;
            control.ClearSelection();
            if (to == null || chip == null) return;
            cell = to.coord;
            ControlAssistant.swap(chip, side);
            return;
        }
        // holes in the board are stepped over
        int dx = Utils.SideOffsetX(side), dy = Utils.SideOffsetY(side);
        var f = board!;
        for (int k = 1; k <= Math.Max(f.width, f.height); k++)
        {
            if (Slot.GetSlot(cell.x + dx * k, cell.y + dy * k) is not { } s) continue;
            cell = s.coord;
            return;
        }
    }

    private void Confirm()
    {
        var slot = Slot.GetSlot(cell);
        if (slot == null) return;
        if (Aiming)
        {
            aimed = slot;
            return;
        }
        var control = ControlAssistant.main;
        if (control is not { Enabled: true }) return;
        var picked = control.selectedSlot;
        if (picked == slot) { control.ClearSelection(); return; }
        if (picked != null)
        {
            foreach (var side in Utils.straightSides)
            {
                if (picked[side] != slot || picked.chip is not { } chip) continue;
                control.ClearSelection();
                ControlAssistant.swap(chip, side);
                return;
            }
        }
        if (slot.chip != null) control.Pick(slot);
    }

    /// <summary>The n-th booster shown in the bar, left to right, is pressed as a click would.</summary>
    private void PressBooster(int n)
    {
        if (boosterBar is not { } bar) return;
        int seen = 0;
        foreach (var child in bar.Children)
        {
            if (!child.GameObject.ActiveSelf || child.GameObject.GetComponent<BoosterButton>() is not { button: { } b }) continue;
            if (seen++ != n) continue;
            b.Press();
            return;
        }
    }

    private static int2 Middle(Field f)
    {
        var want = new Vector2((f.width - 1) * 0.5f, (f.height - 1) * 0.5f);
        int2 best = new(0, 0);
        float bestD = float.MaxValue;
        foreach (var s in Slot.all.Values)
        {
            float d = Vector2.DistanceSquared(new Vector2(s.x, s.y), want);
            if (d < bestD) { bestD = d; best = s.coord; }
        }
        return best;
    }

    private void Show(bool on)
    {
        shown = on;
        if (!on) { if (look is { Destroyed: false }) look.SetActive(false); return; }
        if (look is not { Destroyed: false })
        {
            look = new GameObject(LookName);
            var r = look.AddComponent<SpriteRenderer>();
            r.Sprite = BoardSprites.Get(LookName);
            r.SortingLayerName = "Foreground";
            r.SortingOrder = 9;
            float size = ProjectParameters.Current.slot_offset;
            r.Size = new Vector2(size, size);
        }
        if (!look.ActiveSelf) look.SetActive(true);
    }

    private void Place()
    {
        if (look is not { Destroyed: false } || Slot.GetSlot(cell) is not { } s) return;
        if (look.Transform.Parent != s.Transform)
        {
            look.Transform.SetParent(s.Transform, worldPositionStays: false);
            look.Transform.LocalPosition = Vector3.Zero;
        }
    }
}
