using Ridgeline.Engine;
using Ridgeline.Game.Core;
using Ridgeline.Game.Level;

namespace Ridgeline.Game.Autoplay.Journey.Steps;

/// <summary>
/// A level's result panel. The result is written as soon as the panel shows (the level's coins and headshot diamonds
/// are paid then, read from the profile); once the reward panel with its buttons is up, NEXT, or MAIN MENU to go
/// round the menus, the rifle screen and level selection.
/// After the last level of the game the journey is done; a lost level ends it.
/// </summary>
public sealed class ResultStep : JourneyStep
{
    public const string NextCaption = "NEXT";
    public const string MainMenuCaption = "MAIN MENU";

    /// <summary>Frames the last result panel stays up before the journey ends (a window pictures it meanwhile).</summary>
    public const int LastPanelFrames = 30;

    Quill_GameController? _reported;
    int _lastShownFrame = -1;

    public override string Screen => "the result panel";

    static Quill_GameController? Level(out bool won, out bool lost)
    {
        won = lost = false;
        var c = GameObject.FindObjectOfType<Quill_GameController>();
        if (c == null) return null;
        won = Shown(c.Game_Elements.LevelCompleteParent);
        lost = Shown(c.Game_Elements.LevelFailed);
        return won || lost ? c : null;
    }

    static bool Shown(GameObject? go) => go != null && go.activeInHierarchy;

    public override bool IsShown(Journey journey) => Level(out _, out _) != null;

    public override void Tick(Journey journey)
    {
        var level = Level(out bool won, out _)!;
        var result = journey.Marksman.Result;
        if (result == null)
        {
            LookingFor = "the marksman's result";
            return;
        }
        if (!ReferenceEquals(_reported, level))
        {
            _reported = level;
            _lastShownFrame = -1;
            var p = SaveData.Instance;
            journey.Say($"{result.Summary}, coins {p.Coins}, diamonds {p.Diamonds}, energy {p.energyLeft}");
            journey.Progress();
            if (!won)
            {
                journey.Finish(Journey.LostExitCode, $"journey over: level {result.Level} lost after {journey.LevelsWon.Count} levels won");
                return;
            }
            journey.LevelsWon.Add(result.Level);
        }
        if (!Shown(level.Game_Elements.levelCompletePanel))
        {
            LookingFor = "the reward panel with its buttons";
            return;
        }
        if (result.Level >= level.PlayableLevels || journey.LevelsWon.Count >= journey.LevelLimit)
        {
            FinishOnLastPanel(journey, level);
            return;
        }
        string choice = journey.ThroughMenu(result.Level) ? MainMenuCaption : NextCaption;
        if (journey.ClickButton(choice, this, level.Game_Elements.levelCompletePanel))
            journey.Say($"result panel: {choice}");
    }

    void FinishOnLastPanel(Journey journey, Quill_GameController level)
    {
        if (_lastShownFrame < 0)
        {
            // The panel is pictured as a player sees it: nothing (an advert) over its buttons.
            LookingFor = "the last result panel, uncovered";
            var next = UiLookup.Find(NextCaption, level.Game_Elements.levelCompletePanel);
            if (next == null || !UiLookup.Locate(next).Reachable) return;
            _lastShownFrame = journey.Frame;
            journey.OnLastResultShown();
        }
        if (journey.Frame - _lastShownFrame < LastPanelFrames) return;
        var p = SaveData.Instance;
        journey.Finish(Journey.WonExitCode,
            $"journey done: {journey.LevelsWon.Count} levels won, coins {p.Coins}, diamonds {p.Diamonds}, {journey.Seconds:0} s");
    }
}
