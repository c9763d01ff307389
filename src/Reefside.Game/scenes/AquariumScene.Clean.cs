using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Rendering;
using Reefside.Engine.UI;
using Reefside.Game.Aquarium;

namespace Reefside.Game.Scenes;

// The cleaning screen: dirt tiles (made when the heaviest level needs them), three dirt
// patches, the scratch-off film over them (which carries the tiles' look) and the sponge on
// top. Its origin is the screen's bottom-left corner, so its children use canvas pixels.
public static partial class AquariumScene
{
    public const string DirtTileTemplate = "DirtTile";
    public const int DirtTileEdge = 20;

    // where the patches lie, as fractions of the screen (clear of the counters at the top)
    private static readonly Vector2[] PatchSpots = [new(0.30f, 0.55f), new(0.70f, 0.38f), new(0.56f, 0.72f)];
    private const float PatchScale = 1.4f;
    private static readonly Vector2 SpongeSize = new(120, 90);

    private static void RegisterCleaning(ResourceRegistry registry) => registry.RegisterTemplate(DirtTileTemplate, DirtTile);

    private static void BuildCleanPanel(Transform canvas, MainMenuManager mgr, TankCleaning cleaning)
    {
        int w = Screen.Width, h = Screen.Height;

        var panel = UiKit.PixelLayer(canvas, "CleanUpPanel");
        // catches the pointer so nothing in the tank under the dirt is tapped while cleaning
        UiKit.Image(panel, null, Color.Clear);
        var clean = panel.AddComponent<CleanManager>();
        // the arrows and the stick push the sponge here: the focus leaves them alone
        panel.AddComponent<FocusHint>().HoldsKeys = true;
        clean.manager = mgr;
        clean.fillImagePrefab = DirtTileTemplate;
        clean.blockHeightWidth = DirtTileEdge;

        var tiles = UiKit.Layer(panel.Transform, "DirtTiles");
        clean.tileLayer = tiles.Transform;

        for (int i = 0; i < clean.dustImages.Length; i++)
        {
            var spot = new GameObject("DustImage_" + i, panel.Transform);
            spot.AddComponent<UIRect>().Size = new Vector2(256, 192) * PatchScale;
            spot.Transform.LocalPosition = new Vector3(w * PatchSpots[i].X, h * PatchSpots[i].Y, 0);
            clean.dustImages[i] = UiKit.Image(spot, "Tank/Dirt_" + i, raycast: false);
        }

        var maskGo = UiKit.Fill(panel.Transform, "CleanMask");
        // placed before the first layout too: the film is painted as soon as the screen shows
        var maskRect = maskGo.GetComponent<UIRect>()!;
        maskRect.Pivot = Vector2.Zero;
        maskRect.Size = new Vector2(w, h);
        var mask = maskGo.AddComponent<RawImage>();
        mask.RaycastTarget = false;
        var camera = MaskCamera.instance ?? NewMaskCamera(w, h);
        mask.Texture = camera.target;
        clean.mask = mask;
        clean.maskCamera = camera;
        clean.tileLook = Reefside.Engine.Resources.LoadSprite("Tank/DirtTile")?.Texture;

        var sponge = new GameObject("Sponge", panel.Transform);
        sponge.AddComponent<UIRect>().Size = SpongeSize;
        sponge.Transform.LocalPosition = new Vector3(w * 0.5f, h * 0.2f, 0);
        clean.brush = UiKit.Image(sponge, "Tank/Sponge");
        sponge.AddComponent<Button>().OnClick.AddListener(mgr.OnClickSpounge);

        panel.SetActive(false);
        cleaning.cleanManager = clean;
    }

    /// <summary>The run's mask camera with a screen-sized target, registered so the renderer carries out its stamps.</summary>
    private static MaskCamera NewMaskCamera(int width, int height)
    {
        var camera = new GameObject("MaskCamera").AddComponent<MaskCamera>();
        var target = new RenderTexture("CleanMask", width, height);
        EngineCore.Current.Render.Register(target);
        camera.target = target;
        camera.EraserMaterial = new StampMaterial { mainTexture = Reefside.Engine.Resources.LoadSprite("Tank/EraserStamp")?.Texture };
        // the stamp is solid over most of the sponge and fades out just beyond it
        camera.holeSize = SpongeSize * 1.25f;
        return camera;
    }

    /// <summary>
    /// One dirt tile: a square of the grid, its corner at its position. It has no picture of
    /// its own: the screen paints the tiles' look into the mask, and thousands of pictures
    /// would cost more to draw each frame than all the rest of the tank.
    /// </summary>
    private static GameObject DirtTile(Transform? parent)
    {
        var go = new GameObject(DirtTileTemplate, parent);
        var r = go.AddComponent<UIRect>();
        r.Size = new Vector2(DirtTileEdge, DirtTileEdge);
        r.Pivot = Vector2.Zero;
        return go;
    }
}
