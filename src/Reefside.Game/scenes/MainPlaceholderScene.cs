using System.Globalization;
using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Audio;
using Reefside.Engine.Rendering;
using Reefside.Engine.UI;
using Reefside.Game.Services;
using Reefside.Game.State;

namespace Reefside.Game.Scenes;

/// <summary>
/// The scene "Main" until the aquarium is built: the game state, the coin balance, the settings
/// panel with the sound switch and the aquarium music. The back key returns to the title.
/// </summary>
public static class MainPlaceholderScene
{
    /// <summary>Lives and coins of a brand-new player.</summary>
    public const int InitialFreeLives = StoredKeys.InitialFreeLives;
    public const int InitialFreeCoins = StoredKeys.InitialFreeCoins;

    public static void Build(EngineCore core)
    {
        // The services, then the state holder (which starts them), so that it has loaded when the panel wakes.
        var state = CreateStateHolder(startServices: ServiceObjects.Create(HouseCard.Open).StartSdk);
        ButtonSoundScript.Create();

        var canvas = UiKit.Canvas("Canvas").Transform;
        var panel = UiKit.Fill(canvas, MessagePopup.MainMenuPanel);
        UiKit.ImageOr(panel, "bg_0", StartUpScene.SeaFallback);
        GameVolumes.Apply();
        var music = panel.AddComponent<AudioSource>();
        music.Loop = true;
        music.Group = AudioGroup.Music;
        var controller = panel.AddComponent<AquariumPlaceholder>();
        controller.state = state;
        controller.bgAudioClip = Resources.LoadClip("Music/Aquarium");

        var coins = UiKit.Panel(canvas, "CoinsBar", new Vector2(250, 72), new Vector2(0f, 1f), new Vector2(145, -52));
        UiKit.ImageOr(UiKit.Rect(coins.Transform, "CoinIcon", new Vector2(52, 52), new Vector2(0f, 0.5f), new Vector2(40, 0)), "UI/Coin", UiKit.Accent, raycast: false);
        controller.coinsText = UiKit.Label(coins.Transform, "coinsText", "0", new Vector2(150, 56), new Vector2(0f, 0.5f), new Vector2(160, 0),
            fontSize: 36, align: TextAnchor.MiddleLeft);

        UiKit.Button(canvas, "SettingsButton", "Settings", new Vector2(190, 68), new Vector2(1f, 1f), new Vector2(-115, -52), fontSize: 30,
            onClick: controller.OnClickSettings);
        UiKit.Label(canvas, "ComingSoon", "Your aquarium is being filled with water.\nThe fish will arrive soon!", new Vector2(900, 140),
            new Vector2(0.5f, 0.5f), fontSize: 40);
        UiKit.Label(canvas, "BackHint", "Esc: back to the title", new Vector2(500, 40), new Vector2(0.5f, 0f), new Vector2(0, 30), fontSize: 24);

        var settings = SettingsPanel.Build(canvas);
        settings.mainMenuMgr = controller;
        controller.settingsPanel = settings.GameObject;
    }

    /// <summary>
    /// The scene object that holds the game state, with the first-start values of this game;
    /// <paramref name="startServices"/> starts the scene's services when it wakes (made before it).
    /// </summary>
    public static GameDataManager CreateStateHolder(Transform? parent = null, Action? startServices = null)
    {
        var go = new GameObject("GameDataManager", parent);
        var holder = go.AddComponent<GameDataManager>();
        holder.startServices = startServices;
        holder.initialFreeLives = InitialFreeLives;
        holder.initialFreeCoins = InitialFreeCoins;
        return holder;
    }
}

/// <summary>The stand-in for the aquarium's controller on "MainMenuPanel".</summary>
public sealed class AquariumPlaceholder : Behaviour, IBackgroundMusic
{
    public Text? coinsText;
    public GameObject? settingsPanel;
    /// <summary>The scene's game state, handed over by the builder.</summary>
    public GameDataManager? state;
    public AudioClip? bgAudioClip;
    private AudioSource? bgAudioSource;
    private int shownCoins = int.MinValue;

    protected override void Awake()
    {
        bgAudioSource = GetComponent<AudioSource>();
        settingsPanel?.SetActive(false);
        if (SoundSetting.IsOn) StartAudioSource();
        Transform.SetAsFirstSibling();
    }

    protected override void OnEnable()
    {
        // The per-item state, in the order the aquarium loads it.
        if (state is not { Alive: true }) return;
        state.initFishData(CatalogueSizes.Fish);
        state.initFishFoodData(CatalogueSizes.Foods);
        state.initMedicineData(CatalogueSizes.Medicines);
        state.initDecorationItemData(CatalogueSizes.Decorations);
        state.initDecorationGridData();
        state.initBackgroundData(CatalogueSizes.Backgrounds);
    }

    protected override void Update()
    {
        if (SceneFlow.BackKeyDown && SceneManager.ActiveScene == SceneFlow.Main)
        {
            SceneManager.LoadScene(SceneFlow.StartUp);
            return;
        }
        int coins = state is { Alive: true } s ? s.availableCoins : 0;
        if (coins != shownCoins && coinsText != null)
        {
            shownCoins = coins;
            coinsText.Content = coins.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void OnClickSettings()
    {
        ButtonSoundScript.Click();
        settingsPanel?.SetActive(true);
    }

    public void StartAudioSource()
    {
        if (bgAudioSource == null) return;
        bgAudioSource.Clip = bgAudioClip;
        bgAudioSource.Play();
    }

    public void StopAudioSource() => bgAudioSource?.Stop();
}
