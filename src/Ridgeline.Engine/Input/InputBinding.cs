namespace Ridgeline.Engine;

/// <summary>
/// What a touch button presses: a named button of the rig ("Fire1"). An empty binding presses nothing,
/// so handing a button an empty binding and later its old one switches it off and on again.
/// </summary>
public sealed class InputBinding
{
    public InputBinding(string name = "") => name_ = name ?? "";
    readonly string name_;

    public string name => name_;
    public bool IsEmpty => name_.Length == 0;

    public static InputBinding Empty() => new();
    public override string ToString() => IsEmpty ? "(empty binding)" : name_;
}
