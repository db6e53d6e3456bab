using System.Numerics;
using Redoubt.Content.Levels;
using Redoubt.Content.Models;
using Redoubt.Content.Templates;
using Redoubt.Engine;
using Tessark;
using Wayline;

namespace Redoubt.Content;

/// <summary>
/// Adds the player's stations and air strike to the player's side of a scene and hands them to
/// the level controller, the touch buttons, the damage to the player, the consumables and the
/// station display: the one set-up that the training, every level and the ranges share.
/// </summary>
public static class PlayerStations
{
    public static StationParts Build(PlayerSide side, StationPlan plan, LevelManager? record)
    {
        if (!plan.Any && plan.Strike is null)
            return new StationParts();
        var stationHud = StationTemplates.Hud(side.Play);
        var gm = side.Manager;
        gm.turretMinigunOrPlayerHeliHealth_UI = stationHud.Health;
        gm.overheatBar_UI = stationHud.Heat;
        gm.fpsPlayerHealthBar_UI = side.Hud.Root.FindDeep("Vitals");
        gm.weaponProperties_UI = OnFootControls(side, movePrompt: !plan.Training);
        gm.crouch_UI = plan.Training
            ? Group(side.Play, "Crouch Group", "Crouch")
            : side.Hud.Crouch.Root;
        // The training's pools follow its guns.
        if (!plan.Training)
            AddPools(side);

        var parts = plan.Helicopter is { } loop
            ? Helicopter(side, plan, loop, stationHud, record)
            : Stations(side, plan, stationHud, record);
        if (plan.Strike is { } aim)
            parts = parts with { AirStrike = AirStrike(side, aim, record) };
        return parts;
    }

    static StationParts Stations(
        PlayerSide side,
        StationPlan plan,
        StationHudWidgets stationHud,
        LevelManager? record
    )
    {
        if (plan.Minigun is null && plan.Turret is null)
            return new StationParts();
        var gm = side.Manager;
        var place = side.Place;
        var ui = side.Play.GetComponent<CanvasGroup>();
        var onFoot = new Pose(place.Eye, MathX.Euler(place.StartPitch, 0f, 0f));

        StationRig? minigun = null;
        StationRig? turret = null;
        SceneObject? minigunProp = null;
        SceneObject? turretProp = null;
        var models = new List<SceneObject>();
        if (plan.Minigun is { } minigunSpot)
        {
            var spot = Spot(side, "Minigun Place", minigunSpot);
            minigun = StationTemplates.Minigun(ui);
            Stand(minigun.Root, spot);
            side.Scene.Add(minigun.Root);
            minigunProp = MinigunStation.Build();
            Model(side, plan, minigunProp, spot, models);
            // The training's script reveals its minigun with a hint page of its own.
            if (!plan.Training)
                side.Buttons.tutorialPanel = MinigunHint.Build(side.Play);
            if (record is not null)
            {
                record.minigunPosition = spot;
                record.minigunModelPosition = spot;
            }
        }
        if (plan.Turret is { } turretSpot)
        {
            var spot = Spot(side, "Turret Place", turretSpot);
            turret = StationTemplates.Turret(ui, stationHud.HeatBar);
            Stand(turret.Root, spot);
            side.Scene.Add(turret.Root);
            turretProp = TwinTurret.Build();
            Model(side, plan, turretProp, spot, models);
            if (record is not null)
            {
                record.turretPosition = spot;
                record.turretModelPosition = spot;
            }
        }
        // The training's guns stand in sight from the start, after both stations.
        foreach (var model in models)
            side.Scene.Add(model);
        if (plan.Training)
            AddPools(side);

        var minigunController = minigun?.Root.GetComponent<MinigunController>();
        var turretController = turret?.Root.GetComponent<TurretController>();
        if (plan.Training)
        {
            // The training forgives a beginner at the guns too: they stand twice the fire.
            minigunController?.minigunResistanceWRTPlayer *= 2;
            turretController?.turretResistanceWRTPlayer *= 2;
        }

        // The camera tracks of this scene, from the on-foot view to each station's view.
        var trips = new SceneObject(plan.TripsName);
        trips.SetActive(plan.Training);
        side.Controller.Add(trips);
        var minigunEye = minigun is not null ? StationTemplates.EyeOf(minigun) : onFoot;
        var tracks = StationTemplates.Tracks(
            trips,
            plan.TracksLevel,
            onFoot,
            minigunEye,
            turret is not null ? StationTemplates.EyeOf(turret) : onFoot
        );
        if (record is not null)
            record.transitionsGO = trips;
        var minigunButton = side.Hud.Minigun.Button;
        var turretButton = side.Hud.Turret.Button;
        TransitionsManager? manager = null;
        TutorialStations? training = null;
        if (plan.Training)
        {
            FromMinigun(trips, minigunEye.Position);
            training = side.Buttons.SceneObject.AddComponent(
                new TutorialStations
                {
                    transitions = tracks,
                    minigun_Button = minigunButton,
                    turret_Button = turretButton,
                    minigunGlow = minigunButton.SceneObject.Find("Glow"),
                    turretGlow = turretButton.SceneObject.Find("Glow"),
                }
            );
            minigunButton.OnClick.Add(training.TransitionToMinigun);
            turretButton.OnClick.Add(training.TransitionToTurret);
            // No kill gauge locks the training's station buttons: its hints reveal them, and
            // each glows while it leads somewhere.
            foreach (var button in new[] { minigunButton, turretButton })
                button.SceneObject.Find("Lock")?.SetActive(false);
        }
        else
        {
            manager = side.Buttons.SceneObject.AddComponent(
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
        }

        new Seats(side.Player, turret, minigun).HandTo(gm);
        gm.turretModel = turretProp;
        gm.minigunModel = minigunProp;
        side.Damage.minigunController = minigunController;
        side.Damage.turretController = turretController;
        side.Buttons.minigunController = minigunController;
        side.Buttons.turretController = turretController;
        stationHud.Display.minigunController = minigunController;
        stationHud.Display.turretController = turretController;
        return new StationParts
        {
            Minigun = minigun,
            Turret = turret,
            MinigunController = minigunController,
            TurretController = turretController,
            Trips = manager,
            TrainingTrips = training,
            Tracks = tracks,
        };
    }

    /// <summary>A station's model at its place: in a level hidden until the level controller shows it.</summary>
    static void Model(
        PlayerSide side,
        StationPlan plan,
        SceneObject model,
        Transform spot,
        List<SceneObject> later
    )
    {
        if (plan.Training)
        {
            model.Transform.LocalPosition = spot.LocalPosition;
            later.Add(model);
            return;
        }
        model.SetActive(false);
        side.Scene.Add(model);
    }

    /// <summary>
    /// The player's helicopter on its loop, hanging at each hover stop a while before the scene
    /// sends it on, its door gun on the fire button and the mouse.
    /// </summary>
    static StationParts Helicopter(
        PlayerSide side,
        StationPlan plan,
        FlightPath loop,
        StationHudWidgets stationHud,
        LevelManager? record
    )
    {
        var hoverAt = new HashSet<int>();
        for (var i = 0; i < loop.Points.Count; i++)
            if (loop.Hovers.Any(h => Vector3.DistanceSquared(h, loop.Points[i]) < 0.01f))
                hoverAt.Add(i);
        var (rig, heli, doorGun) = StationTemplates.Helicopter(
            loop.Points,
            hoverAt,
            side.Play.GetComponent<CanvasGroup>(),
            out var path
        );
        if (plan.HeliSpeed is { } speed && rig.Root.GetComponent<splineMove>() is { } mover)
        {
            mover.speed = speed;
            if (loop.Closed)
            {
                mover.loopType = splineMove.LoopType.loop;
                mover.closeLoop = true;
            }
        }
        // Facing along the loop from its first point.
        if (plan.HeliSpeed is not null && loop.Points.Count > 1)
            rig.Root.Transform.LocalRotation = Facing(loop.Points[1] - loop.Points[0]);
        side.Scene.Add(path.SceneObject);
        side.Scene.Add(rig.Root);
        rig.Root.AddComponent(new HoverTimer { heli = heli, seconds = plan.HoverSeconds });
        side.Hud.Fire.Button.OnPress.Add(() => doorGun.FireMinigun(true));
        side.Hud.Fire.Button.OnRelease.Add(() => doorGun.FireMinigun(false));
        rig.Root.AddComponent(new DoorGunTrigger { gun = doorGun });

        var start = new SceneObject("Helicopter Start");
        start.Transform.LocalPosition = loop.Points[0];
        start.Transform.LocalRotation = rig.Root.Transform.LocalRotation;
        side.Controller.Add(start);
        if (record is not null)
        {
            record.activePlayer = GameManager.ActivePlayer.HeliPlayer;
            record.playerPosition = start.Transform;
        }

        new Seats(side.Player, Helicopter: rig).HandTo(side.Manager);
        stationHud.Display.playerHeliController = heli;
        side.Buttons.minigunController = null;
        return new StationParts
        {
            Helicopter = rig,
            HeliController = heli,
            DoorGun = doorGun,
        };
    }

    /// <summary>The strike over its centre, switched off until a button or the flare calls it.</summary>
    static AirStrikeRig AirStrike(PlayerSide side, StrikeAim aim, LevelManager? record)
    {
        var rig = AirStrikeTemplate.Build(aim.Centre, aim.Heading, side.Place.Eye, side.Play);
        side.Scene.Add(rig.SeniorPath);
        side.Scene.Add(rig.JuniorPath);
        side.Scene.Add(rig.Root);
        var gm = side.Manager;
        gm.airstrikeGO = rig.Root;
        gm.airstrikeJet1PathGO = rig.SeniorPath;
        gm.airstrikeJet2PathGO = rig.JuniorPath;
        // The touch buttons start it from a station, the flare gun on foot.
        side.Buttons.airStrike = rig.Root;
        side.Loadout.airStrike = rig.Root;
        if (record is null)
            return rig;
        // The strike stands at its centre; the paths are laid in the world from the origin.
        var at = new SceneObject("Air Strike Place");
        at.Transform.LocalPosition = aim.Centre;
        var origin = new SceneObject("Jet Paths Place");
        side.Controller.Add(at);
        side.Controller.Add(origin);
        record.airstrikePosition = at.Transform;
        record.airstrikeJet1PathPosition = origin.Transform;
        record.airstrikeJet2PathPosition = origin.Transform;
        return rig;
    }

    /// <summary>
    /// The gun's display and the buttons that only serve the gun in hand, gathered in one
    /// screen-wide group that the stations hide; in a level the rifle's reload prompt with them.
    /// </summary>
    static SceneObject OnFootControls(PlayerSide side, bool movePrompt)
    {
        var play = side.Play;
        var group = ScreenKit.Fill("On Foot Controls", play);
        foreach (var name in new[] { "Weapon", "Reload", "Prone", "Fire Mode" })
            if (play.FindDeep(name) is { } part && part.Transform.Parent == play.Transform)
                part.Transform.SetParent(group.Transform, keepWorld: false);
        if (!movePrompt)
            return group;
        var prompt = side.Hud.ReloadMessage.Transform;
        while (prompt.Parent is { } up && up != play.Transform)
            prompt = up;
        if (prompt.Parent == play.Transform)
            prompt.SetParent(group.Transform, keepWorld: false);
        return group;
    }

    /// <summary>
    /// Gathers the named widgets of <paramref name="play"/> in one screen-wide group, so that
    /// one switch shows or hides them all while each keeps its own state inside.
    /// </summary>
    static SceneObject Group(SceneObject play, string name, params string[] parts)
    {
        var group = ScreenKit.Fill(name, play);
        foreach (var part in parts)
            if (play.FindDeep(part) is { } o && o != group)
                o.Transform.SetParent(group.Transform, keepWorld: false);
        return group;
    }

    /// <summary>The turret's trip in the training starts where the player then stands: at the minigun.</summary>
    static void FromMinigun(SceneObject trips, Vector3 minigunEye)
    {
        if (trips.Find("Track to Turret")?.GetComponent<DollyTrack>() is not { } track)
            return;
        var to = track.Waypoints[^1];
        var mid = Vector3.Lerp(minigunEye, to, 0.5f) + new Vector3(0f, 2.2f, -2.5f);
        track.Waypoints =
        [
            minigunEye,
            Vector3.Lerp(minigunEye, mid, 0.5f) + new Vector3(0f, 0.6f, 0f),
            mid,
            Vector3.Lerp(mid, to, 0.6f) + new Vector3(0f, 0.4f, 0f),
            to,
        ];
    }

    /// <summary>The pools that the stations' rounds and shells come from, once a scene.</summary>
    static void AddPools(PlayerSide side)
    {
        if (side.Scene.FindObjectOfType<PoolManager>(includeInactive: true) is null)
            side.Scene.Add(new SceneObject("Station Pools").With(new PoolManager()));
    }

    static Transform Spot(PlayerSide side, string name, Spot spot)
    {
        var o = new SceneObject(name);
        o.Transform.LocalPosition = spot.Position;
        o.Transform.LocalRotation = MathX.Euler(0f, spot.Yaw, 0f);
        side.Controller.Add(o);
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
}
