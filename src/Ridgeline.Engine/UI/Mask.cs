namespace Ridgeline.Engine.UI;

/// <summary>Clips everything below this element to its rectangle, for drawing and for the pointer
/// (scroll views). Nested masks clip to their overlap.</summary>
public sealed class Mask : Behaviour
{
    /// <summary>Whether this element's own graphic is drawn (the clip still applies when false).</summary>
    public bool showMaskGraphic = true;
}
