using System.Collections;
using Ridgeline.Engine;
using Ridgeline.Game.Core;

namespace Ridgeline.Game.Menus;

/// <summary>
/// A message-by-message tutorial: message k waits for <see cref="ShowInstruction"/>(k + 1), play runs for 3 s of game
/// time, then message k + 1 comes up; after the last one the objective is reported met. Play is frozen while a message
/// is up.
/// </summary>
[ExecutionOrder(110)]
public sealed class GameTutorial : Behaviour
{
    public GameObject?[] Instruction = [];
    public GameObject? MsgPanel;
    public bool nextMsg;
    public int x;

    /// <summary>
    /// Whether the end of the messages reports the objective met. A level whose tallies end it (level 1 ends on its
    /// kill) turns this off, so the level ends by one path.
    /// </summary>
    public bool completeAtEnd = true;

    /// <summary>Raised when message k comes up (for subtitles and tests).</summary>
    public event Action<int>? MessageShown;

    /// <summary>True while a message waits for the player.</summary>
    public bool IsWaiting => nextMsg && MsgPanel != null && MsgPanel.activeInHierarchy;

    protected override void Start()
    {
        ClickPanels.Register(MsgPanel);
        Show(MsgPanel, true);
        if (Instruction.Length > 0) Show(Instruction[0], true);
        nextMsg = true;
        x += 1;
        Time.timeScale = 0f;
        MessageShown?.Invoke(0);
    }

    // Resuming from the pause menu must not start play under a message that still waits.
    protected override void Update()
    {
        if (IsWaiting) Time.timeScale = 0f;
    }

    /// <summary>The player acknowledged the message before <paramref name="index"/>; any other index is ignored.</summary>
    public void ShowInstruction(int index)
    {
        if (!nextMsg || index != x) return;
        x = index + 1;
        Time.timeScale = 1f;
        Show(MsgPanel, false);
        if (index - 1 >= 0 && index - 1 < Instruction.Length) Show(Instruction[index - 1], false);
        nextMsg = false;
        StartCoroutine(NextMessage(index));
    }

    /// <summary>The acknowledge button of the message panel: acknowledges the message that is up.</summary>
    public void Acknowledge() => ShowInstruction(x);

    IEnumerator NextMessage(int n)
    {
        yield return new WaitForSeconds(3f);
        // A level won or lost in the pause keeps its result panels clear of further messages.
        if (LevelOver) yield break;
        if (n >= Instruction.Length)
        {
            if (completeAtEnd) GameManager.Instance.TaskComplete();
            yield break;
        }
        Show(MsgPanel, true);
        Show(Instruction[n], true);
        nextMsg = true;
        Time.timeScale = 0f;
        MessageShown?.Invoke(n);
    }

    static bool LevelOver => GameManager.Instance.GameStatus != null || LevelManager.Instance?.status != null;

    static void Show(GameObject? go, bool on)
    {
        if (go != null) go.SetActive(on);
    }
}
