/*
 * Puts a harmless enemy close and a dangerous one farther away on the RangeFixture range, then
 * checks which of them the marksman shoots at first. The enemies are placed in the callback that
 * the fixture runs while it builds its world, so the tests hand them out through outer variables.
 * Each test then steps until a shot has been counted and asserts on what it sampled in that same
 * check.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Characters;
using Xunit;

namespace Ridgeline.Game.Tests.EndToEnd;

public class MarksmanPriorityTests
{
    [Fact]
    public void An_attacking_soldier_is_shot_before_a_nearer_idle_enemy()
    {
        EnemyAI? idle = null;
        GameObject? soldier = null;
        using var f = new RangeFixture(r =>
        {
            // The idle enemy stands 40 m out, the soldier about 74 m (25 across, 70 ahead), so
            // choosing by distance alone would pick the wrong one.
            idle = RangeFixture.Soldier(r, new Vector3(0f, 0f, 40f));
            soldier = SoldierPlacements.Soldier(r, new Vector3(25f, 0f, 70f), 200f,
                System.Text.Json.JsonDocument.Parse("""{"attackStartDelay": 0.2}""").RootElement);
        });
        var ai = soldier!.GetComponent<AI>()!;
        GameObject? firstShotAt = null;
        f.Host.StepUntil(() =>
        {
            // Latches the target once. If no shot comes within ten seconds it stays null, and
            // Assert.Same fails.
            if (f.Bot.ShotsFired > 0 && firstShotAt == null) firstShotAt = f.Bot.CurrentTarget;
            return firstShotAt != null;
        }, 60 * 10);
        Assert.True(ai.isShooting, "the soldier never started its attack");
        Assert.Same(soldier, firstShotAt);
        Assert.False(idle!.dead);
    }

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
                // Sampled together with the target, so it describes the moment of the first shot
                // and stays false on a timeout.
                aimingFirst = shooter.isStartAiming;
            }
            return firstShotAt != null;
        }, 60 * 10);
        Assert.True(aimingFirst, "the sniper had not started its sweep when the first shot was fired");
        Assert.Same(sniper, firstShotAt);
        Assert.False(idle!.dead);
    }
}
