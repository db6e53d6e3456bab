using Redoubt.Engine;

/// <summary>The lighting never changes while a level runs, so loading a lightmap does nothing.</summary>
public class ChangeLightmap : Component
{
    public void Load() { }
}
