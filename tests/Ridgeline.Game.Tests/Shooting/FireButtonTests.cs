/*
 * Checks that firing locks the on-screen button for about one second of game time, whether the
 * shot came from a touch or from the mouse. While locked, the button's input binding is empty, so
 * a held finger presses nothing; the binding returns when the cooldown ends.
 */
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Tests.Shooting;

public class FireButtonTests
{
    /// <summary>
    /// One game second takes 60 frames at normal speed and 120 at half speed, so the frame count
    /// shows which clock the cooldown runs on.
    /// </summary>
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 120)]
    public void The_fire_button_fires_then_locks_for_its_cooldown_in_game_time(float timeScale, int frames)
    {
        using var rig = new RigFixture(gunIndex: 1);
        var fire = rig.Root.transform.FindDeep("FireButton")!;
        var touch = fire.GetComponent<TouchButton>()!;
        var cooldown = fire.GetComponent<ButtonCoolDown>()!;
        var gun = rig.Rifle;
        // Far shorter than the cooldown, so the missing second shot below is down to the locked
        // button and not to the rifle's own rate.
        gun.FireRate = 0.1f;
        rig.Host.StepUntil(() => Time.time > gun.FireRate, 60);
        Time.timeScale = timeScale;

        fire.GetComponent<TouchButtonPress>()!.OnPointerDown(new PointerEventData());
        rig.Host.Step();
        float firstShot = gun.timefire;
        Assert.True(firstShot > 0f);
        Assert.True(cooldown.coolDownRunning);

        rig.Host.Step(frames / 2);
        Assert.True(touch.binding.IsEmpty);
        Assert.Equal(firstShot, gun.timefire); // still held, but the button presses nothing
        Assert.InRange(cooldown.cooldownFill!.fillAmount, 0.4f, 0.6f);

        // Counts the frame of the press as well as the half already run, and the cap of three
        // times the expected length ends the loop if the cooldown never does.
        int ran = frames / 2 + 1;
        while (cooldown.coolDownRunning && ran < 3 * frames) { rig.Host.Step(); ran++; }
        Assert.InRange(ran, frames - 1, frames + 2);
        Assert.Equal(InputNames.Fire1, touch.binding.name);
        Assert.Equal(0f, cooldown.cooldownFill.fillAmount);

        fire.GetComponent<TouchButtonPress>()!.OnPointerUp(new PointerEventData());
        rig.Host.Step(2);
        // The binding came back while the finger was still down, so the release must also clear
        // the button and not leave it stuck.
        Assert.False(Ridgeline.Engine.Input.GetButton(InputNames.Fire1));
    }

    [Fact]
    public void A_mouse_press_of_fire_starts_the_same_cooldown()
    {
        using var rig = new RigFixture();
        var cooldown = rig.Root.transform.FindDeep("FireButton")!.GetComponent<ButtonCoolDown>()!;
        rig.Keys.HoldButton(InputNames.Fire1, 3);
        rig.Host.Step();
        Assert.True(cooldown.coolDownRunning);
        rig.Host.Advance(1.1f);
        Assert.False(cooldown.coolDownRunning);
    }
}
