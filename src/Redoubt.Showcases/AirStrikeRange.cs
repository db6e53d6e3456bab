using System.Numerics;
using Redoubt.Content.Levels;
using Redoubt.Content.Models;
using Redoubt.Content.Templates;
using Redoubt.Engine;
using Tessark;
using Tessark.Pooling;
using Tessark.Surfaces;

namespace Redoubt.Content;

/// <summary>
/// The first level's field seen from the player's position, with enemy armour on the ground and
/// two gunships hovering beyond it, where the air strike is called a second in: the cameras
/// follow the jets in, the bombs fall across the vehicles and missiles go after the gunships.
/// </summary>
public static class AirStrikeRange
{
    /// <summary>Metres north of the position, along the track, that the strike is aimed at.</summary>
    public const float StrikeAhead = 80f;

    /// <summary>The range, and the same strike run fast up to each of its moments.</summary>
    public static void Register(Application app)
    {
        app.Scenes.Register(SceneDefinition.Of("airstrike", s => Build(s, new AirStrikeShow())));
        foreach (var (name, moment) in Moments)
            app.Scenes.Register(
                SceneDefinition.Of(name, s => Build(s, new AirStrikeShow { Moment = moment }))
            );
    }

    /// <summary>Seconds into the strike that each variant is seen at, a second after it loads.</summary>
    public static readonly (string Name, float Moment)[] Moments =
    [
        ("airstrike-cam1", 0.3f),
        ("airstrike-pass", 1.15f),
        ("airstrike-bombs", 2.85f),
        ("airstrike-after", 4.2f),
        ("airstrike-missiles", 3.4f),
    ];

    /// <summary>Where the enemy vehicles stand, metres across and ahead of the strike's centre.</summary>
    static readonly (Func<SceneObject> Build, Vector2 At, float Yaw)[] s_Vehicles =
    [
        (Tank.Build, new(-6f, -14f), 190f),
        (Humvee.Build, new(14f, 4f), 160f),
        (TroopTruck.Build, new(-16f, 14f), 200f),
        (Tank.Build, new(8f, 24f), 175f),
    ];

    /// <summary>The hovering gunships: across, ahead of the centre and height above the ground.</summary>
    static readonly Vector3[] s_Helicopters = [new(-55f, 110f, 38f), new(60f, 150f, 48f)];

    public static void Build(Scene scene, AirStrikeShow show)
    {
        var app = Application.Current;
        FirstWatch.Build(scene);
        var grid = FirstWatch.Grid();
        var ground = Landscape.Collider(grid);
        ground.Tag = "Ground";
        scene.Add(ground);
        scene.Add(
            new SceneObject("Services").With(
                new PoolingManager(),
                new PoolManager(),
                new SurfaceManager
                {
                    m_DefaultSurface = app.Assets.Load<SurfaceInfo>(
                        Catalogues.SurfaceCatalogue.Folder + "sand"
                    ),
                }
            )
        );

        var eye = FirstWatch.Eye(grid);
        var position = FirstWatchGround.Position;
        Vector3 On(float x, float z) => new(x, grid.HeightAt(x, z), z);
        var centre = On(position.X, position.Y + StrikeAhead);

        foreach (var (build, at, yaw) in s_Vehicles)
        {
            var vehicle = build().At(On(centre.X + at.X, centre.Z + at.Y), yaw);
            scene.Add(vehicle);
        }
        var target = new SceneObject("Player Target") { Tag = "PlayerTargetTransform" };
        target.Transform.LocalPosition = eye - new Vector3(0, 0.4f, 0);
        scene.Add(target);
        var manager = new GameManager
        {
            levels =
            [
                new LevelManager
                {
                    levelArea = new SceneObject("Area"),
                    playerPosition = target.Transform,
                    targetTransformPosition = target.Transform,
                },
            ],
            levelInfo = [SoldierFight.Level],
        };
        foreach (var h in s_Helicopters)
        {
            var helicopter = AttackHelicopter.Build();
            helicopter.Name = "Gunship";
            var at = On(centre.X + h.X, centre.Z + h.Y);
            helicopter.Transform.SetPositionAndRotation(
                at + new Vector3(0, h.Z, 0),
                MathX.Euler(4f, 180f + h.X * 0.3f, 0f)
            );
            // Something for a missile to strike.
            helicopter.AddComponent(
                new BoxCollider
                {
                    Size = new Vector3(3f, 3.5f, 12f),
                    Center = new Vector3(0, 1.6f, 0),
                }
            );
            scene.Add(helicopter);
            manager.helicopters.Add(helicopter);
        }
        scene.Add(new SceneObject("Level Controller").With(manager));

        var rig = AirStrikeTemplate.Build(centre, Vector3.UnitZ, eye);
        scene.Add(rig.SeniorPath);
        scene.Add(rig.JuniorPath);
        scene.Add(rig.Root);
        show.Strike = rig.Root;
        scene.Add(new SceneObject("Air Strike Show").With(show));
    }
}
