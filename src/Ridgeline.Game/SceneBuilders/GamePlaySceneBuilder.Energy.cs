using Ridgeline.Engine.UI;

namespace Ridgeline.Game.SceneBuilders;

public static partial class GamePlaySceneBuilder
{
    /// <summary>Energy a rewarded advert pays on the not-enough-energy panel.</summary>
    public const int EnergyPerAdvert = EnergyPanelBuilder.EnergyPerAdvert;

    /// <summary>The scene's energy manager and its not-enough-energy panel, above the result screens.</summary>
    static void BuildEnergy(Canvas canvas) => EnergyPanelBuilder.Build(canvas);
}
