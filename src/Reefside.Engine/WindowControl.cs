namespace Reefside.Engine;

/// <summary>What the game may ask of the window it runs in (the settings' fullscreen switch).</summary>
public interface IWindowControl
{
    /// <summary>Borderless over the whole monitor the window is on; off brings the window back as it was.</summary>
    bool Fullscreen { get; set; }
}

/// <summary>A window that is not there (headless runs): it remembers what it was told.</summary>
public sealed class NoWindow : IWindowControl
{
    public bool Fullscreen { get; set; }
}
