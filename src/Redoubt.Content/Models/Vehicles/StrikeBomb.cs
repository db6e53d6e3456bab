using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Content.Models;

/// <summary>
/// The strike jets' bomb as it falls: an olive body 2 m long with a yellow band behind the nose
/// fuze and a cross of four tail fins braced by a ring. Nose at +z, centred on the origin.
/// </summary>
public static class StrikeBomb
{
    public const float Length = 2f;
    public const float Radius = 0.2f;

    static readonly Color s_Body = Color.Hex("#5C6240");
    static readonly Color s_Band = Color.Hex("#D9C35A");
    static readonly Color s_Dark = Color.Hex("#34382D");

    public static Mesh Mesh => Props.Shared("Strike Bomb", Model);

    static MeshBuilder Model()
    {
        var b = new MeshBuilder();
        b.At(MeshBuilder.Pose(new Vector3(0, 0, -1f), 0, 90f))
            .Lathe(
                [
                    new(0.07f, 0f),
                    new(0.16f, 0.32f),
                    new(Radius, 0.7f),
                    new(Radius, 1.38f),
                    new(0.185f, 1.5f),
                    new(0.13f, 1.78f),
                    new(0.05f, 1.96f),
                    new(0f, 2f),
                ],
                10,
                i =>
                    i == 4 ? s_Band
                    : i >= 6 ? s_Dark
                    : s_Body
            );
        for (var k = 0; k < 2; k++)
            b.Block(
                new Vector3(0, 0, -0.82f),
                new Vector3(0.025f, 0.64f, 0.38f),
                s_Dark,
                roll: 45f + k * 90f
            );
        // The ring that braces the fin tips, as a short open tube of flat slats.
        const int slats = 12;
        for (var i = 0; i < slats; i++)
        {
            var angle = i * 360f / slats;
            var a = angle * MathX.Deg2Rad;
            b.Block(
                new Vector3(MathF.Cos(a) * 0.22f, MathF.Sin(a) * 0.22f, -0.9f),
                new Vector3(0.02f, 0.12f, 0.16f),
                s_Dark,
                roll: angle
            );
        }
        return b;
    }
}
