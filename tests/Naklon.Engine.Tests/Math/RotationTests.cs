using System.Numerics;
using Naklon.Engine.Math;

namespace Naklon.Engine.Tests.Math;

public class RotationTests
{
    // Worked by hand: an Euler rotation turns about Z, then X, then Y; rotations are left-handed about
    // each axis as seen from its tip looking at the origin... expressed here only as where the axes land.
    public static TheoryData<Vector3, Vector3, Vector3> VectorCases => new()
    {
        { new(0, 90, 0), Vector3.UnitZ, Vector3.UnitX },
        { new(0, 90, 0), Vector3.UnitX, -Vector3.UnitZ },
        { new(90, 0, 0), Vector3.UnitZ, -Vector3.UnitY },
        { new(90, 0, 0), Vector3.UnitY, Vector3.UnitZ },
        { new(0, 0, 90), Vector3.UnitX, Vector3.UnitY },
        { new(0, 0, 90), Vector3.UnitY, -Vector3.UnitX },
        // Z first, then X: X of (0,0,90) carries +X to +Y, then X=90 carries +Y to +Z.
        { new(90, 0, 90), Vector3.UnitX, Vector3.UnitZ },
        // X first, then Y: +Z goes to -Y under X=90, and Y=90 leaves -Y alone.
        { new(90, 90, 0), Vector3.UnitZ, -Vector3.UnitY },
        // Y=90 after X=90 carries +Y (→ +Z under X) on to +X.
        { new(90, 90, 0), Vector3.UnitY, Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(VectorCases))]
    public void Euler_rotates_vectors_about_z_then_x_then_y(Vector3 euler, Vector3 input, Vector3 expected) =>
        AssertNear(expected, Rotation.Euler(euler).Rotate(input));

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(45, 270, 15)]
    [InlineData(350, 5, 180)]
    [InlineData(80, 359, 1)]
    public void Euler_to_quaternion_and_back(float x, float y, float z)
    {
        var back = Rotation.ToEuler(Rotation.Euler(x, y, z));
        Assert.True(Rotation.Angle(Rotation.Euler(x, y, z), Rotation.Euler(back)) < 0.01f, $"{back}");
        AssertNear(new Vector3(x, y, z), back, 0.01f);
    }

    [Fact]
    public void Straight_up_tilt_reports_the_turn_as_y()
    {
        var back = Rotation.ToEuler(Rotation.Euler(90, 30, 0));
        Assert.Equal(90f, back.X, 2);
        Assert.Equal(30f, back.Y, 2);
        Assert.Equal(0f, back.Z, 2);
    }

    [Fact]
    public void Product_applies_the_left_rotation_then_the_right_about_the_turned_axes()
    {
        var yaw = Rotation.Euler(0, 90, 0);
        var pitch = Rotation.Euler(90, 0, 0);
        // Yaw first: forward becomes +X; then pitch about the turned X axis (now -Z) tips it... the turned
        // forward points down.
        AssertNear(-Vector3.UnitY, (yaw * pitch).Rotate(Vector3.UnitZ));
        // Pitch first: forward points down; yaw about the turned up axis (now +Z) leaves it pointing down.
        AssertNear(Vector3.UnitX, (pitch * yaw).Rotate(Vector3.UnitZ));
        AssertNear(Rotation.Euler(90, 90, 0).Rotate(Vector3.UnitY), (yaw * pitch).Rotate(Vector3.UnitY));
    }

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(0, 0, -1)]
    [InlineData(1, 1, 1)]
    [InlineData(0, -1, 0.001f)]
    public void Look_rotation_points_forward_along_the_direction(float x, float y, float z)
    {
        var dir = Vector3.Normalize(new Vector3(x, y, z));
        var q = Rotation.LookRotation(dir);
        AssertNear(dir, q.Rotate(Vector3.UnitZ));
        Assert.True(q.Rotate(Vector3.UnitY).Y >= -1e-3f, "up stays on the upper side");
    }

    [Fact]
    public void Look_rotation_of_a_world_direction()
    {
        AssertNear(new Vector3(0, 90, 0), Rotation.ToEuler(Rotation.LookRotation(Vector3.UnitX)), 0.01f);
        AssertNear(new Vector3(0, 180, 0), Rotation.ToEuler(Rotation.LookRotation(-Vector3.UnitZ)), 0.01f);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0.5f, 45, 0)]
    [InlineData(1, 90, 0)]
    public void Slerp_and_angle(float t, float expectedAngleFromStart, float unused)
    {
        _ = unused;
        var a = Rotation.Identity;
        var b = Rotation.Euler(0, 90, 0);
        Assert.Equal(expectedAngleFromStart, Rotation.Angle(a, Rotation.Slerp(a, b, t)), 2);
    }

    [Fact]
    public void Angle_is_the_shortest_way_round()
    {
        Assert.Equal(20f, Rotation.Angle(Rotation.Euler(0, 350, 0), Rotation.Euler(0, 10, 0)), 2);
        Assert.Equal(90f, Rotation.Angle(Rotation.Identity, Rotation.AngleAxis(-90, Vector3.UnitX)), 2);
    }

    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        bool near = Vector3.Distance(expected, actual) < tolerance;
        Assert.True(near, $"expected {expected}, got {actual}");
    }
}
