using System.Numerics;
using Game.Characters;
using Game.Flow;
using Game.Players;
using Platform.Core;
using Platform.Input;
using Platform.Objects;
using Platform.Physics;
using PlayerCharacter = Game.Players.Player;

namespace Game.Tests.Players;

/// <summary>
/// The whole game headless with the player in reach: the controls, the movement, the spiral in hand and the spirals
/// made so far, and one finger (or two) driven a frame at a time. One enemy stands in the level's registry and
/// counts how often the level asks pushed enemies back to navigation.
/// </summary>
internal sealed class PlayerWorld
{
    /// <summary>Where the finger goes down, in window pixels from the bottom-left corner.</summary>
    public static readonly Vector2 FingerDown = new(270f, 300f);

    /// <summary>Long enough for the controls to come on after the start (0.25 s).</summary>
    public const float ControlsDelay = 0.3f;

    private readonly CountingAICollision enemy;

    /// <param name="started">Start the game and wait until the controls are on.</param>
    public PlayerWorld(bool started = true)
    {
        World = new GameWorld();
        World.WaitForLevel();
        enemy = Engine.Construct(() =>
        {
            var item = Engine.CreateObject("counting enemy");
            var ai = item.AddComponent<AI>();
            return item.AddComponent<CountingAICollision>(c => { c.character = ai; ai.collision = c; });
        });
        // It joins the level's registry by itself, 0.125 s after its creation.
        if (started)
        {
            World.Game.StartGame();
            World.Seconds(ControlsDelay);
        }
    }

    public GameWorld World { get; }

    public Engine Engine => World.Engine;

    public PlayerCharacter Player => PlayerCharacter.self!;

    public Controls Controls => Controls.self!;

    public PlayerMovement Movement => PlayerMovement.self!;

    public PlayerCollision Collision => PlayerCollision.self!;

    public CharacterSize Size => Player.size!;

    public Joystick Joystick => Movement.joystick!;

    public BoxCollider MovementBox => Collision.movementCollider!;

    public Spiral? Held => Size.currentSpiral;

    /// <summary>Every spiral the pool has handed out, oldest first.</summary>
    public List<SceneObject> MadeSpirals => SpiralPooler.self!.pooledObjects;

    public Spiral LastSpiral => MadeSpirals[^1].GetComponent<Spiral>()!;

    public GameRunStats Stats => Engine.GetService<GameRunStats>()!;

    /// <summary>How many times the level has asked its enemies back to navigation.</summary>
    public int ReturnsToNavigation => enemy.Returned;

    public void Frames(int count) => World.Frames(count);

    /// <summary>A finger goes down, then one frame runs.</summary>
    public void Press(int finger = 0)
    {
        Engine.Input.Press(FingerDown, finger);
        Frames(1);
    }

    /// <summary>Moves the finger so that the joystick reads <paramref name="axes"/> (right, up), then one frame runs.</summary>
    public void Steer(Vector2 axes, int finger = 0)
    {
        Engine.Input.Move(FingerDown + axes * Joystick.ScreenRadius, finger);
        Frames(1);
    }

    /// <summary>The finger comes up (or the system takes it away), then one frame runs.</summary>
    public void Release(int finger = 0, bool cancelled = false)
    {
        if (cancelled)
        {
            Engine.Input.Cancel(finger);
        }
        else
        {
            Engine.Input.Release(null, finger);
        }
        Frames(1);
    }

    private sealed class CountingAICollision : AICollision
    {
        public int Returned;

        public override void EnableNormalPhysics() => Returned++;
    }
}
