using System.Numerics;
using Reefside.Engine;

namespace Reefside.Game.Aquarium;

// Swimming: straight legs inside the tank, turning in the edge bands, levelling out in the
// second half of each leg, mirrored instead of upside down. Positions are canvas pixels, y up.
public sealed partial class MainMenuManager
{
    public float boundryWidth { get; private set; }
    public float boundryheight { get; private set; }
    public int fishDisplaceMentFactor { get; private set; }

    /// <summary>Edge bands and leg length from the screen size (again whenever the window is resized).</summary>
    public void ComputeBounds(int width, int height)
    {
        boundryWidth = width / 10;
        boundryheight = height / 10;
        fishDisplaceMentFactor = width / 7;
    }

    protected override void OnScreenResized(int width, int height) => ComputeBounds(width, height);

    public bool isFishInsideBoudry(Vector2 pos, int i) => GetCollisionEdge(pos, i) == 0;

    /// <summary>1 left, 2 right, 3 bottom, 4 top: the band the fish is in while moving further out; 0 none.</summary>
    public int GetCollisionEdge(Vector2 pos, int i)
    {
        var d = tankFish[i].deltaPos;
        int w = Screen.Width, h = Screen.Height;
        if (pos.X <= boundryWidth && d.X < -0.1f) return 1;
        if (pos.X > w - boundryWidth && d.X > 0.1f) return 2;
        if (pos.Y <= boundryheight && d.Y < -0.1f) return 3;
        if (pos.Y > h - boundryheight && d.Y > 0.1f) return 4;
        return 0;
    }

    public static float Lerp(float start, float finish, float percentage) => start + (finish - start) * Mathx.Clamp01(percentage);

    public static Vector2 Lerp(Vector2 start, Vector2 finish, float percentage)
    {
        float p = Mathx.Clamp01(percentage);
        return start + (finish - start) * p;
    }

    /// <summary>The turn at an edge, in degrees.</summary>
    public static float EdgeTurnAngle(int edge, Vector2 deltaPos) => edge switch
    {
        1 => deltaPos.Y > 0 ? 170 : 190,
        2 => deltaPos.Y > 0 ? 190 : 170,
        3 => deltaPos.X > 0 ? 20 : 340,
        4 => deltaPos.X > 0 ? 340 : 20,
        _ => 0,
    };

    /// <summary>The turn of a free leg from a draw 0..9: odd draws turn left by n, even ones right by n.</summary>
    public static float FreeTurnAngle(int n) => n % 2 == 1 ? n : -n;

    /// <summary>Every owned fish that becomes active starts with a leg toward the left middle.</summary>
    private void ResetSwim(FishDetails f)
    {
        f.targetFishPosition = new Vector2(0, Screen.Height / 2);
        f.deltaPos = Vector2.Zero;
        f.directionChangeTimeCounter = 20;
    }

    /// <summary>
    /// The per-fish pass, in catalogue order: every fish in the tank but the one busy with food or
    /// medicine (the care state moves that one) has its markers switched, then swims.
    /// </summary>
    private sealed class FishPass(MainMenuManager tank) : ITankPart
    {
        public void Frame(float dt)
        {
            var fish = tank.tankFish;
            bool busy = tank.eMenuState is MainMenuState.FOOD_ITEM_DROP_MODE or MainMenuState.MEDICINE_DROP_MODE;
            for (int i = 0; i < fish.Count; i++)
            {
                var f = fish[i];
                if (!f.bActive || (busy && i == tank.selectedFishIndex)) continue;
                if (f.GameObject.ActiveInHierarchy) tank.MarkFish(i);
                if (f.health >= 0) tank.SwimFish(i, dt);
            }
        }
    }

    /// <summary>One frame of one fish's swim.</summary>
    public void SwimFish(int i, float dt)
    {
        var f = tankFish[i];
        var t = f.Transform;
        var pos = f.Position2;
        bool inside = isFishInsideBoudry(pos, i);
        if (f.directionChangeTimeCounter > f.directionChangeTime || !inside)
        {
            float a = inside ? FreeTurnAngle(Rand.Range(0, 10)) : EdgeTurnAngle(GetCollisionEdge(pos, i), f.deltaPos);
            f.targetRotation = Mathx.NormalizeAngle(f.targetRotation + a);
            float s = f.health <= 0 ? f.speed * 0.25f : f.speed;
            var d = Mathx.Rotate(new Vector2(-1, 0), t.LocalRotation + a);
            f.directionChangeTimeCounter = 0;
            f.startPosition = pos;
            f.targetFishPosition = pos + d * fishDisplaceMentFactor * s;
        }
        else f.directionChangeTimeCounter += dt;

        float z = t.LocalRotation;
        t.LocalScale = new Vector3(1, z > 90 && z < 270 ? -1 : 1, 1);
        float p = f.directionChangeTime <= 0 ? 1 : f.directionChangeTimeCounter / f.directionChangeTime;
        if (p > 0.5f) f.targetRotation = z > 90 && z < 270 ? 180 : 0;
        t.LocalRotation = Mathx.NlerpAngle(z, f.targetRotation, dt * 10);
        var prev = pos;
        f.Position2 = Lerp(f.startPosition, f.targetFishPosition, p);
        f.deltaPos = f.Position2 - prev;
    }
}
