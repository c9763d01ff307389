using System.Globalization;
using Plumb.Utils;
using Reefside.Engine;
using Reefside.Game.Match3.Blockers;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Session;
using Reefside.Game.Match3Meta;
using Reefside.Game.Services;

namespace Reefside.Game.Match3.Hud;

/// <summary>What the HUD counts on the board now.</summary>
public static class HudCounts
{
    /// <summary>Blocks left on the board: weeds and branches are in the way, not the goal.</summary>
    public static int Blocks()
    {
        int n = 0;
        foreach (var s in Slot.all.Values) if (s.block is Block) n++;
        return n;
    }

    public static int JellyCells()
    {
        int n = 0;
        foreach (var s in Slot.all.Values) if (s.jelly != null) n++;
        return n;
    }

    public static int JamCells()
    {
        int n = 0;
        foreach (var s in Slot.all.Values) if (Jam.GetType(s) == "Jam A") n++;
        return n;
    }

    /// <summary>Sugar drops the play still has to bring down (never below 0).</summary>
    public static int SugarLeft()
    {
        int goal = LevelProfile.main?.targetSugarDropsCount ?? 0;
        return Math.Max(0, goal - (SessionAssistant.main?.targetSugarDropsCount ?? 0));
    }
}

/// <summary>The HUD's texts made from the level and the play.</summary>
public static class HudTexts
{
    // the small numbers the HUD shows over and over (moves, counts), written out once
    private static readonly string[] small = Enumerable.Range(0, 1000).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>A whole number in plain decimal.</summary>
    public static string Number(int n) => n >= 0 && n < small.Length ? small[n] : n.ToString(CultureInfo.InvariantCulture);

    private static string N(int n) => Number(n);

    /// <summary>English of the target names, by target.</summary>
    public static string TargetModeName(FieldTarget target) => Phrases.Get("targetmodename_" + target, target switch
    {
        FieldTarget.Jelly => "Jelly",
        FieldTarget.Block => "Blocks",
        FieldTarget.Color => "Colours",
        FieldTarget.SugarDrop => "Sugar drops",
        FieldTarget.Jam => "Jam",
        _ => "Score",
    });

    /// <summary>The counts still to collect, each at least 0, joined with commas.</summary>
    public static string ColorCollections(int[]? counts)
    {
        if (counts == null) return "";
        var parts = new string[counts.Length];
        for (int i = 0; i < counts.Length; i++) parts[i] = N(Math.Max(0, counts[i]));
        return string.Join(",", parts);
    }

    /// <summary>Minutes and seconds to the next kit life ("00:00" when due), or the word for full while at the limit.</summary>
    public static string NextLifeTimer(UserProfile? profile, int limit, DateTime utcNow)
    {
        if (profile == null) return "";
        if (profile[UserProfile.LifeId] >= limit) return Phrases.Get("full", "Full");
        var next = profile.next_life_time;
        var due = next.Kind == DateTimeKind.Local ? DateTime.SpecifyKind(next - UserProfileUtils.LocalOffset(), DateTimeKind.Utc) : DateTime.SpecifyKind(next, DateTimeKind.Utc);
        var left = due - utcNow;
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        // the minutes component, as a clock shows it: past an hour the hours are not shown
        return left.Minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + left.Seconds.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The level's description: the limit ("limitationdescription_" + Moves or Time, with the
    /// moves or the time), a blank, then the target ("targetdescription_" + the target's name).
    /// </summary>
    public static string LevelDescription(LevelProfile level)
    {
        string limit = level.limitation == Limitation.Time
            ? Format(Phrases.Get("limitationdescription_Time", "You have {0} to play."), Utils.ToTimerFormat(AccessSetting.TimeFor(level.limit)))
            : Counted("limitationdescription_Moves", "You have {0} {0:p:move|moves}.", level.limit);
        string key = "targetdescription_" + level.target;
        string target = level.target switch
        {
            FieldTarget.None => Counted(key, "Score {0} {0:p:point|points}.", level.firstStarScore),
            FieldTarget.Jelly => Counted(key, "Clear the jelly from {0} {0:p:cell|cells}.", level.slots.Count(s => s.jelly_level > 0)),
            FieldTarget.Block => Counted(key, "Break {0} {0:p:block|blocks}.", level.slots.Count(s => s.block_type == "Block")),
            FieldTarget.SugarDrop => Counted(key, "Bring {0} {0:p:sugar drop|sugar drops} down.", level.targetSugarDropsCount),
            FieldTarget.Color => Phrases.Get(key, "Collect the chips of the colours shown."),
            FieldTarget.Jam => Phrases.Get(key, "Spread the jam over every cell."),
            _ => "",
        };
        return limit + " " + target;
    }

    // a phrase whose words follow a count: the counted words in its form, the count at {0}
    private static string Counted(string key, string english, int count) =>
        Format(Reefside.Content.Languages.Plurals.Apply(Phrases.Get(key, english), Phrases.Language.ToString(), [count]), N(count));

    /// <summary>Inserts one value at {0}; a translated text without the place (or with a broken one) keeps its words.</summary>
    public static string Format(string text, string value)
    {
        try { return string.Format(CultureInfo.InvariantCulture, text, value); }
        catch (FormatException) { return text.Replace("{0}", value, StringComparison.Ordinal); }
    }
}
