namespace Ridgeline.Engine.UI;

/// <summary>A pressable button: a press and release over it runs <see cref="onClick"/> once, after the click sound.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Played for every accepted click of any button (the menus' tap sound). Null plays nothing.</summary>
    public static Action? ClickSound;

    public EventList onClick = new();

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        Press();
    }

    /// <summary>Clicks the button from code, as a tap would; nothing happens when it is not interactable.</summary>
    public void Press()
    {
        if (!IsInteractable()) return;
        ClickSound?.Invoke();
        onClick.Invoke();
    }
}
