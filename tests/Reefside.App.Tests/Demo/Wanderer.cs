using System.Numerics;
using Reefside.Engine;

namespace Reefside.App.Tests.Demo;

/// <summary>Swims its object round its points on a routine, from the first: glide frame by frame to the next, rest a moment, go on.</summary>
public sealed class Wanderer : Behaviour
{
    public Vector2[] Points { get; set; } = [];
    public float Speed { get; set; } = 160f;
    public float Rest { get; set; } = 0.4f;
    /// <summary>Legs finished so far (tests and scripts can watch it move).</summary>
    public int Legs { get; private set; }

    protected override void Start()
    {
        if (Points.Length == 0) return;
        Transform.LocalPosition = new Vector3(Points[0], Transform.LocalPosition.Z);
        if (Points.Length > 1) StartCoroutine(Swim());
    }

    private IEnumerator<Wait> Swim()
    {
        int next = 1;
        while (true)
        {
            var target = Points[next];
            while (true)
            {
                var p = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
                var to = target - p;
                float step = Speed * Time.DeltaTime;
                if (to.Length() <= step)
                {
                    Transform.LocalPosition = new Vector3(target, Transform.LocalPosition.Z);
                    break;
                }
                p += Vector2.Normalize(to) * step;
                Transform.LocalPosition = new Vector3(p, Transform.LocalPosition.Z);
                yield return Wait.NextFrame;
            }
            Legs++;
            next = (next + 1) % Points.Length;
            yield return Wait.ForSeconds(Rest);
        }
    }
}
