/*
 * Steers an object towards a stored point on physics steps. The SetDest overloads write the point
 * and raise the private move flag; OnPhysicsStep then tests for arrival and otherwise advances by
 * one step, until arrival or Stop lowers the flag. Setting a new destination during a journey
 * simply redirects it.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;

namespace Game.Common.Motion;

/// <summary>Travels to a destination at a fixed speed every physics step, in world or local space.</summary>
public class DestinationMovement : Component
{
    public float movespeed;
    public bool moveInLocalSpace;
    private bool move;
    public Vector3 dest;
    private float startSpeed;
    public string objectToCallOnDestArrival = "";

    /// <summary>
    /// Taken on the first frame, so a speed set before then becomes the one ResetSpeed returns to.
    /// </summary>
    protected override void OnFirstFrame() => startSpeed = movespeed;

    protected override void OnPhysicsStep()
    {
        if (!move)
        {
            return;
        }
        if (Vectors.NearlyEqual(Transform.Position, dest))
        {
            OnDestArrival();
            return;
        }
        // Scaling by the step time makes movespeed units per second: 5 with a step of 0.02 s
        // advances 0.1.
        var step = movespeed * Engine.Time.DeltaTime;
        if (moveInLocalSpace)
        {
            Transform.LocalPosition = Vectors.MoveTowards(Transform.LocalPosition, dest, step);
        }
        else
        {
            Transform.Position = Vectors.MoveTowards(Transform.Position, dest, step);
        }
    }

    public void SetSpeed(float aSpeed) => movespeed = aSpeed;

    public void ResetSpeed() => movespeed = startSpeed;

    public void SetDest(Vector3 aV3)
    {
        dest = aV3;
        move = true;
        Engine.Log.Write("y");
    }

    public void SetDest(Vector3 ogV3, Vector3 aV3, string dir)
    {
        dest = SetDir(ogV3, aV3, dir);
        move = true;
    }

    public void SetDest(Transform aTransform)
    {
        // Copies the position as it is now; if the target moves afterwards, the destination does
        // not follow it.
        dest = aTransform.Position;
        move = true;
    }

    public void SetDest(SceneObject anObj)
    {
        dest = anObj.Transform.Position;
        move = true;
    }

    public void SetDest(SceneObject ogObj, SceneObject anObj, string dir)
    {
        dest = SetDir(ogObj.Transform.Position, anObj.Transform.Position, dir);
        move = true;
    }

    /// <summary>What an arrival should trigger for "player" is not settled; arriving only stops the travel.</summary>
    public void OnDestArrival()
    {
        move = false;
        _ = objectToCallOnDestArrival == "player";
    }

    public void Stop() => move = false;

    public bool IsMoving() => move;

    /// <summary>
    /// Takes the axes named in dir from the destination and the rest from the origin point: with
    /// (1, 2, 3), (9, 8, 7) and "xz" the result is (9, 2, 7). A string not listed gives the zero
    /// vector.
    /// </summary>
    private static Vector3 SetDir(Vector3 ogV3, Vector3 aDest, string dir) => dir switch
    {
        "x" => new Vector3(aDest.X, ogV3.Y, ogV3.Z),
        "y" => new Vector3(ogV3.X, aDest.Y, ogV3.Z),
        "z" => new Vector3(ogV3.X, ogV3.Y, aDest.Z),
        "xz" => new Vector3(aDest.X, ogV3.Y, aDest.Z),
        "yz" => new Vector3(ogV3.X, aDest.Y, aDest.Z),
        _ => Vector3.Zero,
    };
}
