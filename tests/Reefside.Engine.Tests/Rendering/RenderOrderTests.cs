/*
 * Checks the draw list that Render.Build makes from the scene's objects, and the sounds a headless
 * host records. Each drawing test sets up objects in a fresh host, calls Build and reads
 * Render.List, where position in the list is drawing order. The pixel figures all come from a view
 * 10 units high on 720 pixels, which is 72 pixels a unit.
 */
using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Audio;
using Reefside.Engine.Hosting;
using Reefside.Engine.Rendering;
using Reefside.Engine.UI;
using Xunit;

namespace Reefside.Engine.Tests.Rendering;

public class RenderOrderTests
{
    /// <summary>
    /// The texture gets the sprite's name because draw commands are identified by their texture's
    /// name.
    /// </summary>
    private static Sprite Dot(string name) => new(name, ImageTexture.Solid(name, Color.White));

    [Fact]
    public void World_sprites_sort_by_layer_then_order_and_canvases_draw_over_them()
    {
        using var host = new HeadlessHost();
        SpriteRenderer Make(string name, string layer, int order)
        {
            var r = new GameObject(name).AddComponent<SpriteRenderer>();
            r.Sprite = Dot(name);
            r.SortingLayerName = layer;
            r.SortingOrder = order;
            return r;
        }
        Make("fg", "Foreground", 0);
        Make("high", "Default", 10);
        Make("low", "Default", -3);
        // Order 99 still draws behind the Default sprites: the layer decides first, and the order
        // only ranks sprites within one layer.
        Make("bg", "Background", 99);
        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent<Canvas>();
        var img = new GameObject("Hud", canvasGo.Transform);
        img.AddComponent<Image>().Sprite = Dot("hud");
        var behind = new GameObject("Backdrop");
        // A negative order puts this canvas behind the world, so its sky comes first, while the
        // canvas with the default order comes last.
        behind.AddComponent<Canvas>().SortingOrder = -1;
        new GameObject("Sky", behind.Transform).AddComponent<Image>().Sprite = Dot("sky");

        host.Core.Render.Build();
        var drawn = new List<string>();
        foreach (var c in host.Core.Render.List.Span) drawn.Add(c.Texture!.Name);
        Assert.Equal(["sky", "bg", "low", "high", "fg", "hud"], drawn);
    }

    [Fact]
    public void World_positions_map_through_the_camera_to_pixels()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Width = 1280, Height = 720 });
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        // This is half the view's height, so 10 units fill the 720 pixels.
        cam.OrthographicSize = 5;
        var s = new GameObject("s").AddComponent<SpriteRenderer>();
        s.Sprite = new Sprite("s", ImageTexture.Solid("s", Color.White, 100, 100)); // 1 unit at 100 px per unit
        s.Transform.Position = new Vector3(1, 1, 0);
        host.Core.Render.Build();
        var cmd = host.Core.Render.List[0];
        Assert.Equal(new Vector2(640 + 72, 360 - 72), cmd.Center);
        Assert.Equal(new Vector2(72, 72), cmd.Size);
        // Screen points count y upwards, unlike draw commands: 432 is 360 + 72, one unit above the
        // centre, whereas the sprite there is drawn at y 288.
        Assert.Equal(new Vector3(1, 1, 0), cam.ScreenToWorldPoint(new Vector2(712, 432)));
    }

    [Fact]
    public void Sprites_with_a_clip_are_drawn_inside_it_in_pixels_and_neighbours_with_the_same_clip_share_it()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Width = 1280, Height = 720 });
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.OrthographicSize = 5; // 72 px a unit
        var box = new RectF(-1, -1, 2, 3);
        SpriteRenderer Make(string name, int order, RectF? clip)
        {
            var r = new GameObject(name).AddComponent<SpriteRenderer>();
            r.Sprite = Dot(name);
            r.SortingOrder = order;
            r.ClipRect = clip;
            return r;
        }
        Make("free", 0, null);
        Make("a", 1, box);
        Make("b", 2, box);
        Make("last", 3, null);
        host.Core.Render.Build();
        var drawn = new List<string>();
        foreach (var c in host.Core.Render.List.Span)
            drawn.Add(c.Kind switch { DrawKind.ClipPush => "push", DrawKind.ClipPop => "pop", _ => c.Texture!.Name });
        // Sprites a and b share one push and pop; the clip must close before "last", which has
        // none.
        Assert.Equal(["free", "push", "a", "b", "pop", "last"], drawn);
        // the box's top-left corner at (-1, 2) in the world, y down on the screen
        Assert.Equal(new RectF(640 - 72, 360 - 144, 144, 216), host.Core.Render.List[1].Rect);
    }

    [Fact]
    public void Audio_sources_play_through_the_recording_device()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Step = 0.1 });
        var clip = new AudioClip("Pop", new float[4410]); // 0.1 s
        var src = new GameObject("Speaker").AddComponent<AudioSource>();
        src.Clip = clip;
        src.Play();
        src.PlayOneShot(clip, 0.5f);
        Assert.True(src.IsPlaying);
        // Three steps of 0.1 s outlast the 0.1 s clip.
        host.Step(3);
        Assert.False(src.IsPlaying);
        Assert.Equal(2, host.Audio.Count("Pop"));
        // Plays are recorded in call order, so index 1 is the one-shot with its own volume.
        Assert.Equal(0.5f, host.Audio.Played[1].Volume);
    }
}
