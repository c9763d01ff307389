using System.Text;

namespace Reefside.Game.Services;

/// <summary>The player's name as stored: as typed, without control characters, at most 24 characters.</summary>
public static class PlayerName
{
    public const string Key = "PlayerName";
    public const int MaxLength = 24;

    /// <summary>The text to store, or "" when nothing printable is left.</summary>
    public static string Clean(string? typed)
    {
        if (string.IsNullOrEmpty(typed)) return "";
        var sb = new StringBuilder(typed.Length);
        foreach (var rune in typed.Trim().EnumerateRunes())
        {
            if (Rune.IsControl(rune) || Rune.GetUnicodeCategory(rune) == System.Globalization.UnicodeCategory.Format) continue;
            if (sb.Length + rune.Utf16SequenceLength > MaxLength) break; // never cut a character in half
            sb.Append(rune.ToString());
        }
        return sb.ToString().Trim();
    }
}
