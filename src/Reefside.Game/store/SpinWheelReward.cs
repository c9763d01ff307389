using Reefside.Engine.Rendering;

namespace Reefside.Game.Store;

/// <summary>One segment of the spin wheel: its picture, what it pays ("id:count" each) and its weight.</summary>
public sealed class SpinWheelReward
{
    public Sprite? icon;
    public List<string> items = new();
    public int probability;
}
