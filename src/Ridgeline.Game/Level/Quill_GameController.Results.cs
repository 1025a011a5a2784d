using System.Collections;
using System.Globalization;
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.Tweening;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Core;

namespace Ridgeline.Game.Level;

public sealed partial class Quill_GameController
{
    /// <summary>Height (canvas pixels from the bottom edge) the card flies up to, well above the top of the screen.</summary>
    public const float CardExitHeight = 1300f;

    /// <summary>Diamonds paid for every headshot of a won level.</summary>
    public const int DiamondsPerHeadshot = 10;

    /// <summary>The win screen: reward, the level's card, its stamp, the card flying off, then the result panel. Waits count real time.</summary>
    public IEnumerator LevelCompletePanelAnimations()
    {
        var e = Game_Elements;
        var cards = e.completeCardPanel;
        UpdateAchievementsText();
        Activate(e.hud, false);
        DetachView();
        Activate(TouchRigRoot(), false);
        Activate(e.LevelCompleteParent, true);
        var card = CardSprite(GameManager.Instance.CurrentLevel);
        if (cards.cardImage != null && card != null) cards.cardImage.SetSprite(card);
        Activate(cards.Stamp, false);
        Activate(cards.cardsPanel, true);
        yield return new WaitForSecondsRealtime(1f);

        Activate(cards.Stamp, true);
        yield return new WaitForSecondsRealtime(1.5f);

        if (cards.cardsPanel != null) FlyOff(cards.cardsPanel, 0.35f);
        yield return new WaitForSecondsRealtime(0.25f);

        Activate(cards.cardsPanel, false);
        Activate(e.levelCompletePanel, true);
        if (CurrentLevelData is { ShowInstructionAtLast: true }) Menus.InstructionPanels.ShowLevelEndEntry(currentLevel);
    }

    string? CardSprite(int level) => level >= 1 && level <= Levels.Length ? Levels[level - 1].completeCardImage : null;

    /// <summary>Moves a UI panel (or any object) up to <see cref="CardExitHeight"/> on real time.</summary>
    static void FlyOff(GameObject panel, float seconds)
    {
        var rt = panel.GetComponent<RectTransform>();
        if (rt != null)
            Tween.To(() => rt.position.Y, y => rt.position = new Vector3(rt.position.X, y, rt.position.Z), CardExitHeight, seconds, panel).SetRealtime();
        else
            Tween.MoveY(panel.transform, CardExitHeight, seconds).SetRealtime();
    }

    /// <summary>Fills the result texts and pays the level's coins and the headshot diamonds into the profile, saved at once.</summary>
    public void UpdateAchievementsText()
    {
        var level = CurrentLevelData;
        if (level == null) return;
        var e = Game_Elements;
        int headShoots = LevelManager.Instance?.headShoots ?? 0;
        int diamonds = headShoots * DiamondsPerHeadshot;
        int coins = level.levelReward;
        SetText(e.killsText, level.enemyToKill);
        SetText(e.headShootTxt, headShoots);
        SetText(e.headShootReward, diamonds);
        SetText(e.levelReward, coins);
        var profile = SaveData.Instance;
        profile.Coins += coins;
        profile.Diamonds += diamonds;
        Quill_SaveLoad.SaveProgress();
    }

    static void SetText(Text? target, int value)
    {
        if (target != null) target.text = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Asks for an interstitial advert; the ad facade may decide to show nothing.</summary>
    public void ShowAds(int id) =>
        Interstitials.ShowInterstitial(id, "Game Play - Level : " + currentLevel.ToString(CultureInfo.InvariantCulture));
}
