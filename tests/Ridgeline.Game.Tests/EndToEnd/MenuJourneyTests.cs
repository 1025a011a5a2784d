using Ridgeline.Engine;
using Ridgeline.Engine.Storage;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Core;
using Ridgeline.Game.Level;
using Ridgeline.Game.Tests.Menus;

namespace Ridgeline.Game.Tests.EndToEnd;

/// <summary>
/// A returning player's whole road from the first screen into a level, headless with the real scenes and pointer
/// presses only: consent, the splash, the main menu, the rifle screen, level selection and level 2's briefing.
/// </summary>
public sealed class MenuJourneyTests : MenuScenesFixture
{
    [Fact]
    public void From_consent_through_the_menus_into_level_two_spends_one_energy_on_the_saved_profile()
    {
        // A player who won the tutorial and closed the game before agreeing to anything on this device.
        Profile.Level = 2;
        Quill_SaveLoad.SaveProgress();
        Prefs.SetInt(PreferenceKeys.IsTutorialCompleted, 1);
        SaveData.ResetInstance();

        Open("Consent");
        Pointer.Click(Host, "Yes");
        Assert.True(ReachScene("SplashScreen", 1f));
        Assert.True(ReachScene("MainMenu", 6f));
        Host.Step(5);

        Pointer.Click(Host, "CloseDailyRewardsButton");
        var dots = Pointer.Find("EnergyDots").transform;
        Assert.Equal(10, Enumerable.Range(0, dots.childCount).Count(i => dots.GetChild(i).gameObject.activeSelf));
        Pointer.Click(Host, "PlayButton");
        Assert.True(ReachScene("PlayerSelection", 4f));
        Host.Step(5);

        // The rifle screen, its starter rifle in view: PLAY takes it on to level selection.
        Pointer.Click(Host, "Play");
        Assert.True(ReachScene("LevelSelection", 4f));
        Host.Step(5);
        Assert.False(Pointer.Find("Level3Button").GetComponent<Button>()!.interactable);

        Pointer.Click(Host, "Level2Button");
        Assert.StartsWith("PARKING DECK", GameObject.Find("MissionText")!.GetComponent<Text>()!.text);
        Pointer.Click(Host, "StartMissionButton");
        Assert.True(ReachScene("GamePlay", 4f));
        Host.Step(10);

        var controller = GameObject.FindWithTag("GameController")!.GetComponent<Quill_GameController>()!;
        Assert.Equal(2, controller.currentLevel);
        Assert.Equal(2, GameManager.Instance.CurrentLevel);
        Assert.Equal(0, GameManager.Instance.currentGun); // the starter rifle the rifle screen showed
        // The level opens on its own briefing: the first objective, typed out on the instruction panel.
        var panel = controller.Game_Elements.InstructionPanel!;
        Assert.True(Host.StepUntil(() => panel.activeInHierarchy && controller.Game_Elements.InstructionText!.text.Length > 20, 60 * 30));
        Assert.StartsWith("Three gunmen", controller.Game_Elements.InstructionText!.text);
        var saved = Reloaded();
        Assert.Equal(9, saved.energyLeft);
        // The refill interval started when the energy left the maximum, written in the profile's fixed form.
        Assert.True(DateTime.TryParseExact(saved.energyTime, SaveDateText.StampFormat, System.Globalization.CultureInfo.InvariantCulture,
            System.Globalization.DateTimeStyles.None, out var started));
        Assert.InRange((WallClock.Now - started).TotalSeconds, 0, 10);
        Assert.Equal(1, Prefs.GetInt(PreferenceKeys.IsFirsttime));
        foreach (var name in new[] { "mainmenu_started", "main_menu_completed", "level_selection_started", "level_selection_completed" })
            Assert.True(Sent(name), name + " was not sent");
    }
}
