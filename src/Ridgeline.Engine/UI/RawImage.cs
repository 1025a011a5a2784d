namespace Ridgeline.Engine.UI;

/// <summary>Draws a run-time texture stretched over its rectangle; null draws nothing but still blocks the pointer.</summary>
public sealed class RawImage : Graphic
{
    public UiTexture? texture;
}
