/*
 * Builds a small playable scene: ground, light, sandbags and a first-person player. Build takes
 * its input and render settings from the current application, so one must exist first, and then
 * draws one height grid as a mesh, turns it into a collider and reads from it where the sandbags
 * and the player stand. Player assembles the view as a chain of nested objects and puts the
 * controls on the root, whose origin is at the feet. Motion and Fov supply the numbers for the
 * camera's springs and its fields of view.
 */
using System.Numerics;
using Redoubt.Content.Levels;
using Redoubt.Content.Models;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Content;

/// <summary>
/// The first-person player on its own, standing in the first level's sandbagged position on the
/// plateau: for walking, running, jumping, crouching and lying down on real ground.
/// </summary>
public static class PlayerScene
{
    /// <summary>The view's height above the feet while standing.</summary>
    public const float EyeHeight = 1.6f;

    public static void Build(Scene scene)
    {
        var app = Application.Current;
        InputCatalogue.Install(app);
        // Nothing here frees the pointer for buttons: the whole scene is play.
        app.Input.CursorLocked = true;
        var palette = Palette.Desert;
        // Set before the sandbag walls are built further down, so that a palette read during their
        // building is the desert one.
        Props.Palette = palette;
        var render = app.Render;
        render.SkyTop = Color.Hex("#4F86C9");
        render.SkyHorizon = Color.Hex("#E3D6BE");
        // Fog takes the horizon's colour, so distant ground fades into the sky instead of ending
        // at a visible edge.
        render.FogColor = render.SkyHorizon;
        render.Fog = true;
        render.FogDensity = 0.0026f;

        var grid = FirstWatch.Grid();
        var sun = new SceneObject("Sun").With(
            new Light
            {
                Kind = LightKind.Directional,
                Color = Color.Hex("#FFE0BC"),
                Intensity = 1.15f,
                Shadows = true,
            }
        );
        sun.Transform.LocalRotation = MathX.Euler(24f, -68f, 0f);
        scene.Add(sun);
        // The tint follows the slope through the normal's Y. Level ground has 1, which gives
        // -0.135, clamped to 0, and so SandLight. At 0.93 the blend is about half, and from about
        // 0.874 downwards, a slope of some 29 degrees, it is fully SandDark.
        scene.Add(
            Landscape.Ground(
                grid,
                (centre, normal) =>
                    Color.Lerp(
                        palette.SandLight,
                        palette.SandDark,
                        MathX.Clamp01((0.985f - normal.Y) * 9f)
                    )
            )
        );
        // Takes the same grid as the drawn ground, so a change to the grid moves what is seen and
        // what is stood on together.
        scene.Add(GroundCollider(grid));

        // A point on the map: its Y is the world's Z, and the world's Y comes from the grid. The
        // walls are children of the object placed here, so their offsets count from this point.
        var c = FirstWatchGround.Position;
        var position = new SceneObject("Player Position");
        position.Transform.LocalPosition = new Vector3(c.X, grid.HeightAt(c.X, c.Y), c.Y);
        position.Add(Props.SandbagWall(10f, 5, 50f, 3).At(0, 0, 1.45f, 180f));
        position.Add(Props.SandbagWall(4.5f, 5, 0f, 4).At(-5.1f, 0, -1.6f, 95f));
        position.Add(Props.SandbagWall(4.5f, 5, 0f, 5).At(5.1f, 0, -1.6f, 85f));
        scene.Add(position);

        // The level gives an eye point, so the level's own eye height is taken off to find the
        // feet. Player then lifts the view by this class's EyeHeight, and the two constants must
        // agree for the view to land on the level's eye point.
        var feet = FirstWatch.Eye(grid) - new Vector3(0f, FirstWatch.EyeHeight, 0f);
        scene.Add(Player(feet));
    }

    /// <summary>The modelled ground as a height field that the player stands on.</summary>
    public static SceneObject GroundCollider(HeightGrid grid)
    {
        // One count serves both axes, so the grid has to be square.
        var n = grid.CountX;
        var low = float.MaxValue;
        var high = float.MinValue;
        foreach (var h in grid.Heights)
        {
            low = MathF.Min(low, h);
            high = MathF.Max(high, h);
        }
        // Flat ground would give a span of 0 and a division by zero below. With at least 1, its
        // samples all become 0 and the ground lies at the lowest height.
        var span = MathF.Max(high - low, 1f);
        // Samples are fractions of the span, stored row by row with X running fastest. With
        // heights from 2 to 10, a height of 6 is stored as (6 - 2) / 8 = 0.5, and the terrain
        // turns it back into 0.5 * 8 + 2 = 6.
        var samples = new float[n * n];
        for (var j = 0; j < n; j++)
        for (var i = 0; i < n; i++)
            samples[j * n + i] = (grid.Heights[i, j] - low) / span;
        // A row of n samples has n - 1 gaps: 5 samples with cells of 2 cover 8, not 10.
        var data = new TerrainData
        {
            HeightmapResolution = n,
            Size = new Vector3((n - 1) * grid.CellSize, span, (n - 1) * grid.CellSize),
        };
        data.SetHeights(samples);
        var o = new SceneObject("Ground Collider").With(
            new Terrain { Data = data },
            new TerrainCollider()
        );
        // The samples start from the lowest height, so the object is raised by it to match the
        // drawn ground.
        o.Transform.LocalPosition = new Vector3(grid.Origin.X, low, grid.Origin.Y);
        return o;
    }

    /// <summary>The player with its capsule, view, vitals and controls, feet at a point.</summary>
    public static SceneObject Player(Vector3 feet)
    {
        // The centre is half the height, which puts the capsule's bottom at the root's origin, the
        // feet. Change the two together.
        var controller = new CharacterController
        {
            Radius = 0.35f,
            Height = 1.8f,
            Center = new Vector3(0f, 0.9f, 0f),
            SlopeLimit = 50f,
            StepOffset = 0.4f,
        };
        var camera = new Camera
        {
            FieldOfView = 60f,
            NearClip = 0.05f,
            FarClip = 1600f,
        };
        var physics = new CameraPhysicsHandler
        {
            m_SpringController = new SpringControlInfo
            {
                SpringLerpSpeed = 25f,
                SpringForceMultiplier = 1f,
            },
            m_CameraPhysicsPreset = Motion(),
        };
        var view = new SceneObject("Camera") { Tag = "MainCamera" }.With(
            camera,
            new AudioListener(),
            physics
        );
        var look = new SceneObject("Look");
        look.Add(view);
        // The view hangs as Player, Height, Look, Camera, so that stance, mouse look and spring
        // motion each move their own object without overwriting one another. From 1.6 the eye
        // drops to 0.9 crouching and 0.4 prone, inside the capsule's lowered heights of 1.2 and
        // 0.8.
        var height = new SceneObject("Height").With(
            new RootHeightHandler
            {
                m_CrouchState = new HeightChangeState
                {
                    CameraOffset = -0.7f,
                    Easing = new EasingOptions { Duration = 0.3f },
                },
                m_ProneState = new HeightChangeState
                {
                    CameraOffset = -1.2f,
                    Easing = new EasingOptions { Duration = 0.5f },
                },
            }
        );
        height.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        height.Add(look);

        // A body for the head apart from the view, switched off during play and handed to
        // PlayerDeath below.
        var headBody = new Rigidbody { Mass = 4f };
        var head = new SceneObject("Head").With(headBody, new SphereCollider { Radius = 0.15f });
        head.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        head.SetActive(false);

        // Made before its components, because the camera rig needs the root's transform.
        var player = new SceneObject("Player") { Tag = "Player" };
        var cameraRig = new PlayerCamera
        {
            m_LookRoot = look.Transform,
            m_PlayerRoot = player.Transform,
            m_WorldCamera = camera,
            m_CameraPhysicsHandler = physics,
            // The look follows the mouse without lag.
            m_SmoothSteps = 1,
        };
        look.AddComponent(cameraRig);
        var input = new PlayerInput_PC();
        var movement = new PlayerMovement
        {
            m_Controller = controller,
            m_CoreMovement = new CoreMovementModule { AntiBumpFactor = 1f },
            m_CrouchState = new LowerHeightStateModule
            {
                SpeedMultiplier = 4.5f,
                ControllerHeight = 1.2f,
            },
            m_ProneState = new LowerHeightStateModule
            {
                SpeedMultiplier = 4.5f,
                ControllerHeight = 0.8f,
                TransitionDuration = 0.5f,
            },
        };
        // PlayerDeath must receive the very instances in use here, or it would disable others. The
        // camera rig among them sits on Look, not on this object.
        player.With(
            new Player { m_PlayerCamera = cameraRig },
            controller,
            movement,
            new PlayerVitals(),
            input,
            new EntityDamageDealer(),
            new PlayerDeath
            {
                m_Head = headBody,
                m_BehavioursToDisable = [input, movement, cameraRig],
                m_CollidersToDisable = [controller],
            },
            new CameraFOVHandler
            {
                m_IdleCameraFOV = Fov(90f),
                m_RunCameraFOV = Fov(96f),
                m_CrouchCameraFOV = Fov(86f),
                m_ProneCameraFOV = Fov(84f),
                m_AimCameraFOV = Fov(60f),
            }
        );
        player.Add(height);
        player.Add(head);
        player.Transform.LocalPosition = feet;
        return player;
    }

    /// <summary>
    /// The states share one speed, so a wider change takes longer to settle.
    /// </summary>
    static FOVCameraState Fov(float degrees) => new() { TargetFOV = degrees, FOVSetSpeed = 60f };

    /// <summary>A light bob while walking, a heavier one running, kicks on jumps and landings.</summary>
    static CameraPhysicsPreset Motion() =>
        new()
        {
            Jump = new JumpModule
            {
                PositionForce = new SpringForce(new Vector3(0f, -1.5f, 0f), 4),
                RotationForce = new SpringForce(new Vector3(6f, 0f, 0f), 4),
            },
            FallImpact = new FallImpactForces
            {
                FallImpactRange = new Vector2(3f, 15f),
                PosForce = new SpringForce(new Vector3(0f, -0.08f, 0f), 3),
                RotForce = new SpringForce(new Vector3(4f, 0f, 0f), 3),
            },
            GetHitForce = new SimpleSpringForce(0.05f, 2f, 2),
            WalkState = new CameraMotionState
            {
                Bob = new BobModule
                {
                    PositionAmplitude = new Vector3(2f, 3f, 0f),
                    RotationAmplitude = new Vector3(4f, 2f, 1f),
                },
                StepForce = new StepForceModule
                {
                    PositionForce = new SpringForce(new Vector3(0f, -6f, 0f), 2),
                    RotationForce = new SpringForce(new Vector3(0.3f, 0f, 0f), 2),
                },
            },
            RunState = new CameraMotionState
            {
                Bob = new BobModule
                {
                    PositionAmplitude = new Vector3(4f, 6f, 0f),
                    RotationAmplitude = new Vector3(8f, 4f, 2f),
                },
                StepForce = new StepForceModule
                {
                    PositionForce = new SpringForce(new Vector3(0f, -12f, 0f), 2),
                    RotationForce = new SpringForce(new Vector3(0.6f, 0f, 0f), 2),
                },
            },
        };
}
