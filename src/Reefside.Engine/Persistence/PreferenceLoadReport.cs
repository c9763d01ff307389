namespace Reefside.Engine.Persistence;

public enum PreferenceLoadOutcome
{
    /// <summary>The save file was missing or unreadable; the values come from the last good copy.</summary>
    RestoredBackup,
    /// <summary>The save file was unreadable and no good copy was found; the store starts empty.</summary>
    StartedFresh,
    /// <summary>The save was read, but some of its entries could not be: each is kept as "KEY.kept" and its key reads its default.</summary>
    ValuesKept,
}

/// <summary>What went wrong when the save file was opened, and the words to tell the player.</summary>
public sealed class PreferenceLoadReport
{
    public PreferenceLoadReport(PreferenceLoadOutcome outcome, PlayerNotice notice, IReadOnlyList<string> movedAside,
        string? restoredFrom, string detail)
    {
        Outcome = outcome;
        Notice = notice;
        Message = notice.Text();
        MovedAside = movedAside;
        RestoredFrom = restoredFrom;
        Detail = detail;
    }

    public PreferenceLoadOutcome Outcome { get; }

    /// <summary>The plain-words message the app shows the player, in English.</summary>
    public string Message { get; }

    /// <summary>The message as words the game puts in the player's language.</summary>
    public PlayerNotice Notice { get; }

    /// <summary>Where the unreadable save file now is (null when it was missing rather than damaged).</summary>
    public string? MovedAsidePath => MovedAside.Count > 0 ? MovedAside[0] : null;

    /// <summary>Every unreadable file that was renamed aside, the save file first; none is ever deleted.</summary>
    public IReadOnlyList<string> MovedAside { get; }

    /// <summary>The file the values were restored from, or null after a fresh start (and when the save itself was used).</summary>
    public string? RestoredFrom { get; }

    /// <summary>Why each file was refused, for the log.</summary>
    public string Detail { get; }

    public override string ToString() => $"{Outcome}: {Message} ({Detail})";
}
