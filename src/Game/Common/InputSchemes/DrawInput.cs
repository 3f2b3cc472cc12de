using System.Numerics;
using Game.Players;
using Platform.Input;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;
using Platform.Scenes;

namespace Game.Common.InputSchemes;

/// <summary>
/// Drawing with the finger or the mouse: a stroke leaves a trail on a plane through this object facing the camera,
/// and every point of it is also projected onto the floor and recorded in the player's local space. The recorded
/// points of every stroke stay in one list.
/// </summary>
public class DrawInput : Component
{
    /// <summary>A stroke that ends closer than this (world units) to where it began was a tap: its trail goes at once.</summary>
    public const float TapDistance = 0.1f;

    [ThreadStatic]
    public static DrawInput? self;

    public Template? trailTemplate;
    public Transform? floorPlane;
    public bool active;
    public SwipeTrail? thisTrail;
    public Vector3 startPos;
    public List<Vector3> twoDPoints = [];
    public Plane objPlane;

    private Vector3 drawingPlaneNormal;

    protected override void OnCreate() => self = this;

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);

    public void Enable() => active = true;

    /// <summary>Off; a stroke under way ends as a lift would, so its trail does not stay on screen for good.</summary>
    public void Disable()
    {
        active = false;
        if (thisTrail is not null)
        {
            thisTrail.Disable();
            thisTrail = null;
        }
    }

    /// <summary>The recorded floor points: the live list, which later strokes keep adding to.</summary>
    public List<Vector3> Get2DProjectilePoints() => twoDPoints;

    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (!active || input.TouchCount == 0)
        {
            return;
        }
        var camera = Camera.GetMain(Engine);
        if (camera is null)
        {
            ExpectedReceivers.Report(Engine, nameof(Camera), "a drawn stroke");
            return;
        }
        var touch = input.GetTouch(0);
        var pointer = Engine.Pointer.IsInsideWindow ? Engine.Pointer.Position : touch.Position;
        var ray = camera.ScreenPointToRay(pointer);
        if (touch.Phase == TouchPhase.Began)
        {
            drawingPlaneNormal = -camera.Transform.Forward;
            if (!ray.IntersectPlane(Transform.Position, drawingPlaneNormal, out var distance))
            {
                return;
            }
            startPos = ray.GetPoint(distance);
            if (trailTemplate is null)
            {
                ExpectedReceivers.Report(Engine, nameof(SwipeTrail), "a drawn stroke");
            }
            else
            {
                var made = Engine.Instantiate(trailTemplate, startPos, Quaternion.Identity, camera.Transform);
                thisTrail = made.GetComponent<SwipeTrail>() ?? made.AddComponent<SwipeTrail>();
                thisTrail.Enable();
            }
        }
        else if (touch.Phase is TouchPhase.Moved or TouchPhase.Stationary && thisTrail is not null)
        {
            if (!ray.IntersectPlane(Transform.Position, drawingPlaneNormal, out var distance))
            {
                return;
            }
            thisTrail.Transform.Position = ray.GetPoint(distance);
        }
        else if (touch.Phase is TouchPhase.Ended or TouchPhase.Cancelled && thisTrail is not null)
        {
            if (Vector3.Distance(thisTrail.Transform.Position, startPos) < TapDistance)
            {
                Engine.DestroyNow(thisTrail.SceneObject);
            }
            thisTrail.Disable();
            thisTrail = null;
            return;
        }
        else
        {
            return;
        }
        RecordFloorPoint(ray);
    }

    /// <summary>
    /// Debugging aid: a large plane primitive lying in <paramref name="aPlane"/>, placed at its point nearest the origin.
    /// </summary>
    public SceneObject DebugPlane(Plane aPlane)
    {
        var shown = Engine.CreateObject("Debug Plane");
        shown.AddComponent<MeshFilter>(f => f.Mesh = PrimitiveMeshes.Plane(name: "Debug Plane"));
        shown.AddComponent<MeshRenderer>(r => r.Material = new Material("Debug Plane", new Color(1f, 0.2f, 0.8f, 0.35f)));
        shown.Transform.LocalScale = new Vector3(100f, 100f, 100f);
        var lengthSquared = aPlane.Normal.LengthSquared();
        if (lengthSquared > 1e-12f)
        {
            var normal = aPlane.Normal / MathF.Sqrt(lengthSquared);
            shown.Transform.Rotation = FromTo(Vector3.UnitY, normal);
            shown.Transform.Position = -aPlane.D / MathF.Sqrt(lengthSquared) * normal;
        }
        return shown;
    }

    private void RecordFloorPoint(Ray ray)
    {
        if (floorPlane is null || !ray.IntersectPlane(floorPlane.Position, Vector3.UnitY, out var distance))
        {
            return;
        }
        var floorPoint = ray.GetPoint(distance);
        // Without a player the point is kept in world space rather than lost.
        var player = this.Expect(PlayerMovement.self, "a drawn floor point in the player's space");
        twoDPoints.Add(player is null ? floorPoint : player.Transform.InverseTransformPoint(floorPoint));
    }

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var dot = Vector3.Dot(from, to);
        if (dot > 0.999999f)
        {
            return Quaternion.Identity;
        }
        if (dot < -0.999999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }
        var axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
