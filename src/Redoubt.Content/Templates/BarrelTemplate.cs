using System.Numerics;
using Redoubt.Content.Effects;
using Redoubt.Content.Models;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Content.Templates;

/// <summary>
/// The battlefield's red fuel drum: one round or a nearby blast sets it off in a barrel-sized
/// explosion that reaches the next drum; it vanishes at once and is switched off 3 s later.
/// </summary>
public static class BarrelTemplate
{
    public static readonly Template FuelDrum = new("Fuel Drum", Build);

    public static SceneObject Build()
    {
        var barrel = Breakables.Drum(out var blast);
        barrel.AddComponent(new BarrelExplosion { explosion = blast });
        return barrel;
    }
}
