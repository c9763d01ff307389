using System.Numerics;
using System.Text;
using Reefside.Engine;
using Reefside.Engine.Rendering;
using Reefside.Engine.UI;

namespace Reefside.Game.Match3Meta;

/// <summary>
/// The developers' status board of the match-3 scene: the latest message per category and
/// status, and named actions (clear the data, unlock the levels, open a page). It stays out of
/// the player's way: nothing shows until F12 is pressed, and F12 closes it again.
/// Without a board in the scene, logging does nothing; actions are kept for the scene (they are
/// often added while the scene's objects are still being made, before the board wakes).
/// </summary>
public sealed class DebugPanel : Behaviour
{
    public const KeyCode ToggleKey = KeyCode.F12;

    private static readonly SceneRef<DebugPanel> mainRef = new();
    public static DebugPanel? main { get => mainRef.Value; set => mainRef.Value = value; }

    private sealed class Actions { public readonly List<(string name, Action action)> list = new(); }
    private static readonly SceneLocal<Actions> sceneActions = new(() => new Actions());

    private readonly SortedDictionary<string, SortedDictionary<string, string>> entries = new(StringComparer.Ordinal);
    private static List<(string name, Action action)> actions => sceneActions.Value.list;
    private GameObject? board;
    private Transform? buttons;
    private Text? text;
    private int builtButtons;

    /// <summary>True while the board is on screen (callers that log every frame skip the work otherwise).</summary>
    public static bool IsOpen => main is { board.ActiveSelf: true };

    protected override void Awake()
    {
        main = this;
        Services.Phrases.LanguageChanged += LogLanguage;
    }

    // the language in use once the scene is set up, then each one the player switches to
    protected override void Start() => LogLanguage(Services.Phrases.Language);

    private static void LogLanguage(Services.SystemLanguage language) => Log("Language", "System", language.ToString());

    protected override void OnDestroy()
    {
        if (main == this) main = null;
        Services.Phrases.LanguageChanged -= LogLanguage;
    }

    public static void Log(string status, string category, string message)
    {
        var m = main;
        if (m == null) return;
        if (!m.entries.TryGetValue(category, out var c)) m.entries[category] = c = new SortedDictionary<string, string>(StringComparer.Ordinal);
        c[status] = message;
    }

    public static void AddDelegate(string name, Action action)
    {
        actions.RemoveAll(a => a.name == name);
        actions.Add((name, action));
    }

    /// <summary>Runs a named action, as its button does.</summary>
    public static bool Run(string name)
    {
        foreach (var (n, a) in actions)
            if (n == name) { a(); return true; }
        return false;
    }

    public void Toggle()
    {
        Build();
        board!.SetActive(!board.ActiveSelf);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(ToggleKey)) Toggle();
        if (!IsOpen) return;
        while (builtButtons < actions.Count) AddButton(actions[builtButtons++].name);
        var sb = new StringBuilder();
        foreach (var (category, statuses) in entries)
        {
            sb.Append('[').Append(category).Append("]\n");
            foreach (var (status, message) in statuses) sb.Append(status).Append(": ").Append(message).Append('\n');
        }
        text!.Content = sb.ToString();
    }

    private void Build()
    {
        if (board != null) return;
        var canvas = UiKit.Canvas("DebugCanvas", 100);
        board = UiKit.Panel(canvas.Transform, "DebugBoard", new Vector2(420, 700), new Vector2(1, 0.5f), new Vector2(-215, 0), null,
            Color.FromBytes(0, 0, 0, 200));
        var list = UiKit.Rect(board.Transform, "Actions", new Vector2(400, 420), new Vector2(0.5f, 1), new Vector2(0, -215));
        buttons = list.Transform;
        text = UiKit.Label(board.Transform, "Status", "", new Vector2(400, 260), new Vector2(0.5f, 0), new Vector2(0, 135), 16,
            align: TextAnchor.UpperLeft);
        text.BestFit = false;
        board.SetActive(false);
    }

    private void AddButton(string name)
    {
        int i = builtButtons - 1;
        int col = i % 2, row = i / 2;
        UiKit.Button(buttons!, "Debug " + name, name, new Vector2(195, 34), new Vector2(0, 1), new Vector2(100 + col * 200, -20 - row * 38),
            () => Run(name), "UI/Button_Grey", fontSize: 18);
    }
}
