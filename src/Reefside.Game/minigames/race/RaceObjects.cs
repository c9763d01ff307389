using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.UI;

namespace Reefside.Game.MiniGames.Race;

/// <summary>A top, bottom or power-up object of the race: its picture, its kind and how it hangs.</summary>
public sealed class Obstacle : Behaviour
{
    public Image? image;
    public MiniGameRacingManager.ObjectType objectType;
    /// <summary>A top object shown whole instead of partly above the screen.</summary>
    public bool showFullObject;
    /// <summary>The part of the picture that counts as touching (the art has clear margins), as fractions of its size.</summary>
    public Vector2 hitScale = new(0.8f, 0.9f);

    public UIRect Rect => GetComponent<UIRect>()!;
    public float Width => Rect.Width;
    public float Height => Rect.Height;
    public Vector2 Position => new(Transform.Position.X, Transform.Position.Y);
    public bool Shown => GameObject.ActiveSelf;

    /// <summary>The box that touches, on the canvas: the picture less its clear margins.</summary>
    public RectF HitBox => RectF.FromCenter(Position, new Vector2(Width * hitScale.X, Height * hitScale.Y));
}

/// <summary>A coin of the race.</summary>
public sealed class Coin : Behaviour
{
    public Image? image;
    public bool isMovingTowardsPlayer;
    public MiniGameRacingManager.ObjectType objectType = MiniGameRacingManager.ObjectType.OBJECT_COIN;

    public UIRect Rect => GetComponent<UIRect>()!;
    public float Width => Rect.Width;
    public float Height => Rect.Height;
    public Vector2 Position => new(Transform.Position.X, Transform.Position.Y);
    public bool Shown => GameObject.ActiveSelf;
    /// <summary>Coins touch as a circle half their width across.</summary>
    public float Radius => Width / 2f;

    protected override void OnEnable() => isMovingTowardsPlayer = false;
    protected override void OnDisable() => isMovingTowardsPlayer = false;
}

/// <summary>Overlap tests of the race's shapes.</summary>
public static class RaceContacts
{
    public static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    public static bool Overlap(Vector2 centre, float radius, RectF box)
    {
        float nx = Math.Clamp(centre.X, box.X, box.XMax), ny = Math.Clamp(centre.Y, box.Y, box.YMax);
        float dx = centre.X - nx, dy = centre.Y - ny;
        return dx * dx + dy * dy < radius * radius;
    }
}
