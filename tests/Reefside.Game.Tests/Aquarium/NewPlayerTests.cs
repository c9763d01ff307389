/*
 * Checks the tank's window by clicking, typing and pressing in a headless host, then reading
 * panels, captions, rectangles and stored values. There are two ways to start: TankFixture.Boot
 * marks the tutorial as shown, while NewPlayer leaves that key alone, so the tutorial comes up and
 * asks for a name. A tutorial test has to call PastTheName before it can read the pages. Layout
 * tests compare live rectangles and measured text widths, so they hold when a panel is moved as
 * long as its content still fits.
 */
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Engine.UI;
using Reefside.Game.Aquarium;
using Reefside.Game.Scenes;
using Reefside.Game.Services;
using Reefside.Game.Store;
using Reefside.Game.State;
using Xunit;
using static Reefside.Game.Tests.Aquarium.TankFixture;

namespace Reefside.Game.Tests.Aquarium;

/// <summary>What a new player meets in the tank's window: panels, texts, buttons.</summary>
public class NewPlayerTests
{
    /// <summary>
    /// Gives the side menu 1.1 seconds before clicking the store button, and the store half a
    /// second before checking it. The assertion stops a test here if the store did not open, rather
    /// than at some later click.
    /// </summary>
    private static void OpenFishStore(HeadlessHost host)
    {
        host.ClickObject("SideMenuButton");
        host.StepFor(1.1);
        host.ClickObject("FishStoreButton");
        host.StepFor(0.5);
        Assert.True(host.IsShown("FishPanel"));
    }

    private static string Caption(HeadlessHost host, string path) => host.Get(path).GetComponent<Text>()!.Content;

    [Fact]
    public void Panels_opened_from_the_fish_store_come_above_it_and_their_buttons_work()
    {
        using var host = Boot(s => s.SetInt("clamps", 1000));
        OpenFishStore(host);

        // Press is called on the button component itself, so this step does not depend on where
        // the row is drawn.
        host.Get("FishSoreItem_0/Icon").GetComponent<Button>()!.Press();
        host.Step();
        Assert.True(host.IsShown("FishInfoPanel"));
        host.ClickObject("FishInfoPanel/CloseButton");
        Assert.False(host.IsShown("FishInfoPanel"));

        host.Get("FishSoreItem_10/Icon").GetComponent<Button>()!.Press(); // a locked fish
        host.Step();
        // The price comes from the game's own formula and is used twice, for the caption and for
        // the coins left out of 1000, so a new price does not break the test.
        int price = FishStatusPanel.UnlockPrice(Fish(10).price);
        Assert.Equal($"Unlock for {price}", Caption(host, "UnlockButton/Text"));
        host.ClickObject("UnlockButton");
        Assert.Equal(1, GameDataManager.instance!.fishStatus[10]);
        Assert.Equal(1000 - price, GameDataManager.instance!.availableCoins);
        // Unlocking closes the card only; the store below it stays open.
        Assert.True(host.IsShown("FishPanel"));
    }

    /// <summary>
    /// Starts the scene without the tutorialShown key that Boot sets. The callback runs before the
    /// scene loads, so the scene starts from its values. The caller owns the returned host and must
    /// dispose it.
    /// </summary>
    private static HeadlessHost NewPlayer(Action<Reefside.Engine.Persistence.IPreferenceStore>? prepare = null)
    {
        var host = new HeadlessHost(new HeadlessOptions { Start = Start, Registry = GameScenes.Registry });
        prepare?.Invoke(host.Preferences);
        host.LoadScene("Main");
        host.Step(2);
        return host;
    }

    /// <summary>
    /// The name page is the first one, so giving a name leads to page 2, where the callers begin to
    /// read.
    /// </summary>
    private static void PastTheName(HeadlessHost host)
    {
        host.ClickObject("NameInput");
        host.Type("Marina");
        host.ClickObject("NameOkButton");
        Assert.True(host.IsShown("Tutorial_2"));
    }

    [Fact]
    public void On_an_empty_tank_the_tutorial_says_so_and_ends_in_the_fish_store()
    {
        using var host = NewPlayer();
        PastTheName(host);
        string page2 = Caption(host, "Tutorial_2/Speech");
        Assert.Contains("empty", page2);
        Assert.DoesNotContain("These fish are yours", page2);
        // Page 2 is showing, so six clicks lead to page 8; the counter names the page each click
        // should open.
        for (int page = 3; page <= 8; page++) host.ClickObject("NextButton");
        Assert.DoesNotContain("sand", Caption(host, "Tutorial_8/Speech"));
        host.ClickObject("TutorialPlayButton");
        Assert.False(host.IsShown("TutorialPanel"));
        Assert.True(host.IsShown("FishPanel"));
        host.StepFor(0.5);
        // No coins are stored for this test, so the first fish has to be affordable with what a
        // new player starts with.
        host.ClickObject("FishSoreItem_0/BuyButton"); // a first fish, bought right there
        host.Step();
        host.ClickObject("Coinsbutton");
        Assert.True(Fish(0).bActive);
    }

    [Fact]
    public void With_fish_in_the_tank_the_tutorial_points_at_them_and_ends_in_the_tank()
    {
        // Owning fish 3 and not fish 0 shows that the tutorial's wording does not hang on the
        // first entry of the list.
        using var host = NewPlayer(s => Own(s, 3, 5000, 5000));
        PastTheName(host);
        Assert.StartsWith("These fish are yours", Caption(host, "Tutorial_2/Speech"));
        for (int page = 3; page <= 8; page++) host.ClickObject("NextButton");
        host.ClickObject("TutorialPlayButton");
        Assert.False(host.IsShown("FishPanel"));
    }

    [Fact]
    public void The_name_field_takes_what_is_stored_and_keeps_it_in_its_box()
    {
        using var host = NewPlayer();
        host.ClickObject("NameInput");
        // Types more letters than the field accepts. W is among the widest letters, so a name of
        // them is a hard case for the width check below.
        host.Type(new string('W', 40));
        var input = host.Get("NameInput/NameText").GetComponent<InputField>()!;
        Assert.Equal(PlayerName.MaxLength, input.Content.Length);
        var box = host.Get("NameInput").GetComponent<UIRect>()!;
        Assert.True(box.ClipChildren);
        float drawn = host.Core.Ui.Measurer.Measure(input.Content, input.FontSize).X;
        Assert.True(drawn <= box.Size.X, $"{drawn} px of name in a {box.Size.X} px box");
        host.ClickObject("NameOkButton");
        // What is stored is the shortened name, not the 40 letters typed.
        Assert.Equal(new string('W', PlayerName.MaxLength), host.Preferences.GetString("PlayerName"));
    }

    [Fact]
    public void Sound_on_is_drawn_green_and_off_grey()
    {
        using var host = Boot();
        host.ClickObject("SideMenuButton");
        host.StepFor(1.1);
        host.ClickObject("SettingsButton");
        // Nothing about sound was stored, so sound is on by default. Clicking the button then puts
        // the off button in its place.
        Assert.True(host.IsShown("SoundOnButton"));
        Assert.Equal("UI/Button_Green", host.Get("SoundOnButton").GetComponent<Image>()!.Sprite?.Name);
        host.ClickObject("SoundOnButton");
        Assert.True(host.IsShown("SoundOffButton"));
        Assert.Equal("UI/Button_Grey", host.Get("SoundOffButton").GetComponent<Image>()!.Sprite?.Name);
    }

    [Fact]
    public void Locked_rows_keep_their_note_inside_the_card()
    {
        using var host = Boot();
        // Opens the store directly, without the side menu, since only the layout of a row matters
        // here.
        Tank.ShowFishPanel();
        host.StepFor(0.4);
        var row = host.Get("FishSoreItem_24");
        var card = row.GetComponent<UIRect>()!.CanvasRect;
        const float Rim = 8; // the card's drawn border
        var note = row.GetComponent<FishStoreItem>()!.UnlockInfo!;
        var r = note.GetComponent<UIRect>()!.CanvasRect;
        // Checks left and right only. With a card from 100 to 300 the note has to lie between 108
        // and 292.
        Assert.True(r.X >= card.X + Rim && r.XMax <= card.XMax - Rim, $"note {r} in card {card}");
        // The note's rectangle may fit while its text runs out of it, so each line is measured
        // too, at the font size really drawn.
        foreach (var line in note.Lines)
            Assert.True(host.Core.Ui.Measurer.Measure(line, note.DrawnFontSize).X <= r.Width, line);
    }

    [Fact]
    public void A_starved_fish_with_no_food_held_is_offered_the_free_flakes_on_its_card_and_by_Feed()
    {
        using var host = Boot(s => { Own(s, 0, 3000, 0); SavedAgo(s, TimeSpan.Zero); });
        host.Step();
        Assert.True(host.IsShown("FishFoodButton"));
        host.ClickObject(Fish(0).Name);
        Assert.True(host.IsShown("FoodButton_0"));   // the free flakes
        Assert.False(host.IsShown("FoodButton_0/Stock"));
        Assert.True(host.IsShown("MedicineButton"));
        host.ClickObject("FoodButton_0");
        host.RunUntil(() => Tank.eMenuState == MainMenuState.NORMAL_MODE, 60 * 20, "the fish eats");
        // Hunger started at 0, so after the meal it equals exactly what the flakes give.
        Assert.Equal(Tank.fishFoodList[0].healthIncrease, Fish(0).hunger);
        // Eating free flakes leaves the purchased count at 0, neither raised nor driven below
        // zero.
        Assert.Equal(0, host.Preferences.GetInt("FoodPurchased_0"));
    }

    [Fact]
    public void After_the_last_fish_is_flushed_there_is_no_Feed_button()
    {
        using var host = Boot(s => { Own(s, 0, 3000, 0); SavedAgo(s, TimeSpan.Zero); });
        host.Step();
        // Seeing the button first proves that its absence below comes from the flush and not from
        // the starting state.
        Assert.True(host.IsShown("FishFoodButton"));
        host.ClickObject("FlushButton");
        host.Step();
        Assert.False(Fish(0).bActive);
        Assert.False(host.IsShown("FishFoodButton"));
    }

    [Fact]
    public void No_cleaning_coin_lands_on_the_Feed_button()
    {
        using var host = Boot(s => { Own(s, 0, 3000, 100); SavedAgo(s, TimeSpan.Zero); });
        host.Step();
        var feed = host.Get("FishFoodButton").GetComponent<UIRect>()!.CanvasRect;
        // Each call drops three coins, which makes the 90 expected below. So many are dropped
        // because one or two could miss the button by luck.
        for (int i = 0; i < 30; i++) Tank.HideCleanPanel();
        host.StepFor(5);
        // The count keeps the test honest: if the coins had another name or did not appear, the
        // loop would check nothing and still pass.
        int coins = 0;
        foreach (var o in host.Core.AllObjects)
        {
            if (o.Name != "CoinPrefab(Clone)") continue;
            coins++;
            var c = o.GetComponent<UIRect>()!.CanvasRect;
            Assert.False(c.Overlaps(feed), $"coin {c} over the Feed button {feed}");
        }
        Assert.Equal(90, coins);
    }
}
