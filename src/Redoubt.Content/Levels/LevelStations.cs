using System.Numerics;
using Redoubt.Content.Models;
using Redoubt.Content.Templates;
using Redoubt.Engine;
using Tessark;
using Wayline;

namespace Redoubt.Content.Levels;

/// <summary>What a level scene hands over for its stations to be set up in it.</summary>
public sealed record LevelSetting(
    Scene Scene,
    LevelPlace Place,
    GameManager Manager,
    LevelManager Record,
    LevelsInfoMenu Info,
    SceneObject Controller,
    UIController Buttons,
    PlayerDamage Damage,
    WeaponsAndConsumables Loadout,
    HudWidgets Hud
);

/// <summary>What a level got of the player's stations; a station the level has not is null.</summary>
public sealed record LevelStationParts
{
    public StationRig? Minigun { get; init; }
    public StationRig? Turret { get; init; }
    public MinigunController? MinigunController { get; init; }
    public TurretController? TurretController { get; init; }
    public TransitionsManager? Trips { get; init; }
    public Transitions? Tracks { get; init; }
    public AirStrikeRig? AirStrike { get; init; }
    public StationRig? Helicopter { get; init; }
    public PlayerHeliController? HeliController { get; init; }
    public MinigunController? DoorGun { get; init; }

    public bool Any => Minigun is not null || Turret is not null || Helicopter is not null;
}

/// <summary>
/// The player's side of a level beyond the rifle: the minigun and the twin turret beside the
/// position with the camera tracks that carry the view to them, the air strike over the field,
/// and the helicopter that a level may start in. Only what the level's record unlocks is built,
/// so a level that unlocks nothing is left as it was.
/// </summary>
public static class LevelStations
{
    /// <summary>Seconds the player's helicopter hangs at each of its hover stops.</summary>
    public const float HoverSeconds = 5f;

    /// <summary>Metres a second the player's helicopter flies its loop.</summary>
    public const float HeliSpeed = 8f;

    /// <summary>
    /// Metres from the field where the enemy gathers within which the door gun's spray still
    /// finds its men: the loop is drawn in to it wherever it runs wider.
    /// </summary>
    public const float DoorGunReach = 34f;

    /// <summary>Where a station stands, across from the position, on a place that names no spot.</summary>
    const float BesideDistance = 7f;

    /// <summary>Metres ahead of the position that a strike falls on a place that names no centre.</summary>
    const float StrikeAhead = 80f;

    public static LevelStationParts Build(LevelSetting s)
    {
        var info = s.Info;
        var start = s.Record.activePlayer;
        var heli = start == GameManager.ActivePlayer.HeliPlayer;
        var minigun =
            !heli && (info.enableMinigun || start == GameManager.ActivePlayer.minigunPlayer);
        var turret = !heli && (info.enableTurret || start == GameManager.ActivePlayer.turretPlayer);
        var strike = info.enableAirstrike;
        if (!minigun && !turret && !heli && !strike)
            return new LevelStationParts();

        var hudRoot = s.Hud.Root;
        var play = hudRoot.FindDeep("Play") ?? hudRoot;
        var stationHud = StationTemplates.Hud(play);
        var gm = s.Manager;
        gm.turretMinigunOrPlayerHeliHealth_UI = stationHud.Health;
        gm.overheatBar_UI = stationHud.Heat;
        gm.fpsPlayerHealthBar_UI = hudRoot.FindDeep("Vitals");
        var onFoot = StationRange.OnFootControls(play);
        // The rifle's reload prompt belongs to the rifle: a station hides it with the rest.
        var prompt = s.Hud.ReloadMessage.Transform;
        while (prompt.Parent is { } up && up != play.Transform)
            prompt = up;
        if (prompt.Parent == play.Transform)
            prompt.SetParent(onFoot.Transform, keepWorld: false);
        gm.weaponProperties_UI = onFoot;
        gm.crouch_UI = s.Hud.Crouch.Root;
        s.Damage.uiController = s.Buttons;
        s.Damage.bloodScreenFader = new Tessark.UserInterface.UI_DamageGUI.ImageFader
        {
            m_Image = s.Hud.BloodScreen,
        };
        if (s.Scene.FindObjectOfType<PoolManager>(includeInactive: true) is null)
            s.Scene.Add(new SceneObject("Station Pools").With(new PoolManager()));

        var parts = heli
            ? BuildHelicopter(s, stationHud)
            : BuildStations(s, stationHud, minigun, turret);
        if (strike)
            parts = parts with { AirStrike = BuildAirStrike(s) };
        return parts;
    }

    static LevelStationParts BuildStations(
        LevelSetting s,
        StationHudWidgets stationHud,
        bool withMinigun,
        bool withTurret
    )
    {
        if (!withMinigun && !withTurret)
            return new LevelStationParts();
        var gm = s.Manager;
        var place = s.Place;
        var ui = (s.Hud.Root.FindDeep("Play") ?? s.Hud.Root).GetComponent<CanvasGroup>();
        var record = s.Record;
        var player = gm.playerModes[0];
        var view = player?.FindDeep("Camera");
        var onFoot = new Pose(place.Eye, MathX.Euler(place.StartPitch, 0f, 0f));

        StationRig? minigun = null;
        StationRig? turret = null;
        SceneObject? minigunProp = null;
        SceneObject? turretProp = null;
        if (withMinigun)
        {
            var spot = Spot(s, "Minigun Place", place.Minigun ?? Beside(place, -BesideDistance));
            minigun = StationTemplates.Minigun(ui);
            Stand(minigun.Root, spot);
            s.Scene.Add(minigun.Root);
            minigunProp = MinigunStation.Build();
            minigunProp.SetActive(false);
            s.Scene.Add(minigunProp);
            record.minigunPosition = spot;
            record.minigunModelPosition = spot;
        }
        if (withTurret)
        {
            var spot = Spot(s, "Turret Place", place.Turret ?? Beside(place, BesideDistance));
            turret = StationTemplates.Turret(ui, stationHud.HeatBar);
            Stand(turret.Root, spot);
            s.Scene.Add(turret.Root);
            turretProp = TwinTurret.Build();
            turretProp.SetActive(false);
            s.Scene.Add(turretProp);
            record.turretPosition = spot;
            record.turretModelPosition = spot;
        }

        // The camera tracks of this level, from the on-foot view to each station's view.
        var trips = new SceneObject($"Level {s.Info.levelNumber} Station Trips");
        trips.SetActive(false);
        s.Controller.Add(trips);
        var tracks = StationTemplates.Tracks(
            trips,
            s.Info.levelNumber,
            onFoot,
            minigun is not null ? StationTemplates.EyeOf(minigun) : onFoot,
            turret is not null ? StationTemplates.EyeOf(turret) : onFoot
        );
        record.transitionsGO = trips;
        var minigunButton = s.Hud.Minigun.Button;
        var turretButton = s.Hud.Turret.Button;
        var manager = s.Buttons.SceneObject.AddComponent(
            new TransitionsManager
            {
                transitions = [tracks],
                minigun_Button = minigunButton,
                turret_Button = turretButton,
            }
        );
        if (minigun is not null)
            minigunButton.OnClick.Add(manager.TransitionToMinigun);
        if (turret is not null)
            turretButton.OnClick.Add(manager.TransitionToTurret);

        gm.playerModes = [player, turret?.Root, minigun?.Root];
        gm.playerCams = [view, turret?.CameraObject, minigun?.CameraObject];
        gm.turretAnimator = turret?.Animator;
        gm.minigunAnimator = minigun?.Animator;
        gm.turretModel = turretProp;
        gm.minigunModel = minigunProp;

        var minigunController = minigun?.Root.GetComponent<MinigunController>();
        var turretController = turret?.Root.GetComponent<TurretController>();
        s.Damage.minigunController = minigunController;
        s.Damage.turretController = turretController;
        s.Buttons.minigunController = minigunController;
        s.Buttons.turretController = turretController;
        stationHud.Display.minigunController = minigunController;
        stationHud.Display.turretController = turretController;
        return new LevelStationParts
        {
            Minigun = minigun,
            Turret = turret,
            MinigunController = minigunController,
            TurretController = turretController,
            Trips = manager,
            Tracks = tracks,
        };
    }

    /// <summary>
    /// The player's helicopter on the place's loop, hanging at each hover stop a while before the
    /// scene sends it on, its door gun on the fire button and the mouse.
    /// </summary>
    static LevelStationParts BuildHelicopter(LevelSetting s, StationHudWidgets stationHud)
    {
        var place = s.Place;
        var loop = WithinReach(place.PlayerLoop ?? DefaultLoop(place), place.Gather);
        var hoverAt = new HashSet<int>();
        for (var i = 0; i < loop.Points.Count; i++)
            if (loop.Hovers.Any(h => Vector3.DistanceSquared(h, loop.Points[i]) < 0.01f))
                hoverAt.Add(i);
        var play = s.Hud.Root.FindDeep("Play") ?? s.Hud.Root;
        var (rig, heli, doorGun) = StationTemplates.Helicopter(
            loop.Points,
            hoverAt,
            play.GetComponent<CanvasGroup>(),
            out var path
        );
        if (rig.Root.GetComponent<splineMove>() is { } mover)
        {
            mover.speed = HeliSpeed;
            if (loop.Closed)
            {
                mover.loopType = splineMove.LoopType.loop;
                mover.closeLoop = true;
            }
        }
        // Facing along the loop from its first point.
        if (loop.Points.Count > 1)
            rig.Root.Transform.LocalRotation = Facing(loop.Points[1] - loop.Points[0]);
        s.Scene.Add(path.SceneObject);
        s.Scene.Add(rig.Root);
        rig.Root.AddComponent(new HoverTimer { heli = heli, seconds = HoverSeconds });
        s.Hud.Fire.Button.OnPress.Add(() => doorGun.FireMinigun(true));
        s.Hud.Fire.Button.OnRelease.Add(() => doorGun.FireMinigun(false));
        rig.Root.AddComponent(new DoorGunTrigger { gun = doorGun });

        var start = new SceneObject("Helicopter Start");
        start.Transform.LocalPosition = loop.Points[0];
        start.Transform.LocalRotation = rig.Root.Transform.LocalRotation;
        s.Controller.Add(start);
        s.Record.playerPosition = start.Transform;

        var gm = s.Manager;
        var player = gm.playerModes[0];
        gm.playerModes = [player, null, null, rig.Root];
        gm.playerCams = [player?.FindDeep("Camera"), null, null, rig.CameraObject];
        gm.playerHeliComponents = rig.Components;
        gm.playerHeliAnimator = rig.Animator;
        stationHud.Display.playerHeliController = heli;
        s.Buttons.minigunController = null;
        return new LevelStationParts
        {
            Helicopter = rig,
            HeliController = heli,
            DoorGun = doorGun,
        };
    }

    /// <summary>
    /// The strike over the place's centre, flown along the first jet's heading (or from the
    /// position out over the field), switched off until a button calls it.
    /// </summary>
    static AirStrikeRig BuildAirStrike(LevelSetting s)
    {
        var place = s.Place;
        var centre =
            place.AirStrikeCentre ?? place.On(place.Position.X, place.Position.Y + StrikeAhead);
        var heading = place.Jet1Path is { } jet
            ? Vector3.Transform(Vector3.UnitZ, MathX.Euler(0f, jet.Yaw, 0f))
            : centre - place.Feet;
        var rig = AirStrikeTemplate.Build(centre, heading, place.Eye, s.Hud.Root.FindDeep("Play"));
        s.Scene.Add(rig.SeniorPath);
        s.Scene.Add(rig.JuniorPath);
        s.Scene.Add(rig.Root);
        var gm = s.Manager;
        gm.airstrikeGO = rig.Root;
        gm.airstrikeJet1PathGO = rig.SeniorPath;
        gm.airstrikeJet2PathGO = rig.JuniorPath;
        // The strike stands at its centre; the paths are laid in the world from the origin.
        var at = new SceneObject("Air Strike Place");
        at.Transform.LocalPosition = centre;
        var origin = new SceneObject("Jet Paths Place");
        s.Controller.Add(at);
        s.Controller.Add(origin);
        s.Record.airstrikePosition = at.Transform;
        s.Record.airstrikeJet1PathPosition = origin.Transform;
        s.Record.airstrikeJet2PathPosition = origin.Transform;
        s.Buttons.airStrike = rig.Root;
        s.Loadout.airStrike = rig.Root;
        return rig;
    }

    static Spot Beside(LevelPlace place, float dx) =>
        new(place.On(place.Position.X + dx, place.Position.Y - 1f));

    static Transform Spot(LevelSetting s, string name, Spot spot)
    {
        var o = new SceneObject(name);
        o.Transform.LocalPosition = spot.Position;
        o.Transform.LocalRotation = MathX.Euler(0f, spot.Yaw, 0f);
        s.Controller.Add(o);
        return o.Transform;
    }

    static void Stand(SceneObject root, Transform spot)
    {
        root.Transform.LocalPosition = spot.LocalPosition;
        root.Transform.LocalRotation = spot.LocalRotation;
    }

    static Quaternion Facing(Vector3 direction)
    {
        var flat = new Vector3(direction.X, 0f, direction.Z);
        return flat.LengthSquared() < 1e-6f
            ? Quaternion.Identity
            : MathX.LookRotation(Vector3.Normalize(flat));
    }

    /// <summary>A loop 30 m up round the ground ahead of the position, for a place that lays none.</summary>
    /// <summary>
    /// The loop with every point, hover stops included, drawn straight in toward
    /// <paramref name="field"/> to no more than <see cref="DoorGunReach"/> from it.
    /// </summary>
    public static FlightPath WithinReach(FlightPath loop, Vector3 field)
    {
        Vector3 In(Vector3 p)
        {
            var away = p - field;
            var d = away.Length();
            return d <= DoorGunReach ? p : field + away * (DoorGunReach / d);
        }
        return loop with
        {
            Points = [.. loop.Points.Select(In)],
            Hovers = [.. loop.Hovers.Select(In)],
        };
    }

    static FlightPath DefaultLoop(LevelPlace place)
    {
        var centre = new Vector2(place.Position.X, place.Position.Y + 40f);
        var points = new List<Vector3>();
        var hovers = new List<Vector3>();
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8f;
            var p = place.On(centre.X - MathF.Sin(a) * 45f, centre.Y - MathF.Cos(a) * 45f, 30f);
            points.Add(p);
            if (i % 4 == 2)
                hovers.Add(p);
        }
        return new FlightPath("Player Loop", points, hovers, Closed: true);
    }
}
