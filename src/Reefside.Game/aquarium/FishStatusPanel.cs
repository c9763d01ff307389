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
        if (title != null) title.Content = f.name;
        if (body != null) body.Content = $"This fish is still locked.\nUnlock it now for {price} coins, and it can be bought in the store.";
        m.ShowFishStatusPanel();
        // after showing it: the caption is found among the shown children only
        if (unlockButton?.GetComponentInChildren<Text>(includeInactive: true) is { } t) t.Content = $"Unlock for {price.ToString(CultureInfo.InvariantCulture)}";
    }

    public void Unlock()
    {
        var m = manager;
        if (m == null) return;
        int price = UnlockPrice(m.fishList[index].price);
        int coins = GameDataManager.instance?.availableCoins ?? 0;
        m.OnClickBuy(price.ToString(CultureInfo.InvariantCulture), index);
        if (price < coins) m.CloseFishStatusPanel();
        else AquariumServices.ShowMessage(m.Transform.Parent, "Not Enough Coins !!", "ok");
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
        if (title != null) title.Content = f.name;
        if (body != null)
            body.Content = $"Health: {f.health:0} of {f.maxHealthMinutes:0}\nFullness: {f.hunger:0}\n" +
                           $"{(f.health <= 0 ? "Ill: needs medicine" : f.hunger <= 0 ? "Starved" : f.hunger < f.maxHealthMinutes / 2 ? "Hungry" : "Happy")}";
        m.ShowFishStatisticsPanel();
    }
}
