using Ridgeline.Engine.UI;

namespace Ridgeline.Engine;

public sealed partial class InputState
{
    readonly List<UiAction> _uiActions = new(8);

    /// <summary>Sees every frame's input right after the backend wrote it, before the touch buttons add theirs (a recorder).</summary>
    public IInputTap? Tap { get; set; }

    /// <summary>Taps a screen button from code, as a finger would (a player bot); the tap is part of this frame's input.</summary>
    public void PressUi(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        _uiActions.Add(new UiAction(UiActionKind.Press, button.transform, 0f));
        button.Press();
    }

    /// <summary>Moves a slider from code, as a drag would (a player bot); the move is part of this frame's input.</summary>
    public void SetUiValue(Slider slider, float value)
    {
        ArgumentNullException.ThrowIfNull(slider);
        _uiActions.Add(new UiAction(UiActionKind.Value, slider.transform, value));
        slider.value = value;
    }

    /// <summary>The screen controls worked from code this frame, in order.</summary>
    public IReadOnlyList<UiAction> UiActions => _uiActions;

    internal List<UiAction> UiActionsThisFrame => _uiActions;
    internal Dictionary<string, (float value, float raw)> AxesThisFrame => _axes;
    internal HashSet<string> ButtonsThisFrame => _buttons;
    internal bool[] KeysThisFrame => _keys;
    internal bool[] MouseThisFrame => _mouse;
}

/// <summary>What a player bot did to a screen control: tapped a button, or moved a slider to a value.</summary>
public enum UiActionKind : byte { Press = 1, Value = 2 }

/// <summary>One control worked from code in a frame.</summary>
public readonly record struct UiAction(UiActionKind Kind, Transform Target, float Value);

/// <summary>Sees each frame's raw input (see <see cref="InputState.Tap"/>).</summary>
public interface IInputTap
{
    void Sampled(InputState state);
}
