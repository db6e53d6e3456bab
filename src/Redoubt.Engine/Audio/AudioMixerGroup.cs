namespace Redoubt.Engine;

/// <summary>
/// A bus of the mixer that sources play into. Its volume multiplies with its parent's; a group
/// can be ducked while another group sounds, which keeps the player's gun on top of the mix.
/// </summary>
public sealed class AudioMixerGroup
{
    float m_Volume = 1f;

    internal AudioMixerGroup(string name, AudioMixerGroup? parent, int index)
    {
        Name = name;
        Parent = parent;
        Index = index;
    }

    public string Name { get; }

    public AudioMixerGroup? Parent { get; }

    internal int Index { get; }

    /// <summary>Linear gain, 0 and up.</summary>
    public float Volume
    {
        get => m_Volume;
        set => m_Volume = float.IsFinite(value) ? MathF.Max(0f, value) : 1f;
    }

    public bool Mute { get; set; }

    /// <summary>The group whose sound pushes this one down, or null.</summary>
    public AudioMixerGroup? DuckUnder { get; set; }

    /// <summary>Decibels taken off this group while <see cref="DuckUnder"/> is at full level.</summary>
    public float DuckDepth { get; set; } = 6f;

    /// <summary>The product of the volumes from here up to the master, 0 when any is muted.</summary>
    public float EffectiveVolume
    {
        get
        {
            var v = 1f;
            for (var g = this; g is not null; g = g.Parent)
            {
                if (g.Mute)
                    return 0f;
                v *= g.m_Volume;
            }
            return v;
        }
    }

    public override string ToString() => Name;
}
