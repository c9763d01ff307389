using System.Diagnostics;
using System.Globalization;
using Reefside.Engine.Persistence;
using Xunit;
using Xunit.Abstractions;

namespace Reefside.Engine.Tests.Persistence;

/// <summary>
/// Kills a process that is saving the store, at random moments, over and over on the same folder,
/// and checks after each kill that the store opens cleanly and kept every flush it promised.
/// REEFSIDE_KILL_LOOPS sets the number of kills (default 200) for a longer stress run.
/// </summary>
public sealed class StoreCrashTests(ITestOutputHelper output)
{
    private const int DefaultKills = 200;

    [Fact]
    public void The_store_survives_being_killed_at_any_moment()
    {
        int kills = int.TryParse(Environment.GetEnvironmentVariable("REEFSIDE_KILL_LOOPS"), out int n) && n > 0 ? n : DefaultKills;
        var rng = new Random(20240305);
        using var folder = new TempFolder();
        var clock = Stopwatch.StartNew();

        int counter = 0;          // the counter found in the store after the previous kill
        bool mayBeMixed = false;  // a timer save can catch a round half done; a flush-only child then clears it
        int beforeFirstFlush = 0, rounds = 0;

        for (int i = 0; i < kills; i++)
        {
            // Odd runs save only on Flush; even runs also have a 2 ms timer racing the flushes.
            bool withTimer = i % 2 == 0;
            using var child = new StoreKillerProcess(folder.Path, withTimer ? "2" : "infinite");
            if (rng.Next(4) == 0)
            {
                Thread.Sleep(rng.Next(0, 120)); // during start-up, the load, or the first save
            }
            else
            {
                Assert.True(child.WaitForFirstFlush(TimeSpan.FromSeconds(30)), $"kill {i}: the child never flushed.\n{child.Errors}");
                Thread.Sleep(rng.Next(0, 25));
            }
            Assert.True(child.Kill(), $"kill {i}: the child ended by itself.\n{child.Errors}");
            Assert.DoesNotContain("load report", child.Errors);

            int flushed = child.LastFlushed;
            if (child.Flushes == 0) beforeFirstFlush++;
            rounds += child.Flushes;

            using var store = new FilePreferenceStore(folder.Path, Timeout.InfiniteTimeSpan);
            Assert.True(store.LoadReport == null, $"kill {i}: {store.LoadReport}");

            int found = store.GetInt("counter", -1);
            if (flushed > 0 || counter > 0)
            {
                // Never empty once anything was flushed, and never behind the last promise.
                int low = flushed > 0 ? flushed : counter;
                Assert.True(found >= low && found <= low + 1,
                    $"kill {i}: the store holds counter {found}; the child had flushed {flushed}, the store held {counter} before.");
            }
            else
            {
                Assert.True(found is -1 or 1, $"kill {i}: counter {found} in a store that was never flushed.");
            }

            if (withTimer) mayBeMixed = true;
            else if (child.Flushes > 0) mayBeMixed = false;
            if (found > 0) CheckRound(store, found, exact: !mayBeMixed, i);
            counter = Math.Max(found, 0);
        }

        Assert.DoesNotContain(folder.FileNames(), name => name.Contains("corrupt", StringComparison.Ordinal));
        output.WriteLine($"{kills} kills in {clock.Elapsed.TotalSeconds:F1} s ({clock.Elapsed.TotalMilliseconds / kills:F0} ms each); "
            + $"{beforeFirstFlush} before the child's first flush; {rounds} flushed rounds; final counter {counter}.");
    }

    /// <summary>
    /// The other keys are written from the same number as the counter. After a flush-only child
    /// they match it exactly; a timer save may have caught a round half done, so then each key
    /// must still be a whole, well-formed value from some round up to the counter.
    /// </summary>
    private static void CheckRound(FilePreferenceStore store, int counter, bool exact, int kill)
    {
        string big = store.GetString("big");
        int bigRound = int.Parse(big.AsSpan(1, big.IndexOf(']') - 1), CultureInfo.InvariantCulture);
        Check("big", bigRound, big == BigText(bigRound));

        string echo = store.GetString("echo");
        int echoRound = int.Parse(echo.Split('"')[1], CultureInfo.InvariantCulture);
        Check("echo", echoRound, echo == Echo(echoRound));

        float half = store.GetFloat("half", float.NaN);
        int halfRound = (int)(half * 2);
        Check("half", halfRound, BitConverter.SingleToInt32Bits(half) == BitConverter.SingleToInt32Bits(halfRound / 2f));

        if (store.HasKey("sometimes"))
        {
            int s = store.GetInt("sometimes");
            Check("sometimes", s, s % 7 != 0);
        }
        else if (exact)
        {
            Assert.True(counter % 7 == 0, $"kill {kill}: \"sometimes\" is missing at counter {counter}");
        }

        void Check(string key, int round, bool wellFormed)
        {
            Assert.True(wellFormed, $"kill {kill}: \"{key}\" is not a whole value of round {round}");
            Assert.True(exact ? round == counter : round >= 1 && round <= counter,
                $"kill {kill}: \"{key}\" is from round {round}, the counter is {counter}");
        }
    }

    // The same values tests/Reefside.StoreKiller writes.
    private static string BigText(int n) => string.Concat(Enumerable.Repeat($"[{n}]", 200_000 / $"[{n}]".Length));
    private static string Echo(int n) => $"round \"{n}\"\nzoë";
}
