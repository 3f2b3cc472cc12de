using System.Numerics;
using Platform.Core;
using Platform.Objects;

namespace Platform.Rendering;

/// <summary>
/// The poses drawn for transforms that move in the physics step: each such transform is drawn between its poses at
/// the ends of the last two steps, by how far the frame has come into the next step, so motion looks even whatever
/// the display's rate. Game logic always sees the real poses; only drawing reads these. Children follow their moving
/// ancestor's drawn pose. A transform moved outside the step since the last one is drawn where it really stands.
/// </summary>
internal sealed class DrawnPoses
{
    /// <summary>Steps a tracked transform may stand still before it is let go (it costs nothing while it rests).</summary>
    private const int RestingStepsBeforeRelease = 50;

    private readonly GameTime time;
    private Slot[] slots = new Slot[64];
    private int count;

    public DrawnPoses(Engine engine) => time = engine.Time;

    /// <summary>How many transforms are followed now.</summary>
    public int Count => count;

    /// <summary>Starts following a transform moved inside the physics step; it is drawn between steps from the next step on.</summary>
    public void Track(Transform transform)
    {
        if (transform.DrawnPoseSlot >= 0 || transform.SceneObject.IsDestroyed)
        {
            return;
        }
        if (count == slots.Length)
        {
            Array.Resize(ref slots, count * 2);
        }
        var position = transform.Position;
        var rotation = transform.Rotation;
        slots[count] = new Slot
        {
            Transform = transform,
            PreviousPosition = position,
            PreviousRotation = rotation,
            CurrentPosition = position,
            CurrentRotation = rotation,
            StepVersion = -1,
            PreparedFrame = -1,
            // Where it came from in this step is not known (it may have been just made or placed): no glide.
            Snapped = time.InPhysicsStep,
        };
        transform.DrawnPoseSlot = count++;
    }

    /// <summary>Draws the transform where it is from the end of this step on, without gliding across the jump.</summary>
    public void Snap(Transform transform)
    {
        var slot = transform.DrawnPoseSlot;
        if (slot < 0)
        {
            return;
        }
        ref var entry = ref slots[slot];
        if (time.InPhysicsStep)
        {
            entry.Snapped = true;
        }
        else
        {
            // Jumped between steps: it is drawn where it stands until the next step, which then starts from there.
            entry.PreviousPosition = entry.CurrentPosition = transform.Position;
            entry.PreviousRotation = entry.CurrentRotation = transform.Rotation;
        }
    }

    /// <summary>Before a physics step: every followed transform starts the step where it stands now.</summary>
    public void BeginStep()
    {
        for (var i = 0; i < count; i++)
        {
            ref var entry = ref slots[i];
            var transform = entry.Transform;
            if (transform.SceneObject.IsDestroyed)
            {
                Release(i--);
                continue;
            }
            var unchanged = transform.Version == entry.StepVersion;
            if (unchanged && entry.PreviousPosition == entry.CurrentPosition && entry.PreviousRotation == entry.CurrentRotation)
            {
                if (++entry.RestingSteps > RestingStepsBeforeRelease)
                {
                    Release(i--);
                    continue;
                }
            }
            else
            {
                entry.RestingSteps = 0;
            }
            if (unchanged)
            {
                entry.PreviousPosition = entry.CurrentPosition;
                entry.PreviousRotation = entry.CurrentRotation;
            }
            else
            {
                entry.PreviousPosition = transform.Position;
                entry.PreviousRotation = transform.Rotation;
            }
        }
    }

    /// <summary>Lets every followed transform go.</summary>
    public void ReleaseAll()
    {
        for (var i = 0; i < count; i++)
        {
            slots[i].Transform.DrawnPoseSlot = -1;
            slots[i] = default;
        }
        count = 0;
    }

    /// <summary>After a physics step: every followed transform's pose at the step's end.</summary>
    public void EndStep()
    {
        for (var i = 0; i < count; i++)
        {
            ref var entry = ref slots[i];
            var transform = entry.Transform;
            entry.CurrentPosition = transform.Position;
            entry.CurrentRotation = transform.Rotation;
            entry.StepVersion = transform.Version;
            if (entry.Snapped)
            {
                entry.Snapped = false;
                entry.PreviousPosition = entry.CurrentPosition;
                entry.PreviousRotation = entry.CurrentRotation;
            }
        }
    }

    /// <summary>
    /// The rigid motion from where the nearest followed transform at or above <paramref name="transform"/> really is
    /// to where it is drawn; false when nothing above it is followed or it is drawn where it stands.
    /// </summary>
    public bool TryGetCorrection(Transform transform, out Matrix4x4 correction, out Quaternion turn)
    {
        for (var node = transform; node is not null; node = node.Parent)
        {
            if (node.DrawnPoseSlot >= 0)
            {
                ref var entry = ref Prepare(node.DrawnPoseSlot);
                correction = entry.Correction;
                turn = entry.Turn;
                return entry.Moved;
            }
        }
        correction = Matrix4x4.Identity;
        turn = Quaternion.Identity;
        return false;
    }

    private ref Slot Prepare(int slot)
    {
        ref var entry = ref slots[slot];
        var transform = entry.Transform;
        if (entry.PreparedFrame == time.FrameCount && entry.PreparedVersion == transform.Version)
        {
            return ref entry;
        }
        entry.PreparedFrame = time.FrameCount;
        entry.PreparedVersion = transform.Version;
        entry.Moved = false;
        if (transform.Version != entry.StepVersion)
        {
            // Moved since the step by frame code (or never stepped yet): the real pose is the one to draw.
            return ref entry;
        }
        var fraction = time.PhysicsStepFraction;
        var position = Vector3.Lerp(entry.PreviousPosition, entry.CurrentPosition, fraction);
        var rotation = Quaternion.Slerp(entry.PreviousRotation, entry.CurrentRotation, fraction);
        if (position == entry.CurrentPosition && rotation == entry.CurrentRotation)
        {
            return ref entry;
        }
        var turn = Quaternion.Normalize(rotation * Quaternion.Conjugate(entry.CurrentRotation));
        entry.Turn = turn;
        entry.Correction = Matrix4x4.CreateTranslation(-entry.CurrentPosition) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(position);
        entry.Moved = true;
        return ref entry;
    }

    private void Release(int slot)
    {
        slots[slot].Transform.DrawnPoseSlot = -1;
        var last = --count;
        if (slot != last)
        {
            slots[slot] = slots[last];
            slots[slot].Transform.DrawnPoseSlot = slot;
        }
        slots[last] = default;
    }

    private struct Slot
    {
        public Transform Transform;
        public Vector3 PreviousPosition;
        public Quaternion PreviousRotation;
        public Vector3 CurrentPosition;
        public Quaternion CurrentRotation;
        public int StepVersion;
        public int RestingSteps;
        public bool Snapped;
        public long PreparedFrame;
        public int PreparedVersion;
        public bool Moved;
        public Matrix4x4 Correction;
        public Quaternion Turn;
    }
}
