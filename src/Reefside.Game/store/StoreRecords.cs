namespace Reefside.Game.Store;

/// <summary>A decoration for sale: its title, its picture's asset name and its price text.</summary>
public sealed class DecorationItemDetails
{
    public string title = "";
    /// <summary>The tank picture ("Icons/" + asset); the asset also names the large picture under "Plants/".</summary>
    public string sprite = "";
    public string asset = "";
    public string price = "0";
}

/// <summary>A tank background for sale: its picture's name, its price text and the name the player reads.</summary>
public sealed class BackgroundItemDetails
{
    public string title = "";
    public string price = "0";
    public string Bg_Name = "";
}
