/*
 * Check walks each sorting-root canvas from the lowest sorting order up, and Walk goes down its
 * objects, reporting window overruns and ill-fitting texts as it meets them. Walk also gathers
 * clickable controls and the click-catching graphics that may cover them, numbered by one running
 * counter, so a higher number means later in the walk. Only when all canvases are done can Check
 * drop the covered controls and compare the rest pairwise.
 */
using System.Numerics;
using Reefside.Engine.UI;

namespace Reefside.Engine.Hosting;

/// <summary>
/// Looks over what the canvases show right now and lists what a player would see as broken:
/// a picture, text or button reaching past the window's edge, a text that does not fit its box,
/// two buttons lying over each other. What a clipping parent hides is not shown, so it counts
/// only as far as it shows.
/// </summary>
public static class LayoutAudit
{
    private const float Slack = 0.5f;

    /// <param name="skip">Subtrees left out (the tank's own layers, a menu parked out of sight on purpose).</param>
    public static List<string> Check(EngineCore core, Func<GameObject, bool>? skip = null)
    {
        core.MakeCurrent();
        var problems = new List<string>();
        var window = new RectF(0, 0, core.ScreenWidth, core.ScreenHeight);
        var buttons = new List<(Selectable b, RectF r)>();
        // Starting clip wide enough to cut nothing: clipping to the window here would trim the
        // very overruns Walk has to report.
        var all = new RectF(-1e6f, -1e6f, 2e6f, 2e6f);
        var canvases = core.FindObjectsOfType<Canvas>().Where(c => c.IsSortingRoot)
            .OrderBy(c => c.SortingOrder).ThenBy(c => c.GameObject.creationIndex).ToList();
        var covers = new List<(int order, RectF r)>();
        var found = new List<(Selectable b, RectF r, int order)>();
        int order = 0;
        foreach (var c in canvases) Walk(core, c.GameObject, c.GameObject, all, window, skip, problems, found, covers, ref order);
        // a button under a later card or dimmer is out of reach, not in the way
        foreach (var (b, r, o) in found)
            if (!covers.Any(k => k.order > o && k.r.Contains(r.Center))) buttons.Add((b, r));
        for (int i = 0; i < buttons.Count; i++)
            for (int j = i + 1; j < buttons.Count; j++)
            {
                var (a, ra) = buttons[i];
                var (b, rb) = buttons[j];
                // A control nested in another overlaps it by design, so such pairs are passed
                // over.
                if (IsAncestor(a.Transform, b.Transform) || IsAncestor(b.Transform, a.Transform)) continue;
                var o = ra.Intersect(rb);
                // Both axes must exceed the slack: side by side, an overlap 0.4 wide passes
                // however tall it is, while 1 by 40 is reported.
                if (o.Width > Slack && o.Height > Slack) problems.Add($"buttons {PathOf(a.GameObject)} and {PathOf(b.GameObject)} overlap by {o.Width:0}x{o.Height:0}");
            }
        return problems;
    }

    private static void Walk(EngineCore core, GameObject obj, GameObject root, RectF clip, RectF window, Func<GameObject, bool>? skip,
        List<string> problems, List<(Selectable, RectF, int)> buttons, List<(int, RectF)> covers, ref int order)
    {
        if (!obj.ActiveSelf) return;
        // A nested sorting root has its own entry in Check's list; going into it here would visit
        // it twice and number it with the wrong canvas.
        if (obj != root && obj.GetComponent<Canvas>() is { Enabled: true, IsSortingRoot: true }) return;
        if (skip != null && skip(obj)) return;
        if (obj.GetComponent<CanvasGroup>() is { Enabled: true } g && g.Alpha <= 0.001f) return;
        var rect = obj.GetComponent<UIRect>();
        if (rect != null)
        {
            // Limited by the clipping ancestors but not by the window, so an overrun hidden by a
            // scroll area goes unreported.
            var shown = rect.CanvasRect.Intersect(clip);
            bool visible = shown.Width > Slack && shown.Height > Slack;
            if (visible)
            {
                order++;
                foreach (var gr in obj.GetComponents<Graphic>())
                {
                    if (!gr.IsActiveAndEnabled || IsBlank(gr)) continue;
                    if (!Inside(shown, window)) problems.Add($"{PathOf(obj)} reaches past the window: {Describe(shown)} in {core.ScreenWidth}x{core.ScreenHeight}");
                    if (gr is Text t) CheckText(core, t, problems);
                    // Stops at the first active graphic that isn't blank, so an object gets at
                    // most one window report.
                    break;
                }
                var sel = obj.GetComponent<Selectable>();
                // Blank graphics are not excluded here: a clear click catcher still counts as a
                // cover.
                bool catches = obj.GetComponent<Graphic>() is { IsActiveAndEnabled: true, RaycastTarget: true };
                if (sel != null && sel.IsInteractable() && catches) buttons.Add((sel, shown, order));
                else if (catches && !UnderSelectable(obj)) covers.Add((order, shown));
            }
            // Narrows only this call's copy, so the children are clipped but siblings and the
            // object itself are not.
            if (rect.ClipChildren) clip = clip.Intersect(rect.CanvasRect);
        }
        foreach (var ch in obj.Transform.children.ToArray()) Walk(core, ch.GameObject, root, clip, window, skip, problems, buttons, covers, ref order);
    }

    /// <summary>
    /// Keeps a button's own label or icon from being listed as a cover, which, coming later in the
    /// walk, could hide that button from the overlap check.
    /// </summary>
    private static bool UnderSelectable(GameObject obj)
    {
        for (var t = obj.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Selectable>() != null) return true;
        return false;
    }

    /// <summary>A graphic that draws nothing (a clear catcher of clicks) cannot look cut off.</summary>
    private static bool IsBlank(Graphic g) => g switch
    {
        Image { Sprite: null } img => img.Color.A <= 0.001f,
        Text t => t.Content.Length == 0,
        _ => false,
    };

    /// <summary>
    /// Measures against the text's full box, not its clipped part, with one unit of tolerance.
    /// Three lines at size 20 and spacing 1.5 need 90: a box 89 high passes, 88 is reported.
    /// </summary>
    private static void CheckText(EngineCore core, Text t, List<string> problems)
    {
        var lines = t.Lines;
        float size = t.DrawnFontSize;
        var box = t.Rect.Size;
        float height = lines.Count * size * t.LineSpacing;
        float widest = 0;
        foreach (var l in lines) widest = MathF.Max(widest, core.Ui.Measurer.Measure(l, size).X);
        if (height > box.Y + 1 || widest > box.X + 1)
            problems.Add($"text of {PathOf(t.GameObject)} does not fit: \"{Short(t.Content)}\" needs {widest:0}x{height:0} in {box.X:0}x{box.Y:0}");
    }

    private static bool Inside(RectF r, RectF window) =>
        r.X >= window.X - Slack && r.Y >= window.Y - Slack && r.XMax <= window.XMax + Slack && r.YMax <= window.YMax + Slack;

    /// <summary>
    /// Starts at b's parent, so a transform is not its own ancestor.
    /// </summary>
    private static bool IsAncestor(Transform a, Transform b)
    {
        for (var t = b.Parent; t != null; t = t.Parent) if (t == a) return true;
        return false;
    }

    private static string Describe(RectF r) => $"({r.X:0},{r.Y:0})-({r.XMax:0},{r.YMax:0})";

    private static string Short(string s) => s.Length <= 30 ? s : s[..30] + "...";

    public static string PathOf(GameObject obj)
    {
        var parts = new List<string>();
        for (var t = obj.Transform; t != null; t = t.Parent) parts.Add(t.GameObject.Name);
        parts.Reverse();
        return string.Join("/", parts);
    }
}
