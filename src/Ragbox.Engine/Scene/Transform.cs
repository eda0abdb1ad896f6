using Microsoft.Xna.Framework;

namespace Ragbox.Engine.Scene;

/// <summary>
/// Position, rotation about z (degrees) and scale of an entity, relative to its parent, plus the
/// hierarchy itself. World values are derived lazily from a cached matrix; a change marks this
/// transform and everything below it dirty and bumps <see cref="WorldVersion"/> so systems that
/// mirror poses elsewhere (the physics layer) can tell that code moved something.
/// </summary>
/// <remarks>
/// World rotation is the sum of the rotations up the chain and <see cref="LossyScale"/> the product
/// of the scales, signs included: a negative x scale is the facing. Points and vectors go through the
/// full matrix, so mirrored and non-uniformly scaled parents convert exactly.
/// </remarks>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;
    private Matrix localToWorld = Matrix.Identity;
    private bool worldDirty = true;
    private int worldVersion;

    internal Transform(Entity entity)
    {
        Entity = entity;
    }

    public Entity Entity { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => children.Count;

    /// <summary>Told of every change of this transform's world pose; set by the system mirroring it.</summary>
    internal TransformWatch? Watch { get; set; }

    /// <summary>Increases whenever the world pose of this transform may have changed.</summary>
    public int WorldVersion
    {
        get
        {
            // Reading the version cleans the matrix, so the next change bumps it again.
            EnsureWorld();
            return worldVersion;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (localPosition == value)
                return;
            localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation about z in degrees, relative to the parent.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set
        {
            if (localRotation == value)
                return;
            localRotation = value;
            MarkDirty();
        }
    }

    /// <summary>Euler view of the rotation; only z turns in 2D, x and y read as 0 and are ignored when set.</summary>
    public Vector3 LocalEulerAngles
    {
        get => new(0f, 0f, localRotation);
        set => LocalRotation = value.Z;
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (localScale == value)
                return;
            localScale = value;
            MarkDirty();
        }
    }

    public Vector3 Position
    {
        get
        {
            EnsureWorld();
            return localToWorld.Translation;
        }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Vector2 Position2D
    {
        get
        {
            var p = Position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>World rotation about z in degrees: the parent's rotation plus the local one.</summary>
    public float Rotation
    {
        get => Parent is null ? localRotation : Parent.Rotation + localRotation;
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    public Vector3 EulerAngles
    {
        get => new(0f, 0f, Rotation);
        set => Rotation = value.Z;
    }

    /// <summary>The product of the scales up the chain, signs included.</summary>
    public Vector3 LossyScale
    {
        get => Parent is null ? localScale : Parent.LossyScale * localScale;
        set
        {
            if (Parent is null)
            {
                LocalScale = value;
                return;
            }
            var p = Parent.LossyScale;
            LocalScale = new Vector3(SafeDiv(value.X, p.X), SafeDiv(value.Y, p.Y), SafeDiv(value.Z, p.Z));
        }
    }

    /// <summary>Unit x axis of the world rotation (scale and facing not applied).</summary>
    public Vector2 Right
    {
        get
        {
            float r = MathHelper.ToRadians(Rotation);
            return new Vector2(MathF.Cos(r), MathF.Sin(r));
        }
    }

    /// <summary>Unit y axis of the world rotation (scale and facing not applied).</summary>
    public Vector2 Up
    {
        get
        {
            float r = MathHelper.ToRadians(Rotation);
            return new Vector2(-MathF.Sin(r), MathF.Cos(r));
        }
    }

    public Matrix LocalToWorld
    {
        get
        {
            EnsureWorld();
            return localToWorld;
        }
    }

    public Matrix WorldToLocal => Matrix.Invert(LocalToWorld);

    public Transform GetChild(int index) => children[index];

    /// <summary>Drops the list of children of a destroyed entity; each child keeps its parent, so its place still reads.</summary>
    internal void ForgetChildren() => children.Clear();

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? Entity.RootIndex;

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
            return;
        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Sets position, rotation and scale in one go.</summary>
    public void SetLocal(Vector3 position, float rotation, Vector3 scale)
    {
        localPosition = position;
        localRotation = rotation;
        localScale = scale;
        MarkDirty();
    }

    /// <summary>Moves this transform under <paramref name="parent"/> (null: to the root of its world).</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
            return;
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
                throw new InvalidOperationException($"'{Entity.Name}' cannot become a child of its own descendant.");
        }

        Vector3 worldPos = default, worldScale = default;
        float worldRot = 0f;
        if (worldPositionStays)
        {
            worldPos = Position;
            worldRot = Rotation;
            worldScale = LossyScale;
        }

        var oldParent = Parent;
        oldParent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);

        if (worldPositionStays)
        {
            // Written straight to the fields: the setters would read the half-updated matrix.
            localPosition = parent is null ? worldPos : parent.InverseTransformPoint(worldPos);
            localRotation = parent is null ? worldRot : worldRot - parent.Rotation;
            if (parent is null)
            {
                localScale = worldScale;
            }
            else
            {
                var ps = parent.LossyScale;
                localScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
            }
        }
        MarkDirty();
        Entity.OnParentChanged(oldParent?.Entity);
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, WorldToLocal);

    /// <summary>A vector through rotation and scale (no translation).</summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);

    public Vector2 TransformVector(Vector2 local) => Vector2.TransformNormal(local, LocalToWorld);

    public Vector3 InverseTransformVector(Vector3 world) => Vector3.TransformNormal(world, WorldToLocal);

    public Vector2 InverseTransformVector(Vector2 world) => Vector2.TransformNormal(world, WorldToLocal);

    /// <summary>A direction through the world rotation only; its length is kept.</summary>
    public Vector2 TransformDirection(Vector2 local) => Rotate(local, Rotation);

    public Vector2 InverseTransformDirection(Vector2 world) => Rotate(world, -Rotation);

    /// <summary>The direct child with this name, or null.</summary>
    public Transform? Find(string name)
    {
        foreach (var c in children)
        {
            if (c.Entity.Name == name)
                return c;
        }
        return null;
    }

    /// <summary>
    /// Finds a descendant by name: first the direct children in order, then the same search below
    /// each child in order. A near child therefore wins over an earlier deep one.
    /// </summary>
    public Transform? FindRecursive(string name)
    {
        var direct = Find(name);
        if (direct is not null)
            return direct;
        foreach (var c in children)
        {
            var found = c.FindRecursive(name);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Finds by a "/"-separated path of child names, each step a direct child.</summary>
    public Transform? FindPath(string path)
    {
        Transform? t = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            t = t.Find(part);
            if (t is null)
                return null;
        }
        return t;
    }

    public IReadOnlyList<Transform> Children => children;

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = MathHelper.ToRadians(degrees);
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    internal void DetachChild(Transform child)
    {
        children.Remove(child);
        child.Parent = null;
    }

    internal void MarkDirty()
    {
        worldVersion++;
        Watch?.Bump();
        if (worldDirty)
        {
            // Dirty already means every descendant is dirty too; their versions only need a bump
            // when someone has read them since, which cleaned them.
            foreach (var c in children)
            {
                if (!c.worldDirty)
                    c.MarkDirty();
            }
            return;
        }
        worldDirty = true;
        foreach (var c in children)
            c.MarkDirty();
    }

    private void EnsureWorld()
    {
        if (!worldDirty)
            return;
        var local = Matrix.CreateScale(localScale)
            * Matrix.CreateRotationZ(MathHelper.ToRadians(localRotation))
            * Matrix.CreateTranslation(localPosition);
        localToWorld = Parent is null ? local : local * Parent.LocalToWorld;
        worldDirty = false;
    }

    private static float SafeDiv(float a, float b) => b == 0f ? 0f : a / b;
}
