using System.Numerics;

namespace Naklon.Raylib;

/// <summary>
/// The one place where the engine's left-handed frame (X right, Y up, Z forward) becomes Raylib's right-handed
/// one (Z toward the viewer): Z is mirrored. Mesh data is built in Raylib's frame, so a placement M becomes
/// S·M·S with S the mirror, which keeps triangle winding (two mirrors make no mirror).
/// </summary>
internal static class Coordinates
{
    static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToRaylib(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    public static Vector3 ToEngine(Vector3 raylib) => new(raylib.X, raylib.Y, -raylib.Z);

    /// <summary>
    /// An engine placement (System.Numerics row-vector matrix) as the column-vector matrix Raylib expects.
    /// Raylib-cs lays its matrices out so that field Mij is row i, column j of Raylib's math form.
    /// </summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 engineRowVector) => Matrix4x4.Transpose(Mirror(engineRowVector));

    /// <summary>An engine placement as a row-vector matrix acting on Raylib-frame points (for mesh data made on the CPU).</summary>
    public static Matrix4x4 Mirror(Matrix4x4 engineRowVector) => MirrorZ * engineRowVector * MirrorZ;
}
