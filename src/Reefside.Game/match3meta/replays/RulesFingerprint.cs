using System.Security.Cryptography;
using System.Text;
using Reefside.Content.Data;
using Reefside.Content.Rules;

namespace Reefside.Game.Match3Meta.Replays;

/// <summary>
/// What a play's rules were, as a short hash: the rules' own version, the level's file, the
/// shape rules, the mix table and the blockers. A replay recorded under another fingerprint may
/// not play back the same, and says so.
/// </summary>
public static class RulesFingerprint
{
    /// <summary>
    /// Raise it with every change of the board's code that can change a play (a timer, gravity, a
    /// powerup, the scoring): the data is hashed, the code is not.
    /// </summary>
    public const int RulesVersion = 4;

    public static string Of(string levelFile)
    {
        var text = new StringBuilder();
        text.Append("rules ").Append(RulesVersion).Append('\n');
        using (var doc = JsonFields.Open(levelFile)) text.Append(doc.RootElement.GetRawText()).Append('\n');
        foreach (var r in MatchRules.DefaultCombinations) text.Append(r).Append('\n');
        foreach (var m in MatchRules.DefaultMixes) text.Append(m).Append('\n');
        foreach (var k in BlockCatalogue.Kinds) text.Append(k).Append('\n');
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString()));
        return Convert.ToHexStringLower(hash.AsSpan(0, 8));
    }
}
