using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Core;

namespace Ridgeline.Game.SceneBuilders;

/// <summary>Fills the failed panel's reason when it comes up: hit by an enemy, or the mission compromised.</summary>
public sealed class FailReasonText : Behaviour
{
    public const string HitReason = "You were hit by enemy fire.";
    public const string CompromisedReason = "A civilian was hurt or the mission was compromised.";

    public Text? text;

    protected override void OnEnable()
    {
        if (text == null) return;
        var glass = LevelManager.Instance?.UI.brokenGlass;
        text.text = glass != null && glass.activeSelf ? HitReason : CompromisedReason;
    }
}
