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
        var at = new Vector3(MathF.Sin(bearing * Mathf.Deg2Rad), 0f, MathF.Cos(bearing * Mathf.Deg2Rad)) * distance;
        using var f = new RangeFixture(r => enemy = RangeFixture.Soldier(r, at));
        bool scopedShot = false;
        bool done = f.Host.StepUntil(() =>
        {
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
        f.Host.Step(60 * 6);
        Assert.Equal(0, f.Bot.ShotsFired);
        Assert.True(f.Bot.CivilianHolds > 0, "the marksman never lined up on the enemy behind the civilian");
        Assert.False(enemy!.dead);
    }
}

public class MarksmanPriorityTests
{
    [Fact]
    public void An_attacking_soldier_is_shot_before_a_nearer_idle_enemy()
    {
        EnemyAI? idle = null;
        GameObject? soldier = null;
        using var f = new RangeFixture(r =>
        {
            idle = RangeFixture.Soldier(r, new Vector3(0f, 0f, 40f));
            soldier = SoldierPlacements.Soldier(r, new Vector3(25f, 0f, 70f), 200f,
                System.Text.Json.JsonDocument.Parse("""{"attackStartDelay": 0.2}""").RootElement);
        });
        var ai = soldier!.GetComponent<AI>()!;
        GameObject? firstShotAt = null;
        f.Host.StepUntil(() =>
        {
            if (f.Bot.ShotsFired > 0 && firstShotAt == null) firstShotAt = f.Bot.CurrentTarget;
            return firstShotAt != null;
        }, 60 * 10);
        Assert.True(ai.isShooting, "the soldier never started its attack");
        Assert.Same(soldier, firstShotAt);
        Assert.False(idle!.dead);
    }
}

public class MarksmanShooterPriorityTests
{
    [Fact]
    public void A_sniper_sweeping_its_laser_is_shot_before_a_nearer_idle_enemy()
    {
        EnemyAI? idle = null;
        GameObject? sniper = null;
        using var f = new RangeFixture(r =>
        {
            var area = new NavigationArea();
            area.AddWalkable(new Vector2(-100f, -40f), new Vector2(100f, 160f));
            area.Build();
            NavigationArea.Current = area;
            idle = RangeFixture.Soldier(r, new Vector3(-4f, 0f, 35f));
            sniper = ShooterPlacements.Shooter(r, new Vector3(20f, 0f, 80f), 200f,
                System.Text.Json.JsonDocument.Parse("""{"shooterType": "Sniper", "timeToShoot": 30}""").RootElement);
        });
        var shooter = sniper!.GetComponent<EnemyShooter>()!;
        GameObject? firstShotAt = null;
        bool aimingFirst = false;
        f.Host.StepUntil(() =>
        {
            if (f.Bot.ShotsFired > 0 && firstShotAt == null)
            {
                firstShotAt = f.Bot.CurrentTarget;
                aimingFirst = shooter.isStartAiming;
            }
            return firstShotAt != null;
        }, 60 * 10);
        Assert.True(aimingFirst, "the sniper had not started its sweep when the first shot was fired");
        Assert.Same(sniper, firstShotAt);
        Assert.False(idle!.dead);
    }
}
