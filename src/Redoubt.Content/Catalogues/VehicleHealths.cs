namespace Redoubt.Content.Catalogues;

/// <summary>
/// Each kind of vehicle's health, written once: the templates are made with it, the levels
/// toughen it as the campaign goes on, and a level's record can set any one kind to another.
/// </summary>
public static class VehicleHealths
{
    public const int Truck = 800;
    public const int Humvee = 600;
    public const int Tank = 1500;

    /// <summary>The boss tank's own health: no level toughens it, though a level may set another.</summary>
    public const int Boss = 6000;
    public const int AttackHelicopter = 900;
    public const int Transport = 1100;
}
