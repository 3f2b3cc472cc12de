/*
 * Follows pop-up texts from the pool to the screen and back. MakeWorld loads a level and supplies
 * the shared FXPooler with a holder; Play takes a text out switched off, configures it, switches
 * it on and starts it. The tests then step time and read height, scale and alpha at chosen
 * moments, and AssertAtRest states what a text must look like once it is back in the pool. Later
 * tests cover following a target, facing the camera, reuse under load and the texts shown for
 * dying enemies.
 */
using System.Numerics;
using Game.Characters;
using Game.UI;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Tests.UI;

public class PopUpTextTests
{
    /// <summary>
    /// One step at 60 frames a second, added to waits so that a check meant for the end of a phase
    /// falls just after it.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>The game with its level loaded, the effects pool of the main scene, and a holder to hand texts out under.</summary>
    private static (GameWorld World, FXPooler Pool, Transform Holder) MakeWorld()
    {
        var world = new GameWorld();
        world.WaitForLevel();
        var holder = world.Engine.CreateObject("holder");
        holder.Transform.Position = new Vector3(2f, 0f, 5f);
        return (world, FXPooler.self!, holder.Transform);
    }

    /// <summary>A pop-up handed out unplayed, set up, then switched on and played, as the game shows them.</summary>
    private static FX_PopUpText Play(FXPooler pool, Transform holder, float disableDelay, FX_PopUpText.Type type = FX_PopUpText.Type.Normal)
    {
        // The last argument hands the text out switched off, so the delay and type are in place
        // before Play runs.
        var popUp = (FX_PopUpText)pool.GetFX(FXBase.FXType.PopUpText, new Vector3(2f, 1f, 5f), holder, false)!;
        popUp.disableDelay = disableDelay;
        popUp.type = type;
        popUp.SceneObject.SetActive(true);
        popUp.Play();
        return popUp;
    }

    /// <summary>
    /// A text must keep nothing of its last use: it is off, back under the pooler, at zero scale
    /// and start height, transparent and without a target. Otherwise the next user would see
    /// leftovers for a moment.
    /// </summary>
    private static void AssertAtRest(FX_PopUpText popUp, FXPooler pool)
    {
        Assert.False(popUp.SceneObject.ActiveSelf);
        Assert.Same(pool.Transform, popUp.Transform.Parent);
        Assert.Equal(Vector3.Zero, popUp.parent!.LocalScale);
        Assert.Equal(new Vector3(0f, popUp.yStartPos, 0f), popUp.parent.LocalPosition);
        Assert.Equal(0f, popUp.textMesh!.Color.A);
        Assert.Null(popUp.target);
    }

    /// <summary>
    /// A delay added here must be longer than about 1.77 s, because the text is checked as still
    /// active after that long and the last wait is computed as what remains of the delay.
    /// </summary>
    [Theory]
    [InlineData(5f)]
    [InlineData(Scenes.Templates.PopUpTextTemplate.DisableDelay)]
    public void A_normal_text_fades_in_grows_rises_lingers_fades_out_and_is_back_at_rest_after_its_delay(float disableDelay)
    {
        var (world, pool, holder) = MakeWorld();
        var popUp = Play(pool, holder, disableDelay);
        var rise = popUp.parent!;
        var label = popUp.textMesh!;
        Assert.Equal(-1.5f, rise.LocalPosition.Y);
        Assert.Equal(Vector3.Zero, rise.LocalScale);
        Assert.Equal(0f, label.Color.A);

        // Growing and fading in take a quarter second, but the rise takes twice that: from -1.5 to
        // 0.5 in half a second, so about -0.5 at this point.
        world.Seconds(0.25f);
        Assert.Equal(1f, rise.LocalScale.X, 0.02f);
        Assert.Equal(1f, label.Color.A, 0.02f);
        Assert.Equal(-0.5f, rise.LocalPosition.Y, 0.1f);

        world.Seconds(0.25f);
        Assert.Equal(0.5f, rise.LocalPosition.Y, 0.05f);

        world.Seconds(0.75f);
        Assert.Equal(popUp.yLingerPos, rise.LocalPosition.Y, 0.05f);
        Assert.Equal(1f, label.Color.A, 0.02f);

        // The clock now stands at 1.75 s plus a frame. The letters are gone but the object is
        // still on and under its holder, since the delay and not the fade sends it back.
        world.Seconds(0.5f + Frame);
        Assert.Equal(0f, label.Color.A, 0.01f);
        Assert.True(popUp.SceneObject.ActiveSelf);
        Assert.Same(holder, popUp.Transform.Parent);

        // Together with the waits above this comes to disableDelay plus three frames.
        world.Seconds(disableDelay - 1.75f + 2f * Frame);
        AssertAtRest(popUp, pool);
    }

    [Fact]
    public void A_text_handed_out_without_playing_stays_off_at_rest()
    {
        var (world, pool, holder) = MakeWorld();

        var popUp = (FX_PopUpText)pool.GetFX(FXBase.FXType.PopUpText, new Vector3(2f, 1f, 5f), holder, false)!;
        // Six seconds outlasts the delays used by the other tests, so a timer started by the mere
        // handing out would have shown itself.
        world.Seconds(6f);

        Assert.False(popUp.SceneObject.ActiveSelf);
        Assert.False(popUp.IsInvoking());
        Assert.Equal(Vector3.Zero, popUp.parent!.LocalScale);
        Assert.Equal(0f, popUp.textMesh!.Color.A);
        // A text that was handed out but not switched on still counts as free, and the next
        // request gets the same instance. Callers therefore have to switch one on before asking
        // for another.
        Assert.Same(popUp, pool.GetFX(FXBase.FXType.PopUpText, Vector3.Zero, holder, false));
    }

    [Fact]
    public void A_scrolling_text_stays_at_the_top_of_its_rise_until_its_delay_then_fades_out_and_rests()
    {
        var (world, pool, holder) = MakeWorld();
        var popUp = Play(pool, holder, 5f, FX_PopUpText.Type.Scrolling);

        // Just short of the 5 s delay: a scrolling text has not begun to fade, unlike a normal
        // one, which is transparent by 1.75 s.
        world.Seconds(4.9f);
        Assert.Equal(popUp.yEndPos, popUp.parent!.LocalPosition.Y, 0.01f);
        Assert.Equal(1f, popUp.textMesh!.Color.A);
        Assert.True(popUp.SceneObject.ActiveSelf);

        // At 5.25 s the fade that starts with the delay is under way, and by 5.5 s plus two frames
        // the text must be parked. A scrolling text so outlives its delay by about half a second.
        world.Seconds(0.35f);
        Assert.InRange(popUp.textMesh.Color.A, 0.01f, 0.9f);
        Assert.True(popUp.SceneObject.ActiveSelf);

        world.Seconds(0.25f + 2f * Frame);
        AssertAtRest(popUp, pool);
    }

    [Fact]
    public void A_pulse_swings_the_label_out_once_by_its_amount_and_back_within_its_time()
    {
        var (world, pool, holder) = MakeWorld();
        var popUp = Play(pool, holder, 5f);
        var label = popUp.textMesh!.Transform;
        // Lets the quarter-second entrance finish, so the pulse is measured on a text that is
        // fully grown.
        world.Seconds(0.3f);

        // The first argument is the extra scale and the second the seconds: 0.3 over 0.2 s peaks
        // at 1 + 0.3 = 1.3.
        popUp.Pulse(0.3f, 0.2f);
        var widest = 0f;
        for (var t = 0f; t < 0.2f; t += Frame)
        {
            world.Frames(1);
            widest = MathF.Max(widest, label.LocalScale.X);
            Assert.True(label.LocalScale.X >= 1f - 1e-4f, "the pulse swung inwards");
        }
        world.Frames(1);

        // The scale is sampled once a frame and may miss the exact peak, hence the lower bound of
        // 1.25.
        Assert.InRange(widest, 1.25f, 1.3f + 1e-4f);
        Assert.Equal(Vector3.One, label.LocalScale);
    }

    [Fact]
    public void A_text_trails_a_moving_target_closely_and_stops_following_once_disabled()
    {
        var (world, pool, holder) = MakeWorld();
        var target = world.Engine.CreateObject("runner").Transform;
        target.Position = new Vector3(0f, 1f, 0f);
        var popUp = Play(pool, holder, 5f);
        popUp.SetTarget(target);

        for (var frame = 0; frame < 60; frame++)
        {
            target.Position += new Vector3(7f * Frame, 0f, 0f);
            world.Frames(1);
            // The text is handed out away from the target, so frames 0 to 10 are left for catching
            // up before the lag is measured.
            if (frame > 10)
            {
                // 0.025 s of smoothing at 7 units a second lags about a sixth of a unit.
                Assert.True(Vector3.Distance(target.Position, popUp.Transform.Position) < 0.25f, $"{Vector3.Distance(target.Position, popUp.Transform.Position)} behind");
            }
        }
        popUp.Disable();
        var parked = popUp.Transform.Position;
        target.Position += new Vector3(5f, 0f, 0f);
        // Switched on again without a new target, so that a text still holding the old one would
        // move during the next ten frames.
        popUp.SceneObject.SetActive(true);
        world.Frames(10);

        Assert.Null(popUp.target);
        Assert.Equal(parked, popUp.Transform.Position);
    }

    [Fact]
    public void Labels_anywhere_face_the_way_the_camera_looks()
    {
        var (world, pool, holder) = MakeWorld();
        var camera = Camera.GetMain(world.Engine)!.Transform;
        var near = Play(pool, holder, 5f);
        var far = Play(pool, holder, 5f);
        near.Transform.Position = camera.Position + camera.Forward * 10f;
        // Placed far from the first text, because a label turned towards the camera's position
        // would differ between the two, while one aligned with the view direction does not.
        far.Transform.Position = new Vector3(60f, 0f, 200f);

        world.Frames(3);

        foreach (var popUp in new[] { near, far })
        {
            var label = popUp.textMesh!.Transform;
            Assert.True(Vector3.Dot(label.Forward, camera.Forward) > 0.999f, $"{popUp.Transform.Position} looks along {label.Forward}, the camera along {camera.Forward}");
            Assert.Equal(0f, label.LocalEulerAngles.Y, 1e-3f);
        }
    }

    [Fact]
    public void A_levels_worth_of_pop_ups_reuses_a_small_pool()
    {
        var (world, pool, _) = MakeWorld();
        var sender = world.Engine.CreateObject("sender").AddComponent<Sender>();
        var shown = new HashSet<FX_PopUpText>();

        // Three at a time, twice a second, for twenty seconds: 120 texts.
        for (var burst = 0; burst < 40; burst++)
        {
            for (var i = 0; i < 3; i++)
            {
                var popUp = PopUpTexts.Show(sender, PopUpTexts.EnemyBowledOver(10), new Vector3(i, 0f, burst), PopUpTexts.EnemyColor)!;
                Assert.True(popUp.SceneObject.ActiveInHierarchy);
                // Reused texts must start from zero scale like new ones, even though this instance
                // may have been full size in an earlier burst.
                Assert.Equal(0f, popUp.parent!.LocalScale.X);
                shown.Add(popUp);
            }
            world.Seconds(0.5f);
        }

        // A text is out for its 2 s delay, so at most 3 × (2 / 0.5 + 1) are ever in use at once.
        Assert.InRange(pool.pooledObjects.Count, 3, 15);
        // The set counts an instance once however often it returns, so equal counts mean that the
        // pool made no text that was never shown.
        Assert.Equal(pool.pooledObjects.Count, shown.Count);
    }

    [Theory]
    [InlineData(Character.DeathType.HitBySpiral, 1)]
    [InlineData(Character.DeathType.Falling, 0)]
    public void An_enemy_bowled_over_shows_one_text_above_it_and_one_that_falls_shows_none(Character.DeathType death, int texts)
    {
        var world = new GameWorld();
        world.WaitForLevel();
        world.Frames(10);
        var enemy = world.ActiveLevel!.ais[0];
        // Position and worth are read before the death, so the expectations do not depend on what
        // dying does to the enemy.
        var at = enemy.Transform.Position;
        // The points it is worth to the board: a knock-out's and its own.
        var worth = "+" + (Game.Scoring.KnockOuts.Points + enemy.GetScore()!.score);

        enemy.Die(death);
        // Dying a second time must not add a text: the expected count stays at one for the spiral
        // and at zero for the fall.
        enemy.Die(death);

        var popUps = world.Engine.FindComponents<FX_PopUpText>().Where(p => p.SceneObject.ActiveInHierarchy).ToList();
        Assert.Equal(texts, popUps.Count);
        foreach (var popUp in popUps)
        {
            Assert.Equal(worth, popUp.textMesh!.Text);
            Assert.Equal(at + new Vector3(0f, PopUpTexts.Height, 0f), popUp.Transform.Position);
        }
    }

    /// <summary>
    /// PopUpTexts.Show is given a component as its sender; an empty one is enough for these texts.
    /// </summary>
    private sealed class Sender : Component
    {
    }
}
