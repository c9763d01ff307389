/*
 * Tests the prize wheel from the daily free spin to the saved prize. A test builds a WheelScene
 * with a start time, an inventory and perhaps a due time, then calls OpenWheel, PressSpin and
 * PressStop in that order. Starting a spin takes the price or moves the free spin's due time;
 * stopping it draws one segment from SpinWheelRandom.Rules, and the prize goes into the profile
 * and the saved copy. Due times are kept in UTC, so changes of zone must not matter. The last test
 * calls the segment chooser directly and checks its odds.
 */
using System.Globalization;
using Reefside.Engine;
using Reefside.Engine.UI;
using Reefside.Game.Match3Meta;
using Reefside.Game.Store;
using Xunit;

namespace Reefside.Game.Tests.Store;

public class SpinWheelTests
{
    private static readonly DateTime Day = new(2026, 6, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// A copy, so that later payments and prizes do not change the counts noted before the spin.
    /// </summary>
    private static Dictionary<string, int> Counts(UserProfile p) => new(p.inventory);

    /// <summary>
    /// Adds up a segment's "id:count" entries. An id listed twice is summed: seed:10 and seed:15
    /// would give 25 seeds.
    /// </summary>
    private static Dictionary<string, int> Paid(int target)
    {
        var won = new Dictionary<string, int>();
        foreach (var item in WheelScene.Rewards[target].items)
        {
            var parts = item.Split(':');
            won[parts[0]] = won.GetValueOrDefault(parts[0]) + int.Parse(parts[1], CultureInfo.InvariantCulture);
        }
        return won;
    }

    /// <summary>The wheel rests with the chosen segment's picture straight under the pointer.</summary>
    private static void AssertRestsOn(WheelScene scene, int target)
    {
        var wheel = scene.Wheel;
        Assert.Equal(target, wheel.target);
        var disc = scene.Host.Core.FindIncludingInactive("WheelDisc")!;
        // Segments lie 45 degrees apart, so target 3 must leave the disc turned by 135 degrees.
        Assert.Equal(Mathx.NormalizeAngle(45 * target), disc.Transform.LocalRotation, 3);
        var centre = scene.Host.ScreenPointOf(disc)!.Value;
        var picture = disc.Transform.Find("Icon" + target)!.GameObject;
        Assert.Same(WheelScene.Rewards[target].icon, picture.GetComponent<Image>()!.Sprite);
        // The angle alone would not show a picture placed on the wrong segment, so the icon's
        // screen position is checked too: same X as the centre and clearly above it, as a larger Y
        // is higher up.
        var icon = scene.Host.ScreenPointOf(picture)!.Value;
        Assert.Equal(centre.X, icon.X, 1);
        Assert.True(icon.Y > centre.Y + 50, $"the won segment is at the top (icon at {icon}, wheel centre {centre})");
    }

    // claim time (UTC, on 1 June) -> when the next free spin is due
    public static TheoryData<string, string> ClaimTimes => new()
    {
        { "09:00:00", "2026-06-01 10:00" },   // before the hour: the day's spin comes at the hour
        { "11:00:00", "2026-06-02 10:00" },
        { "10:30:00", "2026-06-02 10:00" },   // within the hour: tomorrow, not again at once
        { "23:59:50", "2026-06-02 10:00" },   // the spin turns over midnight UTC
        { "00:00:05", "2026-06-01 10:00" },
    };

    [Theory]
    [MemberData(nameof(ClaimTimes))]
    public void A_free_spin_comes_once_a_day_from_the_daily_hour_in_UTC(string claim, string next)
    {
        var at = Day + TimeSpan.Parse(claim, CultureInfo.InvariantCulture);
        var due = DateTime.SpecifyKind(DateTime.ParseExact(next, "yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture), DateTimeKind.Utc);
        // With no seeds, no tickets and no due time given, the first spin can only be the free
        // one.
        using var scene = new WheelScene(at, inventory: "seed:0");
        Assert.True(scene.Host.IsShown("WheelButton/Badge"));
        scene.OpenWheel();
        Assert.Equal("free", scene.Price());
        scene.PressSpin();
        // The next due time is set and saved when the spin starts, before the wheel is stopped.
        Assert.Equal(due, scene.Profile.daily_raward);
        // DateTime equality compares only the ticks, so a local time with the same digits would
        // pass the line above; the kind needs its own check.
        Assert.Equal(DateTimeKind.Utc, scene.Profile.daily_raward.Kind);
        Assert.Equal(WheelScene.Binary(due), scene.Host.Preferences.GetString(UserProfileUtils.DailyRewardKey));
        scene.PressStop();

        // the next spin costs, until the due time has passed
        scene.Host.ClickObject("SpinAgainButton");
        scene.Settle();
        // The free spin may have won a ticket, and a ticket is used before seeds, so the expected
        // price depends on the prize.
        Assert.Equal(scene.Profile["spin"] > 0 ? "ticket" : "seeds", scene.Price());
        scene.Host.Clock.SetNow(due - TimeSpan.FromSeconds(1));
        scene.Host.ClickObject("CloseButton");
        scene.Settle();
        Assert.False(scene.Host.IsShown("WheelButton/Badge"));
        Assert.Equal("Free in 0:00:01", scene.Host.Get("WheelButton/DueText").GetComponent<Text>()!.Content);
        scene.Host.Clock.SetNow(due + TimeSpan.FromSeconds(1));
        scene.Host.StepFor(0.5);
        Assert.True(scene.Host.IsShown("WheelButton/Badge"));
        Assert.Equal("Free spin!", scene.Host.Get("WheelButton/DueText").GetComponent<Text>()!.Content);
        scene.OpenWheel();
        Assert.Equal("free", scene.Price());
    }

    [Fact]
    public void A_new_time_zone_or_a_summer_time_change_neither_gives_nor_takes_a_spin()
    {
        // spun for free at 09:30 UTC (10:30 on the wall, in winter time one hour east): due again at 10:00 UTC the same day
        using var scene = new WheelScene(Day.AddHours(9.5), offset: TimeSpan.FromHours(1), inventory: "seed:0");
        scene.OpenWheel();
        scene.PressSpin();
        scene.PressStop();
        scene.Host.ClickObject("OkButton");
        scene.Settle();
        var due = Day.AddHours(10);
        Assert.Equal(due, scene.Profile.daily_raward);

        // Nothing is spun inside the loop, so the due time stays put while the clock goes back and
        // forth across it in every zone.
        foreach (var hours in new[] { 2, -8, 13, 0 })
        {
            // the clocks go forward, the player flies west, then far east: the same instant stays due
            scene.Host.Clock.Offset = TimeSpan.FromHours(hours);
            // The clock is set in wall time, so the offset is added to reach the same instant. At
            // UTC-8 the due time is 02:00 on the wall, and 90 seconds before it is 01:58:30.
            scene.Host.Clock.SetNow(due - TimeSpan.FromSeconds(90) + scene.Host.Clock.Offset);
            scene.Host.StepFor(0.5);
            Assert.False(WheelButton.FreeSpinDue(), $"no spin a minute early at UTC{hours:+0;-0}");
            Assert.Equal("Free in 0:01:30", scene.Host.Get("WheelButton/DueText").GetComponent<Text>()!.Content);
            scene.Host.Clock.SetNow(due + TimeSpan.FromMinutes(1) + scene.Host.Clock.Offset);
            scene.Host.StepFor(0.5);
            Assert.True(WheelButton.FreeSpinDue(), $"the spin is due a minute after at UTC{hours:+0;-0}");
        }
    }

    [Fact]
    public void A_due_time_saved_as_local_time_by_an_older_game_keeps_its_instant_in_another_zone()
    {
        // saved one hour east of UTC as local 11:00, that is 10:00 UTC; read eight hours west of UTC
        var local = new DateTime(2026, 6, 2, 11, 0, 0, DateTimeKind.Local);
        // The clock starts at 09:59 UTC on 2 June, one minute before the saved instant. Travelling
        // two minutes then passes it.
        using var scene = new WheelScene(Day.AddDays(1).AddHours(9).AddMinutes(59), offset: TimeSpan.FromHours(-8), inventory: "seed:0");
        // Writes the value as a game one hour east of UTC would have: 11:00 there is 10:00 UTC,
        // which is 02:00 in the zone where it is read.
        scene.Host.Preferences.SetString(UserProfileUtils.DailyRewardKey, WheelScene.Binary(local, TimeSpan.FromHours(1)));
        // The live profile was set up before the stored text was replaced, so the due time is read
        // again and copied into it.
        scene.Profile.daily_raward = UserProfileUtils.ReadProfileFromDevice().daily_raward;
        Assert.False(WheelButton.FreeSpinDue());
        scene.Host.Travel(TimeSpan.FromMinutes(2));
        Assert.True(WheelButton.FreeSpinDue());
    }

    // stored tickets and seeds -> what the spin costs: (tickets, seeds) taken
    [Theory]
    [InlineData(1, 100, "ticket", 1, 0)]   // a ticket first; the seeds are kept
    [InlineData(3, 0, "ticket", 1, 0)]
    [InlineData(0, 45, "seeds", 0, 30)]
    [InlineData(0, 30, "seeds", 0, 30)]
    public void A_spin_after_the_free_one_costs_a_ticket_else_seeds_and_pays_the_segment_it_stops_on(int tickets, int seeds, string price, int ticketCost, int seedCost)
    {
        var start = Day.AddHours(12);
        // Noon plus 22 hours is 10:00 UTC the next day, so no free spin is due and the price has
        // to be paid.
        using var scene = new WheelScene(start, inventory: $"spin:{tickets};seed:{seeds}", dueUtc: start.AddHours(22));
        scene.OpenWheel();
        Assert.Equal(price, scene.Price());
        var before = Counts(scene.Profile);
        // The generator is shared, so the test compares its draw count before and after and does
        // not expect a fixed number.
        long draws = SpinWheelRandom.Rules.Draws;
        scene.PressSpin();
        // The price is taken as soon as the spin starts, not when the wheel stops.
        Assert.Equal(tickets - ticketCost, scene.Profile["spin"]);
        Assert.Equal(seeds - seedCost, scene.Profile["seed"]);
        Assert.Equal(draws, SpinWheelRandom.Rules.Draws); // nothing is chosen before the stop
        scene.PressStop();
        Assert.Equal(draws + 1, SpinWheelRandom.Rules.Draws);

        int target = scene.Wheel.target;
        AssertRestsOn(scene, target);
        var won = Paid(target);
        // Builds the expected inventory as old counts minus price plus prize: 45 seeds less 30,
        // with a prize of 25 seeds, would leave 40.
        before["spin"] -= ticketCost;
        before["seed"] -= seedCost;
        foreach (var (id, n) in won) before[id] = before.GetValueOrDefault(id) + n;
        // Sorted by id, because the two dictionaries may list the same items in a different order.
        Assert.Equal(before.OrderBy(e => e.Key), Counts(scene.Profile).OrderBy(e => e.Key));
        // and it is saved
        Assert.Equal(before.OrderBy(e => e.Key), UserProfileUtils.ReadProfileFromDevice().inventory.OrderBy(e => e.Key));
        Assert.Equal(string.Join(", ", won.Select(e => SpinWheel.RewardText(e.Key, e.Value))),
            scene.Host.Get("LastReward").GetComponent<Text>()!.Content);
        Assert.Same(WheelScene.Rewards[target].icon, scene.Host.Get("RewardIcon").GetComponent<Image>()!.Sprite);
    }

    /// <summary>
    /// 29 is one seed short of the price of 30, and 0 is the empty case.
    /// </summary>
    [Theory]
    [InlineData(29, 0)]
    [InlineData(0, 0)]
    public void Too_few_seeds_and_no_ticket_open_the_store_and_nothing_is_paid(int seeds, int tickets)
    {
        var start = Day.AddHours(12);
        using var scene = new WheelScene(start, inventory: $"spin:{tickets};seed:{seeds}", dueUtc: start.AddHours(22));
        scene.OpenWheel();
        Assert.Equal("seeds", scene.Price());
        long draws = SpinWheelRandom.Rules.Draws;
        scene.Host.ClickObject("SpinButton");
        scene.Settle();
        Assert.Equal(PageName.Store, scene.Page);
        Assert.Equal(seeds, scene.Profile["seed"]);
        Assert.Equal(tickets, scene.Profile["spin"]);
        // No draw was made and no stop button appears, so the refused spin never started.
        Assert.Equal(draws, SpinWheelRandom.Rules.Draws);
        Assert.False(scene.Host.IsShown("StopButton"));
        // the store's way back leads to the wheel, ready to spin once the seeds are there
        scene.Host.ClickObject("CloseButton");
        scene.Settle();
        Assert.Equal(PageName.SpinWheel, scene.Page);
        // Exactly 30 seeds must be enough, and they leave 0.
        scene.Profile["seed"] = 30;
        scene.PressSpin();
        Assert.Equal(0, scene.Profile["seed"]);
        Assert.True(scene.Host.IsShown("StopButton"));
    }

    [Fact]
    public void The_reward_text_names_one_item_alone_and_more_with_their_count()
    {
        using var scene = new WheelScene(Day.AddHours(12));
        Assert.Equal("Spoon", SpinWheel.RewardText("spoon", 1));
        Assert.Equal("Seeds(x25)", SpinWheel.RewardText("seed", 25));
    }

    [Theory]
    [InlineData("quit")]    // the window is closed
    [InlineData("leave")]   // the scene goes (the tank is loaded)
    public void A_spin_cut_short_after_payment_still_pays_its_prize(string how)
    {
        var start = Day.AddHours(12);
        using var scene = new WheelScene(start, inventory: "seed:45;life:5", dueUtc: start.AddHours(22));
        scene.OpenWheel();
        scene.PressSpin();
        var wheel = scene.Wheel;
        // The rewards are copied before the spin is cut short, so the check does not need the
        // wheel scene to be loaded afterwards.
        var rewards = WheelScene.Rewards.ToList();
        if (how == "quit") scene.Host.Core.Quit();
        else scene.Host.LoadScene(Reefside.Game.State.SceneFlow.Main);
        // Reads the saved copy, which shows that the prize was written out and not only added in
        // memory.
        var stored = UserProfileUtils.ReadProfileFromDevice().inventory;
        // 45 seeds less the price of 30 leave 15; the lives are untouched unless the prize adds to
        // them.
        var expected = new Dictionary<string, int> { ["seed"] = 15, ["life"] = 5 };
        // The target is read only now, because no segment is chosen until the spin ends, here by
        // the quit or the scene change.
        foreach (var item in rewards[wheel.target].items)
        {
            var parts = item.Split(':');
            expected[parts[0]] = expected.GetValueOrDefault(parts[0]) + int.Parse(parts[1], CultureInfo.InvariantCulture);
        }
        Assert.Equal(expected.OrderBy(e => e.Key), stored.OrderBy(e => e.Key));
    }

    [Fact]
    public void Enter_spins_and_stops_and_Escape_closes_the_wheel_only_while_it_stands()
    {
        var start = Day.AddHours(12);
        using var scene = new WheelScene(start, inventory: "spin:1", dueUtc: start.AddHours(22));
        scene.OpenWheel();
        scene.Host.PressKey(KeyCode.Return);
        scene.Host.RunUntil(() => scene.Host.IsShown("StopButton"), 600, "the stop button");
        Assert.Equal(0, scene.Profile["spin"]);
        // Escape must do nothing while the wheel turns, since the spin is already paid for.
        scene.Host.PressKey(KeyCode.Escape);
        scene.Host.Step(30);
        Assert.Equal(PageName.SpinWheel, scene.Page);
        Assert.True(scene.Wheel.Spinning);
        scene.Host.PressKey(KeyCode.Return);
        // Waiting for uiAnimation to reach 0 means the reward page has finished moving in before
        // Enter is pressed on it.
        scene.Host.RunUntil(() => scene.Page == PageName.SpinWheelReward && CPanel.uiAnimation == 0, 3000, "the reward page");
        scene.Host.PressKey(KeyCode.Return);
        scene.Settle();
        Assert.Equal(PageName.LevelList, scene.Page);
        scene.OpenWheel();
        scene.Host.PressKey(KeyCode.Escape);
        scene.Settle();
        Assert.Equal(PageName.LevelList, scene.Page); // the map, not the tank
        Assert.NotNull(UIAssistant.main);
    }

    [Fact]
    public void The_same_seed_gives_the_same_prizes()
    {
        // Each call builds a new scene with the given seed, so both runs start from the same point
        // in the sequence. The three tickets pay for three spins, as the free one is not due.
        int[] Spins(int seed)
        {
            var start = Day.AddHours(12);
            using var scene = new WheelScene(start, inventory: "spin:3", dueUtc: start.AddHours(22), seed: seed);
            var targets = new int[3];
            scene.OpenWheel();
            for (int i = 0; i < 3; i++)
            {
                scene.PressSpin();
                // stopped after a different time each spin: the prize does not hang on it
                scene.Host.Step(17 * i);
                scene.PressStop();
                // Read before the next spin, which sets a new target on the same wheel.
                targets[i] = scene.Wheel.target;
                scene.Host.ClickObject("SpinAgainButton");
                scene.Settle();
            }
            return targets;
        }
        Assert.Equal(Spins(77), Spins(77));
    }

    // weight tables: the shipped wheel, all alike, and tables with weights of 0 at either end
    public static TheoryData<int[]> WeightTables => new()
    {
        Reefside.Content.Catalogues.SpinWheelCatalogue.Shared.Segments.Select(e => e.Probability).ToArray(),
        new[] { 1, 1, 1, 1, 1, 1, 1, 1 },
        new[] { 0, 5, 0, 1, 0, 0, 0, 3 },
        new[] { 2, 1, 1, 1, 1, 1, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(WeightTables))]
    public void Each_segment_wins_its_weights_share_of_many_spins(int[] weights)
    {
        const int spins = 80_000;
        // The fixed seed makes every run draw the same numbers, so the result does not change from
        // one run to the next.
        var rules = new Rng(2026);
        var wins = new int[weights.Length];
        for (int i = 0; i < spins; i++) wins[SpinWheel.ChooseSegment(weights, rules)]++;
        Assert.Equal(spins, rules.Draws); // one draw a spin
        double total = weights.Sum();
        for (int i = 0; i < weights.Length; i++)
        {
            // For weights 0, 5, 0, 1, 0, 0, 0, 3 the total is 9, so segment 1 has p = 5/9 and
            // should win about 44,444 of 80,000 spins. The bound below, from the binomial standard
            // deviation, then allows about 632 either way.
            double p = weights[i] / total, expected = spins * p;
            // A weight of 0 allows no win at all, wherever it stands in the table, so it is
            // checked exactly and not against a tolerance.
            if (weights[i] == 0) { Assert.Equal(0, wins[i]); continue; }
            // 4.5 standard deviations: a fair chooser fails this about once in 150,000 segments
            double bound = 4.5 * Math.Sqrt(spins * p * (1 - p));
            Assert.True(Math.Abs(wins[i] - expected) <= bound,
                $"segment {i} (weight {weights[i]}) won {wins[i]} of {spins}, expected {expected:F0} ± {bound:F0}");
        }
    }
}
