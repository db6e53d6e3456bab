namespace Redoubt.Engine;

/// <summary>A named value that transitions test; numbers are held as floats.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float Default = 0f)
{
    public int Id { get; } = Animator.StringToHash(Name);
}
