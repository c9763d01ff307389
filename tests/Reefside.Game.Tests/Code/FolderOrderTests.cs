using Xunit;

namespace Reefside.Game.Tests.Code;

/// <summary>
/// The game project's folders stand in an order, and code uses only what stands below it (or
/// beside it, in its own folder): so a folder can be read, built on and tested without the ones
/// above it, and no two folders need each other. The compiled code is read, so every use counts,
/// except a constant's: the compiler copies it into the code that reads it (a stored key's name
/// shared with a folder above is not seen).
/// </summary>
public class FolderOrderTests
{
    /// <summary>Bottom first. A row's folders may use each other; the match-3 folders are one row, the board's engine with the pages around it.</summary>
    private static readonly string[][] Order =
    [
        ["State"],
        ["Platform"],
        ["Services"],
        ["UI"],
        ["Store"],
        ["Aquarium"],
        ["MiniGames"],
        ["Match3", "Match3Meta"],
        ["Scenes"],
    ];

    private static string Folder(Type t)
    {
        string ns = t.Namespace ?? "";
        if (ns == "Plumb.Utils") return "Match3"; // the board's small value types keep the name their callers use
        const string root = "Reefside.Game.";
        if (!ns.StartsWith(root, StringComparison.Ordinal)) return "";
        string rest = ns[root.Length..];
        int dot = rest.IndexOf('.');
        return dot < 0 ? rest : rest[..dot];
    }

    private static int Row(string folder)
    {
        for (int i = 0; i < Order.Length; i++) if (Order[i].Contains(folder)) return i;
        return -1;
    }

    [Fact]
    public void Every_folder_of_the_game_has_its_place_in_the_order()
    {
        var folders = typeof(Reefside.Game.State.GameDataManager).Assembly.GetTypes().Select(Folder).Where(f => f.Length > 0).Distinct();
        Assert.DoesNotContain(folders, f => Row(f) < 0);
    }

    [Fact]
    public void Code_uses_only_the_folders_below_its_own()
    {
        var up = new SortedDictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        foreach (var (user, used) in TypeReferences.Of(typeof(Reefside.Game.State.GameDataManager).Assembly))
        {
            string from = Folder(user), to = Folder(used);
            int a = Row(from), b = Row(to);
            if (a < 0 || b < 0 || b <= a) continue;
            string key = $"{from} -> {to}";
            if (!up.TryGetValue(key, out var pairs)) up[key] = pairs = new SortedSet<string>(StringComparer.Ordinal);
            pairs.Add($"{user.Name} uses {used.Name}");
        }
        Assert.True(up.Count == 0, string.Join("\n", up.Select(kv => $"{kv.Key}: {string.Join(", ", kv.Value)}")));
    }
}
