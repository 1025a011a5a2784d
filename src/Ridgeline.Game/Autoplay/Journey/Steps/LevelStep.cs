using Ridgeline.Engine;
using Ridgeline.Game.Level;

namespace Ridgeline.Game.Autoplay.Journey.Steps;

/// <summary>A level in play: the autoplay marksman has the rifle (and the briefing's OK); the journey waits for a result.</summary>
public sealed class LevelStep : JourneyStep
{
    public override string Screen => "a level";

    /// <summary>Four minutes of frames: the longest level with its fly-through and bullet-time rides fits well inside.</summary>
    public override int FrameBudget => 60 * 240;

    public override bool IsShown(Journey journey) => GameObject.FindObjectOfType<Quill_GameController>() != null;

    public override void Tick(Journey journey)
    {
        var level = GameObject.FindObjectOfType<Quill_GameController>()!;
        LookingFor = $"the result panel of level {level.currentLevel} (the marksman is playing)";
    }
}
