/*
 * Plays the game at length in headless hosts and prints speed and memory growth. Run picks a
 * temporary save folder, passes it to the purchase test and then to one test for each of five
 * scenes, and deletes it at the end. Each test boots its own host on that folder, warms up, reads
 * the live memory, runs timed blocks and reads the memory again. The purchases come first, so the
 * scenes open a folder that has already been written to.
 */
using System.Diagnostics;
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Engine.Persistence;
using Reefside.Engine.UI;
using Reefside.Game.Aquarium;
using Reefside.Game.Scenes;
using Reefside.Game.State;
using Reefside.Game.Store;
using Reefside.Game.UI;

namespace Reefside.Bench;

/// <summary>
/// Long headless play, saved to a real save file: thousands of store purchases through the buttons
/// (each with its message closed by its button), then every scene run for many frames. Prints the
/// speed of each block and how much the live memory grew.
/// `dotnet run -c Release --project bench/Reefside.Bench -- soak [purchases] [frames per scene]`
/// </summary>
public static class SoakBench
{
    public static void Run(int purchases, int framesPerScene)
    {
        string dir = Path.Combine(Path.GetTempPath(), "reefside-soak-" + Environment.ProcessId);
        try
        {
            Purchases(dir, purchases);
            foreach (var scene in new[] { "StartUp", "Main", "Game", "Submarrine", "JSIcons" }) Scene(dir, scene, framesPerScene);
        }
        finally
        {
            // A missing folder or a file still in use raises an IOException; swallowing it keeps
            // the cleanup from hiding an exception thrown by the play itself.
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Both values are written before the caller loads a scene, and again on each boot, so they
    /// replace what an earlier host left in the folder.
    /// </summary>
    private static HeadlessHost Boot(string dir)
    {
        var store = new FilePreferenceStore(dir);
        var host = new HeadlessHost(new HeadlessOptions { Draw = true, StrictErrors = true, Preferences = store, Registry = GameScenes.Registry });
        store.SetInt("tutorialShown", 1);
        store.SetInt("clamps", 1_000_000_000);
        return host;
    }

    private static void Purchases(string dir, int count)
    {
        using var host = Boot(dir);
        host.LoadScene("Main");
        host.Step(5);
        var tank = MainMenuManager.instance!;
        // The store items are looked up before their panels are opened, so the search has to
        // include inactive objects.
        var food = host.Core.FindIncludingInactive("FoodStoreItem_1")!.GetComponent<FishFoodStoreItem>()!;
        var medicine = host.Core.FindIncludingInactive("MedicineStoreItem_0")!.GetComponent<MedicineStoreItem>()!;
        // Read before the warm-up, so the coins paid at the end cover the warm-up purchases too,
        // as the total bought does.
        int coins = GameDataManager.instance!.availableCoins;

        // Even numbers buy food and odd ones medicine, so 21,000 purchases split into 10,500 of
        // each. A frame is stepped after each click so the game can react before the next. A
        // purchase that shows no message throws and ends the soak.
        void BuyOne(int n)
        {
            if (n % 2 == 0) { tank.OnClickFishFood(); host.Step(); food.buyButton!.Press(); }
            else { tank.OnClickMedicine(); host.Step(); medicine.buyButton!.Press(); }
            host.Step();
            var message = host.Core.FindObjectsOfType<SingleButtonPopup>().FirstOrDefault(p => p.GameObject.ActiveInHierarchy)
                ?? throw new InvalidOperationException($"purchase {n}: no message shown");
            message.button!.Press();
            host.Step();
        }

        const int block = 1000;
        for (int i = 0; i < block; i++) BuyOne(i); // warm up: first use of every path
        // Taken after the warm-up, so lists and caches filled by first use do not count as growth.
        long startMemory = LiveBytes();
        int startObjects = host.Core.ObjectCount;
        var rates = new List<double>();
        var sw = new Stopwatch();
        for (int done = 0; done < count; done += block)
        {
            sw.Restart();
            for (int i = 0; i < block; i++) BuyOne(done + i);
            rates.Add(block / sw.Elapsed.TotalSeconds);
        }
        long endMemory = LiveBytes();
        var gdm = GameDataManager.instance!;
        int bought = block + count;
        // Writes the save out before its length on disk is read below.
        host.Preferences.Flush();
        Console.WriteLine($"soak purchases: {count} purchases after {block} to warm up (food and medicine by their buttons, each message closed)");
        // The change compares the last block with the first: 2000 a second falling to 1900 gives
        // -5 %.
        Console.WriteLine($"  purchases a second per {block}: first {rates[0]:F0}, last {rates[^1]:F0} ({(rates[^1] / rates[0] - 1) * 100:+0;-0} %), slowest {rates.Min():F0}");
        Console.WriteLine($"  live memory {startMemory / 1048576.0:F1} MB -> {endMemory / 1048576.0:F1} MB (growth {(endMemory - startMemory) / 1048576.0:F2} MB); objects {startObjects} -> {host.Core.ObjectCount}");
        Console.WriteLine($"  coins paid {coins - gdm.availableCoins}; food packs {gdm.fishFoodStatus[1]} and medicine {gdm.medicineStatus[0]} of {bought} bought; save {new FileInfo(Path.Combine(dir, FilePreferenceStore.FileName)).Length} bytes");
    }

    private static void Scene(string dir, string scene, int frames)
    {
        using var host = Boot(dir);
        host.LoadScene(scene);
        host.Step(2);
        // a race waits for the first key
        if (scene == "Submarrine") host.PressKey(Reefside.Engine.KeyCode.Space);
        host.Step(300);
        long startMemory = LiveBytes();
        // A tenth of the frames makes a block, so 20,000 frames give ten readings of 2000. The
        // minimum of 1 matters below ten frames, where a block of zero would never advance the
        // loop.
        int block = Math.Max(1, frames / 10);
        var ms = new List<double>();
        var sw = new Stopwatch();
        for (int done = 0; done < frames; done += block)
        {
            sw.Restart();
            host.Step(block);
            ms.Add(sw.Elapsed.TotalMilliseconds / block);
        }
        long endMemory = LiveBytes();
        // The active scene is printed beside the requested one because play can move on to another
        // during the run.
        Console.WriteLine($"soak scene {scene} ({host.Core.Scenes.ActiveScene} at the end): {frames} frames, ms a frame first {ms[0]:F3}, last {ms[^1]:F3}; " +
                          $"live memory growth {(endMemory - startMemory) / 1048576.0:F2} MB");
    }

    /// <summary>
    /// The first collection finds objects with finalizers, the wait lets those run, and the second
    /// frees what they held. Without this, garbage not yet collected would pass for growth.
    /// </summary>
    private static long LiveBytes()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
