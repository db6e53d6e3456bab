namespace Redoubt.Engine;

/// <summary>An authored, shared data object: a level, a gun, a surface and the like.</summary>
public abstract class DataAsset
{
    public string Name = "";
}
