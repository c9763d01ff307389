using System.Numerics;
using Reefside.Engine;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Audio;
using Reefside.Game.Match3.Board;

namespace Reefside.Game.Match3Meta;

/// <summary>
/// Switches the match-3 scene's pages: a page names the panels it shows and those it leaves
/// alone; every other panel that is not frozen hides. A change asked for while a panel clip
/// plays is dropped, not queued.
/// </summary>
public sealed class UIAssistant : Behaviour
{
    private sealed class Events
    {
        public Action? screenResize;
        public Action<PageName>? showPage;
    }

    private static readonly SceneRef<UIAssistant> mainRef = new();
    private static readonly SceneLocal<Events> events = new(() => new Events());
    public static UIAssistant? main { get => mainRef.Value; set => mainRef.Value = value; }

    public static event Action? onScreenResize { add => events.Value.screenResize += value; remove => events.Value.screenResize -= value; }
    /// <summary>Raised with the page's name after each page change.</summary>
    public static event Action<PageName>? onShowPage { add => events.Value.showPage += value; remove => events.Value.showPage -= value; }

    public List<Transform> UImodules = new();
    public Vector2 screenSize;
    public List<CPanel> panels = new();
    public List<Page> pages = new();
    /// <summary>None until the first page shows.</summary>
    public PageName? currentPage;
    public PageName? previousPage;

    public sealed class Page
    {
        public PageName name;
        public List<string> panels = new();
        public List<string> ignoring_panels = new();
        /// <summary>
        /// "-" leaves the playing track alone.
        /// </summary>
        public string soundtrack = "-";
        public bool default_page;
        /// <summary>
        /// When false, the time scale set by an earlier page stays in force.
        /// </summary>
        public bool setTimeScale;
        public float timeScale = 1;
    }

    protected override void Awake()
    {
        main = this;
        LevelHooks.showLoading = () => main?.ShowPage(PageName.Loading);
        LevelHooks.pageAnimating = () => CPanel.uiAnimation > 0;
    }

    /// <summary>
    /// The check keeps a late destroy of one instance from clearing a newer one's reference.
    /// </summary>
    protected override void OnDestroy() { if (main == this) main = null; }

    protected override void Start()
    {
        panels.Clear();
        panels.AddRange(GameObject.GetComponentsInChildren<CPanel>(true));
        // A module may sit under this object, so panels already collected are skipped.
        foreach (var module in UImodules)
            foreach (var p in module.GameObject.GetComponentsInChildren<CPanel>(true))
                if (!panels.Contains(p)) panels.Add(p);
        screenSize = new Vector2(Screen.Width, Screen.Height);
        if (GetDefaultPage() is { } page) ShowPage(page, true);
    }

    protected override void Update()
    {
        var size = new Vector2(Screen.Width, Screen.Height);
        if (size == screenSize) return;
        // Stored before the event is raised, so one size change is announced once.
        screenSize = size;
        events.Value.screenResize?.Invoke();
    }

    /// <summary>Tells the screen-size listeners to lay out again (a new board background, a new size).</summary>
    public static void RaiseScreenResize() => events.Value.screenResize?.Invoke();

    public void ShowPage(PageName name) => ShowPage(name, false);

    /// <summary>Nothing happens for a name this scene has no page for.</summary>
    public void ShowPage(PageName name, bool immediate)
    {
        var page = pages.Find(p => p.name == name);
        if (page != null) ShowPage(page, immediate);
    }

    public void ShowPage(Page page, bool immediate)
    {
        // Returning before the names change means a refused request leaves currentPage and
        // previousPage intact.
        if (CPanel.uiAnimation > 0 || pages.Count == 0 || currentPage == page.name) return;
        previousPage = currentPage;
        currentPage = page.name;
        foreach (var panel in panels)
        {
            string n = panel.GameObject.Name;
            // Being listed wins over freez, which only prevents hiding here.
            if (page.panels.Contains(n)) panel.SetVisible(true, immediate);
            else if (!page.ignoring_panels.Contains(n) && !panel.freez) panel.SetVisible(false, immediate);
        }
        events.Value.showPage?.Invoke(page.name);
        if (page.soundtrack != "-" && AudioAssistant.main is { } audio && audio.currentTrack != page.soundtrack)
            audio.PlayMusic(page.soundtrack);
        if (page.setTimeScale) Time.TimeScale = page.timeScale;
    }

    public void ShowPreviousPage()
    {
        if (previousPage is { } page) ShowPage(page, false);
    }

    public PageName? GetCurrentPage() => currentPage;

    public void SetPanelVisible(string panel, bool visible, bool immediate = false) => Panel(panel)?.SetVisible(visible, immediate);

    public void FreezPanel(string panel, bool value)
    {
        if (Panel(panel) is { } p) p.freez = value;
    }

    /// <summary>
    /// Hides frozen panels too, and leaves currentPage as it was.
    /// </summary>
    public void HideAll()
    {
        foreach (var p in panels) p.SetVisible(false, false);
    }

    /// <summary>
    /// The first page marked default in list order wins.
    /// </summary>
    public Page? GetDefaultPage() => pages.Find(p => p.default_page);

    /// <summary>Kept for the pages' buttons that still call it; the description closes with its own page.</summary>
    public void CloseLevelDescriptionPopup() { }

    /// <summary>
    /// Gives the first panel of that name, or null, which callers pass over.
    /// </summary>
    private CPanel? Panel(string name) => panels.Find(p => p.GameObject.Name == name);
}
