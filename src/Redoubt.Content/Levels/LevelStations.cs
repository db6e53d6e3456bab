using System.Numerics;
using Redoubt.Content.Models;
using Redoubt.Content.Templates;
using Redoubt.Engine;
using Tessark;
using Wayline;

namespace Redoubt.Content.Levels;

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

    /// <summary>The stations, strike and helicopter that the level being played unlocks, in its place.</summary>
    public static StationParts Build(PlayerSide side) =>
        PlayerStations.Build(side, Plan(side.Place, side.Record, side.Info), side.Record);

    /// <summary>What a level's record unlocks of the player's side, placed where its place says.</summary>
    public static StationPlan Plan(LevelPlace place, LevelManager record, LevelsInfoMenu info)
    {
        var start = record.activePlayer;
        var heli = start == GameManager.ActivePlayer.HeliPlayer;
        var minigun =
            !heli && (info.enableMinigun || start == GameManager.ActivePlayer.minigunPlayer);
        var turret = !heli && (info.enableTurret || start == GameManager.ActivePlayer.turretPlayer);
        return new StationPlan
        {
            Minigun = minigun ? place.Minigun ?? Beside(place, -BesideDistance) : null,
            Turret = turret ? place.Turret ?? Beside(place, BesideDistance) : null,
            Helicopter = heli
                ? WithinReach(place.PlayerLoop ?? DefaultLoop(place), place.Gather)
                : null,
            HoverSeconds = HoverSeconds,
            HeliSpeed = HeliSpeed,
            Strike = info.enableAirstrike ? Strike(place) : null,
            TracksLevel = info.levelNumber,
            TripsName = $"Level {info.levelNumber} Station Trips",
        };
    }

    /// <summary>
    /// The strike over the place's centre, flown along the first jet's heading (or from the
    /// position out over the field).
    /// </summary>
    static StrikeAim Strike(LevelPlace place)
    {
        var centre =
            place.AirStrikeCentre ?? place.On(place.Position.X, place.Position.Y + StrikeAhead);
        var heading = place.Jet1Path is { } jet
            ? Vector3.Transform(Vector3.UnitZ, MathX.Euler(0f, jet.Yaw, 0f))
            : centre - place.Feet;
        return new StrikeAim(centre, heading);
    }

    static Spot Beside(LevelPlace place, float dx) =>
        new(place.On(place.Position.X + dx, place.Position.Y - 1f));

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

    /// <summary>A loop 30 m up round the ground ahead of the position, for a place that lays none.</summary>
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
