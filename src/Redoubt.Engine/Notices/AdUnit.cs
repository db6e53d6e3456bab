namespace Redoubt.Engine;

/// <summary>A unit of notices of one format, named by the identifier that remote settings hand out.</summary>
public sealed record AdUnit(string Id, AdFormat Format, IReadOnlyList<HouseNotice> Notices)
{
    public string RewardType { get; init; } = "reward";
    public double RewardAmount { get; init; } = 1;
}
