/*
 * Holds one test of a named parameter as plain data; the factory methods pair each mode with the
 * threshold it needs, and Animator.Holds evaluates it.
 */
namespace Redoubt.Engine;

public readonly record struct AnimatorCondition(
    string Parameter,
    ConditionMode Mode,
    float Threshold = 0f
)
{
    public static AnimatorCondition If(string parameter) => new(parameter, ConditionMode.If);

    public static AnimatorCondition IfNot(string parameter) => new(parameter, ConditionMode.IfNot);

    public static AnimatorCondition Greater(string parameter, float value) =>
        new(parameter, ConditionMode.Greater, value);

    public static AnimatorCondition Less(string parameter, float value) =>
        new(parameter, ConditionMode.Less, value);

    /// <summary>
    /// Takes an int because the comparison is exact; the value is stored as a float.
    /// </summary>
    public static AnimatorCondition EqualTo(string parameter, int value) =>
        new(parameter, ConditionMode.Equals, value);

    public static AnimatorCondition NotEqualTo(string parameter, int value) =>
        new(parameter, ConditionMode.NotEqual, value);
}
