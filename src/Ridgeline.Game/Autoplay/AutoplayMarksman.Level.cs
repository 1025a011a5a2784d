using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Level;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Autoplay;

public sealed partial class AutoplayMarksman
{
    /// <summary>Name of the briefing panel's dismiss button as the gameplay scene builds it.</summary>
    public const string BriefingOkButton = "OKButton";

    Quill_GameController? _level;
    FPSInputController? _rig;
    float _levelStart;
    float _briefingSeenAt = -1f;
    Menus.GameTutorial? _tutorial;

    /// <summary>A new gameplay scene (a first start, a retry or the next level): play it from the start.</summary>
    void BeginLevel(Quill_GameController level)
    {
        _level = level;
        _rig = null;
        _levelStart = Time.time;
        _briefingSeenAt = -1f;
        // Built with the level (level 1 only), so one look-up per level is enough.
        _tutorial = GameObject.FindObjectOfType<Menus.GameTutorial>();
        Result = null;
        ResetAim();
        _skipUntil.Clear();
    }

    /// <summary>True once the level-complete or level-failed panel is up; the result is taken then.</summary>
    bool CheckResult(Quill_GameController level)
    {
        var e = level.Game_Elements;
        if (e.LevelCompleteParent != null && e.LevelCompleteParent.activeInHierarchy)
        {
            Finish(level, won: true);
            return true;
        }
        if (e.LevelFailed != null && e.LevelFailed.activeInHierarchy)
        {
            Finish(level, won: false);
            return true;
        }
        return false;
    }

    /// <summary>
    /// While a briefing is up, reads it for a moment (real time: the game is frozen) and presses its OK button as a
    /// tap would; while the fly-through camera is up, waits. True while either holds play.
    /// </summary>
    bool HandleBriefing(InputState state, Quill_GameController level)
    {
        var panel = level.Game_Elements.InstructionPanel;
        if (panel != null && panel.activeInHierarchy)
        {
            if (_briefingSeenAt < 0f) _briefingSeenAt = Time.unscaledTime;
            if (Time.unscaledTime - _briefingSeenAt >= BriefingReadTime)
            {
                _briefingSeenAt = -1f;
                var ok = FindOk(panel);
                if (ok != null && ok.IsInteractable()) state.PressUi(ok);
                else level.EndCutScene(); // what the button does, for a panel laid out without one
            }
            return true;
        }
        // The tutorial level's messages wait for their acknowledge button in the same way.
        var tutorial = _tutorial;
        if (EngineObject.IsAlive(tutorial) && tutorial!.IsWaiting)
        {
            if (_briefingSeenAt < 0f) _briefingSeenAt = Time.unscaledTime;
            if (Time.unscaledTime - _briefingSeenAt >= BriefingReadTime)
            {
                _briefingSeenAt = -1f;
                tutorial.Acknowledge();
            }
            return true;
        }
        _briefingSeenAt = -1f;
        return level.cutSceneCam != null && level.cutSceneCam.activeInHierarchy;
    }

    readonly List<Button> _buttons = [];

    Button? FindOk(GameObject panel)
    {
        panel.GetComponentsInChildren(_buttons);
        foreach (var b in _buttons)
            if (b.gameObject.name == BriefingOkButton) return b;
        // A panel with a single button has nothing else to dismiss it with.
        return _buttons.Count == 1 ? _buttons[0] : null;
    }
}
