/*
 * Hits a soldier's DamageManager three times and follows its health, its death event and its
 * FatalHit reports, then checks that the body has gone limp.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Characters;

namespace Ridgeline.Game.Tests.Characters;

public sealed class DamageManagerTests
{
    [Fact]
    public void Health_runs_out_once_and_every_hit_from_then_on_is_a_fatal_hit()
    {
        using var host = new HeadlessHost();
        var body = CharacterFactory.Build("Target", null, Vector3.Zero, 0f, CharacterLook.Soldier);
        var health = body.Root.AddComponent<DamageManager>();
        // With 25 points, the first hit leaves 15 and the second, of 30, stops at 0 instead of
        // -15.
        health.HP = 25;
        int died = 0;
        var fatal = new List<Collider>();
        health.onDead.AddListener(() => died++);
        health.FatalHit += (hit, _) => fatal.Add(hit.collider);
        var chest = body.Rig.GetSegment(HumanBodyBones.Chest)!.transform.gameObject;
        host.Step();

        health.ApplyDamage(10, Vector3.UnitZ * 3000f, chest, 50f, 0);
        Assert.Equal(15, health.HP);
        Assert.Empty(fatal);
        health.ApplyDamage(30, Vector3.UnitZ * 3000f, chest, 50f, 0);
        health.ApplyDamage(10, Vector3.UnitZ * 3000f, body.Head, 50f, 0);

        Assert.True(health.dead);
        Assert.Equal(0, health.HP);
        Assert.Equal(1, died);
        // The killing hit is itself reported as fatal, followed by the later one to the head,
        // while onDead has run only once.
        Assert.Equal([chest.GetComponent<Collider>()!, body.Head.GetComponent<Collider>()!], fatal);
        Assert.False(body.Animator.enabled);
        Assert.False(chest.GetComponent<Rigidbody>()!.isKinematic);
        // The push shows as velocity only after a step.
        host.Step();
        Assert.True(chest.GetComponent<Rigidbody>()!.velocity.Z > 0.5f, "the shot part is pushed along the shot");
    }
}
