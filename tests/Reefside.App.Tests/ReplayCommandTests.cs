using System.Numerics;
using System.Text.Json.Nodes;
using Xunit;
using Reefside.Engine.Hosting;
using Reefside.Engine.Persistence;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Session;
using Reefside.Game.Match3Meta;
using Reefside.Game.Match3Meta.Replays;
using Reefside.Game.Platform;
using Reefside.Game.Scenes;

namespace Reefside.App.Tests;

/// <summary>
/// Every play of a level is kept in replays/ in the data folder, and "reefside replay FILE"
/// plays it again and says whether it ended on the recorded score and board.
/// </summary>
public class ReplayCommandTests
{
    /// <summary>
    /// A player's play of a level with a data folder: the description's Play, then mouse drags
    /// of the best move on a board at rest, the offer declined, until the level ends. Returns the
    /// replay the game kept. With <paramref name="leaveAfter"/> the player leaves by the pause
    /// page's "Back to the tank" after that many swaps, at once after the last.
    /// </summary>
    private static string PlayAndKeep(string dataDir, int level, int seed, int? leaveAfter = null)
    {
        using var host = new HeadlessHost(new HeadlessOptions { Seed = seed, Draw = false, Registry = GameScenes.Registry, Preferences = new MemoryPreferenceStore() });
        ServicePlatform.Install(host.Core, new ServicePlatformOptions { DataDir = dataDir, Settings = ServiceSettings.Quiet });
        host.LoadScene(Match3Scene.Name);
        LevelProfile.main = Level.all[level];
        var folder = Path.Combine(dataDir, PlayRecorder.Folder);
        var before = Directory.Exists(folder) ? Directory.GetFiles(folder).ToHashSet() : [];
        int quiet = 0, swaps = 0;
        for (int frame = 0; frame < 60 * 600; frame++)
        {
            if (swaps == leaveAfter)
            {
                host.ClickObject("PauseButton");
                host.RunUntil(() => CPanel.uiAnimation == 0 && host.IsShown("QuitButton"), 600, "the pause page");
                host.ClickObject("QuitButton");
                host.RunUntil(() => SessionAssistant.main == null, 600, "the way back to the tank");
                break;
            }
            host.Step();
            var ui = UIAssistant.main;
            var session = SessionAssistant.main;
            if (ui == null || session == null) continue;
            if (ui.currentPage is PageName.YouWin or PageName.YouWinBestScore or PageName.YouLose) break;
            if (ui.currentPage == PageName.Field) GameManager.ShareInstance?.CloseLevelDescriptionpopUp();
            if (ui.currentPage == PageName.NoMoreMoves && session.wait && CPanel.uiAnimation == 0) session.Continue();
            // at rest means the last chips have landed and been looked at, not only that none is moving now:
            // a generator lets its chips go one by one
            if (ui.currentPage != PageName.Field || !session.CanIWait() || !session.CanSwap() || session.resolvedMovementId != session.lastMovementId) { quiet = 0; continue; }
            if (++quiet < 18 || session.FindSolutions().Count > 0) continue;
            var moves = session.FindMoves();
            if (moves.Count == 0) continue;
            var move = moves[0];
            foreach (var m in moves) if (m.potencial > move.potencial) move = m;
            var from = host.ScreenPointOf(Slot.GetSlot(move.from)!.GameObject)!.Value;
            var to = host.ScreenPointOf(Slot.GetSlot(move.to)!.GameObject)!.Value;
            host.Drag(from, from + Vector2.Normalize(to - from) * 60, frames: 3);
            quiet = 0;
            swaps++;
        }
        host.Step(5);
        return Assert.Single(Directory.GetFiles(folder), f => !before.Contains(f));
    }

    private static AppRun Replay(string file) => AppRun.OfGame("replay", file, "--headless");

    [Fact]
    public void A_won_level_is_kept_and_replays_to_its_score_and_board()
    {
        using var folder = new TempFolder();
        string file = PlayAndKeep(folder.Path, 1, seed: 7);
        var kept = PlayRecord.FromJson(File.ReadAllBytes(file));
        Assert.Equal(PlayRecord.Won, kept.outcome);
        Assert.Equal(1, kept.level);
        Assert.NotEmpty(kept.moves);
        Assert.NotEmpty(kept.board);

        var run = Replay(file);
        Assert.True(run.Code == 0, run.Output + run.Errors);
        Assert.Contains($"It ended as recorded: the level was won with the recorded score and board, {kept.score} points.", run.Output);
        Assert.DoesNotContain("rules have changed", run.Output);
    }

    [Fact]
    public void A_level_left_mid_play_replays_to_its_last_board_at_rest()
    {
        using var folder = new TempFolder();
        string file = PlayAndKeep(folder.Path, 2, seed: 11, leaveAfter: 6);
        var kept = PlayRecord.FromJson(File.ReadAllBytes(file));
        Assert.Equal(PlayRecord.Left, kept.outcome);
        // the sixth swap was still under way when the player left: the replay ends at rest after the fifth
        Assert.Equal(5, kept.moves.Count);

        var run = Replay(file);
        Assert.True(run.Code == 0, run.Output + run.Errors);
        Assert.Contains($"It ended as recorded: the board came to rest with the recorded score and board, {kept.score} points.", run.Output);
    }

    public static TheoryData<string, int, string> Changes => new()
    {
        // a file kept under older rules still plays, and says so
        { "rules", 0, "The rules have changed since this play was recorded" },
        { "score", 1, "It did not end as recorded: the level was won with the score" },
        { "board", 1, "It did not end as recorded: the level was won with the recorded score but another board" },
        { "last swap gone", 1, "It did not end as recorded: the play was still going 10 s past the recorded end" },
        // the same swap a frame later on a board at rest is the same play
        { "first swap later", 0, "It ended as recorded" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_replay_that_no_longer_fits_says_how(string change, int code, string said)
    {
        using var folder = new TempFolder();
        string file = PlayAndKeep(folder.Path, 1, seed: 7);
        var json = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
        switch (change)
        {
            case "rules": json["rules"] = "0000000000000000"; break;
            case "score": json["score"] = json["score"]!.GetValue<int>() + 1; break;
            case "board": json["board"]!.AsArray()[0] = "# # # # # #"; break;
            case "last swap gone": json["moves"]!.AsArray().RemoveAt(json["moves"]!.AsArray().Count - 1); break;
            case "first swap later":
                var first = json["moves"]!.AsArray()[0]!.GetValue<string>().Split(':');
                json["moves"]!.AsArray()[0] = $"{int.Parse(first[0], System.Globalization.CultureInfo.InvariantCulture) + 7}:{first[1]}";
                break;
        }
        File.WriteAllText(file, json.ToJsonString());
        var run = Replay(file);
        Assert.True(run.Output.Contains(said, StringComparison.Ordinal), run.Output + run.Errors);
        Assert.Equal(code, run.Code);
    }

    [Theory]
    [InlineData("not a replay", "cannot be played: it is not a replay")]
    [InlineData("{\"format\": 9}", "cannot be played: it is a replay of format 9")]
    [InlineData("{\"format\": 1, \"rules\": \"\", \"level\": 1, \"levelFile\": \"Levels/Main/001.json\", \"seed\": 1, \"outcome\": \"won\", \"endFrame\": 9, \"score\": 0, \"moves\": [\"9: 1,1 up\"], \"board\": []}",
        "cannot be played: the swap \"9: 1,1 up\" is not of the form")]
    public void A_file_that_is_no_replay_is_refused_with_the_reason(string text, string said)
    {
        using var folder = new TempFolder();
        var run = Replay(folder.Write("odd.json", text));
        Assert.Equal(2, run.Code);
        Assert.Contains(said, run.Errors);
    }

    [Fact]
    public void The_data_folder_keeps_the_last_twenty_plays()
    {
        using var folder = new TempFolder();
        var replays = Directory.CreateDirectory(Path.Combine(folder.Path, PlayRecorder.Folder)).FullName;
        for (int i = 0; i < PlayRecorder.Kept; i++) File.WriteAllText(Path.Combine(replays, $"2020-01-01T0000{i:00}-level-001.json"), "{}");
        // one kept by a clock set ahead: the new play still stays, the oldest by name goes
        File.WriteAllText(Path.Combine(replays, "2099-01-01T000000-level-001.json"), "{}");
        string kept = PlayAndKeep(folder.Path, 1, seed: 7);
        var files = Directory.GetFiles(replays).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(PlayRecorder.Kept, files.Count);
        Assert.DoesNotContain("2020-01-01T000000-level-001.json", files);
        Assert.DoesNotContain("2020-01-01T000001-level-001.json", files);
        Assert.Contains("2099-01-01T000000-level-001.json", files);
        Assert.Contains(Path.GetFileName(kept), files);
    }
}
