using System.Numerics;
using Reefside.Engine.Rendering;

namespace Reefside.Engine.UI;

/// <summary>
/// Lays out, draws and feeds the pointer to the canvases. Pointer down, up, click and drag go
/// to the topmost graphic under the pointer that catches rays, and from there up the parent
/// chain to the first component that handles them. A drag cancels the click.
/// </summary>
public sealed class UISystem
{
    private readonly EngineCore core;
    internal readonly List<Canvas> canvases = new();
    private readonly List<Canvas> ordered = new();
    private static readonly Comparison<Canvas> canvasOrder = new CanvasOrder().Compare;
    private readonly PointerEventData pointer = new();
    private Graphic? hitResult;
    private GameObject? downObject, clickObject, dragObject;
    private bool dragging;
    internal Dropdown? openDropdown;
    private const float DragThreshold = 6f;

    internal UISystem(EngineCore core, ITextMeasurer measurer) { this.core = core; Measurer = measurer; focus = new FocusNavigator(this); }

    /// <summary>The keyboard and pad focus (see <see cref="FocusNavigator"/>).</summary>
    public FocusNavigator Navigation => focus;
    internal readonly FocusNavigator focus;

    public ITextMeasurer Measurer { get; set; }
    internal int ScreenWidth => core.ScreenWidth;
    internal int ScreenHeight => core.ScreenHeight;
    public InputField? Focused { get; private set; }

    public void SetFocus(InputField? field)
    {
        if (Focused == field) return;
        var old = Focused;
        Focused = field;
        old?.OnDeselect();
    }

    // ------------------------------------------------------------ layout

    /// <summary>The size the UI is drawn for at scale 1; any window scales it to fit, keeping its shape.</summary>
    public static readonly Vector2 ReferenceSize = new(1280, 720);

    /// <summary>
    /// Canvas units to window pixels: the whole reference size fits in the window, so a layout that
    /// fits 1280x720 by its anchors fits every window (a wider or taller window only adds room).
    /// </summary>
    public float Scale => ScaleFor(core.ScreenWidth, core.ScreenHeight, Enlarge);

    /// <summary>
    /// The smallest window, in canvas units, that every page is laid out for: an enlarged
    /// interface grows as far as the window keeps this much room, and no further.
    /// </summary>
    public static readonly Vector2 SmallestCanvas = new(1100, 620);

    /// <summary>The scale with the player's enlargement, as far as the window has room for it.</summary>
    public static float ScaleFor(int width, int height, float enlarge)
    {
        float fit = ScaleFor(width, height);
        float room = MathF.Min(width / SmallestCanvas.X, height / SmallestCanvas.Y);
        return MathF.Max(fit, MathF.Min(fit * enlarge, room));
    }

    /// <summary>The player's interface size on top of the window's fit: 1 (as made) to <see cref="MaxEnlarge"/>.</summary>
    public float Enlarge
    {
        get => enlarge;
        set => enlarge = float.IsFinite(value) ? Math.Clamp(value, 1f, MaxEnlarge) : 1f;
    }
    private float enlarge = 1f;
    public const float MaxEnlarge = 1.5f;

    public static float ScaleFor(int width, int height) =>
        MathF.Max(0.05f, MathF.Min(width / ReferenceSize.X, height / ReferenceSize.Y));

    /// <summary>Gives a canvas the UI scale and the window's size in canvas units; a root canvas sits at the window's origin.</summary>
    public void FitCanvas(Canvas c)
    {
        float s = Scale;
        var t = c.Transform;
        var ps = t.Parent?.LossyScale ?? Vector3.One;
        t.LocalScale = new Vector3(s / (MathF.Abs(ps.X) < 1e-6f ? 1f : ps.X), s / (MathF.Abs(ps.Y) < 1e-6f ? 1f : ps.Y), 1f);
        if (t.GameObject.GetComponent<UIRect>() is { } cr)
        {
            cr.Pivot = Vector2.Zero;
            cr.Size = new Vector2(core.ScreenWidth / s, core.ScreenHeight / s);
        }
        // a canvas nested in another sits on its parent's origin (a template placed anywhere keeps its spot)
        t.LocalPosition = Vector3.Zero;
    }

    internal void Layout()
    {
        foreach (var c in canvases)
        {
            if (!c.IsSortingRoot) continue;
            FitCanvas(c);
            var r = c.GameObject.GetComponent<UIRect>();
            LayoutChildren(c.Transform, r?.LocalRect ?? new RectF(0, 0, core.ScreenWidth / Scale, core.ScreenHeight / Scale));
        }
    }

    private static void LayoutChildren(Transform t, RectF rectInOwnSpace)
    {
        var ch = t.children;
        for (int i = 0; i < ch.Count; i++)
        {
            var child = ch[i];
            // hidden pages are most of a scene's interface: they are laid out again when they show
            if (!child.GameObject.ActiveSelf) continue;
            var r = child.GameObject.GetComponent<UIRect>();
            if (r == null) { LayoutChildren(child, rectInOwnSpace); continue; }
            if (child.GameObject.GetComponent<Canvas>() is { IsSortingRoot: true }) continue;
            r.ApplyLayout(rectInOwnSpace);
            LayoutChildren(child, r.LocalRect);
        }
    }

    // ------------------------------------------------------------ drawing

    private void Order()
    {
        ordered.Clear();
        foreach (var c in canvases) if (c.IsSortingRoot) ordered.Add(c);
        ordered.Sort(canvasOrder);
    }

    internal void Emit(DrawList list, bool behindWorld)
    {
        Order();
        var ctx = new UIDrawContext { List = list, ScreenHeight = core.ScreenHeight, Alpha = 1f };
        var noClip = new RectF(-1e6f, -1e6f, 2e6f, 2e6f);
        foreach (var c in ordered)
        {
            if (c.SortingOrder < 0 != behindWorld) continue;
            Walk(c.GameObject, ref ctx, noClip, c.GameObject);
        }
        if (!behindWorld && focus.Shown) focus.EmitRing(ref ctx);
        if (!behindWorld && openDropdown is { IsActiveAndEnabled: true } dd) dd.EmitList(ref ctx);
    }

    private static void Walk(GameObject obj, ref UIDrawContext ctx, RectF clip, GameObject root)
    {
        if (!obj.ActiveSelf) return;
        if (obj != root && obj.GetComponent<Canvas>() is { Enabled: true, IsSortingRoot: true }) return;
        float savedAlpha = ctx.Alpha;
        var comps = obj.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is CanvasGroup { Enabled: true } g) ctx.Alpha *= g.Alpha;
        if (ctx.Alpha <= 0.001f) { ctx.Alpha = savedAlpha; return; }
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic { IsActiveAndEnabled: true } gr) gr.Emit(ref ctx);
        var ch = obj.Transform.children;
        if (ch.Count > 0)
        {
            var r = obj.GetComponent<UIRect>();
            bool clips = r is { ClipChildren: true };
            if (clips)
            {
                clip = clip.Intersect(r!.CanvasRect);
                ref var push = ref ctx.List.Add();
                push.Kind = DrawKind.ClipPush;
                push.Rect = ctx.ToScreen(clip);
            }
            for (int i = 0; i < ch.Count; i++) Walk(ch[i].GameObject, ref ctx, clip, root);
            if (clips)
            {
                ref var pop = ref ctx.List.Add();
                pop.Kind = DrawKind.ClipPop;
                pop.Rect = ctx.ToScreen(clip);
            }
        }
        ctx.Alpha = savedAlpha;
    }

    // ------------------------------------------------------------ hit testing

    /// <summary>The topmost graphic under a canvas point that catches the pointer, or null.</summary>
    public Graphic? Raycast(Vector2 point)
    {
        Order();
        hitResult = null;
        var noClip = new RectF(-1e6f, -1e6f, 2e6f, 2e6f);
        foreach (var c in ordered) Hit(c.GameObject, point, noClip, c.GameObject, true);
        return hitResult;
    }

    /// <summary>Is the pointer over a UI element (or an open list)?</summary>
    public bool IsPointerOverUI() => openDropdown != null || Raycast(core.Input.MousePosition) != null;

    private void Hit(GameObject obj, Vector2 p, RectF clip, GameObject root, bool blocks)
    {
        if (!obj.ActiveSelf) return;
        if (obj != root && obj.GetComponent<Canvas>() is { Enabled: true, IsSortingRoot: true }) return;
        var comps = obj.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is CanvasGroup { Enabled: true } g && (!g.BlocksRaycasts || g.Alpha <= 0.001f)) blocks = false;
        if (blocks && clip.Contains(p))
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Graphic { IsActiveAndEnabled: true, RaycastTarget: true } gr && gr.Rect.Contains(p)) hitResult = gr;
        var ch = obj.Transform.children;
        if (ch.Count == 0) return;
        var r = obj.GetComponent<UIRect>();
        if (r is { ClipChildren: true }) clip = clip.Intersect(r.CanvasRect);
        for (int i = 0; i < ch.Count; i++) Hit(ch[i].GameObject, p, clip, root, blocks);
    }

    private static T? FindUp<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T h && comps[i] is Behaviour { IsActiveAndEnabled: true }) return h;
        }
        return null;
    }

    private static GameObject? OwnerOf<T>(GameObject? start) where T : class => (FindUp<T>(start) as Component)?.GameObject;

    // ------------------------------------------------------------ pointer

    /// <summary>The usable button (or other widget) under the pointer; the window shows a hand over it.</summary>
    public Selectable? Hovered { get; private set; }
    public bool PointerOverButton => Hovered != null;
    /// <summary>The pointer the window should show: a hand over what can be clicked or dragged, a text bar over a text field.</summary>
    public PointerShape Pointer { get; private set; }

    private int hoverAge;

    private void TrackHover(Vector2 pos)
    {
        // a still pointer over a still screen keeps its answer; now and then the screen may have changed under it
        var input = core.Input;
        bool moved = input.MouseDelta != Vector2.Zero || input.GetMouseButtonDown(0) || input.GetMouseButtonUp(0);
        if (!moved && ++hoverAge < 8 && Hovered is not { IsActiveAndEnabled: false }) return;
        hoverAge = 0;
        Selectable? now = null;
        var shape = PointerShape.Arrow;
        if (openDropdown != null) shape = PointerShape.Hand;
        else
        {
            var hit = Raycast(pos)?.GameObject;
            var s = FindUp<Selectable>(hit);
            if (s != null && s.IsInteractable()) { now = s; shape = PointerShape.Hand; }
            else if (FindUp<InputField>(hit) != null) shape = PointerShape.Text;
            else if (FindUp<Slider>(hit) is { Interactable: true } || FindUp<Dropdown>(hit) != null) shape = PointerShape.Hand;
        }
        Pointer = shape;
        if (now == Hovered) return;
        if (Hovered is { Alive: true } old) old.SetHovered(false);
        Hovered = now;
        now?.SetHovered(true);
    }

    private static readonly (InputAction action, int step)[] ListKeys = [(InputAction.Up, -1), (InputAction.Down, 1)];

    /// <summary>
    /// Back and Confirm (Escape and Enter, the pad's B and A) go to an open list, then to the focus,
    /// then to the topmost open panel (see <see cref="PanelKeys"/>); the arrows and Tab move the focus.
    /// </summary>
    internal void ProcessKeys()
    {
        var input = core.Input;
        // an open list takes the arrows and Confirm: up and down move through it, Confirm chooses
        if (openDropdown is { IsActiveAndEnabled: true } list)
        {
            foreach (var (action, step) in ListKeys)
                if (input.GetActionDown(action)) { list.MoveHighlight(step); input.UseAction(action); }
            if (input.GetActionDown(InputAction.Confirm) && Focused == null)
            {
                list.ChooseHighlighted();
                input.UseAction(InputAction.Confirm);
                return;
            }
        }
        bool keysInUse = input.LastDevice != InputDevice.Mouse || focus.hints.Count > 0;
        var top = keysInUse ? TopmostPanel() : null;
        focus.Process(input, top);
        bool cancel = input.GetActionDown(InputAction.Back);
        // Enter in a text field ends the edit; it confirms nothing else
        bool submit = Focused == null && !focus.KeysHeldByGame && input.GetActionDown(InputAction.Confirm);
        if (!cancel && !submit) return;
        // an open dropdown list is drawn over everything: Back folds it before any panel hears the key
        if (cancel && openDropdown is { IsActiveAndEnabled: true } dd)
        {
            dd.Hide();
            input.UseAction(InputAction.Back);
            return;
        }
        top ??= TopmostPanel();
        if (top == null) return;
        if (cancel && top.TryCancel()) input.UseAction(InputAction.Back);
        if (submit && top.TrySubmit()) input.UseAction(InputAction.Confirm);
    }

    /// <summary>The canvases drawn on their own, bottom first.</summary>
    internal List<Canvas> SortingRoots()
    {
        Order();
        return ordered;
    }

    /// <summary>The open panel drawn last (on top), or null.</summary>
    public PanelKeys? TopmostPanel()
    {
        Order();
        PanelKeys? top = null;
        foreach (var c in ordered) FindPanels(c.GameObject, c.GameObject, ref top);
        return top;
    }

    private static void FindPanels(GameObject obj, GameObject root, ref PanelKeys? top)
    {
        if (!obj.ActiveSelf) return;
        if (obj != root && obj.GetComponent<Canvas>() is { Enabled: true, IsSortingRoot: true }) return;
        if (obj.GetComponent<CanvasGroup>() is { Enabled: true } g && g.Alpha <= 0.001f) return;
        if (obj.GetComponent<PanelKeys>() is { Open: true } p) top = p;
        var ch = obj.Transform.children;
        for (int i = 0; i < ch.Count; i++) FindPanels(ch[i].GameObject, root, ref top);
    }

    internal void ProcessPointer()
    {
        var input = core.Input;
        var pos = input.MousePosition;
        TrackHover(pos);
        pointer.Position = pos;
        pointer.Delta = input.MouseDelta;
        pointer.Button = 0;

        if (input.GetMouseButtonDown(0))
        {
            if (openDropdown != null)
            {
                var dd = openDropdown;
                if (!dd.IsActiveAndEnabled) openDropdown = null;
                else { dd.ListClick(pos); downObject = null; clickObject = null; dragObject = null; return; }
            }
            var hit = Raycast(pos)?.GameObject;
            pointer.PressPosition = pos;
            pointer.PressedObject = hit;
            pointer.Dragging = false;
            dragging = false;
            downObject = OwnerOf<IPointerDownHandler>(hit);
            clickObject = OwnerOf<IPointerClickHandler>(hit);
            dragObject = OwnerOf<IDragHandler>(hit);
            if (Focused != null && OwnerOf<InputField>(hit) != Focused.GameObject) SetFocus(null);
            FindUp<IPointerDownHandler>(hit)?.OnPointerDown(pointer);
        }
        else if (input.GetMouseButton(0) && dragObject != null)
        {
            if (!dragging && Vector2.Distance(pos, pointer.PressPosition) > DragThreshold)
            {
                dragging = true;
                pointer.Dragging = true;
                FindUp<IBeginDragHandler>(dragObject)?.OnBeginDrag(pointer);
            }
            if (dragging && pointer.Delta != Vector2.Zero) FindUp<IDragHandler>(dragObject)?.OnDrag(pointer);
        }

        if (input.GetMouseButtonUp(0))
        {
            if (downObject != null) FindUp<IPointerUpHandler>(downObject)?.OnPointerUp(pointer);
            if (dragging) FindUp<IEndDragHandler>(dragObject)?.OnEndDrag(pointer);
            else if (clickObject != null)
            {
                var hitNow = Raycast(pos)?.GameObject;
                if (OwnerOf<IPointerClickHandler>(hitNow) == clickObject) FindUp<IPointerClickHandler>(clickObject)?.OnPointerClick(pointer);
            }
            downObject = clickObject = dragObject = null;
            dragging = false;
            pointer.Dragging = false;
        }

        if (input.MouseScrollDelta != Vector2.Zero)
        {
            pointer.ScrollDelta = input.MouseScrollDelta;
            FindUp<IScrollHandler>(Raycast(pos)?.GameObject)?.OnScroll(pointer);
        }
    }

    private sealed class CanvasOrder : IComparer<Canvas>
    {
        public int Compare(Canvas? a, Canvas? b)
        {
            int c = a!.SortingOrder.CompareTo(b!.SortingOrder);
            return c != 0 ? c : a.GameObject.creationIndex.CompareTo(b.GameObject.creationIndex);
        }
    }
}

public enum PointerShape { Arrow, Hand, Text }

/// <summary>The running engine's UI queries, for game code.</summary>
public static class EventSystem
{
    public static bool IsPointerOverUI() => EngineCore.Current.Ui.IsPointerOverUI();
}
