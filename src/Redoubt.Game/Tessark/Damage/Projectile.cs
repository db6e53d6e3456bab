using Redoubt.Engine;

namespace Tessark;

/// <summary>Something a weapon sets flying.</summary>
public abstract class Projectile : Component
{
    public virtual void Launch(Entity? launcher) { }
}
