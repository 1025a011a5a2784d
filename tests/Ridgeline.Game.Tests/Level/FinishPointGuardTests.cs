/*
 * Sends a runner 12 m along +Z to a guarded finish point and checks whether its arrival loses the
 * level. The cases vary the watched tag, whether the runner is alive and whether the point is
 * active. Each test resets the game and level singletons before building anything, because the
 * outcome is read from GameManager's status, which a previous test could have set.
 */
using System.Numerics;
using System.Text.Json;
using Ridgeline.Engine;
using Ridgeline.Game.Characters;
using Ridgeline.Game.Core;
using Ridgeline.Game.Level;

namespace Ridgeline.Game.Tests.Level;

/// <summary>A finish point the enemy must not reach: who loses the level by walking in, and who does not.</summary>
public class FinishPointGuardTests
{
    /// <summary>
    /// Places a runner that goes straight to runTo and does not shoot, so reaching the point is the
    /// only thing it can do to the level.
    /// </summary>
    static GameObject Runner(Vector3 at, Vector3 runTo)
    {
        var tuning = JsonDocument.Parse($$"""{ "behaviour": "MoveToPoint", "runTo": [{{runTo.X}}, {{runTo.Y}}, {{runTo.Z}}], "shoots": false }""").RootElement;
        return ShooterPlacements.Place(null!, new PlacementDefinition("MultiPurposeAI", at, 0f, tuning))!;
    }

    static FinishPointGuard Finish(Vector3 at, params string[] tags)
    {
        var go = new GameObject("FinishPoint1");
        go.transform.position = at;
        return FinishPointGuard.Build(go, tags);
    }

    [Theory]
    [InlineData("Enemy", true)]
    [InlineData("Player", false)]
    public void A_runner_reaching_the_point_loses_only_when_its_tag_is_watched(string watched, bool loses)
    {
        using var host = new HeadlessHost();
        GameManager.ResetInstance();
        LevelManager.ResetInstance();
        var guard = Finish(new Vector3(0, 0, 12), watched);
        Runner(Vector3.Zero, new Vector3(0, 0, 12));

        // The walk takes about 3.4 s, so eight seconds leave ample room for the arrival to
        // register.
        host.Advance(8f); // 12 m at 3.5 m/s

        Assert.Equal(loses, guard.lost);
        // A status that was never set may be null, and it is compared as an empty string.
        Assert.Equal(loses ? "Loose" : "", GameManager.Instance.GameStatus ?? "");
    }

    [Fact]
    public void A_body_that_falls_into_the_point_after_dying_loses_nothing()
    {
        using var host = new HeadlessHost();
        GameManager.ResetInstance();
        LevelManager.ResetInstance();
        var guard = Finish(new Vector3(0, 0, 12), "Enemy");
        var runner = Runner(Vector3.Zero, new Vector3(0, 0, 12)).GetComponent<MultiPurposeAI>()!;
        // After 2.5 s at 3.5 m/s the runner has covered at most 8.75 m, so it dies before reaching
        // the point.
        host.Advance(2.5f);
        runner.Die();
        runner.transform.position = new Vector3(0, 0, 12); // the limp body lands in the volume

        host.Advance(3f);

        Assert.False(guard.lost);
        Assert.NotEqual("Loose", GameManager.Instance.GameStatus);
    }

    [Fact]
    public void A_switched_off_point_watches_nothing()
    {
        using var host = new HeadlessHost();
        GameManager.ResetInstance();
        LevelManager.ResetInstance();
        var guard = Finish(new Vector3(0, 0, 12), "Enemy");
        // Switched off before the runner is placed, so the point is inactive for the entire run.
        guard.gameObject.SetActive(false); // its objective is not shown
        Runner(Vector3.Zero, new Vector3(0, 0, 12));

        host.Advance(8f);

        Assert.False(guard.lost);
    }
}
