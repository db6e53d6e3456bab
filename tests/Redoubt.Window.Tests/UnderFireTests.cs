using System.Numerics;
using Redoubt.Engine;
using Redoubt.Playtest.Play;

namespace Redoubt.Window.Tests;

/// <summary>Whether the test player's station can face where the fire comes from.</summary>
public sealed class UnderFireTests
{
    [Theory]
    // A turret turned to face east, free ±70° about it and from 10° down to 18° up.
    [InlineData(100f, 0f, 10f, true)]
    [InlineData(40f, 0f, 60f, true)]
    [InlineData(100f, 0f, -100f, true)]
    [InlineData(0f, 0f, 100f, false)]
    [InlineData(-100f, 0f, -10f, false)]
    [InlineData(100f, 15f, 0f, true)]
    [InlineData(100f, 50f, 0f, false)]
    [InlineData(100f, -30f, 0f, false)]
    public void A_station_faces_only_what_lies_within_its_traverse(
        float x,
        float y,
        float z,
        bool reachable
    )
    {
        var mount = new SceneObject("Mount");
        mount.Transform.Rotation = MathX.Euler(0f, 90f, 0f);
        var gun = new SceneObject("Gun", mount);
        var look = gun.AddComponent(
            new MouseLook
            {
                minimumX = -70f,
                maximumX = 70f,
                minimumY = -10f,
                maximumY = 18f,
            }
        );
        Assert.Equal(reachable, GoodPlayer.Reachable(look, new Vector3(x, y, z)));
    }
}
