using Platform.Objects;

namespace Game.Scenery;

/// <summary>
/// Marks a piece of a breakable object's cut model; it turns itself into a <see cref="ShatteredPiece"/> on its first
/// frame, or earlier when its breakable object sets its pieces up (a cut model is inactive until the break, so its
/// pieces never see a first frame of their own before it).
/// </summary>
public class ShatteredPieceSetUp : Component
{
    protected override void OnFirstFrame()
    {
        // Piece → cut model → breakable object.
        if (Transform.Parent?.Parent?.SceneObject.GetComponent<BreakableObject>() is { } breakable)
        {
            SetUp(breakable);
        }
        else
        {
            Engine.Log.Write($"shattered piece \"{Name}\" has no breakable object two levels up");
        }
    }

    /// <summary>Makes this object a piece of <paramref name="breakable"/> and removes the marker.</summary>
    public void SetUp(BreakableObject breakable)
    {
        if (IsDestroyed)
        {
            return;
        }
        var piece = GetComponent<ShatteredPiece>() ?? SceneObject.AddComponent<ShatteredPiece>();
        if (!breakable.shatteredPieces.Contains(piece))
        {
            breakable.shatteredPieces.Add(piece);
        }
        piece.obj = breakable;
        piece.OnCreation(breakable);
        Engine.DestroyNow(this);
    }
}
