/*
 * Exercises object reuse: a pool hands out the first listed object that is not active in the
 * scene, and makes and lists a new one when none is free. Each request also sets the position,
 * parent and active state, so a reused object keeps none of these from its earlier use. Requests
 * by template pick candidates by name. The spiral pool is the exception, as it makes a new spiral
 * for each request here.
 */
using System.Numerics;
using Game.Players;
using Platform.Objects;
using Platform.Scenes;

namespace Game.Tests.Players;

public class ObjectPoolerTests
{
    private static readonly Template Pop = new("Pop", _ => { });
    /// <summary>
    /// The child tells objects of this template apart from plain ones, whatever their names.
    /// </summary>
    private static readonly Template BigPop = new("Big Pop", root => root.CreateChild("sparks"));

    private static (GameWorld World, ObjectPooler Pool, Transform Parent) MakePool()
    {
        var world = new GameWorld();
        world.WaitForLevel();
        var pool = world.Engine.CreateObject("test pool").AddComponent<ObjectPooler>(p => p.pooled_object = Pop);
        var parent = world.Engine.CreateObject("holder");
        // The holder stands away from the origin, so a position wrongly taken as local to the
        // parent would show up 10 units off.
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        return (world, pool, parent.Transform);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_empty_pool_makes_an_object_where_and_under_what_it_is_asked(bool enable)
    {
        var (_, pool, parent) = MakePool();
        var at = new Vector3(1f, 2f, 3f);

        var item = pool.GetObj(at, parent, enable);

        Assert.Equal([item], pool.pooledObjects);
        Assert.Contains(Pop.Name, item.Name, StringComparison.Ordinal);
        Assert.Equal(at, item.Transform.Position);
        Assert.Same(parent, item.Transform.Parent);
        Assert.Equal(enable, item.ActiveSelf);
    }

    [Fact]
    public void Requests_that_leave_the_object_inactive_get_the_same_one_each_time()
    {
        var (_, pool, parent) = MakePool();

        // An object handed out inactive still counts as free, so the next request gets it again
        // and moves it from under its first holder. A caller has to activate it to keep it.
        var first = pool.GetObj(Vector3.Zero, parent, false);
        var second = pool.GetObj(Vector3.One, null, false);

        Assert.Same(first, second);
        Assert.Single(pool.pooledObjects);
        Assert.Equal(Vector3.One, second.Transform.Position);
        Assert.Null(second.Transform.Parent);
    }

    [Fact]
    public void An_object_in_use_is_skipped_and_a_free_one_is_reused_first_come_first_served()
    {
        var (_, pool, parent) = MakePool();
        var a = pool.GetObj(Vector3.Zero, null, true);
        var b = pool.GetObj(Vector3.Zero, null, true);
        var c = pool.GetObj(Vector3.Zero, null, true);
        Assert.Equal(3, pool.pooledObjects.Count);

        // Free: b itself switched off, c under a switched-off parent.
        b.SetActive(false);
        var off = pool.Engine.CreateObject("switched off");
        c.Transform.SetParent(off.Transform);
        off.SetActive(false);

        Assert.Same(b, pool.GetObj(new Vector3(0f, 5f, 0f), parent, true));
        Assert.True(b.ActiveSelf);
        Assert.Equal(new Vector3(0f, 5f, 0f), b.Transform.Position);
        // Object c was free only because its parent was off. Moving it under the active holder
        // makes it active in the hierarchy again.
        Assert.Same(c, pool.GetObj(Vector3.Zero, parent, true));
        Assert.True(c.ActiveInHierarchy);
        // Only a was left, and it is in use, so the pool grows from three objects to four.
        Assert.NotSame(a, pool.GetObj(Vector3.Zero, parent, true));
        Assert.Equal(4, pool.pooledObjects.Count);
    }

    [Fact]
    public void Asking_by_template_matches_names_so_a_nesting_name_hands_out_the_other_template()
    {
        var (_, pool, parent) = MakePool();
        var big = pool.GetObj(BigPop, Vector3.Zero, parent, false);
        Assert.Contains(BigPop.Name, big.Name, StringComparison.Ordinal);

        // "Big Pop" contains "Pop": the free big one is taken for a plain request.
        Assert.Same(big, pool.GetObj(Pop, Vector3.Zero, parent, true));

        // Nothing free fits a "Big Pop" request now, so a new one is made.
        var plain = pool.GetObj(Pop, Vector3.Zero, parent, false);
        var another = pool.GetObj(BigPop, Vector3.Zero, parent, true);
        Assert.NotSame(big, another);
        Assert.NotSame(plain, another);
        Assert.Equal(3, pool.pooledObjects.Count);
        Assert.NotNull(another.Transform.Find("sparks"));
    }

    [Fact]
    public void The_spiral_pool_always_makes_a_new_spiral()
    {
        var world = new PlayerWorld();
        var pool = SpiralPooler.self!;
        var spawn = world.Size.spiralSpawnPosition!;

        var first = pool.GetSpiral(spawn.Position, spawn, true)!;
        // Switched off, this spiral would be free for reuse under the ordinary pool's rule.
        first.SceneObject.SetActive(false);
        var second = pool.GetSpiral(spawn.Position, spawn, true)!;

        Assert.NotSame(first, second);
        Assert.Equal([first.SceneObject, second.SceneObject], pool.pooledObjects);
        Assert.Same(spawn, second.Transform.Parent);
        Assert.Equal(Spiral.State.Idle, second.currentState);
    }
}
