using Raylib_cs;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Desktop.UI;

/// <summary>Feeds the window size and the mouse (position, left button and its presses since the last frame, wheel) to the UI of a world; call once per frame
/// before stepping the world.</summary>
public static class UiInput
{
    public static void Feed(World world, int leftPresses = 0)
    {
        UiScreen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        UiSystem.For(world).Events.SetPointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMouseWheelMoveV(), leftPresses);
    }
}
