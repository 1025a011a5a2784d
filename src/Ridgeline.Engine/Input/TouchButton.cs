namespace Ridgeline.Engine;

/// <summary>
/// An on-screen button of the touch-input rig. While pressed it holds the named button of its
/// <see cref="binding"/> ("Fire1"); the binding can be swapped at run time, and an empty binding makes presses do nothing.
/// The UI's pointer events call <see cref="Press"/> and <see cref="Release"/>.
/// </summary>
public sealed class TouchButton : Behaviour
{
    /// <summary>The rig's button name this control presses by default.</summary>
    public string buttonName = InputNames.Fire1;
    InputBinding? _binding;

    /// <summary>The current press binding (starts as the binding of <see cref="buttonName"/>).</summary>
    public InputBinding binding
    {
        get => _binding ??= new InputBinding(buttonName);
        set => _binding = value ?? InputBinding.Empty();
    }

    public bool isPressed { get; private set; }

    protected internal override void OnCloned(Component original) => isPressed = false;

    public void Press() { if (isActiveAndEnabled) isPressed = true; }
    public void Release() => isPressed = false;

    protected internal override void OnEnable()
    {
        if (World.HasCurrent) InputState.For(World.Current).Register(this);
    }

    protected internal override void OnDisable()
    {
        isPressed = false;
        if (World.HasCurrent) InputState.For(World.Current).Unregister(this);
    }
}
