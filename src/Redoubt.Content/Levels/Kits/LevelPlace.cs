using System.Numerics;
using Redoubt.Content.Catalogues;
using Redoubt.Content.Models;
using Redoubt.Engine;

namespace Redoubt.Content.Levels;

/// <summary>
/// One level's battlefield: how it looks, where the player stands, and the places the level's
/// enemies, stations and air strike use. Every point is in world metres on the modelled ground.
/// The player looks north (+z) from <see cref="Position"/> over the field.
/// </summary>
public abstract class LevelPlace
{
    public const float EyeHeight = 1.7f;

    /// <summary>The level's number, from 1.</summary>
    public abstract int Level { get; }

    /// <summary>What the level is called, pays and sends: its entry in the level catalogue.</summary>
    public abstract LevelCatalogue.Plan Record { get; }

    public string Name => Record.Title;

    /// <summary>Degrees the view starts tilted down over the field.</summary>
    public virtual float StartPitch => 6f;

    /// <summary>The side of the square of modelled ground, centred on the origin.</summary>
    public virtual float Size => 400f;

    /// <summary>The surface the ground's hits and footsteps sound and puff as.</summary>
    public virtual string Surface => "sand";

    /// <summary>
    /// The surface of the ground where a facet has this middle and upward normal: the level's own
    /// by default, bare rock where the place paints it so.
    /// </summary>
    public virtual string GroundSurface(Vector3 centre, Vector3 normal) => Surface;

    /// <summary>How much of enemy fire reaches the player: below 1 the level forgives.</summary>
    public virtual float DamageMultiplier => 1f;

    /// <summary>Ground height at (x, z).</summary>
    public abstract float Height(float x, float z);

    /// <summary>Where the player's position stands on the ground.</summary>
    public abstract Vector2 Position { get; }

    /// <summary>Builds the visible place: sky, sun, ground, scenery, the position and a fixed view.</summary>
    public abstract void Build(Scene scene);

    /// <summary>The soldiers' spawners of the level, hidden from every position the player takes.</summary>
    public abstract IReadOnlyList<SoldierSupply> Soldiers { get; }

    /// <summary>Beside the position: where the minigun station stands, if the level has one.</summary>
    public virtual Spot? Minigun => null;

    /// <summary>Beside the position: where the twin turret stands, if the level has one.</summary>
    public virtual Spot? Turret => null;

    public virtual IReadOnlyList<VehicleRoute> Roads => [];

    /// <summary>Where a wave's vehicles appear, out of sight up the roads.</summary>
    public virtual IReadOnlyList<Spot> WaveSpawns => [];

    public virtual IReadOnlyList<FlightPath> HeliPaths => [];

    /// <summary>Points the boss walks between, on open ground in range.</summary>
    public virtual IReadOnlyList<Vector3> BossRoam => [];

    /// <summary>
    /// Where the boss waits out of sight until it is woken; by default the first wave spot, or
    /// its first roam point where there is none.
    /// </summary>
    public virtual Vector3? BossStart => null;

    /// <summary>Where the air strike's bombs fall, and where each jet's path is laid.</summary>
    public virtual Vector3? AirStrikeCentre => null;
    public virtual Spot? Jet1Path => null;
    public virtual Spot? Jet2Path => null;

    /// <summary>The player's own helicopter loop round the field, with its hover stops.</summary>
    public virtual FlightPath? PlayerLoop => null;

    /// <summary>Where the enemies gather; by default the position the player holds.</summary>
    public virtual Vector3 Gather => Feet;

    /// <summary>Rows of explosive barrels that set each other off.</summary>
    public virtual IReadOnlyList<IReadOnlyList<Vector3>> BarrelChains => [];

    HeightGrid? m_Grid;

    /// <summary>The modelled ground's heights, sampled every 4 m.</summary>
    public HeightGrid Grid() =>
        m_Grid ??= HeightGrid.Sample(Height, Vector2.Zero, Size, (int)(Size / 4f));

    public Vector3 Feet => new(Position.X, Grid().HeightAt(Position.X, Position.Y), Position.Y);

    /// <summary>Where the player's eye starts.</summary>
    public Vector3 Eye => Feet + new Vector3(0f, EyeHeight, 0f);

    /// <summary>A point on the drawn ground, raised by <paramref name="lift"/>.</summary>
    public Vector3 On(float x, float z, float lift = 0f) => new(x, Grid().HeightAt(x, z) + lift, z);

    /// <summary>The ground as cells the soldiers can run over.</summary>
    public virtual NavGrid Navigation()
    {
        var half = Size * 0.5f;
        var cells = (int)Size;
        return new NavGrid(
            new Vector2(-half, -half),
            cells,
            cells,
            p => new NavSample(Height(p.X, p.Y), Walkable(p.X, p.Y))
        );
    }

    /// <summary>Whether soldiers may cross (x, z): water, tanks and steep rock are closed.</summary>
    protected virtual bool Walkable(float x, float z) => true;

    /// <summary>Every point where an enemy halts in the player's sight.</summary>
    public IEnumerable<Vector3> HaltPoints() =>
        Roads.SelectMany(r => r.Stops).Concat(HeliPaths.SelectMany(h => h.Hovers)).Concat(BossRoam);

    /// <summary>
    /// Whether the ground leaves a clear line from <paramref name="from"/> to <paramref name="to"/>,
    /// tested every half metre against the height function.
    /// </summary>
    public bool Sees(Vector3 from, Vector3 to, float clearance = 0.2f)
    {
        var steps = Math.Max(2, (int)(Vector3.Distance(from, to) * 2f));
        for (var i = 1; i < steps; i++)
        {
            var p = Vector3.Lerp(from, to, i / (float)steps);
            if (Height(p.X, p.Z) + clearance > p.Y)
                return false;
        }
        return true;
    }
}
