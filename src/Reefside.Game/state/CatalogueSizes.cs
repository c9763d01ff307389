namespace Reefside.Game.State;

/// <summary>
/// How many items each aquarium catalogue has, for the scenes that load the per-item state
/// before the aquarium builds it from its own catalogue. The aquarium's content replaces these.
/// </summary>
public static class CatalogueSizes
{
    public const int Fish = 25;
    /// <summary>The four fish-food kinds.</summary>
    public const int Foods = 4;
    /// <summary>The two medicine kinds.</summary>
    public const int Medicines = 2;
    public const int Decorations = 12;
    /// <summary>"bg_0" to "bg_14".</summary>
    public const int Backgrounds = 15;
}
