namespace Reefside.Game.Services;

/// <summary>
/// Every text a player reads is asked for here by key, with its English beside it: the key finds
/// it in the current language's phrase table, the English shows until a table has it.
/// </summary>
public static class Phrases
{
    /// <summary>The text of <paramref name="key"/> in the current language, or <paramref name="english"/>.</summary>
    public static string Get(string key, string english) => english;
}
