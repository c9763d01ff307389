using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Rendering;
using Reefside.Engine.UI;

namespace Reefside.Game.Aquarium;

/// <summary>
/// The cleaning screen: one to three dirt patches (and, at the heaviest level, a grid of dirt
/// tiles over the whole screen) that the sponge wipes off while the pointer is held. Closing
/// waits for the patches only. A tile object keeps track of its square; what shows of the
/// tiles is their look painted into the mask, which the sponge's stamps erase.
/// </summary>
public sealed class CleanManager : Behaviour
{
    public Image? brush;
    /// <summary>Name of the template of one dirt tile.</summary>
    public string fillImagePrefab = "DirtTile";
    public Image?[] dustImages = new Image?[3];
    public int numOfRows, numOfCols;
    public GameObject[] fillImages = [];
    public List<RectF> fillImagesRect = new();
    public RectF[] dustImageRects = [];
    public int cleanAreaCounter;
    public int cleanDustImagesCounter;
    public int currentLevel;
    public int blockHeightWidth = 20;
    public RectF brushRect;
    /// <summary>The tank behind the screen, which stays hidden while the screen is up.</summary>
    public MainMenuManager? manager;

    /// <summary>Where the tiles go (the screen's first layer, under the patches and the sponge).</summary>
    public Transform? tileLayer;
    /// <summary>The scratch-off film over the patches, and its camera.</summary>
    public RawImage? mask;
    public MaskCamera? maskCamera;
    /// <summary>
    /// How murky the film starts at each level. At the heaviest level the tiles are the film:
    /// it starts clear, but in the tiles' colour, so that their soft edges do not darken.
    /// </summary>
    public Color[] maskFilm = [new(0.33f, 0.38f, 0.22f, 0.2f), new(0.33f, 0.38f, 0.22f, 0.3f), new(0.345f, 0.384f, 0.204f, 0f)];
    /// <summary>The look of one tile. It is painted into the film, so the sponge wipes it off smoothly.</summary>
    public Texture? tileLook;

    private bool setUp;
    // the largest tile, so that the cells searched around the sponge surely hold every tile it touches
    private float tileWidth, tileHeight;

    protected override void OnEnable()
    {
        if (!setUp)
        {
            setUp = true;
            SetUp();
        }
        // the camera the builder handed: the screen can show before the camera has woken
        if (mask == null || maskCamera is not { Alive: true } camera) return;
        camera.BeginMask(mask, maskFilm[Math.Clamp(currentLevel, 0, maskFilm.Length - 1)]);
        if (currentLevel == 2 && tileLook != null) PaintTiles(camera, tileLook);
    }

    /// <summary>
    /// The tiles' look, into the film. Each tile is a little lighter or darker following slow
    /// waves across the grid, so the murk gathers in clouds instead of repeating like wallpaper.
    /// </summary>
    private void PaintTiles(MaskCamera camera, Texture look)
    {
        float p1 = Rand.Range(0f, 6.3f), p2 = Rand.Range(0f, 6.3f), p3 = Rand.Range(0f, 6.3f);
        for (int i = 0; i < fillImages.Length; i++)
        {
            if (!fillImages[i].ActiveSelf) continue;
            int r = i / numOfCols, c = i % numOfCols;
            float wave = (MathF.Sin(c * 0.13f + p1) + MathF.Sin(r * 0.17f + p2) + MathF.Sin((c + r) * 0.07f + p3)) / 3f;
            float k = 0.82f + 0.18f * wave;
            camera.Paint(look, fillImagesRect[i], new Color(k, k, k, Math.Clamp(0.8f + 0.3f * wave, 0f, 1f)));
        }
    }

    /// <summary>Builds the tile grid of the heaviest level and the rectangles of the patches in use.</summary>
    private void SetUp()
    {
        if (currentLevel == 2) BuildTiles(Screen.Width, Screen.Height);
        int used = Math.Clamp(currentLevel + 1, 0, dustImages.Length);
        dustImageRects = new RectF[used];
        for (int i = 0; i < dustImages.Length; i++)
        {
            var img = dustImages[i];
            if (img == null) continue;
            if (i > currentLevel) { img.GameObject.SetActive(false); continue; }
            var c = img.Transform.Position;
            var size = img.Rect.CanvasRect.Size;
            dustImageRects[i] = new RectF(c.X - size.X / 2, c.Y - size.Y / 2, size.X, size.Y);
        }
        cleanDustImagesCounter = 0;
    }

    private void BuildTiles(int screenWidth, int screenHeight)
    {
        int b = Math.Max(1, blockHeightWidth);
        numOfRows = screenHeight / b + 1;
        numOfCols = screenWidth / b + 1;
        fillImages = new GameObject[numOfRows * numOfCols];
        fillImagesRect = new List<RectF>(fillImages.Length);
        var parent = tileLayer ?? Transform;
        tileWidth = tileHeight = 0;
        for (int r = 0; r < numOfRows; r++)
            for (int c = 0; c < numOfCols; c++)
            {
                var tile = Reefside.Engine.Resources.Instantiate(fillImagePrefab, parent) ?? new GameObject(fillImagePrefab, parent);
                tile.SetActive(true);
                tile.Transform.LocalPosition = new Vector3(c * b, r * b, 0);
                var size = tile.GetComponent<UIRect>()?.Size ?? new Vector2(b, b);
                fillImages[r * numOfCols + c] = tile;
                fillImagesRect.Add(new RectF(c * b, r * b, size.X, size.Y));
                tileWidth = MathF.Max(tileWidth, size.X);
                tileHeight = MathF.Max(tileHeight, size.Y);
            }
        cleanAreaCounter = 0;
    }

    protected override void Update()
    {
        if (!SpongeControl.Pressed(out var p)) return;
        // The sponge's own size, centred on the pointer: what it passes over is wiped.
        if (brush != null)
        {
            brush.Transform.Position = new Vector3(p, brush.Transform.Position.Z);
            brushRect = RectF.FromCenter(p, brush.Rect.CanvasRect.Size);
        }
        else brushRect = new RectF(p.X, p.Y, 0, 0);

        if (currentLevel == 2) WipeTiles();

        bool wipedPatch = false;
        for (int i = 0; i < dustImageRects.Length; i++)
        {
            var img = dustImages[i];
            if (img == null || !img.GameObject.ActiveSelf || !dustImageRects[i].Overlaps(brushRect)) continue;
            img.GameObject.SetActive(false);
            cleanDustImagesCounter++;
            wipedPatch = true;
        }
        if (wipedPatch && cleanDustImagesCounter >= dustImageRects.Length)
            manager?.HideCleanPanel();
    }

    protected override void LateUpdate() => manager?.KeepTankHidden();

    /// <summary>
    /// Hides the tiles under the sponge. Tile (r, c) sits at (c, r) × the tile edge, so only
    /// the few cells around the sponge can overlap it; each of them is still tested exactly.
    /// </summary>
    private void WipeTiles()
    {
        if (numOfCols == 0 || fillImages.Length == 0) return;
        float b = Math.Max(1, blockHeightWidth);
        // a cell's tile reaches from its corner to corner + tile size: one cell of slack either side
        int c0 = Math.Max(0, (int)MathF.Floor((brushRect.X - tileWidth) / b) - 1);
        int c1 = Math.Min(numOfCols - 1, (int)MathF.Ceiling(brushRect.XMax / b) + 1);
        int r0 = Math.Max(0, (int)MathF.Floor((brushRect.Y - tileHeight) / b) - 1);
        int r1 = Math.Min(numOfRows - 1, (int)MathF.Ceiling(brushRect.YMax / b) + 1);
        for (int r = r0; r <= r1; r++)
            for (int c = c0; c <= c1; c++)
            {
                int i = r * numOfCols + c;
                var tile = fillImages[i];
                if (!tile.ActiveSelf || !fillImagesRect[i].Overlaps(brushRect)) continue;
                tile.SetActive(false);
                cleanAreaCounter++;
            }
    }
}
