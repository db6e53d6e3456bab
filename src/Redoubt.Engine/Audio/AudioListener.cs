using System.Numerics;

namespace Redoubt.Engine;

/// <summary>
/// The ear: positional sounds are heard from the listener enabled last, panned by its right
/// vector. The static volume and pause act on everything the mixer plays.
/// </summary>
public sealed class AudioListener : Component
{
    static readonly List<AudioListener> s_Enabled = [];
    static float s_Volume = 1f;

    static AudioListener() =>
        Statics.OnReset(static () =>
        {
            s_Enabled.Clear();
            s_Volume = 1f;
            Pause = false;
        });

    /// <summary>The global listener volume, 0..1, applied to the whole mix.</summary>
    public static float Volume
    {
        get => s_Volume;
        set => s_Volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>Holds every source that does not ignore the listener's pause.</summary>
    public static bool Pause { get; set; }

    /// <summary>The listener that hears, or null when none is enabled.</summary>
    public static AudioListener? Active => s_Enabled.Count > 0 ? s_Enabled[^1] : null;

    internal static void Ear(out Vector3 position, out Vector3 right)
    {
        if (Active is { } l)
        {
            position = l.Transform.Position;
            right = l.Transform.Right;
        }
        else
        {
            position = Vector3.Zero;
            right = Vector3.UnitX;
        }
    }

    protected internal override void OnEnable() => s_Enabled.Add(this);

    protected internal override void OnDisable() => s_Enabled.Remove(this);
}
