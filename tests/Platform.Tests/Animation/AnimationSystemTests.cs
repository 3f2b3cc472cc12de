/*
 * Checks the order in which the animation system evaluates controllers by making evaluation itself
 * leave a trace. Crowd gives each controller a clip whose sampler adds the controller's name to a
 * shared list, and OneFrame empties that list, runs one frame and returns what was added. The
 * tests switch controllers off and on between frames, then compare the names and the system's
 * controller count with what enabling order predicts.
 */
using Platform.Animation;

namespace Platform.Tests.Animation;

/// <summary>
/// The animation system evaluates each enabled controller once a frame, in the order they were enabled; a run repeats
/// exactly only if that order survives controllers leaving and coming back, a few or many at a time.
/// </summary>
public class AnimationSystemTests
{
    private sealed class Crowd
    {
        public Crowd(int count)
        {
            for (var i = 0; i < count; i++)
            {
                var name = $"c{i}";
                // The sampler writes no pose, only its name. The name is declared inside the loop,
                // so each clip captures its own.
                var clip = new AnimationClip("Note", 1f, loop: true, (_, _, _) => Evaluated.Add(name));
                var definition = new AnimationControllerDefinition(name).AddClip(clip).AddState(new AnimationStateDefinition("Note", "Note"));
                var rig = T.Engine.CreateObject(name);
                rig.CreateChild("Bone");
                Controllers.Add(rig.AddComponent<AnimationController>(c => c.Definition = definition));
            }
        }

        public TestEngine T { get; } = new();

        public List<AnimationController> Controllers { get; } = [];

        public List<string> Evaluated { get; } = [];

        public List<string> OneFrame()
        {
            Evaluated.Clear();
            T.Frames(1);
            // Returns a copy, because the next call clears the shared list.
            return [.. Evaluated];
        }
    }

    /// <summary>
    /// A controller that comes back joins the end. With "1 3" disabled and "3 1" enabled, c0 c2 c4
    /// keep their places and c3 then c1 follow, in the order they were enabled.
    /// </summary>
    [Theory]
    [InlineData(5, "1 3", "", "c0 c2 c4")]
    [InlineData(5, "1 3", "3 1", "c0 c2 c4 c3 c1")]
    [InlineData(5, "0 4", "0", "c1 c2 c3 c0")]
    [InlineData(5, "2", "2", "c0 c1 c3 c4 c2")]
    public void Controllers_that_leave_and_come_back_keep_the_enabling_order(int count, string disable, string enable, string expected)
    {
        var crowd = new Crowd(count);
        crowd.OneFrame();

        foreach (var i in Indices(disable))
        {
            crowd.Controllers[i].Enabled = false;
        }
        foreach (var i in Indices(enable))
        {
            crowd.Controllers[i].Enabled = true;
        }

        Assert.Equal(expected.Split(' '), crowd.OneFrame());
        Assert.Equal(expected.Split(' ').Length, AnimationSystem.Of(crowd.T.Engine).ControllerCount);
        // A second frame shows that the order is kept, not just produced once after the changes.
        Assert.Equal(expected.Split(' '), crowd.OneFrame());
    }

    [Fact]
    public void A_crowd_leaving_at_once_leaves_the_rest_in_order_and_each_evaluated_once()
    {
        var crowd = new Crowd(300);
        crowd.OneFrame();

        // Most of the crowd leaves with no frame between; three come back, one of them twice over.
        for (var i = 0; i < 300; i++)
        {
            if (i % 5 != 0)
            {
                crowd.Controllers[i].Enabled = false;
            }
        }
        crowd.Controllers[7].Enabled = true;
        crowd.Controllers[3].Enabled = true;
        // Switching c3 off and on again with no frame between must not leave two entries for it,
        // or it would be evaluated twice.
        crowd.Controllers[3].Enabled = false;
        crowd.Controllers[3].Enabled = true;
        crowd.Controllers[0].Enabled = false;

        // Multiples of 5 stayed enabled, less c0, which left last: 59 names, then c7 and c3 in the
        // order they returned, 61 in all.
        var expected = Enumerable.Range(1, 299).Where(i => i % 5 == 0).Select(i => $"c{i}").Concat(["c7", "c3"]).ToList();
        Assert.Equal(expected, crowd.OneFrame());
        Assert.Equal(expected.Count, AnimationSystem.Of(crowd.T.Engine).ControllerCount);
    }

    /// <summary>
    /// Dropping empty entries makes "" mean no controllers; without it int.Parse would throw on the
    /// empty text.
    /// </summary>
    private static IEnumerable<int> Indices(string list) =>
        list.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse);
}
