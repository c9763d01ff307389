/*
 * Reads the source text of the src, tests and bench folders under the repository root and lists
 * each file with a global using of a match-3 namespace.
 */
using System.Text.RegularExpressions;
using Xunit;

namespace Reefside.Game.Tests.Code;

/// <summary>Each file names the match-3 parts it uses: none of them is brought in for a whole project.</summary>
public class GlobalUsingTests
{
    /// <summary>
    /// Multiline lets the pattern start at any line of a file. It has no end mark, so Match3Meta
    /// and the namespaces inside Match3 are caught too.
    /// </summary>
    private static readonly Regex Global = new(@"^\s*global\s+using\s+(static\s+)?Reefside\.Game\.Match3", RegexOptions.Multiline);

    private static string RepoRoot()
    {
        // Climbs from the test's output folder to the first one holding the solution file.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Reefside.slnx"))) return d.FullName;
        throw new InvalidOperationException("The test does not run inside the repository.");
    }

    [Fact]
    public void No_project_brings_in_the_match3_namespaces_for_all_its_files()
    {
        var root = RepoRoot();
        var wrong = new List<string>();
        foreach (var dir in new[] { "src", "tests", "bench" })
            foreach (var file in Directory.EnumerateFiles(Path.Combine(root, dir), "*.cs", SearchOption.AllDirectories))
            {
                // Build output is left out, as the SDK writes global usings of its own there. Only
                // the path below the root is split, so a bin folder above the repository hides
                // nothing.
                if (Path.GetRelativePath(root, file).Split(Path.DirectorySeparatorChar).Any(p => p is "bin" or "obj")) continue;
                if (Global.IsMatch(File.ReadAllText(file))) wrong.Add(Path.GetRelativePath(root, file));
            }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
}
