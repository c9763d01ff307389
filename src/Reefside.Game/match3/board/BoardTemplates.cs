/*
 * Registers a factory for each template, which builds a fresh GameObject when a copy is asked for,
 * for instance through ContentAssistant.GetItem. The factories share two helpers: Sprite makes an
 * object with a sized, layered picture, and ChipObject adds animation, the Chip and its logic.
 * FieldAssistant then renames, places and links the copies. Names and Register must list the same
 * templates, and the clips in ChipClips are shared by the chips built here.
 */
using System.Collections.Immutable;
using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Animation;
using Reefside.Engine.Rendering;
using Reefside.Game.Match3.Blockers;
using Reefside.Game.Match3.Chips;
using Anim = Reefside.Engine.Animation.Animation;

namespace Reefside.Game.Match3.Board;

/// <summary>
/// The match-3 scene's templates: the cell, its wall piece, the sugar exit marker, jelly, jam,
/// the plain chips and their effects. Sizes are in world units, so any art fits the 0.7 cell.
/// </summary>
public static class BoardTemplates
{
    /// <summary>
    /// In a 0.7 cell this leaves a 0.04 margin on each side; even the Hit clip's 12% stretch, to
    /// about 0.694, stays inside the cell.
    /// </summary>
    public const float ChipSize = 0.62f;

    /// <summary>Every template name registered here, for the scene's content catalogue.</summary>
    public static readonly IReadOnlyList<string> Names = BuildNames();

    /// <summary>
    /// Keep in step with Register: ContentAssistant.GetItem returns null for a name missing from
    /// its catalogue, even when a template is registered under it.
    /// </summary>
    private static string[] BuildNames()
    {
        var names = new List<string> { "SlotEmpty", "Wall", "SugarDrop", "SingleLayerJelly", "Jelly", Jam.TemplateName, "Stone", "Sugar", "StoneCrush", ScoreBubble.TemplateName };
        foreach (var c in Chip.chipTypes) names.Add("SimpleChip" + c);
        names.AddRange(BlockerTemplates.Names);
        return names.ToArray();
    }

    public static void Register(ResourceRegistry registry)
    {
        // FieldAssistant relies on the cell having these components: it reads Slot and its gravity
        // without a null check, and destroys the teleport on cells that have no target. Generators
        // are added there, only where the level asks.
        registry.RegisterTemplate("SlotEmpty", p =>
        {
            var go = Sprite(p, "SlotEmpty", "SlotEmpty", "Background", 0, new Vector2(0.7f, 0.7f));
            go.AddComponent<Slot>();
            go.AddComponent<SlotGravity>();
            go.AddComponent<SlotTeleport>();
            return go;
        });
        // Upright by default; FieldAssistant turns it by 90 degrees for top and bottom edges. At
        // 0.78 it is longer than the cell, so walls that meet overlap at the corners.
        registry.RegisterTemplate("Wall", p => Sprite(p, "Wall", "Wall", "Foreground", 0, new Vector2(0.09f, 0.78f)));
        // Within the Background layer the order rises from cell (0) over jam (2) to this marker
        // (3), so the marker stays visible on a jammed cell.
        registry.RegisterTemplate("SugarDrop", p => Sprite(p, "SugarDrop", "SugarDrop", "Background", 3, new Vector2(0.7f, 0.7f)));
        // FieldAssistant picks this one for jelly level 1 and "Jelly" for any higher level.
        registry.RegisterTemplate("SingleLayerJelly", p => BlockerTemplates.Jelly(p, "SingleLayerJelly", 1));
        registry.RegisterTemplate("Jelly", p => BlockerTemplates.Jelly(p, "Jelly", 2));
        BlockerTemplates.Register(registry);
        registry.RegisterTemplate(Jam.TemplateName, p =>
        {
            var go = Sprite(p, Jam.TemplateName, "Jam", "Background", 2, new Vector2(0.7f, 0.7f));
            go.AddComponent<Jam>().jamAsprite = BoardSprites.Get("Jam");
            return go;
        });
        for (int id = 0; id < 6; id++)
        {
            // The factory runs after the loop has ended, when id is 6, so it needs its own copy to
            // give the chip the right colour.
            int colour = id;
            string name = "SimpleChip" + Chip.chipTypes[colour];
            registry.RegisterTemplate(name, p => ChipObject<SimpleChip>(p, name, colour));
        }
        registry.RegisterTemplate("Stone", p => ChipObject<StoneChip>(p, "Stone", Chip.uncoloredId));
        registry.RegisterTemplate("Sugar", p => ChipObject<SugarChip>(p, "Sugar", Chip.uncoloredId));
        registry.RegisterTemplate("StoneCrush", p =>
        {
            var go = Sprite(p, "StoneCrush", "StoneCrush", "Effects", 0, new Vector2(ChipSize, ChipSize));
            go.AddComponent<EffectLife>();
            return go;
        });
        registry.RegisterTemplate(ScoreBubble.TemplateName, p =>
        {
            var go = new GameObject(ScoreBubble.TemplateName, p);
            var text = go.AddComponent<WorldText>();
            text.FontSize = 0.46f; // readable over a chip
            text.SortingLayerName = "Effects";
            var gradient = go.AddComponent<Gradient>();
            (gradient.StartColor, gradient.EndColor) = (Reefside.Engine.Color.White, Reefside.Engine.Color.FromBytes(200, 230, 255));
            go.AddComponent<ScoreBubble>();
            return go;
        });
    }

    /// <summary>
    /// The picture is looked up when the copy is made, not at registration. Size is in world units
    /// and independent of the picture's pixels.
    /// </summary>
    private static GameObject Sprite(Transform? parent, string name, string sprite, string layer, int order, Vector2 size)
    {
        var go = new GameObject(name, parent);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = BoardSprites.Get(sprite);
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        r.Size = size;
        return go;
    }

    private static GameObject ChipObject<TLogic>(Transform? parent, string sprite, int id) where TLogic : Behaviour, IChipLogic, new()
    {
        // The one string serves as both object name and picture name, so a chip's template name
        // must also be its sprite name.
        var go = Sprite(parent, sprite, sprite, "Default", 0, new Vector2(ChipSize, ChipSize));
        // The animation goes on before Chip and the logic last, so a component added later can
        // find the earlier ones on the object.
        go.AddComponent<Anim>();
        var chip = go.AddComponent<Chip>();
        chip.id = id;
        chip.clips_serialized.AddRange(ChipClips.All);
        go.AddComponent<TLogic>();
        return go;
    }
}

/// <summary>The chips' animation clips: they only scale the chip, so they mix with any picture.</summary>
public static class ChipClips
{
    /// <summary>
    /// Clips hold no state of their own, only functions of object and time, so one array serves
    /// many chips. Flashing is at scale 1 at both 0 and 0.6 seconds and peaks at 1.22 halfway, so
    /// its loop joins without a jump.
    /// </summary>
    public static readonly ImmutableArray<Clip> All =
    [
        new("Awake", new AnimationClip("Awake", 0.25f, (go, t) => Scale(go, Tween.Apply(Ease.OutBack, t / 0.25f)))),
        new("Hit", new AnimationClip("Hit", 0.18f, (go, t) =>
        {
            // Rises to 0.12 at 0.09 seconds and returns to 0 at 0.18; the clamp keeps a late frame
            // from swinging past the resting scale.
            float k = 0.12f * MathF.Sin(MathF.PI * Mathx.Clamp01(t / 0.18f));
            go.Transform.LocalScale = new Vector3(1 + k, 1 - k, 1);
        })),
        new("Destroying", new AnimationClip("Destroying", 0.2f, (go, t) => Scale(go, 1 - Mathx.Clamp01(t / 0.2f)))),
        // the hint: a clear swell, so a player who waits sees the move
        new("Flashing", new AnimationClip("Flashing", 0.6f, (go, t) => Scale(go, 1 + 0.22f * MathF.Sin(MathF.PI * t / 0.6f)), WrapMode.Loop)),
    ];

    /// <summary>
    /// Writes an absolute scale, so anything else that scales the chip must stop the clip first, as
    /// AnimationAssistant's teleport does.
    /// </summary>
    private static void Scale(GameObject go, float s) => go.Transform.LocalScale = new Vector3(s, s, 1);
}
