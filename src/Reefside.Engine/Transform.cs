using System.Numerics;

namespace Reefside.Engine;

/// <summary>
/// Where an object is: local position, rotation about the screen normal (degrees) and scale,
/// relative to its parent; x right, y up. Also holds the ordered children.
/// </summary>
public sealed class Transform : Component
{
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;
    internal readonly List<Transform> children = new();

    public Transform? Parent { get; private set; }
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    public Vector3 LocalPosition { get => localPosition; set => localPosition = value; }
    /// <summary>Local rotation in degrees, read back in [0, 360).</summary>
    public float LocalRotation { get => localRotation; set => localRotation = Mathx.NormalizeAngle(value); }
    public Vector3 LocalScale { get => localScale; set => localScale = value; }

    /// <summary>Position in the space of the root (world units, or canvas pixels under a canvas).</summary>
    public Vector3 Position
    {
        get => Parent == null ? localPosition : Parent.TransformPoint(localPosition);
        set => localPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>Rotation in degrees about the screen normal in root space, in [0, 360).</summary>
    public float Rotation
    {
        get => Parent == null ? localRotation : Mathx.NormalizeAngle(Parent.Rotation + localRotation);
        set => LocalRotation = Parent == null ? value : value - Parent.Rotation;
    }

    /// <summary>The product of the scales up to the root.</summary>
    public Vector3 LossyScale => Parent == null ? localScale : Parent.LossyScale * localScale;

    /// <summary>The object's own left-pointing axis in root space (fish swim along it).</summary>
    public Vector2 Left => Mathx.Rotate(new Vector2(-1, 0), Rotation);
    public Vector2 Right => Mathx.Rotate(new Vector2(1, 0), Rotation);
    public Vector2 Up => Mathx.Rotate(new Vector2(0, 1), Rotation);

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Mathx.Rotate(local * localScale, localRotation) + localPosition;
        return Parent == null ? p : Parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = Parent == null ? world : Parent.InverseTransformPoint(world);
        p = Mathx.Rotate(p - localPosition, -localRotation);
        return new Vector3(Div(p.X, localScale.X), Div(p.Y, localScale.Y), Div(p.Z, localScale.Z));
        static float Div(float a, float b) => b == 0 ? 0 : a / b;
    }

    public void Translate(Vector3 by) => Position += by;

    /// <summary>Moves the object under a new parent (null: a root), keeping its root-space place if asked.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
        Vector3 pos = Position; float rot = Rotation; Vector3 scale = LossyScale;
        bool wasActive = GameObject.ActiveInHierarchy;
        GameObject.Core.Reparent(this, parent);
        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            var ps = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(ps.X == 0 ? 0 : scale.X / ps.X, ps.Y == 0 ? 0 : scale.Y / ps.Y, ps.Z == 0 ? 0 : scale.Z / ps.Z);
        }
        GameObject.Core.OnHierarchyActiveChanged(GameObject, wasActive);
    }

    internal void AttachTo(Transform? parent)
    {
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
    }

    public int GetSiblingIndex()
    {
        var list = Parent?.children ?? GameObject.Core.RootList;
        return list.IndexOf(this);
    }

    /// <summary>Moves the object among its siblings; later siblings draw on top.</summary>
    public void SetSiblingIndex(int index)
    {
        var list = Parent?.children ?? GameObject.Core.RootList;
        int at = list.IndexOf(this);
        if (at < 0) return;
        list.RemoveAt(at);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a direct child by name, or a descendant by a path such as "Panel/Button".</summary>
    public Transform? Find(string path)
    {
        Transform? cur = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in cur!.children) if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            cur = next;
        }
        return cur;
    }

    /// <summary>Finds a descendant at any depth by name, inactive ones included.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in children)
        {
            if (c.Name == name) return c;
            var d = c.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p.Parent) if (p == other) return true;
        return false;
    }
}
