namespace Redoubt.Engine;

/// <summary>A request for a notice; its keywords are kept with the response.</summary>
public sealed class AdRequest
{
    public List<string> Keywords { get; } = [];
}
