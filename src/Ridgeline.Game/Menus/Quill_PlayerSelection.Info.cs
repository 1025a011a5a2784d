/*
 * Shows the rifle at index current and handles buying it, playing with it and going back.
 * GetPlayerInfo brings the shop, if there is one, to that rifle and then has ShowPlayerInfo redraw
 * the controls, whose buy buttons lead to Purchase. A completed purchase goes through
 * GetPlayerInfo again, so the screen turns from buying to playing. PlayLevel writes the choice to
 * the game manager and the profile before it changes the scene.
 */
using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Engine.Storage;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Core;
using Ridgeline.Game.Economy;

namespace Ridgeline.Game.Menus;

public sealed partial class Quill_PlayerSelection
{
    /// <summary>
    /// True only while GetPlayerInfo is itself selecting a rifle in the shop; the finally block
    /// clears it even when the shop throws.
    /// </summary>
    bool _showing;

    /// <summary>Shows rifle <see cref="current"/> on the stage and sets the play, buy and paging controls for it.</summary>
    public void GetPlayerInfo()
    {
        if (current < 0 || current >= Players.Length) return;
        // The shop is asked only when it stands on another rifle or has no gun up, so a redraw of
        // the same rifle does not select it again.
        if (shop != null && (shop.currentGunNo != current || shop.currentGun == null))
        {
            _showing = true;
            try { shop.OnClickGunBtn(current); }
            finally { _showing = false; }
        }
        ShowPlayerInfo();
    }

    /// <summary>
    /// Needs current to be a valid index, which GetPlayerInfo has checked. It runs on each redraw,
    /// so the old listeners come off before new ones go on; otherwise one press would call Purchase
    /// once for every earlier redraw.
    /// </summary>
    void ShowPlayerInfo()
    {
        CheckSaveDataPlayers();
        var p = Players[current];
        // Without a shop the rifles' own objects are switched here, leaving just the current one
        // visible; with a shop they are left alone.
        for (int i = 0; i < Players.Length; i++)
            if (shop == null) Players[i].PlayerObject?.SetActive(i == current);
        var ui = Selection_UI;
        ui.BuyButton?.onClick.RemoveAllListeners();
        ui.PurchaseButtonWithDiamonds?.onClick.RemoveAllListeners();
        ui.PurchaseButtonWithCoins?.onClick.RemoveAllListeners();
        ui.PurchaseDialog?.SetActive(false);
        ui.notEnoughMoney?.gameObject.SetActive(false);

        // One price per rifle: only the button of its own currency is offered.
        Price(ui.PurchaseButtonWithDiamonds, p.unlockThroughDiamonds, p.diamondsPrice);
        // A rifle with neither unlock flag set is offered for coins.
        Price(ui.PurchaseButtonWithCoins, p.UnlockThroughCoins || !p.unlockThroughDiamonds, p.CoinsPrice);
        ui.BuyButton?.onClick.AddListener(() => ui.PurchaseDialog?.SetActive(true));
        ui.PurchaseButtonWithDiamonds?.onClick.AddListener(() => Purchase(diamonds: true));
        ui.PurchaseButtonWithCoins?.onClick.AddListener(() => Purchase(diamonds: false));

        if (p.Locked)
        {
            if (ui.InfoText != null) ui.InfoText.text = p.Info;
            ui.PlayBtn?.gameObject.SetActive(false);
            ui.upgradeBtn?.gameObject.SetActive(false);
            ui.BuyButton?.gameObject.SetActive(true);
        }
        else
        {
            if (ui.InfoText != null) ui.InfoText.text = "";
            ui.PlayBtn?.gameObject.SetActive(true);
            ui.BuyButton?.gameObject.SetActive(false);
        }
        // With five rifles the previous button hides at index 0 and the next button at index 4; a
        // single rifle hides both.
        ui.PrevBtn?.SetActive(current != 0);
        ui.NextBtn?.SetActive(current != Players.Length - 1);
    }

    /// <summary>
    /// The price is written to the Text on the button's first child, even when the button is
    /// hidden; a button without such a label just has its visibility set.
    /// </summary>
    static void Price(Button? button, bool offered, int price)
    {
        if (button == null) return;
        button.gameObject.SetActive(offered);
        var label = button.transform.childCount > 0 ? button.transform.GetChild(0).GetComponent<Text>() : null;
        if (label != null) label.text = price.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Buys the rifle in view with diamonds or coins. Short of the price the message names the currency and
    /// nothing changes; otherwise the shop's catalogue takes the purchase, so the profile keeps the rifle.
    /// </summary>
    public void Purchase(bool diamonds)
    {
        if (current < 0 || current >= Players.Length) return;
        var p = Players[current];
        if (!p.Locked)
        {
            Log.Warning($"Player selection: {p.Name} is already owned; nothing spent");
            return;
        }
        var profile = SaveData.Instance;
        int price = diamonds ? p.diamondsPrice : p.CoinsPrice;
        // A balance equal to the price is enough: 500 buys a rifle at 500, while 499 stops here
        // with the message.
        if ((diamonds ? profile.Diamonds : profile.Coins) < price)
        {
            if (Selection_UI.notEnoughMoney != null)
            {
                Selection_UI.notEnoughMoney.text = diamonds ? NotEnoughDiamonds : NotEnoughCoins;
                Selection_UI.notEnoughMoney.gameObject.SetActive(true);
            }
            return;
        }
        // Null when there is no shop or its catalogue is shorter than the rifle list; the purchase
        // is then settled directly on the profile.
        var record = shop != null && current < shop.TotalGuns.Count ? shop.TotalGuns[current] : null;
        if (record != null)
        {
            // The catalogue's currency must match the pressed button before the shop is asked to
            // sell.
            if ((record.UnlockPriceType == UpgradePriceType.UseDiamonds) != diamonds)
            {
                Log.Error($"Player selection: {p.Name} is not sold for {(diamonds ? "diamonds" : "coins")}; nothing spent");
                return;
            }
            shop!.OnClickGunBuyBtn();
            // The shop reports no result, so the record is read back: still locked means the
            // purchase did not go through, and the rifle here stays locked too.
            if (record.locked) return;
        }
        else
        {
            if (diamonds) profile.Diamonds -= price; else profile.Coins -= price;
            if (current < profile.weaponsSaveData.Count) profile.weaponsSaveData[current].locked = false;
            Quill_SaveLoad.SaveProgress();
        }
        // Cleared before GetPlayerInfo runs, so that the redraw can take the owned branch and
        // offer play instead of buy.
        p.Locked = false;
        if (upgradeSound != null) audioSource?.PlayOneShot(upgradeSound);
        GetPlayerInfo();
        if (diamonds) UpdateDiamondsText(0); else UpdateCoinsText(0);
    }

    /// <summary>
    /// Plays with the rifle in view: to level selection once the tutorial level has been won, straight into
    /// level 1 before that. A locked rifle cannot be taken into play.
    /// </summary>
    public void PlayLevel()
    {
        if (current < 0 || current >= Players.Length) return;
        var p = Players[current];
        if (p.Locked)
        {
            Log.Warning($"Player selection: {p.Name} is locked and cannot be played");
            return;
        }
        var gm = GameManager.Instance;
        gm.SessionStatus = 1;
        gm.currentGun = current;
        // Null when currentLevel lies outside this rifle's gunMeta, for example level 3 with three
        // entries.
        gm.currentGunMeta = currentLevel >= 0 && currentLevel < p.gunMeta.Length ? p.gunMeta[currentLevel] : null;
        gm.CurrentBullet = currentBullet;
        SaveData.Instance.selectedGun = current;
        // Saved before the scene change starts, so the selected rifle is already in the stored
        // profile when the next scene loads.
        Quill_SaveLoad.SaveProgress();
        string target;
        if (Prefs.GetInt(PreferenceKeys.IsTutorialCompleted, 0) != 0) target = NextScene.ToString();
        else
        {
            gm.CurrentLevel = 1;
            target = nameof(Scenes.GamePlay);
        }
        LoadScene(target);
        GameAnalytics.Send(AnalyticsEvents.PlayerSelectionToLevelSelection, "completed");
    }

    public void BackBtn()
    {
        LoadScene(PreviousScene.ToString());
        GameAnalytics.Send(AnalyticsEvents.PlayerSelectionToMainMenu, "completed");
    }
}
