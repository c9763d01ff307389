using System.Diagnostics;
using Reefside.Engine.Hosting;
using Reefside.Engine.Persistence;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Rules;
using Reefside.Game.Match3.Session;
using Reefside.Game.Match3;
using Reefside.Game.Match3Meta;
using Reefside.Game.Scenes;

namespace Reefside.Bot;

/// <summary>How the bot picks its swap among the moves the session finds.</summary>
public enum Chooser { Greedy, Random }

/// <summary>How one play of a level ended.</summary>
/// <remarks>
/// <see cref="PlayScore"/> is the score while the player could still swap, before the end-of-level bonus; <see cref="Score"/> the final one.
/// <see cref="Offered"/>: the play met the out-of-moves offer. <see cref="WonWithContinues"/> and <see cref="Continues"/>: the same
/// play when the bot buys every continue its wallet affords (a play never offered one ends as it did).
/// </remarks>
public sealed record PlayResult(int Level, Chooser Chooser, int Seed, bool Won, int MovesLeft, float TimeLeft, int Stars, int Score, int Swaps, int Frames, bool TimedOut, string? Error, int PlayScore = 0,
    bool Offered = false, bool WonWithContinues = false, int Continues = 0);

/// <summary>
/// Plays a level in a headless engine through the real scene: the session's pages, its swap
/// routine and its move search. Only the choice of the swap is the bot's.
/// </summary>
public static class LevelBot
{
    /// <summary>Game frames a play may take before it counts as stuck (ten minutes of play).</summary>
    public const int FrameCap = 60 * 600;
    /// <summary>Game frames of a board at rest before the bot swaps (0.3 s, past the board's own 0.2 s wait).</summary>
    public const int QuietFrames = 18;
    /// <summary>Seeds the bot holds when it plays with continues: the first two continues of a play (20, then 40).</summary>
    public const int ContinueWallet = SessionAssistant.ContinueFirstPrice * 3;
    /// <summary>
    /// Game frames the bot looks at the board before a swap on a level against the clock (2 s):
    /// it finds its move at once, a person does not, and a time limit measured at the bot's pace
    /// would be a race no person wins.
    /// </summary>
    public const int ThinkFrames = 120;

    /// <summary>One play; with a <paramref name="wallet"/> of seeds the bot buys each continue it can afford, else it declines the offer.</summary>
    public static PlayResult Play(string file, int number, int seed, Chooser chooser, int wallet = 0)
    {
        using var host = new HeadlessHost(new HeadlessOptions
        {
            Draw = false,
            Registry = GameScenes.Registry,
            Seed = seed,
            Preferences = new MemoryPreferenceStore(),
            StrictErrors = true,
        });
        var pick = new PickStream(seed, chooser);
        int swaps = 0, movesLeft = 0, playScore = 0, continues = 0;
        PlayLoop? loop = null;
        float timeLeft = 0;
        bool offered = false, funded = wallet == 0;
        try
        {
            host.Core.MakeCurrent();
            host.LoadScene(Match3Scene.Name);
            // chosen before the first frame: the scene's first pass plays it, as the map's button would
            LevelProfile? profile;
            if (file.StartsWith("Levels/Main/", StringComparison.Ordinal))
            {
                if (!Level.all.TryGetValue(number, out profile) || profile.level != number || !file.EndsWith($"{number:000}.json", StringComparison.Ordinal))
                    throw new InvalidOperationException($"the scene has no level {number} from {file}");
            }
            else
            {
                // a level file of its own (a test level), played under the given number as --level opens it
                profile = LevelProfiles.Load(file);
                profile.level = number;
            }
            LevelProfile.main = profile;
            var limit = profile.limitation;
            loop = new PlayLoop(host, limit == Limitation.Time ? QuietFrames + ThinkFrames : QuietFrames)
            {
                Look = _ =>
                {
                    if (!funded && ProfileAssistant.main?.local_profile is { } wallet0)
                    {
                        wallet0[Reefside.Game.Match3.Boosters.BoosterInventory.Seed] = wallet;
                        funded = true;
                    }
                },
                // what is left while the player may still act (the win turns the rest into bombs)
                WhilePlaying = session =>
                {
                    if (session.iteraction) { movesLeft = session.movesCount; timeLeft = session.timeLeft; playScore = session.score; }
                },
                // bought as its "+5 moves" does while the seeds last, else declined as its "No, thanks" does
                AnswerOffer = session =>
                {
                    offered = true;
                    if (session.CanAffordContinue) { session.TakeOffer(); continues++; }
                    else session.Continue();
                },
                Turn = (session, moves) =>
                {
                    if (moves.Count == 0) return false; // the session shuffles a board without a move
                    // a guided first move (a level that teaches a piece) is the only swap the board takes: the bot makes it, as a player does
                    var move = Guided(moves) ?? (chooser == Chooser.Greedy ? Best(moves) : moves[pick.Next(moves.Count)]);
                    session.SwapByPlayer(move, false, false);
                    swaps++;
                    return true;
                },
            };
            if (loop.Run() is { } page && SessionAssistant.main is { } end)
            {
                bool won = page != PageName.YouLose;
                // the board's own frames: the end of a level runs several to each step of the host
                return new PlayResult(number, chooser, seed, won, movesLeft, timeLeft, won ? Stars(profile, end.score) : 0,
                    end.score, swaps, host.Core.Time.FrameCount, false, null, won ? playScore : end.score, offered, won, continues);
            }
            return new PlayResult(number, chooser, seed, false, movesLeft, timeLeft, 0, SessionAssistant.main?.score ?? 0, swaps, host.Core.Time.FrameCount, true, null, SessionAssistant.main?.score ?? 0);
        }
        catch (Exception e)
        {
            return new PlayResult(number, chooser, seed, false, movesLeft, timeLeft, 0, 0, swaps, loop?.Frames ?? 0, false, $"{e.GetType().Name}: {e.Message}");
        }
    }

    private static Move? Guided(List<Move> moves)
    {
        if (Reefside.Game.Match3Meta.Teach.TeachGuide.main?.Guided is not { } g) return null;
        return moves.Find(m => (m.from == g.from && m.to == g.to) || (m.from == g.to && m.to == g.from));
    }

    // the first of the highest potential: the search's order is fixed, so is the choice
    private static Move Best(List<Move> moves)
    {
        var best = moves[0];
        foreach (var m in moves) if (m.potencial > best.potencial) best = m;
        return best;
    }

    public static int Stars(LevelProfile level, int score) =>
        score >= level.thirdStarScore ? 3 : score >= level.secondStarScore ? 2 : score >= level.firstStarScore ? 1 : 0;

    /// <summary>The random chooser's own stream, apart from the board's so that the board stays the seed's.</summary>
    private struct PickStream(int seed, Chooser chooser)
    {
        private ulong state = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL + (ulong)chooser + 1;

        public int Next(int count)
        {
            ulong z = state += 0x9E3779B97F4A7C15UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            z ^= z >> 31;
            return (int)(z % (ulong)count);
        }
    }

    /// <summary>Plays every (level, chooser, seed) on the given threads, one engine per play; the results come in a fixed order.</summary>
    public static PlayResult[] PlayAll(IReadOnlyList<(string file, int number)> levels, int seeds, int threads, Action<int, int>? progress = null)
    {
        var jobs = new List<(string file, int number, Chooser chooser, int seed)>();
        foreach (var (f, n) in levels)
            foreach (var c in new[] { Chooser.Greedy, Chooser.Random })
                for (int s = 1; s <= seeds; s++) jobs.Add((f, n, c, s));
        return RunAll(jobs, j => WithContinues(Play(j.file, j.number, j.seed, j.chooser), j.file), threads, "bot", progress);
    }

    /// <summary>
    /// A play lost at the offer is played again from the start with the seeds to buy continues (the same seed and
    /// choices lead to the same offer); the figures of the first play stay those of a player who declines.
    /// </summary>
    public static PlayResult WithContinues(PlayResult declined, string file)
    {
        if (declined.Won || !declined.Offered || declined.Error != null) return declined with { WonWithContinues = declined.Won };
        var bought = Play(file, declined.Level, declined.Seed, declined.Chooser, ContinueWallet);
        return declined with { WonWithContinues = bought.Won, Continues = bought.Continues };
    }

    /// <summary>
    /// Runs each job once on the given threads (a thread takes the next job as it finishes one) and
    /// tells the progress while they run; the results stand in the jobs' order.
    /// </summary>
    internal static TResult[] RunAll<TJob, TResult>(IReadOnlyList<TJob> jobs, Func<TJob, TResult> play, int threads, string name, Action<int, int>? progress)
    {
        var results = new TResult[jobs.Count];
        int next = -1, done = 0;
        var workers = new Thread[Math.Max(1, threads)];
        for (int t = 0; t < workers.Length; t++)
        {
            workers[t] = new Thread(() =>
            {
                int i;
                while ((i = Interlocked.Increment(ref next)) < jobs.Count)
                {
                    results[i] = play(jobs[i]);
                    Interlocked.Increment(ref done);
                }
            }) { IsBackground = true, Name = name + " " + t };
            workers[t].Start();
        }
        var clock = Stopwatch.StartNew();
        while (!workers.All(w => w.Join(clock.ElapsedMilliseconds < 1000 ? 100 : 500)))
            progress?.Invoke(Volatile.Read(ref done), jobs.Count);
        progress?.Invoke(done, jobs.Count);
        return results;
    }
}
