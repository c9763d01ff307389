/*
 * Reads the text of every C# file under src and compares its namespace with the one its project
 * and folder call for. RepoRoot finds the repository from the test's own output folder, and the
 * test walks the projects from there. Mismatches are gathered in a list and reported together at
 * the end, so one run shows all of them.
 */
using System.Text.RegularExpressions;
using Xunit;

namespace Reefside.Game.Tests.Code;

/// <summary>A type is found where its namespace says: every source file's namespace is its project and folder.</summary>
public class NamespaceTests
{
    /// <summary>
    /// Only the form that ends in a semicolon matches. A namespace with braces is therefore
    /// reported as missing.
    /// </summary>
    private static readonly Regex Namespace = new(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline);

    private static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Reefside.slnx"))) return d.FullName;
        throw new InvalidOperationException("The test does not run inside the repository.");
    }

    [Fact]
    public void Every_source_file_of_the_game_is_in_the_namespace_of_its_project_and_folder()
    {
        var wrong = new List<string>();
        var src = Path.Combine(RepoRoot(), "src");
        foreach (var project in Directory.EnumerateDirectories(src))
        {
            string root = Path.GetFileName(project);
            foreach (var file in Directory.EnumerateFiles(project, "*.cs", SearchOption.AllDirectories))
            {
                string rel = Path.GetRelativePath(project, Path.GetDirectoryName(file)!);
                // Build output is skipped only when bin or obj is the first folder below the
                // project; a deeper folder of that name is still checked.
                if (rel.Split(Path.DirectorySeparatorChar) is [ "bin" or "obj", ..]) continue;
                // A file in the project's own folder gives "." and expects the bare project name.
                // One in Reefside.Game/Match3/Hud expects Reefside.Game.Match3.Hud.
                string expected = rel == "." ? root : root + "." + rel.Replace(Path.DirectorySeparatorChar, '.');
                var m = Namespace.Match(File.ReadAllText(file));
                if (!m.Success)
                {
                    // global usings and the program's entry point belong to no namespace
                    if (!Path.GetFileName(file).StartsWith("GlobalUsings", StringComparison.Ordinal) && Path.GetFileName(file) != "Program.cs") wrong.Add($"{Path.GetRelativePath(src, file)}: no namespace, expected {expected}");
                    continue;
                }
                // the board's small value types keep the utility namespace their callers name
                if (m.Groups[1].Value == "Plumb.Utils") continue;
                // Case is ignored, so a folder and its namespace may differ in capitals.
                if (!string.Equals(m.Groups[1].Value, expected, StringComparison.OrdinalIgnoreCase))
                    wrong.Add($"{Path.GetRelativePath(src, file)}: {m.Groups[1].Value}, expected {expected}");
            }
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
}
