/*
 * Checks the order in which DataDirectory.Resolve chooses its folder, with the environment
 * replaced by a dictionary lookup so that the real variables play no part, and that the chosen
 * folder exists afterwards.
 */
using Reefside.Engine.Persistence;
using Xunit;

namespace Reefside.Engine.Tests.Persistence;

public sealed class DataDirectoryTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    // override, XDG_DATA_HOME, HOME -> expected (relative to the temp folder; "~" stands for it)
    [InlineData("mine", "~/xdg", "~/home", "~/mine")]
    [InlineData(null, "~/xdg", "~/home", "~/xdg/reefside")]
    [InlineData("", "~/xdg", "~/home", "~/xdg/reefside")]
    [InlineData(null, "", "~/home", "~/home/.local/share/reefside")]
    [InlineData(null, null, "~/home", "~/home/.local/share/reefside")]
    [InlineData(null, "relative/xdg", "~/home", "~/home/.local/share/reefside")]
    public void Resolve_picks_the_folder_and_creates_it(string? overrideDir, string? xdg, string? home, string expected)
    {
        // Only a leading tilde is replaced, so "relative/xdg" stays relative and must be passed
        // over in favour of HOME.
        string Expand(string? p) => p == null ? null! : p.StartsWith('~') ? folder.Path + p[1..] : p;
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = Expand(xdg), ["HOME"] = Expand(home) };

        // Null and "" go through unchanged, since both must count as no override; "mine" becomes
        // an absolute path in the temp folder.
        string? over = overrideDir is { Length: > 0 } ? Path.Combine(folder.Path, overrideDir) : overrideDir;
        string dir = DataDirectory.Resolve(over, name => env.GetValueOrDefault(name));

        Assert.Equal(Expand(expected), dir);
        Assert.True(Directory.Exists(dir));
    }
}
