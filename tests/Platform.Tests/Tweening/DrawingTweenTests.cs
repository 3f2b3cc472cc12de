/*
 * Runs one shared test over a table of colour and alpha tweens, with separate tests for image fill
 * and for a renderer without a material. A row of Cases tells how to add a component in its start
 * state and begin a one-second tween, how to read the colour back, and what it must be at the end.
 * The table holds functions and colours but no engine objects, so a row can be begun again on
 * another object.
 */
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;
using Platform.Tweening;
using Platform.UI;

namespace Platform.Tests.Tweening;

/// <summary>The colour, alpha and fill tweens of screen elements and drawn things reach their own values.</summary>
public class DrawingTweenTests
{
    private static readonly Color Start = new(0.2f, 0.4f, 0.6f, 1f);
    private static readonly Color End = new(1f, 0f, 0.5f, 0.25f);
    /// <summary>
    /// Where alpha tweens must end: alpha goes from 1 to 0.25 while red, green and blue keep their
    /// start values.
    /// </summary>
    private static readonly Color StartFaded = Start.WithAlpha(0.25f);

    /// <summary>
    /// Static fields are set in the order they are written, so the table has to stay below the
    /// three colours it copies.
    /// </summary>
    private static readonly Dictionary<string, (Func<SceneObject, Tween> Begin, Func<SceneObject, Color> Read, Color Expected)> Cases = new()
    {
        ["image colour"] = (o => Add<UIImage>(o, c => c.Color = Start).TweenColor(End, 1f), o => o.GetComponent<UIImage>()!.Color, End),
        ["image alpha"] = (o => Add<UIImage>(o, c => c.Color = Start).TweenAlpha(0.25f, 1f), o => o.GetComponent<UIImage>()!.Color, StartFaded),
        ["text alpha"] = (o => Add<UIText>(o, c => c.Color = Start).TweenAlpha(0.25f, 1f), o => o.GetComponent<UIText>()!.Color, StartFaded),
        ["text outline"] = (o => Add<UIText>(o, c => c.OutlineColor = Start).TweenOutlineAlpha(0.25f, 1f), o => o.GetComponent<UIText>()!.OutlineColor, StartFaded),
        ["sprite colour"] = (o => Add<SpriteRenderer>(o, c => c.Color = Start).TweenColor(End, 1f), o => o.GetComponent<SpriteRenderer>()!.Color, End),
        ["sprite alpha"] = (o => Add<SpriteRenderer>(o, c => c.Color = Start).TweenAlpha(0.25f, 1f), o => o.GetComponent<SpriteRenderer>()!.Color, StartFaded),
        ["label colour"] = (o => Add<TextLabel>(o, c => c.Color = Start).TweenColor(End, 1f), o => o.GetComponent<TextLabel>()!.Color, End),
        ["label alpha"] = (o => Add<TextLabel>(o, c => c.Color = Start).TweenAlpha(0.25f, 1f), o => o.GetComponent<TextLabel>()!.Color, StartFaded),
        ["label outline"] = (o => Add<TextLabel>(o, c => c.OutlineColor = Start).TweenOutlineAlpha(0.25f, 1f), o => o.GetComponent<TextLabel>()!.OutlineColor, StartFaded),
        ["outline colour"] = (o => Add<Outline>(o, c => c.OutlineColor = Start).TweenColor(End, 1f), o => o.GetComponent<Outline>()!.OutlineColor, End),
        ["outline alpha"] = (o => Add<Outline>(o, c => c.OutlineColor = Start).TweenAlpha(0.25f, 1f), o => o.GetComponent<Outline>()!.OutlineColor, StartFaded),
        ["material colour"] = (o => Add<MeshRenderer>(o, c => c.Material = new Material(Start)).TweenMaterialColor(End, 1f), o => o.GetComponent<MeshRenderer>()!.Material!.Color, End),
        ["material alpha"] = (o => Add<MeshRenderer>(o, c => c.Material = new Material(Start)).TweenMaterialAlpha(0.25f, 1f), o => o.GetComponent<MeshRenderer>()!.Material!.Color, StartFaded),
    };

    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_colour_tween_reaches_its_own_colour_and_is_killed_with_its_component(string name)
    {
        var (begin, read, expected) = Cases[name];
        var t = new TestEngine();
        var item = t.Engine.CreateObject(name);
        var tween = begin(item);

        t.Seconds(0.5f);
        // Half-way with the default ease: QuadOut(0.5) is 0.75, so alpha is 1 - 0.75 × 0.75 =
        // 0.4375, in colour and alpha rows alike.
        Assert.Equal(Start.A + (expected.A - Start.A) * Ease.QuadOut(0.5f), read(item).A, 3);
        t.Seconds(0.5f);
        Assert.Equal(expected, read(item));
        Assert.False(tween.IsActive);

        var other = t.Engine.CreateObject("other");
        var again = begin(other);
        // Components[0] is the component the row added, whatever its type. The count of 1 shows
        // that the tween belongs to it, and a material's tween to its renderer.
        Assert.Equal(1, other.Components[0].KillTweens());
        Assert.False(again.IsActive);
    }

    [Fact]
    public void An_image_fill_tween_runs_from_the_current_amount_and_stops_at_full()
    {
        var t = new TestEngine();
        var bar = t.Engine.CreateObject("bar").AddComponent<UIImage>(i => i.FillAmount = 0.4f);
        bar.TweenFill(1.4f, 0.5f).SetEase(Ease.Linear);
        t.Seconds(0.25f);
        // The fill heads for the target as given: 0.4 + 1.0 × 0.5 = 0.9. Had 1.4 been cut to 1
        // beforehand, half-way would be 0.7; the limit shows only once the amount reaches full.
        Assert.Equal(0.9f, bar.FillAmount, 3);
        t.Seconds(0.25f);
        Assert.Equal(1f, bar.FillAmount);
    }

    [Fact]
    public void A_material_tween_on_a_renderer_without_a_material_does_no_harm()
    {
        var t = new TestEngine();
        var renderer = t.Engine.CreateObject("bare").AddComponent<MeshRenderer>();
        var tween = renderer.TweenMaterialAlpha(0f, 0.1f);

        // Twice the tween's length: it must run out in the normal way, without throwing and
        // without making a material.
        t.Seconds(0.2f);

        Assert.False(tween.IsActive);
        Assert.Null(renderer.Material);
    }

    private static T Add<T>(SceneObject item, Action<T> configure) where T : Component, new() => item.AddComponent(configure);
}
