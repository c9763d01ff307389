using System.Diagnostics;
using System.Numerics;
using Reefside.Engine.Hosting;
using Reefside.Game.Aquarium;
using Reefside.Game.Scenes;
using Reefside.Game.State;

namespace Reefside.Bench;

/// <summary>A tank of 25 swimming fish with food falling, a kit falling and three coins in play, drawn.</summary>
public static class TankBench
{
    public static void PrintFigures()
    {
        // drawing on: the drawing list and the text layout are part of every real frame
        using var host = new HeadlessHost(new HeadlessOptions { Draw = true, StrictErrors = false, Registry = GameScenes.Registry });
        var s = host.Preferences;
        s.SetInt("tutorialShown", 1);
        for (int i = 0; i < 25; i++)
        {
            s.SetInt("fishUnlocked_" + i, 2);
            s.SetFloat("health_" + i, 6000);
            s.SetFloat("hunger_" + i, 2000); // hungry: markers on
        }
        s.SetString("lastOpenDate", StoredTime.ToText(host.Clock.Now));
        host.LoadScene("Main");
        host.Step(5);
        var tank = MainMenuManager.instance!;
        for (int c = 0; c < 3; c++) tank.StartCoroutine(tank.dropABonusCoin(new Vector2(300 + c * 200, 350), 0));
        Feed(tank, 3);
        host.Step(120);

        const int frames = 2000;
        var times = new double[frames];
        var sw = new Stopwatch();
        long bytes = 0;
        int quiet = 0;
        for (int i = 0; i < frames; i++)
        {
            // a new feeding (and the coin it drops) makes objects; the steady frames in between must not allocate
            bool acting = tank.eMenuState == MainMenuState.NORMAL_MODE;
            if (acting) Feed(tank, i % 25);
            int objects = host.Core.ObjectCount;
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            host.Step();
            times[i] = sw.Elapsed.TotalMilliseconds;
            if (!acting && host.Core.ObjectCount == objects && tank.eMenuState != MainMenuState.NORMAL_MODE)
            {
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                quiet++;
            }
        }
        Array.Sort(times);
        Console.WriteLine($"tank frame, 25 fish swimming, food in play, 3 coins: median {times[frames / 2]:F3} ms, p95 {times[frames * 95 / 100]:F3} ms, " +
                          $"{bytes / (double)Math.Max(1, quiet):F1} bytes allocated per steady frame ({quiet} frames)");
    }

    /// <summary>As the player feeds a fish: a tap on it (its card closed again), then Feed.</summary>
    private static void Feed(MainMenuManager tank, int fish)
    {
        tank.OnFishTapped(fish);
        tank.CloseFishInfoPanel();
        tank.FishFoodButtonClicked();
    }
}
