using System.Numerics;
using Game.Common;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;
using Platform.Tweening;

namespace Game.Scenery;

/// <summary>
/// One piece of a breakable object's cut model: kinematic and still until the break's explosion or a projectile
/// switches its physics on, after which it flies, and later shrinks away.
/// </summary>
public class ShatteredPiece : Component
{
    public BreakableObject? obj;
    public BoxCollider? col;
    public Rigidbody? rb;
    private bool active;
    private bool shrinking;

    /// <summary>A box round the piece's mesh and a frozen body; the piece goes on its layer with its tag.</summary>
    public void OnCreation(BreakableObject anObj)
    {
        obj = anObj;
        var bounds = GetComponent<MeshFilter>()?.Mesh?.Bounds;
        col = GetComponent<BoxCollider>() ?? SceneObject.AddComponent<BoxCollider>();
        if (bounds is { } box)
        {
            col.Center = box.Center;
            col.Size = Vector3.Max(box.Size, new Vector3(0.01f));
        }
        rb = GetComponent<Rigidbody>() ?? SceneObject.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.IsKinematic = true;
        rb.Mass = anObj.pieceMass;
        SceneObject.Layer = GameLayers.ShatteredPieces;
        SceneObject.Tag = GameTags.ShatteredPiece;
    }

    public void EnablePhysics()
    {
        if (rb is not null)
        {
            rb.IsKinematic = false;
            rb.UseGravity = true;
        }
        active = true;
        if (obj is { piecesVanishAfter: > 0f } breakable && !shrinking && !IsInvoking(nameof(ShrinkOverTime)))
        {
            Invoke(nameof(ShrinkOverTime), breakable.piecesVanishAfter * Engine.Random.Range(0.8f, 1.2f));
        }
    }

    /// <summary>An explosion impulse of 0.75 to 1.25 times <paramref name="someForce"/>, lifted by 0.75 to 1.25 times <paramref name="someUpForce"/>.</summary>
    public void AddForce(float someForce, Vector3 aPosition, float aRadius, float someUpForce)
    {
        var force = Engine.Random.Range(0.75f * someForce, 1.25f * someForce);
        var up = Engine.Random.Range(0.75f * someUpForce, 1.25f * someUpForce);
        rb?.AddExplosionForce(force, aPosition, aRadius, up, ForceMode.Impulse);
    }

    /// <summary>An impulse of <paramref name="someForce"/> straight away from <paramref name="aPosition"/>.</summary>
    public void AddForce(float someForce, Vector3 aPosition)
    {
        var away = Platform.Mathematics.Vectors.NormalizedOrZero(Transform.Position - aPosition);
        rb?.AddForce(away * someForce, ForceMode.Impulse);
    }

    /// <summary>Shrinks to nothing in 0.5 to 1.25 s, then reports to its object and switches itself off; once only.</summary>
    public void ShrinkOverTime()
    {
        if (shrinking)
        {
            return;
        }
        shrinking = true;
        CancelInvoke(nameof(ShrinkOverTime));
        var duration = Engine.Random.Range(0.5f, 1.25f);
        Transform.TweenScale(Vector3.Zero, duration).OnComplete(() =>
        {
            obj?.OnShatteredPieceDisable();
            SceneObject.SetActive(false);
        });
    }

    public void OnHitByPlayer()
    {
        ShrinkOverTime();
        EnablePhysics();
        if (col is not null)
        {
            col.Enabled = false;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (active || other.SceneObject.Tag != GameTags.Projectile)
        {
            return;
        }
        EnablePhysics();
        AddForce(10f, other.Transform.Position);
    }
}
