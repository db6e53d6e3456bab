/*
 * Finds by reflection which engine hooks a component type overrides and packs them into flags,
 * which Component.Overrides caches per type to spare repeated searches.
 */
using System.Reflection;

namespace Redoubt.Engine;

static class HooksExtensions
{
    internal static Component.Hooks Of(Type t)
    {
        bool Has(string name)
        {
            // Climbs base by base, so an override inherited from an intermediate class counts; it
            // stops before Component, whose own empty hooks would match every name.
            for (var type = t; type is not null && type != typeof(Component); type = type.BaseType)
            {
                var m = type.GetMethod(
                    name,
                    BindingFlags.Instance
                        | BindingFlags.NonPublic
                        | BindingFlags.Public
                        | BindingFlags.DeclaredOnly
                );
                // A method that only shares the name, or hides the hook with new, is its own base
                // definition, so the climb passes over it.
                if (m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component))
                    return true;
            }
            return false;
        }
        var h = Component.Hooks.None;
        if (Has(nameof(Component.OnFrame)))
            h |= Component.Hooks.Frame;
        if (Has(nameof(Component.OnLateFrame)))
            h |= Component.Hooks.LateFrame;
        if (Has(nameof(Component.OnPhysicsStep)))
            h |= Component.Hooks.PhysicsStep;
        // One override of the three sets the group's flag: a type with only OnFrame and
        // OnContactExit yields 1 | 8 = 9.
        if (
            Has(nameof(Component.OnContactEnter))
            || Has(nameof(Component.OnContactStay))
            || Has(nameof(Component.OnContactExit))
        )
            h |= Component.Hooks.Contacts;
        if (
            Has(nameof(Component.OnTriggerEnter))
            || Has(nameof(Component.OnTriggerStay))
            || Has(nameof(Component.OnTriggerExit))
        )
            h |= Component.Hooks.Triggers;
        if (Has(nameof(Component.OnBecameVisible)) || Has(nameof(Component.OnBecameInvisible)))
            h |= Component.Hooks.Visibility;
        return h;
    }
}
