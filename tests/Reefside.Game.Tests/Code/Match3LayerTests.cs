using Xunit;

namespace Reefside.Game.Tests.Code;

/// <summary>
/// The match-3 game stands in layers: the model at the bottom (level, cells, chips' kinds and
/// colours, the play's shared state); the rules on it; the board's objects (slots, chips,
/// blockers, powerups, gravity, generators, effects, sounds) on those; the session's flow on
/// top; the HUD, boosters, controls and the pages above. Code uses its own layer and those
/// below. The compiled code is read, so every use counts but a constant's.
/// </summary>
public class Match3LayerTests
{
    /// <summary>Bottom first; a row's folders may use each other.</summary>
    private static readonly string[][] Layers =
    [
        ["Model"],
        ["Rules"],
        ["Board", "Chips", "Blockers", "Powerups", "Audio"],
        ["Session"],
        ["Hud", "Boosters", "Controls", "Match3Meta"],
    ];

    private static string Folder(Type t)
    {
        string ns = t.Namespace ?? "";
        if (ns == "Plumb.Utils") return "Model"; // the board's small value types keep the name their callers use
        if (ns == "Reefside.Game.Match3Meta" || ns.StartsWith("Reefside.Game.Match3Meta.", StringComparison.Ordinal)) return "Match3Meta";
        const string root = "Reefside.Game.Match3.";
        if (!ns.StartsWith(root, StringComparison.Ordinal)) return "";
        string rest = ns[root.Length..];
        int dot = rest.IndexOf('.');
        return dot < 0 ? rest : rest[..dot];
    }

    private static int Layer(string folder)
    {
        for (int i = 0; i < Layers.Length; i++) if (Layers[i].Contains(folder)) return i;
        return -1;
    }

    [Fact]
    public void Every_folder_of_the_match3_game_has_its_layer()
    {
        var folders = typeof(Reefside.Game.State.GameDataManager).Assembly.GetTypes().Select(Folder).Where(f => f.Length > 0).Distinct();
        Assert.DoesNotContain(folders, f => Layer(f) < 0);
    }

    [Fact]
    public void Match3_code_uses_only_its_own_layer_and_those_below()
    {
        var up = new SortedDictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        foreach (var (user, used) in TypeReferences.Of(typeof(Reefside.Game.State.GameDataManager).Assembly))
        {
            string from = Folder(user), to = Folder(used);
            int a = Layer(from), b = Layer(to);
            if (a < 0 || b < 0 || b <= a) continue;
            string key = $"(\"{from}\", \"{to}\")";
            if (!up.TryGetValue(key, out var pairs)) up[key] = pairs = new SortedSet<string>(StringComparer.Ordinal);
            pairs.Add($"{user.Name} uses {used.Name}");
        }
        Assert.True(up.Count == 0, string.Join("\n", up.Select(kv => $"{kv.Key}: {string.Join(", ", kv.Value)}")));
    }
}
