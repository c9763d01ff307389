using Reefside.Engine;
using Reefside.Engine.UI;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Session;
using Reefside.Game.Match3Meta;

namespace Reefside.Game.Match3.Boosters;

/// <summary>A component that hears the messages a booster button sends to its own object.</summary>
public interface IBoosterMessage
{
    void OnBoosterMessage(string message);
}

/// <summary>
/// One in-level booster in the bar. A tap while the board is quiet starts the booster: with
/// none left the store opens on it; a page booster shows the page "Booster" and makes its
/// logic object; a message booster tells its own object (the shaker).
/// </summary>
public sealed class BoosterButton : Behaviour
{
    public enum BoosterButtonType { Page = 0, Message = 1 }

    public const string InitializeMessage = "BoosterInitialize";

    private sealed class Shared
    {
        public string selected = "";
        public IBoosterLogic? active;
    }

    private static readonly SceneLocal<Shared> shared = new(() => new Shared());

    /// <summary>The booster id the player chose last (the store shows it).</summary>
    public static string boosterSelectedId { get => shared.Value.selected; set => shared.Value.selected = value; }

    /// <summary>The booster logic now running, if any (there is never more than one).</summary>
    public static IBoosterLogic? activeLogic { get => shared.Value.active; internal set => shared.Value.active = value; }

    public string logic_content = "";
    public string boosterItemId = "";
    public BoosterButtonType type;
    public string value = "";
    public Limitation[] limitationMask = [Limitation.Moves, Limitation.Time];
    public Button? button;

    protected override void Awake()
    {
        button ??= GetComponent<Button>();
        button?.OnClick.AddListener(OnClick);
        Send(GameObject, InitializeMessage);
        BoosterCount.Adopt(GameObject, boosterItemId);
    }

    public void OnClick()
    {
        var session = SessionAssistant.main;
        var ui = UIAssistant.main;
        // once the target is reached the rest of the play is the bonus: a booster then would be thrown away
        if (session == null || ui == null || !session.CanIWait() || !session.iteraction) return;
        if (BoosterInventory.Count(boosterItemId) <= 0)
        {
            boosterSelectedId = boosterItemId;
            ui.ShowPage(PageName.Store);
            return;
        }
        if (type == BoosterButtonType.Message)
        {
            Send(GameObject, value);
            return;
        }
        // a tap on a second booster while one runs ends the first: only one logic object at a time
        activeLogic?.End();
        boosterSelectedId = boosterItemId;
        ui.ShowPage(PageName.Booster);
        if (ui.currentPage != PageName.Booster) return; // a page clip was playing: the tap is dropped like any page change
        var go = ContentAssistant.main?.GetItem(logic_content, System.Numerics.Vector3.Zero);
        if (go?.GetComponent<IBoosterLogic>() is { } logic) logic.booster = this;
        else if (go == null) Log.Warning($"The booster \"{boosterItemId}\" has no logic template \"{logic_content}\".");
    }

    /// <summary>Tells every component of the object that listens.</summary>
    public static void Send(GameObject target, string message)
    {
        foreach (var listener in target.GetComponents<IBoosterMessage>()) listener.OnBoosterMessage(message);
    }
}
