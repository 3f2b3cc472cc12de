/*
 * Checks the conversions between Euler angles in degrees and quaternions, and LookRotation, in a
 * world where +Z is forward and +Y is up. Results are judged by where they turn the unit vectors
 * or by the angle between two rotations, with small tolerances for float rounding.
 */
using System.Numerics;
using Platform.Mathematics;

namespace Platform.Tests.Mathematics;

public class RotationTests
{
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]    // a positive turn about +Y takes +Z towards +X
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]   // a positive turn about +X tilts forward downwards
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_turns_follow_the_world_convention(float x, float y, float z, float fx, float fy, float fz)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Rotation.FromEuler(x, y, z));
        Assert.True(Vectors.NearlyEqual(new Vector3(fx, fy, fz), forward) || Vector3.Distance(new Vector3(fx, fy, fz), forward) < 1e-5f, $"{forward}");
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 45, 0)]
    [InlineData(0, 270, 15)]
    [InlineData(89, 10, 0)]
    [InlineData(300, 200, 100)]
    public void Euler_angles_round_trip_through_a_quaternion(float x, float y, float z)
    {
        var q = Rotation.FromEuler(x, y, z);
        // The two rotations are compared, not the angles, since different angles can describe the
        // same turn: 350 degrees about X is also -10.
        var back = Rotation.FromEuler(Rotation.ToEuler(q));
        Assert.True(Rotation.Angle(q, back) < 0.01f, $"{Rotation.ToEuler(q)}");
    }

    [Fact]
    public void Look_rotation_faces_the_direction_with_up_kept_upwards()
    {
        var q = Rotation.LookRotation(new Vector3(1, 0, 1));
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        var up = Vector3.Transform(Vector3.UnitY, q);
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(1, 0, 1)), forward) < 1e-5f);
        Assert.True(Vector3.Distance(Vector3.UnitY, up) < 1e-5f);
        // The direction (1, 0, 1) lies halfway from +Z to +X, which is a positive turn of 45
        // degrees about +Y.
        Assert.Equal(45f, Rotation.ToEuler(q).Y, 3);
    }
}
