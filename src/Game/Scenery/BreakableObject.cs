using System.Numerics;
using Game.UI;
using Platform.Objects;
using Platform.Physics;

namespace Game.Scenery;

/// <summary>
/// Scenery made twice: a solid model, and a cut model of pieces that is hidden until the break. The first projectile
/// that enters the solid model swaps the two and blows the pieces near the impact apart; the pieces shrink away later,
/// and the object switches itself off once the last one has gone.
/// </summary>
public class BreakableObject : Component
{
    /// <summary>The explosion at the break: its reach in world units and its impulse.</summary>
    public const float ExplosionRadius = 10f;
    public const float ExplosionForce = 20f;

    public Transform? solid;
    public Transform? shattered;
    public List<ShatteredPiece> shatteredPieces = [];
    private int activeShatteredPieceCount;
    public Transform? pointOfCollision;
    public bool useCenterOfCollision;
    public Vector3 centerOfCollision;

    /// <summary>Seconds a piece flies after its physics came on before it shrinks away (give or take a fifth); 0 or less keeps the pieces.</summary>
    public float piecesVanishAfter = 2.5f;

    /// <summary>The mass of each piece's body.</summary>
    public float pieceMass = 1f;

    /// <summary>The text that pops up where the object breaks; empty for none.</summary>
    public string brokenText = PopUpTexts.SceneryBroken;

    private readonly List<Collider> nearby = [];

    /// <summary>Pieces still present after the break.</summary>
    public int ActiveShatteredPieceCount => activeShatteredPieceCount;

    /// <summary>
    /// Sets the pieces up now rather than on their first frame: the cut model is inactive until the break, so its
    /// pieces would not get one before the break needs them. A cut model left active is hidden.
    /// </summary>
    protected override void OnCreate()
    {
        if (shattered is null)
        {
            return;
        }
        foreach (var setUp in shattered.SceneObject.GetComponentsInChildren<ShatteredPieceSetUp>(includeInactive: true))
        {
            if (setUp.Transform.Parent == shattered)
            {
                setUp.SetUp(this);
            }
        }
        shattered.SceneObject.SetActive(false);
    }

    public void OnFirstCollision(Vector3 aPoint)
    {
        activeShatteredPieceCount = shatteredPieces.Count;
        if (pointOfCollision is not null)
        {
            pointOfCollision.Position = aPoint;
            centerOfCollision = pointOfCollision.Position;
        }
        else
        {
            centerOfCollision = aPoint;
        }
        solid?.SceneObject.SetActive(false);
        shattered?.SceneObject.SetActive(true);
        var centre = useCenterOfCollision ? centerOfCollision : Transform.Position;
        PhysicsWorld.Of(Engine).OverlapSphere(centre, ExplosionRadius, nearby);
        foreach (var collider in nearby)
        {
            if (collider.GetComponent<ShatteredPiece>() is { } piece)
            {
                piece.EnablePhysics();
                piece.AddForce(ExplosionForce, centre, ExplosionRadius, 0f);
            }
        }
        nearby.Clear();
        PopUpTexts.Show(this, brokenText, Transform.Position, PopUpTexts.SceneryColor);
    }

    public void OnShatteredPieceDisable()
    {
        activeShatteredPieceCount--;
        if (activeShatteredPieceCount <= 0 && SceneObject.ActiveInHierarchy)
        {
            SceneObject.SetActive(false);
        }
    }

    /// <summary>Shows the cut model instead of the solid one, or back; for looking at the pieces in place.</summary>
    public void Peek()
    {
        if (solid is null || shattered is null)
        {
            return;
        }
        var showingSolid = solid.SceneObject.ActiveInHierarchy;
        solid.SceneObject.SetActive(!showingSolid);
        shattered.SceneObject.SetActive(showingSolid);
    }

    public void DisableCollision() => solid?.SceneObject.GetComponent<BreakableObjectCollision>()?.Disable();

    public void EnableCollision() => solid?.SceneObject.GetComponent<BreakableObjectCollision>()?.Enable();
}
