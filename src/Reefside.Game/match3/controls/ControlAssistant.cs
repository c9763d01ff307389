using System.Numerics;
using Plumb.Utils;
using Reefside.Engine;
using Reefside.Engine.Rendering;
using Reefside.Engine.UI;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Chips;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Powerups;

namespace Reefside.Game.Match3.Controls;

/// <summary>
/// The board's pointer control: a drag from a chip in one of the four straight directions swaps
/// it with that neighbour; a click selects a chip (a ring shows it) and a click on a neighbour
/// swaps the two. A click elsewhere or Escape clears the selection. Both go through the
/// session's swap, so the same rules hold for either.
/// </summary>
public sealed class ControlAssistant : Behaviour
{
    private static readonly SceneRef<ControlAssistant> mainRef = new();
    public static ControlAssistant? main { get => mainRef.Value; set => mainRef.Value = value; }

    private static readonly SceneLocal<SwapHandler> handler = new(() => new SwapHandler());
    /// <summary>What a recognised drag does; a booster may put its own here and give <see cref="Chip.Swap"/> back after.</summary>
    public static Action<Chip, Side> swap { get => handler.Value.action; set => handler.Value.action = value; }

    /// <summary>The cell the last pointer test found.</summary>
    public Slot? hit;
    public Camera? controlCamera;
    public Slot? pressedSlot;
    public Vector2 pressPoint;
    public bool isMobilePlatform;
    /// <summary>The first cell of a click-click swap, or none.</summary>
    public Slot? selectedSlot;

    private Chip? selectedChip;
    private int escapeFrame = -1;
    private GameObject? ring;
    private bool dragged;

    protected override void Awake()
    {
        main = this;
        swap += Chip.Swap;
    }

    protected override void OnDestroy()
    {
        if (main == this) main = null;
        swap = (swap - Chip.Swap) ?? (static (_, _) => { });
    }

    protected override void Update()
    {
        if (Time.TimeScale == 0) return;
        if (Input.GetActionDown(InputAction.Back) && selectedSlot != null)
        {
            escapeFrame = Time.FrameCount;
            ClearSelection();
        }
        if (selectedSlot != null && (selectedSlot.chip == null || selectedSlot.chip != selectedChip)) ClearSelection();

        if (Input.GetMouseButtonDown(0))
        {
            if (EventSystem.IsPointerOverUI())
            {
                pressedSlot = null;
                return;
            }
            pressedSlot = hit = GetSlotFromTouch();
            pressPoint = Input.MousePosition;
            dragged = false;
            if (pressedSlot == null) ClearSelection();
        }

        if (Input.GetMouseButton(0) && pressedSlot != null)
        {
            var delta = Input.MousePosition - pressPoint;
            if (delta.Length() > 0.05f * Screen.Height)
            {
                var from = pressedSlot;
                pressedSlot = null;
                dragged = true;
                ClearSelection();
                var dir = Vector2.Normalize(delta);
                foreach (var side in Utils.straightSides)
                {
                    var offset = new Vector2(Utils.SideOffsetX(side), Utils.SideOffsetY(side));
                    if (Vector2.Dot(dir, offset) >= MathF.Cos(MathF.PI / 4) - 1e-5f && from.chip is { } c)
                    {
                        swap(c, side);
                        break; // a drag on the diagonal qualifies twice; the first side wins
                    }
                }
            }
        }

        if (Input.GetMouseButtonUp(0))
        {
            if (pressedSlot != null && !dragged) Clicked(pressedSlot);
            pressedSlot = null;
        }
    }

    private void Clicked(Slot slot)
    {
        if (selectedSlot != null && slot != selectedSlot)
        {
            foreach (var side in Utils.straightSides)
            {
                if (selectedSlot[side] != slot) continue;
                var first = selectedSlot.chip;
                ClearSelection();
                if (first != null) swap(first, side);
                return;
            }
        }
        if (slot == selectedSlot || slot.chip == null)
        {
            ClearSelection();
            return;
        }
        Select(slot);
    }

    /// <summary>Picks a cell's chip as a first click does (the keys' cursor).</summary>
    public void Pick(Slot slot)
    {
        if (slot.chip != null) Select(slot);
    }

    private void Select(Slot slot)
    {
        ClearSelection();
        selectedSlot = slot;
        selectedChip = slot.chip;
        ring = ContentAssistant.main?.GetItem(PowerupTemplates.SelectionRing);
        if (ring == null) return;
        ring.Name = PowerupTemplates.SelectionRing;
        ring.Transform.SetParent(slot.Transform, worldPositionStays: false);
        ring.Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>The back key goes to the selection this frame (it clears it), not to leaving the board.</summary>
    public bool HoldsBackKey => selectedSlot != null || escapeFrame == Time.FrameCount;

    public void ClearSelection()
    {
        selectedSlot = null;
        selectedChip = null;
        if (ring is { Destroyed: false }) Destroy(ring);
        ring = null;
    }

    /// <summary>The cell under the pointer now, found from the board's camera and cell grid; none off the board.</summary>
    public Slot? GetSlotFromTouch()
    {
        var cam = controlCamera is { Alive: true } ? controlCamera : Camera.Main;
        var f = FieldAssistant.main?.field;
        if (cam == null || f == null) return null;
        var world = cam.ScreenToWorldPoint(Input.MousePosition);
        var origin = Slot.folder?.Transform.Position ?? Vector3.Zero;
        float unit = ProjectParameters.Current.slot_offset;
        float gx = (world.X - origin.X) / unit + (f.width - 1) * 0.5f;
        float gy = (world.Y - origin.Y) / unit + (f.height - 1) * 0.5f;
        int x = (int)MathF.Round(gx), y = (int)MathF.Round(gy);
        if (MathF.Abs(gx - x) > 0.5f || MathF.Abs(gy - y) > 0.5f) return null;
        return Slot.GetSlot(x, y);
    }

    private sealed class SwapHandler { public Action<Chip, Side> action = static (_, _) => { }; }
}
