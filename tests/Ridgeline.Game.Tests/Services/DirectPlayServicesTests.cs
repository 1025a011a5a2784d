/*
 * Loads the play scene twice without the splash and checks that both loads are served by the same
 * single MyAdsManager.
 */
using Ridgeline.Engine;
using Ridgeline.Game.SceneBuilders;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Tests.Services;

/// <summary>Play started straight from the command line has the services the splash would have made.</summary>
public sealed class DirectPlayServicesTests : GameTestFixture
{
    [Fact]
    public void Play_started_without_the_splash_has_one_advert_manager_across_retries()
    {
        GameScenes.RegisterAll(Host.World.Scenes);
        Host.World.Scenes.LoadImmediately(GamePlaySceneBuilder.SceneName);
        Host.Step();
        var first = MyAdsManager.Instance;
        Assert.NotNull(first);

        // Loading the scene again plays the part of a retry.
        Host.World.Scenes.LoadImmediately(GamePlaySceneBuilder.SceneName);
        Host.Step(2);
        Assert.Same(first, MyAdsManager.Instance);
        // Assert.Same alone would miss a second manager that exists without having become
        // Instance.
        Assert.Single(GameObject.FindObjectsOfType<MyAdsManager>());
        Assert.DoesNotContain(Logs.Lines, l => l.Message.Contains("Ad manager is missing", StringComparison.Ordinal));
    }
}
