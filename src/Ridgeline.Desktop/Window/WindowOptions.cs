namespace Ridgeline.Desktop;

/// <summary>How the game window opens.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "Ridgeline Marksman";
    public bool Resizable { get; init; } = true;
    public bool VSync { get; init; } = true;
    /// <summary>Frames per second cap; 0 leaves it to vsync.</summary>
    public int FpsCap { get; init; }
    /// <summary>
    /// Asks for 4× multisampling of the window's back buffer. Off by default: the cameras draw into render
    /// textures, so only the screen UI would gain, and under software GL it costs 1 to 4 ms a frame.
    /// </summary>
    public bool Msaa4x { get; init; }
    /// <summary>Keep the window hidden (screenshots and measurements).</summary>
    public bool Hidden { get; init; }
}
