using Ridgeline.Engine;

namespace Ridgeline.Game.Menus;

/// <summary>The level-complete screen's walkthrough: a highlight behind its "next" button.</summary>
public sealed class GamePlayWalkThrough : Behaviour, IWalkThrough
{
    public GameObject? nextBtnBG;

    public void Step0() => nextBtnBG?.SetActive(true);
}
