using Reefside.Engine;
using Reefside.Engine.UI;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3Meta;

namespace Reefside.Game.Match3.Boosters;

/// <summary>
/// A start-up booster on the level page: a tap chooses it for the next level start (or takes
/// it back); with none left the store opens on it. The chosen ids wait in <see cref="bag"/>
/// until the board is built.
/// </summary>
public sealed class SUBoosterButton : Behaviour
{
    private static readonly SceneLocal<List<string>> chosen = new(() => new List<string>());

    /// <summary>The ids chosen for the next level start, shared by all the buttons.</summary>
    public static List<string> bag => chosen.Value;

    /// <summary>The start-up object made for each id.</summary>
    public static readonly IReadOnlyDictionary<string, string> Templates = new Dictionary<string, string>
    {
        [BoosterInventory.Bombs] = "SUBoosterBombs",
        [BoosterInventory.Rainbow] = "SUBoosterRainbow",
        [BoosterInventory.Ladybird] = "SUBoosterLadybird",
    };

    public string boosterItemId = "";
    public GameObject? selected, unselected;
    public Limitation[] limitationMask = [Limitation.Moves, Limitation.Time];
    public Button? button;
    private bool _equiped;

    public bool equiped
    {
        get => _equiped;
        set
        {
            _equiped = value;
            selected?.SetActive(value);
            unselected?.SetActive(!value);
            if (value) { if (!bag.Contains(boosterItemId)) bag.Add(boosterItemId); }
            else bag.Remove(boosterItemId);
        }
    }

    protected override void Awake()
    {
        button ??= GetComponent<Button>();
        BoosterButton.Send(GameObject, BoosterButton.InitializeMessage);
        BoosterCount.Adopt(GameObject, boosterItemId);
        button?.OnClick.AddListener(OnClick);
        if (_equiped) equiped = false;
    }

    protected override void OnEnable()
    {
        equiped = bag.Contains(boosterItemId);
        GameObject.GetComponentInParent<SUBoosterLocker>()?.Refresh();
    }

    public void OnClick()
    {
        if (BoosterInventory.Count(boosterItemId) <= 0)
        {
            BoosterButton.boosterSelectedId = boosterItemId;
            UIAssistant.main?.ShowPage(PageName.Store);
            return;
        }
        equiped = !equiped;
    }

    /// <summary>Puts a start-up object for each chosen id under the new board's cells (the board builder calls it).</summary>
    public static void Generate(Transform parent)
    {
        foreach (var id in bag.ToArray())
        {
            if (!Templates.TryGetValue(id, out var template)) continue;
            var go = ContentAssistant.main?.GetItem(template);
            if (go == null) continue;
            go.Transform.SetParent(parent, worldPositionStays: false);
        }
    }
}
