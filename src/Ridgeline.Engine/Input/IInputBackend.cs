namespace Ridgeline.Engine;

/// <summary>
/// Source of raw input (the desktop window, a script in tests). Sampled once per frame before Update:
/// the backend writes what is held now into the state it is given; edges are worked out by the state.
/// </summary>
public interface IInputBackend
{
    void Sample(InputState state);
}
