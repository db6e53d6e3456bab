using Redoubt.Content.Clips;
using Redoubt.Engine;

namespace Redoubt.Content.Models;

/// <summary>
/// The boss: the tank grown by a quarter, near black, with twin guns, armoured skirts over its
/// wheels, bricks of extra armour on the turret and broad crimson stripes. Its parts are named
/// as the tank's, with the muzzles "Muzzle.L" and "Muzzle.R".
/// </summary>
public static class BossTank
{
    public const string MuzzleL = "Turret/Barrel/Muzzle.L";
    public const string MuzzleR = "Turret/Barrel/Muzzle.R";

    internal static readonly Tank.Shape Shape = new()
    {
        Model = "Boss Tank",
        Scale = 1.25f,
        TwinGuns = true,
        Skirts = true,
        ExtraArmour = true,
    };

    public static SceneObject Build() =>
        Tank.Assemble(Shape, Livery.EnemyBoss, "Boss Tank")
            .Animated(VehicleClips.BossTankController);

    public static SceneObject Wreck() => Tank.Wrecked(Shape, Livery.EnemyBoss, "Boss Tank");
}
