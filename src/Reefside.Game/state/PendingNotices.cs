using Reefside.Engine;

namespace Reefside.Game.State;

/// <summary>Shows the host's messages for the player (a restored save, say) once the scene has started.</summary>
public sealed class PendingNotices : Behaviour
{
    protected override void Start()
    {
        while (PlayerNotices.TryTake(out var message))
            MessagePopup.Show(Transform, message, Reefside.Game.Services.Phrases.Get("popup_ok", "ok"));
    }
}
