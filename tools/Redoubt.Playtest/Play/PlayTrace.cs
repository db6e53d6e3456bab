/*
 * Traces one played level to standard error, for runs where an environment variable asks for it.
 * The play loop calls Step after each frame, and Step compares kills, air strike, magazine and
 * health with the values kept from earlier calls, so that short events show up between reports.
 * Once the interval has passed, the same call goes on to a full report, in which ray casts tell
 * what the crosshair, a station's muzzle and the line of sight to an enemy meet.
 */
using System.Globalization;
using System.Numerics;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Playtest.Play;

/// <summary>
/// A running account of a played level on the error stream, for finding out why a run went as
/// it did: every few simulated seconds the clock, the kills, the station and its health, and
/// each living enemy with where it is, how far from the position, whether it has stopped and
/// whether the player can see it.
/// </summary>
sealed class PlayTrace(Application app, float every)
{
    /// <summary>
    /// Game time before which no full report is due; at 0, the first step that finds a game manager
    /// reports at once.
    /// </summary>
    float m_Next;
    /// <summary>
    /// Starting at -1 makes the first step write a kill line even when the count is still 0.
    /// </summary>
    int m_LastKills = -1;
    /// <summary>
    /// Negative until a player has been found, which keeps the first reading from passing for a
    /// blow.
    /// </summary>
    float m_LastHealth = -1f;
    bool m_Strike;
    int m_LastRounds = -1;
    /// <summary>
    /// Runs on over the whole trace; a report prints it without resetting it.
    /// </summary>
    int m_GunShots;

    /// <summary>
    /// Gives null, meaning no trace, when the variable is unset, not a number or not above zero.
    /// Its value is the report interval in game seconds, read with a decimal point whatever the
    /// machine's locale, so "2.5" is two and a half.
    /// </summary>
    public static PlayTrace? FromEnvironment(Application app) =>
        float.TryParse(
            Environment.GetEnvironmentVariable("REDOUBT_TRACE"),
            NumberStyles.Float,
            CultureInfo.InvariantCulture,
            out var every
        )
        && every > 0f
            ? new PlayTrace(app, every)
            : null;

    public void Step()
    {
        var gm = GameManager.Instance;
        if (gm is null)
            return;
        var now = app.Clock.Time;
        if (gm.enemiesKilled != m_LastKills)
        {
            m_LastKills = gm.enemiesKilled;
            Write($"{now, 7:F1} kill {gm.enemiesKilled}");
        }
        // Writes only when the state flips; while there is no strike object the last known state
        // stands.
        if (gm.airstrikeGO is { ActiveSelf: var striking } && striking != m_Strike)
        {
            m_Strike = striking;
            Write($"{now, 7:F1} air strike {(striking ? "called" : "over")}");
        }
        // Rounds the held gun has fired, from its magazine count.
        if (app.FindObjectOfType<Player>() is { } shooter)
        {
            var rounds = Enemies.Magazine(shooter);
            // Only a drop counts as firing: 30 to 27 adds 3, while a reload from 0 to 30 adds
            // nothing. A negative count on either side is no reading and is passed over.
            if (m_LastRounds >= 0 && rounds >= 0 && rounds < m_LastRounds)
                m_GunShots += m_LastRounds - rounds;
            // Stored even when negative, so the first valid count after a gap only sets a new
            // baseline.
            m_LastRounds = rounds;
        }
        // A heavy blow in one frame: an explosion rather than rifle fire.
        if (app.FindObjectOfType<Player>() is { } hurt)
        {
            var h = hurt.Health.Val;
            if (m_LastHealth >= 0f && m_LastHealth - h >= 15f)
                Write($"{now, 7:F1} blow {m_LastHealth - h:F0} to {h:F0}");
            m_LastHealth = h;
        }
        // The checks above must stay ahead of this return, or changes between two reports would be
        // missed or lumped together.
        if (now < m_Next)
            return;
        // Counted from this report rather than from the time it was due, so a late report pushes
        // back the ones after it.
        m_Next = now + every;
        // Distances are from the eye of whatever view the player has.
        var target =
            Camera.Main?.Transform.Position ?? gm.playerTargetTransform?.Position ?? Vector3.Zero;
        var player = app.FindObjectOfType<Player>();
        var station = app.FindObjectOfType<HealthPercentage>()?.healthBar?.FillAmount;
        var shots =
            app.FindObjectsOfType<TurretController>().Sum(t => t.ShotsFired)
            + app.FindObjectsOfType<MinigunController>().Sum(m => m.ShotsFired);
        // A missing level, player, station or timer leaves its figure blank, except ammo, which
        // prints -1 without a player.
        Write(
            $"{now, 7:F1} kills {gm.enemiesKilled}/{gm.currentLevel?.totalEnemiesToSpawn} spawned {gm.totalEnemiesSpawned} land {gm.totalLandEnemiesInScene} "
                + $"mode {gm.activePlayer} health {player?.Health.Val:F0}{(player?.Crouch.Active == true ? " crouched" : "")}{(gm.uiController?.toggleZoom == true ? " aiming" : "")} ammo {(player is null ? -1 : Enemies.Magazine(player))} station {station:F2} clock {gm.timer?.timeRemaining:F0} paths {gm.heliPaths.Count} station shots {shots} gun shots {m_GunShots}"
        );
        var camera = Camera.Main;
        if (camera is not null)
        {
            var ray = camera.ViewportPointToRay(new Vector2(0.5f, 0.5f));
            // Triggers are ignored here, so the crosshair line names solid things. On a miss the
            // hit has no collider, which makes the Muzzle calls below return without writing.
            if (
                Physics.Raycast(
                    ray,
                    out var hit,
                    400f,
                    Physics.DefaultRaycastLayers,
                    QueryTriggers.Ignore
                )
            )
                Write(
                    $"        crosshair on {hit.Collider.SceneObject.Name} ({hit.Collider.SceneObject.Parent?.Name}) {hit.Distance:F0} m from eye {Rounded(camera.Transform.Position)} looking {Rounded(camera.Transform.Forward * 100f)}"
                );
            // What a round from the manned gun's muzzle meets on its way to the crosshair.
            foreach (var gun in app.FindObjectsOfType<MinigunController>())
                if (gun.IsActiveAndEnabled)
                    Muzzle("muzzle", gun.instantiationPoint1, gun.bullet, hit);
            foreach (var turret in app.FindObjectsOfType<TurretController>())
                if (turret.IsActiveAndEnabled)
                    Muzzle("turret", turret.instantiationPoint1, turret.bullet, hit);
            // What a station's own aim ray, which stops at triggers too, meets first.
            if (Physics.Raycast(ray, out var first) && first.Collider.IsTrigger)
                Write(
                    $"        station aim stops on trigger {first.Collider.SceneObject.Name} ({first.Collider.SceneObject.Parent?.Name}) {first.Distance:F0} m"
                );
        }
        foreach (var s in app.FindObjectsOfType<StateManager>())
        {
            if (s.IsDead || !s.IsActiveAndEnabled)
                continue;
            var move = s.SceneObject.GetComponent<EnemyAiMovement>();
            Write(
                $"        soldier {Where(s.Transform.Position, target)} hp {s.health} "
                    + $"{(move?.HasArrived == true ? "stopped" : "moving")}{(s.IsRappling ? " rope" : "")}{(s.IsFiring ? " firing" : "")} {Sight(camera, s.SceneObject)}"
            );
        }
        foreach (var v in app.FindObjectsOfType<VehicleHealth>())
        {
            if (v.IsWrecked || !v.IsActiveAndEnabled)
                continue;
            // Some vehicles may lack the movement component; those get neither "stopped" nor
            // "moving".
            var move = v.SceneObject.GetComponent<EnemyAiMovement>();
            Write(
                $"        {v.SceneObject.Name} {Where(v.Transform.Position, target)} hp {v.vehicleHealth} "
                    + $"{(move is null ? "" : move.HasArrived ? "stopped" : "moving")} {Sight(camera, v.SceneObject)}"
            );
        }
        foreach (var sp in app.FindObjectsOfType<EnemySpawner>())
            if (sp.IsActiveAndEnabled && sp.EnemiesSpawned < sp.enemiesToSpawn)
                Write(
                    $"        spawner {sp.SceneObject.Name} {sp.EnemiesSpawned}/{sp.enemiesToSpawn}"
                );
    }

    static string Rounded(Vector3 p) =>
        string.Create(CultureInfo.InvariantCulture, $"({p.X:F1},{p.Y:F1},{p.Z:F1})");

    /// <summary>What a round from <paramref name="muzzle"/> meets on its way to the crosshair's point.</summary>
    void Muzzle(string gun, Transform? muzzle, Template? round, RaycastHit hit)
    {
        if (muzzle is null || hit.Collider is null)
            return;
        // The ray runs one metre past the crosshair's point, so with a clear path it still reaches
        // the surface there: a point 50 m off is tested over 51 m. The layers come from the
        // round's own Bullet, falling back to the default ones when there is none.
        var to = hit.Point - muzzle.Position;
        if (
            Physics.Raycast(
                muzzle.Position,
                Vector3.Normalize(to),
                out var first,
                to.Length() + 1f,
                round?.Build().GetComponent<Bullet>()?.collisionDetectLayer
                    ?? Physics.DefaultRaycastLayers,
                QueryTriggers.Ignore
            )
        )
            Write(
                $"        {gun} round meets {first.Collider.SceneObject.Name} ({first.Collider.SceneObject.Parent?.Name}) {first.Distance:F1} m of {to.Length():F1}"
            );
        else
            Write($"        {gun} round meets nothing on {to.Length():F1} m");
    }

    /// <summary>
    /// Straight-line distance, height included: (3,0,4) seen from the origin gives "at (3,0,4) 5
    /// m".
    /// </summary>
    static string Where(Vector3 p, Vector3 target) =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"at ({p.X:F0},{p.Y:F0},{p.Z:F0}) {Vector3.Distance(p, target):F0} m"
        );

    // Seen, or why not: off the screen, or the thing the line of sight meets first.
    static string Sight(Camera? camera, SceneObject enemy)
    {
        if (camera is null)
            return "";
        var point = Enemies.AimPoint(enemy);
        if (Enemies.InView(camera, enemy, point))
            return "seen";
        var v = camera.WorldToViewportPoint(point);
        // Zero or negative depth is not in front of the camera. The outer 2% of the view counts as
        // off screen too, so a point at X 0.01 does.
        if (v.Z <= 0 || v.X is < 0.02f or > 0.98f || v.Y is < 0.02f or > 0.98f)
            return "unseen (off screen)";
        // A plain "unseen" means that InView refused the enemy although this line met nothing.
        return Physics.Linecast(
            camera.Transform.Position,
            point,
            out var hit,
            Physics.DefaultRaycastLayers,
            QueryTriggers.Ignore
        )
            ? $"unseen (behind {hit.Collider.SceneObject.Name} of {hit.Collider.SceneObject.Parent?.Name})"
            : "unseen";
    }

    static void Write(string line) => Console.Error.WriteLine(line);
}
