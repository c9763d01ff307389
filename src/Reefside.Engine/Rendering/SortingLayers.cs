namespace Reefside.Engine.Rendering;

/// <summary>Named drawing layers of world sprites, back to front; "Default" is always there.</summary>
public static class SortingLayers
{
    private static readonly List<string> names = ["Background", "Default", "Foreground", "Effects", "UI"];

    public static IReadOnlyList<string> Names => names;

    /// <summary>The layer's place; unknown names are added at the front (drawn last).</summary>
    public static int IndexOf(string name)
    {
        lock (names)
        {
            int i = names.IndexOf(name);
            if (i >= 0) return i;
            names.Add(name);
            return names.Count - 1;
        }
    }

    /// <summary>Defines the order of the layers, back to front (a game sets it once at start-up).</summary>
    public static void Define(params string[] backToFront)
    {
        lock (names)
        {
            names.Clear();
            names.AddRange(backToFront);
            if (!names.Contains("Default")) names.Insert(0, "Default");
        }
    }
}
