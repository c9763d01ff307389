/*
 * Builds the game objects for powerup chips, burst effects and the selection ring, and registers a
 * factory for them under a template name. Register does the wiring: powerups go through the
 * Powerup helper, which assembles sprite, animation, chip and logic, and bursts go through Burst,
 * which adds a timed effect. Names and CatalogueEntries describe the same templates to other code,
 * by full name and by kind. The three have to stay in step, so a new powerup needs its kind, its
 * registration and, if uncoloured, its own entries.
 */
using System.Collections.Immutable;
using System.Numerics;
using Plumb.Utils;
using Reefside.Engine;
using Reefside.Engine.Animation;
using Reefside.Engine.Rendering;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Chips;
using Anim = Reefside.Engine.Animation.Animation;

namespace Reefside.Game.Match3.Powerups;

/// <summary>
/// The powerup templates ("SimpleBomb" + colour name, ..., "UltraColorBomb") and the effects the
/// powerups and mixes show: bursts, mix waves and the selection ring of the click-click swap.
/// </summary>
public static class PowerupTemplates
{
    /// <summary>
    /// Must stay above Names: static fields are initialised in the order they are written, and
    /// BuildNames loops over this array.
    /// </summary>
    public static readonly ImmutableArray<string> ColouredKinds = ["SimpleBomb", "CrossBomb", "ColorBomb", "Ladybird", "RainbowHeart"];
    public const string SelectionRing = "SelectionRing";
    private static readonly Side[] crossSides = [Side.Left, Side.Right, Side.Top, Side.Bottom];

    /// <summary>Every template name registered here, for the scene's content catalogue.</summary>
    public static readonly IReadOnlyList<string> Names = BuildNames();

    /// <summary>
    /// Lists the uncoloured templates, then every kind joined with every chip type. Six chip types
    /// would give 6 + 5 * 6 = 36 names.
    /// </summary>
    private static string[] BuildNames()
    {
        var names = new List<string> { "UltraColorBomb", "BombBurst", "SimpleMixEffect", "SimpleCrossMixEffect", "CrossMixEffect", SelectionRing };
        foreach (var kind in ColouredKinds)
            foreach (var c in Chip.chipTypes) names.Add(kind + c);
        return names.ToArray();
    }

    /// <summary>The catalogue entries of the powerups, as the board's builder finds templates by them.</summary>
    public static IEnumerable<ChipInfo> CatalogueEntries()
    {
        // One entry per kind, not per colour; color = true marks those whose template name also
        // needs a colour name.
        foreach (var kind in ColouredKinds) yield return new ChipInfo { name = kind, contentName = kind, color = true };
        yield return new ChipInfo { name = "UltraColorBomb", contentName = "UltraColorBomb" };
    }

    public static void Register(ResourceRegistry registry)
    {
        for (int id = 0; id < 6; id++)
        {
            // The factories run later, and a for variable is shared by all the lambdas that
            // capture it, so each pass needs its own copy. Without it they would all see id as 6.
            int colour = id;
            string c = Chip.chipTypes[id];
            registry.RegisterTemplate("SimpleBomb" + c, p => Powerup<SimpleBomb>(p, "SimpleBomb" + c, colour));
            registry.RegisterTemplate("CrossBomb" + c, p =>
            {
                var go = Powerup<CrossBomb>(p, "CrossBomb" + c, colour);
                // Adds an arrow for each of the four straight sides, as a child of the bomb so
                // that it moves and scales with it.
                foreach (var side in crossSides)
                {
                    var arrow = new GameObject("Side" + side, go.Transform);
                    var r = arrow.AddComponent<SpriteRenderer>();
                    r.Sprite = BoardSprites.Get("Match3/CrossBombSide");
                    r.SortingOrder = 1;
                    r.Size = new Vector2(0.2f, 0.2f);
                    // With a side offset of one unit, the arrow sits 0.27 from the middle of the
                    // chip and is turned to point outwards.
                    arrow.Transform.LocalPosition = new Vector3(Plumb.Utils.Utils.SideOffsetX(side), Plumb.Utils.Utils.SideOffsetY(side), 0) * 0.27f;
                    arrow.Transform.LocalRotation = Plumb.Utils.Utils.SideToAngle(side);
                }
                return go;
            });
            registry.RegisterTemplate("ColorBomb" + c, p =>
            {
                // This logic has a colour field of its own, set here in addition to the chip's id.
                var go = Powerup<ColorBomb>(p, "ColorBomb" + c, colour);
                go.GetComponent<ColorBomb>()!.color = Chip.colors[colour];
                return go;
            });
            registry.RegisterTemplate("Ladybird" + c, p => Powerup<Ladybird>(p, "Ladybird" + c, colour));
            registry.RegisterTemplate("RainbowHeart" + c, p => Powerup<RainbowHeart>(p, "RainbowHeart" + c, colour));
        }
        // Has no colour variants, so it is registered once, outside the loop, with the uncoloured
        // id.
        registry.RegisterTemplate("UltraColorBomb", p => Powerup<UltraColorBomb>(p, "UltraColorBomb", Chip.uncoloredId));

        // The two numbers are the effect's life and its growth, handed to EffectLife by Burst.
        registry.RegisterTemplate("BombBurst", p => Burst(p, "BombBurst", 0.45f, 1.8f));
        registry.RegisterTemplate("SimpleMixEffect", p => Burst(p, "SimpleMixEffect", 0.7f, 1.6f));
        registry.RegisterTemplate("CrossMixEffect", p => Burst(p, "CrossMixEffect", 0.6f, 2.2f));
        registry.RegisterTemplate("SimpleCrossMixEffect", p =>
        {
            var go = Burst(p, "SimpleCrossMixEffect", 0.6f, 1.8f);
            foreach (var side in crossSides)
            {
                var wave = new GameObject("Wave" + side, go.Transform);
                var r = wave.AddComponent<SpriteRenderer>();
                r.Sprite = BoardSprites.Get("LightningBar");
                r.SortingLayerName = "Effects";
                r.Color = new Color(1, 1, 1, 0.35f);
                // Left and right waves lie flat, 3.5 by 0.6, and the other two stand upright.
                // Centred 1.9 units out, given a unit side offset, a wave reaches from 0.15 to
                // 3.65 units from the middle, so the four form a cross.
                bool across = side is Side.Left or Side.Right;
                r.Size = across ? new Vector2(3.5f, 0.6f) : new Vector2(0.6f, 3.5f);
                wave.Transform.LocalPosition = new Vector3(Plumb.Utils.Utils.SideOffsetX(side), Plumb.Utils.Utils.SideOffsetY(side), 0) * 1.9f;
            }
            return go;
        });
        registry.RegisterTemplate(SelectionRing, p =>
        {
            var go = new GameObject(SelectionRing, p);
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = BoardSprites.Get(SelectionRing);
            r.SortingLayerName = "Foreground";
            // Chosen together with the Foreground layer so that the ring is drawn over lower
            // orders in that layer.
            r.SortingOrder = 8;
            r.Size = new Vector2(0.74f, 0.74f);
            return go;
        });
    }

    /// <summary>
    /// Sets only the starting size and passes life and grow on to EffectLife.
    /// </summary>
    private static GameObject Burst(Transform? parent, string name, float life, float grow)
    {
        var go = new GameObject(name, parent);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = BoardSprites.Get("Burst");
        r.SortingLayerName = "Effects";
        r.Size = new Vector2(0.7f, 0.7f);
        var e = go.AddComponent<EffectLife>();
        e.life = life;
        e.grow = grow;
        return go;
    }

    /// <summary>
    /// Puts a powerup chip together; the sprite name is also the object's name, and it matches the
    /// template name.
    /// </summary>
    private static GameObject Powerup<TLogic>(Transform? parent, string sprite, int id) where TLogic : IBomb, new()
    {
        var go = new GameObject(sprite, parent);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = BoardSprites.Get(sprite);
        r.Size = new Vector2(BoardTemplates.ChipSize, BoardTemplates.ChipSize);
        go.AddComponent<Anim>();
        var chip = go.AddComponent<Chip>();
        chip.id = id;
        chip.clips_serialized.AddRange(ChipClips.All);
        chip.clips_serialized.AddRange(Clips);
        // The logic goes on last, when the chip it works with already has its id and clips.
        go.AddComponent<TLogic>();
        return go;
    }

    /// <summary>The powerups' own clips: a ladybird's wing beat in flight, a heart's pulse when it goes.</summary>
    private static readonly Clip[] Clips =
    [
        new("Flying", new AnimationClip("Flying", 0.16f, (go, t) =>
        {
            // One full sine wave per 0.16 second loop, with width and height moving against each
            // other: at 0.04 seconds k is 0.1 and the scale is 1.25 by 1.05.
            float k = 0.1f * MathF.Sin(2 * MathF.PI * t / 0.16f);
            go.Transform.LocalScale = new Vector3(1.15f + k, 1.15f - k, 1);
        }, WrapMode.Loop)),
        new("Match", new AnimationClip("Match", 0.3f, (go, t) =>
        {
            // Half a sine wave: the scale rises from 1 to 1.3 at 0.15 seconds and is back at 1
            // when the clip ends.
            float s = 1 + 0.3f * MathF.Sin(MathF.PI * Mathx.Clamp01(t / 0.3f));
            go.Transform.LocalScale = new Vector3(s, s, 1);
        })),
    ];
}
