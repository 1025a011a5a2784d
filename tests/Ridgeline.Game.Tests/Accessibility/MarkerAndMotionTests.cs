/*
 * Checks two accessibility settings: a shape that accompanies the red target marker, and a reduced
 * camera kick. Each test installs its own GameSettings through PlayerSettings.Use before building
 * objects, then compares the shape's active state or the camera's rotation offset. Dispose clears
 * the settings, which are shared between tests.
 */
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Accessibility;
using Ridgeline.Game.Characters;
using Ridgeline.Game.Settings;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Tests.Accessibility;

public sealed class MarkerAndMotionTests : IDisposable
{
    readonly HeadlessHost _host = new();
    public void Dispose()
    {
        PlayerSettings.Use(null);
        _host.Dispose();
    }

    [Theory]
    [InlineData(true, 1f, 0f, 0f, true)]       // attacking, shapes on: the triangle shows
    [InlineData(true, 1f, 1f, 1f, false)]      // white marker: no triangle
    [InlineData(false, 1f, 0f, 0f, false)]     // shapes off: red alone, as designed
    [InlineData(true, 1f, 0.6f, 0.5f, false)]  // half way through the tint back to white
    public void The_warning_shape_shows_while_the_marker_is_red_and_shapes_are_on(bool shapes, float r, float g, float b, bool shown)
    {
        PlayerSettings.Use(new GameSettings { MarkerShapes = shapes });
        GameObject marker = null!;
        _host.World.Build(() =>
        {
            marker = new GameObject("TargetMarker");
            marker.AddComponent<RectTransform>();
            var frame = new GameObject("Frame");
            frame.transform.SetParent(marker.transform, false);
            frame.AddComponent<RectTransform>();
            frame.AddComponent<RawImage>();
            // Called after the frame is attached, yet the shape ends up as child 0 and the frame
            // stays last. The final assertion relies on that order when it reads child 0.
            MarkerAlert.AddTo(marker);
        });
        _host.Step();
        // The tinted frame stays the marker's last child, so the existing tint and blink still find it.
        Assert.Equal("Frame", TargetIndicator.MarkerImage(marker)!.gameObject.name);
        TargetIndicator.MarkerImage(marker)!.color = new UiColor(r, g, b);
        // The shape follows the colour on the next frame, so a step is needed between tinting and
        // checking. A half-faded tint of (1, 0.6, 0.5) already counts as not red.
        _host.Step();
        Assert.Equal(shown, marker.transform.GetChild(0).gameObject.activeSelf);
    }

    [Theory]
    [InlineData(false, 20f)]
    [InlineData(true, 20f * Motion.ReducedKick)]
    public void Reduce_motion_shrinks_the_camera_kick(bool reduce, float roll)
    {
        PlayerSettings.Use(new GameSettings { ReduceMotion = reduce });
        FPSController look = null!;
        _host.World.Build(() => look = new GameObject("Rig").AddComponent<FPSController>());
        // A forced roll of 20 reaches the offset unchanged normally, and multiplied by ReducedKick
        // when motion is reduced.
        look.CameraForceRotation(new System.Numerics.Vector3(0f, 0f, 20f));
        Assert.Equal(roll, look.localCameraRotationOffset.Z, 4);
        // The ride scale depends on the same setting: 1 normally, ReducedRide when motion is
        // reduced.
        Assert.Equal(reduce ? Motion.ReducedRide : 1f, Motion.RideScale);
    }
}
