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
    [InlineData(1, 0f, 2f, 0f, 36f)]
    [InlineData(1, -3.5f, 4f, 3f, 38f)]
    [InlineData(1, 3f, 36f, -2f, 4f)]
    [InlineData(2, 0f, 2f, 1f, 60f)]
    [InlineData(2, 2f, 62f, -3f, 3f)]
    public void Following_the_route_runs_over_each_gap_straight_and_never_steps_off_elsewhere(int gaps, float fromX, float fromZ, float toX, float toZ)
    {
        // Blocks 20 long along z with gaps of 2 between them: the first ends at z 20, the next starts at 22.
        var floor = gaps == 1
            ? Gapped(2f)
            : new FloorMap(Level((0f, 10f, 10f, 20f), (0f, 32f, 10f, 20f), (0f, 54f, 10f, 20f)));
        var planner = new RoutePlanner(floor);
        var position = new Vector2(fromX, fromZ);
        var facing = Vector2.UnitY;
        var goal = new Vector2(toX, toZ);
        var crossings = 0;
        var wasOverGap = false;
        for (var step = 0; step < 50 * 40 && Vector2.Distance(position, goal) > 0.5f; step++)
        {
            var leg = planner.Next(position, facing, goal);
            Assert.NotNull(leg);
            var way = leg.Value.Point - position;
            var joystick = way.Length() > 1e-4f ? Vector2.Normalize(way) * MathF.Min(1f, 0.4f + way.Length() / 2f) : Vector2.Zero;
            Assert.True(joystick != Vector2.Zero, $"stopped at {position} short of {goal}");
            var heading = facing + RunPrediction.SteeringFactor * (joystick - facing);
            position += heading * RunPrediction.StepSeconds * RunPrediction.RunSpeed;
            facing = Vector2.Normalize(heading);
            var overGap = !floor.IsOnFloor(position);
            if (overGap)
            {
                Assert.True(leg.Value.Crossing, $"off the floor at {position} without crossing");
                Assert.True(MathF.Abs(facing.Y) > 0.9f, $"crossing at a slant, facing {facing}");
                Assert.InRange(MathF.Abs(position.X), 0f, 5f);
            }
            crossings += overGap && !wasOverGap ? 1 : 0;
            wasOverGap = overGap;
        }

        Assert.Equal(gaps, crossings);
        Assert.True(Vector2.Distance(position, goal) <= 0.6f, $"ended at {position}, the goal is {goal}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Standing_lined_up_behind_a_gap_the_route_leads_on_over_it_also_after_an_earlier_gap(bool afterAnEarlierGap)
    {
        var floor = new FloorMap(Level((0f, 10f, 10f, 20f), (0f, 32f, 10f, 20f), (0f, 54f, 10f, 20f)));
        var planner = new RoutePlanner(floor);
        var goal = new Vector2(0f, 60f);
        if (afterAnEarlierGap)
        {
            // Over the first gap: lining up behind it (still facing aside), committed to the run, then landed beyond it.
            Assert.False(planner.Next(new Vector2(0f, 15.2f), Vector2.UnitX, goal)!.Value.Crossing);
            Assert.True(planner.Next(new Vector2(0f, 16f), Vector2.UnitY, goal)!.Value.Crossing);
            Assert.True(planner.Next(new Vector2(0f, 21f), Vector2.UnitY, goal)!.Value.Crossing);
            Assert.False(planner.Next(new Vector2(0f, 25f), Vector2.UnitY, goal)!.Value.Crossing);
        }
        // The second gap's run starts 1.5 before its edge at z 42, and the player lines up 3.5 behind that, just short
        // of where a run may start.
        var lineUp = new Vector2(0f, 42f - 1.5f - 3.5f - 0.01f);

        var leg = planner.Next(lineUp, Vector2.UnitY, goal)!.Value;

        Assert.True(leg.Point.Y > lineUp.Y + 0.5f, $"the route stands still at {lineUp}: it leads to {leg.Point}");
    }
}
