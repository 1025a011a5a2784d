/*
 * Follows the bullet's case parts as they detach and its trail as it fades in, with time slowed to
 * a tenth.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Tests.Shooting;

public sealed class BulletSepratorTests
{
    [Fact]
    public void The_case_parts_break_away_on_real_time_and_the_trail_then_fades_in_a_thousandth_per_frame()
    {
        using var host = new HeadlessHost();
        BulletEffect? fx = null;
        host.World.Build(() => fx = BulletTimeRigBuilder.Build(null));
        var sep = fx!.bullet!.GetComponent<BulletSeprator>()!;
        var bullet = fx.bullet.transform;
        // Waits on scaled time would last ten times longer, so the parts leaving on schedule below
        // proves they run on real time.
        Time.timeScale = 0.1f;
        try
        {
            fx.gameObject.SetActive(true);
            host.Step();
            Assert.Equal(0f, sep.bulletTrail!.GetColor(BulletSeprator.TintColor).a);
            Assert.Equal(0.5f, sep.trailColor.a);

            host.Advance(1.4f);
            // The first part leaves between 1.4 and 1.6 seconds, the second between 1.6 and 2.35.
            Assert.Same(bullet, sep.bulletParts[0]!.transform.parent);
            host.Advance(0.2f);
            Assert.Null(sep.bulletParts[0]!.transform.parent);
            Assert.True(sep.particels[0]!.isPlaying);
            Assert.Same(bullet, sep.bulletParts[1]!.transform.parent);
            host.Advance(0.75f);
            Assert.Null(sep.bulletParts[1]!.transform.parent);
            Assert.True(sep.particels[1]!.isPlaying);

            host.Step(100);
            float mid = sep.bulletTrail.GetColor(BulletSeprator.TintColor).a;
            // About 100 frames at 0.001 each give 0.1.
            Assert.InRange(mid, 0.08f, 0.12f);
            Assert.Equal(mid * 2f, sep.trailLine!.startColor.a, 4);
            // The extra frames run past the end of the fade, showing that it stops at TrailAlpha.
            host.Step(300);
            Assert.Equal(BulletSeprator.TrailAlpha, sep.bulletTrail.GetColor(BulletSeprator.TintColor).a, 4);
            Assert.Equal(BulletSeprator.TrailAlpha * 2f, sep.trailLine.startColor.a, 4);
        }
        finally
        {
            // The time scale is global and would slow later tests.
            Time.timeScale = 1f;
        }
    }
}
