/*
 * Buys boosters and seeds in the store page and checks the three places a purchase shows: the
 * profile in memory, the saved preferences and the texts on screen. OpenStore gets there by
 * clicking a booster the player has none of, which is why its inventories hold no spoon. Clicks
 * that change the page are followed by Settle, and texts are read after a few steps, once the page
 * has had time to redraw. The last two tests cover the item names, first for the whole catalogue
 * and then after a change of language.
 */
using Reefside.Engine.UI;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Boosters;
using Reefside.Game.Match3Meta;
using Xunit;

namespace Reefside.Game.Tests.Boosters;

public class StoreTests
{
    /// <summary>
    /// Opens the store through the spoon button, so the inventory given must hold no spoon: with
    /// one owned the same click opens the booster page instead. The caller owns the scene returned
    /// and disposes it.
    /// </summary>
    private static BoosterScene OpenStore(string inventory, int coins)
    {
        var scene = new BoosterScene(inventory, seed: 777);
        scene.Host.Preferences.SetInt("clamps", coins);
        // The coins live in the preferences and, once it exists, in the game's state object; both
        // are set so that they agree.
        if (Reefside.Game.State.GameDataManager.instance is { } state) state.availableCoins = coins;
        scene.Host.ClickObject("BoosterButton_spoon");
        Assert.Equal(PageName.Store, BoosterScene.UI.currentPage);
        scene.Settle();
        return scene;
    }

    /// <summary>
    /// The path must lead to an object with a Text on it; without one the null ends the test with
    /// an exception.
    /// </summary>
    private static string Shown(BoosterScene scene, string path) => scene.Host.Get(path).GetComponent<Text>()!.Content;

    [Fact]
    public void A_booster_pack_is_bought_with_seeds_saved_and_counted_on_the_bar_and_too_few_seeds_buy_nothing()
    {
        using var scene = OpenStore("seed:50", 0);
        var host = scene.Host;
        host.ClickObject("Offer_spoon/BuyButton");
        // One click gives 3 spoons and takes 30 of the 50 seeds.
        Assert.Equal(3, BoosterScene.Profile["spoon"]);
        Assert.Equal(20, BoosterScene.Profile["seed"]);
        Assert.Contains(host.Audio.Played, p => p.Clip == "Buy");
        // The inventory's text is read only after two steps, while the profile above is right at
        // once.
        host.Step(2);
        Assert.Contains("spoon:3", host.Preferences.GetString("Profile_inventory"));
        Assert.Equal("You have 3", Shown(scene, "Offer_spoon/Have"));

        // The 20 seeds left are less than the 30 a pack costs, so both counts must stay as they
        // are and the store stays open with a notice.
        host.ClickObject("Offer_spoon/BuyButton");
        Assert.Equal(3, BoosterScene.Profile["spoon"]);
        Assert.Equal(20, BoosterScene.Profile["seed"]);
        Assert.Equal(PageName.Store, BoosterScene.UI.currentPage);
        host.Step(15);
        Assert.Equal("Not enough seeds", Shown(scene, "Store/Card/Notice"));

        host.ClickObject("Store/Card/OkButton");
        scene.Settle();
        Assert.Equal(PageName.Field, BoosterScene.UI.currentPage);
        // With spoons in hand the button on the bar shows their count in place of the plus.
        Assert.True(host.IsShown("BoosterButton_spoon/Count"));
        Assert.False(host.IsShown("BoosterButton_spoon/Plus"));
        Assert.Equal("3", Shown(scene, "BoosterButton_spoon/Count/Text"));
    }

    [Fact]
    public void Seeds_are_bought_with_the_tanks_coins_in_one_save_and_too_few_coins_buy_nothing()
    {
        using var scene = OpenStore("seed:5", 300);
        var host = scene.Host;
        // The pack adds 60 seeds to the 5 and takes 250 of the 300 coins. No step runs before the
        // checks, so a save put off to a later frame would fail here.
        host.ClickObject("SeedPack_60/BuyButton");
        Assert.Equal(65, BoosterScene.Profile["seed"]);
        // the coins and the seeds are in the store at once, together
        Assert.Equal(50, host.Preferences.GetInt("clamps"));
        Assert.Contains("seed:65", host.Preferences.GetString("Profile_inventory"));
        Assert.Equal(50, PlumbStoreAssistant.Coins());

        // Even the smaller pack costs more than the 50 coins left, so neither the seeds nor the
        // saved coins may change.
        host.ClickObject("SeedPack_20/BuyButton");
        Assert.Equal(65, BoosterScene.Profile["seed"]);
        Assert.Equal(50, host.Preferences.GetInt("clamps"));
        host.Step(15);
        Assert.Equal("Not Enough Coins !!", Shown(scene, "Store/Card/Notice"));
        Assert.Equal("50", Shown(scene, "Store/Card/CoinCount"));
        Assert.Equal("65", Shown(scene, "Store/Card/SeedCount"));
    }

    [Fact]
    public void Every_item_has_a_name_and_a_description_and_the_chosen_boosters_name_follows_the_choice()
    {
        foreach (var (id, _, _) in PlumbStoreAssistant.Catalogue)
        {
            // A name equal to the id counts as missing.
            Assert.NotEqual(id, PlumbStoreAssistant.ItemName(id));
            Assert.NotEmpty(PlumbStoreAssistant.ItemDescription(id));
        }
        using var scene = new BoosterScene("");
        // A new scene has no booster selected until a button is clicked, and the name is then that
        // of the button's booster.
        Assert.Equal("", PlumbStoreAssistant.BoosterSelectedName());
        scene.Host.ClickObject("BoosterButton_finger");
        Assert.Equal("Magic finger", PlumbStoreAssistant.BoosterSelectedName());
    }

    [Fact]
    public void A_change_of_language_on_the_pause_page_renames_the_boosters_on_the_booster_page_and_in_the_store()
    {
        using var scene = new BoosterScene("spoon:2;seed:5");
        var host = scene.Host;
        string Text(string path) => host.Get(path).GetComponent<Reefside.Engine.UI.Text>()!.Content;
        host.ClickObject("PauseButton");
        scene.Settle();
        var menu = host.Get("LanguageMenu").GetComponent<Reefside.Engine.UI.Dropdown>()!;
        host.ClickObject("LanguageMenu");
        var r = menu.Rect.CanvasRect;
        // The list hangs below the menu, and one and a half rows down is the middle of its second
        // row. The row height is in the menu's own units, so it is scaled to the canvas: a height
        // of 40 at scale 0.5 puts the click 30 below the menu's edge.
        host.Click(r.Center.X, r.Y - menu.ItemHeight * (r.Height / menu.Rect.Size.Y) * 1.5f); // Deutsch
        Assert.Equal("German", host.Preferences.GetString("Language"));
        host.ClickObject("Pause/Card/ContinueButton");
        scene.Settle();

        // Two spoons are owned, so this click opens the booster page and not the store.
        host.ClickObject("BoosterButton_spoon");
        scene.Settle();
        host.Step(15);
        Assert.Equal("Löffel", Text("Booster/Band/Name"));
        // the band's picture is found by the booster's name, in the language chosen
        Assert.Same(Reefside.Engine.Resources.LoadSprite("Boosters/spoon"), host.Get("Booster/Band/BoosterIcon").GetComponent<Reefside.Engine.UI.Image>()!.Sprite);
        // The spoon is put away and the board left to come to rest before another booster's button
        // is clicked.
        host.ClickObject("Booster/Band/CancelButton");
        scene.Settle();
        scene.WaitQuiet();
        // no finger in hand: its button opens the store
        host.ClickObject("BoosterButton_finger");
        scene.Settle();
        host.Step(2);
        Assert.Equal(PageName.Store, BoosterScene.UI.currentPage);
        Assert.Equal("Löffel", Text("Offer_spoon/Name"));
        Assert.Equal("Zauberfinger", Text("Offer_finger/Name"));
        Assert.Equal("Du hast 2", Text("Offer_spoon/Have"));
    }
}
