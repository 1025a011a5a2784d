namespace Ridgeline.Game.Autoplay.Journey.Steps;

/// <summary>No known screen is up (a scene is loading, or one the journey has no step for): wait for one.</summary>
public sealed class WaitStep : JourneyStep
{
    string _scene = "";

    public override string Screen => $"scene {_scene}";
    public override int FrameBudget => 60 * 10;

    public override bool IsShown(Journey journey) => true;

    public override void Tick(Journey journey)
    {
        _scene = journey.World.Scenes.ActiveSceneName;
        LookingFor = "a screen the journey knows";
    }
}
