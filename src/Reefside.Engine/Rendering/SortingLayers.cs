using System.Collections.Immutable;

namespace Reefside.Engine.Rendering;

/// <summary>
/// Named drawing layers of world sprites, back to front; "Default" is among them. The table is the
/// same for every engine in the process and never changes: a name not in it draws in front of all.
/// </summary>
public static class SortingLayers
{
    public static ImmutableArray<string> Names { get; } = ["Background", "Default", "Foreground", "Effects", "UI"];

    /// <summary>The layer's place; a name that is not a layer comes after the last one (drawn last).</summary>
    public static int IndexOf(string name)
    {
        int i = Names.IndexOf(name);
        return i >= 0 ? i : Names.Length;
    }
}
