using System.Numerics;
using Game.Common;
using Game.Flow;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Levels;

/// <summary>
/// Builds a level's finish line at its finish point, as wide as the floor there. The player arrives along +Z: a gate
/// of two pillars under a checkered banner with two doors that swing away from the player, walls out to the floor's
/// edges, the enemy counter over the gate, an unseen barrier across the whole width while the gate is shut, and
/// behind it the pad with the win spot, the trigger that wins the level (off until the gate opens) and the confetti.
/// </summary>
public static partial class FinishLineBuilder
{
    public const float PillarWidth = 0.8f;
    public const float PillarHeight = 3.9f;
    public const float DoorHeight = 2.5f;
    public const float WallHeight = 1.6f;
    public const float WallThickness = 0.5f;

    /// <summary>The opening between the pillars, unless the floor is too narrow for it.</summary>
    public const float GateWidth = 5f;

    /// <summary>How far behind the gate the win spot stands (the middle of the pad).</summary>
    public const float SpotDepth = 1.5f;

    /// <summary>Height of the counter over the ground.</summary>
    public const float CounterHeight = 4.9f;

    public static FinishLine Build(SceneObject levelRoot, LevelLayout layout)
    {
        var root = levelRoot.CreateChild("Finish Line", layout.FinishPoint);
        var finish = root.AddComponent<FinishLine>();
        var (left, right) = FloorEdges(layout);
        var gate = Math.Clamp(right - left - 2f * PillarWidth - 2f * WallThickness, 2f, GateWidth);
        var cube = PrimitiveMeshes.Cube("Finish Line Block");

        BuildGate(root, finish, cube, gate);
        BuildWalls(root, finish, cube, gate, left, right);
        BuildCounter(root, finish);
        BuildBarrier(root, finish, left, right);
        BuildFinishArea(root, finish, cube, gate);
        BuildConfetti(root, finish, gate);
        return finish;
    }

    /// <summary>The left and right edges of the floor block under the finish point, relative to it.</summary>
    private static (float Left, float Right) FloorEdges(LevelLayout layout)
    {
        var finish = layout.FinishPoint;
        var top = float.NegativeInfinity;
        (float, float) edges = (-GateWidth, GateWidth);
        foreach (var block in layout.Data.Floor)
        {
            var inside = MathF.Abs(finish.X - block.X) <= block.Width / 2f && MathF.Abs(finish.Z - block.Z) <= block.Length / 2f;
            if (inside && block.Height > top)
            {
                top = block.Height;
                edges = (block.X - block.Width / 2f - finish.X, block.X + block.Width / 2f - finish.X);
            }
        }
        return edges;
    }

    private static void BuildGate(SceneObject root, FinishLine finish, Mesh cube, float gate)
    {
        var pillarX = gate / 2f + PillarWidth / 2f;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var name = side < 0f ? "Left" : "Right";
            finish.doorPillarRends.Add(Block(root, name + " Pillar", cube, new Vector3(side * pillarX, PillarHeight / 2f, 0f), new Vector3(PillarWidth, PillarHeight, PillarWidth)));
            finish.doorPillarRends.Add(Block(root, name + " Pillar Cap", cube, new Vector3(side * pillarX, PillarHeight + 0.15f, 0f), new Vector3(PillarWidth + 0.25f, 0.3f, PillarWidth + 0.25f)));
        }

        var banner = root.CreateChild("Checkered Flag", new Vector3(0f, PillarHeight - 0.65f, 0f));
        banner.AddComponent<MeshFilter>(f => f.Mesh = CheckeredBanner(gate + 0.02f, 1f, 0.24f, Math.Max(4, (int)MathF.Round(gate * 2.4f)), 3));
        finish.checkeredFlagRends.Add(banner.AddComponent<MeshRenderer>());

        // Each door hangs from a hinge at a pillar: element 0 on the left, reaching right; element 1 the mirror.
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var hinge = root.CreateChild(side < 0f ? "Left Door" : "Right Door", new Vector3(side * gate / 2f, 0f, 0f));
            finish.doors.Add(hinge.Transform);
            var panel = Block(hinge, "Panel", cube, new Vector3(-side * gate / 4f, DoorHeight / 2f, 0f), new Vector3(gate / 2f - 0.06f, DoorHeight, 0.18f));
            finish.doorRends.Add(panel);
            finish.doorRends.Add(Block(hinge, "Panel Rail", cube, new Vector3(-side * gate / 4f, DoorHeight * 0.62f, -0.1f), new Vector3(gate / 2f - 0.3f, 0.22f, 0.06f)));
        }
    }

    /// <summary>Solid walls from each pillar out to the floor's edge (nothing where the floor is too narrow for one).</summary>
    private static void BuildWalls(SceneObject root, FinishLine finish, Mesh cube, float gate, float left, float right)
    {
        var inner = gate / 2f + PillarWidth;
        AddWall("Left Wall", left, -inner);
        AddWall("Right Wall", inner, right);

        void AddWall(string name, float from, float to)
        {
            if (to - from < 0.1f)
            {
                return;
            }
            var wall = Block(root, name, cube, new Vector3((from + to) / 2f, WallHeight / 2f, 0f), new Vector3(to - from, WallHeight, WallThickness));
            wall.SceneObject.AddComponent<BoxCollider>();
            finish.wallRends.Add(wall);
        }
    }

    private static void BuildCounter(SceneObject root, FinishLine finish)
    {
        var counter = root.CreateChild("Enemies Left", new Vector3(0f, CounterHeight, 0f));
        finish.text = counter.AddComponent<TextLabel>(t =>
        {
            t.FontSize = 1.5f;
            t.Color = Color.White;
            t.OutlineColor = new Color(0.08f, 0.08f, 0.12f, 0.95f);
        });
    }

    /// <summary>Closes the whole width, past the floor's edges, until the gate opens.</summary>
    private static void BuildBarrier(SceneObject root, FinishLine finish, float left, float right)
    {
        var width = right - left + 2f;
        var barrier = root.CreateChild("Barrier", new Vector3((left + right) / 2f, PillarHeight / 2f, 0f));
        barrier.AddComponent<BoxCollider>(c => c.Size = new Vector3(width, PillarHeight, 0.6f));
        finish.doorCollider = barrier;
    }

    private static void BuildFinishArea(SceneObject root, FinishLine finish, Mesh cube, float gate)
    {
        var width = gate + 2f * PillarWidth;
        finish.topFloorRends.Add(Block(root, "Finish Pad", cube, new Vector3(0f, 0.025f, SpotDepth), new Vector3(width, 0.05f, 2f * SpotDepth - 0.2f)));
        finish.playerPos = root.CreateChild("Win Spot", new Vector3(0f, 0f, SpotDepth)).Transform;

        var volume = root.CreateChild("Finish Trigger", new Vector3(0f, 1.5f, SpotDepth));
        volume.Tag = GameTags.FinishLine;
        var box = volume.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(width, 3f, 2f * SpotDepth - 0.4f);
            c.Enabled = false;
        });
        finish.trigger = volume.AddComponent<FinishLineTrigger>(t =>
        {
            t.finishLine = finish;
            t.cols.Add(box);
        });
    }

    /// <summary>Confetti bursts from the pillar tops and the pad, each system one colour.</summary>
    private static void BuildConfetti(SceneObject root, FinishLine finish, float gate)
    {
        var pillarX = gate / 2f + PillarWidth / 2f;
        Add("Confetti Left", new Vector3(-pillarX, PillarHeight + 0.4f, 0f), new Vector3(-70f, -20f, 0f), "#FFD23F");
        Add("Confetti Left Pink", new Vector3(-pillarX, PillarHeight + 0.4f, 0f), new Vector3(-65f, -35f, 0f), "#FF5D8F");
        Add("Confetti Right", new Vector3(pillarX, PillarHeight + 0.4f, 0f), new Vector3(-70f, 20f, 0f), "#3EC1F3");
        Add("Confetti Right Green", new Vector3(pillarX, PillarHeight + 0.4f, 0f), new Vector3(-65f, 35f, 0f), "#62D26F");
        Add("Confetti Pad", new Vector3(0f, 0.2f, SpotDepth), new Vector3(-90f, 0f, 0f), "#FFF4C2");

        void Add(string name, Vector3 position, Vector3 angles, string hex)
        {
            var item = root.CreateChild(name, position);
            // Cones fly along local +Z; the angles tip it up and a little outwards.
            item.Transform.LocalEulerAngles = angles;
            finish.particles.Add(item.AddComponent<ParticleSystem>(p =>
            {
                p.PlayOnEnable = false;
                p.Loop = false;
                p.Duration = 0.5f;
                p.EmissionRateOverTime = 0f;
                p.Bursts.Add(new ParticleBurst(0f, 36));
                p.Shape = ParticleShape.Cone;
                p.ShapeAngle = 28f;
                p.ShapeRadius = 0.3f;
                p.StartSpeed = new ValueRange(6f, 11f);
                p.StartLifetime = new ValueRange(1.4f, 2.2f);
                p.StartSize = new ValueRange(0.16f, 0.3f);
                p.StartColor = Color.FromHex(hex);
                p.EndSizeMultiplier = 0.6f;
                p.GravityModifier = 0.55f;
                p.Drag = 0.35f;
            }));
        }
    }

    /// <summary>A box of the shared cube mesh, scaled to <paramref name="size"/>; its material comes from the theme.</summary>
    private static MeshRenderer Block(SceneObject parent, string name, Mesh cube, Vector3 position, Vector3 size)
    {
        var item = parent.CreateChild(name, position);
        item.Transform.LocalScale = size;
        item.AddComponent<MeshFilter>(f => f.Mesh = cube);
        return item.AddComponent<MeshRenderer>();
    }
}
