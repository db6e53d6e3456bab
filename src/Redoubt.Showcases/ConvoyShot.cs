/*
 * Plays one part of the convoy, picked by Only, as a timed sequence. OnFirstFrame sets the clock
 * and starts Programme, which lets a frame pass and then runs the matching case. Ground vehicles
 * go in through Send and helicopters through Fly, both of which record what they make in Sent,
 * while Drums and SetUpWaves keep theirs in Barrels and Waves. Origin and On turn a part into a
 * point on the ground and also serve ConvoyScene when it places the camera. Ground, Target, Paths
 * and Counter have to be filled in before the component starts.
 */
using System.Numerics;
using Redoubt.Content.Levels;
using Redoubt.Content.Models;
using Redoubt.Content.Templates;
using Redoubt.Engine;
using Wayline;

namespace Redoubt.Content;

/// <summary>
/// Runs the convoy: on its first frame it sends the vehicles in, sets up the waves and the
/// fuel drums, and at set moments shoots what the variant shows. <see cref="Speed"/> above one
/// runs the clock fast, to reach a later moment within the picture's second.
/// </summary>
public sealed class ConvoyShot : Component
{
    /// <summary>
    /// A new part needs a case in Programme, without which nothing is sent in. It needs an entry in
    /// Origin just when it should stand somewhere other than the default (0, -60).
    /// </summary>
    public enum Part
    {
        All,
        Truck,
        Humvee,
        Tank,
        Boss,
        Gunship,
        Transport,
        Wrecks,
        Crash,
        Barrels,
        Waves,
    }

    public Part Only = Part.All;
    public float Speed = 1f;

    /// <summary>The show camera, relative to the part's place; none for the player's own view.</summary>
    public Vector3? Eye;
    /// <summary>
    /// Measured from the same place as Eye and read when Eye is set; left null, the camera looks at
    /// the ground at the part's origin.
    /// </summary>
    public Vector3? Look;

    /// <summary>
    /// When null, On falls back to the height formula in FirstWatchGround.
    /// </summary>
    public HeightGrid? Ground;
    /// <summary>
    /// Required by Programme, which reads its position unchecked; Facing alone copes with null, by
    /// pointing at the world's origin.
    /// </summary>
    public Transform? Target;
    public List<PathManager> Paths = [];
    public Text? Counter;

    /// <summary>Everything the show has sent in, to look at in tests.</summary>
    public readonly List<SceneObject> Sent = [];
    /// <summary>
    /// Null until SetUpWaves has finished.
    /// </summary>
    public WavesManager? Waves;
    /// <summary>
    /// Drums are listed here and not in Sent. Index 0 is the one the programme shoots to start the
    /// chain.
    /// </summary>
    public readonly List<SceneObject> Barrels = [];

    /// <summary>Where each close-up's subject stands, in metres of the field (x, z).</summary>
    public Vector3 Origin(Part part) =>
        part switch
        {
            Part.Gunship => new(30f, 0, -85f),
            Part.Transport => new(-30f, 0, -80f),
            Part.Crash => new(10f, 0, -70f),
            Part.Barrels => new(6f, 0, -118f),
            Part.Waves => new(40f, 0, -40f),
            _ => new(0f, 0, -60f),
        };

    /// <summary>
    /// Puts a point on the ground: callers pass x and z, and add any height above the ground
    /// themselves.
    /// </summary>
    public Vector3 On(float x, float z) =>
        new(x, Ground?.HeightAt(x, z) ?? FirstWatchGround.Height(x, z), z);

    protected override void OnFirstFrame()
    {
        if (Speed != 1f)
            App.Clock.TimeScale = Speed;
        StartSequence(Programme());
    }

    protected override void OnDestroy()
    {
        // The time scale belongs to the application's clock and would outlast this component, so a
        // show that changed it sets it back to normal speed.
        if (Speed != 1f)
            App.Clock.TimeScale = 1f;
    }

    /// <summary>
    /// The yaw is in degrees. Vehicles are appended to Sent in the order they are sent, which the
    /// wreck and crash cases rely on.
    /// </summary>
    SceneObject Send(Template template, float x, float z, float yaw)
    {
        var o = Instantiate(template, On(x, z), MathX.Euler(0, yaw, 0));
        Sent.Add(o);
        return o;
    }

    /// <summary>A yaw that points from (x, z) at the player.</summary>
    float Facing(float x, float z)
    {
        var t = Target?.Position ?? Vector3.Zero;
        // X comes first in Atan2, so zero degrees faces along +z and angles grow towards +x: a
        // target 10 to the +x side with the same z gives Atan2(10, 0), or 90 degrees.
        return MathF.Atan2(t.X - x, t.Z - z) * MathX.Rad2Deg;
    }

    /// <summary>
    /// The helicopter is not handed its path: the two are linked here just by the shared Paths
    /// list, which gets the path first, and by the starting point. The path object must carry a
    /// PathManager with at least one waypoint.
    /// </summary>
    void Fly(Template template, SceneObject path)
    {
        Paths.Add(path.GetComponent<PathManager>()!);
        var start = path.GetComponent<PathManager>()!.waypoints[0].Position;
        var o = Instantiate(template, start, Quaternion.Identity);
        Sent.Add(o);
    }

    IEnumerator<Wait> Programme()
    {
        // Let the level controller set the level up, so that the carriers draw their troops.
        yield return Wait.NextFrame;
        var target = Target!.Position;
        var o = Origin(Only);
        switch (Only)
        {
            // Places are written out here and Origin(Only) goes unused. The two flight points
            // repeat the origins of the Gunship and Transport parts, so a change there has to be
            // made here as well.
            case Part.All:
                Send(VehicleTemplates.Truck, -28f, 10f, Facing(-28f, 10f));
                Send(VehicleTemplates.Truck, 22f, 25f, Facing(22f, 25f));
                Send(VehicleTemplates.Humvee, 45f, -20f, Facing(45f, -20f));
                Send(VehicleTemplates.Tank, -55f, 30f, Facing(-55f, 30f));
                Fly(
                    VehicleTemplates.AttackHelicopter,
                    VehicleTemplates.AttackRun(
                        "Gunship Path",
                        On(30f, -85f) + Vector3.UnitY * 22f,
                        target,
                        distance: 220f
                    )
                );
                Fly(
                    VehicleTemplates.TransportHelicopter,
                    VehicleTemplates.DropRun(
                        "Transport Path",
                        On(-30f, -80f) + Vector3.UnitY * 14f,
                        target,
                        distance: 240f
                    )
                );
                Drums();
                SetUpWaves(On(60f, 40f), 200f);
                yield return Wait.Seconds(6f);
                Shoot(Barrels[0]);
                break;
            case Part.Truck:
                Send(VehicleTemplates.Truck, o.X, o.Z, Facing(o.X, o.Z) + 25f);
                break;
            case Part.Humvee:
                Send(VehicleTemplates.Humvee, o.X, o.Z, Facing(o.X, o.Z) - 30f);
                break;
            case Part.Tank:
                Send(VehicleTemplates.Tank, o.X, o.Z, Facing(o.X, o.Z) - 40f);
                break;
            case Part.Boss:
                Send(VehicleTemplates.BossTank, o.X, o.Z, Facing(o.X, o.Z) - 40f);
                break;
            case Part.Gunship:
                Fly(
                    VehicleTemplates.AttackHelicopter,
                    VehicleTemplates.AttackRun(
                        "Gunship Path",
                        On(o.X, o.Z) + Vector3.UnitY * 22f,
                        target,
                        distance: 70f,
                        climb: 10f
                    )
                );
                break;
            case Part.Transport:
                Fly(
                    VehicleTemplates.TransportHelicopter,
                    VehicleTemplates.DropRun(
                        "Transport Path",
                        On(o.X, o.Z) + Vector3.UnitY * 14f,
                        target,
                        distance: 60f,
                        climb: 8f
                    )
                );
                break;
            case Part.Wrecks:
                var kinds = new[]
                {
                    VehicleTemplates.Truck,
                    VehicleTemplates.Humvee,
                    VehicleTemplates.Tank,
                };
                // With the origin at (0, -60) the three stand at x -10, 0 and 10, z -60, -57 and
                // -54, with yaws of 200, 225 and 250 degrees.
                for (var i = 0; i < kinds.Length; i++)
                    Send(kinds[i], o.X - 10f + i * 10f, o.Z + i * 3f, 200f + i * 25f);
                // Leaves a frame between making the vehicles and wrecking them, so that they have
                // begun to run before the damage arrives.
                yield return Wait.NextFrame;
                foreach (var v in Sent)
                    v.GetComponent<VehicleHealth>()?.ChangeVehicleHealth(100000);
                break;
            case Part.Crash:
                var path = VehicleTemplates.AttackRun(
                    "Gunship Path",
                    On(o.X, o.Z) + Vector3.UnitY * 22f,
                    target,
                    distance: 60f,
                    climb: 6f
                );
                Fly(VehicleTemplates.AttackHelicopter, path);
                yield return Wait.Seconds(3.4f);
                // Fly has just appended the gunship and nothing has been sent since, so the last
                // entry is the one to bring down.
                Sent[^1].GetComponent<VehicleHealth>()?.ChangeVehicleHealth(100000);
                break;
            case Part.Barrels:
                Drums();
                yield return Wait.Seconds(0.3f);
                Shoot(Barrels[0]);
                break;
            case Part.Waves:
                SetUpWaves(On(o.X, o.Z), 200f);
                break;
        }
    }

    /// <summary>A row of fuel drums in front of the sandbags, each within the next one's blast.</summary>
    void Drums()
    {
        // Uses the Barrels origin whatever Only is, so the full convoy gets the same row as the
        // close-up.
        var o = Origin(Part.Barrels);
        for (var i = 0; i < 5; i++)
        {
            // The drums run from x 6 to 14.8 in steps of 2.2, with z alternating between -118 and
            // -116.6. Neighbours are thus about 2.6 apart, and wider steps could break the chain
            // of blasts.
            var x = o.X + i * 2.2f;
            var z = o.Z + (i % 2) * 1.4f;
            var drum = Instantiate(BarrelTemplate.FuelDrum, On(x, z), MathX.Euler(0, i * 37f, 0));
            Barrels.Add(drum);
        }
    }

    /// <summary>Two waves from behind the dunes: a humvee, then a truck and a tank.</summary>
    void SetUpWaves(Vector3 at, float yaw)
    {
        var holder = new SceneObject("Waves");
        // Kept inactive while it is put together, so the manager does not start before its list of
        // waves is assigned; it is switched on once it is in the scene.
        holder.SetActive(false);
        var waves = holder.AddComponent(new WavesManager { wavesText = Counter });
        // The three whole numbers count humvees, trucks and tanks. WaveOf returns the wave's
        // object, which goes under the holder, and the entry for the manager's list.
        var (first, one) = VehicleTemplates.WaveOf("Wave 1", waves, at, yaw, 1, 0, 0, 1.5f);
        var (second, two) = VehicleTemplates.WaveOf(
            "Wave 2",
            waves,
            at + new Vector3(-12f, 0, 6f),
            yaw,
            0,
            1,
            1,
            1.5f
        );
        holder.Add(first);
        holder.Add(second);
        waves.waves = [one, two];
        SceneObject.Scene?.Add(holder);
        holder.SetActive(true);
        Waves = waves;
    }

    /// <summary>
    /// Deals the damage directly, with no ray or round; an object without a BarrelExplosion is
    /// passed over.
    /// </summary>
    static void Shoot(SceneObject drum) => drum.GetComponent<BarrelExplosion>()?.DealDamage(100);
}
