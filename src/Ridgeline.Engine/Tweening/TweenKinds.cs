namespace Ridgeline.Engine.Tweening;

/// <summary>The kinds a tween is filed under, for finding and killing the tweens of an object.</summary>
public static class TweenKinds
{
    public const string Move = "move";
    public const string Rotate = "rotate";
    public const string Scale = "scale";
    public const string Value = "value";
    public const string Color = "color";
    public const string Text = "text";
}
