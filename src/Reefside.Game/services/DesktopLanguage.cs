using System.Collections.Immutable;
using Reefside.Engine;

namespace Reefside.Game.Services;

/// <summary>
/// The desktop's language, read from the locale variables the way the C library reads the
/// messages locale: the first of LC_ALL, LC_MESSAGES and LANG that is set and not empty wins.
/// Each engine reads its own variables: the app gives the process's, a test its own, and an
/// engine given none sees no locale (English), so a test never depends on the machine's.
/// </summary>
public static class DesktopLanguage
{
    public static readonly ImmutableArray<string> Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    private sealed class Source(Func<string, string?> read) { public readonly Func<string, string?> read = read; }
    private static readonly EngineRef<Source> source = new();

    /// <summary>Where this engine reads its variables from (none until set).</summary>
    public static Func<string, string?> Environment
    {
        get => source.Value?.read ?? None;
        set => source.Value = new Source(value);
    }

    /// <summary>The locale in force and its language.</summary>
    public static (string? locale, SystemLanguage language) Read(Func<string, string?> read)
    {
        foreach (var name in Variables)
        {
            var value = read(name);
            if (!string.IsNullOrEmpty(value)) return (value, LanguageNames.FromLocale(value));
        }
        return (null, SystemLanguage.Unknown);
    }

    private static string? None(string name) => null;

    public static SystemLanguage Current => Read(Environment).language;
}
