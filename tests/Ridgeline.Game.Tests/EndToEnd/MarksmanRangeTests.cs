/*
 * Checks the marksman's basic shooting on the RangeFixture range: it must kill a lone enemy
 * through the scope in a few shots, and must hold fire while a civilian panel blocks the line.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Characters;
using Xunit;

namespace Ridgeline.Game.Tests.EndToEnd;

public class MarksmanRangeTests
{
    [Theory]
    [InlineData(0f, 60f)]
    [InlineData(25f, 90f)]
    [InlineData(-30f, 45f)]
    public void Turns_scopes_and_kills_a_standing_enemy(float bearing, float distance)
    {
        EnemyAI? enemy = null;
        // Bearing is measured from +Z towards +X: 25 degrees at 90 m gives about (38, 0, 82).
        var at = new Vector3(MathF.Sin(bearing * Mathf.Deg2Rad), 0f, MathF.Cos(bearing * Mathf.Deg2Rad)) * distance;
        using var f = new RangeFixture(r => enemy = RangeFixture.Soldier(r, at));
        bool scopedShot = false;
        bool done = f.Host.StepUntil(() =>
        {
            // Latches when a check after the first shot finds the rifle zoomed and the view below
            // 20 degrees.
            if (f.Bot.ShotsFired > 0 && f.Rifle.Zooming && f.Rifle.NormalCamera!.fieldOfView < 20f) scopedShot = true;
            return enemy!.dead;
        }, 60 * 15);
        Assert.True(done, $"enemy at bearing {bearing} and {distance} m still alive after 15 s; shots {f.Bot.ShotsFired}");
        Assert.True(scopedShot, "the kill was not made through a narrowed scope");
        Assert.InRange(f.Bot.ShotsFired, 1, 3);
    }

    [Fact]
    public void Never_fires_through_a_civilian()
    {
        EnemyAI? enemy = null;
        using var f = new RangeFixture(r =>
        {
            enemy = RangeFixture.Soldier(r, new Vector3(0f, 0f, 60f));
            RangeFixture.CivilianScreen(r, new Vector3(0f, 1.5f, 50f), new Vector3(4f, 4f, 0.3f));
        });
        // Runs the full six seconds, because an early stop could not show that no shot comes
        // later.
        f.Host.Step(60 * 6);
        Assert.Equal(0, f.Bot.ShotsFired);
        Assert.True(f.Bot.CivilianHolds > 0, "the marksman never lined up on the enemy behind the civilian");
        Assert.False(enemy!.dead);
    }
}
