/*
 * Buys three foods, three medicines and one fish through the store's own buttons, then goes
 * through every recorded save and checks that coins spent match goods held. The nested store
 * passes all reads and writes to an in-memory one and takes a snapshot of the watched keys after
 * each change outside a batch. A purchase that wrote its coins and its goods without a batch would
 * leave a snapshot in which the sum is wrong.
 */
using Reefside.Engine.Hosting;
using Reefside.Engine.Persistence;
using Reefside.Engine.UI;
using Reefside.Game.Scenes;
using Reefside.Game.State;
using Reefside.Game.Store;
using Xunit;
using static Reefside.Game.Tests.Aquarium.TankFixture;

namespace Reefside.Game.Tests.Store;

/// <summary>
/// A purchase is saved whole: the store here writes a "save" after every change made outside a
/// batch, as the timer of the file store may at any moment, and every one of them must add up.
/// </summary>
public class AtomicPurchaseTests
{
    /// <summary>
    /// Each stock count is watched next to its purchase record, so a save that holds one without
    /// the other shows up.
    /// </summary>
    private static readonly string[] Watched = ["clamps", "FoodPurchased_1", "fishFoodCount_1", "No_Of_Medicine", "medicineCount_0", "fishUnlocked_2"];

    private sealed class EverySaveStore : IPreferenceStore
    {
        private readonly MemoryPreferenceStore inner = new();
        /// <summary>
        /// Counts the open batches, which may be nested; snapshots are taken only at 0.
        /// </summary>
        private int depth;
        public readonly List<Dictionary<string, int>> Saves = [];

        private void Saved()
        {
            if (depth > 0) return;
            // A key that is missing or not an int becomes -1, which keeps it apart from a stored
            // 0.
            Saves.Add(Watched.ToDictionary(k => k, k => inner.KindOf(k) == PreferenceKind.Int ? inner.GetInt(k) : -1));
        }

        public IDisposable BeginBatch()
        {
            depth++;
            // Closing an inner batch takes depth from 2 to 1 and records nothing; closing the
            // outer one reaches 0 and records once. Each scope must be disposed once, as every
            // call lowers depth.
            return new Scope(() => { depth--; Saved(); });
        }

        private sealed class Scope(Action end) : IDisposable { public void Dispose() => end(); }

        public int GetInt(string key, int fallback = 0) => inner.GetInt(key, fallback);
        public float GetFloat(string key, float fallback = 0) => inner.GetFloat(key, fallback);
        public string GetString(string key, string fallback = "") => inner.GetString(key, fallback);
        public void SetInt(string key, int value) { inner.SetInt(key, value); Saved(); }
        public void SetFloat(string key, float value) { inner.SetFloat(key, value); Saved(); }
        public void SetString(string key, string value) { inner.SetString(key, value); Saved(); }
        public bool HasKey(string key) => inner.HasKey(key);
        public PreferenceKind? KindOf(string key) => inner.KindOf(key);
        public void DeleteKey(string key) { inner.DeleteKey(key); Saved(); }
        public void DeleteAll() { inner.DeleteAll(); Saved(); }
        /// <summary>
        /// Goes through the same check, so a flush inside a batch records nothing.
        /// </summary>
        public void Flush() => Saved();
        public IReadOnlyList<string> Keys => inner.Keys;
    }

    [Fact]
    public void Every_save_between_purchases_holds_the_coins_the_stock_and_the_records_together()
    {
        var store = new EverySaveStore();
        using var host = new HeadlessHost(new HeadlessOptions { Start = Start, Preferences = store, Registry = GameScenes.Registry });
        store.SetInt("tutorialShown", 1);
        // A round starting balance, set before the scene loads; the sums below count down from
        // this 1000.
        store.SetInt("clamps", 1000);
        host.LoadScene("Main");
        host.Step();
        var state = GameDataManager.instance!;

        var food = host.Core.FindIncludingInactive("FoodStoreItem_1")!.GetComponent<FishFoodStoreItem>()!;
        var medicine = host.Core.FindIncludingInactive("MedicineStoreItem_0")!.GetComponent<MedicineStoreItem>()!;
        // Prices are read from the labels on screen, so the test holds when a price changes, as
        // long as the label is a plain whole number.
        int foodPrice = int.Parse(food.price!.Content), medicinePrice = int.Parse(medicine.price!.Content);
        for (int n = 0; n < 3; n++)
        {
            Tank.OnClickFishFood();
            host.Step();
            food.buyButton!.Press();
            host.Step();
            Tank.OnClickMedicine();
            host.Step();
            medicine.buyButton!.Press();
            host.Step();
        }
        Tank.ShowFishPanel();
        host.StepFor(0.4);
        host.Get("FishSoreItem_2").GetComponent<StoreRow>()!.buyButton!.GetComponent<Button>()!.Press();
        host.Step();
        host.Get("Coinsbutton").GetComponent<Button>()!.Press();
        host.Step();
        Assert.Equal(3, state.fishFoodStatus[1]);
        Assert.Equal(2, state.fishStatus[2]);

        // The fish price is worked out from the final balance: what is missing from 1000 after
        // three foods and three medicines.
        int fishPrice = 1000 - 3 * (foodPrice + medicinePrice) - state.availableCoins;
        int checkedSaves = 0;
        // Saves made before the coins were first written have -1 there and cannot be added up.
        foreach (var save in store.Saves.Where(s => s["clamps"] != -1))
        {
            int Count(string key) => Math.Max(0, save[key]); // a key not yet written is 0
            int food1 = Count("FoodPurchased_1"), medicines = Count("No_Of_Medicine");
            // Status 2 is what the game state holds for the fish after it was bought, so any other
            // value counts as no fish.
            int fish = save["fishUnlocked_2"] == 2 ? 1 : 0;
            string where = $"save {string.Join(", ", save.Select(kv => $"{kv.Key}={kv.Value}"))}";
            Assert.True(food1 == Count("fishFoodCount_1"), where);
            Assert.True(medicines == Count("medicineCount_0"), where);
            // After one food and nothing else, for example, the coins must be exactly 1000 less
            // one food price.
            Assert.True(1000 - food1 * foodPrice - medicines * medicinePrice - fish * fishPrice == save["clamps"], where);
            checkedSaves++;
        }
        // Guards against an empty pass, in which the loop had hardly any saves to check.
        Assert.True(checkedSaves > 3, $"only {checkedSaves} saves");
    }
}
