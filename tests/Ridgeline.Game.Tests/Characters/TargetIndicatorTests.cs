/*
 * Checks the on-screen marker that points out a target: its size, growth, blinking, tracking,
 * attack colour and removal. Build makes a camera, a canvas and a flat body of known screen
 * height, with or without a soldier, and each test steps once before calling Indicate so that the
 * components have started. The indicator's ind field holds the newest marker, and the tests read
 * its RectTransform and image as time advances. Growth takes the first 0.5 s after Indicate and
 * the blinking follows, which is where the waiting times come from.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Characters;
using static Ridgeline.Game.Tests.Soldiers.SoldierFixture;

namespace Ridgeline.Game.Tests.Soldiers;

public sealed class TargetIndicatorTests
{
    // At 10 m a 60° camera on a 720-pixel-high window shows this many metres per 200 pixels.
    static readonly float TwoHundredPixels = 200f / 720f * 2f * 10f * MathF.Tan(30f * MathF.PI / 180f);

    /// <summary>
    /// Soldier is null when the scene was built without one; the size, blink and tracking tests do
    /// so to keep attack colours out of the picture.
    /// </summary>
    sealed record Scene(TargetIndicator Indicator, AI? Soldier, Canvas Canvas, MeshRenderer Body);

    /// <summary>
    /// The image sits on a child of the marker, while the size is read from the root's
    /// RectTransform, so finding the image means searching below the root.
    /// </summary>
    static GameObject MarkerTemplate()
    {
        var marker = GameObject.CreateTemplate("Marker");
        marker.AddComponent<RectTransform>();
        var frame = new GameObject("Frame");
        frame.transform.SetParent(marker.transform, false);
        frame.AddComponent<RectTransform>();
        frame.AddComponent<Image>();
        return marker;
    }

    // A soldier (on a hold-still animator) whose body is a flat box 200 pixels high on screen, 10 m in front of the camera.
    static Scene Build(HeadlessHost host, Vector2 canvasReference, bool soldier = true, bool template = true, float multiplier = 1.5f)
    {
        Scene scene = null!;
        // Everything is wired inside one Build call, so the indicator's and soldier's fields hold
        // their test values before the first frame.
        host.World.Build(() =>
        {
            Camera(Vector3.Zero);
            var canvas = Canvas(canvasReference);
            var go = new GameObject("Soldier");
            go.transform.position = new Vector3(0, 0, 10);
            var box = new GameObject("Body");
            box.transform.SetParent(go.transform, false);
            // The height is about 3.21 m. The box is almost without depth because a nearer front
            // face would project larger than 200 pixels and spoil the expected size.
            box.transform.localScale = new Vector3(0.6f, TwoHundredPixels, 0.0001f);
            var body = MeshRenderer.AddTo(box, PrimitiveType.Cube, Color.white);
            AI? ai = null;
            if (soldier)
            {
                go.AddComponent<Animator>().runtimeAnimatorController = HoldController();
                ai = go.AddComponent<AI>();
                ai.attackStartDelay = 0.5f;
            }
            var indicator = go.AddComponent<TargetIndicator>();
            indicator.indicatorPrefab = template ? MarkerTemplate() : null;
            indicator.canvasToHoldIndicators = canvas;
            indicator._renderer = body;
            indicator.sizeMultiplier = multiplier;
            scene = new Scene(indicator, ai, canvas, body);
        });
        return scene;
    }

    /// <summary>
    /// Looks up the image of the current marker. After a second Indicate this is a different
    /// object, so a test that needs the earlier image must keep its own reference.
    /// </summary>
    static Graphic Image(Scene s) => TargetIndicator.MarkerImage(s.Indicator.ind!)!;

    [Theory]
    [InlineData(1280f, 720f, 300f)] // canvas pixels are screen pixels
    [InlineData(640f, 360f, 150f)] // two screen pixels per canvas pixel
    public void A_body_200_pixels_high_gets_a_300_pixel_square_after_the_grow(float refW, float refH, float canvasSide)
    {
        using var host = new HeadlessHost();
        var s = Build(host, new Vector2(refW, refH), soldier: false);
        host.Step();
        // 200 pixels times the multiplier 1.5 gives 300 screen pixels. On the 640 by 360 canvas
        // the scale factor is 2, so the side is 150 canvas units, and the last check multiplies
        // back to 300.
        Assert.Equal(200f, s.Indicator.RendererBoundsInScreenSpace(s.Body).height, 1);
        s.Indicator.Indicate();
        var rt = s.Indicator.ind!.GetComponent<RectTransform>()!;
        Assert.Same(s.Canvas.transform, s.Indicator.ind.transform.parent);
        host.Advance(0.25f);
        Assert.True(rt.sizeDelta.X < canvasSide - 1f); // still growing
        host.Advance(0.3f);
        Assert.Equal(canvasSide, rt.sizeDelta.X, 1);
        Assert.Equal(canvasSide, rt.sizeDelta.Y, 1);
        Assert.Equal(300f, rt.sizeDelta.Y * s.Canvas.scaleFactor, 1);
    }

    [Fact]
    public void After_growing_the_marker_blinks_three_times_and_ends_opaque()
    {
        using var host = new HeadlessHost();
        var s = Build(host, new Vector2(1280, 720), soldier: false);
        host.Step();
        s.Indicator.Indicate();
        host.Advance(0.5f);
        var image = Image(s);
        int dips = 0;
        float last = image.color.a, lowest = 1f;
        bool falling = false;
        // A dip is counted when alpha rises after having fallen, and equal values change nothing.
        // For 1, 0.5, 0.1, 0.1, 0.5 the count goes up once, at the last value, so a dip that never
        // recovers is not counted.
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            float a = image.color.a;
            lowest = MathF.Min(lowest, a);
            if (a < last) falling = true;
            else if (a > last && falling) { dips++; falling = false; }
            last = a;
        }
        Assert.Equal(3, dips);
        // Alpha is sampled once per frame and may miss its lowest point, hence a range and not an
        // exact value.
        Assert.InRange(lowest, 0.09f, 0.15f);
        Assert.Equal(1f, image.color.a, 3);
    }

    [Fact]
    public void A_second_marker_made_while_the_first_blinks_blinks_on_its_own_and_both_end_opaque()
    {
        using var host = new HeadlessHost();
        var s = Build(host, new Vector2(1280, 720), soldier: false);
        host.Step();
        s.Indicator.Indicate();
        host.Advance(0.5f);
        var first = Image(s);
        host.Advance(0.2f); // the first is mid-blink
        // The first marker began blinking at 0.5 s and the second is made at 0.7 s. Counting
        // starts at 1.2 s, when the second has just finished growing and the first has been
        // blinking for 0.7 s.
        s.Indicator.Indicate();
        var second = Image(s);
        Assert.NotSame(first, second);
        host.Advance(0.5f);
        int[] dips = new int[2];
        float[] last = [first.color.a, second.color.a];
        bool[] falling = new bool[2];
        // The same dip count as in the single-marker test, kept separately per marker, so blinks
        // that disturbed each other would show up as a wrong count or a final alpha below 1.
        for (int i = 0; i < 90; i++)
        {
            host.Step();
            for (int k = 0; k < 2; k++)
            {
                float a = (k == 0 ? first : second).color.a;
                if (a < last[k]) falling[k] = true;
                else if (a > last[k] && falling[k]) { dips[k]++; falling[k] = false; }
                last[k] = a;
            }
        }
        Assert.InRange(dips[0], 1, 3); // what was left of the first's blink
        Assert.Equal(3, dips[1]);
        Assert.Equal(1f, first.color.a, 3);
        Assert.Equal(1f, second.color.a, 3);
    }

    [Fact]
    public void The_marker_follows_the_body_on_screen()
    {
        using var host = new HeadlessHost();
        var s = Build(host, new Vector2(640, 360), soldier: false);
        host.Step();
        s.Indicator.Indicate();
        // The root is moved after the marker exists, and the body moves with it as its child, so a
        // position fixed when Indicate was called would fail.
        s.Body.transform.root.position = new Vector3(3, 1, 12);
        host.Step();
        var cam = s.Indicator.mainCam!;
        var p = cam.WorldToScreenPoint(s.Body.bounds.center);
        var at = s.Indicator.ind!.GetComponent<RectTransform>()!.position;
        // The canvas has two screen pixels per unit, so the projected centre is halved.
        Assert.Equal(p.X / 2f, at.X, 2);
        Assert.Equal(p.Y / 2f, at.Y, 2);
    }

    [Fact]
    public void The_marker_is_red_while_the_attack_clip_plays_and_a_red_marker_goes_in_the_frame_of_death()
    {
        using var host = new HeadlessHost();
        var s = Build(host, new Vector2(1280, 720));
        host.Step();
        s.Indicator.Indicate();
        host.Advance(0.5f + 0.3f); // first attack at 0.5 s, red tween 0.2 s
        Assert.Equal((1f, 0f, 0f), (Image(s).color.r, Image(s).color.g, Image(s).color.b));
        host.Advance(HoldLength); // the clip has played: back to white before the pause ends
        Assert.Equal((1f, 1f, 1f), (Image(s).color.r, Image(s).color.g, Image(s).color.b));
        // The clock now stands at about 2.6 s, within a later attack, so the marker is red again.
        // The soldier has to die in that state, which the check on green confirms.
        host.Advance(1f);
        // The reference is taken before the death so that the marker itself can be tested for
        // destruction; the child count then shows that nothing took its place on the canvas.
        var marker = s.Indicator.ind!;
        Assert.Equal(0f, Image(s).color.g, 2);
        s.Soldier!.ApplyDamage(1000f);
        host.Step();
        Assert.True(marker == null);
        Assert.Equal(0, s.Canvas.transform.childCount);
    }

    [Fact]
    public void A_soldier_that_dies_unmarked_makes_no_marker_and_a_removed_soldier_takes_its_marker_along()
    {
        using var host = new HeadlessHost();
        var unmarked = Build(host, new Vector2(1280, 720));
        host.Step();
        unmarked.Soldier!.ApplyDamage(1000f);
        host.Step();
        // Assert.Null requires that the field holds no reference at all, so no marker was ever
        // made, which is stricter than the == check for a destroyed one.
        Assert.Null(unmarked.Indicator.ind);
        Assert.Equal(0, unmarked.Canvas.transform.childCount);

        var marked = Build(host, new Vector2(1280, 720));
        host.Step();
        marked.Indicator.Indicate();
        var marker = marked.Indicator.ind!;
        // The marker is a child of the canvas and not of the soldier, so destroying the soldier
        // does not remove it through the hierarchy; the indicator has to take it along.
        GameObject.Destroy(marked.Indicator.gameObject);
        host.Step(2);
        Assert.True(marker == null);
    }

    [Fact]
    public void Without_a_template_nothing_is_shown_and_colour_calls_are_skipped()
    {
        using var host = new HeadlessHost();
        var s = Build(host, new Vector2(1280, 720), template: false);
        host.Step();
        s.Indicator.Indicate();
        // With no marker to colour, this call has to return without throwing, which the test
        // proves simply by going on.
        s.Indicator.TurnIndicatorRed();
        host.Advance(1f);
        Assert.Null(s.Indicator.ind);
        Assert.Equal(0, s.Canvas.transform.childCount);
    }
}
