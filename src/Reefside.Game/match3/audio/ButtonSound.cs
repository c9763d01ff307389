using Reefside.Engine;
using Reefside.Engine.UI;

namespace Reefside.Game.Match3.Audio;

/// <summary>Plays "UIButton" when its button is clicked.</summary>
public sealed class ButtonSound : Behaviour
{
    protected override void Start() => GetComponent<Button>()?.OnClick.AddListener(static () => AudioAssistant.Shot("UIButton"));
}
