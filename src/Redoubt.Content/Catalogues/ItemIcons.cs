/*
 * Maps a gun's catalogue name to a texture built from SVG path text. Gun picks the path by
 * matching the name against the ItemCatalogue constants and hands it to Icons.FromSvgPath under
 * the label "Icon " plus the name. Several unlisted names can therefore share the carbine's
 * outline under different labels, and an unknown name raises no error.
 */
using Redoubt.Engine;

namespace Redoubt.Content.Catalogues;

/// <summary>Side views of the guns, drawn across the middle of a 24-unit square, for the interface.</summary>
public static class ItemIcons
{
    /// <summary>
    /// Each run from M to z is one closed part. For example, M19.4 10.5h3.6v1.2h-3.6z goes from x
    /// 19.4 to 23, one unit short of the square's right edge, where the muzzle lies.
    /// </summary>
    const string Carbine =
        "M1 10.2h4.6l1 0.8v3l-1 0.8H1.6L1 14zM6.2 9.4h8.6v3.8H6.2zM14.8 10h4.6v2.4h-4.6zM19.4 10.5h3.6v1.2h-3.6zM10 13.2h2.5l0.9 3.8h-2.5zM7.2 13.2h1.9l-0.5 3.2H6.7zM7.8 8h3.4v1.4H7.8zM20.8 9.2h0.9v1.3h-0.9z";
    const string Burst =
        "M1 10h4.8l0.8 1v2.8l-0.8 1H1.4L1 14zM6.2 9.2h9v4H6.2zM15.2 9.8h4.6v2.6h-4.6zM19.8 10.4h3.4v1.2h-3.4zM9.6 13.2h2.6l0.5 4h-2.6zM7 13.2h2l-0.4 3.4H6.6zM7.5 7.6h4.4v1.6H7.5z";
    const string Marksman =
        "M0.8 10.4h5.2l1 0.8v2.6l-1.2 1.2H1.4L0.8 14zM7 9.8h8v3.2H7zM15 10.3h8.2v1.1H15zM8 7.2h6.4v1.6H8zM9.2 8.8h1v1h-1zM12.4 8.8h1v1h-1zM10.6 13h2l0.4 2.6h-2zM7.8 13h1.8l-0.4 3H7.4z";
    const string Assault =
        "M1 10h5l1 1v3l-1 1H1.6L1 14.4zM7 9.2h8.4v4.2H7zM15.4 9.8h4.4v2.8h-4.4zM19.8 10.5h3.4v1.2h-3.4zM10.4 13.4l2.6 0 1.6 3.8-2.4 0.6zM7.8 13.4h1.9l-0.5 3.2H7.3zM8.4 7.8h3v1.4h-3zM19 8.6h0.9v1.2H19z";
    const string MachineGun =
        "M0.8 10.2h5l1 0.8v3l-1 1H1.4L0.8 14zM6.8 9h9.6v4.6H6.8zM16.4 9.8h3.8v2.8h-3.8zM20.2 10.4h3v1.4h-3zM9.4 13.6h4.4v3.6H9.4zM7.4 13.6h1.8l-0.4 3.2H7zM17.6 12.6l1.2 0 1.4 4.4-1 0.3zM8 7.6h5v1.4H8z";
    const string Flare =
        "M4 9.5h13v4H4zM17 10h4v3h-4zM6 13.5h3l-0.8 5H5.4zM9.5 13.5h2v1.6h-2zM4.6 8.2h2v1.3h-2z";

    /// <summary>The named gun's icon; a gun with no drawing of its own takes the carbine's.</summary>
    public static Texture Gun(string name) =>
        Icons.FromSvgPath(
            "Icon " + name,
            name switch
            {
                ItemCatalogue.BurstRifle => Burst,
                ItemCatalogue.MarksmanRifle => Marksman,
                ItemCatalogue.AssaultRifle => Assault,
                ItemCatalogue.LightMachineGun => MachineGun,
                ItemCatalogue.FlareGun => Flare,
                _ => Carbine,
            },
            128
        );
}
