using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Level;

/// <summary>The card shown on winning: its panel, the level's picture and the stamp put on it.</summary>
public sealed class CompleteCards
{
    public GameObject? cardsPanel;
    public Image? cardImage;
    public GameObject? Stamp;
}
