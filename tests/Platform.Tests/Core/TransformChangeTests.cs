/*
 * Tests the version number and the cached world matrix of transforms. One test changes a single
 * transform in a small named tree and checks exactly which versions rise; another follows one leaf
 * through moves and reparenting and wants an unseen version after each. The last makes seeded
 * random changes to twelve nodes and compares cached matrices with ones multiplied out from the
 * local values, reading between changes so that a stale cache can show.
 */
using System.Numerics;
using Platform.Objects;

namespace Platform.Tests.Core;

/// <summary>
/// A transform's version must move whenever its world pose may have changed (physics sync and drawing skip objects
/// whose version stands still) and must not move for changes elsewhere (that would cost every still object a sync).
/// </summary>
public class TransformChangeTests
{
    /// <summary>root → a → (a1, a2), root → b, and a separate top-level "other".</summary>
    private static Dictionary<string, Transform> Tree(TestEngine t)
    {
        var root = t.Engine.CreateObject("root");
        var a = root.CreateChild("a", new Vector3(1, 0, 0));
        var a1 = a.CreateChild("a1", new Vector3(0, 1, 0));
        var a2 = a.CreateChild("a2", new Vector3(0, 0, 1));
        var b = root.CreateChild("b", new Vector3(-1, 0, 0));
        var other = t.Engine.CreateObject("other");
        // Object names become the keys that the test data refers to, so they must be unique:
        // ToDictionary throws on a duplicate.
        return new[] { root, a, a1, a2, b, other }.ToDictionary(o => o.Name, o => o.Transform);
    }

    [Theory]
    [InlineData("root", "position", "root a a1 a2 b")]
    [InlineData("root", "scale", "root a a1 a2 b")]
    [InlineData("a", "rotation", "a a1 a2")]
    [InlineData("a", "position", "a a1 a2")]
    [InlineData("a1", "rotation", "a1")]
    [InlineData("b", "scale", "b")]
    [InlineData("other", "position", "other")]
    public void A_change_moves_the_version_of_the_changed_transform_and_everything_below_it_only(string changed, string what, string moved)
    {
        var t = new TestEngine();
        var tree = Tree(t);
        // The numbers are copied out before the change, so each transform can be compared with its
        // own earlier version.
        var before = tree.ToDictionary(pair => pair.Key, pair => pair.Value.Version);
        var target = tree[changed];
        switch (what)
        {
            case "position":
                target.LocalPosition += new Vector3(0.5f, 0f, 0f);
                break;
            case "rotation":
                target.Rotate(Vector3.UnitY, 30f);
                break;
            default:
                target.LocalScale = new Vector3(2f, 2f, 2f);
                break;
        }

        // For a change to "a" this is a, a1 and a2; root, b and other must then keep exactly the
        // version they had.
        var expected = moved.Split(' ').ToHashSet();
        foreach (var (name, transform) in tree)
        {
            if (expected.Contains(name))
            {
                Assert.True(transform.Version > before[name], $"{name} is below the change and must read as changed");
            }
            else
            {
                Assert.Equal(before[name], transform.Version);
            }
        }
    }

    [Fact]
    public void A_version_seen_once_never_comes_back_through_moves_and_reparenting()
    {
        var t = new TestEngine();
        var tree = Tree(t);
        var leaf = tree["a1"];
        var seen = new HashSet<int> { leaf.Version };
        void Expect(string step)
        {
            // HashSet.Add returns false for a value already present, so this fails both when the
            // version stood still and when it fell back to an older number.
            Assert.True(seen.Add(leaf.Version), $"after {step} the leaf reads a version it had before");
        }

        tree["root"].Position = new Vector3(3, 0, 0);
        Expect("moving the root");
        // Reparenting swaps the whole chain above the leaf, so a version worked out from its
        // ancestors could land on an earlier number. That is why each SetParent is followed by a
        // check.
        leaf.SetParent(tree["other"], keepWorldPose: false);
        Expect("moving under another top-level object");
        tree["other"].Rotate(Vector3.UnitX, 10f);
        Expect("turning the new parent");
        leaf.SetParent(null);
        Expect("moving to the top level");
        leaf.SetParent(tree["b"]);
        Expect("moving under a child of the first root");
        // The leaf now hangs under b, so moving a, its first parent, must leave its version alone.
        tree["a"].LocalPosition = Vector3.Zero;
        Assert.Contains(leaf.Version, seen);
    }

    /// <summary>
    /// Random changes and reparenting at every depth, each followed by reads of cached world matrices: every read must
    /// match the matrix built afresh from the local values up the chain.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Cached_world_matrices_always_match_the_chain_of_local_poses(int seed)
    {
        var t = new TestEngine();
        // The seed settles both the tree and the changes, so a failing step can be run again.
        var random = new Random(seed);
        var nodes = new List<Transform>();
        for (var i = 0; i < 12; i++)
        {
            // The first node has to be top-level, and testing i == 0 first also avoids picking
            // from an empty list. Each later node has a one in four chance of being top-level too.
            var parent = i == 0 || random.Next(4) == 0 ? null : nodes[random.Next(nodes.Count)];
            var made = parent is null ? t.Engine.CreateObject($"n{i}") : parent.SceneObject.CreateChild($"n{i}", new Vector3(i, 0, 0));
            nodes.Add(made.Transform);
        }
        // Gives values from -2 up to, but not including, 2.
        float Next() => (float)(random.NextDouble() * 4 - 2);

        for (var step = 0; step < 300; step++)
        {
            var node = nodes[random.Next(nodes.Count)];
            switch (random.Next(5))
            {
                case 0:
                    node.LocalPosition = new Vector3(Next(), Next(), Next());
                    break;
                case 1:
                    node.LocalRotation = Quaternion.CreateFromYawPitchRoll(Next(), Next(), Next());
                    break;
                case 2:
                    // Keeps x and z between about 0.6 and 1.4: uneven, but well away from zero,
                    // where a world matrix could not be inverted.
                    node.LocalScale = new Vector3(1f + Next() * 0.2f, 1f, 1f - Next() * 0.2f);
                    break;
                case 3:
                    node.SetLocalPositionAndRotation(new Vector3(Next(), 0, Next()), Quaternion.CreateFromAxisAngle(Vector3.UnitY, Next()));
                    break;
                default:
                    var parent = nodes[random.Next(nodes.Count)];
                    // A parent from below the node would close a loop, and Fresh would never reach
                    // the top. Such a pick leaves the tree unchanged, but the reads below still
                    // run.
                    if (!parent.IsChildOf(node))
                    {
                        // One time in three the node goes to the top level. Both pose modes are
                        // drawn, so some moves keep the local values and others have to recompute
                        // them.
                        node.SetParent(random.Next(3) == 0 ? null : parent, keepWorldPose: random.Next(2) == 0);
                    }
                    break;
            }
            // Only three random nodes are read after a step, so others go unread through several
            // changes and must still be right when their turn comes.
            for (var read = 0; read < 3; read++)
            {
                var probe = nodes[random.Next(nodes.Count)];
                AssertNear(Fresh(probe), probe.LocalToWorld, $"step {step}, {probe.SceneObject.Name}");
            }
        }
    }

    private static Matrix4x4 Fresh(Transform transform)
    {
        // System.Numerics multiplies row vectors from the left, so the leftmost matrix applies
        // first: scale, then rotation, then translation. For the same reason the parent's matrix
        // goes on the right below.
        var local = Matrix4x4.CreateScale(transform.LocalScale) * Matrix4x4.CreateFromQuaternion(transform.LocalRotation) * Matrix4x4.CreateTranslation(transform.LocalPosition);
        return transform.Parent is null ? local : local * Fresh(transform.Parent);
    }

    private static void AssertNear(Matrix4x4 expected, Matrix4x4 actual, string where)
    {
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                var difference = MathF.Abs(expected[row, column] - actual[row, column]);
                // The tolerance grows with the expected value, as float error does: 0.001 at 0 and
                // 0.011 at 10.
                Assert.True(difference < 1e-3f * (1f + MathF.Abs(expected[row, column])), $"{where}: [{row},{column}] is {actual[row, column]}, expected {expected[row, column]}");
            }
        }
    }
}
