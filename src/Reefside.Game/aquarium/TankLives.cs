using Reefside.Engine.UI;

namespace Reefside.Game.Aquarium;

/// <summary>What the tank's builder hands it of the lives: the pill's two texts and the page a game button opens without a life.</summary>
public sealed class TankLives
{
    public Text? hudLivesRemainingText { get; set; }
    public Text? hudLivesTimer { get; set; }
    public NoLivesPanel? noLivesPanel { get; set; }
}
