namespace Tessark.Items;

/// <summary>How a start-up item is chosen, and how many.</summary>
public sealed class ItemGenerator
{
    public enum Method
    {
        Specific = 0,
        RandomFromCategory = 1,
        Random = 2,
    }

    public Method GenerateMethod;
    public string Category = "";
    public string Name = "";

    /// <summary>Minimum and maximum, both inclusive.</summary>
    public (int Min, int Max) CountRange = (1, 10000);

    public int GetRandomCount() =>
        Math.Clamp(
            Redoubt.Engine.Application.Current.Play.Range(CountRange.Min, CountRange.Max + 1),
            1,
            10000
        );
}
