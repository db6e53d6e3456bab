using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Content.Levels;

/// <summary>The first level's battlefield: the desert outpost, and two spawners in the dunes' folds.</summary>
public sealed partial class FirstWatchPlace : LevelPlace
{
    /// <summary>Soldiers each of the two spawners sends; between them, the first level's kill target.</summary>
    static readonly int[] s_Supply = [5, 10];

    /// <summary>
    /// Seconds between each spawner's soldiers: the first fold sends the first man within eight
    /// seconds and its last within forty, the second keeps one coming every nine seconds until
    /// the level's last, a minute and a half in.
    /// </summary>
    static readonly float[] s_Intervals = [7.5f, 9f];

    /// <summary>Where soldiers appear, in the folds of the dunes out of the position's sight.</summary>
    static readonly Vector2[][] s_SpawnPoints =
    [
        [new(-30f, -40f), new(-52f, -28f)],
        [new(10f, -30f), new(40f, -45f)],
    ];

    public override int Level => 1;

    public override float StartPitch => FirstWatch.StartPitch;

    public override float Size => FirstWatchGround.Size;

    /// <summary>The first level forgives a beginner: enemy fire costs a little over half its weight.</summary>
    public override float DamageMultiplier => 0.6f;

    public override Vector2 Position => FirstWatchGround.Position;

    public override float Height(float x, float z) => FirstWatchGround.Height(x, z);

    public override void Build(Scene scene) => FirstWatch.Build(scene);

    public override IReadOnlyList<SoldierSupply> Soldiers { get; } =
    [
        .. s_SpawnPoints.Select(
            (points, s) =>
                new SoldierSupply(
                    [
                        .. points.Select(p => new Vector3(
                            p.X,
                            FirstWatchGround.Height(p.X, p.Y),
                            p.Y
                        )),
                    ],
                    s_Supply[s],
                    s_Intervals[s]
                )
        ),
    ];
}
