using System.Collections;
using Ridgeline.Engine;

namespace Ridgeline.Game.Services;

/// <summary>
/// When the game asks for a rating: back on the main menu right after the player has won level 3 or a later one, at
/// most once a run, never while an instruction is up, and never again once the player has rated. A player who has just
/// cleared a few missions knows the game and is in a good mood; asking on the first visits or after a loss would not be.
/// </summary>
public static class RateUsOffer
{
    /// <summary>The first level whose win earns the question.</summary>
    public const int FirstLevel = 3;

    /// <summary>Real seconds the main menu shows before the question.</summary>
    public const float Delay = 1.5f;

    static int _wonLevel;
    static bool _askedThisRun;

    internal static void ResetRun()
    {
        _wonLevel = 0;
        _askedThisRun = false;
    }

    /// <summary>The level controller reports each win.</summary>
    public static void LevelWon(int level) => _wonLevel = level;

    /// <summary>True when the main menu opening now should ask.</summary>
    public static bool ShouldOffer => _wonLevel >= FirstLevel && !_askedThisRun && !RateUs.AlreadyRated;

    /// <summary>The main menu opened: asks through <paramref name="dialog"/> a moment later when the time is right.</summary>
    public static void OnMainMenu(Behaviour menu, RateUs? dialog)
    {
        if (dialog == null || !ShouldOffer) return;
        menu.StartCoroutine(Ask(dialog));
    }

    static IEnumerator Ask(RateUs dialog)
    {
        yield return new WaitForSecondsRealtime(Delay);
        if (!EngineObject.IsAlive(dialog) || !ShouldOffer || Menus.InstructionPanels.Instance is { IsShowing: true }) yield break;
        _askedThisRun = true;
        _wonLevel = 0;
        dialog.ShowRateUs(true);
    }
}
