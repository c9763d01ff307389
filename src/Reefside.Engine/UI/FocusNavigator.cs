using System.Numerics;

namespace Reefside.Engine.UI;

/// <summary>
/// The keyboard and pad focus of every screen. It walks what the pointer could use (buttons,
/// toggles, sliders, dropdowns and text fields that a click at them would reach) in reading
/// order: Tab and Shift+Tab go forwards and backwards, the arrows (the pad's cross and stick)
/// go to the nearest one that way, Confirm presses. Inside an open panel it stays in the panel.
/// It shows only while the keys or the pad were used last, with the look the pointer gives.
/// </summary>
public sealed class FocusNavigator
{
    private readonly UISystem ui;
    internal readonly List<FocusHint> hints = new();
    private readonly List<Behaviour> items = new(64);
    private readonly List<RectF> rects = new(64);
    private readonly List<int> order = new(64);
    private readonly Comparison<int> topFirst;
    // where the focus was in the scopes left behind (the screen under a popup), to come back to
    private readonly (object? scope, Behaviour item)[] remembered = new (object?, Behaviour)[4];
    private object? scope;
    private bool shown;
    private bool moved;
    private static readonly Vector2[] Samples = [new(0.5f, 0.5f), new(0.25f, 0.5f), new(0.75f, 0.5f), new(0.5f, 0.25f), new(0.5f, 0.75f)];

    internal FocusNavigator(UISystem ui)
    {
        this.ui = ui;
        topFirst = CompareTop;
    }

    /// <summary>The widget that has the focus (shown or not), or null.</summary>
    public Behaviour? Current { get; private set; }

    /// <summary>Is the focus drawn (the keys or the pad were used last)?</summary>
    public bool Shown => shown && Current != null;

    /// <summary>This frame the keys belong to the game (a <see cref="FocusHint.HoldsKeys"/> part shows and no panel is over it).</summary>
    public bool KeysHeldByGame { get; private set; }

    /// <summary>Puts the focus on a widget (a screen that knows better, or a test).</summary>
    public void Focus(Behaviour? item)
    {
        if (Current == item) return;
        SetLook(Current, false);
        Current = item;
        SetLook(Current, shown);
        if (item == null) return;
        ScrollIntoView(item);
        var comps = item.GameObject.components;
        for (int i = 0; i < comps.Count; i++) if (comps[i] is IFocusHandler h) h.OnFocus();
    }

    internal void Process(InputState input, PanelKeys? top)
    {
        KeysHeldByGame = GameHoldsKeys(top);
        bool editing = ui.Focused != null;
        if (input.LastDevice == InputDevice.Mouse || KeysHeldByGame)
        {
            Show(false);
            return;
        }
        // an open list has the keys; the focus stays on its menu, shown, for when it folds
        if (ui.openDropdown != null) return;
        if (editing)
        {
            // Tab, up and down end the edit and walk on; the pad's A or B ends it where it is; the
            // field keeps every other key
            if (input.GetActionDown(InputAction.Next) || input.GetActionDown(InputAction.Previous))
            {
                bool next = input.GetActionDown(InputAction.Next);
                input.UseAction(next ? InputAction.Next : InputAction.Previous);
                ui.SetFocus(null);
                Walk(next ? 1 : -1);
            }
            else if (input.GetActionDown(InputAction.Up) || input.GetActionDown(InputAction.Down))
            {
                var a = input.GetActionDown(InputAction.Up) ? InputAction.Up : InputAction.Down;
                input.UseAction(a);
                ui.SetFocus(null);
                Move(a);
            }
            else if (PadAsks(input, InputAction.Confirm) || PadAsks(input, InputAction.Back))
            {
                input.UseAction(InputAction.Confirm);
                input.UseAction(InputAction.Back);
                ui.SetFocus(null);
            }
            return;
        }
        bool wasShown = Shown;
        if (top != scope || !Valid(Current) || !InScope(Current!, top)) Restart(top);
        Show(true);
        if (Current == null) return;

        // a panel that confirms by its own action (no main button) keeps Enter until the player moves the focus
        if (input.GetActionDown(InputAction.Confirm) && (moved || top is not { Submit: not null, SubmitButton: null }))
        {
            input.UseAction(InputAction.Confirm);
            Press(Current, input);
            return;
        }
        // the first key after the mouse only shows where the focus is
        if (!wasShown)
        {
            UseAnyMove(input);
            return;
        }
        if (input.GetActionDown(InputAction.Next)) { input.UseAction(InputAction.Next); Walk(1); return; }
        if (input.GetActionDown(InputAction.Previous)) { input.UseAction(InputAction.Previous); Walk(-1); return; }
        if (Current is Slider slider)
        {
            int dir = input.GetActionRepeat(InputAction.Right) ? 1 : input.GetActionRepeat(InputAction.Left) ? -1 : 0;
            if (dir != 0)
            {
                input.UseAction(dir > 0 ? InputAction.Right : InputAction.Left);
                if (slider.Interactable) slider.Value += dir * (slider.WholeNumbers ? 1f : (slider.MaxValue - slider.MinValue) / 10f);
                return;
            }
        }
        for (var a = InputAction.Up; a <= InputAction.Right; a++)
        {
            if (!input.GetActionRepeat(a)) continue;
            input.UseAction(a);
            Move(a);
            return;
        }
    }

    private static bool PadAsks(InputState input, InputAction a)
    {
        var bind = input.Bindings;
        for (int s = 0; s < InputBindings.Slots; s++) if (input.GetPadButtonDown(bind.Pad(a, s))) return true;
        return false;
    }

    private static void UseAnyMove(InputState input)
    {
        for (var a = InputAction.Up; a <= InputAction.Right; a++) if (input.GetActionDown(a)) input.UseAction(a);
        if (input.GetActionDown(InputAction.Next)) input.UseAction(InputAction.Next);
        if (input.GetActionDown(InputAction.Previous)) input.UseAction(InputAction.Previous);
    }

    private bool GameHoldsKeys(PanelKeys? top)
    {
        bool any = false;
        foreach (var h in hints) if (h.HoldsKeys && h.IsActiveAndEnabled) { any = true; break; }
        if (!any) return false;
        if (top == null) return true;
        // a panel the game plays through (the booster page over the board) leaves the keys to it
        for (var t = top.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<FocusHint>() is { HoldsKeys: true, IsActiveAndEnabled: true }) return true;
        return false;
    }

    private void Show(bool on)
    {
        if (shown == on) return;
        shown = on;
        SetLook(Current, on);
    }

    private static void SetLook(Behaviour? item, bool on)
    {
        if (item is not { Alive: true }) return;
        if (item is Selectable s) s.SetFocused(on);
        else if (item is Graphic g) g.StateTint = on ? FocusTint : Color.White;
    }

    /// <summary>
    /// The hover tint alone is too faint to find across a room: the focus also gets a ring, a
    /// dark line inside a light one so it shows on pale cards and on the deep sea alike.
    /// </summary>
    internal void EmitRing(ref UIDrawContext ctx)
    {
        if (Current is not { IsActiveAndEnabled: true } item) return;
        var r = RectOf(item);
        if (r.Width <= 0) return;
        float k = MathF.Max(0.5f, MathF.Abs(item.Transform.LossyScale.Y));
        ctx.Rect(Grow(r, 7 * k), RingLight, 4 * k);
        ctx.Rect(Grow(r, 3 * k), RingDark, 2 * k);
    }

    private static RectF Grow(RectF r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);
    private static readonly Color RingLight = Color.FromBytes(255, 214, 92);
    private static readonly Color RingDark = Color.FromBytes(16, 44, 66, 220);

    /// <summary>The hover tint of buttons, for the widgets that draw themselves.</summary>
    private static readonly Color FocusTint = new(0.86f, 0.93f, 1f);

    private void Press(Behaviour item, InputState input)
    {
        switch (item)
        {
            case Button b: b.Press(); break;
            case Toggle t: if (t.IsInteractable()) t.IsOn = !t.IsOn; break;
            case Dropdown d: d.Show(); break;
            case InputField f:
                f.Focus();
                input.UseKeyDown(KeyCode.Return); // the field would end the edit on the same Enter
                break;
        }
    }

    // ------------------------------------------------------------ where the focus may go

    private void Restart(PanelKeys? top)
    {
        if (Current != null && Valid(Current)) Remember(scope, Current);
        scope = top;
        moved = false;
        Collect(top);
        Behaviour? start = Recall(top);
        if (start == null || !items.Contains(start)) start = StartOf(top);
        Focus(start);
    }

    private Behaviour? StartOf(PanelKeys? top)
    {
        foreach (var it in items)
            if (it.GameObject.GetComponent<FocusHint>() is { MainButton: true }) return it;
        if (top?.SubmitButton is { } submit && items.Contains(submit)) return submit;
        if (items.Count == 0) return null;
        SortReading();
        foreach (int i in order)
            if (items[i] != top?.CancelButton) return items[i];
        return items[order[0]];
    }

    private void Walk(int step)
    {
        Collect(scope as PanelKeys);
        if (items.Count == 0) return;
        SortReading();
        int at = Current == null ? -1 : items.IndexOf(Current);
        int pos = at < 0 ? -1 : order.IndexOf(at);
        int next = pos < 0 ? (step > 0 ? 0 : order.Count - 1) : ((pos + step) % order.Count + order.Count) % order.Count;
        Focus(items[order[next]]);
        moved = true;
    }

    /// <summary>The nearest widget that way: ahead of the focus, those in its row or column first, then the closest.</summary>
    private void Move(InputAction a)
    {
        if (Current == null) return;
        var comps = Current.GameObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not IFocusNeighbours n || n.Neighbour(a) is not { } next || !Usable(next)) continue;
            Focus(next);
            moved = true;
            return;
        }
        Collect(scope as PanelKeys);
        if (items.Count == 0) return;
        var from = RectOf(Current);
        var dir = a switch { InputAction.Up => new Vector2(0, 1), InputAction.Down => new Vector2(0, -1), InputAction.Left => new Vector2(-1, 0), _ => new Vector2(1, 0) };
        Behaviour? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i] == Current) continue;
            var r = rects[i];
            float along = dir.X != 0 ? (dir.X > 0 ? r.X - from.XMax : from.X - r.XMax) : (dir.Y > 0 ? r.Y - from.YMax : from.Y - r.YMax);
            float centreAlong = Vector2.Dot(r.Center - from.Center, dir);
            // ahead means past the focus' own edge that way, not a few pixels off its row
            if (centreAlong <= (dir.X != 0 ? from.Width : from.Height) * 0.5f) continue;
            // a widget overlapping the focus across the way is straight ahead
            bool lined = dir.X != 0 ? r.Y < from.YMax && r.YMax > from.Y : r.X < from.XMax && r.XMax > from.X;
            float across = lined ? 0 : MathF.Abs(dir.X != 0 ? r.Center.Y - from.Center.Y : r.Center.X - from.Center.X);
            float score = MathF.Max(0, along) + across * 2f + (lined ? 0 : 1e4f);
            if (score < bestScore) { bestScore = score; best = items[i]; }
        }
        if (best != null) { Focus(best); moved = true; }
    }

    /// <summary>Reading order: top to bottom by rows (widgets whose middles are level are one row), left to right in a row.</summary>
    private void SortReading()
    {
        order.Clear();
        for (int i = 0; i < items.Count; i++) order.Add(i);
        order.Sort(topFirst);
        for (int start = 0; start < order.Count;)
        {
            var first = rects[order[start]];
            int end = start + 1;
            while (end < order.Count && MathF.Abs(rects[order[end]].Center.Y - first.Center.Y) <= MathF.Min(first.Height, rects[order[end]].Height) * 0.5f) end++;
            // a row is short: an insertion sort by x keeps it allocation-free
            for (int i = start + 1; i < end; i++)
            {
                int v = order[i], j = i - 1;
                while (j >= start && rects[order[j]].Center.X > rects[v].Center.X) { order[j + 1] = order[j]; j--; }
                order[j + 1] = v;
            }
            start = end;
        }
    }

    private int CompareTop(int a, int b)
    {
        int c = rects[b].Center.Y.CompareTo(rects[a].Center.Y);
        return c != 0 ? c : a.CompareTo(b);
    }

    private void Collect(PanelKeys? top)
    {
        items.Clear();
        rects.Clear();
        if (top != null) Gather(top.GameObject, top.GameObject);
        else
        {
            var roots = ui.SortingRoots();
            for (int i = 0; i < roots.Count; i++) Gather(roots[i].GameObject, roots[i].GameObject);
        }
    }

    private void Gather(GameObject obj, GameObject root)
    {
        if (!obj.ActiveSelf) return;
        if (obj != root && obj.GetComponent<Canvas>() is { Enabled: true, IsSortingRoot: true }) return;
        var comps = obj.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is CanvasGroup { Enabled: true } g && (g.Alpha <= 0.001f || !g.Interactable || !g.BlocksRaycasts)) return;
            if (comps[i] is FocusHint { Skip: true, Enabled: true }) return;
        }
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b && Usable(b) && Reachable(b)) { items.Add(b); rects.Add(RectOf(b)); break; }
        var ch = obj.Transform.children;
        for (int i = 0; i < ch.Count; i++) Gather(ch[i].GameObject, root);
    }

    private static bool Usable(Behaviour b) => b switch
    {
        Selectable s => s.IsInteractable(),
        Slider s => s.Interactable && s.IsActiveAndEnabled,
        Dropdown d => d.Interactable && d.IsActiveAndEnabled && d.Options.Count > 0,
        InputField f => f.Interactable && f.IsActiveAndEnabled,
        _ => false,
    };

    private static RectF RectOf(Behaviour b) => b.GameObject.GetComponent<UIRect>()?.CanvasRect ?? default;

    /// <summary>Would a click at it reach it (nothing drawn over it)? A widget scrolled out of its list counts while the list can be reached.</summary>
    private bool Reachable(Behaviour b)
    {
        var r = RectOf(b);
        if (r.Width <= 0 || r.Height <= 0) return false;
        // a menu parked out of the window is not there for the player, whatever the pointer could hit
        var screen = new RectF(0, 0, ui.ScreenWidth, ui.ScreenHeight);
        foreach (var s in Samples)
        {
            var p = new Vector2(r.X + r.Width * s.X, r.Y + r.Height * s.Y);
            if (screen.Contains(p) && Hits(p, b.Transform)) return true;
        }
        if (b.GameObject.GetComponent<FocusHint>() is { OwnHitTest: true } && screen.Contains(r.Center) && HitsBehind(r.Center, b.Transform)) return true;
        var list = ListOf(b);
        if (list == null) return false;
        var v = list.GameObject.GetComponent<UIRect>()!.CanvasRect;
        return !v.Contains(r.Center) && screen.Contains(v.Center) && Hits(v.Center, list.Transform);
    }

    private bool Hits(Vector2 p, Transform owner)
    {
        for (var t = ui.Raycast(p)?.Transform; t != null; t = t.Parent)
            if (t == owner) return true;
        return false;
    }

    /// <summary>Does a ray there reach the screen the widget sits on (one of its parents), with nothing else over it?</summary>
    private bool HitsBehind(Vector2 p, Transform widget)
    {
        var hit = ui.Raycast(p)?.Transform;
        for (var t = widget.Parent; t != null && hit != null; t = t.Parent)
            if (t == hit) return true;
        return false;
    }

    private static ScrollRect? ListOf(Behaviour b)
    {
        for (var t = b.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<ScrollRect>() is { IsActiveAndEnabled: true } s) return s;
        return null;
    }

    private static bool Valid(Behaviour? b) => b is { Alive: true } && Usable(b);

    private static bool InScope(Behaviour b, PanelKeys? top)
    {
        if (top == null) return true;
        for (var t = b.Transform; t != null; t = t.Parent) if (t == top.Transform) return true;
        return false;
    }

    private void Remember(object? where, Behaviour item)
    {
        for (int i = 0; i < remembered.Length; i++)
            if (remembered[i].item != null && remembered[i].scope == where) { remembered[i] = (where, item); return; }
        Array.Copy(remembered, 0, remembered, 1, remembered.Length - 1);
        remembered[0] = (where, item);
    }

    private Behaviour? Recall(object? where)
    {
        for (int i = 0; i < remembered.Length; i++)
            if (remembered[i].item != null && remembered[i].scope == where && Valid(remembered[i].item)) return remembered[i].item;
        return null;
    }

    /// <summary>A widget in a list that is scrolled away comes into view when it gets the focus.</summary>
    private static void ScrollIntoView(Behaviour b)
    {
        var list = ListOf(b);
        if (list == null) return;
        var v = list.GameObject.GetComponent<UIRect>()!.CanvasRect;
        var r = RectOf(b);
        var s = list.Transform.LossyScale;
        float sx = MathF.Abs(s.X) < 1e-6f ? 1 : MathF.Abs(s.X), sy = MathF.Abs(s.Y) < 1e-6f ? 1 : MathF.Abs(s.Y);
        var o = list.Offset;
        if (r.Y < v.Y) o.Y += (v.Y - r.Y) / sy;
        else if (r.YMax > v.YMax) o.Y -= (r.YMax - v.YMax) / sy;
        if (r.XMax > v.XMax) o.X += (r.XMax - v.XMax) / sx;
        else if (r.X < v.X) o.X -= (v.X - r.X) / sx;
        if (o != list.Offset) list.SetOffset(o);
    }
}
