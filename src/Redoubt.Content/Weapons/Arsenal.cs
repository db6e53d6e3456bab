namespace Redoubt.Content.Weapons;

/// <summary>The player's guns in shop order, by the short names their scenes take.</summary>
public static class Arsenal
{
    public static IReadOnlyList<(string Key, HeldGun Gun)> Guns { get; } =
    [
        ("carbine", CarbineModel.Held),
        ("burst", BurstRifleModel.Held),
        ("marksman", MarksmanRifleModel.Held),
        ("assault", AssaultRifleModel.Held),
        ("lmg", MachineGunModel.Held),
        ("flare", FlareGunModel.Held),
    ];
}
