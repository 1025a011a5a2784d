using Ridgeline.Engine;
using Ridgeline.Game.Core;
using Ridgeline.Game.Menus;

namespace Ridgeline.Game.Autoplay.Journey.Steps;

/// <summary>The rifle screen: on to level selection (or, before the tutorial is won, straight into it).</summary>
public sealed partial class RifleScreenStep : JourneyStep
{
    int _visit = -1;
    bool _played;

    public override string Screen => "the rifle screen";

    public override bool IsShown(Journey journey) => journey.World.Scenes.ActiveSceneName == nameof(Scenes.PlayerSelection);

    public override void Tick(Journey journey)
    {
        if (_visit != journey.SceneVisit)
        {
            _visit = journey.SceneVisit;
            _played = false;
        }
        if (!journey.Settled) return;
        if (_played)
        {
            LookingFor = "the screen after PLAY";
            return;
        }
        var play = UiLookup.Find(b => UiLookup.CaptionHas(b, "PLAY") || UiLookup.CaptionHas(b, "START"));
        if (journey.Click(play, "the rifle screen's PLAY button", this))
        {
            _played = true;
            journey.Say($"rifle screen: PLAY with rifle {SaveData.Instance.selectedGun}");
        }
    }
}
