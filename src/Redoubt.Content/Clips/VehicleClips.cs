using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Content.Clips;

/// <summary>
/// The pieces every vehicle's clips are made of: wheels that roll true to the ground speed,
/// parts that spin, swing or slide, and the controllers' shared parameter names. Turrets and
/// barrels are left to the code that aims them: no clip writes their rotation.
/// </summary>
public static partial class VehicleClips
{
    /// <summary>Float: ground speed in metres a second; the wheels roll true to it.</summary>
    public const string Speed = "Speed";

    /// <summary>Trigger: the vehicle has been destroyed; everything stops moving.</summary>
    public const string Destroyed = "Destroyed";

    public const string DriveState = "Drive";
    public const string DestroyedState = "Destroyed";

    /// <summary>
    /// Every wheel turning once about its axle per pass, a pass lasting the seconds one turn
    /// takes at 1 m/s, so that a state's speed of <see cref="Speed"/> rolls them without slip.
    /// </summary>
    public static AnimationClip Roll(string name, IEnumerable<string> wheels, float radius)
    {
        var length = MathF.Tau * radius;
        return new AnimationClip(name)
        {
            Loop = true,
            Length = length,
            Tracks = [.. wheels.Select(w => Spin(w, new Vector3(360f, 0, 0), length))],
        };
    }

    /// <summary>A part turning steadily through <paramref name="degrees"/> (Euler) over a pass.</summary>
    public static ClipTrack Spin(string path, Vector3 degrees, float length) =>
        new()
        {
            Path = path,
            Rotation = Vector3Curve.Linear((0f, Vector3.Zero), (length, degrees)),
        };

    /// <summary>A part swung from one Euler pose to another, easing in and out.</summary>
    public static ClipTrack Swing(string path, params (float Time, Vector3 Degrees)[] keys) =>
        new() { Path = path, Rotation = ClipKeys.Turns(keys) };

    /// <summary>A part moved through positions in its parent's space.</summary>
    public static ClipTrack Slide(string path, params (float Time, Vector3 Position)[] keys) =>
        new() { Path = path, Position = Vector3Curve.Smooth(keys) };

    /// <summary>
    /// A part that gathers speed from rest to <paramref name="endRate"/> degrees a second (or
    /// slows from it to rest) about one Euler axis, keyed finely enough to read as smooth.
    /// The turn it ends on is <paramref name="total"/> degrees, which callers pick to match the
    /// part's symmetry so that the next clip starts where this one stops.
    /// </summary>
    public static ClipTrack Ramp(string path, Vector3 axis, float total, float length, bool up)
    {
        const int steps = 12;
        var keys = new (float, Vector3)[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (float)steps;
            // Constant acceleration: the angle grows with the square of time.
            var share = up ? t * t : 1f - (1f - t) * (1f - t);
            keys[i] = (t * length, axis * (total * share));
        }
        return new ClipTrack { Path = path, Rotation = Vector3Curve.Linear(keys) };
    }

    /// <summary>A still state that ends all motion; any state reaches it by <see cref="Destroyed"/>.</summary>
    static AnimatorState DestroyedStill => new() { Name = DestroyedState };

    // A property, not a field: the controllers that use it are initialised in other files.
    static AnimatorTransition ToDestroyed =>
        new() { To = DestroyedState, Conditions = [AnimatorCondition.If(Destroyed)] };

    static AnimatorParameter Float(string name) => new(name, AnimatorParameterType.Float);

    static AnimatorParameter Trigger(string name) => new(name, AnimatorParameterType.Trigger);

    static AnimatorParameter Bool(string name) => new(name, AnimatorParameterType.Bool);

    static AnimationEvent[] Every(string function, float from, float step, int count) =>
        [.. Enumerable.Range(0, count).Select(i => new AnimationEvent(from + i * step, function))];
}
