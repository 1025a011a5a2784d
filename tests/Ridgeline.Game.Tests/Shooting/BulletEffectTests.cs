/*
 * Runs the slow-motion bullet ride in a headless level, from launch to the strike on its target. A
 * test builds a ShooterWorld with the bullet-time rig, obtains a raycast hit and hands it to the
 * effect, then steps the host until isEnemyShot reports arrival; the band test calls SelectEffect
 * alone. The remaining distance decides the camera setup, the cuts and the strike. Launch also
 * lowers the global Time.timeScale, so a test that launches again after a finished ride waits for
 * full speed as well as arrival. Step limits turn a ride that does not end into a failure.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Characters;
using Ridgeline.Game.Shooting;
using Ridgeline.Game.Tests.Characters;

namespace Ridgeline.Game.Tests.Shooting;

public sealed class BulletEffectTests
{
    static GameObject Rig() => BulletTimeRigBuilder.Build(null).gameObject;

    static BulletEffect Effect(ShooterWorld w) => w.Tallies.bulletEffect!;

    /// <summary>A box straight ahead of the effect along +z, and the ray hit on it.</summary>
    static RaycastHit HitAhead(BulletEffect fx, float distance)
    {
        var box = new GameObject("Target");
        // The box is 2 units deep, so a centre at distance + 1 puts its near face exactly at the
        // distance: for 60 the centre is at 61 and the face at 60.
        box.transform.position = fx.transform.position + new Vector3(0f, 0f, distance + 1f);
        box.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 2f);
        Assert.True(Physics.Raycast(fx.transform.position, Vector3.UnitZ, out var hit, distance + 5f));
        return hit;
    }

    /// <summary>
    /// Switches the object on before launching, since an inactive object gets no frame updates. The
    /// effect's own transform is passed as the bullet, which is why the tests place and measure the
    /// shot through fx.transform.
    /// </summary>
    static void Launch(BulletEffect fx, RaycastHit hit)
    {
        fx.gameObject.SetActive(true);
        fx.Launch(hit, fx.transform);
    }

    /// <summary>
    /// The rows sit on both sides of each border: 40 and 75 still belong to the nearer band. 120
    /// stays in the third band but also slows its first ride.
    /// </summary>
    [Theory]
    [InlineData(39.9f, 1)]
    [InlineData(40f, 1)]
    [InlineData(40.1f, 2)]
    [InlineData(75f, 2)]
    [InlineData(75.1f, 3)]
    [InlineData(119.9f, 3)]
    [InlineData(120f, 3, true)]
    public void The_distance_of_the_shot_picks_the_camera_work_and_shows_only_its_setup(float distance, int expected, bool slowsLongRide = false)
    {
        using var w = new ShooterWorld(3, Rig);
        var fx = Effect(w);
        var target = new GameObject("Target").transform;
        target.position = fx.transform.position + new Vector3(0f, 0f, distance);
        fx.target = target;
        // Read before the selection, which changes the stored track speed in place.
        float longSpeed = fx.longRangeEffect.tracks[0].trackSpeed;

        fx.SelectEffect();

        Assert.Equal(expected, fx.currentEffect);
        var all = new[] { fx.closeRangeEffect, fx.midRangeEffect, fx.longRangeEffect };
        // currentEffect counts from 1 and the array from 0.
        Assert.Same(all[expected - 1], fx.selectedEffect);
        for (int i = 0; i < 3; i++) Assert.Equal(i == expected - 1, all[i].effectGO!.activeSelf);
        Assert.Equal(slowsLongRide ? longSpeed / 1.5f : longSpeed, fx.longRangeEffect.tracks[0].trackSpeed);
    }

    /// <summary>
    /// The slowed speed is written back to the track, so it accumulates: two launches divide it by
    /// 1.5 twice, 2.25 in all.
    /// </summary>
    [Fact]
    public void Each_launch_from_120_units_on_slows_the_first_long_ride_again()
    {
        using var w = new ShooterWorld(3, Rig);
        var fx = Effect(w);
        float speed = fx.longRangeEffect.tracks[0].trackSpeed;
        var hit = HitAhead(fx, 150f);
        var muzzle = fx.transform.position;

        for (int launch = 1; launch <= 2; launch++)
        {
            // The ride carried this transform to the target. Without putting it back, the second
            // shot would start beside the box and fall into the close band.
            fx.transform.position = muzzle;
            Launch(fx, hit);
            Assert.True(w.Host.StepUntil(() => fx.isEnemyShot && Time.timeScale == 1f, 60 * 20), "the slow bullet must arrive");
            Assert.Equal(3, fx.currentEffect);
        }
        Assert.Equal(speed / 1.5f / 1.5f, fx.longRangeEffect.tracks[0].trackSpeed, 5);
    }

    [Fact]
    public void The_middle_effect_cuts_to_its_second_ride_once_at_the_first_frame_nearer_than_30_units()
    {
        using var w = new ShooterWorld(3, Rig);
        var fx = Effect(w);
        var second = fx.midRangeEffect.tracks[1];
        var cart = second.cartController!;
        // 60 units lies in the middle band, above 40 and up to 75.
        Launch(fx, HitAhead(fx, 60f));

        // Comparisons with NaN are false, so the final check on this value fails if no cut was
        // recorded.
        float before = float.NaN;
        int cuts = 0;
        for (int frame = 0; frame < 60 * 20 && !fx.isEnemyShot; frame++)
        {
            // Flag and distance are sampled before the step, so that a change of the flag marks
            // the very frame of the cut and the last distance belongs to the frame before it.
            bool was = fx.temp;
            float last = fx.distance;
            w.Host.Step();
            if (!was && fx.temp)
            {
                cuts++;
                before = last;
                Assert.True(fx.distance < BulletEffect.SecondTrackDistance);
                Assert.True(cart.gameObject.activeSelf);
                Assert.Same(second.cartTrack, cart.cart!.path);
                Assert.Equal(BulletEffect.SecondTrackSpeed, cart.cart.speed);
                // Until the cut, the second cart has to stay switched off.
                Assert.Same(fx.bullet!.transform, cart.virtualCamera!.LookAt);
            }
            else if (!fx.temp) Assert.False(cart.gameObject.activeSelf);
        }
        w.Host.Advance(1f);

        Assert.True(fx.isEnemyShot);
        Assert.Equal(1, cuts);
        Assert.True(before >= BulletEffect.SecondTrackDistance, $"the frame before the cut was still {before:0.00} units away");
        // Index 1 is the second ride; the cut changes the track within the effect, not the effect
        // itself.
        Assert.Equal(1, fx.currentIndex);
        Assert.Equal(2, fx.currentEffect);
    }

    [Fact]
    public void A_kept_take_over_runs_the_next_shot_as_the_first_and_an_overlapping_launch_gets_its_own()
    {
        using var w = new ShooterWorld(3, Rig);
        var fx = Effect(w);
        var hit = HitAhead(fx, 50f);
        var muzzle = fx.transform.position;
        var ramps = new List<int>();
        for (int launch = 1; launch <= 2; launch++)
        {
            fx.transform.position = muzzle;
            Launch(fx, hit);
            Assert.True(w.Host.StepUntil(() => fx.isEnemyShot && Time.timeScale == 1f, 60 * 20), "the slow bullet must arrive");
            w.Host.Step();
            ramps.Add(fx.RampSteps);
            Assert.Equal(1, fx.TakeOversMade); // the one made with the rig, begun again
        }
        // Equal counts show that the reused take-over starts its ramp afresh instead of carrying
        // on from the first.
        Assert.Equal([134, 134], ramps);

        fx.transform.position = muzzle;
        Launch(fx, hit);
        // At about 1 unit per real second the bullet has covered roughly half a unit of its 50, so
        // the first ride is certainly unfinished.
        w.Host.Advance(0.5f);
        Launch(fx, hit); // the first is still on its way: this one needs a take-over of its own
        Assert.Equal(2, fx.TakeOversMade);
        Assert.True(w.Host.StepUntil(() => fx.isEnemyShot && Time.timeScale == 1f, 60 * 20), "the slow bullet must arrive");
    }

    [Fact]
    public void Time_ramps_from_a_tenth_in_134_real_time_steps_to_full_speed_while_the_slow_bullet_crawls_then_flies()
    {
        using var w = new ShooterWorld(3, Rig);
        var fx = Effect(w);
        var start = fx.transform.position;
        // 500 units leave the target far out of reach during the slow stretch, so arrival cannot
        // cut the measurement short.
        Launch(fx, HitAhead(fx, 500f));
        Assert.Equal(BulletEffect.LaunchTimeScale, Time.timeScale);

        // Three real seconds should give 3 units; the range allows 5% either way.
        w.Host.Advance(3f);
        // At a tenth of the time scale the bullet covers bulletSpeed x 0.1 x 0.1 = 1 unit per real second.
        Assert.InRange(Vector3.Distance(start, fx.transform.position), 2.85f, 3.15f);
        Assert.Equal(BulletEffect.LaunchTimeScale, Time.timeScale);

        Assert.True(w.Host.StepUntil(() => Time.timeScale > BulletEffect.LaunchTimeScale, 60 * 5));
        // Real time is needed here, because scaled time would itself be stretched by the ramp
        // being measured.
        float rampStart = Time.realtimeSinceStartup;
        float previous = Time.timeScale;
        while (Time.timeScale < 1f)
        {
            w.Host.Step();
            Assert.True(Time.timeScale >= previous, "the ramp only rises");
            previous = Time.timeScale;
        }
        Assert.Equal(134, fx.RampSteps);
        Assert.Equal(1f, Time.timeScale);
        // 134 steps in no less than 1.33 seconds puts each at about a hundredth of a second.
        Assert.True(Time.realtimeSinceStartup - rampStart >= 1.33f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_slow_bullet_reaching_a_character_kills_it_and_a_head_hit_shows_the_headshot_image_even_on_the_dead(bool alreadyDead)
    {
        using var w = new ShooterWorld(3, Rig, () => ShooterPlacements.MultiPurpose(null, ShooterWorld.Spot, 180f));
        var fx = Effect(w);
        var ai = w.Ai(1);
        var head = ShooterWorld.Head(w[1]).transform;
        if (alreadyDead) ai.Die();
        var headImage = w.Tallies.UI.HeadShootImage!;
        // Switched off first, so that finding it on later can only come from the strike.
        headImage.SetActive(false);

        // The centre of the collider is used rather than the transform's position, so the ray
        // along +z is sure to pass through the head.
        var at = head.gameObject.GetComponent<Collider>()!.bounds.center;
        fx.transform.position = at - new Vector3(0f, 0f, 30f);
        Assert.True(Physics.Raycast(fx.transform.position, Vector3.UnitZ, out var hit, 40f));
        Assert.True(hit.collider.CompareTag("Head"));
        Launch(fx, hit);
        w.Host.Step();
        Assert.False(w.Game.E.hud!.activeSelf);
        Assert.False(w.Game.E.ControlsCanvas!.activeSelf);
        Assert.False(headImage.activeSelf);

        Assert.True(w.Host.StepUntil(() => fx.isEnemyShot, 60 * 20), "the slow bullet must arrive");
        Assert.True(ai.dead);
        Assert.True(headImage.activeSelf);
        // The character killed beforehand was counted by its own Die, without a headshot. The
        // strike adds no second kill, so enemyKilled is 1 in both rows while headShoots differs.
        Assert.Equal(alreadyDead ? 0 : 1, w.Tallies.headShoots);
        Assert.Equal(1, w.Tallies.enemyKilled);
        Assert.False(fx.trailParticle!.activeSelf);
        Assert.Contains(head.gameObject.GetComponentsInChildren<ParticleSystem>(true), p => p.gameObject.name.StartsWith("BulletTimeBlood", StringComparison.Ordinal));
    }
    [Fact]
    public void A_long_frame_that_carries_the_slow_bullet_past_its_target_still_ends_the_ride_with_the_kill()
    {
        // Seen in the window: a frame of a few hundred milliseconds moved the bullet from in front of the soldier to
        // beyond him, it was never within the strike distance, and the ride (and the level) never ended.
        using var w = new ShooterWorld(3, Rig, () => ShooterPlacements.MultiPurpose(null, ShooterWorld.Spot, 180f));
        var fx = Effect(w);
        var ai = w.Ai(1);
        var at = ShooterWorld.Head(w[1]).GetComponent<Collider>()!.bounds.center;
        // 200 units give the time ramp room to finish before the bullet comes near; the time scale
        // is checked below.
        fx.transform.position = at - new Vector3(0f, 0f, 200f);
        Assert.True(Physics.Raycast(fx.transform.position, Vector3.UnitZ, out var hit, 210f));
        Launch(fx, hit);
        // The window is close enough for one long frame to overshoot the head, yet far enough that
        // the strike has not happened.
        Assert.True(w.Host.StepUntil(() => fx.distance is > 5f and < 15f, 60 * 60), $"the bullet never came near (distance {fx.distance})");
        Assert.Equal(1f, Time.timeScale);
        Assert.False(fx.isEnemyShot);

        // The clock jump takes effect in the following step, which then runs as one frame more
        // than 0.3 seconds long.
        w.Host.JumpClock(0.3);
        w.Host.Step();
        // Confirms the setup: the bullet is beyond the head by more than the strike distance, so
        // nearness alone could no longer end the ride.
        Assert.True(fx.transform.position.Z > at.Z + BulletEffect.ImpactDistance, "the long frame should have carried the bullet past the head");
        Assert.True(w.Host.StepUntil(() => fx.isEnemyShot, 60), "the ride never ended: the bullet flew on past its target");
        Assert.True(ai.dead);
        Assert.Equal(1, w.Tallies.enemyKilled);
    }

    [Fact]
    public void A_slow_bullet_on_a_hanging_load_watches_the_load_from_15_units_and_drops_it_on_arrival()
    {
        using var w = new ShooterWorld(3, Rig);
        var fx = Effect(w);
        var hit = HitAhead(fx, 60f);
        var holder = hit.collider.gameObject;
        var load = new GameObject("Load");
        load.transform.position = holder.transform.position - new Vector3(0f, 3f, 0f);
        var joint = holder.AddComponent<Ridgeline.Game.Characters.Joint>();
        joint.dropableObject = load;
        Launch(fx, hit);

        bool watched = false;
        // The condition doubles as a probe: each frame it looks at the camera of the current track
        // and, once that camera faces the load, checks that the distance is already below the
        // watch limit.
        Assert.True(w.Host.StepUntil(() =>
        {
            var cam = fx.selectedEffect?.tracks[fx.currentIndex].cartController!.virtualCamera;
            if (cam != null && cam.LookAt == load.transform)
            {
                Assert.True(fx.distance < BulletEffect.WatchLoadDistance);
                watched = true;
            }
            return fx.isEnemyShot;
        }, 60 * 20));
        Assert.True(watched, "the camera turns to the load before the bullet arrives");
        // The load was built without a body, so finding one shows that the arrival released it to
        // fall.
        Assert.NotNull(load.GetComponent<Rigidbody>());
        Assert.Null(fx.multiPurposeAi);
    }

    [Fact]
    public void A_slow_bullet_on_an_explosive_prop_stops_its_path_and_sets_it_off_on_arrival()
    {
        using var w = new ShooterWorld(3, Rig);
        var fx = Effect(w);
        var hit = HitAhead(fx, 35f);
        var prop = hit.collider.gameObject.AddComponent<Ridgeline.Game.Characters.Explodeable>();
        var follower = prop.gameObject.AddComponent<PathFollower>();
        var at = prop.transform.position;
        // Half a unit at 0.05 per second takes 10 seconds, so the prop is still under way at the
        // check after one second and only the strike can have stopped it.
        follower.SetPath(new[] { at, at + new Vector3(0.5f, 0f, 0f) });
        follower.speed = 0.05f;
        follower.StartMoving();
        int blasts = 0;
        prop.onExplode.AddListener(() => blasts++);
        Launch(fx, hit);
        w.Host.Advance(1f);
        Assert.Equal(0, blasts);
        Assert.True(follower.IsMoving);

        Assert.True(w.Host.StepUntil(() => fx.isEnemyShot, 60 * 20));
        Assert.Equal(1, blasts);
        Assert.False(follower.IsMoving);
        // A further second shows that the blast is not repeated.
        w.Host.Advance(1f);
        Assert.Equal(1, blasts);
    }
}
