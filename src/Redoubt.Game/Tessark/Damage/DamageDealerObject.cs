using Redoubt.Engine;

namespace Tessark;

/// <summary>Something that deals damage once switched on: an explosion, a fire.</summary>
public abstract class DamageDealerObject : Component
{
    /// <summary>Starts the damage; <paramref name="airStrike"/> keeps it attached and tag-routed only.</summary>
    public virtual void ActivateDamage(Entity? source, bool airStrike) { }
}
