using System.Globalization;

namespace Reefside.Game.MiniGames.Bubbles;

/// <summary>
/// The bubble game's clock as text, "0.0" to the longest game so far, made once: the clock changes
/// ten times a second and a frame of play makes nothing.
/// </summary>
public static class TenthsTexts
{
    private static string[] texts = [];

    /// <summary>Makes the texts up to this many seconds (a game's length, again when a timer adds to it).</summary>
    public static void Reserve(float seconds)
    {
        int count = (int)MathF.Ceiling(MathF.Max(0, seconds) * 10) + 1;
        if (count <= texts.Length) return;
        var more = new string[count];
        Array.Copy(texts, more, texts.Length);
        for (int i = texts.Length; i < count; i++) more[i] = Format(i);
        texts = more;
    }

    /// <summary>The seconds to the nearest tenth, never below 0 ("62.2", not "62.199997").</summary>
    public static string Of(float seconds)
    {
        int tenths = Tenths(seconds);
        return tenths < texts.Length ? texts[tenths] : Format(tenths);
    }

    /// <summary>The tenth the seconds round to (halves away from zero, as the number's own text does).</summary>
    public static int Tenths(float seconds) => (int)MathF.Round(MathF.Max(0, seconds) * 10, MidpointRounding.AwayFromZero);

    private static string Format(int tenths) => (tenths / 10.0).ToString("0.0", CultureInfo.InvariantCulture);
}
