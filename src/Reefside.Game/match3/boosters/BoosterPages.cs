/*
 * Builds the booster interface as trees of game objects, and leaves the rules of play, buying and
 * unlocking to the components it attaches. Bar, BoosterPanel, StorePanel and StartUpRow are the
 * entry points, and each hangs its objects under the transform it is given. The builders keep no
 * state of their own: texts that change are handed over as delegates or bound to a BoosterCount,
 * which read the inventory, the chosen booster or the language when they run. Components that read
 * their fields on waking go through AddInactive, so ids, prices and buttons are in place first.
 * BoosterHooks, added with the bar, links the start-up boosters and the camera to these pages.
 */
using System.Collections.Immutable;
using System.Globalization;
using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Animation;
using Reefside.Engine.Rendering;
using Reefside.Engine.UI;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3Meta;
using Reefside.Game.Services;
using Anim = Reefside.Engine.Animation.Animation;

namespace Reefside.Game.Match3.Boosters;

/// <summary>
/// The boosters on the match-3 pages: the bar under the board, the page "Booster" while one is
/// at work, the store page with its offers, and the start-up boosters on the level page.
/// </summary>
public static class BoosterPages
{
    /// <summary>
    /// The middle of the parent as an anchor. Offsets given with it count from there, so a negative
    /// x lies to the left and a negative y below.
    /// </summary>
    private static readonly Vector2 Center = new(0.5f, 0.5f);
    private static readonly Color Dim = new(0, 0.05f, 0.1f, 0.6f);
    /// <summary>
    /// The bar, the reserved band under the board, the booster page's band and the start-up buttons
    /// all take their measures from this, so a change here moves them together.
    /// </summary>
    public const float ButtonSize = 84;
    /// <summary>The band at the window's bottom that the bar covers, with a gap above it.</summary>
    public const float BarBand = ButtonSize + 8 + 10 + 12;
    /// <summary>
    /// Serves both as the clips' length and as the divisor that turns clip time into 0 to 1. The
    /// two must agree, or a clip would stop short of its last pose or reach it early.
    /// </summary>
    public const float ClipSeconds = 0.25f;

    /// <summary>The store's offers: booster packs for seeds (id, count, seeds) and seed packs for coins (seeds, coins).</summary>
    public static readonly ImmutableArray<(string id, int count, int seeds)> BoosterOffers =
    [
        (BoosterInventory.Spoon, 3, 30), (BoosterInventory.Finger, 3, 45), (BoosterInventory.Hand, 3, 30), (BoosterInventory.Shaker, 3, 20),
        (BoosterInventory.Bombs, 2, 40), (BoosterInventory.Rainbow, 2, 45), (BoosterInventory.Ladybird, 2, 50),
    ];

    /// <summary>
    /// The first number is what the player gets, the second what it costs. Bigger packs are cheaper
    /// by the seed: 100 coins for 20 is 5 each, 500 for 150 about 3.3. StorePanel spaces the tiles
    /// for three entries.
    /// </summary>
    public static readonly ImmutableArray<(int seeds, int coins)> SeedOffers = [(20, 100), (60, 250), (150, 500)];

    /// <summary>What the booster page asks the player to do.</summary>
    /// <summary>What to do with the booster, in the words of the device the player uses.</summary>
    public static string Hint(string id)
    {
        // Read on each call, so a text that asks again after the player changes device gets the
        // other wording.
        var device = Input.LastDevice;
        // The key and pad wordings exist for the three boosters that are aimed at a cell. Any
        // other id takes the pointer path whatever the device, and there gets an empty text.
        if (device == InputDevice.Mouse || id is not (BoosterInventory.Spoon or BoosterInventory.Finger or BoosterInventory.Hand)) return PointerHint(id);
        // The control's name comes from the current bindings, so a player who has rebound Confirm
        // reads the name of their own key or pad button.
        var b = EngineCore.Current.Input.Bindings;
        string confirm = device == InputDevice.Pad ? ControlNames.Pad(b.Pad(InputAction.Confirm)) : ControlNames.Key(b.Key(InputAction.Confirm));
        // The order of the cases matters: the hand's two come first because the wildcard cases
        // below would match it as well. The spoon on a pad falls to the third case, the finger on
        // the keyboard to the last.
        return (id, device) switch
        {
            (BoosterInventory.Hand, InputDevice.Pad) => Phrases.Format("booster_hand_pad", "Press {0} on a chip, then push the stick towards its neighbour", confirm),
            (BoosterInventory.Hand, _) => Phrases.Format("booster_hand_keys", "Press {0} on a chip, then an arrow towards its neighbour", confirm),
            (_, InputDevice.Pad) => Phrases.Format("booster_aim_pad", "Choose a cell with the stick, then press {0}", confirm),
            _ => Phrases.Format("booster_aim_keys", "Choose a cell with the arrows, then press {0}", confirm),
        };
    }

    /// <summary>
    /// The shaker and the start-up boosters need no cell pointed out, so they end in the empty
    /// text.
    /// </summary>
    private static string PointerHint(string id) => id switch
    {
        BoosterInventory.Spoon => Phrases.Get("booster_spoon_hint", "Click a cell to scoop it out"),
        BoosterInventory.Finger => Phrases.Get("booster_finger_hint", "Click a chip to turn it into a powerup"),
        BoosterInventory.Hand => Phrases.Get("booster_hand_hint", "Drag a chip onto a neighbour to swap them"),
        _ => "",
    };

    // ---------------------------------------------------------------- the bar

    /// <summary>The booster bar at the bottom of the field panel, and the hook that places the start-up boosters.</summary>
    public static BoosterList Bar(Transform field)
    {
        // Four buttons of 84 with three gaps of 18 make 390. The 4 and the 3 stand for the number
        // of entries below, so a fifth booster needs both changed, as well as the 1.5 that centres
        // the row.
        var go = UiKit.Rect(field, "BoosterBar", new Vector2(4 * ButtonSize + 3 * 18, ButtonSize + 8), new Vector2(0.5f, 0), new Vector2(0, ButtonSize / 2 + 10));
        var back = UiKit.Rect(go.Transform, "Back", new Vector2(4 * ButtonSize + 3 * 18 + 36, ButtonSize * 0.62f), Center, new Vector2(0, -6));
        UiKit.Image(back, "UI/HudBar", raycast: false);
        // An empty logic name marks a booster without a logic object of its own. The loop turns
        // that into the Message type, so a tap sends a message instead of opening the booster
        // page.
        var entries = new (string id, string logic)[]
        {
            (BoosterInventory.Spoon, BoosterTemplates.Spoon), (BoosterInventory.Finger, BoosterTemplates.Finger),
            (BoosterInventory.Hand, BoosterTemplates.Hand), (BoosterInventory.Shaker, ""),
        };
        for (int i = 0; i < entries.Length; i++)
        {
            var (id, logic) = entries[i];
            // Centres four buttons on the bar: x is -153, -51, 51 and 153, and with half a button
            // added the outer edges fall at 195 either side, the bar's own half width.
            float x = (i - 1.5f) * (ButtonSize + 18);
            var b = UiKit.Button(go.Transform, "BoosterButton_" + id, null, new Vector2(ButtonSize, ButtonSize), Center, new Vector2(x, 0), null, "UI/RoundButton_Teal");
            var icon = UiKit.Rect(b.Transform, "Icon", new Vector2(ButtonSize * 0.72f, ButtonSize * 0.72f), Center, new Vector2(0, 2));
            UiKit.Image(icon, "Boosters/" + id, raycast: false);
            // The badge has to exist before the BoosterButton wakes, because that button's Awake
            // hands its id to the counts it finds under the object. A count added later would keep
            // no id.
            Badges(b.Transform, ButtonSize);
            // BoosterButton.Awake uses the button to listen for clicks and the id for the counts,
            // so both are filled in while the object is switched off.
            var button = AddInactive<BoosterButton>(b.GameObject, c =>
            {
                c.boosterItemId = id;
                c.logic_content = logic;
                c.button = b;
                if (logic.Length == 0)
                {
                    c.type = BoosterButton.BoosterButtonType.Message;
                    c.value = BoosterShake.ActivateMessage;
                }
            });
            // BoosterButton.Send looks for listeners on the button's own object, so the shaker's
            // component must sit there and not on a child or on the bar.
            if (logic.Length == 0) b.GameObject.AddComponent<BoosterShake>().booster = button;
        }
        // Added after the loop because BoosterList.Awake collects the buttons among its children
        // once. Added earlier, it would find none, and its Refresh would have no button to show.
        var list = go.AddComponent<BoosterList>();
        go.AddComponent<BoosterHooks>();
        return list;
    }

    // a component filled in before it wakes (its Awake reads the fields)
    private static T AddInactive<T>(GameObject go, Action<T> fill) where T : Component, new()
    {
        // The former state is put back rather than simply switching the object on, so an object
        // that was inactive stays so and its new component wakes later, with its fields already
        // filled.
        bool was = go.ActiveSelf;
        go.SetActive(false);
        var c = go.AddComponent<T>();
        fill(c);
        go.SetActive(was);
        return c;
    }

    // the count on a button (a gold badge), or a green "+" with none
    private static void Badges(Transform button, float size)
    {
        // The count and the plus share one place, set in from the top right corner by 0.12 of the
        // button's size, about 10 at 84. They never show together: BoosterCount shows the first
        // above 0 and the second otherwise.
        var some = UiKit.Rect(button, "Count", new Vector2(size * 0.42f, size * 0.42f), new Vector2(1, 1), new Vector2(-size * 0.12f, -size * 0.12f));
        UiKit.Image(some, "UI/RoundButton_Coral", raycast: false);
        var label = UiKit.Label(some.Transform, "Text", "0", new Vector2(size * 0.36f, size * 0.3f), Center, new Vector2(0, 1), size * 0.24f);
        var none = UiKit.Rect(button, "Plus", new Vector2(size * 0.42f, size * 0.42f), new Vector2(1, 1), new Vector2(-size * 0.12f, -size * 0.12f));
        UiKit.Image(none, "UI/Plus", raycast: false);
        var count = button.GameObject.AddComponent<BoosterCount>();
        count.label = label;
        count.whenSome = some;
        count.whenNone = none;
    }

    // ---------------------------------------------------------------- the page "Booster"

    /// <summary>The band over the bar while a booster waits for the player: which booster, what to do, and Cancel.</summary>
    public static void BoosterPanel(Transform root, PageButtons buttons)
    {
        var go = UiKit.Fill(root, "Booster");
        // Has the bar's anchor and offset and is larger, 820 by 104 against 390 by 92, so it lies
        // over the booster buttons while the page is open.
        var band = UiKit.Rect(go.Transform, "Band", new Vector2(820, ButtonSize + 20), new Vector2(0.5f, 0), new Vector2(0, ButtonSize / 2 + 10));
        UiKit.Image(band, "UI/Panel", raycast: true);
        var icon = UiKit.Rect(band.Transform, "BoosterIcon", new Vector2(72, 72), new Vector2(0, 0.5f), new Vector2(56, 0));
        var image = UiKit.Image(icon, "UI/Booster", raycast: false);
        var selected = icon.AddComponent<SelectedBoosterIcon>();
        selected.image = image;
        foreach (var id in BoosterInventory.InLevel)
        {
            // Icons, names and ids are lists that run in step, one index for one booster. A
            // booster without a sprite is left out of all three, since skipping only its icon
            // would shift the later ones onto the wrong names.
            if (Resources.HasSprite("Boosters/" + id)) selected.icons.Add(Resources.LoadSprite("Boosters/" + id)!);
            else continue;
            selected.names.Add(PlumbStoreAssistant.ItemName(id));
            selected.ids.Add(id);
        }
        Live(UiKit.Label(band.Transform, "Name", "", new Vector2(480, 34), new Vector2(0, 0.5f), new Vector2(340, 20), 26, UiKit.Accent, TextAnchor.MiddleLeft),
            PlumbStoreAssistant.BoosterSelectedName);
        // The hint is passed as a function because the page is built once, before any booster is
        // chosen, and the selected id and the device both change later.
        Live(UiKit.Label(band.Transform, "Text", "", new Vector2(480, 34), new Vector2(0, 0.5f), new Vector2(340, -18), 22, null, TextAnchor.MiddleLeft),
            () => Hint(BoosterButton.boosterSelectedId));
        // the control the hint names, as the device in use draws it
        var glyph = UiKit.Rect(band.Transform, "HintGlyph", new Vector2(40, 40), new Vector2(0, 0.5f), new Vector2(612, -18));
        var prompt = glyph.AddComponent<DevicePrompt>();
        prompt.glyph = UiKit.Image(glyph, "Prompt/Mouse", raycast: false);
        prompt.glyphCaption = UiKit.Label(glyph.Transform, "Caption", "", new Vector2(36, 30), new Vector2(0.5f, 0.5f), new Vector2(0, 2), 14, UiKit.InkColor);
        var cancel = UiKit.Button(band.Transform, "CancelButton", Phrases.Get("booster_cancel", "Cancel"), new Vector2(160, 56), new Vector2(1, 0.5f), new Vector2(-96, 0),
            buttons.CancelBooster, "UI/Button_Coral", fontSize: 26).Localized("booster_cancel");
        UiKit.Keys(go, cancel);
        // the booster is aimed with the board's cursor: the arrows and Confirm stay the board's under this page
        go.AddComponent<FocusHint>().HoldsKeys = true;
        // No transform to grow: the band only fades in and out.
        Clips(go, null);
    }

    private static Text Live(Text t, Func<string> source)
    {
        // The source is kept and not called here, so it may read things that do not exist yet
        // while the page is being built.
        t.GameObject.AddComponent<LiveText>().source = source;
        return t;
    }

    /// <summary>
    /// Gives a page its opening and closing. Both clips use the same pose, Hide running it from 1
    /// back to 0, so the page leaves the way it came. With a transform in grow that part is scaled
    /// too.
    /// </summary>
    private static void Clips(GameObject panel, Transform? grow)
    {
        var group = panel.AddComponent<CanvasGroup>();
        var anim = panel.AddComponent<Anim>();
        anim.AddClip(new AnimationClip("Show", ClipSeconds, (o, t) => Pose(group, grow, t / ClipSeconds)));
        anim.AddClip(new AnimationClip("Hide", ClipSeconds, (o, t) => Pose(group, grow, 1 - t / ClipSeconds)));
        var p = panel.AddComponent<CPanel>();
        // These must be the names the clips were added under just above.
        p.show = "Show";
        p.hide = "Hide";
    }

    private static void Pose(CanvasGroup group, Transform? grow, float k)
    {
        // Keeps a clip time past the end from spoiling the last pose: at k = 1.2 the curve below
        // would turn back and give 0.96, a page not quite opaque.
        k = Math.Clamp(k, 0, 1);
        // Fast at first and slow towards the end. Half way, at k = 0.5, this is 0.75, so the page
        // is already three quarters opaque and a growing card stands at a scale of 0.9625.
        float eased = 1 - (1 - k) * (1 - k);
        group.Alpha = eased;
        if (grow != null) { float s = 0.85f + 0.15f * eased; grow.LocalScale = new Vector3(s, s, 1); }
    }

    // ---------------------------------------------------------------- the page "Store"

    /// <summary>The store: the seeds and coins the player has, the booster packs for seeds, the seed packs for coins.</summary>
    public static void StorePanel(Transform root)
    {
        var panel = UiKit.Fill(root, "Store");
        UiKit.Image(panel, null, Dim);
        var card = UiKit.Card(panel.Transform, "Card", new Vector2(1060, 630), Center).Transform;
        var ribbon = UiKit.Rect(card, "Ribbon", new Vector2(380, 72), new Vector2(0.5f, 1), new Vector2(0, 0));
        UiKit.RibbonRoom(card.GameObject, 72, sides: 32);
        UiKit.Image(ribbon, "UI/Button_Gold", raycast: false);
        UiKit.Label(ribbon.Transform, "Title", Phrases.Get("store_title", "Store"), new Vector2(340, 56), Center, default, 38, UiKit.InkColor).Localized("store_title");
        panel.AddComponent<PlumbStoreAssistant>();

        // what the player has
        Icon(card, "SeedIcon", "UI/Seed", new Vector2(48, 48), new Vector2(-150, 238));
        Live(UiKit.Label(card, "SeedCount", "", new Vector2(140, 44), Center, new Vector2(-60, 238), 34, UiKit.Accent, TextAnchor.MiddleLeft),
            () => Number(BoosterInventory.Count(BoosterInventory.Seed)));
        Icon(card, "CoinIcon", "UI/Coin", new Vector2(48, 48), new Vector2(60, 238));
        Live(UiKit.Label(card, "CoinCount", "", new Vector2(160, 44), Center, new Vector2(160, 238), 34, UiKit.Accent, TextAnchor.MiddleLeft),
            () => Number(PlumbStoreAssistant.Coins()));
        // Empty until the store's assistant has something to say, and also while there is no
        // assistant.
        Live(UiKit.Label(card, "Notice", "", new Vector2(700, 32), Center, new Vector2(0, 200), 24, new Color(1, 0.55f, 0.45f)),
            () => PlumbStoreAssistant.main?.notice ?? "");

        for (int i = 0; i < BoosterOffers.Length; i++)
        {
            var (id, count, seeds) = BoosterOffers[i];
            // The first four offers fill the upper row and the rest the lower, so offer 5 gets row
            // 1 and column 1.
            int row = i < 4 ? 0 : 1, col = row == 0 ? i : i - 4;
            // Four tiles stand at -375, -125, 125 and 375, three at -250, 0 and 250. The lower row
            // is centred for three: an eighth offer would land at 500 and, at 236 wide, stick out
            // of the 1060 card.
            float x = row == 0 ? (col - 1.5f) * 250 : (col - 1) * 250;
            BoosterOffer(card, id, count, seeds, new Vector2(x, row == 0 ? 105 : -55));
        }
        // Puts three packs at -320, 0 and 320, which leaves 30 between tiles 290 wide.
        for (int i = 0; i < SeedOffers.Length; i++)
            SeedOffer(card, SeedOffers[i].seeds, SeedOffers[i].coins, new Vector2((i - 1) * 320, -195));

        var ok = UiKit.Button(card, "OkButton", Phrases.Get("store_back", "Back"), new Vector2(220, 58), Center, new Vector2(0, -276),
            () => UIAssistant.main?.ShowPreviousPage(), "UI/Button_Teal", fontSize: 28).Localized("store_back");
        var close = UiKit.Button(card, "CloseButton", null, new Vector2(64, 64), new Vector2(1, 1), new Vector2(-16, -16),
            () => UIAssistant.main?.ShowPreviousPage(), "UI/RoundButton_Coral");
        Icon(close.Transform, "Icon", "UI/Close", new Vector2(38, 38), Vector2.Zero);
        UiKit.Keys(panel, ok);
        // The whole panel fades but only the card grows, so the dimmed background covers the page
        // at full size from the start.
        Clips(panel, card);
    }

    private static void BoosterOffer(Transform card, string id, int count, int seeds, Vector2 at)
    {
        var tile = UiKit.Rect(card, "Offer_" + id, new Vector2(236, 150), Center, at);
        // Larger than the tile's back by 12 each way, so what shows of it is a rim 6 wide. The
        // purchaser receives it as its highlight.
        var glow = UiKit.Rect(tile.Transform, "Chosen", new Vector2(248, 162), Center);
        UiKit.Image(glow, "UI/Button_Gold", raycast: false);
        var bg = UiKit.Rect(tile.Transform, "Back", new Vector2(236, 150), Center);
        UiKit.Image(bg, "UI/Popup", raycast: false);
        Icon(tile.Transform, "Icon", "Boosters/" + id, new Vector2(76, 76), new Vector2(-70, 22));
        UiKit.Label(tile.Transform, "Name", PlumbStoreAssistant.ItemName(id), new Vector2(130, 30), Center, new Vector2(42, 46), 22, UiKit.InkColor)
            .Localized(() => PlumbStoreAssistant.ItemName(id));
        UiKit.Label(tile.Transform, "Pack", "x" + Number(count), new Vector2(130, 28), Center, new Vector2(42, 18), 24, UiKit.InkColor);
        var have = UiKit.Label(tile.Transform, "Have", "", new Vector2(130, 24), Center, new Vector2(42, -8), 18, UiKit.InkColor);
        // Used here without whenSome and whenNone, so the label stays visible at zero and reads
        // "You have 0".
        var haveCount = tile.AddComponent<BoosterCount>();
        haveCount.itemID = id;
        haveCount.label = have;
        // Returns the phrase with its {0} still in it, and BoosterCount puts the number in. Being
        // a function, it is asked again when the language changes, which BoosterCount does only
        // for counts with a format.
        haveCount.format = () => Phrases.Get("store_you_have", "You have {0}");
        var buy = UiKit.Button(tile.Transform, "BuyButton", null, new Vector2(190, 46), Center, new Vector2(0, -46), null, "UI/Button_Green");
        Icon(buy.Transform, "Seed", "UI/Seed", new Vector2(32, 32), new Vector2(-40, 0));
        var price = UiKit.Label(buy.Transform, "Price", Number(seeds), new Vector2(90, 36), Center, new Vector2(20, 0), 26);
        AddInactive<PlumbStorePurchaser>(tile, o =>
        {
            o.price = price;
            o.purchaseButton = buy;
            // Here seeds is the price. This offer sets seedsCount and leaves coinsCount alone, and
            // a seed pack does the reverse.
            o.seedsCount = seeds;
            o.goodId = id;
            o.goodCount = count;
            o.highlight = glow;
        });
    }

    private static void SeedOffer(Transform card, int seeds, int coins, Vector2 at)
    {
        var tile = UiKit.Rect(card, "SeedPack_" + Number(seeds), new Vector2(290, 88), Center, at);
        UiKit.Image(tile, "UI/Popup", raycast: false);
        Icon(tile.Transform, "Icon", "UI/Seed", new Vector2(52, 52), new Vector2(-110, 0));
        UiKit.Label(tile.Transform, "Pack", "+" + Number(seeds), new Vector2(90, 40), Center, new Vector2(-40, 0), 30, UiKit.InkColor);
        var buy = UiKit.Button(tile.Transform, "BuyButton", null, new Vector2(130, 52), Center, new Vector2(68, 0), null, "UI/Button_Gold");
        Icon(buy.Transform, "Coin", "UI/Coin", new Vector2(32, 32), new Vector2(-36, 0));
        var price = UiKit.Label(buy.Transform, "Price", Number(coins), new Vector2(72, 36), Center, new Vector2(18, 0), 24, UiKit.InkColor);
        AddInactive<PlumbStorePurchaser>(tile, o =>
        {
            o.price = price;
            o.purchaseButton = buy;
            o.coinsCount = coins;
            o.goodId = BoosterInventory.Seed;
            // Here seeds is what is bought, not the price: the pack (60, 250) asks for 250 coins
            // and gives 60 of the seed item.
            o.goodCount = seeds;
        });
    }

    // ---------------------------------------------------------------- the level page

    /// <summary>The start-up boosters on the level page's card, which grows to hold them.</summary>
    public static void StartUpRow(Transform card)
    {
        // the card's own parts move apart to make room for the row
        if (card.GetComponent<UIRect>() is { } rect) rect.Size = new Vector2(Math.Max(rect.Size.X, 600), rect.Size.Y + 150);
        // These offsets belong with the 150 added to the card's height. The goal at 140 and the
        // heart at -120 leave the space between them for the row of boosters at 15. Since each
        // call adds to the height, a card should get its row once.
        Move(card, "BestStars", new Vector2(0, 226));
        Move(card, "Goal", new Vector2(0, 140));
        Move(card, "HeartIcon", new Vector2(-40, -120));
        Move(card, "LifeCost", new Vector2(20, -120));
        Move(card, "PlayButton", new Vector2(0, -215));
        var row = UiKit.Rect(card, "StartUpBoosters", new Vector2(480, 130), Center, new Vector2(0, 15));
        UiKit.Label(row.Transform, "Title", Phrases.Get("startup_boosters_title", "Take along"), new Vector2(400, 30), new Vector2(0.5f, 1), new Vector2(0, -6), 24).Localized("startup_boosters_title");
        // Three buttons at -130, 0 and 130. The 1 is the middle index, so another number of
        // start-up boosters would need another value to stay centred.
        for (int i = 0; i < BoosterInventory.StartUp.Length; i++) StartUpButton(row.Transform, BoosterInventory.StartUp[i], new Vector2((i - 1) * 130, -14));
    }

    private static void Move(Transform card, string child, Vector2 offset)
    {
        // A card without the named child, or whose child has no UIRect, is left as it is. The
        // anchor is set along with the offset, so the part's earlier anchoring no longer counts.
        if (card.Find(child)?.GetComponent<UIRect>() is { } r) r.Anchored(Center, offset);
    }

    private static void StartUpButton(Transform row, string id, Vector2 at)
    {
        var tile = UiKit.Rect(row, "SULocker_" + id, new Vector2(ButtonSize + 10, ButtonSize + 10), Center, at);
        // Ten larger than the button, so it shows as a ring 5 wide around it.
        var on = UiKit.Rect(tile.Transform, "Selected", new Vector2(ButtonSize + 10, ButtonSize + 10), Center);
        UiKit.Image(on, "UI/RoundButton_Coral", raycast: false);
        var b = UiKit.Button(tile.Transform, "SUBooster_" + id, null, new Vector2(ButtonSize, ButtonSize), Center, default, null, "UI/RoundButton_Teal");
        var icon = UiKit.Rect(b.Transform, "Icon", new Vector2(ButtonSize * 0.72f, ButtonSize * 0.72f), Center, new Vector2(0, 2));
        var iconImage = UiKit.Image(icon, "Boosters/" + id, raycast: false);
        Badges(b.Transform, ButtonSize);
        var check = UiKit.Rect(tile.Transform, "Check", new Vector2(36, 36), new Vector2(0, 0), new Vector2(14, 14));
        UiKit.Image(check, "UI/Check", raycast: false);
        // Has no image: it gives the button and the locker an object to use for the unselected
        // state, and nothing is drawn for it.
        var off = UiKit.Rect(tile.Transform, "Unselected", new Vector2(10, 10), Center);
        var lockMark = UiKit.Rect(tile.Transform, "Locked", new Vector2(ButtonSize, ButtonSize), Center);
        UiKit.Image(lockMark, null, new Color(0, 0.05f, 0.1f, 0.55f), raycast: false);
        Icon(lockMark.Transform, "Lock", "UI/Lock", new Vector2(40, 40), new Vector2(0, 10));
        UiKit.Label(lockMark.Transform, "Text", "", new Vector2(ButtonSize, 24), Center, new Vector2(0, -24), 18)
            .Localized(() => Phrases.Get("startup_boosters_from_level", "Level") + " " + Number(SUBoosterLocker.DefaultUnlockFrom));
        // Under the selected mark the check appears and disappears with it, with no code of its
        // own. Keeping the world position leaves it at the tile's corner, where it was placed.
        check.Transform.SetParent(on.Transform, worldPositionStays: true);
        var sub = AddInactive<SUBoosterButton>(b.GameObject, s =>
        {
            s.boosterItemId = id;
            s.button = b;
            s.selected = on;
            s.unselected = off;
        });
        var l = tile.AddComponent<SUBoosterLocker>();
        l.icon = iconImage;
        l.unlockedIcon = iconImage.Sprite;
        // The same sprite serves both states, so the locked look comes from the dark cover with
        // the lock and the level text, not from the icon.
        l.lockedIcon = iconImage.Sprite;
        l.button = b;
        l.sub = sub;
        l.selected = on;
        l.unselected = off;
        l.lockMark = lockMark;
    }

    // ---------------------------------------------------------------- small parts

    private static void Icon(Transform parent, string name, string sprite, Vector2 size, Vector2 offset) =>
        UiKit.Image(UiKit.Rect(parent, name, size, Center, offset), sprite, raycast: false);

    /// <summary>
    /// Plain digits whatever the system's language, as BoosterCount writes them, so prices and
    /// counts look alike. It also goes into object names such as SeedPack_20, which therefore stay
    /// the same everywhere.
    /// </summary>
    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}

/// <summary>Hands the board builder the start-up boosters' placement while the pages exist.</summary>
public sealed class BoosterHooks : Behaviour
{
    protected override void Awake()
    {
        // The hook holds a static method, so it keeps no reference to this component or to the
        // bar.
        LevelHooks.placeStartupBoosters = SUBoosterButton.Generate;
        // the bar sits under the board: the view keeps its band free at any board size
        if (GameCamera.main is { } camera)
        {
            // Only ever raises the value: a reserve of 60 becomes 114, while one of 150 stays.
            // Waking a second time therefore adds nothing.
            camera.reservedBottom = Math.Max(camera.reservedBottom, BoosterPages.BarBand);
        }
    }
}
