using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Rendering;
using Reefside.Engine.UI;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Model;

namespace Reefside.Game.Match3Meta;

/// <summary>
/// The level map: a column of locations, level 1 at the bottom, each a screen of sea with a
/// winding path of level buttons. Only the locations in sight (and a margin) exist. The map
/// follows a drag, glides on and slows down after it, zooms on the wheel between the full width
/// and a closer look, and a short still press on a button chooses its level.
/// </summary>
public sealed class LevelMap : Behaviour
{
    private static readonly SceneRef<LevelMap> mainRef = new();
    public static LevelMap? main { get => mainRef.Value; set => mainRef.Value = value; }

    /// <summary>A location's size on the map, in canvas pixels at zoom 1 (one tank background).</summary>
    public static readonly Vector2 LocationSize = new(1280, 720);
    public const int LevelsPerLocation = 10;
    /// <summary>How long and how far (share of the shorter screen side) a press may last and move and still be a click.</summary>
    public const float ClickSeconds = 0.3f, ClickTravel = 0.05f;

    public float mapSize = LocationSize.X;
    public float spawnOffset = 0.1f;
    public float friction = 10;
    public UIRect? content;
    /// <summary>Slot counts of the location templates, in level order.</summary>
    public List<int> locations = new();
    public Dictionary<int, MapLocation> locationsList = new();
    public int[] locationLevelNumber = [];
    /// <summary>Current glide, in canvas pixels a frame.</summary>
    public Vector2 inertion;
    public bool drag;
    public Vector2[] lastPosition = new Vector2[2];
    public (Vector2 position, float time) clickInfo;
    public float camSizeMin = 1, camSizeMax = 1.8f;
    /// <summary>The zoom: 1 shows the full map width.</summary>
    public float zoom = 1;

    private UIRect? view;
    private float clampedHeight = -1;
    private bool pressed;
    private float margin;

    protected override void Awake()
    {
        main = this;
        view = GetComponent<UIRect>();
        locationLevelNumber = new int[locations.Count + 1];
        for (int i = 0; i < locations.Count; i++) locationLevelNumber[i + 1] = locationLevelNumber[i] + locations[i];
        margin = spawnOffset * Math.Max(Screen.Width, Screen.Height);
    }

    protected override void OnDestroy() { if (main == this) main = null; }

    protected override void OnEnable() => Refresh();

    /// <summary>Centres the map on the location of the level being played (or the current level).</summary>
    public void Refresh()
    {
        if (content == null || view == null) return;
        foreach (var l in locationsList.Values) Destroy(l.GameObject);
        locationsList.Clear();
        int level = LevelProfile.main?.level ?? ProfileAssistant.main?.local_profile?.current_level ?? 1;
        int at = LocationOf(level);
        // the level's own button in the middle (as near as the map's ends allow)
        float within = at < locationLevelNumber.Length ? MapLocation.SlotHeight(level - 1 - locationLevelNumber[at]) - 0.5f : 0;
        content.AnchoredPosition = new Vector2(0, -(at + within) * LocationSize.Y * zoom);
        inertion = Vector2.Zero;
        Clamp();
        Spawn();
    }

    /// <summary>The index of the location that shows a level (the last for a level past the map).</summary>
    public int LocationOf(int level)
    {
        for (int i = 0; i < locations.Count; i++)
            if (level <= locationLevelNumber[i + 1]) return i;
        return Math.Max(0, locations.Count - 1);
    }

    /// <summary>Every level button on the map shows the profile again.</summary>
    public void UpdateMap()
    {
        foreach (var l in locationsList.Values)
            foreach (var b in l.buttons) b.Initialize();
    }

    private float Scale => view == null || view.Size.X <= 0 ? 1 : view.CanvasRect.Width / view.Size.X;

    protected override void Update()
    {
        if (content == null || view == null) return;
        // the view's size comes with the layout (after a resize, or after the first refresh): the ends hold to it
        if (view.Size.Y != clampedHeight) { clampedHeight = view.Size.Y; Clamp(); }
        var ui = UIAssistant.main;
        bool ours = ui != null && ui.currentPage == PageName.LevelList;
        var mouse = Input.MousePosition;
        float dt = Time.UnscaledDeltaTime;
        if (ours && Input.GetMouseButtonDown(0) && view.Contains(mouse))
        {
            pressed = true;
            drag = true;
            lastPosition[0] = lastPosition[1] = mouse;
            clickInfo = (mouse, Time.RealtimeSinceStartup);
            inertion = Vector2.Zero;
        }
        if (pressed && Input.GetMouseButton(0))
        {
            var delta = (mouse - lastPosition[1]) / Scale;
            lastPosition[0] = lastPosition[1];
            lastPosition[1] = mouse;
            Move(delta);
            inertion = delta;
        }
        else if (pressed)
        {
            pressed = false;
            drag = false;
            float shorter = Math.Min(Screen.Width, Screen.Height);
            if (ours && Time.RealtimeSinceStartup - clickInfo.time <= ClickSeconds && Vector2.Distance(mouse, clickInfo.position) <= ClickTravel * shorter)
            {
                inertion = Vector2.Zero;
                ButtonAt(mouse)?.OnClick();
            }
        }
        else if (inertion != Vector2.Zero)
        {
            Move(inertion);
            float length = inertion.Length();
            float slower = Math.Max(0, length - friction * dt * Math.Max(1, length));
            inertion = length <= 0.01f || slower <= 0.01f ? Vector2.Zero : inertion * (slower / length);
        }
        var wheel = Input.MouseScrollDelta.Y;
        if (ours && wheel != 0 && view.Contains(mouse)) Zoom(zoom * (1 + wheel * 0.1f));
        Spawn();
    }

    /// <summary>Zooms about the middle of the view, within the full width and the closest look.</summary>
    public void Zoom(float to)
    {
        if (content == null) return;
        float z = Math.Clamp(to, camSizeMin, camSizeMax);
        content.AnchoredPosition *= z / zoom;
        zoom = z;
        content.Transform.LocalScale = new Vector3(z, z, 1);
        Clamp();
    }

    /// <summary>Moves the map (as far as it goes) so that a level's button is in the middle of the view.</summary>
    public void Show(LevelButton button)
    {
        if (view == null || button.GetComponent<UIRect>() is not { } r) return;
        inertion = Vector2.Zero;
        Move((view.CanvasRect.Center - r.CanvasRect.Center) / Scale);
    }

    private void Move(Vector2 delta)
    {
        if (content == null) return;
        content.AnchoredPosition += delta;
        if (Clamp()) inertion = Vector2.Zero;
    }

    /// <summary>Keeps the map's ends and sides inside the view; true when it had to stop the map.</summary>
    private bool Clamp()
    {
        if (content == null || view == null) return false;
        var p = content.AnchoredPosition;
        float side = (zoom - 1) * mapSize / 2;
        float half = view.Size.Y / 2, loc = LocationSize.Y * zoom;
        // the first location's bottom may not rise above the view's bottom, the last one's top not sink below its top
        float highest = -half + loc / 2;
        float lowest = Math.Min(highest, half - (Math.Max(1, locations.Count) - 0.5f) * loc);
        var q = new Vector2(Math.Clamp(p.X, -side, side), Math.Clamp(p.Y, lowest, highest));
        content.AnchoredPosition = q;
        return q.Y != p.Y;
    }

    /// <summary>Makes the locations in sight (with the margin) and removes the ones out of it.</summary>
    private void Spawn()
    {
        if (content == null || view == null) return;
        float half = view.Size.Y / 2 + margin / Scale;
        float y = content.AnchoredPosition.Y, h = LocationSize.Y * zoom;
        for (int i = 0; i < locations.Count; i++)
        {
            float middle = y + i * h;
            bool inSight = middle + h / 2 >= -half && middle - h / 2 <= half;
            if (inSight && !locationsList.ContainsKey(i)) locationsList[i] = MapLocation.Create(this, i);
            else if (!inSight && locationsList.Remove(i, out var gone))
            {
                gone.GameObject.SetActive(false);
                Destroy(gone.GameObject);
            }
        }
        foreach (var (i, l) in locationsList)
        {
            l.nextLocation = locationsList.GetValueOrDefault(i + 1);
            l.previousLocation = locationsList.GetValueOrDefault(i - 1);
        }
    }

    private LevelButton? ButtonAt(Vector2 screen)
    {
        foreach (var l in locationsList.Values)
            foreach (var b in l.buttons)
                if (b.GameObject.ActiveInHierarchy && b.GetComponent<UIRect>() is { } r && r.Contains(screen)) return b;
        return null;
    }
}

/// <summary>One location of the map: its background and a slot for each of its levels.</summary>
public sealed class MapLocation : Behaviour
{
    public GameObject? nextLocationConnector, previousLocationConnector;
    public int number;
    public MapLocation? nextLocation, previousLocation;
    public LevelMap? map;
    /// <summary>The tank background this location shows, also the board's background for its levels.</summary>
    public string background = "bg_0";
    public List<LevelButton> buttons = new();

    private static readonly SceneRef<Holder> applied = new();
    private sealed class Holder { public string name = ""; }

    /// <summary>The background the board of the chosen level shows ("" before any was chosen on the map).</summary>
    public static string BoardBackground => applied.Value?.name ?? "";

    /// <summary>A winding path up the location: the slots' places as shares of its size.</summary>
    private static readonly Vector2[] Path =
    [
        new(0.20f, 0.12f), new(0.40f, 0.18f), new(0.60f, 0.16f), new(0.80f, 0.24f), new(0.72f, 0.42f),
        new(0.50f, 0.48f), new(0.28f, 0.54f), new(0.22f, 0.72f), new(0.44f, 0.84f), new(0.68f, 0.88f),
    ];

    /// <summary>Where a location's slot lies up its height, as a share (0 the bottom).</summary>
    public static float SlotHeight(int slot) => slot < 0 ? 0.5f : Path[slot % Path.Length].Y;

    public static MapLocation Create(LevelMap map, int number)
    {
        var size = LevelMap.LocationSize;
        var go = UiKit.Rect(map.content!.Transform, "Location " + (number + 1), size, new Vector2(0.5f, 0.5f), new Vector2(0, number * size.Y));
        var loc = go.AddComponent<MapLocation>();
        loc.map = map;
        loc.number = number;
        loc.background = "bg_" + number % 15;
        UiKit.ImageOr(go, loc.background, Color.FromBytes(10, 34, 58), raycast: false);
        loc.nextLocationConnector = UiKit.Rect(go.Transform, "NextConnector", new Vector2(10, 10), new Vector2(0.5f, 1));
        loc.previousLocationConnector = UiKit.Rect(go.Transform, "PreviousConnector", new Vector2(10, 10), new Vector2(0.5f, 0));
        var slots = UiKit.Rect(go.Transform, "Buttons", size, new Vector2(0.5f, 0.5f));
        int count = number < map.locations.Count ? map.locations[number] : 0;
        for (int i = 0; i < count; i++)
        {
            var at = Path[i % Path.Length];
            UiKit.Rect(slots.Transform, "Slot " + (i + 1), new Vector2(10, 10), new Vector2(0.5f, 0.5f), new Vector2((at.X - 0.5f) * size.X, (at.Y - 0.5f) * size.Y));
        }
        loc.CreateButtons();
        return loc;
    }

    /// <summary>A button in each slot, up to the last registered level.</summary>
    public void CreateButtons()
    {
        var slots = Transform.Find("Buttons");
        if (slots == null) { Log.Warning("I can't find Buttons folder"); return; }
        int first = map != null && number < map.locationLevelNumber.Length ? map.locationLevelNumber[number] : 0;
        for (int i = 0; i < slots.ChildCount; i++)
        {
            int level = first + 1 + i;
            if (!Level.all.ContainsKey(level)) break;
            var b = LevelButton.Create(slots.GetChild(i), level);
            b.location = this;
            buttons.Add(b);
            b.Initialize();
        }
    }

    /// <summary>The levels chosen from here play over this location's background.</summary>
    public void ApplyBackground()
    {
        var h = applied.Value ??= new Holder();
        h.name = background;
        UIAssistant.RaiseScreenResize();
    }
}

/// <summary>A level's button on the map: its number, the stars of its best score, or a lock.</summary>
public sealed class LevelButton : Behaviour, IFocusHandler, IFocusNeighbours
{
    public FocusHint? hint;
    public int level;
    public ScoreStarFromMemory? stars;
    public Text? level_number;
    public Image? background;
    public FieldTarget[] targets = [FieldTarget.None, FieldTarget.Color, FieldTarget.SugarDrop];
    public string locked_sprite = "UI/Button_Grey";
    public string[] sprites = ["UI/Button_Teal", "UI/Button_Gold", "UI/Button_Green"];
    public ButtonPulse? anim;
    public MapLocation? location;
    private GameObject? lockIcon, targetIcon;

    /// <summary>The picture of each target, as the HUD shows it.</summary>
    public static string TargetSprite(FieldTarget target) => target switch
    {
        FieldTarget.Jelly => "Jelly",
        FieldTarget.Block => "Block/1",
        FieldTarget.Color => "SimpleChipRed",
        FieldTarget.SugarDrop => "Sugar",
        FieldTarget.Jam => "Jam",
        _ => "UI/StarFilled",
    };

    public static LevelButton Create(Transform slot, int level)
    {
        var go = UiKit.Rect(slot, "LevelButton " + PageTexts.Number(level), new Vector2(104, 104), new Vector2(0.5f, 0.5f));
        var bg = UiKit.Rect(go.Transform, "BG", new Vector2(104, 104), new Vector2(0.5f, 0.5f));
        var b = go.AddComponent<LevelButton>();
        b.level = level;
        b.background = UiKit.Image(bg, "UI/Button_Teal", raycast: false);
        b.level_number = UiKit.Label(bg.Transform, "Text", PageTexts.Number(level), new Vector2(90, 60), new Vector2(0.5f, 0.5f), new Vector2(0, 6), 44);
        // a locked level still shows its number; the lock sits on its corner
        b.lockIcon = UiKit.Rect(bg.Transform, "Lock", new Vector2(44, 44), new Vector2(1, 0), new Vector2(-12, 14));
        UiKit.Image(b.lockIcon, "UI/Lock", raycast: false);
        // what the level asks for, in the HUD's own pictures: the button's colour alone says nothing
        b.targetIcon = UiKit.Rect(bg.Transform, "TargetIcon", new Vector2(40, 40), new Vector2(0, 1), new Vector2(12, -12));
        UiKit.Image(b.targetIcon, "UI/StarFilled", raycast: false).PreserveAspect = true;
        var row = UiKit.Rect(go.Transform, "Stars", new Vector2(120, 40), new Vector2(0.5f, 0), new Vector2(0, -8));
        b.stars = row.AddComponent<ScoreStarFromMemory>();
        for (int i = 0; i < 3; i++)
        {
            var s = UiKit.Rect(row.Transform, "Star" + (i + 1), new Vector2(36, 36), new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 38, i == 1 ? -4 : 0));
            b.stars.stars[i] = UiKit.Image(s, "UI/StarEmpty", raycast: false);
        }
        b.anim = go.AddComponent<ButtonPulse>();
        b.anim.target = bg.Transform;
        Teach.HardMark.OnButton(bg.Transform, level);
        // for the keys and the pad: the map tests the pointer itself, the focus presses this button
        var press = go.AddComponent<Button>();
        press.TargetGraphic = b.background;
        press.OnClick.AddListener(b.OnClick);
        b.hint = go.AddComponent<FocusHint>();
        b.hint.OwnHitTest = true;
        return b;
    }

    private static int CurrentLevel => ProfileAssistant.main?.local_profile?.current_level ?? 1;

    public bool IsLocked() => CurrentLevel < level;

    public void Initialize()
    {
        if (stars != null) { stars.level = level; stars.Refresh(); }
        if (level_number != null) level_number.Content = PageTexts.Number(level);
        if (Transform.Find("BG") is { } bg) bg.LocalScale = Vector3.One;
        if (anim != null) anim.Enabled = level == CurrentLevel;
        if (IsLocked()) Lock(); else Unlock();
        // the focus starts on the level to play and never lands on a locked one
        if (hint != null) { hint.MainButton = level == CurrentLevel; hint.Skip = IsLocked(); }
    }

    /// <summary>The focus came here: the map brings this level to the middle of the view.</summary>
    public void OnFocus() => LevelMap.main?.Show(this);

    /// <summary>Along the path: up or right is the next level, down or left the one before; a locked one is not offered.</summary>
    public Behaviour? Neighbour(InputAction direction)
    {
        int to = direction is InputAction.Up or InputAction.Right ? level + 1 : level - 1;
        if (LevelMap.main is not { } map) return null;
        // the ends of the path (the first level, the last open one) keep the focus where it is
        if (to < 1 || CurrentLevel < to) return GetComponent<Button>();
        foreach (var l in map.locationsList.Values)
            foreach (var b in l.buttons)
                if (b.level == to && b.GameObject.ActiveInHierarchy) return b.GetComponent<Button>();
        return null;
    }

    public void Lock()
    {
        if (background != null) background.Sprite = Resources.LoadSprite(locked_sprite);
        stars?.GameObject.SetActive(false);
        level_number?.GameObject.SetActive(true);
        lockIcon?.SetActive(true);
        targetIcon?.SetActive(false);
    }

    public void Unlock()
    {
        int a = Level.all.TryGetValue(level, out var p) ? Array.IndexOf(targets, p.target) : -1;
        int b = Math.Clamp(a, 0, sprites.Length - 1);
        if (background != null) background.Sprite = Resources.LoadSprite(sprites[a == b ? a : 0]);
        stars?.GameObject.SetActive(true);
        level_number?.GameObject.SetActive(true);
        lockIcon?.SetActive(false);
        if (targetIcon != null && p != null)
        {
            targetIcon.SetActive(true);
            if (targetIcon.GetComponent<Image>() is { } icon) icon.Sprite = Resources.LoadSprite(TargetSprite(p.target));
        }
    }

    public void OnClick()
    {
        location?.ApplyBackground();
        if (!IsLocked()) Level.LoadLevel(level);
    }
}

/// <summary>The current level's button breathes so the player sees where they are.</summary>
public sealed class ButtonPulse : Behaviour
{
    public Transform? target;

    protected override void Update()
    {
        if (target == null) return;
        float s = 1 + 0.06f * MathF.Sin(Time.RealtimeSinceStartup * 4);
        target.LocalScale = new Vector3(s, s, 1);
    }

    protected override void OnDisable() { if (target != null) target.LocalScale = Vector3.One; }
}

/// <summary>The level page's start button: the chosen level starts unless a page clip plays.</summary>
public sealed class StarLevelButton : Behaviour
{
    public void OnClick()
    {
        if (CPanel.uiAnimation > 0) return;
        FieldAssistant.main?.StartLevel();
    }
}

/// <summary>
/// The sea behind the board: the background of the map location the level belongs to (the one
/// last chosen on the map, else the level's own), dimmed so the chips stand out.
/// </summary>
public sealed class BoardBackdrop : Behaviour
{
    private SpriteRenderer? sprite;
    private string shown = "";
    private int namedLevel = int.MinValue;
    private string levelBackground = "";

    protected override void Awake()
    {
        sprite = GameObject.AddComponent<SpriteRenderer>();
        sprite.SortingLayerName = "Background";
        sprite.SortingOrder = -10000;
        sprite.Color = Color.FromBytes(120, 140, 160);
    }

    protected override void LateUpdate()
    {
        var cam = GameCamera.main?.GetComponent<Camera>();
        if (sprite == null || cam == null) return;
        string name = MapLocation.BoardBackground;
        if (name.Length == 0 && LevelProfile.main is { } level)
        {
            // named again only when the level changes, not every frame
            if (level.level != namedLevel) (namedLevel, levelBackground) = (level.level, "bg_" + ((level.level - 1) / LevelMap.LevelsPerLocation % 15));
            name = levelBackground;
        }
        if (name != shown)
        {
            shown = name;
            sprite.Sprite = name.Length > 0 && Resources.HasSprite(name) ? Resources.LoadSprite(name) : null;
        }
        var at = cam.Transform.Position;
        Transform.Position = new Vector3(at.X, at.Y, 0);
        sprite.Size = new Vector2(cam.HalfWidth * 2, cam.OrthographicSize * 2);
    }
}
