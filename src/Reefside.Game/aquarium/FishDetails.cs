using System.Numerics;
using Reefside.Engine;

namespace Reefside.Game.Aquarium;

public enum FishType { Blenny = 0, Surgeon = 1, Basslet = 2 }

/// <summary>
/// One catalogue fish in the tank: its configuration (from the fish catalogue) and its live
/// state (health, satiety and the current swim leg). Child 0 of the fish object is the
/// starved marker, child 1 the hungry marker.
/// </summary>
public sealed class FishDetails : Behaviour
{
    public FishType fishType;
    public float speed = 50f;
    public bool bActive;
    public string name = "";
    public string fishImageName = "";
    public float hunger;
    public float health;
    public float maxHealthMinutes;
    public string sprite = "";
    public float price;
    public float directionChangeTime = 3f;
    public float directionChangeTimeCounter;
    public float targetRotation;
    public Vector2 targetFishPosition;
    public Vector2 deltaPos;
    public Vector2 startPosition;

    /// <summary>
    /// Given a life while starved: full health, still without food. It looks and is offered
    /// care as a hungry fish until it eats, instead of as a starved one still to be revived.
    /// </summary>
    public bool revived;

    /// <summary>Revived and not yet fed (and not starved to illness again).</summary>
    public bool NeedsFoodAfterRevive => revived && hunger <= 0 && health > 0;

    /// <summary>Out of food and not revived: the fish the flush and give-life buttons act on.</summary>
    public bool Starved => hunger <= 0 && !NeedsFoodAfterRevive;

    /// <summary>The fish's catalogue index (its place in the tank's list).</summary>
    public int index;

    public GameObject StarvedMarker => Transform.GetChild(0).GameObject;
    public GameObject HungryMarker => Transform.GetChild(1).GameObject;
    public Reefside.Engine.UI.Image Picture => GameObject.GetComponent<Reefside.Engine.UI.Image>()!;

    public Vector2 Position2
    {
        get { var p = Transform.Position; return new Vector2(p.X, p.Y); }
        set => Transform.Position = new Vector3(value, 0);
    }
}
