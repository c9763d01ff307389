using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Audio;
using Reefside.Engine.Rendering;
using Reefside.Engine.UI;
using Reefside.Game.Aquarium;
using Reefside.Game.Services;
using Reefside.Game.State;
using ButtonParts = Reefside.Game.Scenes.AquariumPanels.ButtonParts;
using HelpCard = Reefside.Game.Scenes.AquariumPanels.HelpCard;
using StatusCard = Reefside.Game.Scenes.AquariumPanels.StatusCard;
using TutorialPage = Reefside.Game.Scenes.AquariumPanels.TutorialPage;

namespace Reefside.Game.Scenes;

// The hub around the tank: side menus with their toggles, the store list panels, settings,
// help, the fish status and statistics panels, and the first-visit tutorial.
public static partial class AquariumScene
{
    /// <summary>A light card for dark text.</summary>
    private static GameObject LightCard(Transform parent, string name, UiPlace at) => UiKit.Card(parent, name, at, "UI/Popup", UiKit.CardColor);

    private static void BuildHub(Transform canvas, MainMenuManager mgr, GameDataManager state, TankMenus menus, TankLives lives, TankCare care, TankStore store)
    {
        int w = Screen.Width, h = Screen.Height;

        // right: the tank menu (store, decorations, backgrounds, settings), hanging under its toggle
        var right = Column(canvas, "SideMenuPanel", new Vector2(w + 200 * Screen.UiScale, h - AquariumLayout.RightMenuTopGap * Screen.UiScale), 5, AquariumLayout.RightMenuWidth);
        menus.sideMenuPanel = right;
        var fishStore = MenuButton(right.Transform, "FishStoreButton", "Fish", "UI/Button_Teal", 0, 5, mgr.ShowFishPanel, icon: "UI/Fish").Localized("tank_menu_fish");
        store.storePurchaseCount = Badge(fishStore.Transform);
        menus.decorationButtonSound = MenuButton(right.Transform, "DecorationButton", "Decor", "UI/Button_Teal", 1, 5, mgr.ShowDecorationsPanel, withSound: true, icon: "UI/Decorations").Localized("tank_menu_decor").GetComponent<AudioSource>();
        menus.backgroundButtonSound = MenuButton(right.Transform, "BackgroundButton", "Scenes", "UI/Button_Teal", 2, 5, mgr.ShowBackgroundsPanel, withSound: true, icon: "UI/Backgrounds").Localized("tank_menu_scenes").GetComponent<AudioSource>();
        MenuButton(right.Transform, "FoodStoreButton", "Food", "UI/Button_Gold", 3, 5, () => mgr.OnClickFishFood(), icon: "UI/Food").Localized("tank_menu_food");
        MenuButton(right.Transform, "SettingsButton", "Settings", "UI/Button_Grey", 4, 5, mgr.OnClickSettings, icon: "UI/Settings").Localized("tank_menu_settings");
        var rightToggle = UiKit.Button(canvas, "SideMenuButton", null, AquariumLayout.Toggle, new Vector2(1, 1), AquariumLayout.RightToggleAt, mgr.ShowMenuPanel, "UI/RoundButton_Teal");
        Icon(rightToggle.Transform, "UI/ArrowLeft");
        menus.sideMenuButton = rightToggle.GameObject;
        UiKit.Keys(right, cancel: rightToggle, isOpen: () => mgr.SideMenuOpen);

        // left: the games menu (match-3, submarine race, bubble hunt)
        var left = Column(canvas, "SideMenuGamePanel", new Vector2(-150 * Screen.UiScale, h / 2), 3, AquariumLayout.LeftMenuWidth);
        menus.sideMenuGamePanel = left;
        // each game's picture with its name under it: a row of bare icons left the player guessing
        var match3 = GameButton(left.Transform, "Match3Button", 0, () => mgr.OnClickMatch3Game(), "UI/GameMatch3", "Puzzle", "tank_game_puzzle");
        menus.match3LevelCount = Badge(match3.Transform);
        // the profile's own reading: a level not stored yet is level 1
        menus.match3LevelReached = Match3Meta.UserProfileUtils.StoredCurrentLevel;
        GameButton(left.Transform, "SubmarineButton", 1, () => mgr.OnClickSubmarine(), "Race/PlayerFish", "Race", "tank_game_race"); // the fish the race steers
        var bubbles = GameButton(left.Transform, "BubbleGameButton", 2, () => mgr.OnClickHiddenObjects(), "UI/GameBubbles", "Bubbles", "tank_game_bubbles");
        menus.MiniGameButton = bubbles.GameObject;
        var leftToggle = UiKit.Button(canvas, "SideMenuGameButton", null, AquariumLayout.Toggle, new Vector2(0, 0.5f), AquariumLayout.LeftToggleAt, mgr.ShowGamePanel, "UI/RoundButton_Coral");
        Icon(leftToggle.Transform, "UI/ArrowLeft"); // mirrored while the menu is away, so it points inward
        leftToggle.Transform.LocalScale = new Vector3(-1, 1, 1);
        menus.sideMenuGameButton = leftToggle.GameObject;
        UiKit.Keys(left, cancel: leftToggle, isOpen: () => mgr.GamesMenuOpen);

        // the match-3 wheel, reachable from the tank; it tells when the day's free spin comes;
        // built before the panels so that they cover it
        Reefside.Game.Match3Meta.WheelButton.Build(canvas, new Vector2(0.5f, 1), new Vector2(20, -60), Reefside.Game.Match3Meta.SpinWheelEntry.OpenFromTank, "HubWheelButton");

        // settings with help and the tutorial replay
        var settings = SettingsPanel.Build(canvas, help: mgr.HelpPanelShow, tour: mgr.HelpForum);
        settings.mainMenuMgr = mgr;
        menus.settingsPanel = settings.GameObject;

        BuildHelpPanel(canvas, mgr, menus);
        BuildFishStatusPanels(canvas, mgr, state, care);
        BuildTutorial(canvas, mgr, menus);
        lives.noLivesPanel = NoLivesPanel.Build(canvas, state, Reefside.Game.Match3Meta.WheelButton.FreeSpinDue, Reefside.Game.Match3Meta.SpinWheelEntry.OpenFromTank);
    }

    /// <summary>A vertical strip of menu buttons, placed freely (the menu slides by tween).</summary>
    private static GameObject Column(Transform canvas, string name, Vector2 position, int buttons, float width)
    {
        var go = new GameObject(name, canvas);
        var r = go.AddComponent<UIRect>();
        r.Size = new Vector2(width, AquariumLayout.MenuHeight(buttons));
        go.Transform.Position = new Vector3(position, 0); // window pixels: the menus slide by them
        UiKit.Image(go, "UI/Panel");
        return go;
    }

    /// <summary>
    /// Row 0 is at the top. rows is the size of the whole menu and must equal the number given to
    /// Column, since both feed MenuHeight: with another number the buttons would shift up or down
    /// together, away from the panel's middle. A null caption leaves a lone centred icon, a null
    /// icon a centred caption.
    /// </summary>
    private static Button MenuButton(Transform menu, string name, string? caption, string sprite, int row, int rows, Action onClick, bool withSound = false, float width = 150, string? icon = null)
    {
        // From the menu's centre up to its top edge, then down by half the padding and half a
        // step, which gives the centre of the first row. Each further row lies one step lower, so
        // row 2 is at top minus two steps.
        float top = AquariumLayout.MenuHeight(rows) / 2f - AquariumLayout.MenuPadding / 2 - AquariumLayout.MenuButtonStep / 2;
        var b = UiKit.Button(menu, name, null, new Vector2(width, AquariumLayout.MenuButtonHeight), new Vector2(0.5f, 0.5f),
            new Vector2(0, top - row * AquariumLayout.MenuButtonStep), onClick, sprite, fontSize: 26);
        if (icon != null)
        {
            // With a caption, the two share the width. For the default 150, the icon is centred 32
            // from the left edge and covers 9 to 55; the label is 150 - 62 = 88 wide, centred 88 /
            // 2 + 6 = 50 from the right edge, and covers 56 to 144. A new icon size or offset
            // therefore needs the 62 changed too.
            var ic = UiKit.Rect(b.Transform, "Icon", new Vector2(46, 46), caption == null ? new Vector2(0.5f, 0.5f) : new Vector2(0, 0.5f), caption == null ? default : new Vector2(32, 2));
            UiKit.Image(ic, icon, raycast: false).PreserveAspect = true;
        }
        if (caption != null)
            UiKit.Label(b.Transform, "Text", caption, new Vector2(width - (icon == null ? 16 : 62), 50), new Vector2(icon == null ? 0.5f : 1f, 0.5f),
                icon == null ? default : new Vector2(-(width - 62) / 2 - 6, 0), 24);
        if (withSound)
        {
            var s = b.GameObject.AddComponent<AudioSource>();
            s.Clip = Reefside.Engine.Resources.LoadClip("Click");
        }
        return b;
    }

    /// <summary>A button of the games menu: the game's picture, its name beneath.</summary>
    private static Button GameButton(Transform menu, string name, int row, Action onClick, string icon, string caption, string key)
    {
        var b = MenuButton(menu, name, null, "UI/Button_Coral", row, 3, onClick, width: 116);
        // offsets place the middles: the picture in the upper part, the name along the foot
        var ic = UiKit.Rect(b.Transform, "Icon", new Vector2(34, 34), new Vector2(0.5f, 1), new Vector2(0, -20));
        UiKit.Image(ic, icon, raycast: false).PreserveAspect = true;
        UiKit.Label(b.Transform, "Text", caption, new Vector2(106, 24), new Vector2(0.5f, 0), new Vector2(0, 16), 19).Localized(key);
        return b;
    }

    /// <summary>
    /// The dot takes no raycast, so a tap on it still reaches the button beneath. The text is
    /// returned, showing 0 until the caller changes it.
    /// </summary>
    private static Text Badge(Transform on)
    {
        var dot = UiKit.Rect(on, "Badge", ButtonParts.Badge);
        UiKit.Image(dot, "UI/RoundButton_Coral", raycast: false);
        return UiKit.Label(dot.Transform, "Count", "0", ButtonParts.BadgeCount, 18);
    }

    /// <summary>
    /// The picture takes no raycast, since it covers the middle of the button and could otherwise
    /// catch the press meant for it.
    /// </summary>
    private static void Icon(Transform on, string sprite)
    {
        var go = UiKit.Rect(on, "Icon", ButtonParts.RoundIcon);
        UiKit.Image(go, sprite, raycast: false);
    }

    private static void BuildHelpPanel(Transform canvas, MainMenuManager mgr, TankMenus menus)
    {
        var panel = UiKit.Fill(canvas, "HelpPanel");
        UiKit.Blocker(panel.Transform);
        var card = LightCard(panel.Transform, "HelpCard", HelpCard.Card);
        UiKit.Label(card.Transform, "HelpTitle", "How the tank works", HelpCard.Title, 36, UiKit.Accent).Localized("tank_help_title");
        const string help = "Click a fish to see how it feels. Hungry fish show a bubble: press Feed, or give them food from your stock.\n" +
            "Ill fish need medicine. A starved fish can be revived with a life, or flushed.\n" +
            "Collect the coins your fish drop and spend them in the store. Play the puzzle and the mini-games to earn more.";
        var helpText = UiKit.Label(card.Transform, "HelpText", help, HelpCard.Text, 24, UiKit.InkColor, TextAnchor.UpperLeft).Localized(() => ByDevice("tank_help_text", help));
        helpText.GameObject.AddComponent<Reefside.Game.UI.DevicePrompt>().make = _ => ByDevice("tank_help_text", help);
        var close = UiKit.Button(card.Transform, "CloseButton", "Close", HelpCard.Close, mgr.OnCloseHelp, "UI/Button_Teal", fontSize: 28).Localized("popup_close");
        var closeSound = close.GameObject.AddComponent<AudioSource>();
        closeSound.Clip = Reefside.Engine.Resources.LoadClip("Click");
        menus.helpCloseSound = closeSound;
        UiKit.Keys(panel, cancel: close, submit: close);
        panel.SetActive(false);
        menus.HelpPanel = panel;
    }

    /// <summary>The status panel (a locked fish, with its early unlock) and the statistics panel (the numbers of a fish).</summary>
    private static void BuildFishStatusPanels(Transform canvas, MainMenuManager mgr, GameDataManager state, TankCare care)
    {
        var status = LightCard(canvas, "FishStatusPanel", StatusCard.Card);
        var st = status.AddComponent<FishStatusPanel>();
        st.manager = mgr;
        st.state = state;
        st.title = UiKit.Label(status.Transform, "StatusTitle", "", StatusCard.Title, 32, UiKit.Accent);
        st.body = UiKit.Label(status.Transform, "StatusText", "", StatusCard.UnlockText, 24, UiKit.InkColor);
        st.unlockButton = UiKit.Button(status.Transform, "UnlockButton", "Unlock", StatusCard.Unlock, st.Unlock, "UI/Button_Gold", fontSize: 26).Localized("store_unlock");
        var statusClose = UiKit.Button(status.Transform, "StatusCloseButton", "Close", StatusCard.CloseBeside, mgr.CloseFishStatusPanel, "UI/Button_Teal", fontSize: 26).Localized("popup_close");
        UiKit.Keys(status, cancel: statusClose);
        status.SetActive(false);
        care.fishStatusPanel = status;

        var stats = LightCard(canvas, "FishStatisticPanel", StatusCard.Card);
        var sp = stats.AddComponent<FishStatisticsPanel>();
        sp.manager = mgr;
        sp.title = UiKit.Label(stats.Transform, "StatsTitle", "", StatusCard.Title, 32, UiKit.Accent);
        sp.body = UiKit.Label(stats.Transform, "StatsText", "", StatusCard.NumbersText, 24, UiKit.InkColor, TextAnchor.MiddleLeft);
        var statsClose = UiKit.Button(stats.Transform, "StatsCloseButton", "Close", StatusCard.CloseAlone, mgr.OnClickCloseFishStatsPanel, "UI/Button_Teal", fontSize: 26).Localized("popup_close");
        UiKit.Keys(stats, cancel: statsClose, submit: statsClose);
        stats.SetActive(false);
        care.fishStatisticPanel = stats;
    }

    private static readonly string[] TutorialPages =
    [
        "Welcome to Reefside! I'm Coral, keeper of this tank. What should I call you?",
        "These fish are yours. Click one to see how hungry and healthy it is.",
        "Hungry fish show a little bubble. Press Feed and watch them chase the flakes. Better food comes from the store.",
        "A fish with no health left is ill and swims slowly. Give it medicine from its card.",
        "If a fish goes without food for too long it starves. Revive it with a life, or flush it away.",
        "The right menu holds the store: new fish, decorations and whole new scenes for your tank.",
        "The left menu has games: a puzzle with a hundred and fifty levels, a submarine race and a bubble hunt. Each needs a life.",
        "Fish drop a coin after a good meal. Click it before you leave the tank, and it is yours. Have fun, and come back often.",
    ];

    /// <summary>A page's words in the player's language; pages 2 and 8 say what the tank holds.</summary>
    private static Func<string> TutorialSpeech(int i, TutorialScript script)
    {
        string key = "tutorial_page_" + (i + 1);
        if (i == 1) return () => script.TankIsEmpty() ? ByDevice("tutorial_page_2_empty", EmptyTankPage2) : ByDevice(key, TutorialPages[1]);
        if (i == 7) return () => script.TankIsEmpty() ? ByDevice("tutorial_page_8_empty", EmptyTankLastPage) : ByDevice(key, TutorialPages[7]);
        return () => Phrases.Get(key, TutorialPages[i]);
    }

    /// <summary>
    /// A page that tells the player to pick something, in the words of the device used last: a
    /// click for the mouse, the arrows and the confirm key, or the stick and the confirm button.
    /// The English of the key and pad forms is in the language file only.
    /// </summary>
    private static string ByDevice(string key, string mouseEnglish)
    {
        var bindings = Input.Bindings;
        return Input.LastDevice switch
        {
            InputDevice.Keyboard => Phrases.Format(key + "_keys", mouseEnglish, ControlNames.Key(bindings.Key(InputAction.Confirm))),
            InputDevice.Pad => Phrases.Format(key + "_pad", mouseEnglish, ControlNames.Pad(bindings.Pad(InputAction.Confirm))),
            _ => Phrases.Get(key, mouseEnglish),
        };
    }

    // Page 2 and the last page when the tank has no fish yet (a new tank starts empty).
    private const string EmptyTankPage2 =
        "Your tank is still empty. When this tour ends, the fish store opens: choose a first fish there, then click it in the tank to see how it feels.";
    private const string EmptyTankLastPage =
        "Fish drop a coin after a good meal. Click it before you leave the tank, and it is yours. Now let's choose your first fish!";

    /// <summary>The field holds what would be stored, no more: no leading spaces, at most the stored length.</summary>
    private static void KeepName(InputField input)
    {
        // Only the front is trimmed. A space at the end has to stay, for it may be the gap before
        // a second word that is still being typed.
        string kept = input.Content.TrimStart();
        if (kept.Length > PlayerName.MaxLength)
        {
            // kept[n - 1] is the last char that would stay. Some characters, such as emoji, take
            // two chars; if the first half stands there, the second would be cut off, so the pair
            // goes as a whole and the name ends one char below the limit.
            int n = PlayerName.MaxLength;
            if (char.IsHighSurrogate(kept[n - 1])) n--; // never half a character
            kept = kept[..n];
        }
        // The second call finds the text already trimmed and short enough, so it goes on to
        // FitName and the recursion ends there. Returning at once keeps the fit from being
        // measured twice.
        if (kept != input.Content) { input.Content = kept; return; } // which calls this again
        FitName(input);
    }

    /// <summary>The name's letters shrink (to 14 at least) so that the whole name fits its box.</summary>
    private static void FitName(InputField input)
    {
        const float Largest = 26, Smallest = 14;
        float room = input.GameObject.GetComponent<UIRect>()!.Size.X - 24 - 6; // the field's margins and the caret
        // Measured at the largest size and taken to grow in step with it, so Largest * room /
        // width just fits, and rounding down keeps it inside. With a room of 200, a name 300 wide
        // gets 26 * 200 / 300 = 17.3, so 17. One 400 wide would need 13 but gets 14, and its end
        // is left to the box's clipping. Starting from 26 each time lets the letters grow again
        // when some are deleted.
        float width = input.GameObject.Core.Ui.Measurer.Measure(input.Content, Largest).X;
        input.FontSize = width <= room ? Largest : MathF.Max(Smallest, MathF.Floor(Largest * room / width));
    }

    private static void BuildTutorial(Transform canvas, MainMenuManager mgr, TankMenus menus)
    {
        var panel = UiKit.Fill(canvas, "TutorialPanel");
        var script = panel.AddComponent<TutorialScript>();
        script.Tutorial_Panel = panel;
        script.tankIsEmpty = () => !mgr.AnyFishInTank();
        menus.tutorial = script;
        var dim = UiKit.Blocker(panel.Transform, alpha: 0.35f);
        for (int i = 0; i < 8; i++)
        {
            var page = LightCard(panel.Transform, "Tutorial_" + (i + 1), TutorialPage.Page);
            var guide = UiKit.Rect(page.Transform, "Guide", TutorialPage.Guide);
            UiKit.Image(guide, "FishImages_Normal/ClownFish", raycast: false).PreserveAspect = true;
            UiKit.Label(page.Transform, "Step", $"{i + 1} / 8", TutorialPage.StepCount, 20, UiKit.InkColor);
            var text = UiKit.Label(page.Transform, "Speech", TutorialPages[i], i == 0 ? TutorialPage.FirstSpeech : TutorialPage.Speech,
                26, UiKit.InkColor, TextAnchor.UpperLeft);
            var speech = TutorialSpeech(i, script);
            text.Localized(speech);
            // the pages that say how to pick a fish or a coin follow the device in use
            if (i is 1 or 7) text.GameObject.AddComponent<Reefside.Game.UI.DevicePrompt>().make = _ => speech();
            if (i == 1) script.SetTankTexts(text, TutorialPages[1], EmptyTankPage2);
            if (i == 7) script.SetLastPageTexts(text, TutorialPages[7], EmptyTankLastPage);
            if (i == 0)
            {
                script.speakText = text;
                // the box clips what it holds, and the letters shrink so a long name stays readable in it
                var field = UiKit.Rect(page.Transform, "NameInput", TutorialPage.NameField);
                field.GetComponent<UIRect>()!.ClipChildren = true;
                var inner = UiKit.Fill(field.Transform, "NameText");
                var input = inner.AddComponent<InputField>();
                input.Placeholder = Phrases.Get("tutorial_name", "Your name");
                input.OnValueChanged.AddListener(_ => KeepName(input));
                input.OnEndEdit.AddListener(_ => script.OnNameEnter());
                script.inputField = field;
                script.textField = input;
                UiKit.Button(page.Transform, "NameOkButton", "OK", TutorialPage.NameOk, script.OnNameEnter, "UI/Button_Green", fontSize: 26).Localized("tutorial_ok");
            }
            if (i == 7)
                UiKit.Button(page.Transform, "TutorialPlayButton", "Let's go!", TutorialPage.Play, mgr.TutorialPlayButton, "UI/Button_Green", fontSize: 28).Localized("tutorial_lets_go");
            page.SetActive(false);
            script.Tutorial[i] = page;
        }
        var next = UiKit.Button(panel.Transform, "NextButton", "Next", TutorialPage.Next, script.Next, "UI/Button_Teal", fontSize: 28).Localized("tutorial_next");
        script.NextButton = next.GameObject;
        // Escape skips the rest of the tour, as its last page's button does
        UiKit.Keys(panel, onCancel: mgr.TutorialPlayButton);
        dim.Transform.SetAsFirstSibling();
        panel.SetActive(false);
    }
}
