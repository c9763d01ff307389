using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Animation;
using Reefside.Engine.Audio;
using Reefside.Engine.Physics;
using Reefside.Engine.UI;
using Reefside.Game.Scenes;

namespace Reefside.Game.Aquarium;

/// <summary>The tank's object templates: food portions, the medicine kit, the flush swirl and the bonus coin.</summary>
public static class AquariumTemplates
{
    public static void Register()
    {
        Reefside.Engine.Resources.RegisterTemplate(MainMenuManager.FoodTemplate, parent => Dropped(parent, "FishFoodNormal", new Vector2(22, 22)));
        Reefside.Engine.Resources.RegisterTemplate(MainMenuManager.MedikitTemplate, parent => Dropped(parent, "MedikitPrefab", new Vector2(56, 48)));
        Reefside.Engine.Resources.RegisterTemplate(MainMenuManager.FlushTemplate, Flush);
        Reefside.Engine.Resources.RegisterTemplate(MainMenuManager.coinPrefab, Coin);
    }

    /// <summary>Something dropped into the tank: a picture with a falling body.</summary>
    private static GameObject Dropped(Transform? parent, string sprite, Vector2 size)
    {
        var go = new GameObject(sprite, parent);
        go.AddComponent<UIRect>().Size = size;
        UiKit.Image(go, sprite, raycast: false);
        go.AddComponent<BoxCollider2D>().Size = size;
        go.AddComponent<Rigidbody2D>().GravityScale = MainMenuManager.DropGravityScale;
        return go;
    }

    /// <summary>A swirl that spins, grows and fades where a fish was flushed, then goes.</summary>
    private static GameObject Flush(Transform? parent)
    {
        var go = new GameObject("FlushAnimationPrefab", parent);
        go.AddComponent<UIRect>().Size = new Vector2(160, 160);
        var img = UiKit.Image(go, "FlushAnimationPrefab", raycast: false);
        var anim = go.AddComponent<Reefside.Engine.Animation.Animation>();
        anim.AddClip(new AnimationClip("Flush", 1.2f, (g, t) =>
        {
            float k = t / 1.2f;
            g.Transform.LocalRotation = -540 * k;
            float s = 0.4f + 0.9f * k;
            g.Transform.LocalScale = new Vector3(s, s, 1);
            img.Color = Color.White.WithAlpha(1 - k * k);
        }));
        anim.PlayAutomatically = true;
        anim.Completed += _ => Behaviour.Destroy(go);
        var sound = go.AddComponent<AudioSource>();
        sound.Clip = Reefside.Engine.Resources.LoadClip("Flush");
        sound.PlayOnAwake = AquariumServices.SoundOn;
        return go;
    }

    /// <summary>A bonus coin: a button that sends it to the counter, with the pick-up sound.</summary>
    private static GameObject Coin(Transform? parent)
    {
        var go = new GameObject("CoinPrefab", parent);
        go.AddComponent<UIRect>().Size = new Vector2(44, 44);
        UiKit.Image(go, "CoinPrefab");
        go.AddComponent<Button>();
        var sound = go.AddComponent<AudioSource>();
        sound.Clip = Reefside.Engine.Resources.LoadClip("CoinPickup");
        go.AddComponent<CoinAnimation>();
        return go;
    }
}
