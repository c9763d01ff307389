using System.Text.RegularExpressions;
using Xunit;

namespace Reefside.Game.Tests.Content;

/// <summary>
/// Game code reads time and chance only through the engine (the wall clock behind its interface,
/// the seeded random source), so tests can travel in time and runs repeat with a seed.
/// </summary>
public class BannedApiTests
{
    private static readonly Regex Banned = new(@"DateTime\s*\.\s*(Now|UtcNow|Today)\b|new\s+(System\.)?Random\s*\(|System\.Random\b|\bStopwatch\s*\.|new\s+Stopwatch\b|Environment\s*\.\s*TickCount");

    [Fact]
    public void Game_and_content_code_read_no_clock_or_random_of_their_own()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Reefside.slnx"))) root = root.Parent;
        Assert.NotNull(root);
        var hits = new List<string>();
        foreach (var project in new[] { "Reefside.Game", "Reefside.Content" })
            foreach (var file in Directory.EnumerateFiles(Path.Combine(root!.FullName, "src", project), "*.cs", SearchOption.AllDirectories))
            {
                if (file.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar)) continue;
                var lines = File.ReadAllLines(file);
                for (int i = 0; i < lines.Length; i++)
                    if (Banned.IsMatch(lines[i])) hits.Add($"{Path.GetFileName(file)}:{i + 1}: {lines[i].Trim()}");
            }
        Assert.Empty(hits);
    }
}
