/*
 * Holds an object's local placement and its links in the scene tree. World values are computed by
 * walking up through Parent, and the world setters convert back to local values against the
 * current parent. SetParent does the relinking: it keeps the child lists in step with Parent,
 * moves roots in and out of the World, and reports a changed active state through the owner.
 */
using System.Numerics;

namespace Zorvel.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, with ordered children.
/// World values are derived on demand; nothing is cached, so a parent move is seen at once.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;

    public Vector3 LocalPosition { get; set; }
    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;
    public Vector3 LocalScale { get; set; } = Vector3.One;

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    public Matrix4x4 WorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    /// <summary>
    /// With an unrotated parent at x = 10 scaled by 2, a local x of 3 reads as 3 * 2 + 10 = 16, and
    /// setting 16 stores (16 - 10) / 2 = 3.
    /// </summary>
    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Vector3.Transform(LocalPosition, Parent.WorldMatrix);
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Invert(Parent.WorldMatrix));
    }

    public Quaternion Rotation
    {
        get => Parent is null ? LocalRotation : LocalRotation * Parent.Rotation;
        set => LocalRotation = Parent is null ? value : value * Quaternion.Inverse(Parent.Rotation);
    }

    /// <summary>Product of the local scales up the hierarchy (exact for unrotated or uniformly scaled parents).</summary>
    public Vector3 LossyScale => Parent is null ? LocalScale : LocalScale * Parent.LossyScale;

    public Transform GetChild(int index) => children[index];

    public Transform? FindChild(string name)
    {
        foreach (var child in children)
            if (child.Owner.Name == name)
                return child;
        return null;
    }

    public int SiblingIndex
    {
        get => Parent?.children.IndexOf(this) ?? Owner.World?.RootIndexOf(Owner) ?? 0;
        set
        {
            if (Parent is null)
            {
                Owner.World?.MoveRoot(Owner, value);
                return;
            }
            // Taking the item out first makes Count one smaller, so the clamp's upper end means
            // last: with three children, int.MaxValue becomes 2.
            Parent.children.Remove(this);
            Parent.children.Insert(Math.Clamp(value, 0, Parent.children.Count), this);
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Turns the object about its own axes by Euler angles in degrees (x, then y, then z).</summary>
    public void Rotate(Vector3 eulerDegrees)
    {
        const float toRadians = MathF.PI / 180f;
        var step = Quaternion.CreateFromYawPitchRoll(eulerDegrees.Y * toRadians, eulerDegrees.X * toRadians, eulerDegrees.Z * toRadians);
        LocalRotation = Quaternion.Normalize(step * LocalRotation);
    }

    /// <summary>Moves this object under <paramref name="newParent"/> (null: to the scene root).</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == Parent)
            return;
        // Starts at newParent itself, so parenting an object to itself also throws, and runs
        // before any link changes, so a refused move leaves the tree as it was.
        for (var t = newParent; t is not null; t = t.Parent)
            if (t == this)
                throw new InvalidOperationException($"{Owner.Name} cannot become a child of its own descendant");

        // These values depend on the parent chain, so they are read before Parent changes; the
        // placement is written back afterwards, because the setters convert through the new
        // Parent.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var oldWorld = Owner.World;
        var wasActive = Owner.ActiveInHierarchy;

        if (Parent is null)
            oldWorld?.DetachRoot(Owner);
        else
            Parent.children.Remove(this);

        Parent = newParent;
        if (newParent is null)
            oldWorld?.AttachRoot(Owner);
        else
            newParent.children.Add(this);

        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = newParent?.LossyScale ?? Vector3.One;
            LocalScale = scale / parentScale;
        }

        var newWorld = newParent?.Owner.World ?? oldWorld;
        newWorld?.HierarchyChanged();
        // An object without a world joins the new parent's through Attach; OnHierarchyChanged
        // below serves one that already had a world and acts if its active state changed.
        if (newWorld is not null && Owner.World is null)
        {
            newWorld.Attach(Owner);
            return;
        }
        Owner.OnHierarchyChanged(wasActive);
    }

    /// <summary>
    /// Cuts both sides of the parent link without telling the World; the object's own children stay
    /// attached.
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    /// <summary>
    /// A parent scaled to zero on an axis has no inverse; with the identity, the Position setter
    /// stores the given world value as the local one.
    /// </summary>
    private static Matrix4x4 Invert(Matrix4x4 m) => Matrix4x4.Invert(m, out var inverse) ? inverse : Matrix4x4.Identity;
}
