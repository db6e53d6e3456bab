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
        var barrel = Props.ExplodingBarrel();
        barrel.GetComponent<MeshRenderer>()!.Material = Breakables.Surface("metal");
        barrel.AddComponent(
            new CapsuleCollider
            {
                Radius = 0.29f,
                Height = 0.9f,
                Center = new Vector3(0, 0.45f, 0),
            }
        );
        var blast = Blasts.Build(Blasts.BarrelSize, detonateOnStart: false);
        blast.Transform.SetParent(barrel.Transform, keepWorld: false);
        blast.Transform.LocalPosition = new Vector3(0, 0.45f, 0);
        barrel.AddComponent(new BarrelExplosion { explosion = blast.GetComponent<Explosion>() });
        return barrel;
    }
}
