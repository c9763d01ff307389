/*
 * Checks 2D physics, animation clips, tweens and transform arithmetic in a headless engine. Each
 * test creates its host first, because game objects are made without naming an engine and belong
 * to the current one. Time passes only through the host's Step and StepFor, so the expected values
 * can be worked out by hand from sizes, step length and duration.
 */
using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.Animation;
using Reefside.Engine.Hosting;
using Reefside.Engine.Physics;
using Xunit;

namespace Reefside.Engine.Tests.Physics;

public class PhysicsTests
{
    /// <summary>
    /// Keeps the callbacks in order with the other object's name, so a repeated or missing one
    /// shows up in the list.
    /// </summary>
    private sealed class Contacts : Behaviour
    {
        public readonly List<string> Log = new();
        protected override void OnTriggerEnter2D(Collider2D other) => Log.Add("enter " + other.Name);
        protected override void OnTriggerExit2D(Collider2D other) => Log.Add("exit " + other.Name);
    }

    [Fact]
    public void Trigger_contacts_enter_once_and_exit_once()
    {
        using var host = new HeadlessHost();
        var coin = new GameObject("Coin");
        coin.AddComponent<CircleCollider2D>().IsTrigger = true;
        var seen = coin.AddComponent<Contacts>();
        var sub = new GameObject("Sub");
        sub.AddComponent<BoxCollider2D>();
        sub.Transform.Position = new(5, 0, 0);
        host.Step(3);
        sub.Transform.Position = new(0.8f, 0, 0);
        // The two overlap for three steps, so a contact reported on each step would log "enter
        // Sub" three times.
        host.Step(3);
        sub.Transform.Position = new(5, 0, 0);
        host.Step(3);
        Assert.Equal(["enter Sub", "exit Sub"], seen.Log);
    }

    [Fact]
    public void Falling_body_comes_to_rest_on_a_solid_and_ray_and_point_tests_find_it()
    {
        using var host = new HeadlessHost();
        var floor = new GameObject("Floor");
        floor.AddComponent<BoxCollider2D>().Size = new(20, 1);
        var food = new GameObject("Food");
        food.Transform.Position = new(0, 5, 0);
        food.AddComponent<BoxCollider2D>().Size = new(0.5f, 0.5f);
        var body = food.AddComponent<Rigidbody2D>();
        host.StepFor(3);
        Assert.True(body.Grounded);
        // The floor is 1 high around y = 0, so its top is at 0.5; half the food's height adds
        // 0.25.
        Assert.Equal(0.75f, food.Transform.Position.Y, 1);
        Assert.Equal(0, body.Velocity.Y, 3);

        Assert.Same(food, Physics2D.OverlapPoint(new(0, 0.75f))!.GameObject);
        var hit = Physics2D.Raycast(new(0, 10), new(0, -1));
        Assert.Equal("Food", hit.Collider!.Name);
        // The resting food's top is at 0.75 + 0.25 = 1, and the ray starts at y = 10, which leaves
        // 9.
        Assert.Equal(10 - 1.0f, hit.Distance, 1);
        // The floor ends at x = 10, so a ray at x = 50 meets nothing.
        Assert.False(Physics2D.Raycast(new(50, 10), new(0, -1)).Hit);
    }

    [Fact]
    public void Animation_clips_sample_complete_and_tweens_arrive()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Step = 0.1 });
        var go = new GameObject("Flush");
        var anim = go.AddComponent<Reefside.Engine.Animation.Animation>();
        anim.AddClip(new AnimationClip("Spin", 1f, (g, t) => g.Transform.LocalRotation = 360 * t));
        string? done = null;
        anim.Completed += n => done = n;
        // Poses the object without playing: 360 * 0.25 = 90 degrees.
        anim.SampleAt("Spin", 0.25f);
        Assert.Equal(90, go.Transform.LocalRotation, 3);
        anim.Play("Spin");
        // Five steps of 0.1 s are half of the 1 s clip, so 180 degrees. Six more reach 1.1 s, past
        // the end even with rounding in the sum of steps.
        host.Step(5);
        Assert.True(anim.IsPlaying("Spin"));
        Assert.Equal(180, go.Transform.LocalRotation, 0);
        host.Step(6);
        Assert.False(anim.IsPlaying("Spin"));
        Assert.Equal("Spin", done);

        bool arrived = false;
        Tween.MoveTo(go, new Vector3(10, 0, 0), 0.5f, Ease.Linear, () => arrived = true);
        // 0.3 s of 0.5 s is 60 % of the way, x = 6. Three more steps overshoot the duration, and
        // the tween must still stop at exactly 10.
        host.Step(3);
        Assert.InRange(go.Transform.Position.X, 5.9f, 6.1f);
        host.Step(3);
        Assert.True(arrived);
        Assert.Equal(new Vector3(10, 0, 0), go.Transform.Position);
    }

    [Fact]
    public void Transforms_compose_position_rotation_and_scale()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("P");
        parent.Transform.Position = new(10, 0, 0);
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new(2, 2, 1);
        var child = new GameObject("C", parent.Transform);
        child.Transform.LocalPosition = new(1, 0, 0);
        // Scale, then rotate, then move: (1, 0) becomes (2, 0), then (0, 2), then (10, 2).
        Assert.Equal(10, child.Transform.Position.X, 4);
        Assert.Equal(2, child.Transform.Position.Y, 4);
        child.Transform.Position = new(0, 0, 0);
        // The same steps backwards: (0, 0) less the parent's position is (-10, 0), turned by -90
        // degrees it is (0, 10), and halved (0, 5).
        Assert.Equal(new Vector3(0, 5, 0), child.Transform.LocalPosition, new ApproxVec());
        // Detaching keeps the pose in the world, so the parent's 90 degrees become the child's
        // own.
        child.Transform.SetParent(null);
        Assert.Equal(Vector3.Zero, child.Transform.Position, new ApproxVec());
        Assert.Equal(90, child.Transform.Rotation, 3);
        // The blend takes the short way across 0; a plain average of 350 and 10 would give 180.
        Assert.Equal(0f, Mathx.NlerpAngle(350, 10, 0.5f), 3);
        Assert.Equal(180f, Mathx.NlerpAngle(170, 190, 0.5f), 3);
    }

    private sealed class ApproxVec : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which only a
        /// constant ensures here.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
