using System.Numerics;
using Jitter2.Collision.Shapes;
using Naklon.Engine.Logging;
using Naklon.Engine.Scene;

namespace Naklon.Engine.Physics;

/// <summary>
/// The solid shape of an object for physics. A collider belongs to the nearest <see cref="Rigidbody"/> on its
/// object or above it (the body's compound shape); without one it is static. A trigger collider reports overlaps
/// (OnTriggerEnter, Stay, Exit) and never pushes anything. Disabling or destroying a collider takes it out of
/// the world at once and silently: neither side hears an exit.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>Sizes below this are raised to it, so a shape never degenerates (a ball growing from scale 0).</summary>
    internal const float MinimumExtent = 1e-3f;

    bool isTrigger;
    Vector3 center;

    [NotCopied] internal ColliderState? state;

    /// <summary>Reports overlaps instead of colliding.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            // A collider that changes kind starts over: its pairs end silently and overlaps report enter again.
            if (state is { } s)
            {
                s.World.RemoveCollider(this);
                s.World.AddCollider(this);
            }
        }
    }

    /// <summary>Friction and bounciness; null means <see cref="PhysicsMaterial.Default"/>.</summary>
    public PhysicsMaterial? Material { get; set; }

    internal PhysicsMaterial EffectiveMaterial => Material ?? PhysicsMaterial.Default;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (!Finite(value, nameof(Center))) return;
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider belongs to, or null while it is static (or not in the world).</summary>
    public Rigidbody? AttachedRigidbody => state?.Owner;

    /// <summary>The object that moves with this collider: its body's object, or its own when it has no body.</summary>
    public GameObject BodyObject => AttachedRigidbody?.GameObject ?? GameObject;

    protected internal override void OnEnable() => Engine.Current.Physics.AddCollider(this);

    protected internal override void OnDisable() => state?.World.RemoveCollider(this);

    protected internal override void OnDestroy() => state?.World.RemoveCollider(this);

    /// <summary>The shape at the given world scale, centred on the object's origin (the centre offset is applied by the world).</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Tells the world to rebuild the shape at the next step.</summary>
    private protected void ShapeChanged()
    {
        if (state is not null) state.ShapeDirty = true;
    }

    /// <summary>A size that must be positive: a zero, negative or non-finite one is clamped and logged.</summary>
    private protected float PositiveSize(float value, string what)
    {
        if (float.IsFinite(value) && value >= MinimumExtent) return value;
        float clamped = float.IsFinite(value) ? MinimumExtent : 1f;
        Log.Warning($"Physics: collider size clamped: {GetType().Name} '{Name}' {what} {value} -> {clamped}");
        return clamped;
    }

    /// <summary>A non-negative length (a capsule's height): negative or non-finite values are clamped and logged.</summary>
    private protected float NonNegativeSize(float value, string what)
    {
        if (float.IsFinite(value) && value >= 0f) return value;
        Log.Warning($"Physics: collider size clamped: {GetType().Name} '{Name}' {what} {value} -> 0");
        return 0f;
    }

    private protected bool Finite(Vector3 value, string what)
    {
        if (Math.Scalar.IsFinite(value)) return true;
        Log.Warning($"Physics: non-finite value refused: {GetType().Name} '{Name}' {what} {value}");
        return false;
    }

    /// <summary>A scale component made usable: absolute value, at least <see cref="MinimumExtent"/> when multiplied.</summary>
    internal static float Extent(float size, float scale) => MathF.Max(size * MathF.Abs(scale), MinimumExtent);
}
