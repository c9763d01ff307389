/*
 * Buys from the fish, decoration, background, food and medicine lists and checks which parent each
 * popup gets, how many coins go, and how the row and the tank change. Each test boots through
 * BootRenamed, opens a list with OpenFromMenu and clicks objects by name; Message then reads the
 * one popup that is open. The tank helpers come from TankFixture and refer to the game that was
 * booted, so neither they nor State can be used before the boot.
 */
using Reefside.Engine.Hosting;
using Reefside.Engine.UI;
using Reefside.Game.State;
using Reefside.Game.Store;
using Reefside.Game.UI;
using Xunit;
using static Reefside.Game.Tests.Aquarium.TankFixture;

namespace Reefside.Game.Tests.Store;

/// <summary>
/// The store's rows and its purchase popup work with the tank they were built for, not with an
/// object found by its name: here the tank's panel is renamed and a decoy takes its old name.
/// </summary>
public class HandedTankTests
{
    /// <summary>
    /// Looked up on each use and not kept in a field, because every test boots a new game with its
    /// own state.
    /// </summary>
    private static GameDataManager State => GameDataManager.instance!;

    private static HeadlessHost BootRenamed(Action<Reefside.Engine.Persistence.IPreferenceStore>? prepare = null)
    {
        // The test's own preparation runs after clamps is set, so it can replace that value.
        var host = Boot(s => { s.SetInt("clamps", 1000); prepare?.Invoke(s); });
        // Renaming has to follow the boot, which builds the panel under its old name. After the
        // next line, a search for that old name finds only the decoy, which has no parent and no
        // tank.
        Tank.GameObject.Name = "TankPanel";
        _ = new Reefside.Engine.GameObject("MainMenuPanel");
        host.StepFor(0.5);
        return host;
    }

    private static SingleButtonPopup Message(HeadlessHost host, string expected)
    {
        // Single also fails when a second popup is open, so an earlier message must be closed
        // before the next one is checked.
        var popup = Assert.Single(host.Core.FindObjectsOfType<SingleButtonPopup>());
        Assert.Equal(expected, popup.message!.Content);
        return popup;
    }

    private static void OpenFromMenu(HeadlessHost host, string button)
    {
        host.ClickObject("SideMenuButton");
        // The waits give the menu, and then the opened list, time to settle before the next click.
        host.StepFor(1);
        host.ClickObject(button);
        host.StepFor(0.5);
    }

    [Theory]
    [InlineData("FishStoreButton", "FishSoreItem_2")]
    [InlineData("DecorationButton", "DecorationStoreItem_0")]
    [InlineData("BackgroundButton", "BackgroundStoreItem_3")]
    public void A_list_row_opens_the_popup_over_the_tank_with_its_item_and_the_purchase_changes_that_row_and_the_tank(string menuButton, string rowName)
    {
        using var host = BootRenamed();
        var canvas = host.Get("Canvas").Transform;
        OpenFromMenu(host, menuButton);
        var row = host.Get(rowName).GetComponent<StoreRow>()!;
        host.ClickObject(rowName + "/BuyButton");
        host.Step();
        var popup = host.Core.FindObjectOfType<StoreButtonPopup>()!;
        // A popup placed beside the decoy would not be under the canvas, so this shows that the
        // real tank was used.
        Assert.Same(canvas, popup.Transform.Parent);
        Assert.Equal(row.title!.Content, popup.name!.Content);
        Assert.NotNull(popup.PurchaseImage!.Sprite);
        int before = State.availableCoins;
        host.ClickObject("Coinsbutton");
        host.Step();
        // The price is read from the row's own text, so the check still holds when a catalogue
        // price changes.
        Assert.Equal(before - int.Parse(row.price!.Content), State.availableCoins);
        Assert.False(row.buyButton!.ActiveSelf);
        // The effect on the tank depends on the kind of row: a bought fish swims at once, a
        // decoration is placed and its list closes, but a background changes the tank only after
        // Apply is clicked.
        switch (row)
        {
            case FishStoreItem: Assert.True(Fish(2).GameObject.ActiveInHierarchy); break;
            case DecorationItem:
                Assert.NotNull(host.Find("Decoration_0"));
                Assert.False(host.IsShown("DecorationPanel"));
                break;
            case BackgroundItem bg:
                host.ClickObject(rowName + "/ApplyButton");
                Assert.Equal("bg_3", Tank.GetComponent<Image>()!.Sprite?.Name);
                Assert.True(bg.applyButton!.ActiveSelf);
                break;
        }
    }

    [Fact]
    public void Food_and_medicine_rows_put_their_messages_over_the_tank_close_their_panel_and_show_the_stock()
    {
        using var host = BootRenamed(s => { Own(s, 0, 0, 3000); SavedAgo(s, TimeSpan.Zero); });
        var canvas = host.Get("Canvas").Transform;
        OpenFromMenu(host, "FoodStoreButton");
        host.ClickObject("FoodStoreItem_1/BuyButton");
        Assert.Same(canvas, Message(host, "Shrimp Pellets Purchased.").Transform.Parent);
        Assert.False(host.IsShown("FishFoodPanel"));
        Assert.True(Tank.Wiring.Care.FoodPurchased[1].ActiveSelf);
        host.ClickObject("PopupButton");
        host.Step();

        // The medicine panel is reached by way of a chosen fish, so the fish is clicked first.
        host.ClickObject(Fish(0).Name);
        host.ClickObject("MedicinePanelButton");
        host.ClickObject("MedicineStoreItem_0/BuyButton");
        // Unlike the food message, this one belongs under PopupPanelShow and not directly under
        // the canvas.
        Assert.Same(host.Get("PopupPanelShow").Transform, Message(host, "Sea Salt Tonic Purchased.").Transform.Parent);
        Assert.False(host.IsShown("MedicinePanel"));
        Assert.True(Tank.Wiring.Care.MedicinePurchased!.ActiveSelf);
    }
}
