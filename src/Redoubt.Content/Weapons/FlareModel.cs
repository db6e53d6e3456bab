using System.Numerics;
using Redoubt.Content.Models;
using Redoubt.Engine;

namespace Redoubt.Content.Weapons;

/// <summary>The flare gun's shot in flight: a burning star inside a glow, trailing its spent case.</summary>
public static class FlareModel
{
    static readonly Color Core = Color.Hex("#FFF1C4");
    static readonly Color Glow = Color.Hex("#FF5A2A");
    static readonly Color Case = Color.Hex("#B3261C");

    static Material? s_Burning;

    static FlareModel() => Statics.OnReset(() => s_Burning = null);

    /// <summary>Unlit, so the flare reads as its own light by day and night.</summary>
    static Material Burning => s_Burning ??= new Material("Flare") { Shading = Shading.Unlit };

    /// <summary>A flare pointing along +z: a bright core in a red glow, and the dark case behind.</summary>
    public static SceneObject Projectile()
    {
        var o = new SceneObject("Flare");
        o.AddComponent(
            new MeshRenderer
            {
                Mesh = Props.Shared("Flare", Glowing),
                Material = Burning,
                CastShadows = false,
            }
        );
        var shell = Props.Make("Case", "Flare Case", CaseMesh, isStatic: false);
        shell.Transform.SetParent(o.Transform, keepWorld: false);
        return o;
    }

    static MeshBuilder Glowing()
    {
        var b = new MeshBuilder();
        b.LatheAlong(
            new Vector3(0, 0, -0.05f),
            [new(0f, 0), new(0.035f, 0.02f), new(0.035f, 0.06f), new(0f, 0.09f)],
            8,
            Glow
        );
        b.LatheAlong(
            new Vector3(0, 0, 0.02f),
            [new(0f, 0), new(0.025f, 0.02f), new(0f, 0.06f)],
            8,
            Core
        );
        return b;
    }

    static MeshBuilder CaseMesh() =>
        new MeshBuilder().Tube(new Vector3(0, 0, -0.13f), 0.013f, 0.07f, 10, Case);
}
