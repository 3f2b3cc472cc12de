using System.Numerics;
using Game.Common;
using Game.Flow;
using Game.Players;
using Platform.Objects;

namespace Game.Tests.Players;

/// <summary>
/// A tap takes a spent spiral from the pool again, reset to what a fresh one is; spirals still in use are never taken,
/// and a reused spiral grows exactly as a new one does.
/// </summary>
public class SpiralReuseTests
{
    /// <summary>What a spiral looks like from outside: everything its life changes, to compare two spirals by.</summary>
    private static List<string> Looks(Spiral spiral)
    {
        var looks = new List<string>
        {
            $"state {spiral.currentState}, speed {spiral.shootSpeed}, owner {spiral.character?.Name ?? "none"}",
            $"body kinematic {spiral.rb!.IsKinematic}, gravity {spiral.rb.UseGravity}, locks {spiral.rb.Locks}, velocity {spiral.rb.Velocity}",
            $"moving {spiral.linear!.move}, spinning {spiral.rotation!.rot}, dust {spiral.dust!.EmissionRateOverTime} {spiral.dustCloud!.EmissionRateOverTime}",
        };
        AddParts(looks, spiral.Transform);
        foreach (var generator in spiral.spirals)
        {
            looks.Add($"{generator.Name}: scrape {generator.scrape}, height {generator.maxY}, {generator.Vertices.Length} vertices, box {generator.col?.Center} {generator.col?.Size}, mesh {generator.mesh?.VertexCount ?? 0}");
        }
        foreach (var component in spiral.SceneObject.GetComponentsInChildren<Component>(includeInactive: true))
        {
            looks.Add($"{component.Name} {component.GetType().Name} started {component.HasStarted}");
        }
        return looks;
    }

    private static void AddParts(List<string> looks, Transform part)
    {
        looks.Add($"{part.SceneObject.Name}: {part.LocalPosition} {part.LocalRotation} {part.LocalScale} layer {part.SceneObject.Layer}");
        foreach (var child in part.Children)
        {
            AddParts(looks, child);
        }
    }

    /// <summary>Holds for <paramref name="frames"/>, shoots, and runs until the shot spiral has gone.</summary>
    private static Spiral RollAndSpend(PlayerWorld world, int frames)
    {
        world.Press();
        world.Frames(frames);
        return SpendHeld(world);
    }

    /// <summary>Shoots the spiral in hand and runs until it has gone.</summary>
    private static Spiral SpendHeld(PlayerWorld world)
    {
        var spiral = world.Held!;
        world.Release();
        for (var i = 0; i < 600 && spiral.SceneObject.ActiveSelf; i++)
        {
            world.Frames(1);
        }
        Assert.True(spiral.IsSpent());
        return spiral;
    }

    [Fact]
    public void A_spent_spiral_is_handed_out_again_just_as_a_fresh_one_is()
    {
        var world = new PlayerWorld();
        var spent = RollAndSpend(world, 40);
        var pool = SpiralPooler.self!;
        var spawn = world.Size.spiralSpawnPosition!;

        var reused = pool.TakeSpiral(spawn.Position, spawn, true)!;
        var fresh = pool.GetSpiral(spawn.Position, spawn, true)!;

        Assert.Same(spent, reused);
        Assert.Equal([spent.SceneObject, fresh.SceneObject], pool.pooledObjects);
        Assert.Same(spawn, reused.Transform.Parent);
        Assert.Equal(Looks(fresh), Looks(reused));
        // Both lay the starting strip on their first frame.
        world.Frames(1);
        Assert.Equal(Looks(fresh), Looks(reused));
        Assert.Equal(fresh.spirals[0].Vertices.ToArray(), reused.spirals[0].Vertices.ToArray());
    }

    // Whole tenths of a second, so both holds span the same number of physics steps, which widen the spiral.
    [Theory]
    [InlineData(12)]
    [InlineData(90)]
    public void A_reused_spiral_grows_the_same_roll_as_the_fresh_one_did(int frames)
    {
        var world = new PlayerWorld();
        world.Press();
        world.Frames(frames);
        var first = world.Held!;
        var roll = first.spirals.Select(g => g.Vertices.ToArray()).ToList();
        var box = (first.spirals[0].col!.Center, first.spirals[0].col!.Size);
        var width = first.GetSize();
        world.Release();
        for (var i = 0; i < 600 && first.SceneObject.ActiveSelf; i++)
        {
            world.Frames(1);
        }

        world.Press();
        world.Frames(frames);

        Assert.Same(first, world.Held);
        Assert.Single(world.MadeSpirals);
        Assert.Equal(width, first.GetSize(), 4);
        Assert.True(first.IsGrowing());
        Assert.True(first.rb!.IsKinematic);
        Assert.Equal(GameLayers.Spiral, first.spirals[0].SceneObject.Layer);
        for (var layer = 0; layer < roll.Count; layer++)
        {
            var again = first.spirals[layer].Vertices.ToArray();
            Assert.Equal(roll[layer].Length, again.Length);
            for (var v = 0; v < again.Length; v++)
            {
                Assert.True(Vector3.Distance(roll[layer][v], again[v]) < 1e-4f, $"layer {layer} vertex {v}: {roll[layer][v]} then {again[v]}");
            }
        }
        Assert.True(Vector3.Distance(box.Center, first.spirals[0].col!.Center) < 1e-4f);
        Assert.True(Vector3.Distance(box.Size, first.spirals[0].col!.Size) < 1e-4f);
    }

    public enum InUse
    {
        StillRolling,
        HiddenInHandAtTheEnd,
    }

    [Theory]
    [InlineData(InUse.StillRolling)]
    [InlineData(InUse.HiddenInHandAtTheEnd)]
    public void A_spiral_that_is_not_spent_is_never_taken(InUse how)
    {
        var world = new PlayerWorld();
        world.Press();
        world.Frames(20);
        var first = world.Held!;
        if (how == InUse.StillRolling)
        {
            world.Release();
            world.Frames(5);
            Assert.True(first.SceneObject.ActiveSelf);
        }
        else
        {
            world.World.Game.EndGame(GameManagerBase.Win);
            Assert.False(first.SceneObject.ActiveSelf);
        }
        var spawn = world.Size.spiralSpawnPosition!;

        var taken = SpiralPooler.self!.TakeSpiral(spawn.Position, spawn, true)!;

        Assert.NotSame(first, taken);
        Assert.False(first.IsSpent());
        Assert.Equal(2, world.MadeSpirals.Count);
    }

    [Fact]
    public void A_shrink_cut_short_by_something_too_big_does_not_reach_the_spiral_once_reused()
    {
        var world = new PlayerWorld();
        world.Press();
        world.Frames(30);
        var first = world.Held!;
        world.Release();
        world.Frames(2);
        first.OnSpiralTooSmall(world.Player.Transform);
        Assert.True(first.IsSpent());

        world.Press();
        Assert.Same(first, world.Held);
        world.Frames(150);

        // The old shrink would have ended by now, shrinking it to a tenth and switching it off.
        Assert.True(first.SceneObject.ActiveSelf);
        Assert.True(first.IsGrowing());
        Assert.True(first.GetSize() > 1f);
    }

    [Fact]
    public void A_reused_roll_grows_without_allocating()
    {
        var world = new PlayerWorld();
        RollAndSpend(world, 100);
        // A few reused rolls in a row: texts cached per value are shared by every game in the process, and the runtime
        // may still compile a hot method on this thread the first time round, so a first roll can allocate once; a
        // real allocation in the growth shows in every roll.
        var growing = 0L;
        for (var roll = 0; roll < 4; roll++)
        {
            if (roll > 0)
            {
                SpendHeld(world);
            }
            world.Press();
            world.Frames(2);
            var before = GC.GetAllocatedBytesForCurrentThread();
            world.Frames(90);
            growing = GC.GetAllocatedBytesForCurrentThread() - before;
            if (growing == 0)
            {
                break;
            }
        }

        Assert.Single(world.MadeSpirals);
        Assert.True(world.Held!.IsGrowing());
        Assert.Equal(0, growing);
    }
}
