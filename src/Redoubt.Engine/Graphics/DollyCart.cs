namespace Redoubt.Engine;

/// <summary>Carries its object along a dolly track at a speed; its position can be set at any time.</summary>
public sealed class DollyCart : Component
{
    static readonly List<DollyCart> s_Enabled = [];

    static DollyCart() => Statics.OnReset(s_Enabled.Clear);

    public DollyTrack? Track { get; set; }

    /// <summary>Units a second, in <see cref="Units"/>.</summary>
    public float Speed { get; set; }

    public TrackUnits Units { get; set; }

    /// <summary>Where the cart is along the track, in <see cref="Units"/>; it stops at the end of an open track.</summary>
    public float Position { get; set; }

    internal static IReadOnlyList<DollyCart> AllEnabled => s_Enabled;

    protected internal override void OnEnable()
    {
        s_Enabled.Add(this);
        Place();
    }

    protected internal override void OnDisable() => s_Enabled.Remove(this);

    internal void Advance(float dt)
    {
        if (Track is null)
            return;
        var end = Units == TrackUnits.Normalized ? 1f : Track.Length;
        Position += Speed * dt;
        if (!Track.Looped)
            Position = Math.Clamp(Position, 0f, end);
        else if (end > 0f && (Position > end || Position < 0f))
            Position = ((Position % end) + end) % end;
        Place();
    }

    void Place()
    {
        if (Track is null)
            return;
        Transform.SetPositionAndRotation(
            Track.EvaluatePosition(Position, Units),
            Track.EvaluateOrientation(Position, Units)
        );
    }
}
