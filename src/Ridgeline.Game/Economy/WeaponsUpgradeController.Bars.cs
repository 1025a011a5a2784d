/*
 * Fills the six stat bars and the level pips for the two views of the shop. The rifle view adds up
 * each stat over its parts and scales it by the first or last rifle of the catalogue, while the
 * part view compares one part with tables of the same rifle. UpdateGunUI sets currentGun and
 * UpdateUI only reads it, so a rifle has to be shown before a part can be. Both finish in
 * GunLevelUI, and both take their fractions from Ratio and the small table readers at the end,
 * which turn missing entries into 0.
 */
using Ridgeline.Engine.UI;
using Ridgeline.Game.Core;

namespace Ridgeline.Game.Economy;

public sealed partial class WeaponsUpgradeController
{
    /// <summary>0.6667 as a 32-bit float: the reload bar's reference in the part view.</summary>
    const float ReloadReference = 0.6667f;

    /// <summary>Shows rifle <paramref name="gunNo"/>: its model alone on the stage, its names and its six bars.</summary>
    public void UpdateGunUI(int gunNo)
    {
        // An index outside the catalogue leaves the previous rifle on screen. Past this check the
        // list has at least one entry, which the reads of the first and last rifle below depend
        // on.
        if (gunNo < 0 || gunNo >= TotalGuns.Count) return;
        // Only currentGun changes here; currentGunNo, which picks the stage objects elsewhere, is
        // set by the caller.
        var c = currentGun = TotalGuns[gunNo];
        // Models are matched to records by position, so GunsObj must keep the order of TotalGuns.
        for (int i = 0; i < GunsObj.Count; i++) GunsObj[i].GunObj?.SetActive(i == gunNo);
        if (gunNameText != null) gunNameText.text = c.gunName;
        if (gunNameShortText != null) gunNameShortText.text = c.gunShortName;

        // Catalogue order sets the scale: range, damage and magazine are divided by the last
        // rifle's maximum, the other three by the first rifle's base value. Reordering the rifles
        // rescales the bars.
        var first = TotalGuns[0];
        var last = TotalGuns[^1];
        // Stability, zoom and reload are better when lower; reading their tables from the far end fills the bar
        // more for better levels. Each rifle reads its own tables.
        rangeFillImage.Set(Ratio(c.rangeInAmmo.Value + c.rangeInBody.Value, last.maxValue_Range), Ratio(c.maxValue_Range, last.maxValue_Range));
        // The preview takes entry 0 because the mirrored read arrives there at the table's last
        // level.
        stabilityFillImage.Set(
            Ratio(Rev(c.stabilityInMuzzle.upgradesValues, c.stabilityInMuzzle.weaponLevel) + Rev(c.stabilityInGrip.upgradesValues, c.stabilityInGrip.weaponLevel), first.baseValue_Stability),
            Ratio(At(c.stabilityInMuzzle.upgradesValues, 0) + At(c.stabilityInGrip.upgradesValues, 0), first.baseValue_Stability));
        zoomFillImage.Set(Ratio(Rev(c.TotalZoomUpgrades, c.zoomInScope.weaponLevel), first.baseValue_Zoom), Ratio(At(c.TotalZoomUpgrades, 0), first.baseValue_Zoom));
        damgeFillImage.Set(Ratio(c.damageInMuzzle.Value + c.damageInAmmo.Value + c.damgaeInBody.Value, last.maxValue_Damge), Ratio(c.maxValue_Damge, last.maxValue_Damge));
        magazineFillImage.Set(Ratio(c.magazine.Value, last.maxValue_Magazine), Ratio(c.maxValue_Magazine, last.maxValue_Magazine));
        reloadFillImage.Set(
            Ratio(Rev(c.reloadTimeGrip.upgradesValues, c.reloadTimeGrip.weaponLevel) + Rev(c.reloadTimeInBody.upgradesValues, c.reloadTimeInBody.weaponLevel)
                  + Rev(c.reloadTimeMagazine.upgradesValues, c.reloadTimeMagazine.weaponLevel), first.baseValue_ReloadTime),
            Ratio(At(c.reloadTimeGrip.upgradesValues, 0) + At(c.reloadTimeInBody.upgradesValues, 0) + At(c.reloadTimeMagazine.upgradesValues, 0), first.baseValue_ReloadTime));
        GunLevelUI();
    }

    /// <summary>The part view's bars: what the named part holds now and reaches at its last level; other bars preview nothing.</summary>
    public void UpdateUI(string upgradeName)
    {
        foreach (var h in upgradeTypeBtnsGreenImage) h?.SetActive(false);
        // With no rifle or an unknown name the bars keep their fills and only the pips are
        // redrawn.
        if (currentGun == null || !UpgradeParts.TryParse(upgradeName, out var part))
        {
            GunLevelUI();
            return;
        }
        var g = currentGun;
        var touched = new HashSet<UIFillImages>();
        void Bar(UIFillImages bar, float preview, Func<float, float> current)
        {
            // The preview is worked out first because the stability formula divides by the fill it
            // gives; the other bars ignore that argument.
            float shownPreview = UIFillImages.Fill(preview);
            bar.Set(current(shownPreview), preview);
            touched.Add(bar);
        }
        // With entry 4 at 3, a Value of 10 and a shown preview of 0.5: 3 / 10 = 0.3, (0.5 - 0.3) *
        // 0.5 = 0.1, and 0.1 / 0.5 fills 0.2.
        void Stability(WeaponsData.GunStates t) => Bar(stabilityFillImage, Ratio(Last(t), Last(g.TotalStabilityUpgrades)),
            p => Ratio(MathF.Abs((0.5f - Ratio(At(t.upgradesValues, 4), t.Value)) * 0.5f), p));
        void Damage(WeaponsData.GunStates t) => Bar(damgeFillImage, Ratio(Last(t), Last(g.TotalDamageUpgrades)), _ => Ratio(t.Value, At(g.TotalDamageUpgrades, 4)));
        void Range(WeaponsData.GunStates t) => Bar(rangeFillImage, Ratio(Last(t), Last(g.TotalRangeUpgrades)), _ => Ratio(t.Value, At(g.TotalRangeUpgrades, 4)));
        // With entry 4 at 1 and a Value of 2, the fill is 0.6667 - 0.5 = 0.1667.
        void Reload(WeaponsData.GunStates t) => Bar(reloadFillImage, Ratio(Last(t), Last(g.TotalReloadUpgrades)),
            _ => MathF.Abs(ReloadReference - Ratio(At(t.upgradesValues, 4), t.Value)));

        // The suppressor has no case, so it touches no bar and every preview is cleared below.
        switch (part)
        {
            case UpgradesType.Muzzle: Stability(g.stabilityInMuzzle); Damage(g.damageInMuzzle); break;
            case UpgradesType.Ammo: Damage(g.damageInAmmo); Range(g.rangeInAmmo); break;
            case UpgradesType.Body: Range(g.rangeInBody); Damage(g.damgaeInBody); Reload(g.reloadTimeInBody); break;
            case UpgradesType.Grip: Stability(g.stabilityInGrip); Reload(g.reloadTimeGrip); break;
            case UpgradesType.Magazine:
                Reload(g.reloadTimeMagazine);
                Bar(magazineFillImage, Ratio(Last(g.magazine), Last(g.TotalMagazineUpgrades)), _ => Ratio(g.magazine.Value, At(g.TotalMagazineUpgrades, 4)));
                break;
            case UpgradesType.Scope:
                var z = g.zoomInScope;
                // The index counts down as the level rises: at MaxLevel it is 0, entry 0 is
                // divided by itself and the bar is full.
                Bar(zoomFillImage, Ratio(Last(g.TotalZoomUpgrades), Last(z)), _ => Ratio(At(z.upgradesValues, WeaponsData.MaxLevel - z.weaponLevel), At(z.upgradesValues, 0)));
                break;
        }
        // Only the preview image is emptied; an untouched bar keeps its current fill from the
        // earlier draw.
        foreach (var bar in new[] { rangeFillImage, stabilityFillImage, zoomFillImage, damgeFillImage, magazineFillImage, reloadFillImage })
            if (!touched.Contains(bar) && bar.nextFillImage != null) bar.nextFillImage.fillAmount = 0f;
        // The enum's number is the index, so the highlight array must follow the order of
        // UpgradesType.
        int index = (int)part;
        if (index < upgradeTypeBtnsGreenImage.Length) upgradeTypeBtnsGreenImage[index]?.SetActive(true);
        GunLevelUI();
    }

    /// <summary>The level pips: a pip is lit when the part's level has reached it, so the first is always lit.</summary>
    public void GunLevelUI()
    {
        var g = currentGun;
        if (g == null) return;
        if (suppressorLevelsImage != null) suppressorLevelsImage.sprite = g.suppresserUnlocked ? yellowSprite : blackSprite;
        // The muzzle row's length sets the number of steps for all six rows, and one stat's level
        // stands for its whole part.
        for (int i = 0; i < muzzleLevelsImage.Length; i++)
        {
            Pip(muzzleLevelsImage, i, g.stabilityInMuzzle.weaponLevel);
            Pip(ammoLevelsImage, i, g.rangeInAmmo.weaponLevel);
            Pip(bodyLevelsImage, i, g.rangeInBody.weaponLevel);
            Pip(gripLevelsImage, i, g.stabilityInGrip.weaponLevel);
            Pip(magazineLevelsImage, i, g.magazine.weaponLevel);
            Pip(scopeLevelsImage, i, g.zoomInScope.weaponLevel);
        }
    }

    void Pip(Image[] row, int i, int level)
    {
        // Level 2 lights pips 0, 1 and 2. A row shorter than the muzzle's is skipped past its end.
        if (i < row.Length && row[i] != null) row[i].sprite = level >= i ? yellowSprite : blackSprite;
    }

    /// <summary>a / b, or 0 where b is 0 or the result is not a number: a bar never fills from a missing reference.</summary>
    public static float Ratio(float a, float b)
    {
        if (b == 0f) return 0f;
        float r = a / b;
        // This also catches a quotient too large for a float.
        return float.IsFinite(r) ? r : 0f;
    }

    static float At(float[] table, int i) => i >= 0 && i < table.Length ? table[i] : 0f;
    /// <summary>
    /// In a table of five, level 1 reads index 3 and level 4 reads index 0; a level past the end
    /// gives a negative index, which At answers with 0.
    /// </summary>
    static float Rev(float[] table, int k) => At(table, table.Length - 1 - k);
    static float Last(float[] table) => table.Length > 0 ? table[^1] : 0f;
    static float Last(WeaponsData.GunStates t) => Last(t.upgradesValues);
}
