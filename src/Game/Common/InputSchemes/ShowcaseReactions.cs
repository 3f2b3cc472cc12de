using System.Numerics;
using Game.Players;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;
using Platform.UI;

namespace Game.Common.InputSchemes;

/// <summary>Marks the floor points a drawing records with small dots, so the projection can be seen.</summary>
internal sealed class DrawnPointMarkers : Component
{
    /// <summary>The dots kept on the floor; older ones are moved to newer points.</summary>
    public const int MarkerLimit = 300;

    private readonly List<SceneObject> markers = [];
    private Mesh? mesh;
    private Material? material;
    private int shown;

    public DrawInput Drawing { get; set; } = null!;

    protected override void OnAfterFrame()
    {
        var points = Drawing.Get2DProjectilePoints();
        mesh ??= PrimitiveMeshes.Cube("Floor Dot");
        material ??= new Material("Floor Dot", Color.FromHex("#FFE14D"));
        while (shown < points.Count)
        {
            // The points are in the player's space; the dots stand in the world.
            var world = PlayerMovement.self is { } player ? player.Transform.TransformPoint(points[shown]) : points[shown];
            SceneObject dot;
            if (markers.Count < MarkerLimit)
            {
                dot = Engine.CreateObject("Floor Dot");
                dot.Transform.LocalScale = new Vector3(0.15f, 0.05f, 0.15f);
                dot.AddComponent<MeshFilter>(f => f.Mesh = mesh);
                dot.AddComponent<MeshRenderer>(r => r.Material = material);
                markers.Add(dot);
            }
            else
            {
                dot = markers[shown % MarkerLimit];
            }
            dot.Transform.Position = world + new Vector3(0f, 0.03f, 0f);
            shown++;
        }
    }
}

/// <summary>Rolls a ball the way the aiming arrow points when a pull is let go, farther for a longer pull.</summary>
internal sealed class PullShot : Component
{
    private const float SpeedPerUnitPulled = 1.5f;
    private const float Slowing = 4f;

    private Vector3 velocity;

    public PullBackToShootControls Controls { get; set; } = null!;

    public Transform Arrow { get; set; } = null!;

    protected override void OnFirstFrame() => Controls.Released += Launch;

    protected override void OnDestroy() => Controls.Released -= Launch;

    private void Launch(Vector3 aim, float pullLength)
    {
        Transform.Position = Arrow.Position + new Vector3(0f, 0.4f, 0f);
        velocity = Arrow.Forward * pullLength * SpeedPerUnitPulled;
    }

    protected override void OnFrame()
    {
        var delta = Engine.Time.DeltaTime;
        Transform.Position += velocity * delta;
        var speed = velocity.Length();
        velocity = speed <= Slowing * delta ? Vector3.Zero : velocity * ((speed - Slowing * delta) / speed);
    }
}

/// <summary>Steps a block one cell the way of each swipe and names the last gesture on screen.</summary>
internal sealed class SwipeStepper : Component
{
    private const float Cell = 1.5f;
    private const int Reach = 3;

    private int column;
    private int row;

    public SwipeControls Swipes { get; set; } = null!;

    public UIText Status { get; set; } = null!;

    protected override void OnFirstFrame()
    {
        Swipes.Swiped += Step;
        Swipes.Tapped += Tap;
    }

    protected override void OnDestroy()
    {
        Swipes.Swiped -= Step;
        Swipes.Tapped -= Tap;
    }

    private void Step(Utilities.Direction direction)
    {
        var step = Utilities.SwipeDirectionToV3(direction, Engine.Log);
        column = Math.Clamp(column + (int)step.X, -Reach, Reach);
        row = Math.Clamp(row + (int)step.Z, -Reach, Reach);
        Transform.Position = new Vector3(column * Cell, 0f, row * Cell);
        Transform.EulerAngles = Utilities.SwipeDirectionToWorldRotation(direction, Engine.Log);
        Status.Text = $"swipe {direction}";
    }

    private void Tap() => Status.Text = "tap";
}
