using Reefside.Engine;
using Reefside.Engine.UI;
using Reefside.Game.Services;

namespace Reefside.Game.UI;

/// <summary>
/// The one-button message popup, made from the template "SingleButtonPopup" for each message
/// (see <see cref="MessagePopup"/> for how callers show one). Closing hides it and removes it at
/// the end of the frame: a long play shows thousands, and kept ones would slow every frame.
/// </summary>
public sealed class SingleButtonPopup : Behaviour
{
    public const string TemplateName = "SingleButtonPopup";

    public Text? message;
    public Button? button;
    public Text? buttonText;

    protected override void Start()
    {
        if (button == null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(OnClickButton);
    }

    public void OnClickButton()
    {
        if (SoundSetting.IsOn) ButtonSoundScript.Click();
        GameObject.SetActive(false);
        Destroy(GameObject);
    }
}
