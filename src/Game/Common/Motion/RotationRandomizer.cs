using System.Numerics;
using Game.Common;
using Platform.Objects;

namespace Game.Common.Motion;

/// <summary>Sets one local Euler angle of an object to a random value in a range, keeping the other two.</summary>
public class RotationRandomizer : Component
{
    [ThreadStatic]
    public static RotationRandomizer? self;

    protected override void OnCreate() => self = this;

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);

    public void RandomizeLocalRotation(SceneObject g, Vector2 range, char axis)
    {
        if (axis is not ('x' or 'y' or 'z'))
        {
            return;
        }
        var value = Engine.Random.Range(range.X, range.Y);
        var angles = g.Transform.LocalEulerAngles;
        g.Transform.LocalEulerAngles = axis switch
        {
            'x' => angles with { X = value },
            'y' => angles with { Y = value },
            _ => angles with { Z = value },
        };
    }

    /// <summary>The same as <see cref="RandomizeLocalRotation"/>: it also sets the local angle.</summary>
    public void RandomizeWorldRotation(SceneObject g, Vector2 range, char axis) => RandomizeLocalRotation(g, range, axis);
}
