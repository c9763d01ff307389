using System.Globalization;
using Reefside.Engine;
using Reefside.Engine.UI;
using Reefside.Game.State;

namespace Reefside.Game.Aquarium;

/// <summary>A locked fish: what it is and an early unlock for coins (it then becomes buyable).</summary>
public sealed class FishStatusPanel : Behaviour
{
    /// <summary>The tank this panel belongs to, handed over by the scene's builder.</summary>
    public MainMenuManager? manager;
    /// <summary>The game state whose coins pay for the unlock, handed over by the builder.</summary>
    public GameDataManager? state;
    public Text? title, body;
    public Button? unlockButton;
    public int index;

    /// <summary>The coins an early unlock costs: half the fish's price, rounded up.</summary>
    public static int UnlockPrice(float fishPrice) => (int)MathF.Ceiling(fishPrice / 2f);

    public void Show(int fishIndex)
    {
        var m = manager;
        if (m == null || fishIndex < 0 || fishIndex >= m.fishList.Count) return;
        index = fishIndex;
        var f = m.fishList[fishIndex];
        int price = UnlockPrice(f.price);
        string name = f.name;
        // bound, so that the open card follows a change of language made in the settings
        title?.Localized(() => Services.CatalogueWords.FishName(fishIndex, name));
        body?.Localized(() => Services.Phrases.Format("fish_status_locked", "This fish is still locked.\nUnlock it now for {0} coins, and it can be bought in the store.", price));
        m.ShowFishStatusPanel();
        // after showing it: the caption is found among the shown children only
        if (unlockButton?.GetComponentInChildren<Text>(includeInactive: true) is { } t)
            t.Localized(() => Services.Phrases.Format("store_unlock_for", "Unlock for {0}", price.ToString(CultureInfo.InvariantCulture)));
    }

    public void Unlock()
    {
        var m = manager;
        if (m == null) return;
        int price = UnlockPrice(m.fishList[index].price);
        int coins = state?.availableCoins ?? 0;
        m.OnClickBuy(price.ToString(CultureInfo.InvariantCulture), index);
        if (price < coins) m.CloseFishStatusPanel();
        else AquariumServices.ShowMessage(m.Transform.Parent, Services.Phrases.Get("store_not_enough_coins", "Not Enough Coins !!"), Services.Phrases.Get("popup_ok", "ok"));
    }
}

/// <summary>The numbers of one fish: health, fullness, pace.</summary>
public sealed class FishStatisticsPanel : Behaviour
{
    /// <summary>The tank this panel belongs to, handed over by the scene's builder.</summary>
    public MainMenuManager? manager;
    public Text? title, body;

    public void Show(int fishIndex)
    {
        var m = manager;
        if (m == null || fishIndex < 0 || fishIndex >= m.fishList.Count) return;
        var f = m.fishList[fishIndex];
        string name = f.name;
        title?.Localized(() => Services.CatalogueWords.FishName(fishIndex, name));
        body?.Localized(() => Services.Phrases.Format("fish_stats", "Health: {0} of {1}\nFullness: {2}\n{3}",
                f.health.ToString("0", CultureInfo.InvariantCulture), f.maxHealthMinutes.ToString("0", CultureInfo.InvariantCulture), f.hunger.ToString("0", CultureInfo.InvariantCulture),
                FishCondition.Words(f)));
        m.ShowFishStatisticsPanel();
    }
}
