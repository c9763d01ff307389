using System.Numerics;
using Plumb.Utils;
using Reefside.Engine;
using Reefside.Engine.Rendering;

namespace Reefside.Game.Match3.Chips;

/// <summary>
/// The picture of a destroyed chip on its way to its colour goal's icon: it flies there in the
/// player's time and shrinks away on arrival. The chip itself leaves the board as any other,
/// unseen, so the flight is a picture only and no play depends on how long it takes.
/// </summary>
public sealed class GoalFlight : Behaviour
{
    public const string ObjectName = "GoalFlight";

    /// <summary>The colour of the chip it shows.</summary>
    public int colour;
    public Vector3 from, to;
    /// <summary>Flights per second (a flight takes 1 / speed seconds).</summary>
    public float speed = 1;

    /// <summary>Sends a look-alike of the chip from where it is to <paramref name="to"/> (world units) and hides the chip.</summary>
    public static GoalFlight? Launch(Chip chip, Vector3 to, float speed)
    {
        if (chip.GetComponent<SpriteRenderer>() is not { } look) return null;
        var go = new GameObject(ObjectName);
        var t = chip.Transform;
        go.Transform.Position = t.Position;
        go.Transform.LocalScale = t.LocalScale;
        var r = go.AddComponent<SpriteRenderer>();
        (r.Sprite, r.Color, r.Size) = (look.Sprite, look.Color, look.Size);
        r.SortingLayerName = "UI";
        r.SortingOrder = 10;
        look.Enabled = false;
        var flight = go.AddComponent<GoalFlight>();
        (flight.colour, flight.from, flight.to, flight.speed) = (chip.id, t.Position, to, speed);
        return flight;
    }

    protected override void Start() => StartCoroutine(Fly());

    private IEnumerator<Wait> Fly()
    {
        var t = Transform;
        for (float k = 0; k < 1; k += Time.UnscaledDeltaTime * speed)
        {
            t.Position = Vector3.Lerp(from, to, Utils.EaseInOutQuad(k));
            yield return Wait.NextFrame;
        }
        t.Position = to;
        while (t.LocalScale.X > 0)
        {
            float s = Mathx.MoveTowards(t.LocalScale.X, 0, 6 * Time.UnscaledDeltaTime);
            t.LocalScale = new Vector3(s, s, s);
            yield return Wait.NextFrame;
        }
        Destroy(GameObject);
    }
}
