using System.Numerics;
using Platform.Core;
using Platform.Objects;
using Platform.Rendering;

namespace Game.CameraRig;

/// <summary>
/// Builds the camera rig of the main scene: "Camera Rig" (the follow) → "Camera Offset" (where the camera stands
/// relative to the player) → "Camera Zoom" → "Main Camera" (the camera and its resizer), and beside the offset the
/// "Camera Win Focus" pose the offset swings to when the player wins.
/// </summary>
public static class CameraRigBuilder
{
    /// <summary>
    /// Behind and above the player while running, looking down the level. The pitch stays a little under half the
    /// field of view, so the horizon, and with it the far gate and its counter, is never above the top of the picture.
    /// </summary>
    public static readonly Vector3 FollowPosition = new(0f, 8f, -10f);
    public static readonly Vector3 FollowAngles = new(25f, 0f, 0f);

    /// <summary>Low and close in front of the gate, looking at the player who has turned to face it.</summary>
    public static readonly Vector3 WinPosition = new(0f, 5f, -12f);
    public static readonly Vector3 WinAngles = new(16f, 0f, 0f);

    /// <summary>Vertical field of view in degrees.</summary>
    public const float FieldOfView = 55f;

    public const float SmoothSpeed = 8f;

    /// <summary>
    /// Screen ratios and where the camera slides along its view for each: back on taller screens, so the level's
    /// width still fits, a little closer on wider ones, which show more at the sides anyway.
    /// </summary>
    public static readonly (Vector2 Ratio, float Dolly)[] Ratios =
    [
        (new Vector2(9f, 16f), 0f),
        (new Vector2(9f, 19.5f), -2.6f),
        (new Vector2(9f, 19f), -2.3f),
        (new Vector2(9f, 20f), -3f),
        (new Vector2(9f, 18f), -1.8f),
        (new Vector2(2f, 3f), 1f),
        (new Vector2(3f, 4f), 1.5f),
        (new Vector2(16f, 10f), 3f),
        (new Vector2(16f, 9f), 3.5f),
    ];

    public static CameraMovement Build(Engine engine, Transform player)
    {
        var rig = engine.CreateObject("Camera Rig");
        var offset = rig.CreateChild("Camera Offset", FollowPosition);
        offset.Transform.LocalEulerAngles = FollowAngles;
        var winFocus = rig.CreateChild("Camera Win Focus", WinPosition);
        winFocus.Transform.LocalEulerAngles = WinAngles;
        var zoom = offset.CreateChild("Camera Zoom");

        var camera = zoom.CreateChild("Main Camera");
        camera.Tag = RenderWorld.MainCameraTag;
        camera.AddComponent<Camera>(c => c.FieldOfView = FieldOfView);
        var ratios = new List<AspectRatio>();
        foreach (var (ratio, dolly) in Ratios)
        {
            ratios.Add(camera.AddComponent<AspectRatio>(a =>
            {
                a.aspectRatio = ratio;
                a.cameraPosition = new Vector3(0f, 0f, dolly);
            }));
        }
        camera.AddComponent<CameraResizer>(r => r.supportedAspectRatios = ratios);

        return rig.AddComponent<CameraMovement>(m =>
        {
            m.target = player;
            m.offsetObj = offset.Transform;
            m.zoomObj = zoom.Transform;
            m.playerWinFocus = winFocus.Transform;
            m.smoothSpeed = SmoothSpeed;
        });
    }
}
