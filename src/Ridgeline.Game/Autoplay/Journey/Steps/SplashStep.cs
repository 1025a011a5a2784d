/*
 * Waits while the splash bar fills, then reports once how long that took. Enter stamps the start
 * time and rearms the message; Tick only reads the bar.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Menus;

namespace Ridgeline.Game.Autoplay.Journey.Steps;

/// <summary>The splash: nothing to press; its bar fills and the next screen loads by itself.</summary>
public sealed class SplashStep : JourneyStep
{
    float _enteredAt;
    bool _said;

    public override string Screen => "the splash";

    public override bool IsShown(Journey journey) => journey.World.Scenes.ActiveSceneName == nameof(Scenes.SplashScreen);

    public override void Enter(Journey journey)
    {
        _enteredAt = journey.Seconds;
        _said = false;
    }

    public override void Tick(Journey journey)
    {
        var splash = GameObject.FindObjectOfType<Quill_SplashScreen>();
        // A missing splash or bar counts as 0, so the step goes on waiting.
        float fill = splash?.fillbar?.fillAmount ?? 0f;
        LookingFor = fill >= 1f ? $"the screen after the splash ({splash?.NextScene})" : $"the splash bar to fill ({fill:P0})";
        if (fill >= 1f && !_said)
        {
            _said = true;
            // Time runs from Enter: entered at 2.0 and full at 5.5 reports 3.5 s.
            journey.Say($"splash: bar full after {journey.Seconds - _enteredAt:0.0} s, on to {splash?.NextScene}");
        }
    }
}
