namespace Naklon.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in mass·units/s², applied over the next fixed step.</summary>
    Force,
    /// <summary>An acceleration in units/s², applied over the next fixed step whatever the mass.</summary>
    Acceleration,
    /// <summary>An impulse in mass·units/s, applied at once.</summary>
    Impulse,
    /// <summary>A change of velocity in units/s, applied at once whatever the mass.</summary>
    VelocityChange,
}
