using System.Numerics;
using Redoubt.Engine;
using Tessark;
using Tessark.Items;

/// <summary>Takes its object away after a while.</summary>
public sealed class Expire : Component
{
    public float Seconds = 10f;

    protected override void OnEnable() => Destroy(SceneObject, Seconds);
}
