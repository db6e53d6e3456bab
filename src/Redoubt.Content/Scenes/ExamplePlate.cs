using System.Numerics;
using Redoubt.Content.Models;
using Redoubt.Content.Projectiles;
using Redoubt.Content.Sounds;
using Redoubt.Engine;
using Tessark;
using Wayline;

namespace Redoubt.Content;

/// <summary>
/// A steel plate on a post down the range that rings when it is shot. It takes no harm: its zone
/// only reports each hit, and the plate swings back on its hinge, rings by its registered sound,
/// flashes a spark that faces the player's camera and switches itself off, throws sparks that
/// are cleared away a moment later, and the feed counts the hits.
/// </summary>
public static class ExamplePlate
{
    public const string Sound = "range-plate";

    /// <summary>Real seconds the plate's flash shows; seconds its sparks stay before they go.</summary>
    public const float FlashSeconds = 0.25f;
    public const float SparksSeconds = 1.5f;

    static readonly Material s_Flash = new("Plate flash") { Shading = Shading.Additive };

    public static SceneObject Build(Vector3 at, float yaw)
    {
        var app = Application.Current;
        var post = Props.Make(
            "Steel Plate",
            "range-plate-post",
            () =>
                new MeshBuilder()
                    .At(MeshBuilder.Pose(0, 0.7f, 0))
                    .Box(new Vector3(0.08f, 1.4f, 0.08f), Props.Palette.WoodDark, 0.01f)
                    .At(MeshBuilder.Pose(0, 1.42f, 0))
                    .Box(new Vector3(0.7f, 0.05f, 0.05f), Color.Hex("#3B3E42"), 0.01f)
        );
        var hinge = new SceneObject("Hinge", post, new Vector3(0, 1.4f, 0));
        var plate = Props.Make(
            "Plate",
            "range-plate",
            () =>
                new MeshBuilder()
                    .At(MeshBuilder.Pose(0, -0.3f, 0))
                    .Box(new Vector3(0.5f, 0.5f, 0.03f), Color.Hex("#8E9399"), 0.01f)
                    .At(MeshBuilder.Pose(0, -0.3f, -0.018f))
                    .Box(new Vector3(0.16f, 0.16f, 0.005f), Color.Hex("#D8D2C4")),
            isStatic: false
        );
        plate.Transform.SetParent(hinge.Transform, keepWorld: false);
        var ring = new EffectAudio
        {
            m_EffectName = Sound,
            m_SoundPlayer = new SoundPlayer
            {
                m_Clips = [.. SoundCatalogue.Of(app)["impact/metal"]],
                m_VolumeRange = (0.85f, 1f),
                m_PitchRange = (0.92f, 1.02f),
            },
        };
        var zone = new TriggerHitbox();
        plate.With(
            new BoxCollider
            {
                Size = new Vector3(0.5f, 0.5f, 0.05f),
                Center = new Vector3(0, -0.3f, 0),
            },
            zone,
            ring
        );
        // On the post, not the swinging plate, so that it faces the eye however the plate swings.
        var flash = new SceneObject("Flash", post, new Vector3(0, 1.1f, -0.1f)).With(
            new MeshRenderer
            {
                Mesh = Props.Shared(
                    "range-plate-flash",
                    () =>
                        new MeshBuilder().Box(new Vector3(0.6f, 0.6f, 0.004f), Color.Hex("#FFD98A"))
                ),
                Material = s_Flash,
            },
            new SpriteExplosionLookAt(),
            new EnableDisableAfterDelay { delay = FlashSeconds }
        );
        flash.SetActive(false);
        var hits = 0;
        zone.m_OnSimpleDamageEvent.Add(_ =>
        {
            hits++;
            app.Tweens.KillTarget(hinge.Transform);
            hinge.Transform.LocalRotation = MathX.Euler(-40f, 0f, 0f);
            app.Tweens.Rotate(hinge.Transform, Vector3.Zero, 0.9f, local: true)
                .SetEase(Ease.OutElastic);
            ring.PlayAudio3D(1f);
            flash.SetActive(false);
            flash.SetActive(true);
            var sparks = Component.Instantiate(
                ProjectileEffects.Sparks,
                flash.Transform.Position,
                post.Transform.Rotation * MathX.Euler(0f, 180f, 0f)
            );
            sparks.AddComponent(new DestroyWithDelay { m_Delay = SparksSeconds });
            app.Scenes.Active.Add(sparks);
            UI_MessageDisplayer.Instance?.PushMessage(
                $"Steel plate: {hits} {(hits == 1 ? "hit" : "hits")}",
                Color.Hex("#D8D2C4"),
                16
            );
        });
        return post.At(at, yaw);
    }

    /// <summary>
    /// A cut-out soldier gliding back and forth along a curved rail across the far range: a
    /// Bézier path whose control points bow it toward the firing position.
    /// </summary>
    public static SceneObject Runner(Func<Vector2, float, Vector3> on)
    {
        var root = new SceneObject("Runner Rail");
        var points = new List<BezierPoint>();
        (Vector2 At, Vector2 In, Vector2 Out)[] rail =
        [
            (new(-2f, 20f), new(-3f, 21f), new(0f, 17f)),
            (new(4f, 16.5f), new(2f, 16.5f), new(6f, 16.5f)),
            (new(10f, 20f), new(8f, 17f), new(11f, 21f)),
        ];
        foreach (var (at, inward, outward) in rail)
        {
            var wp = new SceneObject("Rail Point", root, on(at, 0f)).Transform;
            points.Add(
                new BezierPoint
                {
                    wp = wp,
                    cp =
                    [
                        new SceneObject("In", root, on(inward, 0f)).Transform,
                        new SceneObject("Out", root, on(outward, 0f)).Transform,
                    ],
                }
            );
        }
        var path = new BezierPathManager { bPoints = points, pathDetail = 2f };
        root.AddComponent(path);
        var figure = Props.Make(
            "Runner",
            "range-runner",
            () =>
                new MeshBuilder()
                    .At(MeshBuilder.Pose(0, 0.7f, 0))
                    .Box(new Vector3(0.5f, 1.4f, 0.03f), Color.Hex("#6B5A43"))
                    .At(MeshBuilder.Pose(0, 1.62f, 0))
                    .Box(new Vector3(0.28f, 0.3f, 0.03f), Color.Hex("#6B5A43"))
                    .At(MeshBuilder.Pose(0, 0.95f, 0))
                    .Box(new Vector3(0.16f, 0.16f, 0.04f), Color.Hex("#C62E22")),
            isStatic: false
        );
        figure.With(
            new BoxCollider { Size = new Vector3(0.5f, 1.8f, 0.06f), Center = new(0, 0.9f, 0) },
            new splineMove
            {
                pathContainer = path,
                onStart = true,
                pathType = PathType.Linear,
                loopType = splineMove.LoopType.pingPong,
                speed = 2.2f,
                pathMode = PathOrientation.LookAhead,
                lockRotation = AxisLock.X | AxisLock.Z,
            }
        );
        root.Add(figure);
        return root;
    }
}
