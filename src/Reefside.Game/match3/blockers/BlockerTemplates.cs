/*
 * Builds the match-3 blockers, jellies and break effects from code. Register gives the registry
 * one factory per name, and a factory runs later, making a new object under the parent it is
 * handed. Jelly is not registered here: a caller asks for it with a name and a level. Blocks,
 * weeds and jellies carry clips, which their own scripts play by name, so a clip's name must match
 * the string used there.
 */
using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Animation;
using Reefside.Engine.Rendering;
using Reefside.Game.Match3.Board;
using Anim = Reefside.Engine.Animation.Animation;

namespace Reefside.Game.Match3.Blockers;

/// <summary>
/// The templates of the blockers, the jellies and their break effects, with their clips:
/// "BlockCrush" (a block loses a layer), "BlockDestroy" (a block or jelly goes), "JellyCrush"
/// (jelly loses a layer) and "JellyDestroy" (a weed is cut).
/// </summary>
public static class BlockerTemplates
{
    /// <summary>
    /// Side of a cell's picture. The break effects start larger, at 0.7 * 1.3 = 0.91.
    /// </summary>
    private const float Cell = 0.7f;

    /// <summary>The effect templates, each a picture of the same name that grows and fades.</summary>
    private static readonly string[] Effects = [Branch.CrushTemplate, "BlockCrushEffect", "JellyCrushEffect", "WeedCrushEffect"];

    /// <summary>
    /// Static fields initialize in textual order, so this must stay below Effects, whose entries it
    /// spreads.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } = [Block.TemplateName, Branch.TemplateName, Weed.TemplateName, .. Effects];

    public static void Register(ResourceRegistry registry)
    {
        registry.RegisterTemplate(Block.TemplateName, p =>
        {
            // Starts on the picture of the full three layers; Block.Initialize then shows the one
            // for the level actually set.
            var go = Picture(p, Block.TemplateName, "Block/" + Block.MaxLevels, "Default", 1);
            Clips(go, BlockCrushClip, BlockDestroyClip);
            var block = go.AddComponent<Block>();
            block.sprites = new Sprite[Block.MaxLevels];
            // Shifted by one because Block reads sprites[level - 1]: "Block/1" lands at index 0,
            // for the last layer.
            for (int i = 0; i < Block.MaxLevels; i++) block.sprites[i] = BoardSprites.Get("Block/" + (i + 1));
            return go;
        });
        // over the chip it holds, under the walls
        registry.RegisterTemplate(Branch.TemplateName, p =>
        {
            var go = Picture(p, Branch.TemplateName, "Branch", "Default", 5);
            go.AddComponent<Branch>();
            return go;
        });
        registry.RegisterTemplate(Weed.TemplateName, p =>
        {
            var go = Picture(p, Weed.TemplateName, "Weed", "Default", 1);
            Clips(go, WeedDestroyClip);
            go.AddComponent<Weed>();
            return go;
        });
        foreach (var name in Effects)
        {
            string n = name;
            registry.RegisterTemplate(n, p =>
            {
                var go = new GameObject(n, p);
                var r = go.AddComponent<SpriteRenderer>();
                r.Sprite = BoardSprites.Get(n);
                r.SortingLayerName = "Effects";
                r.Size = new Vector2(Cell * 1.3f, Cell * 1.3f);
                var life = go.AddComponent<EffectLife>();
                life.life = 0.45f;
                life.grow = 1.4f;
                return go;
            });
        }
    }

    /// <summary>A jelly template: the jelly object with its clips, its picture on a wobbling child.</summary>
    public static GameObject Jelly(Transform? parent, string name, int level)
    {
        var go = new GameObject(name, parent);
        // Jelly.Destruction plays "BlockDestroy", so the jelly shares the block's closing clip.
        // Clips scale this root while JellyWobble rewrites the child's scale every frame; on one
        // object they would overwrite each other.
        Clips(go, JellyCrushClip, BlockDestroyClip);
        var body = new GameObject("Body", go.Transform);
        var r = body.AddComponent<SpriteRenderer>();
        r.SortingLayerName = "Background";
        r.SortingOrder = 1;
        r.Size = new Vector2(Cell, Cell);
        body.AddComponent<JellyWobble>();
        var jelly = go.AddComponent<Jelly>();
        jelly.level = level;
        jelly.sr = r;
        jelly.sprites = [BoardSprites.Get("SingleLayerJelly"), BoardSprites.Get("Jelly")];
        // Level 1 shows the single layer, and 2 or more the other picture: level 3 clamps to 2,
        // index 1.
        r.Sprite = jelly.sprites[Math.Clamp(level, 1, 2) - 1];
        return go;
    }

    private static GameObject Picture(Transform? parent, string name, string sprite, string layer, int order)
    {
        var go = new GameObject(name, parent);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = BoardSprites.Get(sprite);
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        r.Size = new Vector2(Cell, Cell);
        return go;
    }

    private static void Clips(GameObject go, params AnimationClip[] clips)
    {
        var anim = go.AddComponent<Anim>();
        foreach (var c in clips) anim.AddClip(c);
    }

    // a knock: a quick shake and squash
    private static readonly AnimationClip BlockCrushClip = new("BlockCrush", 0.25f, (go, t) =>
    {
        // Two full swings that die out: at k = 0.125 the sine is 1 and the turn 7 * 0.875 = 6.125.
        // Turn and scale end at rest, as the block lives on.
        float k = Mathx.Clamp01(t / 0.25f), fade = 1 - k;
        go.Transform.LocalRotation = 7 * MathF.Sin(k * MathF.PI * 4) * fade;
        float s = 1 - 0.1f * MathF.Sin(k * MathF.PI);
        go.Transform.LocalScale = new Vector3(s, s, 1);
    });

    // swells a little and fades away
    private static readonly AnimationClip BlockDestroyClip = new("BlockDestroy", 0.3f, (go, t) =>
    {
        float k = Mathx.Clamp01(t / 0.3f);
        float s = 1 + 0.25f * k;
        go.Transform.LocalScale = new Vector3(s, s, 1);
        // Ends enlarged and transparent with no reset, since Block and Jelly destroy the object
        // once this clip stops.
        Fade(go, 1 - k);
    });

    // a wobble
    private static readonly AnimationClip JellyCrushClip = new("JellyCrush", 0.3f, (go, t) =>
    {
        float k = Mathx.Clamp01(t / 0.3f);
        // Three half-swings, damped to zero. At k = 1/6, w is about 0.117: wider by that much and
        // equally flatter.
        float w = 0.14f * MathF.Sin(k * MathF.PI * 3) * (1 - k);
        go.Transform.LocalScale = new Vector3(1 + w, 1 - w, 1);
    });

    // shrinks away with a twist
    private static readonly AnimationClip WeedDestroyClip = new("JellyDestroy", 0.3f, (go, t) =>
    {
        float k = Mathx.Clamp01(t / 0.3f);
        float s = 1 - k;
        go.Transform.LocalScale = new Vector3(s, s, 1);
        go.Transform.LocalRotation = 40 * k;
    });

    private static void Fade(GameObject go, float alpha)
    {
        // Searches children too, because a jelly's renderer sits on its "Body" child.
        foreach (var r in go.GetComponentsInChildren<SpriteRenderer>()) r.Color = r.Color.WithAlpha(alpha);
    }
}
