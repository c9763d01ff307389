using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.UI;
using Reefside.Game.State;

namespace Reefside.Game.Aquarium;

/// <summary>Drags placed decorations along the bottom band of the tank.</summary>
public sealed class DecorationGridManager : Behaviour
{
    private static readonly SceneRef<DecorationGridManager> instanceRef = new();
    public static DecorationGridManager? instance { get => instanceRef.Value; set => instanceRef.Value = value; }

    public GameObject? gridPlacedItemsParent;
    public Image? clickdImage;
    public bool isAnyObjectClicked;
    public List<Button> posGridButtons = new();

    protected override void Awake()
    {
        instance = this;
        posGridButtons.Clear();
        if (gridPlacedItemsParent != null) posGridButtons.AddRange(gridPlacedItemsParent.GetComponentsInChildren<Button>(true));
    }

    protected override void OnDestroy() { if (instance == this) instance = null; }

    /// <summary>The decoration follows the pointer only while the pointer is in the lower third of the tank.</summary>
    protected override void Update()
    {
        if (!isAnyObjectClicked || clickdImage == null) return;
        var p = Input.MousePosition;
        if (p.Y < Screen.Height / 3f) clickdImage.Transform.Position = new Vector3(p, 0);
    }

    /// <summary>Where a released decoration lands: at the pointer inside the band 42 &lt; y &lt; 275, else at (x, 260).</summary>
    public static Vector2 DropPoint(Vector2 pointer) => pointer.Y > 42 && pointer.Y < 275 ? pointer : new Vector2(pointer.X, 260);
}

/// <summary>Sits on each placed decoration: pointer down starts a drag, pointer up drops it.</summary>
public sealed class DragHandler : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public void OnPointerDown(PointerEventData e)
    {
        var grid = DecorationGridManager.instance;
        if (grid == null) return;
        grid.isAnyObjectClicked = true;
        grid.clickdImage = GetComponent<Image>();
    }

    public void OnPointerUp(PointerEventData e)
    {
        var grid = DecorationGridManager.instance;
        if (grid == null || !grid.isAnyObjectClicked) return;
        grid.isAnyObjectClicked = false;
        var point = DecorationGridManager.DropPoint(e.Position);
        int c = Transform.GetSiblingIndex();
        var gdm = GameDataManager.instance;
        if (gdm != null && c >= 0 && c < gdm.decorationGridPos.Count) gdm.decorationGridPos[c] = point;
        Transform.Position = new Vector3(point, 0);
    }
}
