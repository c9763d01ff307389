using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.UI;
using Reefside.Game.State;

namespace Reefside.Game.Aquarium;

/// <summary>Drags placed decorations along the bottom band of the tank.</summary>
public sealed class DecorationGridManager : Behaviour
{
    public GameObject? gridPlacedItemsParent;
    /// <summary>The game state the placed decorations' positions are kept in, handed over by the builder.</summary>
    public GameDataManager? state;
    public Image? clickdImage;
    public bool isAnyObjectClicked;
    public List<Button> posGridButtons = new();

    protected override void Awake()
    {
        posGridButtons.Clear();
        if (gridPlacedItemsParent != null) posGridButtons.AddRange(gridPlacedItemsParent.GetComponentsInChildren<Button>(true));
    }

    /// <summary>The decoration follows the pointer only while the pointer is in the lower third of the tank.</summary>
    protected override void Update()
    {
        if (!isAnyObjectClicked || clickdImage == null) return;
        var p = Input.MousePosition;
        if (p.Y < Screen.Height / 3f) clickdImage.Transform.Position = new Vector3(p, 0);
    }

    /// <summary>Where a released decoration lands: at the pointer inside the band 42 &lt; y &lt; 275, else at (x, 260).</summary>
    public static Vector2 DropPoint(Vector2 pointer) => pointer.Y > 42 && pointer.Y < 275 ? pointer : new Vector2(pointer.X, 260);

    /// <summary>Placed decoration <paramref name="k"/> was let go at <paramref name="point"/>: the state keeps where it lies.</summary>
    public void Dropped(int k, Vector2 point)
    {
        if (state != null && k >= 0 && k < state.decorationGridPos.Count) state.decorationGridPos[k] = point;
    }
}

/// <summary>Sits on each placed decoration: pointer down starts a drag, pointer up drops it.</summary>
public sealed class DragHandler : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The layer it lies on, handed over by the tank when it places the decoration.</summary>
    public DecorationGridManager? grid;

    public void OnPointerDown(PointerEventData e)
    {
        if (grid == null) return;
        grid.isAnyObjectClicked = true;
        grid.clickdImage = GetComponent<Image>();
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (grid == null || !grid.isAnyObjectClicked) return;
        grid.isAnyObjectClicked = false;
        var point = DecorationGridManager.DropPoint(e.Position);
        grid.Dropped(Transform.GetSiblingIndex(), point);
        Transform.Position = new Vector3(point, 0);
    }
}
