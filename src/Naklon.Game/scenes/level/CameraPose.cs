using System.Numerics;
using Naklon.Engine.Rendering;

namespace Naklon.Game.Scenes.Level;

/// <summary>Where a level's camera stands, where it looks and how wide it sees.</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    public static CameraPose Of(Camera camera) => new(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView);

    /// <summary>The pose <paramref name="t"/> of the way from <paramref name="from"/> to <paramref name="to"/>; 1 is exactly <paramref name="to"/>.</summary>
    public static CameraPose Between(CameraPose from, CameraPose to, float t) => t >= 1f
        ? to
        : new(Vector3.Lerp(from.Position, to.Position, t), Quaternion.Slerp(from.Rotation, to.Rotation, t),
            from.FieldOfView + (to.FieldOfView - from.FieldOfView) * t);

    public void Apply(Camera camera)
    {
        camera.Transform.SetPositionAndRotation(Position, Rotation);
        camera.FieldOfView = FieldOfView;
    }
}
