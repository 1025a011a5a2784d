using Ridgeline.Engine;

namespace Ridgeline.Game.Characters;

/// <summary>Scene wiring that shows a soldier's marker once the scene runs, after an optional delay in game time.</summary>
public sealed class AIIndicateOnStart : Behaviour
{
    public float delay;

    protected override void Start()
    {
        if (delay > 0f) Invoke(nameof(Show), delay);
        else Show();
    }

    void Show()
    {
        var indicator = GetComponent<TargetIndicator>();
        if (indicator != null) indicator.Indicate();
    }
}
