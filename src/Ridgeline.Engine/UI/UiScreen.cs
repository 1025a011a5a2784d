namespace Ridgeline.Engine.UI;

/// <summary>The size of the window the UI is laid out for, in screen pixels. The desktop backend sets it every frame;
/// headless runs keep the default 1280×720.</summary>
public static class UiScreen
{
    static int _width = 1280, _height = 720;

    public static int width => _width;
    public static int height => _height;

    /// <summary>Sets the window size; sizes below one pixel are raised to one so layout never divides by zero.</summary>
    public static void SetSize(int width, int height)
    {
        _width = Math.Max(1, width);
        _height = Math.Max(1, height);
    }
}
