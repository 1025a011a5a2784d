namespace Ridgeline.Game.Autoplay.Journey;

/// <summary>
/// What the journey does on one screen or panel. Every frame the journey asks its steps, in order, whether their
/// screen is up (<see cref="IsShown"/>); the first that says yes gets the frame (<see cref="Tick"/>). A step that
/// waits longer than <see cref="FrameBudget"/> frames without progress gets the journey stuck, with
/// <see cref="Screen"/> and <see cref="LookingFor"/> named in the message.
/// </summary>
public abstract class JourneyStep
{
    /// <summary>The screen or panel this step handles, as the stuck message names it.</summary>
    public abstract string Screen { get; }

    /// <summary>What the step waits for or looks for right now.</summary>
    public string LookingFor { get; set; } = "";

    /// <summary>Frames without progress before the journey counts itself stuck here.</summary>
    public virtual int FrameBudget => 60 * 20;

    /// <summary>True while this step's screen or panel is up.</summary>
    public abstract bool IsShown(Journey journey);

    /// <summary>The step became the current one (another was before it).</summary>
    public virtual void Enter(Journey journey) { }

    /// <summary>One frame on the screen: look, and click at most one thing.</summary>
    public abstract void Tick(Journey journey);
}
