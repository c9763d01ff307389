namespace Reefside.Engine.Raylib;

/// <summary>
/// The answer of <see cref="DisplayCheck.Hold()"/>: what is wrong with the display (null: nothing),
/// and the connection that asked, kept open until this is disposed.
/// </summary>
public sealed class DisplayHold : IDisposable
{
    private IDisposable? connection;

    public DisplayHold(string? problem, IDisposable? connection)
    {
        Problem = problem;
        this.connection = connection;
    }

    public string? Problem { get; }

    /// <summary>Whether the asking connection is still open.</summary>
    public bool Holding => connection != null;

    public void Dispose()
    {
        connection?.Dispose();
        connection = null;
    }
}
