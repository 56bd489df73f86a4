using System.Numerics;

namespace Zandor.Engine.Scenes;

/// <summary>
/// The place of an object in its parent: local position, Euler rotation in degrees (only z
/// turns a 2D drawing; x and y are kept for tweens) and scale. World space is y-up.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> itsChildren = new();

    internal Transform(GameObject owner) => Owner = owner;

    public GameObject Owner { get; }

    public Transform? Parent { get; private set; }

    public Vector3 LocalPosition { get; set; }

    public Vector3 LocalEulerAngles { get; set; }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Sets the local scale of this transform and of every transform below it.</summary>
    public void SetLocalScaleWithChildren(Vector3 scale)
    {
        LocalScale = scale;
        foreach (var child in itsChildren)
            child.SetLocalScaleWithChildren(scale);
    }

    public int ChildCount => itsChildren.Count;

    public IReadOnlyList<Transform> Children => itsChildren;

    public Transform Root => Parent?.Root ?? this;

    public Transform GetChild(int index) => itsChildren[index];

    public int GetSiblingIndex() => Parent?.itsChildren.IndexOf(this) ?? Owner.Scene?.IndexOfRoot(Owner) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
            return;
        Parent.itsChildren.Remove(this);
        Parent.itsChildren.Insert(Math.Clamp(index, 0, Parent.itsChildren.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>The local-to-world matrix (2D part; z adds up separately).</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            var local = Matrix3x2.CreateScale(LocalScale.X, LocalScale.Y)
                * Matrix3x2.CreateRotation(LocalEulerAngles.Z * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(LocalPosition.X, LocalPosition.Y);
            return Parent is null ? local : local * Parent.LocalToWorld;
        }
    }

    public Vector3 Position
    {
        get
        {
            var p = Vector2.Transform(Vector2.Zero, LocalToWorld);
            return new Vector3(p, WorldZ);
        }
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }
            Matrix3x2.Invert(Parent.LocalToWorld, out var inverse);
            var p = Vector2.Transform(new Vector2(value.X, value.Y), inverse);
            LocalPosition = new Vector3(p, value.Z - Parent.WorldZ);
        }
    }

    private float WorldZ => LocalPosition.Z + (Parent?.WorldZ ?? 0f);

    /// <summary>World rotation about z in degrees.</summary>
    public float WorldRotation => LocalEulerAngles.Z + (Parent?.WorldRotation ?? 0f);

    /// <summary>The product of the scales up the tree (ignores skew from rotation).</summary>
    public Vector3 LossyScale => Parent is null ? LocalScale : LocalScale * Parent.LossyScale;

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector2.Transform(new Vector2(local.X, local.Y), LocalToWorld);
        return new Vector3(p, local.Z + WorldZ);
    }

    /// <summary>A direction turned and scaled into world space, without the translation; z is kept.</summary>
    public Vector3 TransformDirection(Vector3 local)
    {
        var p = Vector2.TransformNormal(new Vector2(local.X, local.Y), LocalToWorld);
        return new Vector3(p, local.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix3x2.Invert(LocalToWorld, out var inverse);
        var p = Vector2.Transform(new Vector2(world.X, world.Y), inverse);
        return new Vector3(p, world.Z - WorldZ);
    }

    /// <summary>Finds a descendant by a path of names separated by "/".</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            current = current.itsChildren.FirstOrDefault(c => c.Owner.Name == part);
            if (current is null)
                return null;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other)
                return true;
        }
        return false;
    }

    /// <summary>Moves the object under a new parent (or to the root of its scene).</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = false)
    {
        if (parent == Parent)
            return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"Can't parent {Owner.Name} under its own descendant {parent.Owner.Name}.");
        var world = Position;
        Owner.Engine.World.Reparent(Owner, (Self: this, NewParent: parent), static s => s.Self.MoveUnder(s.NewParent));
        if (worldPositionStays)
            Position = world;
    }

    private void MoveUnder(Transform? parent)
    {
        if (Parent is null)
            Owner.Scene?.RemoveRoot(Owner);
        else
            Parent.itsChildren.Remove(this);
        Parent = parent;
        if (parent is null)
            Owner.Scene?.AddRoot(Owner);
        else
        {
            parent.itsChildren.Add(this);
            Owner.MoveToScene(parent.Owner.Scene);
        }
    }

    /// <summary>Places a newly made object under its parent, before it has any component.</summary>
    internal void SetParentForNew(Transform parent)
    {
        Parent = parent;
        parent.itsChildren.Add(this);
        Owner.MoveToScene(parent.Owner.Scene);
    }

    internal void DetachFromParentForDestroy()
    {
        Parent?.itsChildren.Remove(this);
        Parent = null;
    }
}
