/*
 * Checks that RenderWorld's lists of renderers and labels hold just those that are enabled and on
 * active objects. The lists follow each change at once: no frame is run between a switch and the
 * count that checks it.
 */
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class DrawListTests
{
    [Fact]
    public void Only_enabled_renderers_on_active_objects_are_drawn()
    {
        var test = new TestEngine();
        var engine = test.Engine;
        var world = RenderWorld.Of(engine);
        var parent = engine.CreateObject("Parent");
        var child = parent.CreateChild("Child");
        var renderer = child.AddComponent<MeshRenderer>();
        var label = child.AddComponent<TextLabel>();
        Assert.Equal(1, world.MeshRenderers.Count);
        Assert.Equal(1, world.TextLabels.Count);

        // The child itself is not touched; its parent's state alone takes its renderer out.
        parent.SetActive(false);
        Assert.Equal(0, world.MeshRenderers.Count);
        Assert.False(renderer.IsVisible);

        parent.SetActive(true);
        renderer.Enabled = false;
        Assert.Equal(0, world.MeshRenderers.Count);
        Assert.Equal(1, world.TextLabels.Count);

        engine.DestroyNow(child);
        Assert.Equal(0, world.TextLabels.Count);
        Assert.False(label.IsActiveAndEnabled);
    }

    [Fact]
    public void Removing_from_the_middle_keeps_every_other_item_reachable()
    {
        var test = new TestEngine();
        var engine = test.Engine;
        var world = RenderWorld.Of(engine);
        var renderers = Enumerable.Range(0, 5).Select(i => engine.CreateObject($"R{i}").AddComponent<MeshRenderer>()).ToList();

        // Taking out index 1 and then 3 leaves gaps that the list must close without losing track
        // of the others.
        renderers[1].Enabled = false;
        renderers[3].Enabled = false;

        // Sorting by name keeps the test free of the list's own order.
        Assert.Equal([renderers[0], renderers[2], renderers[4]], world.MeshRenderers.Items.ToArray().OrderBy(r => r.Name));
        renderers[1].Enabled = true;
        Assert.Equal(4, world.MeshRenderers.Count);
    }
}
