using Reefside.Engine.Hosting;
using Reefside.Engine.UI;
using Reefside.Game.Store;
using Reefside.Game.Tests.Aquarium;
using Xunit;

namespace Reefside.Game.Tests.Services;

/// <summary>A change of language in the tank's settings redraws at once what is open behind them: the store's rows and an open fish card.</summary>
public class LanguageSwitchInTankTests
{
    /// <summary>Opens the settings, picks the language at <paramref name="index"/> in the menu with the mouse, and closes them.</summary>
    private static void ChooseInSettings(HeadlessHost host, int index)
    {
        host.ClickObject("SettingsButton");
        var dropdown = host.Get("LanguageMenu").GetComponent<Dropdown>()!;
        host.ClickObject("LanguageMenu");
        // the settings open above what was open: the menu is not covered by it
        Assert.True(dropdown.IsOpen, "the language menu opens under the click");
        var r = dropdown.Rect.CanvasRect;
        float scale = r.Height / dropdown.Rect.Size.Y;
        host.Click(r.Center.X, r.Y - dropdown.ItemHeight * scale * (index + 0.5f));
        Assert.False(dropdown.IsOpen);
        host.ClickObject("SettingsCloseButton");
    }

    private static string Note(HeadlessHost host, string row)
    {
        var note = host.Get(row).GetComponent<StoreRow>()!.UnlockInfo!;
        Assert.True(note.GameObject.ActiveInHierarchy, row + " shows its note");
        return note.Content;
    }

    private static string WheelDue(HeadlessHost host) => host.Get("HubWheelButton").Transform.Find("DueText")!.GameObject.GetComponent<Text>()!.Content;

    private static HeadlessHost Tank() => TankFixture.Boot(st =>
    {
        st.SetString("Language", "English");
        TankFixture.Own(st, 0, 100, 100);
        st.SetInt("decorationItem_0", 2);
        st.SetInt("coins", 100000);
    });

    [Fact]
    public void The_store_rows_notes_follow_a_change_of_language_at_once_shown_or_hidden()
    {
        using var host = Tank();
        host.ClickObject("SideMenuButton");
        host.StepFor(1.2);
        host.ClickObject("DecorationButton");
        host.StepFor(0.4);
        Assert.Equal("In your tank", Note(host, "DecorationStoreItem_0"));
        host.ClickObject("DecorationPanel/CloseButton");
        host.ClickObject("FishStoreButton");
        host.StepFor(0.4);
        Assert.Equal("Unlock After Level No. 95", Note(host, "FishSoreItem_24"));
        // a fish owned before this run says so as one bought now does
        Assert.Equal("In your tank", Note(host, "FishSoreItem_0"));
        // a fish bought now: its row tells it is in the tank, not the level it was locked behind
        host.ClickObject("FishSoreItem_1/BuyButton");
        host.ClickObject("Coinsbutton");
        host.Step();
        Assert.Equal("In your tank", Note(host, "FishSoreItem_1"));

        Assert.Equal("Free spin!", WheelDue(host));

        ChooseInSettings(host, 1);
        // the wheel button's line, which otherwise changes only with its countdown
        host.Step();
        Assert.Equal("Gratis drehen!", WheelDue(host));
        // the open sheet, in the frame of the click
        Assert.Equal("Ab Level 95", Note(host, "FishSoreItem_24"));
        Assert.Equal("Im Aquarium", Note(host, "FishSoreItem_1"));
        // the sheet not open at the change speaks German when it opens
        host.ClickObject("FishPanel/CloseButton");
        host.ClickObject("DecorationButton");
        host.StepFor(0.4);
        Assert.Equal("Im Aquarium", Note(host, "DecorationStoreItem_0"));

        ChooseInSettings(host, 2);
        Assert.Equal("En tu acuario", Note(host, "DecorationStoreItem_0"));
    }

    [Fact]
    public void An_open_fish_card_follows_a_change_of_language_made_in_the_settings()
    {
        using var host = Tank();
        TankFixture.Tank.OnFishTapped(0);
        host.Step();
        var card = TankFixture.Tank.Wiring.Care.fishInfoPanel!.GetComponent<Reefside.Game.Aquarium.FishInfoPanel>()!;
        Assert.Equal("Butterfly Fish", card.nameText!.Content);

        ChooseInSettings(host, 2);
        Assert.True(card.GameObject.ActiveInHierarchy, "the card stays open");
        Assert.Equal("Pez mariposa", card.nameText.Content);
        Assert.StartsWith("Revolotea como si el arrecife", card.descriptionText!.Content);

        // a locked fish's card too, with its price in the new words
        TankFixture.Tank.Wiring.Care.fishStatusPanel!.GetComponent<Reefside.Game.Aquarium.FishStatusPanel>()!.Show(24);
        host.Step();
        var locked = TankFixture.Tank.Wiring.Care.fishStatusPanel.GetComponent<Reefside.Game.Aquarium.FishStatusPanel>()!;
        string before = locked.body!.Content;
        ChooseInSettings(host, 1);
        Assert.NotEqual(before, locked.body.Content);
        Assert.StartsWith("Dieser Fisch", locked.body.Content);
    }

    /// <summary>English texts that read differently in German: one still shown after the switch is a label left behind.</summary>
    private static HashSet<string> EnglishOnly()
    {
        var english = Reefside.Content.Languages.PhraseFile.Parse(Reefside.Content.Languages.LanguageFiles.Read("English")).phrases;
        var german = Reefside.Content.Languages.PhraseFile.Parse(Reefside.Content.Languages.LanguageFiles.Read("German")).phrases;
        return english.Where(e => german.TryGetValue(e.Key, out var t) && t != e.Value && !e.Value.Contains('{')).Select(e => e.Value).ToHashSet();
    }

    [Fact]
    public void After_a_switch_in_the_settings_no_English_is_left_on_the_tank_and_its_menus()
    {
        using var host = Tank();
        host.ClickObject("SideMenuButton");
        host.StepFor(1.2);
        host.ClickObject("SideMenuGameButton");
        host.StepFor(1.2);
        host.ClickObject("FishStoreButton");
        host.StepFor(0.4);
        ChooseInSettings(host, 1);
        host.Step();
        var leftOver = EnglishOnly();
        var english = host.Core.FindObjectsOfType<Text>()
            .Where(t => t.IsActiveAndEnabled && leftOver.Contains(t.Content))
            .Select(t => $"{t.GameObject.Name} \"{t.Content}\"").ToList();
        Assert.True(english.Count == 0, "still in English:\n  " + string.Join("\n  ", english));
    }

    [Fact]
    public void The_lives_pill_of_a_full_tank_says_full_in_the_language_chosen()
    {
        using var host = Tank();
        var pill = TankFixture.Tank.Wiring.Lives.hudLivesTimer!;
        Assert.Equal("Full", pill.Content);
        ChooseInSettings(host, 1);
        host.Step();
        Assert.Equal("Voll", pill.Content);
        ChooseInSettings(host, 2);
        host.Step();
        Assert.Equal("Completas", pill.Content);
    }
}
