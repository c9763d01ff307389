using System.Numerics;
using Reefside.Engine;

namespace Reefside.Game.Match3Meta;

/// <summary>
/// The level map page: a button for each registered level, locked above the profile's current
/// level. It is built again whenever the page shows, so locks follow the profile.
/// </summary>
public sealed class LevelListPanel : Behaviour
{
    private static readonly SceneRef<LevelListPanel> mainRef = new();
    public static LevelListPanel? main { get => mainRef.Value; set => mainRef.Value = value; }

    public const int Columns = 6;
    public Transform? grid;

    protected override void Awake()
    {
        main = this;
        UIAssistant.onShowPage += OnShowPage;
    }

    protected override void OnDestroy()
    {
        UIAssistant.onShowPage -= OnShowPage;
        if (main == this) main = null;
    }

    private void OnShowPage(string page)
    {
        if (page == "LevelList") Rebuild();
    }

    /// <summary>One button per level: the number, or a lock for the levels not reached yet.</summary>
    public void Rebuild()
    {
        if (grid == null) return;
        for (int c = grid.ChildCount - 1; c >= 0; c--)
        {
            // out of sight at once; the destroy itself waits for the frame's end
            var old = grid.GetChild(c).GameObject;
            old.SetActive(false);
            Destroy(old);
        }
        int current = ProfileAssistant.main?.local_profile?.current_level ?? 1;
        int i = 0;
        foreach (var number in Level.all.Keys)
        {
            int n = number;
            bool locked = current < n;
            var offset = new Vector2(-360 + (i % Columns) * 144, 150 - (i / Columns) * 120);
            var b = UiKit.Button(grid, "LevelButton " + PageTexts.Number(n), locked ? null : PageTexts.Number(n), new Vector2(110, 100),
                new Vector2(0.5f, 0.5f), offset, () => { if (!locked) Level.LoadLevel(n); }, locked ? "UI/Button_Grey" : "UI/Button_Teal", fontSize: 44);
            if (locked) UiKit.Image(UiKit.Rect(b.Transform, "Lock", new Vector2(56, 56), new Vector2(0.5f, 0.5f)), "UI/Lock", raycast: false);
            i++;
        }
    }
}
