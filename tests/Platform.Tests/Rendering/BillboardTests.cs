/*
 * Checks that a Billboard copies the main camera's world rotation on each frame and leaves its
 * position and scale alone. Changes to transforms show in the board only after TestEngine has run
 * a frame, so each check follows a call to Frames.
 */
using System.Numerics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class BillboardTests
{
    [Fact]
    public void A_billboard_turns_the_way_the_main_camera_looks_each_frame_whatever_its_parent_does()
    {
        var test = new TestEngine();
        var camera = test.Engine.CreateObject("Camera");
        camera.Tag = RenderWorld.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.Transform.EulerAngles = new Vector3(30f, -50f, 0f);
        var holder = test.Engine.CreateObject("Holder");
        holder.Transform.EulerAngles = new Vector3(0f, 120f, 10f);
        var board = holder.CreateChild("Board", new Vector3(1f, 2f, 0f));
        board.Transform.LocalScale = new Vector3(2f);
        board.AddComponent<Billboard>();
        var placed = board.Transform.Position;

        test.Frames(1);
        // A quaternion and its negative are the same rotation, so a dot product near 1 or near -1
        // counts as a match.
        Assert.True(Quaternion.Dot(camera.Transform.Rotation, board.Transform.Rotation) is > 0.9999f or < -0.9999f);

        // Parent and camera both turn, so the board must make up for the new parent rotation too.
        holder.Transform.EulerAngles = new Vector3(0f, 200f, 0f);
        camera.Transform.EulerAngles = new Vector3(10f, 15f, 0f);
        test.Frames(1);
        Assert.True(Quaternion.Dot(camera.Transform.Rotation, board.Transform.Rotation) is > 0.9999f or < -0.9999f);
        Assert.Equal(new Vector3(2f), board.Transform.LocalScale);
        Assert.True(Vector3.Distance(holder.Transform.TransformPoint(new Vector3(1f, 2f, 0f)), board.Transform.Position) < 1e-4f, $"moved from {placed}");
    }

    [Fact]
    public void Without_a_camera_or_once_disabled_a_billboard_keeps_its_rotation()
    {
        var test = new TestEngine();
        var board = test.Engine.CreateObject("Board");
        var billboard = board.AddComponent<Billboard>();
        board.Transform.EulerAngles = new Vector3(0f, 45f, 0f);
        var kept = board.Transform.Rotation;

        test.Frames(1);
        Assert.Equal(kept, board.Transform.Rotation);

        // Disabling comes before the camera exists, so the disabled state alone keeps the rotation
        // in the second half.
        billboard.Enabled = false;
        test.Engine.CreateObject("Camera").AddComponent<Camera>();
        test.Frames(1);
        Assert.Equal(kept, board.Transform.Rotation);
    }
}
