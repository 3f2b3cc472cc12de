/*
 * Builds the game's camera rig on a seeded, headless engine around a target that tests move by
 * hand, so that following, focus and zoom can be stepped through time without a level or a player.
 */
using System.Numerics;
using Game.CameraRig;
using Platform.Core;
using Platform.Objects;
using Platform.Running;

namespace Game.Tests.CameraRig;

/// <summary>A bare engine holding the game's camera rig, following a plain object instead of the player.</summary>
internal sealed class CameraRigFixture
{
    public CameraRigFixture(Vector3 targetStart = default, int screenWidth = 540, int screenHeight = 960)
    {
        Engine = new Engine(new EngineOptions { Seed = 1, RethrowCallbackExceptions = true });
        // The size is set before the rig is built, because the camera is fitted to the screen
        // during construction.
        Engine.Screen.SetSize(screenWidth, screenHeight);
        Runner = new HeadlessRunner(Engine);
        Target = Engine.CreateObject("Target");
        // The target must stand at its start before the build, since the rig follows displacement
        // from there.
        Target.Transform.Position = targetStart;
        Camera = Engine.Construct(() => CameraRigBuilder.Build(Engine, Target.Transform));
    }

    public Engine Engine { get; }

    public HeadlessRunner Runner { get; }

    public SceneObject Target { get; }

    public CameraMovement Camera { get; }

    public Vector3 Rig => Camera.Transform.Position;

    public void Seconds(float seconds) => Runner.RunSeconds(seconds);
}
