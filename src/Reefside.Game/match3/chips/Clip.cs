using Reefside.Engine.Animation;

namespace Reefside.Game.Match3.Chips;

/// <summary>A named animation clip set on a chip template.</summary>
public sealed class Clip(string name, AnimationClip clip)
{
    public string name = name;
    public AnimationClip clip = clip;
}
