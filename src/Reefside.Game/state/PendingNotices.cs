using Reefside.Engine;

namespace Reefside.Game.State;

/// <summary>Shows the host's messages for the player (a restored save, say) once the scene has started.</summary>
public sealed class PendingNotices : Behaviour
{
    protected override void Start()
    {
        // put in words only now: the language is known by the time a scene starts
        while (PlayerNotices.TryTakeNotice(out PlayerNotice notice))
            MessagePopup.Show(Transform, notice.Text(Reefside.Game.Services.Phrases.Get), Reefside.Game.Services.Phrases.Get("popup_ok", "ok"));
    }
}
