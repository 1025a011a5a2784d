namespace Ridgeline.Engine;

/// <summary>A named parameter of an animator controller with its default value.</summary>
public sealed class AnimatorParameter(string name, AnimatorControllerParameterType type, float defaultValue)
{
    public string name { get; } = name;
    public AnimatorControllerParameterType type { get; } = type;
    /// <summary>Default value: bools and triggers as 0/1, integers as whole numbers.</summary>
    public float defaultValue { get; } = defaultValue;
    public int nameHash { get; } = Animator.StringToHash(name);
}
