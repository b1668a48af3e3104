using System.Numerics;

namespace Naklon.Engine.Physics;

/// <summary>What scripts asked of a body since the last fixed step: forces and impulses by mode, kinematic targets.</summary>
internal sealed class PendingMotion
{
    /// <summary>Force and acceleration (per second, scaled by the step) and impulse and velocity change (at once).</summary>
    public Vector3 Force, Acceleration, Impulse, VelocityChange;
    public Vector3 Torque, AngularAcceleration, AngularImpulse, AngularVelocityChange;
    public Vector3? MoveTarget;
    public Quaternion? RotateTarget;

    public void AddLinear(Vector3 v, ForceMode mode)
    {
        switch (mode)
        {
            case ForceMode.Force: Force += v; break;
            case ForceMode.Acceleration: Acceleration += v; break;
            case ForceMode.Impulse: Impulse += v; break;
            default: VelocityChange += v; break;
        }
    }

    public void AddAngular(Vector3 v, ForceMode mode)
    {
        switch (mode)
        {
            case ForceMode.Force: Torque += v; break;
            case ForceMode.Acceleration: AngularAcceleration += v; break;
            case ForceMode.Impulse: AngularImpulse += v; break;
            default: AngularVelocityChange += v; break;
        }
    }

    /// <summary>The linear impulse for a step of <paramref name="dt"/> and a body of <paramref name="mass"/>.</summary>
    public Vector3 LinearImpulse(float dt, float mass) => Force * dt + Acceleration * (mass * dt) + Impulse + VelocityChange * mass;

    public bool HasAngular => Torque != Vector3.Zero || AngularAcceleration != Vector3.Zero || AngularImpulse != Vector3.Zero || AngularVelocityChange != Vector3.Zero;
}
