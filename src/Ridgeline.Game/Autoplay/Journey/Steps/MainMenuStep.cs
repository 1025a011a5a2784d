using Ridgeline.Engine;
using Ridgeline.Game.Core;
using Ridgeline.Game.Menus;

namespace Ridgeline.Game.Autoplay.Journey.Steps;

/// <summary>
/// The main menu: on each visit, look into the daily rewards first (the daily-reward step claims one when it is
/// due), then PLAY: the first play goes straight into the tutorial level, later ones to the rifle screen.
/// </summary>
public sealed class MainMenuStep : JourneyStep
{
    public const string PlayButton = "PlayButton";
    public const string PlayCaption = "PLAY";
    public const string DailyRewardsButton = "DailyRewardsButton";

    int _visit = -1;
    bool _played;

    public override string Screen => "the main menu";

    public override bool IsShown(Journey journey) => journey.World.Scenes.ActiveSceneName == nameof(Scenes.MainMenu);

    public override void Tick(Journey journey)
    {
        if (_visit != journey.SceneVisit)
        {
            _visit = journey.SceneVisit;
            _played = false;
        }
        if (!journey.Settled) return;
        if (journey.DailyRewardsSeenVisit != journey.SceneVisit && UiLookup.Find(DailyRewardsButton) is { } daily)
        {
            LookingFor = "the daily rewards button";
            // Opening the panel counts as looking: the daily-reward step claims or closes it.
            if (journey.Click(daily, "the daily rewards button", this)) journey.DailyRewardsSeenVisit = journey.SceneVisit;
            return;
        }
        if (_played)
        {
            LookingFor = "the screen after PLAY";
            return;
        }
        var play = UiLookup.Find(PlayButton) ?? UiLookup.Find(PlayCaption);
        if (journey.Click(play, "the PLAY button", this))
        {
            _played = true;
            var p = SaveData.Instance;
            journey.Say($"main menu: PLAY (coins {p.Coins}, diamonds {p.Diamonds}, energy {p.energyLeft})");
        }
    }
}
