/*
 * Checks that sloped boxes connect floors of different heights, in the mesh and under a moving
 * agent. RampUp lays a low floor, a ramp from z 10 and a raised floor end to end, and the tests
 * vary or query that layout. Most ask the mesh directly; the last runs an engine through
 * NavigationFixture, where a Chaser re-aims its agent at a marker every physics step.
 */
using System.Numerics;
using Platform.Navigation;

namespace Platform.Tests.Navigation;

public class NavigationRampTests
{
    /// <summary>A low floor, a ramp rising along z by <paramref name="rise"/> over <paramref name="length"/>, and a raised floor beyond.</summary>
    private static WalkableBox[] RampUp(float rise, float length) =>
    [
        new WalkableBox(0, 0, 10, 10, 0),
        WalkableBox.Ramp(0, 10, 10, 10 + length, 0, rise),
        new WalkableBox(0, 10 + length, 10, 20 + length, rise),
    ];

    [Theory]
    [InlineData(1.5f, 6f, 1)]   // a gentle ramp joins the floors
    [InlineData(-1.5f, 6f, 1)]  // so does one that goes down
    [InlineData(3f, 1f, 2)]     // one as steep as a wall does not
    public void A_ramp_joins_floors_of_different_heights_only_when_gentle(float rise, float length, int islands)
    {
        // A rise of 1.5 over 6 is about 14 degrees, and 3 over 1 about 72. In the steep case the
        // count is 2, so the ramp does not add a third island.
        var mesh = Levels.Build(RampUp(rise, length));

        Assert.Equal(islands, mesh.ComponentCount);
    }

    [Fact]
    public void The_raised_floor_without_its_ramp_is_a_separate_island()
    {
        var boxes = RampUp(1.5f, 6f);

        // The raised floor is stretched back from z 16 to z 10 so that it meets the low one. What
        // separates them is then the bare step of 1.5, not a gap.
        var mesh = Levels.Build([boxes[0], boxes[2] with { MinZ = 10f }]);

        Assert.Equal(2, mesh.ComponentCount);
    }

    [Theory]
    [InlineData(11f, 0.25f)]
    [InlineData(13f, 0.75f)]
    [InlineData(15.5f, 1.375f)]
    public void A_point_on_the_ramp_samples_the_ramp_s_height_there(float z, float height)
    {
        var mesh = Levels.Build(RampUp(1.5f, 6f));

        // The expected height is (z - 10) / 6 * 1.5, so z 13 gives 0.75. The query starts 0.5
        // above that, which shows the returned Y comes from the ramp and not from the input.
        Assert.True(mesh.SamplePosition(new Vector3(5f, height + 0.5f, z), out var onSurface));

        Assert.Equal(height, onSurface.Y, 0.03f);
    }

    [Fact]
    public void A_path_to_the_raised_floor_climbs_the_ramp()
    {
        var mesh = Levels.Build(RampUp(1.5f, 6f));
        var corners = new List<Vector3>();

        var status = mesh.FindPath(new Vector3(5, 0, 3), new Vector3(5, 1.5f, 22), corners);

        Assert.Equal(NavigationPathStatus.Complete, status);
        Assert.Equal(new Vector3(5, 1.5f, 22), corners[^1], new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void An_agent_chases_its_target_up_the_ramp_and_down_again_at_the_ramp_s_height()
    {
        var f = new NavigationFixture(RampUp(1.5f, 6f));
        var target = f.Marker(new Vector3(5, 1.5f, 22));
        var chaser = f.Chaser(new Vector3(5, 0, 3), target);
        var agent = chaser.Agent;
        // Serves only as the height reference. The agent also walks the flat floors, so the check
        // below needs HeightAt to give 0 before z 10 and 1.5 after z 16.
        var ramp = WalkableBox.Ramp(0, 10, 10, 16, 0, 1.5f);

        // Runs the engine until the agent stands at z, checking its height each time the condition
        // is evaluated. Both parts of the condition matter: right after the target moves, the
        // remaining distance can still be 0 from the previous arrival.
        void Follow(float z)
        {
            var arrived = f.T.Runner.RunUntil(() =>
            {
                var at = agent.Transform.Position;
                // Never floating over the ramp nor sunk into it, wherever it is along the way.
                Assert.Equal(ramp.HeightAt(at.Z), at.Y, 0.05f);
                return MathF.Abs(at.Z - z) < 0.01f && agent.RemainingDistance == 0f;
            }, maxSeconds: 12f);
            Assert.True(arrived, $"never reached z {z}; stopped at {agent.Transform.Position}");
        }

        Follow(22f);
        // Only the marker moves. The chaser reads its position on the next physics step and turns
        // the agent round.
        target.Position = new Vector3(5, 0, 3);
        Follow(3f);
    }
}
