using Ridgeline.Engine.Storage;
using System.Collections;
using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Core;

namespace Ridgeline.Game.Level;

public sealed partial class Quill_GameController
{
    /// <summary>Hides the finish point of the objective just met and briefs the next one, if any is left.</summary>
    public void ActivateFinishPoint()
    {
        var objs = L.Objectives;
        int k = FinishCount;
        if (k > 0)
        {
            if (k - 1 < objs.Length) Activate(objs[k - 1].FinishPoint, false);
            if (k >= objs.Length) return; // every briefing has been given
        }
        Activate(objs[k].FinishPoint, true);
        ShowInstruction();
    }

    /// <summary>Types and speaks the briefing of objective <see cref="FinishCount"/>, then moves on to the next.</summary>
    public void ShowInstruction()
    {
        var objs = L.Objectives;
        if (FinishCount < 0 || FinishCount >= objs.Length)
        {
            Log.Warning("No instruction to show for Level->" + currentLevel + " Objective->" + (FinishCount + 1) + " !");
            return;
        }
        string text = objs[FinishCount].Instruction ?? "";
        Speech.Speak(text);
        Accessibility.Subtitles.Show(text);
        Activate(Game_Elements.InstructionPanel, true);
        var target = Game_Elements.InstructionText;
        if (target != null)
        {
            target.text = "";
            // Real time: the briefing types out while play is frozen.
            TextTyper.Type(target, text, 2f, realTime: true);
        }
        audio.UI_AudioSource?.PlayOneShot(audio.typingSound);
        FinishCount++;
    }

    /// <summary>Reads every briefing of the level once ahead of play, so typing one after a kill parses nothing.</summary>
    public void PrepareBriefings()
    {
        if (CurrentLevelData == null) return;
        bool rich = Game_Elements.InstructionText?.supportRichText ?? true;
        foreach (var o in L.Objectives)
            if (o.Instruction != null) _ = RichText.VisibleText(o.Instruction, rich);
    }

    /// <summary>Repeats the last briefing given.</summary>
    public void ShowInstructionAgain()
    {
        if (FinishCount <= 0) return; // nothing has been briefed yet
        FinishCount--;
        Activate(Game_Elements.ControlsCanvas, false);
        ShowInstruction();
    }

    /// <summary>An objective was met or the level was lost: brief the next objective or run the result sequence.</summary>
    public void OnLevelCheck()
    {
        if (CurrentLevelData == null) return;
        int open = GameManager.Instance.Objectives;
        bool lost = GameManager.Instance.GameStatus == GameManager.Loose;
        if (open >= 1 && !lost)
        {
            NextObjectiveOrWarn();
            return;
        }
        // Enemies that still fall once the level is won (a blast, a second bullet) report again; the win is
        // shown and paid once. A loss after the win still runs its own branch.
        if (!lost && _winStarted) return;
        if (!lost) _winStarted = true;
        if (open == 0) NextObjectiveOrWarn();
        StartCoroutine(OnLevelStatus());
    }

    bool _winStarted;

    void NextObjectiveOrWarn()
    {
        if (HasObjectives) ActivateFinishPoint();
        else Log.Warning("No Objectives have been defined in the inspector !");
    }

    /// <summary>The result sequence; its waits count game time.</summary>
    public IEnumerator OnLevelStatus()
    {
        CancelInvoke();
        var gm = GameManager.Instance;
        gm.PauseTimer();
        bool lost = gm.GameStatus == GameManager.Loose;
        string n = gm.CurrentLevel.ToString(CultureInfo.InvariantCulture);
        if (lost)
        {
            yield return new WaitForSeconds(GameLooseDelay);
            ShowLevelFailed(n);
        }
        else
        {
            UpdateLevel();
            var tallies = LevelManager.Instance;
            if (tallies != null) tallies.status = LevelManager.Complete;
            yield return new WaitForSeconds(GameWinDelay);
            ShowLevelComplete(n);
        }
        if (activatedLevel != null)
            foreach (var source in activatedLevel.GetComponentsInChildren<AudioSource>())
                source.mute = true;
        yield return new WaitForSeconds(2f);
        Time.timeScale = 0f;
        ShowAds(SequenceID);
    }

    void ShowLevelFailed(string n)
    {
        var e = Game_Elements;
        Activate(e.hud, false);
        DetachView();
        Activate(TouchRigRoot(), false);
        Activate(e.LevelFailed, true);
        audio.SFX_AudioSource?.PlayOneShot(audio.LevelFailedSFX);
        GameAnalytics.Send("gameplay_level_" + n + "_failed", "failed");
    }

    void ShowLevelComplete(string n)
    {
        audio.SFX_AudioSource?.PlayOneShot(audio.LevelCompleteSFX);
        if (GameManager.Instance.CurrentLevel == 1) Prefs.SetInt("IsTutorialCompleted", 1);
        Services.RateUsOffer.LevelWon(GameManager.Instance.CurrentLevel);
        StartCoroutine(LevelCompletePanelAnimations());
        GameAnalytics.Send("gameplay_level_" + n + "_completed", "completed");
    }

    /// <summary>Lets the view part keep rendering on its own while the rig's root goes off.</summary>
    internal void DetachView()
    {
        if (FPS_Main == null || PlayerMain == null) return;
        FPS_Main.transform.SetParent(null, true);
        PlayerMain.SetActive(false);
    }

    /// <summary>The touch-input rig's root: two levels above its controls canvas.</summary>
    internal GameObject? TouchRigRoot()
    {
        var canvas = Game_Elements.ControlsCanvas;
        var root = canvas == null ? null : canvas.transform.parent?.parent;
        return root?.gameObject;
    }
}
