using System.Numerics;
using Redoubt.Content.Models;
using Redoubt.Engine;

namespace Redoubt.Content.Levels;

/// <summary>
/// A battlefield laid out like the first: the player's sandbagged position on the lip of a rise
/// at (0, -150) looking north over a field, a road for the vehicles, and a ridge of ground
/// across the field behind which the enemies come on unseen.
/// </summary>
public abstract class AuthoredPlace : LevelPlace
{
    public override Vector2 Position { get; } = new(0f, -150f);

    /// <summary>How high the position stands above the field.</summary>
    protected virtual float PositionHeight => 6f;

    protected abstract Palette Palette { get; }

    protected abstract PlaceKit.SkyLook Sky { get; }

    protected abstract SceneObject Sun();

    /// <summary>The ground before the position's rise and the road are cut into it.</summary>
    protected abstract float Field(float x, float z);

    /// <summary>The smoother surface the road is levelled to.</summary>
    protected virtual float RoadBed(float x, float z) => 0f;

    /// <summary>The road's centre line, in driving order; empty where the level has none.</summary>
    public virtual IReadOnlyList<Vector2> Road => [];

    public virtual float RoadWidth => 7f;

    protected virtual Color RoadSurface => Palette.SandDark * 1.04f;

    protected virtual Color RoadRuts => Palette.SandDark * 0.86f;

    protected virtual int RidgeSeed => Level * 31;

    public override float Height(float x, float z)
    {
        var h = Field(x, z);
        var rise = PlaceKit.Lip(x, z, Position, radius: 14f, slopeEnd: 38f);
        var trodden = MathX.Clamp01((Vector2.Distance(new Vector2(x, z), Position) - 9f) / 10f);
        var top = PositionHeight + Noise.Value2(x / 9f, z / 9f, Level * 7 + 3) * 0.25f * trodden;
        h = MathX.LerpUnclamped(h, top, rise);
        if (Road.Count < 2)
            return h;
        var level = PlaceKit.RoadLevel(RoadDistance(x, z), RoadWidth);
        return MathX.LerpUnclamped(
            h,
            RoadBed(x, z) * (1f - rise) + top * rise,
            level * (1f - rise)
        );
    }

    public float RoadDistance(float x, float z) =>
        Road.Count < 2 ? float.MaxValue : PlaceKit.PathDistance(Road, x, z);

    /// <summary>The ground's colour for a facet's centre and upward normal.</summary>
    protected abstract Color Paint(Vector3 centre, Vector3 normal);

    /// <summary>Everything that stands on the ground besides the position.</summary>
    protected abstract void Scenery(Scene scene, HeightGrid grid);

    /// <summary>What the position holds besides its sandbags: its own look per level.</summary>
    protected virtual void Dress(SceneObject position) { }

    public override void Build(Scene scene)
    {
        Props.Palette = Palette;
        var grid = Grid();
        PlaceKit.Sky(Application.Current.Render, Sky);
        scene.Add(Sun());
        PlaceKit.Ground(scene, grid, Paint, Palette, Palette.Sand, Palette.SandLight, RidgeSeed);
        if (Road.Count >= 2)
            PlaceKit.Track(scene, "Road", Road, RoadWidth, grid, RoadSurface, RoadRuts);
        var position = PlaceKit.Position(Feet, Level * 10);
        Dress(position);
        scene.Add(position);
        Scenery(scene, grid);
        PlaceKit.Camera(scene, Eye, StartPitch);
    }

    /// <summary>Keeps scatter off the road, the position's rise and what <see cref="Open"/> refuses.</summary>
    protected internal bool Clear(float x, float z, float margin)
    {
        if (RoadDistance(x, z) < RoadWidth * 0.5f + margin)
            return false;
        if (Vector2.Distance(new Vector2(x, z), Position) < 20f + margin)
            return false;
        if (MathF.Abs(x - Position.X) < 30f && z < Position.Y + 30f)
            return false;
        return Open(x, z, margin);
    }

    protected virtual bool Open(float x, float z, float margin) => true;

    /// <summary>Rocks, shrubs and grass over the field; thicker before the position.</summary>
    protected void Scatter(
        SceneryBatch batch,
        SeededRandom random,
        HeightGrid grid,
        float rocks = 1f,
        float plants = 1f
    )
    {
        var half = Size * 0.5f - 4f;
        var all = (new Vector2(-half, -half), new Vector2(half, half));
        var near = (new Vector2(-half, Position.Y + 22f), new Vector2(half, Position.Y + 112f));
        void Put(
            int count,
            Func<int, SceneObject> make,
            float margin,
            float sink,
            (Vector2 Min, Vector2 Max) area
        ) =>
            PlaceKit.Scatter(
                batch,
                random,
                grid,
                count,
                make,
                (x, z) => Clear(x, z, margin),
                area.Min,
                area.Max,
                sink
            );
        Put(
            (int)(70 * rocks),
            i =>
                Props.Rock(
                    i % 12 + 1,
                    i % 9 == 0 ? random.Range(3f, 6f) : random.Range(0.5f, 2.2f)
                ),
            2f,
            0.1f,
            all
        );
        Put((int)(110 * plants), i => Props.Shrub(i % 10 + 1), 1f, 0.02f, all);
        Put((int)(320 * plants), i => Props.GrassTuft(i % 8 + 1), 0.5f, 0.02f, all);
        Put(
            (int)(18 * rocks),
            i => Props.Rock(i % 12 + 1, random.Range(0.4f, 1.6f)),
            1.5f,
            0.1f,
            near
        );
        Put((int)(40 * plants), i => Props.Shrub(i % 10 + 1), 1f, 0.02f, near);
        Put((int)(120 * plants), i => Props.GrassTuft(i % 8 + 1), 0.5f, 0.02f, near);
    }

    /// <summary>A prop standing on the drawn ground, sunk a little.</summary>
    protected static void Put(
        SceneObject root,
        HeightGrid grid,
        SceneObject prop,
        float x,
        float z,
        float yaw = 0f,
        float sink = 0.05f
    ) => root.Add(prop.At(new Vector3(x, grid.HeightAt(x, z) - sink, z), yaw));

    /// <summary>Soldiers' spawn points on the ground, facing south toward the position.</summary>
    protected SoldierSupply Supply(int count, float interval, params Vector2[] points) =>
        new([.. points.Select(p => new Vector3(p.X, Height(p.X, p.Y), p.Y))], count, interval);

    protected Vector3 Ground(float x, float z, float lift = 0f) => new(x, Height(x, z) + lift, z);

    /// <summary>A station's place on the rise beside the position, facing north.</summary>
    protected Spot Beside(float dx, float dz = -1f) =>
        new(Ground(Position.X + dx, Position.Y + dz));

    /// <summary>A ridge across the field at <paramref name="z"/>, broken where the road passes.</summary>
    protected float Rib(float x, float z, float at, float height, float width, int seed)
    {
        var across = (z - at - Noise.Value2(x / 40f, 1f, seed) * 8f) / width;
        var h =
            height
            * MathF.Exp(-across * across)
            * (0.8f + Noise.Value2(x / 17f, 2f, seed + 1) * 0.35f);
        if (Road.Count >= 2)
            h *= MathX.SmoothStep(0f, 1f, (RoadDistance(x, z) - RoadWidth * 0.5f - 2f) / 14f);
        return h;
    }
}
