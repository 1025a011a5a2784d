using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Shooting;

/// <summary>Holds a touch button of the input rig while a finger (or the mouse) is down on this UI element.</summary>
public class TouchButtonPress : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public TouchButton? button;

    public void OnPointerDown(PointerEventData e)
    {
        if (button != null) button.Press();
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (button != null) button.Release();
    }
}
