using System.Globalization;
using Plumb.Utils;
using Reefside.Engine;
using Reefside.Engine.UI;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Session;
using Reefside.Game.Match3Meta;
using Reefside.Game.Services;

namespace Reefside.Game.Match3.Hud;

/// <summary>
/// A text with live values: each placeholder in braces is replaced by a value of the play, the
/// level or the profile, looked up by name. The label shows again on every inventory refresh,
/// when it is enabled, and every <see cref="delay"/> seconds of real time while
/// <see cref="update"/> is set.
/// </summary>
public sealed class TovaLabel : Behaviour
{
    public sealed class Mask
    {
        /// <summary>The placeholder's name between braces in the text.</summary>
        public string key = "";
        /// <summary>The name of the value that replaces it.</summary>
        public string value = "";
    }

    private static readonly Lazy<Dictionary<string, Func<string>>> table = new(BuildWords);
    private static readonly SceneLocal<Dictionary<string, Func<string>>> sceneWords = new(() => new Dictionary<string, Func<string>>(StringComparer.Ordinal));

    /// <summary>The values by name. Each reads the running game when asked, so one table serves every engine.</summary>
    public static IReadOnlyDictionary<string, Func<string>> words => table.Value;
    public static bool initialized => table.IsValueCreated;

    public Text? label;
    public bool localized;
    public string key = "";
    public string text = "";
    /// <summary>What a localized label shows while the phrase tables lack its key; empty: the key itself.</summary>
    public string english = "";
    public bool update;
    public float delay = 0.2f;
    public float lastTime;
    public List<Mask> masks = new();

    /// <summary>Builds the value table (once for the process).</summary>
    public static void Initialize() => _ = table.Value;

    /// <summary>
    /// Gives a value name its source for the scene now loaded, over the built-in one: the parts
    /// that own a value (the spin wheel's price, the chosen booster) tell the labels here.
    /// </summary>
    public static void SetWord(string name, Func<string> source) => sceneWords.Value[name] = source;

    /// <summary>The current text of a value, or null for a name nobody knows.</summary>
    public static string? Word(string name)
    {
        if (sceneWords.Value.TryGetValue(name, out var own)) return own();
        return words.TryGetValue(name, out var f) ? f() : null;
    }

    protected override void Awake()
    {
        Initialize();
        label ??= GetComponent<Text>();
        ItemCounter.refresh += UpdateLabel;
    }

    protected override void OnDestroy() => ItemCounter.refresh -= UpdateLabel;

    protected override void OnEnable() => UpdateLabel();

    protected override void Update()
    {
        if (!update) return;
        float now = Time.RealtimeSinceStartup;
        if (now - lastTime < delay) return;
        lastTime = now;
        UpdateLabel();
    }

    public string GetText() => localized ? Phrases.Get(key, english.Length > 0 ? english : key) : text;

    private string? lastText;
    private string?[] lastValues = [];

    public void UpdateLabel()
    {
        string text = GetText();
        // the values are looked at five times a second: the text is put together again only when one changed
        if (lastValues.Length != masks.Count) lastValues = new string?[masks.Count];
        bool same = ReferenceEquals(text, lastText) || text == lastText;
        for (int i = 0; i < masks.Count; i++)
        {
            string? v = masks[i].key.Length == 0 ? null : Word(masks[i].value);
            if (v != lastValues[i]) { same = false; lastValues[i] = v; }
        }
        if (same && label != null && label.Content.Length > 0) return;
        lastText = text;
        string s = Fill(text, masks);
        if (label != null && label.Content != s) label.Content = s;
    }

    /// <summary>The text with each mask's placeholder replaced by its value's current text (an unknown value leaves it).</summary>
    public static string Fill(string text, IReadOnlyList<Mask> masks)
    {
        foreach (var m in masks)
        {
            if (m.key.Length == 0) continue;
            string? v = Word(m.value);
            if (v != null) text = text.Replace("{" + m.key + "}", v, StringComparison.Ordinal);
        }
        return text;
    }

    private static string N(int n) => HudTexts.Number(n);

    private static Dictionary<string, Func<string>> BuildWords()
    {
        static LevelProfile? Level() => LevelProfile.main;
        static SessionAssistant? Session() => SessionAssistant.main;
        return new Dictionary<string, Func<string>>(StringComparer.Ordinal)
        {
            ["CurrentLevel"] = () => N(Level()?.level ?? 0),
            ["CurrentScore"] = () => N(Session()?.score ?? 0),
            ["FirstStarScore"] = () => N(Level()?.firstStarScore ?? 0),
            ["SecondStarScore"] = () => N(Level()?.secondStarScore ?? 0),
            ["ThirdStarScore"] = () => N(Level()?.thirdStarScore ?? 0),
            ["BestScore"] = () => N(Level() is { } l ? ProfileAssistant.main?.local_profile?.GetScore(l.level) ?? 0 : 0),
            ["BlockCount"] = () => N(HudCounts.Blocks()),
            ["BlockCountTotal"] = () => N(Session()?.blockCountTotal ?? 0),
            ["JellyCount"] = () => N(HudCounts.JellyCells()),
            ["JellyCountTotal"] = () => N(Session()?.jellyCountTotal ?? 0),
            ["JamCount"] = () => N(HudCounts.JamCells()),
            ["JamCountTotal"] = () => N(Slot.all.Count),
            ["SugarCount"] = () => N(HudCounts.SugarLeft()),
            ["SugarCountTotal"] = () => N(Level()?.targetSugarDropsCount ?? 0),
            ["CurrentMoves"] = () => N(Session()?.movesCount ?? 0),
            ["CurrentTime"] = () => Utils.ToTimerFormat(Session()?.timeLeft ?? 0),
            ["WaitingStatus"] = () => "",
            ["TargetModeName"] = () => HudTexts.TargetModeName(Level()?.target ?? FieldTarget.None),
            ["BoosterSelectedName"] = () => "",
            ["BoosterSelectedPackDescription"] = () => "",
            ["LifesCount"] = () => N(ItemCounter.Count(UserProfile.LifeId)),
            ["SpinCost"] = () => "",
            ["LastReward"] = () => "",
            ["ColorCollections"] = () => HudTexts.ColorCollections(Session()?.countOfEachTargetCount),
            ["NextLifeTimer"] = () => HudTexts.NextLifeTimer(ProfileAssistant.main?.local_profile, ProjectParameters.Current.lifes_limit, Clock.UtcNow),
        };
    }
}
