using System.Numerics;
using Game.Characters;
using Game.Players;
using Game.Scenes.Templates;

namespace Game.Tests.Enemies;

/// <summary>How enemies die: bowled over by a shot spiral (flung aside, then shrunk away or dropped), or by falling into a death volume.</summary>
public class DeathTests
{
    private const string Ahead = """{ "id": "ahead", "x": 0, "z": 8, "count": 1 }""";

    /// <summary>Runs at the enemy for half a second and lets go; returns the spiral that was shot.</summary>
    private static Spiral ShootAhead(EnemyWorld world)
    {
        world.RunForward();
        world.Seconds(0.5f);
        var spiral = world.Player.size!.GetCurrentSpiral()!;
        world.Release();
        Assert.True(spiral.IsMoving());
        return spiral;
    }

    [Theory]
    [InlineData(EnemyWorld.WideFloor, true)]
    [InlineData(EnemyWorld.NarrowFloor, false)]
    public void A_shot_spiral_kills_an_enemy_and_flings_it_aside_then_it_shrinks_away_on_the_floor_or_drops_off_it(string floor, bool landsOnFloor)
    {
        var world = new EnemyWorld(Ahead, floor);
        var enemy = world.Enemy("ahead", 0);
        var start = enemy.Transform.Position;

        var spiral = ShootAhead(world);
        world.Until(() => enemy.IsDead(), 2f, "the kill");

        Assert.Same(spiral, enemy.GetSpiralThatHitThis());
        Assert.Equal(0, world.Level.GetAICount());
        Assert.Equal(1, world.Finish.Removed);
        Assert.All(enemy.aiCollision!.GetColliders(), collider => Assert.False(collider.Enabled));
        world.Seconds(0.5f);
        Assert.True(enemy.Transform.Position.Y > 2f, "mid-fling the enemy is high in the air");
        var shadow = enemy.GetComponent<Platform.Rendering.RoundShadow>()!;
        if (landsOnFloor)
        {
            Assert.True(shadow.HasGround);
            Assert.Equal(0f, shadow.GroundHeight!.Value, 3);
        }

        world.Seconds(0.6f);
        var landed = enemy.Transform.Position;
        Assert.True(landed.Z > start.Z + 8f, "flung forward along the spiral's way");
        Assert.InRange(MathF.Abs(landed.X - start.X), 8f, 12f);
        if (landsOnFloor)
        {
            Assert.True(enemy.Transform.LocalScale.X < 1f, "shrinking");
            world.Seconds(2f);
            Assert.False(enemy.SceneObject.ActiveSelf);
        }
        else
        {
            world.Seconds(2f);
            Assert.True(enemy.SceneObject.ActiveSelf);
            Assert.Equal(1f, enemy.Transform.LocalScale.X);
            Assert.True(enemy.Transform.Position.Y < -10f, "dropped out of the level");
            Assert.False(shadow.HasGround, "a shadow is left behind in the air");
        }
        Assert.Equal(1, world.Finish.Removed);
    }

    [Fact]
    public void An_idle_spiral_touching_an_enemy_kills_it()
    {
        var world = new EnemyWorld(Ahead);
        var enemy = world.Enemy("ahead", 0);

        var spiral = world.Engine.Instantiate(SpiralTemplate.Create(), enemy.Transform.Position - new Vector3(0f, 0f, 0.3f), Quaternion.Identity).GetComponent<Spiral>()!;
        world.Frames(2);

        Assert.True(spiral.currentState == Spiral.State.Idle);
        Assert.True(enemy.IsDead());
        Assert.Same(spiral, enemy.GetSpiralThatHitThis());
    }

    [Fact]
    public void An_enemy_in_a_death_volume_dies_by_falling_and_is_gone_a_second_later()
    {
        var world = new EnemyWorld(Ahead, extra: """ "deathZones": [ { "x": 10, "y": 1, "z": 30, "width": 4, "height": 2, "length": 4 } ], """);
        var enemy = world.Enemy("ahead", 0);

        enemy.Transform.Position = new Vector3(10f, 0f, 30f);
        world.Frames(2);

        Assert.True(enemy.IsDead());
        Assert.Null(enemy.GetSpiralThatHitThis());
        Assert.Equal((0, 1), (world.Level.GetAICount(), world.Finish.Removed));
        world.Seconds(0.9f);
        Assert.True(enemy.SceneObject.ActiveSelf);
        world.Seconds(0.2f);
        Assert.False(enemy.SceneObject.ActiveSelf);
    }

    [Theory]
    // Along the enemy's own facing counts as left: it flies forward and to the spiral's right.
    [InlineData(0f, 0f, 1f, 0f, 0f, 1f, 1f, 0f, 1f)]
    // A spiral crossing from the enemy's left to its right: forward and to the spiral's left.
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 1f, 0f, 1f)]
    // Coming the other way: forward (−x) and to the spiral's right (+z).
    [InlineData(0f, 0f, 1f, -1f, 0f, 0f, -1f, 0f, 1f)]
    // Head on: left again, so forward (−z) and to the spiral's right (−x).
    [InlineData(0f, 0f, 1f, 0f, 0f, -1f, -1f, 0f, -1f)]
    public void The_fling_goes_along_the_spiral_and_off_to_one_side(float fx, float fy, float fz, float sx, float sy, float sz, float dx, float dy, float dz)
    {
        var spiralForward = new Vector3(sx, sy, sz);
        var spiralRight = Vector3.Cross(Vector3.UnitY, spiralForward);

        var direction = AIAnimations.FlingDirection(new Vector3(fx, fy, fz), spiralForward, spiralRight);

        Assert.Equal(new Vector3(dx, dy, dz), direction);
    }
}
