/*
 * Presses the instruction panel's next button whenever it is interactable and the journey has
 * settled, and reports the entry's title. Enter forgets the last title, so a reopened panel is
 * reported afresh.
 */
using Ridgeline.Engine.UI;
using Ridgeline.Game.Menus;

namespace Ridgeline.Game.Autoplay.Journey.Steps;

/// <summary>The instruction panel over any screen: read its entry while it types, then press its next button.</summary>
public sealed class InstructionStep : JourneyStep
{
    string? _said;

    public override string Screen => "the instruction panel";

    public override bool IsShown(Journey journey) => InstructionPanels.Instance is { IsShowing: true };

    public override void Enter(Journey journey) => _said = null;

    public override void Tick(Journey journey)
    {
        var panel = InstructionPanels.Instance!;
        var next = panel.nextButton;
        if (next == null || !next.IsInteractable())
        {
            LookingFor = "the instruction's next button (it shows once the text is typed)";
            return;
        }
        string title = RichText.VisibleText(panel.TitleTxt?.text ?? "");
        LookingFor = "the instruction's next button";
        // The press comes before the title check, so a repeated title holds back only the message:
        // two entries in a row with one title get two presses and one line.
        if (journey.Settled && journey.Click(next, "the instruction's next button", this) && _said != title)
        {
            _said = title;
            journey.Say($"instructions: \"{title}\" read, next");
        }
    }
}
