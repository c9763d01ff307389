using Reefside.Engine.Persistence;

namespace Reefside.Engine.Raylib;

/// <summary>
/// The window's place kept in the save, so the game opens where the player left it: the size and
/// position of the normal window (not of the fullscreen or maximised one), and whether it was
/// fullscreen or maximised.
/// </summary>
public sealed record WindowMemory(int Width, int Height, int X, int Y, bool Fullscreen, bool Maximized)
{
    public const string WidthKey = "Window Width", HeightKey = "Window Height", XKey = "Window X", YKey = "Window Y";
    public const string FullscreenKey = "Window Fullscreen", MaximizedKey = "Window Maximized";
    public const int MinWidth = 800, MinHeight = 600;
    /// <summary>A position not known (a first start): the window system places it.</summary>
    public const int Unplaced = int.MinValue;

    /// <summary>What was stored, or null on a first start or a size that makes no sense.</summary>
    public static WindowMemory? Read(IPreferenceStore store)
    {
        if (!store.HasKey(WidthKey) || !store.HasKey(HeightKey)) return null;
        int w = store.GetInt(WidthKey), h = store.GetInt(HeightKey);
        if (w <= 0 || h <= 0 || w > 16384 || h > 16384) return null;
        int x = store.HasKey(XKey) ? store.GetInt(XKey) : Unplaced, y = store.HasKey(YKey) ? store.GetInt(YKey) : Unplaced;
        return new WindowMemory(w, h, x, y, store.GetInt(FullscreenKey) == 1, store.GetInt(MaximizedKey) == 1);
    }

    public void Write(IPreferenceStore store)
    {
        store.SetInt(WidthKey, Width);
        store.SetInt(HeightKey, Height);
        if (X != Unplaced && Y != Unplaced) { store.SetInt(XKey, X); store.SetInt(YKey, Y); }
        store.SetInt(FullscreenKey, Fullscreen ? 1 : 0);
        store.SetInt(MaximizedKey, Maximized ? 1 : 0);
    }

    /// <summary>The size to open with on a monitor of this size: never below the smallest window, never above the monitor.</summary>
    public (int width, int height) SizeOn(int monitorWidth, int monitorHeight)
    {
        int w = Math.Max(MinWidth, Width), h = Math.Max(MinHeight, Height);
        if (monitorWidth > 0) w = Math.Min(w, Math.Max(MinWidth, monitorWidth));
        if (monitorHeight > 0) h = Math.Min(h, Math.Max(MinHeight, monitorHeight));
        return (w, h);
    }

    /// <summary>
    /// Is the stored position usable on these monitors (x, y, width, height)? At least a title
    /// bar's worth of the window must lie on one of them, or the window would open out of reach.
    /// </summary>
    public bool PositionFits(IReadOnlyList<(int x, int y, int w, int h)> monitors, int width)
    {
        if (X == Unplaced || Y == Unplaced) return false;
        foreach (var (mx, my, mw, mh) in monitors)
        {
            int left = Math.Max(X, mx), right = Math.Min(X + width, mx + mw);
            if (right - left >= 100 && Y >= my && Y < my + mh - 40) return true;
        }
        return false;
    }
}
