/*
 * Places objects in a tree and converts between local and world space. The local values and the
 * parent links are the source, and the world values are a cache. Local setters call MarkDirty,
 * which flags the whole subtree; world getters call Refresh, which recomputes through the parent,
 * climbing until it meets a clean ancestor. World setters convert to local values and go the same
 * way. SetParent also keeps the scene's root list, the subtree's scene and the active state in
 * step.
 */
using System.Numerics;

namespace Naklon.Engine.Scene;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, with the world placement derived from the
/// parent chain (position, then rotation, then per-axis scale) and cached until something above it changes.
/// </summary>
public sealed class Transform : Component
{
    readonly List<Transform> children = new();
    Transform? parent;
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;

    bool worldDirty = true;
    Vector3 worldPosition;
    Quaternion worldRotation = Quaternion.Identity;
    Vector3 lossyScale = Vector3.One;

    /// <summary>Counts every change of the world placement of this transform, for systems that mirror it.</summary>
    public int Version { get; private set; }

    public Transform? Parent => parent;

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Transform Root => parent is null ? this : parent.Root;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Math.Rotation.ToEuler(localRotation);
        set => LocalRotation = Math.Rotation.Euler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return worldPosition; }
        // With the parent at (10, 0, 0), unrotated and scaled by 2, a world position of (14, 0, 0)
        // is stored as (14 - 10) / 2 = 2 on X.
        set => LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        set => LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Math.Rotation.ToEuler(Rotation);
        set => Rotation = Math.Rotation.Euler(value);
    }

    /// <summary>The world scale, as the product of the local scales up the chain.</summary>
    public Vector3 LossyScale
    {
        get { Refresh(); return lossyScale; }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        return worldPosition + Vector3.Transform(local * lossyScale, worldRotation);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        // Undoes TransformPoint in reverse order: offset, rotation, scale. An axis with zero scale
        // is divided by 1 instead, which avoids a division by zero but cannot recover the
        // flattened coordinate.
        return Vector3.Transform(world - worldPosition, Quaternion.Inverse(worldRotation)) / NonZero(lossyScale);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>
    /// A local delta is rotated but not scaled, so a move of 1 covers one world unit whatever the
    /// object's scale.
    /// </summary>
    public void Translate(Vector3 delta, bool inWorldSpace = false) =>
        Position += inWorldSpace ? delta : TransformDirection(delta);

    /// <summary>Turns by Euler angles about the object's own axes, or the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, bool inWorldSpace = false)
    {
        var q = Math.Rotation.Euler(eulerDegrees);
        // The order of the product picks the axes: q on the left turns about the world's, on the
        // right about the object's own.
        if (inWorldSpace) Rotation = q * Rotation;
        else LocalRotation = localRotation * q;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up) => Rotation = Math.Rotation.LookRotation(target - Position, up);

    /// <summary>Re-parents this transform, keeping its world placement when <paramref name="worldPositionStays"/> is true.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        // Silently refuses a new parent that is this transform or one of its descendants; such a
        // cycle would make walks along the tree endless.
        for (var p = newParent; p is not null; p = p.parent)
            if (p == this) return;

        // Read before any link changes, since these getters work through the old parent.
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        bool wasActive = GameObject.ActiveInHierarchy;

        parent?.children.Remove(this);
        var engine = Engine.Current;
        // Root lists hold parentless objects. The removal looks up the list through
        // GameObject.Scene, so it must precede SetSceneRecursive.
        if (parent is null) engine.Scenes.RootRemoved(GameObject);
        parent = newParent;
        if (parent is null) engine.Scenes.RootAdded(GameObject, GameObject.Scene);
        else
        {
            parent.children.Add(this);
            SetSceneRecursive(parent.GameObject.Scene);
        }

        // Writes the fields rather than the properties, so the whole move raises Version once.
        // Without worldPositionStays the local values are kept and now apply relative to the new
        // parent.
        if (worldPositionStays)
        {
            localPosition = parent is null ? pos : parent.InverseTransformPoint(pos);
            localRotation = parent is null ? rot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rot);
            localScale = parent is null ? scale : scale / NonZero(parent.LossyScale);
        }
        MarkDirty();

        // Being under another parent can change the effective active state. The notice goes out
        // last, when links and placement are final.
        if (wasActive != GameObject.ActiveInHierarchy)
            engine.Lifecycle.HierarchyActiveChanged(GameObject, GameObject.ActiveInHierarchy);
    }

    /// <summary>A child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            // Each part searches direct children only and takes the first match: "Arm/Hand" finds
            // Arm here, then Hand under Arm.
            t = t.children.FirstOrDefault(c => c.GameObject.Name == part);
            if (t is null) return null;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var t = this; t is not null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    internal void DetachFromParentForDestroy()
    {
        parent?.children.Remove(this);
        parent = null;
    }

    /// <summary>
    /// Makes no cycle check and removes the child from no earlier parent, so the child must not
    /// have one.
    /// </summary>
    internal void AddChildForCopy(Transform child)
    {
        child.parent = this;
        children.Add(child);
    }

    internal void CopyLocalFrom(Transform other)
    {
        localPosition = other.localPosition;
        localRotation = other.localRotation;
        localScale = other.localScale;
        worldDirty = true;
    }

    void SetSceneRecursive(Scene scene)
    {
        GameObject.Scene = scene;
        foreach (var c in children) c.SetSceneRecursive(scene);
    }

    void MarkDirty()
    {
        // Goes down even into subtrees that are already dirty, so a descendant's Version moves
        // with each change above it.
        Version++;
        worldDirty = true;
        foreach (var c in children) c.MarkDirty();
    }

    void Refresh()
    {
        if (!worldDirty) return;
        if (parent is null)
        {
            worldPosition = localPosition;
            worldRotation = localRotation;
            lossyScale = localScale;
        }
        else
        {
            worldPosition = parent.TransformPoint(localPosition);
            // Normalizing at each level keeps rounding errors from building up along a deep chain.
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
            lossyScale = parent.LossyScale * localScale;
        }
        worldDirty = false;
    }

    /// <summary>
    /// Makes a scale usable as a divisor: (0, 2, 5) becomes (1, 2, 5).
    /// </summary>
    static Vector3 NonZero(Vector3 s) => new(s.X == 0 ? 1 : s.X, s.Y == 0 ? 1 : s.Y, s.Z == 0 ? 1 : s.Z);
}
