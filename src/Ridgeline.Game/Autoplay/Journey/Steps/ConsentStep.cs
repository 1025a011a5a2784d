using Ridgeline.Game.Menus;

namespace Ridgeline.Game.Autoplay.Journey.Steps;

/// <summary>The consent dialog of a first start: ACCEPT. A consent given before shows no dialog; the splash follows by itself.</summary>
public sealed class ConsentStep : JourneyStep
{
    public const string AcceptCaption = "ACCEPT";
    bool _said;

    public override string Screen => "the consent dialog";

    public override bool IsShown(Journey journey) => journey.World.Scenes.ActiveSceneName == ConsentSceneBuilder.SceneName;

    public override void Tick(Journey journey)
    {
        var consent = Ridgeline.Engine.GameObject.FindObjectOfType<ConsentDialog>();
        if (consent?.dialog == null || !consent.dialog.activeInHierarchy)
        {
            LookingFor = "the consent dialog or the splash";
            return;
        }
        if (journey.ClickButton(AcceptCaption, this, consent.dialog) && !_said)
        {
            _said = true;
            journey.Say("consent: " + AcceptCaption);
        }
    }
}
