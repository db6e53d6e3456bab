using Redoubt.Engine;

namespace Redoubt.Content.Catalogues;

/// <summary>
/// The shop's guns in weapon-slot order: the index is the level's "Holster" slot and the n of the
/// gun's ownership key. The bars are display values from 0 to 1.
/// </summary>
public static class GunCatalogue
{
    public static GunsInfo[] Build() =>
        [
            Gun(
                ItemCatalogue.Carbine,
                0,
                damage: 0.35f,
                accuracy: 0.45f,
                reload: 0.8f,
                range: 0.4f,
                stability: 0.6f
            ),
            Gun(
                ItemCatalogue.BurstRifle,
                4000,
                damage: 0.45f,
                accuracy: 0.65f,
                reload: 0.7f,
                range: 0.55f,
                stability: 0.7f
            ),
            Gun(
                ItemCatalogue.MarksmanRifle,
                9000,
                damage: 0.85f,
                accuracy: 0.9f,
                reload: 0.55f,
                range: 0.9f,
                stability: 0.5f
            ),
            Gun(
                ItemCatalogue.AssaultRifle,
                16000,
                damage: 0.6f,
                accuracy: 0.6f,
                reload: 0.65f,
                range: 0.65f,
                stability: 0.65f
            ),
            Gun(
                ItemCatalogue.LightMachineGun,
                28000,
                damage: 0.7f,
                accuracy: 0.5f,
                reload: 0.3f,
                range: 0.75f,
                stability: 0.85f
            ),
        ];

    /// <summary>Adds the guns under the guns' folder in slot order: the shop holds as many.</summary>
    public static void Register(Application app)
    {
        var all = Build();
        for (var i = 0; i < all.Length; i++)
            app.Assets.Add(
                GunsInfo.Folder + i.ToString(System.Globalization.CultureInfo.InvariantCulture),
                all[i]
            );
    }

    static GunsInfo Gun(
        string name,
        int price,
        float damage,
        float accuracy,
        float reload,
        float range,
        float stability
    ) =>
        new()
        {
            Name = name,
            gunName = name,
            price = price,
            damage = damage,
            accuracy = accuracy,
            reload = reload,
            range = range,
            stability = stability,
        };
}
