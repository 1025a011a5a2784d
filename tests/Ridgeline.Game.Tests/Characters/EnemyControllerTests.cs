/*
 * Checks how EnemyController reacts to a shot, with and without the animation and ragdoll
 * companions on the same object. With them, the shot switches the animator off and frees the
 * struck rigidbody to move. Without them, the same call leaves both as they were.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Characters;

namespace Ridgeline.Game.Tests.Characters;

public sealed class EnemyControllerTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_shot_turns_the_body_limp_and_throws_the_hit_part(bool withCompanions, bool limp)
    {
        using var host = new HeadlessHost();
        var body = CharacterFactory.Build("Target", null, new Vector3(0, 0, 10), 0f, CharacterLook.Soldier);
        if (withCompanions)
        {
            body.Root.AddComponent<EnemyAnimationController>();
            body.Root.AddComponent<RagdollController>();
        }
        var enemy = body.Root.AddComponent<EnemyController>();
        host.Step();
        var chest = body.Rig.GetSegment(HumanBodyBones.Chest)!.transform.gameObject.GetComponent<Rigidbody>()!;

        enemy.OnEnemyShot(Vector3.UnitZ, chest);

        Assert.Equal(!limp, body.Animator.enabled);
        Assert.Equal(!limp, chest.isKinematic);
        if (limp)
        {
            Assert.Equal(RigidbodyInterpolation.Interpolate, chest.interpolation);
            // The last argument is decimal places: a part of mass 10 must leave at 10.00 along Z.
            Assert.Equal(100f / chest.mass, chest.velocity.Z, 2);
        }
    }
}
