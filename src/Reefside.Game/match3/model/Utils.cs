using System.Collections.Immutable;
using System.Numerics;
using Reefside.Engine;

namespace Plumb.Utils;

/// <summary>Side arithmetic, the quiet-board wait and small helpers the whole board code shares.</summary>
public static class Utils
{
    /// <summary>Clockwise from Top; every scan over the eight neighbours follows this order.</summary>
    public static readonly ImmutableArray<Side> allSides = [Side.Top, Side.TopRight, Side.Right, Side.BottomRight, Side.Bottom, Side.BottomLeft, Side.Left, Side.TopLeft];
    public static readonly ImmutableArray<Side> straightSides = [Side.Top, Side.Bottom, Side.Right, Side.Left];
    public static readonly ImmutableArray<Side> slantedSides = [Side.TopLeft, Side.TopRight, Side.BottomRight, Side.BottomLeft];

    // indexed by the side's value
    private static readonly int[] offsetX = [0, 0, 0, 1, -1, 1, -1, 1, -1];
    private static readonly int[] offsetY = [0, 1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly float[] angle = [0, 90, 270, 0, 180, 45, 135, 315, 225];
    private static readonly Side[] mirror = [Side.Null, Side.Bottom, Side.Top, Side.Left, Side.Right, Side.BottomLeft, Side.BottomRight, Side.TopLeft, Side.TopRight];
    private static readonly int[] clockIndex = [-1, 0, 4, 2, 6, 1, 7, 3, 5];

    /// <summary>The side <paramref name="steps"/> places further clockwise (45 degrees a step; negative turns anticlockwise).</summary>
    public static Side RotateSide(Side side, int steps)
    {
        int i = clockIndex[(int)side];
        if (i < 0) return Side.Null;
        return allSides[(((i + steps) % 8) + 8) % 8];
    }

    public static Side MirrorSide(Side s) => mirror[(int)s];
    public static int SideOffsetX(Side s) => offsetX[(int)s];
    public static int SideOffsetY(Side s) => offsetY[(int)s];
    public static int2 SideOffset(Side s) => new(offsetX[(int)s], offsetY[(int)s]);

    public static Side SideHorizontal(Side s) => s switch
    {
        Side.Right or Side.TopRight or Side.BottomRight => Side.Right,
        Side.Left or Side.TopLeft or Side.BottomLeft => Side.Left,
        _ => Side.Null,
    };

    public static Side SideVertical(Side s) => s switch
    {
        Side.Top or Side.TopRight or Side.TopLeft => Side.Top,
        Side.Bottom or Side.BottomRight or Side.BottomLeft => Side.Bottom,
        _ => Side.Null,
    };

    public static float SideToAngle(Side s) => angle[(int)s];

    /// <summary>
    /// Ends once <paramref name="condition"/> has held on consecutive frames for more than
    /// <paramref name="delay"/> seconds of frame time; a frame on which it fails starts the count again.
    /// </summary>
    public static IEnumerator<Wait> WaitFor(Func<bool> condition, float delay)
    {
        float held = 0;
        while (true)
        {
            if (held > delay) yield break;
            if (condition()) held += Time.DeltaTime;
            else held = 0;
            yield return Wait.NextFrame;
        }
    }

    /// <summary>Whole minutes and seconds, two digits each: 75.9 gives 01:15.</summary>
    public static string ToTimerFormat(float seconds)
    {
        int total = (int)seconds;
        int m = total / 60, s = total % 60;
        return Two(m) + ":" + Two(s);
        static string Two(int v) { var t = v.ToString(System.Globalization.CultureInfo.InvariantCulture); return t.Length < 2 ? "0" + t : t; }
    }

    /// <summary>A uniformly chosen element (a rule's choice, from the board's rule stream); the default value when there is none to choose.</summary>
    public static T? GetRandom<T>(IReadOnlyList<T>? collection)
    {
        if (collection == null || collection.Count == 0) return default;
        if (collection.Count == 1) return collection[0];
        return collection[Reefside.Game.Match3.Model.BoardRandom.Rules.Range(0, collection.Count)];
    }

    /// <summary>The time from now to the next time the clock shows this time of day.</summary>
    public static TimeSpan GetDelay(int hours, int minutes, int seconds)
    {
        var now = Clock.Now;
        var at = now.Date + new TimeSpan(hours, minutes, seconds);
        if (at <= now) at = at.AddDays(1);
        return at - now;
    }

    private const string KeyLetters = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ1234567890";

    public static string GenerateKey(int length)
    {
        var chars = new char[Math.Max(0, length)];
        for (int i = 0; i < chars.Length; i++) chars[i] = KeyLetters[Rand.Range(0, KeyLetters.Length)];
        return new string(chars);
    }

    public static string StringReplaceAt(string value, int index, char newchar)
    {
        if (index < 0 || index >= value.Length) return value;
        var chars = value.ToCharArray();
        chars[index] = newchar;
        return new string(chars);
    }

    public static TValue? GetDataValueForKey<TKey, TValue>(IDictionary<TKey, TValue>? dict, TKey key) =>
        dict != null && dict.TryGetValue(key, out var v) ? v : default;

    public static Vector2 Vector3to2(Vector3 v) => new(v.X, v.Y);
    public static Vector3 ScaleVector(Vector3 v, float x, float y, float z) => new(v.X * x, v.Y * y, v.Z * z);

    /// <summary>The ease-in-out quadratic curve of the board's animations.</summary>
    public static float EaseInOutQuad(float u) => u < 0.5f ? 2 * u * u : (4 - 2 * u) * u - 1;
}
