using Reefside.CommandLine;
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Engine.Persistence;
using Reefside.Engine.Raylib;
using Reefside.Game.Match3Meta.Replays;
using Reefside.Game.Scenes;

namespace Reefside;

/// <summary>
/// "replay FILE": plays a kept play again, in the window or headless, on a save of its own (a
/// replay spends no life and keeps no score), and says whether it ended on the recorded score
/// and board. Exit code 0 when it did, 1 when it did not, 2 when the file cannot be played.
/// </summary>
public static class ReplayCommand
{
    /// <summary>Game frames a replay may run past its recorded end before it counts as stuck (two minutes).</summary>
    public const int SpareFrames = 60 * 120;
    // after the end, the window stays on the last page this long so that it can be seen
    private const int ShowEndFrames = 90;

    public static int Run(AppOptions o, TextWriter output, TextWriter errors)
    {
        string file = o.ReplayPath!;
        PlayRecord record;
        try { record = PlayRecord.FromJson(File.ReadAllBytes(file)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            errors.WriteLine($"reefside: replay: {file} cannot be played: {e.Message}");
            return 2;
        }
        if (!Content.Levels.LevelFile.Names.Contains(record.levelFile, StringComparer.Ordinal))
        {
            errors.WriteLine($"reefside: replay: {file} is a play of {record.levelFile}, a level this game does not have");
            return 2;
        }

        output.WriteLine($"Replaying level {record.level} ({record.levelFile}), played {record.played}: {record.moves.Count} swaps, {record.outcome} with {record.score} points.");
        string now = RulesFingerprint.Of(record.levelFile);
        if (now != record.rules)
            output.WriteLine($"The rules have changed since this play was recorded (it was played by rules {record.rules}, this game has {now}): it may not end as it did.");
        if (record.assisted)
            output.WriteLine("This play used boosters or extra moves, which a replay does not repeat: only its swaps are played, and it may end elsewhere.");

        ReplayDriver? driver;
        try { driver = o.Headless ? Headless(record) : Window(record, o, errors); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            errors.WriteLine($"reefside: replay: the game failed: {e.Message}");
            return 1;
        }
        if (driver == null) return 1;
        if (!driver.Finished)
        {
            output.WriteLine($"The replay did not end within {SpareFrames / 60} s of play past the recorded end.");
            return 1;
        }
        output.WriteLine(driver.Matched
            ? $"It ended as recorded: {driver.Outcome}, {driver.Score} points."
            : $"It did not end as recorded: {driver.Outcome}.");
        if (!driver.Matched && driver.Board.Count > 0 && !driver.Board.SequenceEqual(record.board))
        {
            output.WriteLine("Recorded board:");
            foreach (var row in record.board) output.WriteLine("  " + row);
            output.WriteLine("Board now:");
            foreach (var row in driver.Board) output.WriteLine("  " + row);
        }
        return driver.Matched ? 0 : 1;
    }

    private static int FrameLimit(PlayRecord record) => record.endFrame * 4 + SpareFrames;

    private static ReplayDriver? Headless(PlayRecord record)
    {
        using var host = new HeadlessHost(new HeadlessOptions
        {
            Draw = false,
            Registry = GameScenes.Registry,
            Preferences = new MemoryPreferenceStore(),
            StrictErrors = true,
        });
        host.Core.MakeCurrent();
        ReplayDriver.Prepare(record);
        host.LoadScene(Match3Scene.Name);
        int limit = FrameLimit(record);
        ReplayDriver? driver = null;
        for (int frame = 0; frame < limit; frame++)
        {
            host.Step();
            driver ??= ReplayDriver.main;
            if (driver is { Finished: true }) break;
        }
        return driver;
    }

    private static ReplayDriver? Window(PlayRecord record, AppOptions o, TextWriter errors)
    {
        // the display's answer stays connected until the window library has opened its own
        using var display = DisplayCheck.Hold();
        if (display.Problem is { } noDisplay)
        {
            errors.WriteLine(noDisplay);
            return null;
        }
        var prepared = new ReefsideModule().PrepareContent(Match3Scene.Name, sound: !o.Mute && SoundDeviceProbe.Likely());
        using var host = new RaylibHost(new RaylibHostOptions
        {
            Width = o.Width,
            Height = o.Height,
            SizeGiven = true,
            Preferences = new MemoryPreferenceStore(),
            Clock = new SystemClock(),
            Mute = o.Mute,
            Registry = GameScenes.Registry,
        });
        host.Core.MakeCurrent();
        ReplayDriver.Prepare(record);
        host.Core.Scenes.LoadImmediately(Match3Scene.Name);
        try { prepared.Wait(); }
        catch (AggregateException e) { Log.Warning($"The board's pictures were not made ahead: {e.GetBaseException().Message}"); }
        int limit = FrameLimit(record), shown = 0;
        ReplayDriver? driver = null;
        host.BeforeFrame = () =>
        {
            driver ??= ReplayDriver.main;
            if (driver is { Finished: true } && ++shown > ShowEndFrames) return false;
            return host.FramesRun < limit;
        };
        host.Run();
        return driver;
    }
}
