/*
 * Builds small try-out scenes, one per input scheme, chosen by a text name. Build looks the name
 * up in a private table and runs the matching builder once; after that the components the builder
 * added do the work. Each builder lays out a camera, a floor and shapes through ShowcaseStage,
 * creates the scheme's control component and connects it to the objects it drives and, in some
 * scenes, to a reaction component that shows its result. Controls are created before the reaction
 * that takes them as a property, so that order has to stay.
 */
using System.Numerics;
using Game.Players;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;

namespace Game.Common.InputSchemes;

/// <summary>
/// A small scene of its own for each input scheme, to try it with the mouse: simple shapes and a caption saying what
/// to do. Built into the active scene of an engine, as a window shows it.
/// </summary>
public static class InputSchemeScenes
{
    /// <summary>
    /// Has to stay above Names: static initializers run in textual order, and Names copies these
    /// keys. Keys compare ordinally, so "Draw" does not find "draw".
    /// </summary>
    private static readonly Dictionary<string, Action<Engine>> Builders = new(StringComparer.Ordinal)
    {
        ["drag-at-bottom"] = BuildDragAtBottom,
        ["draw"] = BuildDraw,
        ["pull-back-to-shoot"] = BuildPullBackToShoot,
        ["tower"] = BuildTower,
        ["swipe"] = BuildSwipe,
    };

    /// <summary>The scene names, in the order the help lists them.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. Builders.Keys];

    /// <summary>True when <paramref name="name"/> is one of <see cref="Names"/> (exact spelling).</summary>
    public static bool Exists(string name) => Builders.ContainsKey(name);

    /// <summary>Builds the named scene; an unknown name throws <see cref="KeyNotFoundException"/> naming the known ones.</summary>
    public static void Build(Engine engine, string name)
    {
        // The look-up comes before anything is built, so an unknown name leaves the engine
        // untouched.
        if (!Builders.TryGetValue(name, out var build))
        {
            throw new KeyNotFoundException($"no input scheme scene \"{name}\" (known: {string.Join(", ", Names)})");
        }
        build(engine);
    }

    private static void BuildDragAtBottom(Engine engine)
    {
        ShowcaseStage.AddCamera(engine, new Vector3(0f, 6f, -6f), new Vector3(0f, 0f, 7f));
        ShowcaseStage.AddFloor(engine);
        // The paddle's centre travels 2.2 units either way. The posts stand 0.9 beyond that, which
        // is half the paddle's width plus half a post's (0.75 + 0.15), so at either end the paddle
        // just meets a post. Change one of these widths and the 0.9 has to follow.
        const float reach = 2.2f;
        const float row = 2.5f;
        ShowcaseStage.AddBlock(engine, "Left Post", new Vector3(-reach - 0.9f, 0f, row), new Vector3(0.3f, 1.2f, 0.3f), "#5A5F73");
        ShowcaseStage.AddBlock(engine, "Right Post", new Vector3(reach + 0.9f, 0f, row), new Vector3(0.3f, 1.2f, 0.3f), "#5A5F73");
        var paddle = ShowcaseStage.AddBlock(engine, "Paddle", new Vector3(0f, 0f, row), new Vector3(1.5f, 0.6f, 0.6f), "#E8643C");
        var controls = engine.CreateObject("Drag Controls").AddComponent<DragAtBottomOfScreenControls>(c =>
        {
            c.objToMove = paddle;
            // A drag across the whole screen covers the whole range of 4.4 units. From the centre,
            // half a screen to the right gives 0 + 4.4 × 0.5 = 2.2, exactly the right-hand limit.
            c.sensitivity = 2f * reach;
            c.minXPos = -reach;
            c.maxXPos = reach;
        });
        // The controls start inactive and ignore touches until this call.
        controls.Enable();
        ShowcaseStage.AddCaption(engine, "Drag left or right:\nthe block follows, between the posts");
    }

    private static void BuildDraw(Engine engine)
    {
        ShowcaseStage.AddCamera(engine, new Vector3(0f, 9f, -7f), new Vector3(0f, 0f, 4f));
        var floor = ShowcaseStage.AddFloor(engine);
        var stand = ShowcaseStage.AddBlock(engine, "Player Stand-In", new Vector3(0f, 0f, -1f), new Vector3(0.8f, 1.2f, 0.8f), "#3C8CE8");
        // DrawInput records floor points in the player's local space and DrawnPointMarkers turns
        // them back into world space, both through PlayerMovement.self. With no player, DrawInput
        // logs the missing receiver and keeps world points instead.
        stand.AddComponent<PlayerMovement>();
        var trail = new Template("Drawing Trail", root =>
        {
            root.AddComponent<TrailRenderer>(t =>
            {
                t.Time = 1f;
                t.StartWidth = 0.15f;
                t.EndWidth = 0.03f;
                t.StartColor = Color.White;
                t.MinVertexDistance = 0.05f;
            });
            root.AddComponent<SwipeTrail>();
            root.SetActive(false);
        });
        // DrawInput's drawing plane passes through this object's position. The midpoint of the
        // camera at (0, 9, -7) and its target (0, 0, 4) is (0, 4.5, -1.5), so moving the camera
        // means working this out again.
        var canvas = engine.CreateObject("Drawing Plane Anchor");
        // Halfway along the camera's line of sight, so the whole drawing plane on screen stays above the floor.
        canvas.Transform.Position = new Vector3(0f, 4.5f, -1.5f);
        var drawing = canvas.AddComponent<DrawInput>(d =>
        {
            d.trailTemplate = trail;
            d.floorPlane = floor.Transform;
            d.active = true;
        });
        // The markers read Drawing without a null check, so it is set as the component is added.
        canvas.AddComponent<DrawnPointMarkers>(m => m.Drawing = drawing);
        ShowcaseStage.AddCaption(engine, "Hold and draw a stroke:\nthe dots mark it on the floor");
    }

    private static void BuildPullBackToShoot(Engine engine)
    {
        var camera = ShowcaseStage.AddCamera(engine, new Vector3(0f, 10f, -9f), new Vector3(0f, 0f, 3f));
        ShowcaseStage.AddFloor(engine, 40f);
        ShowcaseStage.AddBlock(engine, "Launcher", Vector3.Zero, new Vector3(0.8f, 0.3f, 0.8f), "#5A5F73");
        var indicator = engine.CreateObject("Aiming Arrow");
        indicator.Transform.Position = new Vector3(0f, 0.35f, 0f);
        // Centred half a unit ahead of the arrow's pivot with a length of 1, the shaft starts at
        // the launcher. Stretching the parent along Z therefore lengthens it forwards only, and
        // carries the tip along.
        var shaft = indicator.CreateChild("Shaft", new Vector3(0f, 0f, 0.5f));
        shaft.Transform.LocalScale = new Vector3(0.25f, 0.08f, 1f);
        shaft.AddComponent<MeshFilter>(f => f.Mesh = PrimitiveMeshes.Cube("Arrow"));
        shaft.AddComponent<MeshRenderer>(r => r.Material = new Material("Arrow", Color.FromHex("#FFE14D")));
        var tip = indicator.CreateChild("Tip", new Vector3(0f, 0f, 1f));
        tip.Transform.LocalScale = new Vector3(0.5f, 0.08f, 0.2f);
        tip.AddComponent<MeshFilter>(f => f.Mesh = PrimitiveMeshes.Cube("Arrow Tip"));
        tip.AddComponent<MeshRenderer>(r => r.Material = new Material("Arrow Tip", Color.FromHex("#E8643C")));
        // Hidden until a touch begins, when the controls show it; lifting the finger hides it
        // again.
        indicator.SetActive(false);
        var controls = engine.CreateObject("Pull Controls").AddComponent<PullBackToShootControls>(c =>
        {
            c.cam = camera;
            c.indicator = indicator;
            // The arrow's Z scale is the pull's length divided by this: a pull of 4 world units
            // doubles the arrow's length.
            c.scaleDenom = 2f;
        });
        controls.Enable();
        var ball = engine.CreateObject("Ball");
        ball.Transform.Position = new Vector3(0f, 0.4f, 0f);
        ball.Transform.LocalScale = new Vector3(0.6f, 0.6f, 0.6f);
        ball.AddComponent<MeshFilter>(f => f.Mesh = PrimitiveMeshes.Sphere(16, 10, "Ball"));
        ball.AddComponent<MeshRenderer>(r => r.Material = new Material("Ball", Color.FromHex("#3C8CE8")));
        // The ball subscribes to the controls' Released event on its first frame, so both
        // properties are set here. It takes its direction from the arrow's forward axis, which the
        // controls turn before raising the event. A pull of 4 starts it at 6 units a second, and
        // it rolls about 4.5 units before stopping.
        ball.AddComponent<PullShot>(s => { s.Controls = controls; s.Arrow = indicator.Transform; });
        ShowcaseStage.AddCaption(engine, "Press, pull back and let go:\nthe arrow aims away from the pull");
    }

    private static void BuildTower(Engine engine)
    {
        ShowcaseStage.AddCamera(engine, new Vector3(0f, 6f, -9f), new Vector3(0f, 2.5f, 0f));
        ShowcaseStage.AddFloor(engine);
        var tower = engine.CreateObject("Tower");
        string[] colours = ["#E8643C", "#FFE14D", "#3C8CE8", "#7A4CE0", "#F2F2F2"];
        for (var floorIndex = 0; floorIndex < colours.Length; floorIndex++)
        {
            // Each storey sticks out on one side, so a turn shows at once.
            var storey = ShowcaseStage.AddBlock(engine, $"Storey {floorIndex}", new Vector3(0f, floorIndex * 1f, 0f), new Vector3(1.6f, 1f, 1.6f), colours[floorIndex], tower.Transform);
            // Parented to its storey, so the balcony turns with it and with the whole tower.
            ShowcaseStage.AddBlock(engine, $"Balcony {floorIndex}", new Vector3(0f, 0.3f, -1f), new Vector3(0.8f, 0.4f, 0.4f), "#5A5F73", storey.Transform);
            // Five storeys at 72 degree steps (0, 72, 144, 216, 288) spread the balconies evenly
            // around the full circle; another number of colours needs another step.
            storey.Transform.LocalEulerAngles = new Vector3(0f, floorIndex * 72f, 0f);
        }
        engine.CreateObject("Tower Controls").AddComponent<TowerControls>(c =>
        {
            c.objToRotate = tower;
            c.sensitivity = 360f;
        });
        ShowcaseStage.AddCaption(engine, "Drag left or right to turn the tower;\nup and down does nothing");
    }

    private static void BuildSwipe(Engine engine)
    {
        ShowcaseStage.AddCamera(engine, new Vector3(0f, 10f, -8f), new Vector3(0f, 0f, 1f));
        ShowcaseStage.AddFloor(engine);
        // The range -3 to 3 and the 1.5 spacing match Reach and Cell in SwipeStepper, so the block
        // always stops on a cell of this board. Change them together.
        for (var column = -3; column <= 3; column++)
        {
            for (var row = -3; row <= 3; row++)
            {
                // Tiles every other cell for a chequered look. Negative sums work too, since an
                // odd one leaves -1, not 0.
                if ((column + row) % 2 == 0)
                {
                    ShowcaseStage.AddBlock(engine, "Tile", new Vector3(column * 1.5f, 0f, row * 1.5f), new Vector3(1.4f, 0.02f, 1.4f), "#6AAE4C");
                }
            }
        }
        var mover = ShowcaseStage.AddBlock(engine, "Swiped Block", Vector3.Zero, new Vector3(1f, 1f, 1f), "#E8643C");
        // Marks the block's front (+Z), so the turn that SwipeStepper gives it on each swipe can
        // be seen.
        ShowcaseStage.AddBlock(engine, "Nose", new Vector3(0f, 0.3f, 0.55f), new Vector3(0.4f, 0.3f, 0.2f), "#FFE14D", mover.Transform);
        var swipes = engine.CreateObject("Swipe Controls").AddComponent<SwipeControls>();
        var status = ShowcaseStage.AddCaption(engine, "no gesture yet", 0.1f, 56f);
        // SwipeStepper subscribes to Swipes on its first frame and writes to Status on each
        // gesture, with no null checks, so the controls and the caption are made first.
        mover.AddComponent<SwipeStepper>(s => { s.Swipes = swipes; s.Status = status; });
        ShowcaseStage.AddCaption(engine, "Swipe to move the block a step;\na short stroke is a tap");
    }
}
