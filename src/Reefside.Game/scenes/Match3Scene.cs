using Reefside.Engine;
using Reefside.Engine.Audio;
using Reefside.Engine.Rendering;
using Reefside.Content.Levels;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Audio;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Boosters;
using Reefside.Game.Match3.Chips;
using Reefside.Game.Match3.Controls;
using Reefside.Game.Match3.Hud;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Powerups;
using Reefside.Game.Match3.Session;
using Reefside.Game.Match3Meta;

namespace Reefside.Game.Scenes;

/// <summary>
/// The match-3 scene "Game": camera, tuning, content catalogue, sound, session, board builder,
/// the numbered levels, the game state, and the pages over the board with the profile keeper,
/// which starts the player's current level on entry (a level chosen before the scene opened is
/// played instead).
/// </summary>
public static class Match3Scene
{
    public const string Name = "Game";
    /// <summary>What the player reads when a level cannot be played; the reason follows it.</summary>
    public const string CannotLoadMessage = "This level cannot be played:";
    /// <summary>Game frames a second of the board.</summary>
    public const int BoardFrameRate = 60;
    /// <summary>The numbered levels, level 1 first (Levels/Main/001.json ...); the test levels are played by name only.</summary>
    public static IReadOnlyList<string> LevelFiles { get; } =
        LevelFile.Names.Where(n => n.StartsWith("Levels/Main/", StringComparison.Ordinal)).ToArray();

    /// <summary>The effect names the match-3 code plays; each is a sound resource of the same name.</summary>
    public static readonly IReadOnlyList<string> EffectNames =
    [
        "ChipHit", "ChipCrush", "CreateBomb", "BombCrush", "CreateCrossBomb", "CrossBombCrush", "CreateColorBomb", "ColorBombCrush",
        "LadybirdCreate", "LadybirdCrush", "RainbowHeartCreate", "RainbowHeartCrush", "StoneCrush", "SugarCreate", "SugarCrush",
        "BlockHit", "BlockCrush", "JellyrHit", "JellyCrush", "WeedCreate", "WeedCrush", "SwapSuccess", "SwapFailed", "Shuffle",
        "TimeWarrning", "NoMoreMoves", "TargetIsReached", "YouWin", "YouLose", "MagicFinger", "UIButton", "Buy",
    ];

    /// <summary>Music tracks by track name, with the sound resource each plays.</summary>
    public static readonly IReadOnlyList<(string track, string clip)> Tracks = [("Level", "Music/Level"), ("Map", "Music/Map")];

    public static void Register(ResourceRegistry registry)
    {
        BoardTemplates.Register(registry);
        PowerupTemplates.Register(registry);
        BoosterTemplates.Register(registry);
        registry.RegisterScene(Name, _ => Build());
    }

    /// <summary>
    /// Builds the scene's objects; <paramref name="autoStart"/> false makes only the board's own (no levels, state,
    /// pages or profile keeper) and leaves the level to the caller (tests, tools).
    /// </summary>
    public static void Build(bool autoStart = true)
    {
        // the board moves in steps of exactly 1/60 s, so a play is the same at any refresh rate
        EngineCore.Current.Time.LogicFrameRate = BoardFrameRate;

        var camera = new GameObject("GameCamera");
        var cam = camera.AddComponent<Camera>();
        cam.BackgroundColor = Color.FromBytes(10, 34, 58);
        var gameCamera = camera.AddComponent<GameCamera>();

        var parameters = new GameObject("ProjectParameters").AddComponent<ProjectParameters>();

        var content = new GameObject("ContentAssistant").AddComponent<ContentAssistant>();
        content.cItems.AddRange(BoardTemplates.Names);
        content.cItems.AddRange(PowerupTemplates.Names);
        content.cItems.AddRange(BoosterTemplates.Names);

        var audio = new GameObject("AudioAssistant");
        // the assistant sets both levels from the player's volumes itself
        audio.AddComponent<AudioSource>().Group = AudioGroup.Own;
        audio.AddComponent<AudioSource>().Group = AudioGroup.Own;
        var sound = audio.AddComponent<AudioAssistant>();
        foreach (var (track, clip) in Tracks)
            sound.tracks.Add(new MusicTrack { name = track, track = Clip(clip) });
        foreach (var name in EffectNames)
        {
            var s = new Sound { name = name };
            if (Clip(name) is { } c) s.clips.Add(c);
            sound.sounds.Add(s);
        }

        var session = new GameObject("SessionAssistant").AddComponent<SessionAssistant>();
        session.illnessRoutine = session.IllnessRoutine;
        session.host = new PlayPages();
        session.chipInfos.Add(new ChipInfo { name = "SimpleChip", contentName = "SimpleChip", color = true });
        session.chipInfos.Add(new ChipInfo { name = "Stone", contentName = "Stone" });
        session.chipInfos.Add(new ChipInfo { name = "Sugar", contentName = "Sugar" });
        session.chipInfos.AddRange(PowerupTemplates.CatalogueEntries());
        foreach (var k in Reefside.Content.Rules.BlockCatalogue.Kinds)
            session.blockInfos.Add(new BlockInfo { name = k.Name, contentName = k.Name, levelCount = k.Levels, chip = k.HoldsChip });
        session.combinations = LevelProfiles.Combinations(Reefside.Content.Rules.MatchRules.DefaultCombinations);
        session.mixes = LevelProfiles.Mixes(Reefside.Content.Rules.MatchRules.DefaultMixes);

        new GameObject("FieldAssistant").AddComponent<FieldAssistant>();
        new GameObject("AnimationAssistant").AddComponent<AnimationAssistant>();
        var controls = new GameObject("ControlAssistant");
        controls.AddComponent<ControlAssistant>().controlCamera = cam;
        var cursor = controls.AddComponent<BoardCursor>();
        if (!autoStart) return;
        // a replay's swaps are made right after the pointer's would be; with a data folder every
        // play is kept (the bot and the tests have none, and pay nothing for it)
        bool replaying = Match3Meta.Replays.ReplayDriver.AddIfPending(controls);
        string? data = Platform.ServicePlatform.CurrentOrNull?.DataDir;
        if (replaying || data != null)
        {
            var recorder = new GameObject("PlayRecorder").AddComponent<Match3Meta.Replays.PlayRecorder>();
            recorder.levelFiles = LevelFiles;
            if (!replaying) recorder.folder = Path.Combine(data!, Match3Meta.Replays.PlayRecorder.Folder);
        }
        var levels = new GameObject("Levels");
        int placed = 0;
        foreach (var file in LevelFiles)
        {
            LevelProfile profile;
            // the registry keeps the first profile of each number for the whole run: a later build
            // registers the same one again instead of making 150 that would be ignored
            if (Level.all.TryGetValue(placed + 1, out var known)) profile = known;
            else try { profile = Loaded(file); }
            catch (Reefside.Content.Data.ContentException e)
            {
                // a level with no way to win is left off the map, and the player hears why
                Log.Error($"Level {file}: {e.Message}");
                PlayerNotices.Post(Reefside.Game.Services.Phrases.Get("m3_cannot_load", CannotLoadMessage) + " " + e.Message);
                continue;
            }
            var level = new GameObject(file, levels.Transform).AddComponent<Level>();
            level.profile = profile;
            placed++;
        }
        MainPlaceholderScene.CreateStateHolder();
        new GameObject("ServiceAssistant").AddComponent<Services.ServiceAssistant>();
        var pages = Match3Pages.Build(parameters);
        Match3Hud.Build(pages.Ui, pages.Field, parameters, gameCamera);
        cursor.boosterBar = pages.BoosterBar.Transform;
        new GameObject("TeachGuide").AddComponent<Match3Meta.Teach.TeachGuide>();
    }

    // profiles made ahead on a worker while the title shows, for the first build that needs them
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, LevelProfile> prepared = new(StringComparer.Ordinal);

    /// <summary>Makes the numbered levels' profiles now, on the caller's thread (a worker's job), for the board's first build.</summary>
    public static void PrepareLevels()
    {
        foreach (var file in LevelFiles)
        {
            try { prepared.TryAdd(file, LevelProfiles.Load(file)); }
            catch (Reefside.Content.Data.ContentException) { } // left to fail, and be told, where it is used
        }
    }

    // The numbered levels' profiles, made once for the process and shared by every engine: the
    // board plays a copy of its level's cells, and nothing writes to a profile once it is loaded.
    // The bot opens an engine for each play, and loading the 150 anew was half of what a play made.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, LevelProfile> loaded = new(StringComparer.Ordinal);

    private static LevelProfile Loaded(string file) =>
        loaded.TryGetValue(file, out var p) ? p : loaded.GetOrAdd(file, prepared.TryRemove(file, out var made) ? made : LevelProfiles.Load(file));

    private static AudioClip? Clip(string name) => Resources.HasClip(name) ? Resources.LoadClip(name) : null;
}
