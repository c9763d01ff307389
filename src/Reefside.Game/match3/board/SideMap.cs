using Plumb.Utils;

namespace Reefside.Game.Match3.Board;

/// <summary>A value per grid direction, kept in an array: the board looks neighbours up every frame.</summary>
public sealed class SideMap<T>
{
    private readonly T[] items = new T[9];

    public T this[Side side]
    {
        get => items[(int)side];
        set => items[(int)side] = value;
    }

    public void Clear() => Array.Clear(items);
}
