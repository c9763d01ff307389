using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Rendering;
using Reefside.Game.Match3.Model;

namespace Reefside.Game.Match3.Board;

/// <summary>
/// Frames the board: the orthographic camera is sized so the whole board and a margin fit the
/// window, whatever its shape. Hiding the board slides the view up off it.
/// </summary>
public sealed class GameCamera : Behaviour
{
    private static readonly SceneRef<GameCamera> mainRef = new();
    public static GameCamera? main { get => mainRef.Value; set => mainRef.Value = value; }

    /// <summary>World units kept free around the board.</summary>
    public float margin = 0.8f;
    /// <summary>How far up the view goes when the board is hidden.</summary>
    public float hiddenHeight = 20f;
    public bool shown = true;
    /// <summary>Bands of the window the pages keep for themselves (the HUD above, the boosters below), in canvas units: the board fits between them.</summary>
    public float reservedTop, reservedBottom;

    private Camera cam = null!;
    private float offsetY;

    protected override void Awake()
    {
        main = this;
        cam = GetComponent<Camera>()!;
    }

    protected override void OnDestroy() { if (main == this) main = null; }

    public void ShowField() => shown = true;

    public void HideField() => shown = false;

    public IEnumerator<Wait> HideFieldRoutine()
    {
        shown = false;
        while (offsetY < hiddenHeight - 0.01f) yield return Wait.NextFrame;
    }

    protected override void LateUpdate()
    {
        var f = FieldAssistant.main?.field;
        float centre = 0;
        if (f != null)
        {
            float unit = ProjectParameters.Current.slot_offset;
            float w = f.width * unit + 2 * margin, h = f.height * unit + 2 * margin;
            float height = Math.Max(1, Screen.Height);
            float top = reservedTop * Screen.UiScale, bottom = reservedBottom * Screen.UiScale;
            // the board keeps to the window's height less the bands, but never shrinks below half of it
            float free = MathF.Max(height * 0.5f, height - top - bottom);
            float aspect = Screen.Width / height;
            cam.OrthographicSize = MathF.Max(h * 0.5f * height / free, w * 0.5f / aspect);
            // the view moves up by half the difference of the bands, which puts the board in the middle of what is left
            centre = (top - bottom) * 0.5f * (2 * cam.OrthographicSize / height);
        }
        float goal = shown ? 0 : hiddenHeight;
        offsetY = Mathx.MoveTowards(offsetY, goal, MathF.Max(0.05f, MathF.Abs(goal - offsetY)) * 8 * Time.UnscaledDeltaTime);
        Transform.Position = new Vector3(0, offsetY + centre, 0);
    }
}
