/*
 * Plays the start-up boosters from the level map to the board: a booster is clicked on the level
 * page, waits in the static SUBoosterButton.bag, and is paid for from the profile when PlayButton
 * starts the level. Each test sets the level number before ChooseLevel, which opens the page the
 * locks and counts are read from. Settle lets a page change finish, and WaitQuiet comes before the
 * board or the portions are checked. The bag and the current session are reached through statics,
 * so each test builds its own BoosterScene and disposes it.
 */
using Reefside.Engine;
using Reefside.Engine.UI;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Boosters;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Powerups;
using Reefside.Game.Match3Meta;
using Xunit;

using Reefside.Game.Tests.Match3.Hud;

namespace Reefside.Game.Tests.Boosters;

public class StartUpBoosterTests
{
    [Fact]
    public void A_start_up_booster_below_its_level_cannot_be_chosen_and_one_chosen_before_is_taken_back()
    {
        using var scene = new BoosterScene("bombs:1;rainbow:1;life:5", map: true, currentLevel: 9);
        // At level 6 the bombs are open, so the click puts them in the bag; this gives the second
        // visit a choice to take back.
        scene.Level.level = 6;
        scene.ChooseLevel();
        scene.Host.ClickObject("SUBooster_bombs");
        Assert.Contains("bombs", SUBoosterButton.bag);
        Assert.True(scene.Host.IsShown("SULocker_bombs/Selected"));
        Assert.False(scene.Host.IsShown("SULocker_bombs/Locked"));
        scene.Host.ClickObject("LevelSelectedPopup/Card/CloseButton");
        scene.Settle();

        // One level below the unlock level is the highest that is still locked. Opening the page
        // again must empty the bag by itself, as no booster is clicked in between.
        scene.Level.level = SUBoosterLocker.DefaultUnlockFrom - 1;
        scene.ChooseLevel();
        Assert.Empty(SUBoosterButton.bag);
        Assert.True(scene.Host.IsShown("SULocker_bombs/Locked"));
        Assert.False(scene.Host.IsShown("SULocker_bombs/Selected"));
        // the lock alone: no count, no store "+" over it
        Assert.False(scene.Host.IsShown("SUBooster_bombs/Count"));
        Assert.False(scene.Host.IsShown("SUBooster_bombs/Plus"));
        Assert.False(scene.Host.Get("SUBooster_rainbow").GetComponent<Button>()!.Interactable);
        // A click on a locked booster must do nothing at all: the bag stays empty and the page
        // stays, where an unlocked booster with none left would lead to the store.
        scene.Host.ClickObject("SUBooster_rainbow");
        Assert.Empty(SUBoosterButton.bag);
        Assert.Equal(PageName.LevelSelectedPopup, BoosterScene.UI.currentPage);

        scene.Host.ClickObject("PlayButton");
        scene.WaitQuiet();
        // With an empty bag the play starts without a booster object, and both counts keep their
        // 1.
        Assert.Empty(EngineCore.Current.FindObjectsOfType<SUBooster>());
        Assert.Equal(1, BoosterScene.Profile["bombs"]);
        Assert.Equal(1, BoosterScene.Profile["rainbow"]);
    }

    [Fact]
    public void A_start_up_booster_with_none_left_opens_the_store_on_it_and_once_bought_it_can_be_chosen()
    {
        // No ladybird is in the inventory, and the 50 seeds are there to pay for the pack bought
        // below.
        using var scene = new BoosterScene("life:5;seed:50", map: true);
        scene.Level.level = 8;
        scene.ChooseLevel();
        scene.Host.ClickObject("SUBooster_ladybird");
        Assert.Equal(PageName.Store, BoosterScene.UI.currentPage);
        Assert.Equal("ladybird", BoosterButton.boosterSelectedId);
        Assert.Empty(SUBoosterButton.bag);
        scene.Settle();
        scene.Host.ClickObject("Offer_ladybird/BuyButton");
        // The pack adds two to a booster that had no entry, so the count goes from none to 2.
        Assert.Equal(2, BoosterScene.Profile["ladybird"]);
        scene.Host.ClickObject("Store/Card/OkButton");
        scene.Settle();
        // Closing the store leads back to the page it was opened from, here the level page and not
        // the field.
        Assert.Equal(PageName.LevelSelectedPopup, BoosterScene.UI.currentPage);
        Assert.True(scene.Host.IsShown("SUBooster_ladybird/Count"));
        scene.Host.ClickObject("SUBooster_ladybird");
        Assert.Equal(["ladybird"], SUBoosterButton.bag);
    }

    [Fact]
    public void Chosen_bombs_and_rainbow_hearts_are_taken_at_the_start_and_give_their_first_portion_at_once_the_next_as_moves_go()
    {
        using var scene = new BoosterScene("bombs:2;rainbow:1;life:5", map: true);
        scene.Level.level = 7;
        scene.ChooseLevel();
        scene.Host.ClickObject("SUBooster_bombs");
        scene.Host.ClickObject("SUBooster_rainbow");
        scene.Host.ClickObject("PlayButton");
        scene.WaitQuiet();
        // The start empties the bag and takes one of each chosen booster: bombs go from 2 to 1,
        // rainbow from 1 to 0.
        Assert.Empty(SUBoosterButton.bag);
        Assert.Equal(1, BoosterScene.Profile["bombs"]);
        Assert.Equal(0, BoosterScene.Profile["rainbow"]);
        var bombs = EngineCore.Current.FindObjectOfType<SUBoosterBombs>()!;
        var hearts = EngineCore.Current.FindObjectOfType<SUBoosterRainbow>()!;
        // The value counts the portions still to come: the first is already on the board, so 3 are
        // left.
        Assert.Equal(3, bombs.remaining);
        Assert.Equal(3, hearts.remaining);
        Assert.Single(EngineCore.Current.FindObjectsOfType<RainbowHeart>());
        Assert.Single(EngineCore.Current.FindObjectsOfType<SimpleBomb>());
        Assert.Single(EngineCore.Current.FindObjectsOfType<CrossBomb>());

        // a quarter of the 20 moves is 5: with 15 left nothing more, below 15 the second portion
        var session = BoosterScene.Session;
        // The count is set directly, so the moves go without a swap that could change the board.
        session.movesCount = 15;
        scene.WaitQuiet();
        Assert.Equal(3, bombs.remaining);
        session.movesCount = 14;
        scene.WaitQuiet();
        Assert.Equal(2, bombs.remaining);
        Assert.Equal(2, hearts.remaining);
    }

    [Fact]
    public void Ladybirds_on_a_time_level_fly_one_at_once_then_one_as_each_tenth_of_the_time_goes()
    {
        // With 100 seconds each tenth is 10 seconds, so the marks below fall at 90, 80 and so on
        // down to 10.
        const int limit = 100;
        using var scene = new BoosterScene("ladybird:1;life:5", map: true, configure: l =>
        {
            l.limitation = Limitation.Time;
            l.limit = limit;
        });
        scene.Level.level = 7;
        scene.ChooseLevel();
        scene.Host.ClickObject("SUBooster_ladybird");
        scene.Host.ClickObject("PlayButton");
        var released = new List<float>();
        SUBoosterLadybird? birds = null;
        scene.Host.RunUntil(() =>
        {
            if (Description.IsOpen) Description.Dismiss(); // the play starts once its description is closed
            // The booster object exists only some time after PlayButton, so it is looked for on
            // each pass until found and then kept.
            birds ??= EngineCore.Current.FindObjectOfType<SUBoosterLadybird>();
            if (birds is not { Alive: true }) return false;
            // Ten less the remaining ones is how many have flown: with 7 remaining the list is
            // filled up to three entries, each new one with the time left now.
            float left = BoosterScene.Session.timeLeft;
            while (released.Count < 10 - birds.remaining) released.Add(left);
            // never one ahead of its time: the k-th (from 0) only once less than (10 - k) tenths are left
            int due = 1;
            // With 85 seconds left only k = 1 counts (85 < 90, but not < 80), so two ladybirds may
            // have flown by then.
            for (int k = 1; k < 10; k++) if (left < limit * (10 - k) / 10f) due++;
            Assert.True(released.Count <= due, $"{released.Count} ladybirds with {left} s left");
            return birds.remaining == 0;
        }, 60 * (limit + 10), "the tenth ladybird");
        // The ten ladybirds of one play cost a single booster from the profile.
        Assert.Equal(0, BoosterScene.Profile["ladybird"]);
        // at once: the clock's first second is taken as the play starts
        Assert.InRange(released[0], limit - 1, limit);
        // and each soon after its mark (the board settles first)
        for (int k = 1; k < 10; k++)
        {
            // For k = 1 the mark is 90, so the second ladybird must leave with at least 86 and
            // less than 90 seconds left.
            float mark = limit * (10 - k) / 10f;
            Assert.True(released[k] < mark && released[k] >= mark - 4, $"ladybird {k + 1} flew with {released[k]} s left: {string.Join(", ", released)}");
        }
    }
}
