using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Content.Models;

/// <summary>
/// The prop kit: each function returns a new object that draws a shared mesh with the shared
/// scenery material. Scenery is marked static; what the game may move or destroy is not.
/// </summary>
public static partial class Props
{
    static readonly Dictionary<string, Mesh> s_Meshes = [];
    static Material? s_Scenery;

    static Props() =>
        Statics.OnReset(() =>
        {
            s_Meshes.Clear();
            s_Scenery = null;
        });

    /// <summary>Lit and white, so that the meshes' vertex colours show as painted.</summary>
    public static Material Scenery =>
        s_Scenery ??= new Material("Scenery") { Shading = Shading.Lit };

    /// <summary>
    /// The palette the props are painted from. Each place sets its own as it is built; the meshes
    /// painted from the one before are let go then, so that they leave with the scene that drew them.
    /// </summary>
    public static Palette Palette
    {
        get => s_Palette;
        set
        {
            if (value == s_Palette)
                return;
            s_Palette = value;
            s_Meshes.Clear();
        }
    }

    static Palette s_Palette = Palette.Desert;

    /// <summary>A mesh built once for a key and shared by every copy after.</summary>
    public static Mesh Shared(string key, Func<MeshBuilder> build)
    {
        var full = Palette.Name + "/" + key;
        if (s_Meshes.TryGetValue(full, out var mesh))
            return mesh;
        mesh = build().ToMesh(key);
        s_Meshes[full] = mesh;
        return mesh;
    }

    /// <summary>
    /// What each prop is made of where a shot or a boot meets it. The props are painted in vertex
    /// colours with no texture, so without this every hit on them would take the ground's surface.
    /// </summary>
    static readonly Dictionary<string, string> s_Surfaces = new()
    {
        ["Sandbag Wall"] = "cloth",
        ["Hesco Wall"] = "cloth",
        ["Tent"] = "cloth",
        ["Flag"] = "cloth",
        ["Fuel Bladder"] = "cloth",
        ["Concrete Barrier"] = "concrete",
        ["House"] = "concrete",
        ["Ruin"] = "concrete",
        ["Helipad"] = "concrete",
        ["Control Tower"] = "concrete",
        ["Fort Wall"] = "concrete",
        ["Fort Tower"] = "concrete",
        ["Minaret"] = "concrete",
        ["Crate"] = "wood",
        ["Crate Stack"] = "wood",
        ["Watch Tower"] = "wood",
        ["Bridge"] = "wood",
        ["Tree"] = "wood",
        ["Palm"] = "wood",
        ["Pine"] = "wood",
        ["Snowy Pine"] = "wood",
        ["Hay Bale"] = "wood",
        ["Barrel"] = "metal",
        ["Exploding Barrel"] = "metal",
        ["Barbed Wire"] = "metal",
        ["Wrecked Car"] = "metal",
        ["Wrecked Truck"] = "metal",
        ["Lamp Post"] = "metal",
        ["Floodlight"] = "metal",
        ["Cargo Plane"] = "metal",
        ["Storage Tank"] = "metal",
        ["Pipe Run"] = "metal",
        ["Hangar"] = "metal",
        ["Windsock"] = "metal",
        ["Flare Stack"] = "metal",
        ["Rock"] = "rock",
        ["Rock Pillar"] = "rock",
    };

    /// <summary>An object drawing one shared mesh, marked with its prop's surface.</summary>
    public static SceneObject Make(
        string name,
        string meshKey,
        Func<MeshBuilder> build,
        bool isStatic = true
    )
    {
        var o = new SceneObject(name);
        o.AddComponent(
            new MeshRenderer
            {
                Mesh = Shared(meshKey, build),
                Material = Scenery,
                Static = isStatic,
            }
        );
        if (s_Surfaces.TryGetValue(name, out var surface))
            Catalogues.SurfaceCatalogue.Mark(o, surface);
        return o;
    }

    /// <summary>Places an object and returns it: the scene builder's form.</summary>
    public static SceneObject At(this SceneObject o, Vector3 position, float yaw = 0f)
    {
        o.Transform.LocalPosition = position;
        o.Transform.LocalRotation = MathX.Euler(0, yaw, 0);
        return o;
    }

    public static SceneObject At(this SceneObject o, float x, float y, float z, float yaw = 0f) =>
        o.At(new Vector3(x, y, z), yaw);
}
