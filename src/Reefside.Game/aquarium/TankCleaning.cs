using Reefside.Engine;

namespace Reefside.Game.Aquarium;

/// <summary>What the tank's builder hands it of the cleaning: the screen with its <see cref="CleanManager"/>.</summary>
public sealed class TankCleaning
{
    public CleanManager? cleanManager { get; set; }
    public GameObject? cleanUpPanel => cleanManager?.GameObject;
}
