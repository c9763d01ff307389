using RL = Raylib_cs.Raylib;

namespace Reefside.Engine.Raylib;

/// <summary>
/// The window opened before its host exists, hidden, at its size: the slow part of a start-up
/// (the graphics driver's own) then runs while the caller reads the save and builds what the
/// engine needs. The host given it in <see cref="RaylibHostOptions.Ahead"/> takes it over and
/// shows it; disposing it closes a window no host took. The moments noted with <see cref="Mark"/>
/// go into the host's --timing line. One start's own: nothing of it is shared with another.
/// </summary>
public sealed class WindowAhead : IDisposable
{
    private readonly List<(string what, DateTime at)> marks = new();
    private Task<FontBook>? fonts;
    private bool open;
    private bool taken;

    /// <summary>Notes a moment of the start-up (host code: the real clock is what is measured).</summary>
    public void Mark(string what) => marks.Add((what, DateTime.Now));

    /// <summary>
    /// Opens the window hidden. Call on the thread that will run the frame loop. The display's hold
    /// is let go once the window library has connected on its own. Throws
    /// <see cref="InvalidOperationException"/> when the window cannot be opened.
    /// </summary>
    public void Open(int width, int height, string title = "Reefside", string? fontPathFile = null, DisplayHold? display = null)
    {
        ObjectDisposedException.ThrowIf(taken, this);
        if (open) return;
        // the face is found, read and rasterised while the window opens (none of that needs the window)
        fonts ??= Task.Run(() => new FontBook(FontLocator.Find(fontPathFile)));
        try { RaylibHost.InitWindow(width, height, title, hidden: true); }
        finally { display?.Dispose(); }
        open = true;
    }

    /// <summary>For the host: the open window's fonts and the marks so far; null when no window was opened.</summary>
    internal (Task<FontBook> Fonts, IReadOnlyList<(string what, DateTime at)> Marks)? TakeOver()
    {
        if (!open || taken) return null;
        taken = true;
        return (fonts!, marks);
    }

    public void Dispose()
    {
        if (taken) return;
        taken = true;
        if (fonts is { } f)
        {
            fonts = null;
            try { f.Result.Dispose(); } catch (AggregateException) { }
        }
        if (open) RL.CloseWindow();
    }
}
