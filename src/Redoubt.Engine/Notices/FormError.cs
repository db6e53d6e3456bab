namespace Redoubt.Engine;

/// <summary>Why the consent information or form failed.</summary>
public sealed record FormError(int ErrorCode, string Message)
{
    public override string ToString() => $"{Message} (code {ErrorCode})";
}
