using Reefside.Engine;
using Reefside.Game.Match3.Audio;
using Reefside.Game.Match3Meta;
using Reefside.Game.Services;
using Reefside.Game.State;

namespace Reefside.Game.Match3.Boosters;

/// <summary>
/// The booster store of the page "Store": its items (an inventory id and the texts that name
/// it) and the purchases. Boosters are bought with seeds; seed packs with the tank's coins.
/// </summary>
public sealed class PlumbStoreAssistant : Behaviour
{
    public const string NotEnoughSeeds = "Not enough seeds";
    public const string NotEnoughCoins = "Not Enough Coins !!";
    public const string CoinsKey = "clamps";

    public sealed class Item
    {
        public string name = "";
        public string id = "";
    }

    private static readonly SceneRef<PlumbStoreAssistant> mainRef = new();
    public static PlumbStoreAssistant? main { get => mainRef.Value; set => mainRef.Value = value; }

    /// <summary>The items the store knows, with the English of their names and descriptions (the phrase tables translate them).</summary>
    public static readonly IReadOnlyList<(string id, string name, string description)> Catalogue =
    [
        (BoosterInventory.Spoon, "Spoon", "Scoops one cell clean: its chip, a layer of its block, its jelly."),
        (BoosterInventory.Finger, "Magic finger", "Turns a chip into a bomb, a cross bomb, a colour bomb or a rainbow heart."),
        (BoosterInventory.Hand, "Hand", "Swaps two chips without a match and without using a move."),
        (BoosterInventory.Shaker, "Shaker", "Shuffles the whole board."),
        (BoosterInventory.Bombs, "Bombs", "Bombs and cross bombs come onto the board as the level goes on."),
        (BoosterInventory.Rainbow, "Rainbow hearts", "Rainbow hearts come onto the board as the level goes on."),
        (BoosterInventory.Ladybird, "Ladybirds", "Ten ladybirds fly in as the level goes on."),
        (BoosterInventory.Seed, "Seeds", "Seeds buy boosters and spins of the wheel."),
        (UserProfile.LifeId, "Life", "One more try at a level."),
        ("spin", "Spin", "One more spin of the wheel."),
    ];

    public List<Item> items = new();
    /// <summary>The last refusal shown on the page (too few seeds or coins), empty when none.</summary>
    public string notice = "";

    protected override void Awake()
    {
        main = this;
        if (items.Count == 0)
            foreach (var (id, _, _) in Catalogue) items.Add(new Item { id = id, name = ItemName(id) });
    }

    protected override void OnDestroy() { if (main == this) main = null; }

    protected override void OnEnable() => notice = "";

    /// <summary>The name of an item the player reads ("item_" + id + "_name").</summary>
    public static string ItemName(string id) => Phrases.Get("item_" + id + "_name", English(id).name);

    /// <summary>What an item does, as the player reads it ("item_" + id + "_description").</summary>
    public static string ItemDescription(string id) => Phrases.Get("item_" + id + "_description", English(id).description);

    private static (string name, string description) English(string id)
    {
        foreach (var (i, n, d) in Catalogue) if (i == id) return (n, d);
        return (id, "");
    }

    /// <summary>The store's name of the booster chosen last; empty when none is.</summary>
    public static string BoosterSelectedName()
    {
        string id = BoosterButton.boosterSelectedId;
        if (id.Length == 0) return "";
        // in the language of now: a name kept from when the store was built would stay in the old one
        if (main is { } store)
            foreach (var item in store.items)
                if (item.id == id) return item.name = ItemName(id);
        return ItemName(id);
    }

    /// <summary>Buys <paramref name="goodCount"/> of <paramref name="goodId"/> for seeds; false (nothing changed) with too few.</summary>
    public bool Purchase(int seedsCount, string goodId, int goodCount)
    {
        var profile = BoosterInventory.Profile;
        if (profile == null || seedsCount < 0 || goodCount <= 0 || goodId.Length == 0) return false;
        if (profile[BoosterInventory.Seed] < seedsCount)
        {
            Refuse(Phrases.Get("store_not_enough_seeds", NotEnoughSeeds));
            return false;
        }
        profile[BoosterInventory.Seed] -= seedsCount;
        profile[goodId] += goodCount;
        Bought(profile);
        return true;
    }

    /// <summary>Buys seeds with the tank's coins, the coins and the seeds in one save; false (nothing changed) with too few coins.</summary>
    public bool BuySeeds(int coins, int seeds)
    {
        var profile = BoosterInventory.Profile;
        if (profile == null || coins < 0 || seeds <= 0) return false;
        var state = GameDataManager.instance;
        int have = state?.availableCoins ?? SecurePlayerPrefs.GetInt(CoinsKey, 0);
        if (have < coins)
        {
            Refuse(Phrases.Get("store_not_enough_coins", NotEnoughCoins));
            return false;
        }
        using (SecurePlayerPrefs.Batch())
        {
            // the tank's holder saves its own copy of the balance: it must hold the new one
            if (state != null) state.availableCoins = have - coins;
            SecurePlayerPrefs.SetInt(CoinsKey, have - coins);
            profile[BoosterInventory.Seed] += seeds;
            UserProfileUtils.WriteProfileOnDevice(profile);
        }
        SecurePlayerPrefs.Save();
        notice = "";
        ProfileAssistant.RefreshItemCounters();
        AudioAssistant.Shot("Buy");
        return true;
    }

    /// <summary>The coins the player has, as the tank counts them.</summary>
    public static int Coins() => GameDataManager.instance?.availableCoins ?? SecurePlayerPrefs.GetInt(CoinsKey, 0);

    private void Bought(UserProfile profile)
    {
        notice = "";
        ProfileAssistant.main?.SaveUserInventory();
        if (ProfileAssistant.main == null) UserProfileUtils.WriteProfileOnDevice(profile);
        ProfileAssistant.RefreshItemCounters();
        AudioAssistant.Shot("Buy");
    }

    private void Refuse(string message)
    {
        notice = message;
        ProfileAssistant.RefreshItemCounters();
        UIAssistant.main?.ShowPage(PageName.Store);
    }
}
