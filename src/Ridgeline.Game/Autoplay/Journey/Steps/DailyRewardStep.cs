/*
 * Works through the daily rewards panels, pressing at most one button a tick. Tick handles the
 * collect panel first, then claims or closes on the main one. It relies on IsShown having just
 * found one of the two.
 */
using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Autoplay.Journey.Steps;

/// <summary>
/// The daily rewards panel: CLAIM when the button takes a press (a reward is due), COLLECT on the panel that shows
/// what was given, CLOSE when nothing is due.
/// </summary>
public sealed class DailyRewardStep : JourneyStep
{
    public const string Panel = "DailyRewardsPanel";
    public const string CollectPanel = "RewardCollectPanel";
    public const string ClaimButton = "ClaimButton";
    public const string CollectButton = "CollectButton";
    public const string CloseButton = "CloseDailyRewardsButton";

    public override string Screen => "the daily rewards";

    public override bool IsShown(Journey journey) => GameObject.Find(CollectPanel) != null || GameObject.Find(Panel) != null;

    public override void Tick(Journey journey)
    {
        // Marked even before the screen settles: MainMenuStep compares this with SceneVisit, and
        // would otherwise open the panel again in the same visit instead of going on to PLAY.
        journey.DailyRewardsSeenVisit = journey.SceneVisit;
        if (!journey.Settled) return;
        if (GameObject.Find(CollectPanel) is { } collect)
        {
            LookingFor = "the COLLECT button";
            // Read before the press, which may take the text away; a missing text gives an empty
            // string.
            string info = collect.GetComponentsInChildren<Text>().FirstOrDefault(t => t.gameObject.name == "Text Info")?.text ?? "";
            if (journey.Click(UiLookup.Find(CollectButton, collect), "the COLLECT button", this))
                journey.Say($"daily reward: {RichText.VisibleText(info)}");
            return;
        }
        var panel = GameObject.Find(Panel)!;
        // Find passes over buttons that are not interactable, so null leads on to CLOSE.
        var claim = UiLookup.Find(ClaimButton, panel);
        if (claim != null)
        {
            LookingFor = "the CLAIM button";
            journey.Click(claim, "the CLAIM button", this);
            return;
        }
        LookingFor = "the daily rewards' CLOSE button";
        journey.Click(UiLookup.Find(CloseButton, panel), "the daily rewards' CLOSE button", this);
    }
}
