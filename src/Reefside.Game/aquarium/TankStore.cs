using Reefside.Engine;
using Reefside.Engine.UI;
using Reefside.Game.Store;

namespace Reefside.Game.Aquarium;

/// <summary>
/// What the tank's builder hands it of the store: the decoration and background catalogues,
/// the three list sheets with their row holders, the decorations' layer and the coin counter.
/// </summary>
public sealed class TankStore
{
    public List<DecorationItemDetails> decorationItemList { get; } = new();
    public List<BackgroundItemDetails> backgroundItemList { get; } = new();
    public GameObject? fishPanel { get; set; }
    public GameObject? fishDecorationPanel { get; set; }
    public GameObject? backgroundsPanel { get; set; }
    /// <summary>The lists' row holders, a row per catalogue entry in order.</summary>
    public Transform? fishListParent { get; set; }
    public Transform? decorationListParent { get; set; }
    public Transform? backgroundListParent { get; set; }
    public Transform? decorationGridParent { get; set; }
    /// <summary>The drag of the placed decorations, on <see cref="decorationGridParent"/>.</summary>
    public DecorationGridManager? decorationGrid { get; set; }
    public Text? coinsText { get; set; }
    /// <summary>The coin counter's icon, where a picked coin flies.</summary>
    public Transform? coinIcon { get; set; }
    /// <summary>The badge on the fish store button: how many fish the coins would pay for.</summary>
    public Text? storePurchaseCount { get; set; }
}
