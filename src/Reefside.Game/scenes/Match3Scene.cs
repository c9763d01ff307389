using Reefside.Engine;
using Reefside.Engine.Audio;
using Reefside.Engine.Rendering;
using Reefside.Game.Match3;

namespace Reefside.Game.Scenes;

/// <summary>
/// The match-3 scene "Game": camera, tuning, content catalogue, sound, session and board builder.
/// Until the level map exists the scene plays <see cref="StartLevelFile"/> when no level has been chosen.
/// </summary>
public static class Match3Scene
{
    public const string Name = "Game";
    /// <summary>The level the scene opens when nothing chose one.</summary>
    public static string StartLevelFile { get; set; } = "Levels/Test/Showcase.json";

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

    public static void Register()
    {
        BoardTemplates.Register();
        SceneDirector.Register(Name, _ => Build());
    }

    /// <summary>Builds the scene's objects; <paramref name="autoStart"/> false leaves the board to the caller (tests, tools).</summary>
    public static void Build(bool autoStart = true)
    {
        LevelHooks.Reset();

        var camera = new GameObject("GameCamera");
        var cam = camera.AddComponent<Camera>();
        cam.BackgroundColor = Color.FromBytes(10, 34, 58);
        camera.AddComponent<GameCamera>();

        new GameObject("ProjectParameters").AddComponent<ProjectParameters>();

        var content = new GameObject("ContentAssistant").AddComponent<ContentAssistant>();
        content.cItems.AddRange(BoardTemplates.Names);

        var audio = new GameObject("AudioAssistant");
        audio.AddComponent<AudioSource>();
        audio.AddComponent<AudioSource>();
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
        session.chipInfos.Add(new ChipInfo { name = "SimpleChip", contentName = "SimpleChip", color = true });
        session.chipInfos.Add(new ChipInfo { name = "Stone", contentName = "Stone" });
        session.chipInfos.Add(new ChipInfo { name = "Sugar", contentName = "Sugar" });

        new GameObject("FieldAssistant").AddComponent<FieldAssistant>();
        new GameObject("AnimationAssistant").AddComponent<AnimationAssistant>();
        if (autoStart) new GameObject("LevelStarter").AddComponent<LevelStarter>();
        BuildWayBack();
    }

    /// <summary>
    /// A way back to the tank (the button, or the back key) until the level's own pages with their
    /// quit and move-to-tank actions exist.
    /// </summary>
    private static void BuildWayBack()
    {
        var canvas = UiKit.Canvas("HudCanvas", 10).Transform;
        var back = UiKit.Button(canvas, "BackToTankButton", null, new System.Numerics.Vector2(64, 64), new System.Numerics.Vector2(0, 1),
            new System.Numerics.Vector2(46, -46), () => SceneManager.LoadScene("Main"), "UI/RoundButton_Teal");
        var icon = UiKit.Rect(back.Transform, "Icon", new System.Numerics.Vector2(36, 36), new System.Numerics.Vector2(0.5f, 0.5f));
        UiKit.Image(icon, "UI/Back", raycast: false);
        back.GameObject.AddComponent<State.AndroidBackButton>();
    }

    private static AudioClip? Clip(string name) => Resources.HasClip(name) ? Resources.LoadClip(name) : null;
}

/// <summary>Opens the chosen level (or the scene's test level) once the scene is up, with the level music.</summary>
public sealed class LevelStarter : Behaviour
{
    /// <summary>What the player reads when the level cannot be played; the reason follows it.</summary>
    public const string CannotLoadMessage = "This level cannot be played:";

    protected override void Start()
    {
        try
        {
            LevelProfile.main ??= LevelProfiles.Load(Match3Scene.StartLevelFile);
        }
        catch (Reefside.Content.Data.ContentException e)
        {
            // an empty board would be a level with no way to win: say why and go back to the tank
            Log.Error($"Level {Match3Scene.StartLevelFile}: {e.Message}");
            PlayerNotices.Post($"{CannotLoadMessage} {e.Message}");
            SceneManager.LoadScene("Main");
            return;
        }
        AudioAssistant.main?.PlayMusic("Level");
        FieldAssistant.main?.StartLevel();
    }
}
