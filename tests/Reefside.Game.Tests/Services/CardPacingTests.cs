using Reefside.Engine;
using Reefside.Game.Match3Meta;
using Reefside.Game.Platform;
using Reefside.Game.UI;
using Xunit;

namespace Reefside.Game.Tests.Services;

/// <summary>House cards come the way a careful network paces them: none for a new player, then at most one in a few minutes.</summary>
public class CardPacingTests
{
    private const string NotYet = "House card: no card to show now (the player has not finished a first level yet).";

    // a first win leaves the puzzle's win count at 1
    private static ServicesFixture Tank(bool wonALevel) => new ServicesFixture(_ =>
    {
        if (wonALevel) EngineCore.Current.Preferences.SetInt(GameManager.WinCountKey, 1);
    }, settings: new ServiceSettings());

    [Fact]
    public void A_player_who_has_not_finished_a_level_is_shown_no_card_though_the_game_still_asks()
    {
        using var f = Tank(wonALevel: false);
        f.Wait(2.5);
        for (int i = 0; i < 3; i++)
        {
            f.LeaveAndComeBack();
            f.Host.Step(2);
            Assert.False(f.CardShown, $"return {i + 1}");
        }
        f.Host.ClickObject("SideMenuButton");
        f.Wait(1.2);
        f.Host.ClickObject("FishStoreButton");
        f.Host.Step(2);
        Assert.False(f.CardShown);
        Assert.True(f.Host.IsShown("FishPanel"));
        // asked at each return and at the fish list (the first entry asked before anything had loaded): no card for now
        Assert.Equal(4, f.Count(NotYet));
        Assert.True(f.SecondaryInterstitial.isLoaded);
    }

    [Fact]
    public void Three_returns_within_a_minute_show_one_card_and_the_next_comes_once_the_gap_has_passed()
    {
        using var f = Tank(wonALevel: true);
        f.Wait(2.5);
        int cards = 0;
        for (int i = 0; i < 3; i++)
        {
            f.LeaveAndComeBack();
            f.Host.Step(2);
            if (f.CardShown)
            {
                cards++;
                f.Host.ClickObject(HouseCard.CloseButtonName);
            }
            f.Wait(10);
        }
        Assert.Equal(1, cards);
        Assert.Equal(2, f.CountStarting("House card: no card to show now (one was shown "));

        f.Wait(new ServiceSettings().CardGapSeconds);
        f.LeaveAndComeBack();
        f.Host.Step(2);
        Assert.True(f.CardShown);
    }
}

