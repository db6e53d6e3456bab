using Redoubt.Engine;

/// <summary>One vehicle wave: the object holding its spawners, and how many of each vehicle it sends.</summary>
public sealed class Wave
{
    public SceneObject? waveGO;
    public int humvees;
    public int trucks;
    public int tanks;

    public int Total => humvees + tanks + trucks;
}
