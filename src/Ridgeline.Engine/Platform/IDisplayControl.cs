namespace Ridgeline.Engine.Platform;

/// <summary>The window, for the display settings; headless runs have none.</summary>
public interface IDisplayControl
{
    /// <summary>Applies the request; what the window cannot do (a size larger than the screen) is done as far as it can.</summary>
    void Apply(DisplayRequest request);
}
