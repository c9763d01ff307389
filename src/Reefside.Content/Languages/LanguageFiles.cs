using System.Collections.Immutable;
using Reefside.Engine;

namespace Reefside.Content.Languages;

/// <summary>The shipped phrase files, as text resources named "Languages/" and the language's name.</summary>
public static class LanguageFiles
{
    public const string Prefix = "Languages/";

    /// <summary>The languages a file ships for, in menu order.</summary>
    public static readonly ImmutableArray<string> Names = ["English", "German", "Spanish"];

    public static void Register(ResourceRegistry registry)
    {
        foreach (var name in Names) registry.RegisterText(Prefix + name, () => Read(name) ?? "");
    }

    /// <summary>The text of a shipped file, or null when the build has none of that name.</summary>
    public static string? Read(string language)
    {
        using var stream = typeof(LanguageFiles).Assembly.GetManifestResourceStream("Reefside.Content.Languages." + language + ".xml");
        if (stream == null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
