using Reefside.Engine;
using Reefside.Game.Services;
using Reefside.Game.State;

namespace Reefside.Game.UI;

/// <summary>Shows the host's messages for the player (a restored save, say) once the scene has started.</summary>
public sealed class PendingNotices : Behaviour
{
    protected override void Start()
    {
        // put in words only now: the language is known by the time a scene starts
        while (PlayerNotices.TryTakeNotice(out PlayerNotice notice))
            MessagePopup.Show(Transform, notice.Text(Phrases.Get), Phrases.Get("popup_ok", "ok"));
    }
}
