/*
 * Checks that stored times are written in one fixed form and read back under any culture, with the
 * culture's own general form accepted as well. Parse differs from TryParse in that it falls back
 * to the host's clock when a text cannot be read.
 */
using System.Globalization;
using Reefside.Game.State;
using Xunit;

namespace Reefside.Game.Tests.State;

public class StoredTimeTests
{
    public static readonly TheoryData<string> Cultures = new() { "de-DE", "tr-TR", "ar-SA", "en-US", "ja-JP", "" };

    [Theory]
    [MemberData(nameof(Cultures))]
    public void Our_form_reads_back_to_the_second_in_any_culture_and_is_the_same_text_everywhere(string culture)
    {
        var c = CultureInfo.GetCultureInfo(culture);
        // The 750 ms are there to be lost: the text stops at the second, so the value read back
        // equals the truncated time.
        var t = new DateTime(2026, 12, 31, 23, 59, 58, 750);
        string text = StoredTime.ToText(t);
        Assert.Equal("2026-12-31 23:59:58", text);
        Assert.True(StoredTime.TryParse(text, c, out var back));
        Assert.Equal(StoredTime.TruncateToSecond(t), back);
    }

    // Stores written by builds that used the device culture's general form stay readable.
    [Theory]
    [MemberData(nameof(Cultures))]
    public void The_culture_general_form_is_read_second(string culture)
    {
        var c = CultureInfo.GetCultureInfo(culture);
        // Whole seconds only, since the general form carries no fraction.
        var t = new DateTime(2025, 3, 4, 17, 6, 7);
        string general = t.ToString("G", c);
        Assert.True(StoredTime.TryParse(general, c, out var back), general);
        Assert.Equal(t, back);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("yesterday")]
    [InlineData("2026-13-40 25:61:00")]
    public void A_text_that_cannot_be_read_is_taken_as_now(string text)
    {
        // The host's start time serves as now, which makes the fallback a known value.
        using var h = new StateHost(CultureInfo.GetCultureInfo("de-DE"), start: new DateTime(2026, 2, 3, 4, 5, 6));
        Assert.False(StoredTime.TryParse(text, CultureInfo.GetCultureInfo("de-DE"), out _));
        Assert.Equal(new DateTime(2026, 2, 3, 4, 5, 6), StoredTime.Parse(text));
    }
}
