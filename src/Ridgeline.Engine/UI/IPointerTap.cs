namespace Ridgeline.Engine.UI;

/// <summary>Called once a frame just before the pointer becomes UI events (see <see cref="EventSystem.Tap"/>).</summary>
public interface IPointerTap
{
    void Processing(EventSystem events);
}
