namespace Ridgeline.Desktop;

/// <summary>Thrown instead of starting GLFW when there is no display to open a window on.</summary>
public sealed class NoDisplayException(string message) : InvalidOperationException(message);
