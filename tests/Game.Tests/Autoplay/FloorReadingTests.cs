using System.Numerics;
using Game.Autoplay;
using Game.Levels;

namespace Game.Tests.Autoplay;

/// <summary>How the autoplay reads the floor of a level: gaps, seams, edges, and where a run carries the player.</summary>
public class FloorReadingTests
{
    private static LevelData Level(params (float X, float Z, float Width, float Length)[] blocks) => new()
    {
        FileName = "test.json",
        Theme = LevelThemeKind.Grass,
        Floor = blocks.Select(b => new FloorBlockData(b.X, b.Z, b.Width, b.Length, 0f, 1f, FloorMaterialSlot.Base)).ToList(),
        // Past the far end of every floor here, so the finish line's walls stand nowhere near the points tested.
        Finish = new PointData(0f, 1000f),
    };

    [Theory]
    [InlineData(0f, 50f, false, false)]
    [InlineData(0f, 50f, true, true)]
    [InlineData(1.5f, 50.3f, true, true)]
    [InlineData(4f, 50f, true, false)]
    [InlineData(-6f, 50.4f, true, false)]
    [InlineData(-6f, 52f, false, true)]
    [InlineData(0f, 47f, false, true)]
    public void The_finish_lines_walls_are_no_floor_and_its_gate_only_once_it_has_opened(float x, float z, bool open, bool expected)
    {
        // A 14-wide floor: the gate is 5 wide at the finish point (0, 50), walls out to the edges either side of it.
        var floor = new FloorMap(Level((0f, 30f, 14f, 70f)) with { Finish = new PointData(0f, 50f) }) { GateOpen = open };

        Assert.Equal(expected, floor.IsOnFloor(new Vector2(x, z)));
    }

    // Two blocks along z with a gap between them of the given width: the first ends at z 20.
    private static FloorMap Gapped(float gap) => new(Level((0f, 10f, 10f, 20f), (0f, 20f + gap + 10f, 10f, 20f)));

    [Theory]
    [InlineData(0f, false)]
    [InlineData(2f, true)]
    [InlineData(2.5f, true)]
    [InlineData(3.5f, false)]
    public void A_gap_narrow_enough_to_run_over_is_a_crossing_both_ways_and_touching_blocks_are_one_floor(float gap, bool crossable)
    {
        var floor = Gapped(gap);

        Assert.Equal(gap == 0f, floor.Joined(0, 1));
        Assert.Equal(crossable ? 2 : 0, floor.Crossings.Count);
        foreach (var crossing in floor.Crossings)
        {
            Assert.Equal(crossing.FromBlock, floor.BlockAt(crossing.From));
            Assert.Equal(crossing.ToBlock, floor.BlockAt(crossing.To));
            Assert.True(floor.IsOnFloor(crossing.From, 1f) && floor.IsOnFloor(crossing.To, 1f));
        }
    }

    [Theory]
    [InlineData(0f, 20f, 0.8f, true)]
    [InlineData(4.5f, 20f, 0.8f, false)]
    [InlineData(4.5f, 20f, 0.4f, true)]
    [InlineData(0f, 39.5f, 0.8f, false)]
    [InlineData(0f, 41f, 0f, false)]
    public void The_margin_is_kept_from_the_edges_of_the_floor_not_from_the_seams_inside_it(float x, float z, float margin, bool expected)
    {
        var floor = Gapped(0f);

        Assert.Equal(expected, floor.IsOnFloor(new Vector2(x, z), margin));
    }

    [Theory]
    [InlineData(0f, 1f, 1f, 0f, false)]
    [InlineData(0f, 1f, 0f, -1f, false)]
    [InlineData(1f, 0f, 1f, 0f, true)]
    [InlineData(0f, 1f, 0f, 0f, true)]
    public void Turning_away_from_an_edge_still_carries_the_player_towards_it_for_a_while(float facingX, float facingZ, float joystickX, float joystickZ, bool stays)
    {
        // The player stands 0.8 short of the far end of a long block, facing as given.
        var floor = new FloorMap(Level((0f, 0f, 10f, 40f)));
        var position = new Vector2(0f, 19.2f);

        var result = RunPrediction.StaysOnFloor(floor, position, new Vector2(facingX, facingZ), new Vector2(joystickX, joystickZ), 0.4f, 0f);

        Assert.Equal(stays, result);
    }

    [Theory]
    [InlineData(0f, 2f, 0f, 36f)]
    [InlineData(-3.5f, 4f, 3f, 38f)]
    [InlineData(3f, 36f, -2f, 4f)]
    public void Following_the_route_runs_over_the_gap_straight_and_never_steps_off_elsewhere(float fromX, float fromZ, float toX, float toZ)
    {
        var floor = Gapped(2f);
        var planner = new RoutePlanner(floor);
        var position = new Vector2(fromX, fromZ);
        var facing = Vector2.UnitY;
        var goal = new Vector2(toX, toZ);
        var crossed = false;
        for (var step = 0; step < 50 * 30 && Vector2.Distance(position, goal) > 0.5f; step++)
        {
            var leg = planner.Next(position, facing, goal);
            Assert.NotNull(leg);
            var way = leg.Value.Point - position;
            var joystick = way.Length() > 1e-4f ? Vector2.Normalize(way) * MathF.Min(1f, 0.4f + way.Length() / 2f) : Vector2.Zero;
            if (joystick == Vector2.Zero)
            {
                break;
            }
            var heading = facing + RunPrediction.SteeringFactor * (joystick - facing);
            position += heading * RunPrediction.StepSeconds * RunPrediction.RunSpeed;
            facing = Vector2.Normalize(heading);
            var overGap = position.Y is > 20f and < 22f;
            Assert.True(!overGap || leg.Value.Crossing, $"over the gap at {position} without crossing");
            Assert.True(overGap || floor.IsOnFloor(position), $"off the floor at {position}");
            if (overGap)
            {
                crossed = true;
                Assert.True(MathF.Abs(facing.Y) > 0.9f, $"crossing at a slant, facing {facing}");
            }
        }

        Assert.True(crossed);
        Assert.True(Vector2.Distance(position, goal) <= 0.6f, $"ended at {position}, the goal is {goal}");
    }
}
