namespace Platform.Objects;

public sealed partial class Transform
{
    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null: to the top of its scene). With
    /// <paramref name="keepWorldPose"/> the object stays where it is in the world; otherwise its local values are kept.
    /// Activation follows the new parent at once.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent)
        {
            return;
        }
        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"cannot put \"{SceneObject.Name}\" under its own descendant \"{parent.SceneObject.Name}\"");
        }
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var wasActive = SceneObject.ActiveInHierarchy;

        if (Parent is null)
        {
            SceneObject.Scene?.RemoveRoot(SceneObject);
        }
        else
        {
            Parent.children.Remove(this);
        }
        ReplaceParent(parent);
        if (parent is null)
        {
            SceneObject.Scene?.AddRoot(SceneObject);
        }
        else
        {
            parent.children.Add(this);
            SceneObject.MoveToScene(parent.SceneObject.Scene);
        }

        if (keepWorldPose)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? System.Numerics.Vector3.One;
            LocalScale = new System.Numerics.Vector3(
                parentScale.X == 0f ? scale.X : scale.X / parentScale.X,
                parentScale.Y == 0f ? scale.Y : scale.Y / parentScale.Y,
                parentScale.Z == 0f ? scale.Z : scale.Z / parentScale.Z);
        }
        else
        {
            Touch();
            // Keeping the local pose under a new parent is a jump in the world: drawn there at once.
            SceneObject.Engine.DrawnPoses?.Snap(this);
        }
        SceneObject.OnHierarchyActivationMaybeChanged(wasActive);
    }

    /// <summary>Makes this object the child at <paramref name="index"/> among its siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            return;
        }
        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    internal void DetachForDestroy()
    {
        if (Parent is null)
        {
            SceneObject.Scene?.RemoveRoot(SceneObject);
        }
        else
        {
            Parent.children.Remove(this);
        }
        ReplaceParent(null);
    }

    /// <summary>A new chain above changes the world pose here and below: the clock moves so every cached view is redone.</summary>
    private void ReplaceParent(Transform? parent)
    {
        Parent = parent;
        ownStamp = clock.Advance();
    }
}
