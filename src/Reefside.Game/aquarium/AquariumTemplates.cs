using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Animation;
using Reefside.Engine.Audio;
using Reefside.Engine.Physics;
using Reefside.Engine.UI;
using Reefside.Game.UI;

namespace Reefside.Game.Aquarium;

/// <summary>The tank's object templates: food portions, the medicine kit, the flush swirl and the bonus coin.</summary>
public static class AquariumTemplates
{
    public static void Register(ResourceRegistry registry)
    {
        registry.RegisterTemplate(MainMenuManager.FoodTemplate, parent => Dropped(parent, "FishFoodNormal", new Vector2(22, 22)));
        registry.RegisterTemplate(MainMenuManager.MedikitTemplate, parent => Dropped(parent, "MedikitPrefab", new Vector2(56, 48)));
        registry.RegisterTemplate(MainMenuManager.FlushTemplate, Flush);
        registry.RegisterTemplate(MainMenuManager.coinPrefab, Coin);
        registry.RegisterTemplate(MainMenuManager.PlacedDecorationTemplate, PlacedDecoration);
        registry.RegisterTemplate(Reefside.Game.Store.StoreButtonPopup.TemplateName, PurchasePopup);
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

    /// <summary>A placed decoration: a picture that can be dragged along the bottom of the tank.</summary>
    private static GameObject PlacedDecoration(Transform? parent)
    {
        var go = new GameObject("DecorationPlacedItem", parent);
        go.AddComponent<UIRect>().Size = new Vector2(96, 96);
        UiKit.Image(go, "DecorationPlacedItem");
        go.AddComponent<DragHandler>();
        return go;
    }

    /// <summary>
    /// The purchase popup: its own canvas over the whole screen (wherever the caller places its
    /// root), a dimmer, and a card with the item's picture, name, price and the buy button.
    /// </summary>
    private static GameObject PurchasePopup(Transform? parent)
    {
        var go = new GameObject("StoreButtonPopup", parent);
        var c = go.AddComponent<Canvas>();
        c.OverrideSorting = true;
        c.SortingOrder = 400;
        go.AddComponent<UIRect>();
        var popup = go.AddComponent<Reefside.Game.Store.StoreButtonPopup>();
        UiKit.Blocker(go.Transform);
        var card = UiKit.Card(go.Transform, "PurchaseCard", new Vector2(520, 440), new Vector2(0.5f, 0.5f), default, "UI/Popup", UiKit.CardColor);
        popup.name = UiKit.Label(card.Transform, "ItemName", "", new Vector2(460, 50), new Vector2(0.5f, 1), new Vector2(0, -44), 32, UiKit.InkColor);
        var pic = UiKit.Rect(card.Transform, "PurchaseImage", new Vector2(300, 200), new Vector2(0.5f, 0.5f), new Vector2(0, 30));
        popup.PurchaseImage = UiKit.Image(pic, null, Color.White, raycast: false);
        popup.PurchaseImage.PreserveAspect = true;
        var buy = UiKit.Button(card.Transform, "Coinsbutton", null, new Vector2(200, 64), new Vector2(0.5f, 0), new Vector2(-110, 58), null, "UI/Button_Green");
        var coin = UiKit.Rect(buy.Transform, "Coin", new Vector2(34, 34), new Vector2(0, 0.5f), new Vector2(30, 2));
        UiKit.Image(coin, "UI/Coin", raycast: false);
        popup.priceLabel = UiKit.Label(buy.Transform, "Price", "", new Vector2(130, 44), new Vector2(1, 0.5f), new Vector2(-76, 2), 28);
        popup.Coinsbutton = buy;
        var close = UiKit.Button(card.Transform, "CloseButton", "Close", new Vector2(170, 64), new Vector2(0.5f, 0), new Vector2(120, 58), popup.OnCloseButtonClick, "UI/Button_Grey", fontSize: 26).Localized("popup_close");
        UiKit.Keys(go, cancel: close, submit: buy);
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
