/*
 * Builds the main menu's daily rewards and returns the component that runs them. The reward list
 * is read first, one card is made for each entry and stored on it, and the finished array goes to
 * the component together with its sprites, countdown text, claim button and two panels. Both
 * panels end switched off, and the buttons only call the component or hide a panel. A claim
 * reports back to the menu through OnRewardClaim.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Economy;
using Ridgeline.Game.Menus;
using static Ridgeline.Game.SceneBuilders.GamePlayUi;

namespace Ridgeline.Game.SceneBuilders;

public static partial class MenuSceneBuilders
{
    /// <summary>
    /// The daily rewards: seven day cards from content/rewards.json, the claim button with the countdown above it,
    /// and the collect panel. The component sits on an object of its own that stays active, so it checks on opening
    /// the menu and shows its panel when a reward is waiting.
    /// </summary>
    static Quill_DailyRewards BuildDailyRewards(Quill_MainMenu menu, Component panels)
    {
        var daily = new GameObject("DailyRewards").AddComponent<Quill_DailyRewards>();
        var card = MenuDialog("DailyRewardsPanel", panels, new Vector2(1120, 520), out var root);
        Label(card, "Title", "<b>DAILY REWARDS</b>", 38, TopCentre, new Vector2(0, -22), new Vector2(600, 50), TextAnchor.MiddleCenter, Accent);
        // ReadContent logs a missing folder or a bad file and returns an empty list. The loop then
        // makes no cards, and the menu still opens.
        var items = ReadContent(DailyRewardList.Load, "the daily rewards");
        var rewards = items.ToArray();
        float pitch = 150f, width = 138f;
        // Centres the row on the card. Seven rewards give -(6 × 150) / 2 = -450, so the card
        // centres run from -450 to 450. At 138 wide they leave gaps of 12 and reach 519 either
        // side, inside the panel's 560; more than seven would overrun it.
        float start = -(rewards.Length - 1) * pitch / 2f;
        for (int i = 0; i < rewards.Length; i++)
        {
            var day = Centre("Day" + (i + 1), card, new Vector2(start + i * pitch, 40), new Vector2(width, 220));
            Picture(day, "rounded", UiColor.White);
            Label(day, "Text Day", "", 22, TopCentre, new Vector2(0, -10), new Vector2(width, 30), TextAnchor.MiddleCenter, new UiColor(0.1f, 0.1f, 0.12f));
            var image = Centre("Image Reward", day, new Vector2(0, 10), new Vector2(72, 72));
            image.gameObject.AddComponent<Image>().preserveAspect = true;
            Label(day, "Text Reward", "", 17, BottomCentre, new Vector2(0, 12), new Vector2(width - 8, 60), TextAnchor.MiddleCenter, new UiColor(0.1f, 0.1f, 0.12f));
            // Written through the array, because that same array is handed to the component after
            // the loop.
            rewards[i].rewardUiObject = day.gameObject;
        }
        daily.rewards = rewards;
        daily.claimedSprite = SpriteRegistry.Get("card");
        daily.unclaimedAvailableSprite = SpriteRegistry.Get("button");
        // The same sprite the day cards are built with, so a card starts out in its unclaimed
        // look.
        daily.unclaimedSprite = SpriteRegistry.Get("rounded");
        daily.timeDueText = Label(card, "TimeDue", "", 24, BottomCentre, new Vector2(0, 100), new Vector2(1000, 36), TextAnchor.MiddleCenter, Soft);
        // Named replaces the name made from the label, "CLAIMButton", with one that survives a
        // change of wording.
        daily.claimBtn = Named(Button(card, "CLAIM", BottomCentre, new Vector2(-130, 24), new Vector2(220, 60), ButtonGreen, daily.ClaimReward, 24), "ClaimButton");
        // Closing only hides the panel. The component sits on another object and keeps running,
        // and the menu's DAILY REWARDS button calls it to show the panel again.
        Named(Button(card, "CLOSE", BottomCentre, new Vector2(130, 24), new Vector2(220, 60), ButtonGrey, () => root.SetActive(false), 22), "CloseDailyRewardsButton");
        daily.dailyRewardsPanel = root;

        var collectCard = MenuDialog("RewardCollectPanel", panels, new Vector2(520, 340), out var collect);
        Label(collectCard, "Title", "<b>REWARD!</b>", 36, TopCentre, new Vector2(0, -22), new Vector2(400, 50), TextAnchor.MiddleCenter, Accent);
        var collectImage = Centre("Image Reward", collectCard, new Vector2(0, 30), new Vector2(96, 96));
        collectImage.gameObject.AddComponent<Image>().preserveAspect = true;
        Label(collectCard, "Text Info", "", 26, BottomCentre, new Vector2(0, 90), new Vector2(480, 40));
        // COLLECT only hides this panel; it grants nothing itself.
        Named(Button(collectCard, "COLLECT", BottomCentre, new Vector2(0, 22), new Vector2(220, 56), ButtonGreen, () => collect.SetActive(false), 22), "CollectButton");
        collect.SetActive(false);
        daily.rewardCollectPanel = collect;
        // Redraws the menu's coin and diamond totals after a claim, which would otherwise go on
        // showing the old amounts.
        daily.OnRewardClaim.AddListener(menu.UpdateCoinsAndDiamondsTextUI);
        root.SetActive(false);
        return daily;
    }
}
