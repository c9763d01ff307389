using Reefside.Engine;
using Reefside.Game.Services;
using Reefside.Game.State;

namespace Reefside.Game.Aquarium;

/// <summary>The aquarium's ties to the shared services: the click sound, the sound setting and the message popup.</summary>
internal static class AquariumServices
{
    public static bool SoundOn => SoundSetting.IsOn;
    public static void Click() => ButtonSoundScript.Click();
    public static SingleButtonPopup? ShowMessage(Transform? parent, string message, string button) => MessagePopup.Show(parent, message, button);
}
