/*
 * Checks the scope from three sides: the rifle's zoom state and its open and close callbacks, the
 * input controller's slider, button and overlays, and the effects on view, sensitivity and sound.
 * Writing Zooming takes effect at once and runs the callbacks, while ZoomIn and the controls open
 * the scope only after a raise that runs in game time. Tests that go through the controls
 * therefore advance the host before they look at Zooming. Closing needs no such wait, but the
 * overlay and field of view follow in later frames.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Core;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Tests.Shooting;

public class RifleScopeTests
{
    /// <summary>
    /// Opening moves the index straight to 1, so toggling never shows step 0 in an open scope. The
    /// third toggle would pass the last of the three entries, so it closes the scope and puts the
    /// index back to 0, from where the fourth starts over.
    /// </summary>
    [Fact]
    public void Zoom_toggle_over_three_steps_goes_step_one_step_two_closed()
    {
        using var rig = new RigFixture();
        var gun = rig.Rifle;
        gun.ZoomFOVLists = [30f, 15f, 8f];
        var seen = new List<(bool, int)>();
        for (int i = 0; i < 4; i++)
        {
            gun.ZoomToggle();
            seen.Add((gun.Zooming, gun.IndexZoom));
        }
        Assert.Equal([(true, 1), (true, 2), (false, 0), (true, 1)], seen);
    }

    /// <summary>
    /// The index is clamped, not wrapped: +1 from 2 stays at 2 in a list of three, and -1 from 0
    /// stays at 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(1, 2, 2)]
    [InlineData(-1, 0, 0)]
    [InlineData(-1, 2, 1)]
    public void Zoom_steps_stay_within_the_list(int plus, int from, int expected)
    {
        using var rig = new RigFixture();
        var gun = rig.Rifle;
        gun.ZoomFOVLists = [30f, 15f, 8f];
        gun.IndexZoom = from;
        gun.ZoomDelta(plus);
        Assert.Equal(expected, gun.IndexZoom);
    }

    [Fact]
    public void Every_write_of_the_scope_state_runs_its_callbacks_in_subscription_order()
    {
        using var rig = new RigFixture();
        var gun = rig.Rifle;
        var calls = new List<string>();
        OnScopeOpenDelegate first = () => calls.Add("open 1");
        gun.scopeOpenDelegate += first;
        gun.scopeOpenDelegate += () => calls.Add("open 2");
        gun.scopeCloseDelegate += () => calls.Add("close");

        gun.Zooming = true;
        // Writes true over true on purpose: callbacks run on each write, not just on a change,
        // which gives the second pair of "open" entries.
        gun.Zooming = true;
        gun.Zooming = false;
        // Removal takes out this one callback and leaves the other, so the last write adds only
        // "open 2".
        gun.scopeOpenDelegate -= first;
        gun.Zooming = true;

        Assert.Equal(["open 1", "open 2", "open 1", "open 2", "close", "open 2"], calls);
    }

    [Fact]
    public void Subscriptions_racing_on_many_threads_are_all_kept()
    {
        using var rig = new RigFixture();
        var gun = rig.Rifle;
        int runs = 0;
        // Adding to a delegate reads, combines and writes back, so two threads could overwrite
        // each other's result. A count below 400 would show that a subscription was lost.
        Parallel.For(0, 400, _ => gun.scopeOpenDelegate += () => Interlocked.Increment(ref runs));
        gun.Zooming = true;
        Assert.Equal(400, runs);
    }

    [Fact]
    public void The_scope_opens_four_tenths_of_a_second_after_zoom_in_in_game_time()
    {
        using var rig = new RigFixture();
        var gun = rig.Rifle;
        Time.timeScale = 0.5f;
        gun.ZoomIn();
        // At half speed 0.7 s of host time is 0.35 s of game time, short of 0.4; the next 0.2 s
        // brings it to 0.45.
        rig.Host.Advance(0.7f);
        Assert.False(gun.Zooming);
        rig.Host.Advance(0.2f);
        Assert.True(gun.Zooming);
        Time.timeScale = 1f;
    }

    /// <summary>
    /// Timeline from t0: raises begin at 0 and 0.2 and are due at 0.4 and 0.6. The look at 0.5
    /// finds one opening, the look at 0.7 finds two.
    /// </summary>
    [Fact]
    public void Kept_scope_raises_each_open_the_scope_on_time_also_when_they_overlap()
    {
        using var rig = new RigFixture();
        var gun = rig.Rifle;
        var opens = new List<float>();
        gun.scopeOpenDelegate += () => opens.Add(Time.time);
        float t0 = Time.time;

        gun.ZoomIn();
        rig.Host.Advance(0.2f);
        gun.ZoomIn(); // while the first still waits: it needs a raise of its own
        rig.Host.Advance(0.3f);
        Assert.Single(opens);
        rig.Host.Advance(0.2f);
        Assert.Equal(2, opens.Count);
        Assert.Equal(2, gun.ScopeRaisesMade);

        gun.ZoomOut();
        float t1 = Time.time;
        gun.ZoomIn(); // both have ended: one of them is begun again
        rig.Host.Advance(0.3f);
        Assert.Equal(2, opens.Count);
        rig.Host.Advance(0.2f);
        Assert.Equal(3, opens.Count);
        Assert.True(gun.Zooming);
        // Still two after three calls to ZoomIn: a raise is made only when no finished one can be
        // used again.
        Assert.Equal(2, gun.ScopeRaisesMade);
        // The margins allow for openings that land on a frame, not at the exact due time.
        Assert.InRange(opens[0] - t0, GunMecanim.ScopeRaiseTime - 0.02f, GunMecanim.ScopeRaiseTime + 0.04f);
        Assert.InRange(opens[1] - t0, 0.2f + GunMecanim.ScopeRaiseTime - 0.02f, 0.2f + GunMecanim.ScopeRaiseTime + 0.04f);
        Assert.InRange(opens[2] - t1, GunMecanim.ScopeRaiseTime - 0.02f, GunMecanim.ScopeRaiseTime + 0.04f);
    }

    /// <summary>
    /// The pitch is the time scale with a floor of 0.5, so 0.1 gives 0.5 while 0.7 passes through
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.5f)]
    [InlineData(0.7f, 0.7f)]
    [InlineData(1f, 1f)]
    public void Rifle_sounds_slow_down_with_time_but_not_below_half_pitch(float timeScale, float pitch)
    {
        using var rig = new RigFixture(gunIndex: 1);
        var speaker = new SilentAudioBackend();
        rig.Host.World.SetService<IAudioBackend>(speaker);
        var gun = rig.Rifle;
        // This wait comes before the time scale is lowered: at 0.1 game time would pass ten times
        // more slowly and 60 frames might not be enough.
        rig.Host.StepUntil(() => Time.time > gun.FireRate, 60);
        Time.timeScale = timeScale;
        rig.Host.Step();
        Assert.Equal(pitch, gun.audiosource!.pitch, 4);

        gun.timefire = -1f;
        gun.Shoot();
        rig.Host.Step();
        var shot = Assert.Single(speaker.Playbacks, p => p.clipName == GameSounds.Shot);
        Assert.Equal(pitch, shot.pitch, 4);
    }

    [Fact]
    public void While_scoped_sensitivity_follows_the_field_of_view_and_the_sway_runs()
    {
        using var rig = new RigFixture();
        var gun = rig.Rifle;
        rig.Host.Step(5);
        Assert.False(rig.Look.Noise);
        Assert.Equal((0f, 0f), (rig.Look.noisedeltaX, rig.Look.noisedeltaY));
        Assert.Equal(gun.MouseSensitive, rig.Look.sensitivityXMult);

        rig.Controls.ZoomSlider(20f);
        // Long enough for the raise to finish and for the field of view to ease close to the 20
        // asked for.
        rig.Host.Advance(1.5f);
        Assert.True(gun.Zooming);
        Assert.True(rig.Look.Noise);
        Assert.InRange(rig.View.fieldOfView, 19.5f, 21f);
        // At a field of view of 20 the factor is 20 * 0.016 = 0.32, so the view turns at about a
        // third of the unscoped sensitivity.
        Assert.Equal(rig.View.fieldOfView * gun.MouseSensitive * 0.016f, gun.MouseSensitiveZoom, 2);
        Assert.Equal(gun.MouseSensitiveZoom, rig.Look.sensitivityYMult, 2); // set a step before the recompute
        Assert.NotEqual(0f, rig.Look.noisedeltaX);
    }

    /// <summary>
    /// The slider's top value works as a toggle here, so the same call is made twice with opposite
    /// results.
    /// </summary>
    [Fact]
    public void The_slider_at_sixty_opens_a_closed_scope_and_closes_an_open_one()
    {
        using var rig = new RigFixture();
        var gun = rig.Rifle;
        rig.Controls.ZoomSlider(60f);
        // The controller's own flag is set during the call, ahead of the rifle's Zooming, which
        // waits for the raise.
        Assert.True(rig.Controls.scopeOpen);
        rig.Host.Advance(0.5f);
        Assert.True(gun.Zooming);
        Assert.True(rig.Controls.zoomCrossHair!.gameObject.activeSelf);
        Assert.False(rig.Look.GunView!.enabled);

        rig.Controls.ZoomSlider(60f);
        Assert.False(gun.Zooming);
        Assert.False(rig.Controls.scopeOpen);
        // The overlay and the gun camera are brought in line by later frames, not by the call that
        // closes the scope.
        rig.Host.Step(2);
        Assert.False(rig.Controls.zoomCrossHair.gameObject.activeSelf);
        Assert.True(rig.Look.GunView.enabled);
    }

    [Fact]
    public void Dragging_the_zoom_slider_opens_the_scope_and_turns_the_gears()
    {
        using var rig = new RigFixture();
        var slider = rig.Controls.zoomSlider!;
        Assert.Equal((2f, 60f, 60f), (slider.minValue, slider.maxValue, slider.value));
        slider.value = 30f;
        rig.Host.Advance(1f);
        Assert.True(rig.Rifle.Zooming);
        float gear = rig.Controls.clockWiseGear!.transform.localEulerAngles.Z;
        // The gear's angle in degrees is the current field of view itself, so it keeps turning
        // while the zoom eases.
        Assert.Equal(rig.View.fieldOfView, gear, 1);

        slider.value = 60f;
        Assert.False(rig.Rifle.Zooming);
        rig.Host.Advance(1f);
        Assert.InRange(rig.View.fieldOfView, 59.5f, 60f);
    }

    [Fact]
    public void The_scope_button_feeds_the_zoom_input()
    {
        using var rig = new RigFixture();
        var button = rig.Root.transform.FindDeep("ScopeButton")!.GetComponent<TouchButton>()!;
        button.Press();
        // One frame has to run between press and release for the input to be read while the button
        // is down.
        rig.Host.Step();
        button.Release();
        Assert.True(rig.Controls.scopeOpen);
        rig.Host.Advance(0.5f);
        Assert.True(rig.Rifle.Zooming);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void Each_scope_level_shows_its_own_overlay_and_gears(int level)
    {
        using var rig = new RigFixture();
        rig.Controls.SetScopeCustomization(level);
        // Goes through all the overlays, so one left on from another level fails as well.
        for (int i = 0; i < rig.Controls.Scopes.Count; i++)
            Assert.Equal(i == level, rig.Controls.Scopes[i].scopeImage!.activeSelf);
        Assert.Same(rig.Controls.Scopes[level].clockWiseGear, rig.Controls.clockWiseGear);
        var reticle = rig.Controls.Scopes[level].scopeImage!.transform.Find("Reticle")!.GetComponent<Ridgeline.Engine.UI.Image>()!;
        // Sprite names count from one and levels from zero: level 2 shows reticle_3.
        Assert.Equal($"reticle_{level + 1}", reticle.sprite!.name);
    }

    [Fact]
    public void A_scope_level_without_an_overlay_is_logged_and_changes_nothing()
    {
        using var rig = new RigFixture();
        rig.Controls.SetScopeCustomization(7);
        Assert.True(rig.Logs.Contains("No scope overlay for scope level 7"));
        Assert.True(rig.Controls.Scopes[0].scopeImage!.activeSelf);
    }
}
