namespace Redoubt.Engine;

/// <summary>Which unit and notice answered a request.</summary>
public sealed record ResponseInfo(string UnitId, string Notice, IReadOnlyList<string> Keywords)
{
    public override string ToString() =>
        $"unit {UnitId}, notice \"{Notice}\", keywords [{string.Join(", ", Keywords)}]";
}
