namespace Naklon.Engine.Physics;

/// <summary>How the values of two touching colliders' materials are combined into one.</summary>
public enum PhysicsMaterialCombine { Average, Minimum, Maximum, Multiply }

/// <summary>
/// Surface properties of a collider: friction and bounciness. A material is shared by every collider that uses it
/// (copies of an object keep pointing at the same one), so changing it changes them all from the next step.
/// </summary>
public sealed class PhysicsMaterial
{
    /// <summary>The material of colliders that have none: friction 0.6, no bounce.</summary>
    public static readonly PhysicsMaterial Default = new("Default");

    public PhysicsMaterial(string name = "Material", float friction = 0.6f, float bounciness = 0f)
    {
        Name = name;
        Friction = friction;
        Bounciness = bounciness;
    }

    public string Name { get; set; }

    /// <summary>Coulomb friction coefficient, 0 (ice) and up.</summary>
    public float Friction { get; set; }

    /// <summary>Restitution, 0 (no bounce) to 1 (keeps all its speed).</summary>
    public float Bounciness { get; set; }

    public PhysicsMaterialCombine FrictionCombine { get; set; } = PhysicsMaterialCombine.Average;

    public PhysicsMaterialCombine BounceCombine { get; set; } = PhysicsMaterialCombine.Average;

    /// <summary>The friction and bounciness of a contact between two materials; the stronger combine rule wins.</summary>
    internal static (float friction, float bounciness) Combine(PhysicsMaterial a, PhysicsMaterial b) =>
        (Combine(a.Friction, b.Friction, Stronger(a.FrictionCombine, b.FrictionCombine)),
         Combine(a.Bounciness, b.Bounciness, Stronger(a.BounceCombine, b.BounceCombine)));

    static PhysicsMaterialCombine Stronger(PhysicsMaterialCombine a, PhysicsMaterialCombine b) => a > b ? a : b;

    static float Combine(float a, float b, PhysicsMaterialCombine rule)
    {
        a = float.IsFinite(a) ? MathF.Max(a, 0f) : 0f;
        b = float.IsFinite(b) ? MathF.Max(b, 0f) : 0f;
        return rule switch
        {
            PhysicsMaterialCombine.Minimum => MathF.Min(a, b),
            PhysicsMaterialCombine.Maximum => MathF.Max(a, b),
            PhysicsMaterialCombine.Multiply => a * b,
            _ => (a + b) * 0.5f,
        };
    }
}
