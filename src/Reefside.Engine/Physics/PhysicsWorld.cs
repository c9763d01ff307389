/*
 * Moves the bodies, keeps dynamic ones out of solid colliders and turns trigger overlaps into
 * enter and exit calls on behaviours. Colliders and bodies join through Add when enabled and leave
 * through Remove when disabled. Step moves and resolves the bodies first, then FindContacts
 * compares the pairs at the final positions with those of the step before, and Tell delivers the
 * differences. The point and ray queries search the same collider list, and Physics2D forwards to
 * the current engine's world.
 */
using System.Numerics;

namespace Reefside.Engine.Physics;

/// <summary>
/// The 2D world: moves bodies each fixed step, stops dynamic bodies on solid colliders, and
/// reports trigger contacts by comparing this step's overlapping pairs with the last step's.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly EngineCore core;
    private readonly List<Collider2D> colliders = new(256);
    private readonly List<Rigidbody2D> bodies = new(128);
    private HashSet<long> contacts = new(), previous = new();
    /// <summary>
    /// Changes wait here until both pair scans are done, so a handler that enables or disables
    /// colliders does not alter a list or set being walked.
    /// </summary>
    private readonly List<(Collider2D a, Collider2D b, bool enter)> events = new(32);
    private readonly Dictionary<int, Collider2D> byId = new();
    private int nextId = 1;

    internal PhysicsWorld(EngineCore core) => this.core = core;

    /// <summary>Gravity in units per second squared (world units, or pixels for canvas objects).</summary>
    public Vector2 Gravity { get; set; } = new(0, -9.81f);
    public int ColliderCount => colliders.Count;

    internal void Add(Collider2D c)
    {
        // An id is given once and kept through Remove, so a collider that is enabled again has the
        // same pair keys; 0 means none yet.
        if (c.id == 0) c.id = nextId++;
        colliders.Add(c);
        byId[c.id] = c;
    }

    internal void Remove(Collider2D c)
    {
        colliders.Remove(c);
        byId.Remove(c.id);
    }

    internal void Add(Rigidbody2D b) => bodies.Add(b);
    internal void Remove(Rigidbody2D b) => bodies.Remove(b);

    internal void Step(float dt)
    {
        foreach (var b in bodies)
        {
            if (!b.Simulated || b.BodyType == BodyType.Static) continue;
            var v = b.Velocity;
            // Velocity changes before position, so this step's gravity already counts in this
            // step's move.
            if (b.BodyType == BodyType.Dynamic) v += Gravity * b.GravityScale * dt;
            // The factor stops at 0, so a large drag halts the body instead of reversing it; drag
            // 2 with dt 0.02 keeps 0.96 of the velocity.
            if (b.Drag > 0) v *= MathF.Max(0, 1 - b.Drag * dt);
            b.Velocity = v;
            b.Transform.Position += new Vector3(v * dt, 0);
            // Cleared before the solids are checked, because only a push up in ResolveSolids sets
            // it again.
            b.Grounded = false;
            if (b.BodyType == BodyType.Dynamic) ResolveSolids(b);
        }
        FindContacts();
    }

    private void ResolveSolids(Rigidbody2D body)
    {
        foreach (var mine in colliders)
        {
            // The body's own solids include those on child objects, since AttachedRigidbody
            // searches the parents.
            if (mine.IsTrigger || mine.AttachedRigidbody != body) continue;
            foreach (var other in colliders)
            {
                if (other.IsTrigger || other == mine || other.AttachedRigidbody == body) continue;
                // Dynamic bodies do not block each other; solids with no body, or with a static or
                // kinematic one, do.
                if (other.AttachedRigidbody is { BodyType: BodyType.Dynamic }) continue;
                // Read again for each pair, because an earlier push may have moved the body.
                var a = mine.Bounds; var o = other.Bounds;
                if (!a.Overlaps(o)) continue;
                // Each push is the distance that clears the overlap in one direction, and the
                // smallest wins. A body spanning Y 0.9 to 1.9 over a floor spanning 0 to 1 needs
                // 0.1 up or 1.9 down, so it goes up if the sideways pushes are larger.
                float pushUp = o.YMax - a.Y, pushDown = a.YMax - o.Y, pushRight = o.XMax - a.X, pushLeft = a.XMax - o.X;
                float min = MathF.Min(MathF.Min(pushUp, pushDown), MathF.Min(pushLeft, pushRight));
                var v = body.Velocity;
                Vector3 move;
                // Only velocity going into the solid is removed, so a body already moving away
                // keeps its speed. On a tie, up is tried first.
                if (min == pushUp) { move = new(0, pushUp, 0); if (v.Y < 0) v.Y = 0; body.Grounded = true; }
                else if (min == pushDown) { move = new(0, -pushDown, 0); if (v.Y > 0) v.Y = 0; }
                else if (min == pushRight) { move = new(pushRight, 0, 0); if (v.X < 0) v.X = 0; }
                else { move = new(-pushLeft, 0, 0); if (v.X > 0) v.X = 0; }
                body.Velocity = v;
                body.Transform.Position += move;
            }
        }
    }

    private void FindContacts()
    {
        (previous, contacts) = (contacts, previous);
        // After the swap this set holds pairs from two steps ago; emptying it reuses its storage
        // while previous keeps the last step's pairs.
        contacts.Clear();
        int n = colliders.Count;
        for (int i = 0; i < n; i++)
        {
            var a = colliders[i];
            for (int j = i + 1; j < n; j++)
            {
                var b = colliders[j];
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (a.GameObject == b.GameObject) continue;
                if (!Overlap(a, b)) continue;
                long key = Key(a.id, b.id);
                contacts.Add(key);
                if (!previous.Contains(key)) events.Add((a, b, true));
            }
        }
        foreach (var key in previous)
        {
            if (contacts.Contains(key)) continue;
            // A pair with a collider that has left the world is not found in byId, so it gets no
            // exit call.
            if (byId.TryGetValue((int)(key >> 32), out var a) && byId.TryGetValue((int)(key & 0xffffffff), out var b))
                events.Add((a, b, false));
        }
        foreach (var (a, b, enter) in events)
        {
            Tell(a.GameObject, b, enter);
            Tell(b.GameObject, a, enter);
        }
        events.Clear();
    }

    private void Tell(GameObject obj, Collider2D other, bool enter)
    {
        // An earlier handler in the same round may have destroyed or deactivated this object.
        if (obj.Destroyed || !obj.ActiveInHierarchy) return;
        var comps = obj.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour { IsActiveAndEnabled: true } b) continue;
            // An exception is reported against its behaviour and the loop goes on to the next
            // component.
            try { if (enter) b.OnTriggerEnter2D(other); else b.OnTriggerExit2D(other); }
            catch (Exception ex) { core.Report(b, ex); }
        }
    }

    /// <summary>
    /// The smaller id goes in the high half, so a pair has one key in either order: ids 7 and 3
    /// give 3 * 2^32 + 7.
    /// </summary>
    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    public static bool Overlap(Collider2D a, Collider2D b)
    {
        if (a is CircleCollider2D ca && b is CircleCollider2D cb)
        {
            // Squared distances avoid a square root, and the strict comparison means circles that
            // only touch do not overlap.
            float r = ca.WorldRadius + cb.WorldRadius;
            return Vector2.DistanceSquared(ca.WorldCenter, cb.WorldCenter) < r * r;
        }
        if (a is CircleCollider2D c1 && b is BoxCollider2D b1) return CircleBox(c1, b1.Bounds);
        if (b is CircleCollider2D c2 && a is BoxCollider2D b2) return CircleBox(c2, b2.Bounds);
        return a.Bounds.Overlaps(b.Bounds);
    }

    private static bool CircleBox(CircleCollider2D c, RectF box)
    {
        var p = c.WorldCenter;
        // Clamping the centre gives the box's nearest point. For centre (3, 1), radius 1.5 and a
        // box from (0, 0) to (2, 2) that is (2, 1), and 1 < 2.25 is an overlap.
        float cx = Mathx.Clamp(p.X, box.X, box.XMax), cy = Mathx.Clamp(p.Y, box.Y, box.YMax);
        float dx = p.X - cx, dy = p.Y - cy, r = c.WorldRadius;
        return dx * dx + dy * dy < r * r;
    }

    /// <summary>The topmost (last enabled) collider containing the point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 p)
    {
        for (int i = colliders.Count - 1; i >= 0; i--)
            if (colliders[i].OverlapPoint(p)) return colliders[i];
        return null;
    }

    /// <summary>The first collider a ray meets within the distance, and where.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = 1e6f)
    {
        // A zero vector has no direction to normalize, so it counts as a miss.
        if (direction == Vector2.Zero) return default;
        var d = Vector2.Normalize(direction);
        RaycastHit2D best = default;
        float bestT = distance;
        foreach (var c in colliders)
        {
            float? t = c is CircleCollider2D cc ? RayCircle(origin, d, cc.WorldCenter, cc.WorldRadius) : RayBox(origin, d, c.Bounds);
            // The limit shrinks to the nearest hit so far; at equal distances the later collider
            // in the list wins.
            if (t is { } tt && tt >= 0 && tt <= bestT) { bestT = tt; best = new RaycastHit2D(c, origin + d * tt, tt); }
        }
        return best;
    }

    private static float? RayBox(Vector2 o, Vector2 d, RectF b)
    {
        float tmin = 0, tmax = float.MaxValue;
        for (int axis = 0; axis < 2; axis++)
        {
            float oo = axis == 0 ? o.X : o.Y, dd = axis == 0 ? d.X : d.Y;
            float lo = axis == 0 ? b.X : b.Y, hi = axis == 0 ? b.XMax : b.YMax;
            // A ray parallel to this axis's edges would divide by almost zero; it misses if it
            // starts outside the slab, otherwise this axis sets no limit.
            if (MathF.Abs(dd) < 1e-9f) { if (oo < lo || oo > hi) return null; continue; }
            float t1 = (lo - oo) / dd, t2 = (hi - oo) / dd;
            if (t1 > t2) (t1, t2) = (t2, t1);
            // The ray is inside the box only while it is inside both slabs, so the latest entry
            // must not come after the earliest exit. Starting tmin at 0 makes a ray from inside
            // hit at distance 0.
            tmin = MathF.Max(tmin, t1); tmax = MathF.Min(tmax, t2);
            if (tmin > tmax) return null;
        }
        return tmin;
    }

    private static float? RayCircle(Vector2 o, Vector2 d, Vector2 c, float r)
    {
        var m = o - c;
        float b = Vector2.Dot(m, d), cc = Vector2.Dot(m, m) - r * r;
        // The origin is outside the circle and the ray points away from it.
        if (cc > 0 && b > 0) return null;
        float disc = b * b - cc;
        if (disc < 0) return null;
        // Takes the nearer root, or 0 from inside. From (0, 0) along (1, 0) to a circle at (5, 0)
        // with radius 1, b is -5, cc 24 and disc 1, giving 4.
        return MathF.Max(0, -b - MathF.Sqrt(disc));
    }
}

/// <summary>A ray's hit: the collider (null: none), the point and the distance.</summary>
public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point, float Distance)
{
    public bool Hit => Collider != null;
}

/// <summary>The running engine's 2D queries, for game code.</summary>
public static class Physics2D
{
    public static Collider2D? OverlapPoint(Vector2 p) => EngineCore.Current.Physics.OverlapPoint(p);
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = 1e6f) => EngineCore.Current.Physics.Raycast(origin, direction, distance);
    public static Vector2 Gravity { get => EngineCore.Current.Physics.Gravity; set => EngineCore.Current.Physics.Gravity = value; }
}
