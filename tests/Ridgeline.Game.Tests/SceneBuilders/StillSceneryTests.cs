using Ridgeline.Engine;
using Ridgeline.Game.Tests.EndToEnd;

namespace Ridgeline.Game.Tests.GamePlay;

/// <summary>
/// The window merges a level's still scenery into a few large meshes, and merges it all again whenever a still piece
/// comes or goes; that takes a frame or more, so it must happen at the start only, not in the middle of play.
/// </summary>
public class StillSceneryTests
{
    public static TheoryData<int> Levels => [.. Enumerable.Range(1, 12)];

    [Theory, MemberData(nameof(Levels))]
    public void Playing_a_level_through_leaves_its_still_scenery_as_it_was_built(int level)
    {
        using var run = new LevelRun(level);
        var render = RenderWorld.For(run.Host.World);
        // Props that place themselves when they start join in the first frames, while the briefing is still up.
        for (int i = 0; i < 10; i++) run.Host.Step();
        int built = render.StaticVersion;
        var changes = new List<string>();
        run.Host.World.FrameEnded += () =>
        {
            if (render.StaticVersion == built) return;
            built = render.StaticVersion;
            changes.Add($"frame {Time.frameCount}");
        };

        var result = run.Play();

        Assert.NotNull(result);
        Assert.True(changes.Count == 0, $"level {level}: the still scenery changed during play at {string.Join(", ", changes)}");
    }
}
