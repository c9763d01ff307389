/*
 * Searches the match-3 model's source files line by line for four class names that belong above
 * it, and fails with a list of file, line and name.
 */
using System.Text.RegularExpressions;
using Xunit;

namespace Reefside.Game.Tests.Code;

/// <summary>The board's model (level, cells, colours, the play's shared state) sits under the session: it never names it.</summary>
public class ModelLayerTests
{
    /// <summary>
    /// Whole words only, so a longer name that contains one of these passes. The plain text is
    /// read, so a mention in a comment counts as well.
    /// </summary>
    private static readonly Regex Upward = new(@"\b(SessionAssistant|FieldAssistant|UIAssistant|GameManager)\b");

    [Fact]
    public void No_file_of_the_match3_model_names_the_session_or_what_stands_on_it()
    {
        var model = Path.Combine(RepoRoot(), "src", "Reefside.Game", "match3", "model");
        var wrong = new List<string>();
        foreach (var file in Directory.EnumerateFiles(model, "*.cs", SearchOption.AllDirectories))
        {
            var lines = File.ReadAllLines(file);
            // Only the first name on a line is listed; the line number is counted from 1.
            for (int i = 0; i < lines.Length; i++)
                if (Upward.Match(lines[i]) is { Success: true } m) wrong.Add($"{Path.GetFileName(file)}:{i + 1}: {m.Value}");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    /// <summary>
    /// Climbs from the test's output folder until the solution file is found, and throws if the top
    /// is reached without it.
    /// </summary>
    private static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Reefside.slnx"))) return d.FullName;
        throw new InvalidOperationException("The test does not run inside the repository.");
    }
}
