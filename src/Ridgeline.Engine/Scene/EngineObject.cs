namespace Ridgeline.Engine;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object compares equal to null with == and !=,
/// so game code can keep references to things that may have been destroyed and test them plainly.
/// The null-conditional (?.) and coalescing (??) operators do NOT see this: use <see cref="IsAlive"/>.
/// </summary>
public abstract class EngineObject
{
    string _name = "";

    public string name { get => _name; set => _name = value ?? ""; }

    /// <summary>True once Destroy has been carried out (end of frame) or the object was never created in a world.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True when <paramref name="o"/> is a live object.</summary>
    public static bool IsAlive(EngineObject? o) => o is not null && !o.IsDestroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.IsDestroyed;
        bool bNull = b is null || b.IsDestroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => IsAlive(o);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
    public override string ToString() => $"{name} ({GetType().Name})";
}
