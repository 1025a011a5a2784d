/*
 * Feeds drag events to a stage component in a headless host and checks both the angles it
 * accumulates and the rotation its transform ends up with. Each test builds a stage with one
 * rotation type, drags it, then advances the host before reading, because the turn takes time to
 * arrive. The host belongs to the test instance and is disposed with it.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Economy;

namespace Ridgeline.Game.Tests.Economy;

/// <summary>The stage turned by dragging: how far each way it may go.</summary>
public sealed class RotateWithDragTests : IDisposable
{
    readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    RotateWithDrag Stage(RotationType type)
    {
        var r = new GameObject("Stage").AddComponent<RotateWithDrag>();
        r.rotationType = type;
        _host.Step();
        return r;
    }

    static void Drag(RotateWithDrag r, float dx, float dy, int times)
    {
        for (int i = 0; i < times; i++) r.OnDrag(new PointerEventData { delta = new Vector2(dx, dy) });
    }

    /// <summary>
    /// The last row gives the scale: ten drags of (10, -5) add up to (100, -50) and give (6, -3),
    /// so 0.06 degrees per unit. At that rate 900 by ten would be 540, which is cut to 180 sideways
    /// and to 15 in tilt.
    /// </summary>
    [Theory]
    [InlineData(RotationType.rotationY, 500f, -900f, 0f, -15f)]
    [InlineData(RotationType.rotationY, 0f, 900f, 0f, 15f)]
    [InlineData(RotationType.rotationX, 900f, -900f, 180f, 0f)]
    [InlineData(RotationType.rotationXY, -900f, -900f, -180f, -15f)]
    [InlineData(RotationType.rotationXY, 10f, -5f, 6f, -3f)]
    public void A_drag_turns_within_the_limits_and_only_about_the_allowed_axes(RotationType type, float dx, float dy, float x, float y)
    {
        var r = Stage(type);
        Drag(r, dx, dy, 10);
        _host.Advance(2f);
        Assert.Equal((x, y), (MathF.Round(r.rotationX, 3), MathF.Round(r.rotationY, 3)));
        // The order of the product matters: the turn about the up axis is applied on top of the
        // tilt, so the tilt stays about the stage's own side axis.
        var expected = Quat.Mul(Quat.AngleAxis(x, Vector3.UnitY), Quat.AngleAxis(y, -Vector3.UnitX));
        Assert.True(Quat.Angle(expected, r.transform.localRotation) < 0.5f);
    }

    [Fact]
    public void Tilting_only_never_turns_the_stage_about_the_up_axis()
    {
        var r = Stage(RotationType.rotationY);
        Drag(r, 400f, -60f, 3);
        _host.Advance(1f);
        var forward = r.transform.forward;
        Assert.Equal(0f, forward.X, 4);
        Assert.InRange(MathF.Asin(forward.Y) * 180f / MathF.PI, -15.01f, 15.01f);
    }

    [Fact]
    public void No_rotation_type_leaves_the_stage_alone_and_a_reset_goes_back_to_the_first_turn()
    {
        var r = Stage(RotationType.None);
        Drag(r, 300f, 0f, 1);
        _host.Advance(1f);
        Assert.Equal(Quaternion.Identity, r.transform.localRotation);
        r.rotationType = RotationType.rotationXY;
        _host.Advance(1f);
        r.GunPosReset();
        _host.Advance(2f);
        Assert.Equal((0f, 0f), (r.rotationX, r.rotationY));
        Assert.True(Quat.Angle(Quaternion.Identity, r.transform.localRotation) < 0.5f);
    }
}
