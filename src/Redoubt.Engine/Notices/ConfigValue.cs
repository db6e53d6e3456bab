namespace Redoubt.Engine;

/// <summary>A setting as the game reads it: the active value, else the default, else empty.</summary>
public readonly record struct ConfigValue(string StringValue, bool HasValue)
{
    public bool BooleanValue => StringValue == "true";
}
