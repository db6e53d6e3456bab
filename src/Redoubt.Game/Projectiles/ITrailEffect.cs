using Redoubt.Engine;

/// <summary>An effect that a missile carries on a mount point while its motor burns, and leaves in the air.</summary>
public interface ITrailEffect
{
    void Attach(Transform parent);

    void Detach();
}
