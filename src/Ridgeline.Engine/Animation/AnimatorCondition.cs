/*
 * Tests a parameter value, held as a float whatever the parameter's type; If and IfNot only
 * distinguish zero from non-zero and ignore the threshold, which the other modes compare directly.
 */
namespace Ridgeline.Engine;

/// <summary>One condition of a transition: a parameter compared with a threshold.</summary>
public readonly record struct AnimatorCondition(string parameter, AnimatorConditionMode mode, float threshold)
{
    internal bool Test(float value) => mode switch
    {
        AnimatorConditionMode.If => value != 0f,
        AnimatorConditionMode.IfNot => value == 0f,
        AnimatorConditionMode.Greater => value > threshold,
        AnimatorConditionMode.Less => value < threshold,
        AnimatorConditionMode.Equals => value == threshold,
        _ => value != threshold,
    };
}
