using Ridgeline.Engine.Storage;
using Ridgeline.Game.Core;

namespace Ridgeline.Game.Menus;

public sealed partial class InstructionPanels
{
    /// <summary>
    /// The main menu opened: shows the entry its counter points at and moves the counter on. With no panel, or the
    /// list used up, nothing shows and the counter stays as it is.
    /// </summary>
    public static bool ShowNextMainMenuEntry()
    {
        var panels = Instance;
        if (panels == null) return false;
        return ShowCounted(PreferenceKeys.MainMenuInstruction, panels.MainMenuInstructions.Length, panels.MainMenuInstruction);
    }

    /// <summary>The rifle screen (or the gun shop) opened: the same with the shared gun-selection counter.</summary>
    public static bool ShowNextGunSelectionEntry()
    {
        var panels = Instance;
        if (panels == null) return false;
        return ShowCounted(PreferenceKeys.GunSelectionInstruction, panels.gunSelectionInstructions.Length, panels.GunSelectionInstruction);
    }

    /// <summary>A level with a closing instruction was completed: its gameplay entry shows, every time.</summary>
    public static bool ShowLevelEndEntry(int levelNumber)
    {
        var panels = Instance;
        if (panels == null || levelNumber < 1 || levelNumber > panels.GamePlayInstructions.Length) return false;
        panels.GamePlayInstruction(levelNumber - 1);
        return true;
    }

    static bool ShowCounted(string key, int length, Action<int> show)
    {
        int i = Prefs.GetInt(key, 0);
        if (i < 0 || i >= length) return false;
        show(i);
        Prefs.SetInt(key, i + 1);
        return true;
    }
}
