namespace Ridgeline.Engine;

/// <summary>
/// Which physical controls drive each of the player's actions (two slots per action), and how pointer movement
/// becomes look input. The game keeps reading its named inputs and keys; only what feeds them changes. A control
/// drives one action at most: binding it a second time is refused with the name of the action that has it.
/// </summary>
public sealed class InputBindings
{
    public const int Slots = 2;
    /// <summary>Look axis units per pixel of pointer movement at sensitivity 1.</summary>
    public const float LookUnitsPerPixel = 0.05f;
    /// <summary>Wheel axis units per notch (a notch turns the scope by one step).</summary>
    public const float WheelUnitsPerNotch = 0.1f;

    static readonly int ActionCount = Enum.GetValues<InputAction>().Length;
    readonly InputControl[,] _controls = new InputControl[ActionCount, Slots];

    /// <summary>Multiplies all look input.</summary>
    public float LookSensitivity { get; set; } = 1f;
    /// <summary>Multiplies look input while <see cref="Scoped"/>, on top of <see cref="LookSensitivity"/> and the rifle's own scaling.</summary>
    public float ScopedSensitivity { get; set; } = 1f;
    /// <summary>Moving the pointer up looks down.</summary>
    public bool InvertLook { get; set; }
    /// <summary>Set by the game each frame: the view is through the scope.</summary>
    public bool Scoped { get; set; }
    /// <summary>The hold-breath action toggles: a press starts holding, the next press lets go (else it holds while pressed).</summary>
    public bool BreathToggles { get; set; }
    bool _breathHeld;

    public static InputBindings Defaults()
    {
        var b = new InputBindings();
        b.RestoreDefaults();
        return b;
    }

    /// <summary>Every action back to its default controls (the look settings are left alone).</summary>
    public void RestoreDefaults()
    {
        Array.Clear(_controls);
        foreach (var (info, defaults) in InputActionInfo.All)
            for (int s = 0; s < defaults.Length && s < Slots; s++) _controls[(int)info.Action, s] = defaults[s];
    }

    public InputControl Get(InputAction action, int slot) => _controls[(int)action, CheckSlot(slot)];

    /// <summary>The action a control drives, or null.</summary>
    public InputAction? ActionOf(InputControl control, out int slot)
    {
        slot = -1;
        if (control.IsNone) return null;
        for (int a = 0; a < ActionCount; a++)
            for (int s = 0; s < Slots; s++)
                if (_controls[a, s] == control) { slot = s; return (InputAction)a; }
        return null;
    }

    /// <summary>
    /// Binds <paramref name="control"/> to a slot of <paramref name="action"/>, or clears the slot with
    /// <see cref="InputControl.None"/>. Refused, with nothing changed and <paramref name="refusal"/> saying why, when
    /// the control already drives another action or the other slot of this one.
    /// </summary>
    public bool TryBind(InputAction action, int slot, InputControl control, out string? refusal)
    {
        CheckSlot(slot);
        refusal = null;
        if (!control.IsNone && ActionOf(control, out int at) is InputAction owner && !(owner == action && at == slot))
        {
            refusal = $"{control.DisplayName} is already bound to {InputActionInfo.Of(owner).Label}";
            return false;
        }
        _controls[(int)action, slot] = control;
        return true;
    }

    public InputBindings Clone()
    {
        var c = new InputBindings { LookSensitivity = LookSensitivity, ScopedSensitivity = ScopedSensitivity, InvertLook = InvertLook, Scoped = Scoped, BreathToggles = BreathToggles };
        Array.Copy(_controls, c._controls, _controls.Length);
        return c;
    }

    static int CheckSlot(int slot) => (uint)slot < Slots ? slot : throw new ArgumentOutOfRangeException(nameof(slot), $"slot {slot} is not 0 or 1");

    internal void Apply(InputState s)
    {
        foreach (var (info, _) in InputActionInfo.All)
        {
            int a = (int)info.Action;
            bool held = false, down = false;
            for (int slot = 0; slot < Slots; slot++)
            {
                var c = _controls[a, slot];
                if (c.IsNone) continue;
                held |= s.ControlHeld(c);
                down |= s.ControlDown(c);
            }
            if (info.Wheel)
            {
                s.AddMappedAxis(InputNames.MouseScrollWheel, WheelAmount(s, a, info.AxisValue));
                continue;
            }
            if (info.Action == InputAction.HoldBreath && BreathToggles)
            {
                if (down) _breathHeld = !_breathHeld;
                held = _breathHeld;
            }
            if (!held) continue;
            if (info.Button != null) s.HoldMappedButton(info.Button);
            if (info.Key != KeyCode.None) s.HoldMappedKey(info.Key);
            if (info.Axis != null) s.AddMappedAxis(info.Axis, info.AxisValue);
        }
        s.ClampMappedAxis(InputNames.Horizontal);
        s.ClampMappedAxis(InputNames.Vertical);

        var look = s.LookDelta * (LookUnitsPerPixel * LookSensitivity * (Scoped ? ScopedSensitivity : 1f));
        s.AddMappedAxis(InputNames.MouseX, look.X);
        s.AddMappedAxis(InputNames.MouseY, InvertLook ? look.Y : -look.Y);
    }

    /// <summary>A wheel bound to zoom turns it by its notches; a key or button turns it one notch per press.</summary>
    float WheelAmount(InputState s, int action, float sign)
    {
        float amount = 0f;
        for (int slot = 0; slot < Slots; slot++)
        {
            var c = _controls[action, slot];
            if (c.Kind is InputControlKind.WheelUp or InputControlKind.WheelDown)
            {
                if (s.ControlHeld(c)) amount += MathF.Abs(s.WheelNotches);
            }
            else if (!c.IsNone && s.ControlDown(c)) amount += 1f;
        }
        return sign * amount * WheelUnitsPerNotch;
    }
}
