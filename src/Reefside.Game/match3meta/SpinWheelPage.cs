using System.Numerics;
using Reefside.Content.Catalogues;
using Reefside.Engine;
using Reefside.Engine.Animation;
using Reefside.Engine.Rendering;
using Reefside.Engine.UI;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Model;
using Reefside.Game.Services;

namespace Reefside.Game.Match3Meta;

/// <summary>
/// Builds the wheel page inside its popup card, and the reward page: the wheel with a picture
/// per segment, the pointer that ticks over the pegs, the spin button with its three prices,
/// the stop button, the lock over the page while a spin runs, and the player's seeds and tickets.
/// </summary>
public static class SpinWheelPage
{
    public const string PointerClip = "PointerTick";
    private const float WheelSize = 340;
    private static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>
    /// Fills the wheel page's card; the controller goes on the page's panel object. The segments
    /// are the scene's tuning, set on its <paramref name="parameters"/> (none: the defaults' are spun).
    /// </summary>
    public static SpinWheel Build(Transform card, ProjectParameters? parameters = null)
    {
        var catalogue = SpinWheelCatalogue.Shared;
        if (parameters is { spinWheelRewards.Count: 0 }) parameters.spinWheelRewards.AddRange(SpinWheelContent.Rewards(catalogue));

        var wheelGo = UiKit.Rect(card, "WheelDisc", new Vector2(WheelSize, WheelSize), Center, new Vector2(0, 50));
        UiKit.Image(wheelGo, "UI/SpinWheel", raycast: false);
        var icons = new List<Image>();
        for (int i = 0; i < SpinWheelCatalogue.SegmentCount; i++)
        {
            // segment i sits i × 45 degrees clockwise from the top while the wheel stands at 0
            float a = i * 45 * MathF.PI / 180;
            float r = WheelSize * 0.31f;
            var icon = UiKit.Rect(wheelGo.Transform, "Icon" + i, new Vector2(64, 64), Center, new Vector2(MathF.Sin(a) * r, MathF.Cos(a) * r));
            icon.Transform.LocalRotation = -i * 45;
            var picture = UiKit.Image(icon, null, Color.White, raycast: false);
            picture.PreserveAspect = true;
            icons.Add(picture);
        }

        // the pointer hangs over the top, hinged near its knob: a peg passing under it (half way between
        // two segment middles) pushes its tip along, it flicks back and settles; at rest it hangs straight
        var pointer = UiKit.Rect(card, "Pointer", new Vector2(52, 70), Center, new Vector2(0, 50 + WheelSize / 2 + 14 + 17.5f));
        pointer.GetComponent<UIRect>()!.Pivot = new Vector2(0.5f, 0.75f);
        UiKit.Image(pointer, "UI/SpinPointer", raycast: false);
        var cursor = pointer.AddComponent<Animation>();
        var pt = pointer.Transform;
        cursor.AddClip(new AnimationClip(PointerClip, 1, (o, t) => pt.LocalRotation = PointerAngle(t)));

        var spin = PriceButton(card, "SpinButton", "UI/Button_Green", out var free, out var ticket, out var seeds);
        var stock = UiKit.Rect(card, "Stock", new Vector2(520, 40), new Vector2(0.5f, 0), new Vector2(0, 26));
        Counter(stock.Transform, "SeedStock", "UI/Seed", new Vector2(-200, 0), () => Count(SpinWheel.SeedId));
        Counter(stock.Transform, "TicketStock", "UI/SpinTicket", new Vector2(170, 0), () => Count(SpinWheel.TicketId));

        // while a spin runs nothing of the page answers but the stop button (built over the lock)
        var panel = card.Parent!.GameObject;
        var locker = UiKit.Fill(card, "Locker");
        UiKit.Image(locker, null, new Color(0, 0, 0, 0));
        var stop = UiKit.Button(card, "StopButton", Phrases.Get("spin_stop", "Stop!"), new Vector2(300, 84), Center, new Vector2(0, -195), null, "UI/Button_Coral", fontSize: 36).Localized("spin_stop");
        AddButtonClips(stop.GameObject);

        var controller = panel.AddComponent(new SpinWheel
        {
            spinButton = spin,
            stopButton = stop,
            freeCounter = free,
            spinCounter = ticket,
            seedCounter = seeds,
            locker = locker,
            wheel = wheelGo.Transform,
            segmentIcons = icons,
            parameters = parameters,
            cursor = cursor,
            spinCost = catalogue.SpinCost,
            cursorClipName = PointerClip,
        });
        // Escape closes the page when the wheel stands (a turning wheel is not left); Enter spins, then stops
        var keys = UiKit.Keys(panel, onCancel: () => { if (!controller.Spinning) UIAssistant.main?.ShowPage(PageName.LevelList); });
        keys.Submit = () => { if (controller.stopButton is { } s && s.GameObject.ActiveSelf) s.Press(); else controller.spinButton?.Press(); };
        panel.Transform.Parent!.GameObject.AddComponent<SpinWheelEntry>();
        return controller;
    }

    /// <summary>Fills the reward page's card; the won picture and text go where the controller puts them.</summary>
    public static void BuildReward(Transform card, SpinWheel wheel)
    {
        var icon = UiKit.Rect(card, "RewardIcon", new Vector2(120, 120), Center, new Vector2(0, 55));
        wheel.rewardIcon = UiKit.Image(icon, null, Color.White, raycast: false);
        wheel.rewardIcon.PreserveAspect = true;
        var text = UiKit.Label(card, "LastReward", "", new Vector2(460, 56), Center, new Vector2(0, -40), 32, UiKit.Accent);
        text.GameObject.AddComponent<LiveText>().source = () => SpinWheel.lastReward;
        UiKit.Button(card, "SpinAgainButton", Phrases.Get("spin_again", "Spin again"), new Vector2(220, 72), Center, new Vector2(-120, -130),
            () => UIAssistant.main?.ShowPage(PageName.SpinWheel), "UI/Button_Green", fontSize: 30).Localized("spin_again");
        var ok = UiKit.Button(card, "OkButton", Phrases.Get("spin_ok", "OK"), new Vector2(200, 72), Center, new Vector2(120, -130),
            () => UIAssistant.main?.ShowPage(PageName.LevelList), "UI/Button_Teal", fontSize: 30).Localized("spin_ok");
        UiKit.Keys(card.Parent!.GameObject, cancel: ok, submit: ok);
    }

    /// <summary>The pointer's lean at a time of its clip: 0 and 1 are a segment's middle, 0.5 a peg.</summary>
    public static float PointerAngle(float t)
    {
        const float lean = 24;
        if (t < 0.3f || t > 0.8f) return 0;
        if (t <= 0.5f) { float k = (t - 0.3f) / 0.2f; return lean * k * k; }
        float after = (t - 0.5f) / 0.3f; // 0..1 after the peg has gone by
        return lean * (1 - after) * MathF.Cos(after * MathF.PI * 2.5f);
    }

    private static Button PriceButton(Transform card, string name, string sprite, out GameObject free, out GameObject ticket, out GameObject seeds)
    {
        var b = UiKit.Button(card, name, null, new Vector2(300, 84), Center, new Vector2(0, -195), null, sprite);
        AddButtonClips(b.GameObject);
        var t = b.Transform;
        free = UiKit.Rect(t, "FreeCounter", new Vector2(280, 70), Center);
        UiKit.Label(free.Transform, "Text", Phrases.Get("spin_free", "Free spin"), new Vector2(270, 60), Center, default, 34).Localized("spin_free");
        ticket = UiKit.Rect(t, "SpinCounter", new Vector2(280, 70), Center);
        Picture(ticket.Transform, "UI/SpinTicket", new Vector2(-100, 0));
        UiKit.Label(ticket.Transform, "Text", Phrases.Get("spin_ticket", "Spin: 1 ticket"), new Vector2(200, 60), Center, new Vector2(30, 0), 30).Localized("spin_ticket");
        seeds = UiKit.Rect(t, "SeedCounter", new Vector2(280, 70), Center);
        Picture(seeds.Transform, "UI/Seed", new Vector2(-100, 0));
        var cost = UiKit.Label(seeds.Transform, "Text", "", new Vector2(200, 60), Center, new Vector2(30, 0), 30);
        cost.GameObject.AddComponent<LiveText>().source = () =>
            Phrases.Get("spin_seeds", "Spin:") + " " + PageTexts.Number(SpinWheel._spinCost);
        return b;
    }

    private static void Picture(Transform parent, string sprite, Vector2 offset)
    {
        var go = UiKit.Rect(parent, "Icon", new Vector2(48, 48), Center, offset);
        UiKit.Image(go, sprite, raycast: false).PreserveAspect = true;
    }

    private static void Counter(Transform parent, string name, string sprite, Vector2 offset, Func<string> value)
    {
        var go = UiKit.Rect(parent, name, new Vector2(140, 40), Center, offset);
        Picture(go.Transform, sprite, new Vector2(-46, 0));
        var label = UiKit.Label(go.Transform, "Count", "", new Vector2(84, 36), Center, new Vector2(20, 0), 28, UiKit.LightText, TextAnchor.MiddleLeft);
        label.GameObject.AddComponent<LiveText>().source = value;
    }

    private static string Count(string id) => PageTexts.Item(id);

    /// <summary>The buttons shrink away and pop back in (real-time clips, so a stopped game still shows them).</summary>
    private static void AddButtonClips(GameObject button)
    {
        var anim = button.AddComponent<Animation>();
        anim.UnscaledTime = true;
        var t = button.Transform;
        anim.AddClip(new AnimationClip(SpinWheel.HideClip, 0.2f, (o, time) => Scale(t, 1 - time / 0.2f)));
        anim.AddClip(new AnimationClip(SpinWheel.ShowClip, 0.25f, (o, time) =>
        {
            float k = Math.Clamp(time / 0.25f, 0, 1);
            Scale(t, k < 0.7f ? k / 0.7f * 1.1f : 1.1f - (k - 0.7f) / 0.3f * 0.1f);
        }));
    }

    private static void Scale(Transform t, float s)
    {
        s = Math.Max(0, s);
        t.LocalScale = new Vector3(s, s, 1);
    }
}
