using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Engine.UI;
using Reefside.Game.Aquarium;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Controls;
using Reefside.Game.Match3.Session;
using Reefside.Game.Match3Meta;
using Reefside.Game.Scenes;
using Xunit;

namespace Reefside.Game.Tests.Scenes;

/// <summary>The game played from the title to the mini-games and back with the keys alone: no click, no pointer.</summary>
public class KeysOnlyPlayTests
{
    /// <summary>The player's hands: the keyboard, or the gamepad alone.</summary>
    private sealed class Hands(HeadlessHost host, bool pad)
    {
        public void Next() { if (pad) host.PressPad(PadButton.RightShoulder); else host.PressKey(KeyCode.Tab); }
        public void Confirm() { if (pad) host.PressPad(PadButton.South); else host.PressKey(KeyCode.Return); }
        public void Back() { if (pad) host.PressPad(PadButton.East); else host.PressKey(KeyCode.Escape); }

        public void Go(int dx, int dy)
        {
            if (pad) host.PressPad(dx > 0 ? PadButton.DPadRight : dx < 0 ? PadButton.DPadLeft : dy > 0 ? PadButton.DPadUp : PadButton.DPadDown);
            else host.PressKey(dx > 0 ? KeyCode.Right : dx < 0 ? KeyCode.Left : dy > 0 ? KeyCode.Up : KeyCode.Down);
        }
    }

    private static string? Focused(HeadlessHost host) => host.Core.Ui.Navigation.Current?.Name;

    /// <summary>Tab (the pad's right shoulder) until the focus is on the named widget, then Confirm: what a player without a mouse does.</summary>
    private static void Choose(HeadlessHost host, Hands hands, string name) => Choose(host, hands, host.Get(name));

    private static void Choose(HeadlessHost host, Hands hands, GameObject target)
    {
        string name = target.Name;
        var seen = new List<string?>();
        for (int i = 0; i < 80; i++)
        {
            if (host.Core.Ui.Navigation.Current?.GameObject == target && host.Core.Ui.Navigation.Shown)
            {
                hands.Confirm();
                return;
            }
            hands.Next();
            seen.Add(Focused(host));
        }
        throw new InvalidOperationException($"Tab never reached {name}; it went {string.Join(", ", seen.Distinct())}");
    }

    private static void Settle(HeadlessHost host) => host.RunUntil(() => CPanel.uiAnimation == 0, 600, "the page clips to end");

    private static void WaitScene(HeadlessHost host, string scene) =>
        host.RunUntil(() => host.Core.Scenes.ActiveScene == scene, 1200, "the scene " + scene);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Title_tank_feeding_store_level_one_won_race_and_bubbles_with_the_keys_or_the_pad_alone(bool pad)
    {
        using var host = new HeadlessHost(new HeadlessOptions { Draw = false, Registry = GameScenes.Registry });
        host.Preferences.SetInt("tutorialShown", 1);
        host.Preferences.SetString("Language", "English");
        host.Preferences.SetInt("fishUnlocked_0", 2);
        host.Preferences.SetFloat("health_0", 100);
        host.Preferences.SetFloat("hunger_0", 30);
        host.MoveMouse(-50, -50); // out of the window, and it never moves again
        host.LoadScene("StartUp");
        host.Step(30);
        var hands = new Hands(host, pad);

        hands.Confirm(); // the title's Play
        WaitScene(host, "Main");
        host.Step(30);

        // a fish: its card opens on Enter, and the food drops at it
        var tank = MainMenuManager.instance!;
        var fish = tank.fishList[0];
        Choose(host, hands, fish.GameObject);
        Assert.Equal(0, tank.selectedFishIndex);
        hands.Back();
        Choose(host, hands, "FishFoodButton");
        host.RunUntil(() => tank.eMenuState != MainMenuState.NORMAL_MODE, 60, "the food to drop");

        // the store: a purchase
        host.RunUntil(() => tank.eMenuState == MainMenuState.NORMAL_MODE, 1200, "the feeding to end");
        int coins = host.Preferences.GetInt("clamps");
        Choose(host, hands, "SideMenuButton");
        host.Step(40);
        Choose(host, hands, "FishStoreButton");
        host.Step(40);
        Choose(host, hands, "FishSoreItem_1/BuyButton");
        host.Step(10);
        hands.Confirm(); // the question's Buy
        host.Step(10);
        Assert.True(host.Preferences.GetInt("clamps") < coins, "the purchase was paid");
        hands.Back();
        host.Step(40);
        Assert.False(host.IsShown("StoreButtonPopup(Clone)"));
        hands.Back(); // and the side menu folds away
        host.Step(40);

        // the map and level 1, won with the board's cursor
        Choose(host, hands, "SideMenuGameButton");
        host.Step(40);
        Choose(host, hands, "Match3Button");
        WaitScene(host, "Game");
        host.RunUntil(() => UIAssistant.main is { currentPage: PageName.LevelList or PageName.Field } && CPanel.uiAnimation == 0, 3000, "the map or the board");
        if (UIAssistant.main!.currentPage == PageName.LevelList)
        {
            Choose(host, hands, "LevelButton 1");
            Settle(host);
            hands.Confirm(); // the level page's Play
        }
        host.RunUntil(() => SessionAssistant.main is { isPlaying: true } && CPanel.uiAnimation == 0, 3000, "the play");
        Settle(host);
        if (host.Core.Ui.TopmostPanel() != null) hands.Confirm(); // the level's description: Play
        var session = SessionAssistant.main!;
        // the player stops once the level's end begins: a key then skips it, and the next ones would act on the result page
        bool Playing() => session.isPlaying && !session.ending && UIAssistant.main!.currentPage == PageName.Field;
        for (int move = 0; move < 40 && Playing(); move++)
        {
            host.RunUntil(() => !Playing() || session.CanIWait(), 3000, "a quiet board");
            if (!Playing()) break;
            host.Step(20);
            var moves = session.FindMoves();
            if (moves.Count == 0) { host.Step(60); continue; }
            var best = moves.OrderByDescending(m => m.potencial).First();
            var (from, to) = (best.from, best.to);
            if (!Playing()) break;
            hands.Go(1, 0); // shows the cursor the first time; a step otherwise, walked back below
            var cursor = BoardCursor.main!;
            for (int i = 0; i < 24 && Playing() && cursor.cell.x != from.x; i++) hands.Go(from.x > cursor.cell.x ? 1 : -1, 0);
            for (int i = 0; i < 24 && Playing() && cursor.cell.y != from.y; i++) hands.Go(0, from.y > cursor.cell.y ? 1 : -1);
            if (!Playing()) break;
            hands.Confirm();
            if (Playing()) hands.Go(to.x - from.x, to.y - from.y);
        }
        host.RunUntil(() => UIAssistant.main.currentPage is PageName.YouWin or PageName.YouWinBestScore && CPanel.uiAnimation == 0, 6000, "the win page");
        Assert.True(host.Preferences.GetInt("Profile_current_level") >= 2, "level 1 is won");
        // the map: the focus waits on the next level; back goes to the tank
        Choose(host, hands, "MapButton");
        host.RunUntil(() => UIAssistant.main.currentPage == PageName.LevelList && CPanel.uiAnimation == 0, 600, "the map");
        host.Step(5);
        Assert.Equal("LevelButton 2", Focused(host));
        hands.Back();
        WaitScene(host, "Main");
        host.Step(30);

        // the race: paused with Escape and left from its card
        Choose(host, hands, "SideMenuGameButton");
        host.Step(40);
        Choose(host, hands, "SubmarineButton");
        WaitScene(host, "Submarrine");
        host.Step(60);
        hands.Back();
        Assert.True(host.IsShown("QuitGamePanel"));
        Choose(host, hands, "QuitYesButton");
        WaitScene(host, "Main");
        host.Step(30);

        // the bubble hunt, and back to the tank with Escape
        Choose(host, hands, "SideMenuGameButton");
        host.Step(40);
        Choose(host, hands, "BubbleGameButton");
        WaitScene(host, "JSIcons");
        host.Step(60);
        hands.Back();
        WaitScene(host, "Main");
        Assert.Equal(pad ? InputDevice.Pad : InputDevice.Keyboard, host.Core.Input.LastDevice);
    }
}
