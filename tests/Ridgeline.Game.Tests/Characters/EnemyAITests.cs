/*
 * Checks what an EnemyAI does when it is shot and when it is told to act. Some tests send bullets
 * through a BulletRange, while others call Die with a hand-made hit to choose the exact body part.
 * Results are read from the soldier's own state, from the range's tallies and from the
 * GameManager's status. The last tests cover DoAction and the alarm that one death raises among
 * the other characters of the level.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Characters;
using Ridgeline.Game.Core;
using Ridgeline.Game.Tests.Shooting;

namespace Ridgeline.Game.Tests.Characters;

public sealed class EnemyAITests
{
    static readonly Vector3 Post = new(0, 0, 40f);

    /// <summary>
    /// The soldier is turned 180 degrees, to face shots coming from z = 0. The tag is set after
    /// building, so a test can pass the same body off as a civilian.
    /// </summary>
    static (GameObject soldier, EnemyAI ai) Soldier(string tag = "Enemy")
    {
        var level = new GameObject("Level");
        var soldier = SimpleEnemyPlacements.EnemySoldier(level.transform, Post, 180f);
        soldier.tag = tag;
        return (soldier, soldier.GetComponent<EnemyAI>()!);
    }

    /// <summary>
    /// Gives the collider of the segment for a bone, used both to aim at and as the collider of a
    /// hand-made hit.
    /// </summary>
    static Collider Part(GameObject soldier, HumanBodyBones bone)
        => soldier.GetComponent<HumanoidRig>()!.GetSegment(bone)!.transform.gameObject.GetComponent<Collider>()!;

    [Theory]
    [InlineData("Enemy", HumanBodyBones.Head, 1, 1, false)]
    [InlineData("Enemy", HumanBodyBones.Chest, 1, 0, false)]
    [InlineData("Untagged", HumanBodyBones.Chest, 0, 0, true)] // a root not tagged "Enemy" is a civilian
    public void A_shot_soldier_goes_limp_and_reports_by_its_tag_and_the_part_hit(string rootTag, HumanBodyBones aimAt, int kills, int headshots, bool levelLost)
    {
        using var host = new HeadlessHost();
        var range = new BulletRange(host);
        var (soldier, ai) = Soldier(rootTag);
        host.Step(2);
        // The aim point is read after two steps, from where the part is then; the bullet flies
        // along z at the same x and y.
        var target = Part(soldier, aimAt).bounds.center;
        range.Fire(new Vector3(target.X, target.Y, 0f), Vector3.UnitZ);
        host.Advance(0.3f);

        Assert.True(ai.dead);
        Assert.False(ai.animator!.enabled);
        Assert.All(ai.rigidbodies, rb => Assert.False(rb.isKinematic));
        Assert.Equal(kills, range.Tallies.enemyKilled);
        Assert.Equal(headshots, range.Tallies.headShoots);
        Assert.Equal(levelLost, GameManager.Instance.GameStatus == GameManager.Loose);
    }

    [Fact]
    public void A_second_bullet_on_a_dead_soldier_counts_no_second_kill_but_cries_again_and_counts_another_headshot()
    {
        using var host = new HeadlessHost();
        var backend = new SilentAudioBackend();
        // The backend is installed before the soldier exists, so both cries are recorded.
        host.World.SetService<IAudioBackend>(backend);
        var range = new BulletRange(host);
        var (soldier, ai) = Soldier();
        host.Step();
        var chest = Part(soldier, HumanBodyBones.Chest);
        var head = Part(soldier, HumanBodyBones.Head);

        // The chest hit makes the kill without a headshot; the head hit on the dead soldier then
        // adds the headshot without a kill.
        ai.Die(new RaycastHit { collider = chest, point = chest.bounds.center }, Vector3.UnitZ);
        host.Step();
        ai.Die(new RaycastHit { collider = head, point = head.bounds.center }, Vector3.UnitZ);
        host.Step();

        Assert.Equal(1, range.Tallies.enemyKilled);
        Assert.Equal(1, range.Tallies.headShoots);
        Assert.Equal(2, backend.Playbacks.Count(p => p.clipName == GameSounds.Hit));
    }

    [Fact]
    public void A_second_real_bullet_into_the_fallen_soldiers_head_counts_a_headshot_and_no_kill()
    {
        using var host = new HeadlessHost();
        var range = new BulletRange(host);
        // The box is 1 thick and centred at -0.5, so its top is at height 0, where the body comes
        // to rest.
        BulletRange.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200), "Ground");
        var (soldier, ai) = Soldier();
        host.Step(2);
        var chest = Part(soldier, HumanBodyBones.Chest).bounds.center;
        range.Fire(new Vector3(chest.X, chest.Y, 0f), Vector3.UnitZ);
        host.Advance(3f);
        Assert.True(ai.dead);
        Assert.Equal(0, range.Tallies.headShoots);

        // The body lies still now; shoot its head from above and in front.
        var head = Part(soldier, HumanBodyBones.Head).bounds.center;
        // The shot starts 25 above the head and 30 in front, and its direction is simply the head
        // minus that start.
        var from = head + new Vector3(0, 25f, -30f);
        range.Fire(from, head - from);
        host.Advance(0.5f);

        Assert.Equal(1, range.Tallies.enemyKilled);
        Assert.Equal(1, range.Tallies.headShoots);
    }

    [Fact]
    public void Without_level_tallies_the_soldier_still_dies_limp_and_reports_nothing()
    {
        using var host = new HeadlessHost();
        // Clearing both managers leaves the soldier no tallies to report to; even a headshot must
        // then leave the game status null.
        LevelManager.ResetInstance();
        GameManager.ResetInstance();
        var (soldier, ai) = Soldier();
        host.Step();
        var head = Part(soldier, HumanBodyBones.Head);
        ai.Die(new RaycastHit { collider = head, point = head.bounds.center }, Vector3.UnitZ);
        Assert.True(ai.dead);
        Assert.Null(GameManager.Instance.GameStatus);
    }

    /// <summary>
    /// The soldier acts when it is alive or shouldDoAction is set; only a dead one without the mark
    /// stays put.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    public void DoAction_sends_a_living_soldier_or_a_dead_one_marked_for_it(bool dead, bool shouldDoAction, bool acts)
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Scripted");
        var animator = root.AddComponent<Animator>();
        var controller = new AnimatorController("Scripted");
        controller.AddTrigger("Run");
        controller.AddState("Idle", 1f, loop: true);
        animator.runtimeAnimatorController = controller;
        var agent = root.AddComponent<NavigationAgent>();
        var ai = root.AddComponent<EnemyAI>();
        ai.animatorTriggerName = "Run";
        ai.shouldDoAction = shouldDoAction;
        // Adding EnemyAI has already switched the agent off, so an enabled agent later can be put
        // down to DoAction.
        Assert.False(agent.enabled);
        // The flag is set directly instead of through Die, so the animator is not switched off and
        // its trigger can still be read.
        ai.dead = dead;

        ai.DoAction();

        Assert.Equal(acts, agent.enabled);
        Assert.Equal(acts, animator.IsTriggerSet("Run"));
    }

    [Fact]
    public void A_death_alarms_the_other_living_first_hit_characters_of_the_level()
    {
        using var host = new HeadlessHost();
        var range = new BulletRange(host);
        var waiting = FirstHitDummy.Build(new Vector3(5, 0, 30));
        var fallen = FirstHitDummy.Build(new Vector3(-5, 0, 30));
        fallen.isDead = true;
        var removed = FirstHitDummy.Build(new Vector3(9, 0, 30));
        // The list holds a living character, a dead one and one about to be destroyed.
        range.Tallies.AiInCurrentLevel = [waiting, fallen, removed];
        // The step after Destroy carries out the removal, so the alarm meets a destroyed entry
        // still in the list and has to pass over it.
        GameObject.Destroy(removed.gameObject);
        host.Step();
        var (soldier, ai) = Soldier();
        host.Step();

        var chest = Part(soldier, HumanBodyBones.Chest);
        ai.Die(new RaycastHit { collider = chest, point = chest.bounds.center }, Vector3.UnitZ);

        // The living one is sent exactly once; the dead and the destroyed ones not at all.
        Assert.Equal(1, waiting.Actions);
        Assert.Equal(0, fallen.Actions);
        Assert.Equal(0, removed.Actions);
    }
}
