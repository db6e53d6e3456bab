using System.Numerics;
using Redoubt.Engine;
using Tessark;
using Wayline;

/// <summary>The feet of a soldier on a rope: the ground they touch ends his descent.</summary>
public sealed class RopeFeet : Component
{
    protected override void OnTriggerEnter(Collider other) =>
        SceneObject.GetComponentInParent<StateManager>()?.RopeContact(other);
}
