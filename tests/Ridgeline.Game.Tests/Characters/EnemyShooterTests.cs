/*
 * Plays shooters in a stepped headless world and checks when they aim, show their laser, hit the
 * player or hold fire. A test builds its world from a JSON tuning through Shooter, waits in
 * AimingStarts until the shooter aims, then steps time on. The timings that follow count from that
 * moment, so nothing may step the world in between unnoticed. Sniper and assault tunings are
 * checked apart, since the first keeps its laser lit and the second flashes it.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Characters;

namespace Ridgeline.Game.Tests.Characters;

public sealed class EnemyShooterTests
{
    /// <summary>
    /// Returns a factory, so the shooter is built when the world calls it and not while the
    /// arguments are evaluated. The default yaw of 180 is the opposite of the 0 that faces a
    /// shooter away from the player.
    /// </summary>
    static Func<GameObject> Shooter(string tuning, float yaw = 180f) =>
        () => ShooterPlacements.Shooter(null, ShooterWorld.Spot, yaw, ShooterWorld.Tuning(tuning));

    /// <summary>
    /// Steps for at most 300 frames, five seconds at 60 a second, and fails the test if the flag
    /// never rises. The returned game time is the zero point for the caller's later timings.
    /// </summary>
    static float AimingStarts(ShooterWorld w, EnemyShooter s)
    {
        Assert.True(w.Host.StepUntil(() => s.isStartAiming, 60 * 5), "the shooter must start aiming on its spot");
        return Time.time;
    }

    [Fact]
    public void A_sniper_left_alone_sweeps_its_laser_over_the_player_and_hits_when_its_time_runs_out()
    {
        using var w = new ShooterWorld(3, Shooter("""{ "shooterType": "Sniper", "timeToShoot": 3 }"""));
        var s = w.Shooter(0);
        AimingStarts(w, s);
        var player = w.Game.Rig.transform.position;
        var seen = new List<Vector3>();
        // 150 frames are 2.5 s, still inside the 3 s of timeToShoot. The 0.7 s stepped after the
        // checks bring the total to 3.2 s, just past the shot.
        for (int i = 0; i < 150; i++)
        {
            w.Host.Step();
            seen.Add(s.laser!.GetPosition(1));
        }
        Assert.False(w.PlayerHit);
        Assert.True(s.laser!.gameObject.activeSelf);
        // The distance bound alone would also pass for a beam that stands still, so the first and
        // last end points are compared as well.
        Assert.All(seen, p => Assert.InRange(Vector3.Distance(p, player), 0f, 3f));
        Assert.True(Vector3.Distance(seen.First(), seen.Last()) > 0.5f, "the laser sweeps");
        Assert.Equal(s.startPos!.position, s.laser.GetPosition(0));

        w.StepGame(0.7f);
        Assert.True(w.PlayerHit);
        Assert.True(w.Lost);
        Assert.True(s.muzzelFlash!.activeSelf);
        Assert.Contains("shot", w.Game.Played(w.Game.Sfx));
    }

    [Fact]
    public void A_sniper_killed_before_its_time_never_hits_and_its_laser_goes_dark_with_the_next_frame()
    {
        using var w = new ShooterWorld(3, Shooter("""{ "shooterType": "Sniper", "timeToShoot": 3 }"""));
        var s = w.Shooter(0);
        AimingStarts(w, s);
        w.StepGame(2.5f);
        Assert.True(s.laser!.gameObject.activeSelf);

        w.Ai(0).Die(ShooterWorld.HitOn(w.Ai(0).chest!.gameObject), Vector3.UnitZ);
        // Die leaves the laser lit, because the shooter darkens it in its own next update; one
        // step later it must be off.
        Assert.True(s.laser.gameObject.activeSelf);
        w.Host.Step();
        Assert.False(s.laser.gameObject.activeSelf);

        // 2.5 s before the death and 4 s after it run well past timeToShoot, so a shot that was
        // merely late would show here.
        w.StepGame(4f);
        Assert.False(s.laser.gameObject.activeSelf);
        Assert.False(w.PlayerHit);
        Assert.False(w.Lost);
        Assert.Equal(1, w.Tallies.enemyKilled);
    }

    /// <summary>
    /// Flashes come every 0.6 s of game time (0.1 s lit, 0.5 s pause); the enemy dies in the pause after the second.
    /// Its next pass, due at 1.2 s, flashes once more and holds fire — unless the fail time comes first.
    /// </summary>
    [Theory]
    [InlineData(2.0f, false)]
    [InlineData(1.0f, true)]
    public void An_assault_enemy_killed_between_flashes_hits_only_when_its_time_runs_out_before_its_next_pass(float timeToFail, bool hits)
    {
        using var w = new ShooterWorld(3, Shooter($$"""{ "shooterType": "Assault", "timeToFail": {{timeToFail}}, "fireDelay": 0.5 }"""));
        var s = w.Shooter(0);
        float start = AimingStarts(w, s);
        Assert.True(s.laser!.gameObject.activeSelf);
        // The laser is lit from 0 to 0.1 s and from 0.6 to 0.7 s, so 0.85 s falls in the dark
        // pause that ends at 1.2 s.
        w.StepGame(start + 0.85f - Time.time);
        Assert.False(s.laser.gameObject.activeSelf);

        w.Ai(0).Die();
        bool flashedAfterDeath = false;
        // Running to 2.6 s covers both the pass due at 1.2 s and the longer fail time of 2.0 s.
        while (Time.time < start + 2.6f)
        {
            w.Host.Step();
            // Gathered over the frames, because a flash of 0.1 s is long over when the loop ends.
            flashedAfterDeath |= s.laser.gameObject.activeSelf;
        }

        Assert.Equal(hits, w.PlayerHit);
        // Flash and hit exclude each other here. A fail time of 1.0 s comes before the pass at 1.2
        // s, giving a hit and no flash; with 2.0 s the pass comes first, flashes and ends the
        // attack.
        Assert.Equal(!hits, flashedAfterDeath);
        Assert.False(s.canFire);
        Assert.False(s.laser.gameObject.activeSelf);
    }

    [Fact]
    public void An_assault_enemy_left_alone_flashes_at_the_player_and_hits_after_its_time()
    {
        using var w = new ShooterWorld(3, Shooter("""{ "shooterType": "Assault", "timeToFail": 2, "fireDelay": 0.8 }"""));
        var s = w.Shooter(0);
        AimingStarts(w, s);
        var player = w.Game.Rig.transform.position;
        int flashes = 0;
        bool lit = false;
        // The limit of 4 s, twice timeToFail, ends the loop even if no hit comes, and the
        // assertion after it then reports the failure.
        float until = Time.time + 4f;
        while (!w.PlayerHit && Time.time < until)
        {
            w.Host.Step();
            // Counts only the change from dark to lit; a flash spans several frames and would
            // otherwise be counted once per frame.
            if (s.laser!.gameObject.activeSelf && !lit)
            {
                flashes++;
                var end = s.laser.GetPosition(1) - player;
                Assert.InRange(end.X, 0f, 1.1f);
                Assert.InRange(end.Y, -0.3f, 0.7f);
            }
            lit = s.laser!.gameObject.activeSelf;
        }
        Assert.True(w.PlayerHit);
        // Flashes come 0.1 + 0.8 = 0.9 s apart, so they start near 0, 0.9 and 1.8 s before the 2 s
        // run out. The range leaves one to spare on either side of three.
        Assert.InRange(flashes, 2, 4);
        Assert.False(s.canFire);
    }

    [Fact]
    public void A_patroller_walks_its_ring_until_the_player_is_detected_then_runs_to_its_spot_and_aims()
    {
        // A timeToShoot of 30 keeps the sniper's shot out of the short aiming phase that this test
        // looks at.
        using var w = new ShooterWorld(3, Shooter("""
            { "shooterType": "Sniper", "timeToShoot": 30, "waypoints": [[96, 0, 30], [104, 0, 30]], "shootingSpot": [100, 0, 36], "runSpeed": 2.5 }
            """));
        var s = w.Shooter(0);
        Assert.False(s.playerDetected);
        float near0 = float.MaxValue, near1 = float.MaxValue;
        var indices = new HashSet<int>();
        for (int i = 0; i < 60 * 14; i++)
        {
            w.Host.Step();
            // Keeps the closest approach to each waypoint, since the patroller has usually walked
            // on by the time the loop ends.
            near0 = MathF.Min(near0, Vector3.Distance(s.transform.position, s.walkPoints[0].position));
            near1 = MathF.Min(near1, Vector3.Distance(s.transform.position, s.walkPoints[1].position));
            indices.Add(s.posIndex);
        }
        Assert.True(near0 < 1.2f && near1 < 1.2f, $"both waypoints visited ({near0:0.00}, {near1:0.00})");
        Assert.Equal([0, 1], indices.Order());
        Assert.False(s.isStartAiming);
        Assert.False(s.laser!.gameObject.activeSelf);

        // The test raises the flag itself in place of a detector; this alone must take the shooter
        // off its ring.
        s.playerDetected = true;
        AimingStarts(w, s);
        Assert.Equal(2.5f, s.agent!.speed);
        Assert.True(Vector3.Distance(s.transform.position, s.shootPos!.position) < EnemyShooter.SpotDistance);
        Assert.True(s.laser.gameObject.activeSelf);
    }

    [Theory]
    [InlineData("LookAt")]
    [InlineData("IK")]
    public void On_its_spot_a_shooter_aims_by_turning_or_by_bending_its_spine(string aim)
    {
        // Placed facing away from the player, who stands at (100, 20, 0).
        using var w = new ShooterWorld(3, Shooter($$"""{ "shooterType": "Sniper", "timeToShoot": 30, "aimType": "{{aim}}" }""", yaw: 0f));
        var s = w.Shooter(0);
        AimingStarts(w, s);
        // Leaves half a second for the turn and the change to the Aim state to finish before they
        // are measured.
        w.Host.Advance(0.5f);
        var toPlayer = w.Game.Rig.transform.position - s.transform.position;
        // The player stands 20 units up, so the height is dropped; otherwise even a perfect turn
        // would measure as an angle far above 1 degree.
        toPlayer.Y = 0f;
        float facing = Vec.Angle(s.transform.forward, Vector3.Normalize(toPlayer));
        if (aim == "LookAt")
        {
            Assert.True(facing < 1f, $"faces the player ({facing:0.0} degrees off)");
            Assert.Null(s.bodyIk!.spine);
        }
        else
        {
            // It was placed facing away, about 180 degrees off, so an angle still above 170 shows
            // that only the spine is left to do the aiming.
            Assert.True(facing > 170f, "an IK aimer does not turn its body");
            Assert.Same(s.spineRot, s.bodyIk!.spine);
        }
        Assert.True(w[0].GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Aim"));
    }
}
