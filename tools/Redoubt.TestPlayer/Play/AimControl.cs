using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Playtest.Play;

/// <summary>
/// Turns the view toward a point the way a hand on a mouse does: a limited turn rate, a small
/// steady error, and a feel for how far the view moves per unit of mouse, learnt as it goes.
/// </summary>
sealed class AimControl(SeededRandom random)
{
    /// <summary>The fastest a person turns, in degrees a second.</summary>
    public const float MaxTurnRate = 180f;

    /// <summary>How far off a person's aim settles, in degrees.</summary>
    public const float AimError = 1f;

    /// <summary>The unzoomed view's field of view, in degrees, at which the error is as given.</summary>
    public const float FullView = 60f;

    // Per axis and signed: which way the view turns for a unit of mouse is learnt, not assumed.
    Vector2 m_DegreesPerUnit = new(0.1f, 0.1f);
    Vector2 m_LastSent;
    Vector2 m_LastAngles;
    bool m_HaveLast;
    Vector2 m_Error;
    int m_LastFrame = -10;
    Doubt m_DoubtX;
    Doubt m_DoubtY;
    Vector2 m_Pinned;
    float m_NextErrorChange;
    float m_AcquiredAt = float.NegativeInfinity;

    /// <summary>Seconds over which the aim settles on a kept target, and the share of the error left.</summary>
    public const float SettleSeconds = 0.6f;
    public const float SettledShare = 0.3f;

    /// <summary>Yaw and pitch of a direction, in degrees; positive pitch looks down.</summary>
    public static Vector2 Angles(Vector3 forward)
    {
        var yaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        var pitch = -MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * 180f / MathF.PI;
        return new Vector2(yaw, pitch);
    }

    /// <summary>How far, in degrees, the view is from looking at a point.</summary>
    public static float Off(Transform view, Vector3 point)
    {
        var to = point - view.Position;
        return to.LengthSquared() < 1e-6f ? 0f : MathX.Angle(view.Forward, to);
    }

    /// <summary>
    /// The mouse movement to send this frame to bring the view toward a point. The hand's error
    /// is a share of the screen, so a view zoomed to <paramref name="fieldOfView"/> degrees
    /// narrows it in the world.
    /// </summary>
    public Vector2 Step(
        Transform view,
        Vector3 point,
        float dt,
        float time,
        int frame,
        float fieldOfView = FullView,
        Quaternion? carrier = null
    )
    {
        // Angles are taken in the frame of whatever carries the view (a flying helicopter,
        // say), so that its turning is not mistaken for the hand's.
        var inverse = Quaternion.Inverse(carrier ?? Quaternion.Identity);
        var angles = Angles(Vector3.Transform(view.Forward, inverse));
        // Only a step of the frame before says what that step's movement did.
        if (frame != m_LastFrame + 1)
            m_HaveLast = false;
        m_LastFrame = frame;
        Learn(angles);
        if (time >= m_NextErrorChange)
        {
            m_NextErrorChange = time + 0.6f;
            // The hand settles on a target it keeps: the first swing is well off, the aim a
            // second later a good deal closer, never quite still.
            var settle = MathF.Max(SettledShare, MathF.Exp(-(time - m_AcquiredAt) / SettleSeconds));
            m_Error =
                new Vector2(random.Range(-AimError, AimError), random.Range(-AimError, AimError))
                * 0.7f
                * settle;
        }
        var want =
            Angles(Vector3.Transform(Vector3.Normalize(point - view.Position), inverse))
            + m_Error * Math.Clamp(fieldOfView / FullView, 0.1f, 1.5f);
        var error = new Vector2(MathX.DeltaAngle(angles.X, want.X), want.Y - angles.Y);
        var most = MaxTurnRate * dt;
        if (error.Length() > most)
            error = Vector2.Normalize(error) * most;
        // Half the remaining error a frame, as a hand eases in.
        var turn = error.Length() < 4f ? error * 0.5f : error;
        var units = new Vector2(turn.X / m_DegreesPerUnit.X, turn.Y / m_DegreesPerUnit.Y);
        m_LastSent = units;
        m_LastAngles = angles;
        m_HaveLast = true;
        return units;
    }

    /// <summary>A new target: the aim starts unsettled, and is drawn afresh at once.</summary>
    public void Acquire(float time)
    {
        m_AcquiredAt = time;
        m_NextErrorChange = time;
    }

    /// <summary>Stops steering; the next step learns nothing from this frame.</summary>
    public void Rest() => m_HaveLast = false;

    void Learn(Vector2 angles)
    {
        if (!m_HaveLast)
            return;
        var moved = new Vector2(
            MathX.DeltaAngle(m_LastAngles.X, angles.X),
            angles.Y - m_LastAngles.Y
        );
        m_DegreesPerUnit.X = LearnAxis(m_DegreesPerUnit.X, m_LastSent.X, moved.X, ref m_DoubtX);
        m_DegreesPerUnit.Y = LearnAxis(m_DegreesPerUnit.Y, m_LastSent.Y, moved.Y, ref m_DoubtY);
        m_DegreesPerUnit.X = Unpin(m_DegreesPerUnit.X, m_LastSent.X, moved.X, ref m_Pinned.X);
        m_DegreesPerUnit.Y = Unpin(m_DegreesPerUnit.Y, m_LastSent.Y, moved.Y, ref m_Pinned.Y);
    }

    /// <summary>
    /// The feel is kept between these many degrees a unit of mouse: readings taken while the
    /// view was held at a stop or dragged along by what carries it can otherwise wear it down
    /// step by step until the hand sends movements no mouse could.
    /// </summary>
    public const float LeastGain = 0.01f;
    public const float MostGain = 2f;

    static float Bounded(float gain) =>
        MathF.CopySign(Math.Clamp(MathF.Abs(gain), LeastGain, MostGain), gain);

    /// <summary>Frames of a hard push that moves the view not at all before the other way is tried.</summary>
    public const int PinnedFrames = 12;

    // A view pushed hard against the end of its traverse does not move, and so teaches nothing:
    // if the feel learnt so far points the wrong way, it would stay pinned there for good. A
    // hand that meets a stop tries the other way.
    internal static float Unpin(float gain, float sent, float moved, ref float pinned)
    {
        if (MathF.Abs(sent) < 2f || MathF.Abs(moved) > 0.01f)
        {
            pinned = 0;
            return gain;
        }
        if (++pinned < PinnedFrames)
            return gain;
        pinned = 0;
        return -gain;
    }

    /// <summary>Frames in a row of readings against the feel before it gives way to them.</summary>
    public const int DoubtFrames = 3;

    /// <summary>Degrees the view must move in a frame for a reading far above the feel to count.</summary>
    public const float LargeMove = 1f;

    /// <summary>Readings in a row that went against the feel learnt so far.</summary>
    internal struct Doubt
    {
        /// <summary>Readings the other way.</summary>
        public int Flips;

        /// <summary>Large moves far beyond what the feel foresaw, and the last of them.</summary>
        public int Under;
        public float Seen;
    }

    // A frame's view movement also carries the gun's kick and sway, which can dwarf or oppose a
    // small mouse step: a reading far from the feel learnt so far is that, not the mouse. But
    // the feel can be worn too small while the view answers weakly (just after a reload or a
    // change of zoom, say); then each push swings the view well past its target, and a few such
    // large moves in a row, each agreeing with the last, are the mouse, not a kick.
    internal static float LearnAxis(float gain, float sent, float moved, ref Doubt doubt)
    {
        if (MathF.Abs(sent) < 2f || MathF.Abs(moved) < 1e-3f)
            return gain;
        var seen = moved / sent;
        var ratio = MathF.Abs(seen / gain);
        var same = MathF.Sign(seen) == MathF.Sign(gain);
        if (same && ratio > 4f && MathF.Abs(moved) >= LargeMove)
        {
            var agrees = doubt.Under > 0 && MathF.Abs(seen / doubt.Seen) is >= 0.5f and <= 2f;
            doubt.Under = agrees ? doubt.Under + 1 : 1;
            doubt.Seen = seen;
            if (doubt.Under < DoubtFrames)
                return gain;
            doubt.Under = 0;
            return Bounded(seen);
        }
        doubt.Under = 0;
        if (ratio is < 0.25f or > 4f)
            return gain;
        if (same)
        {
            doubt.Flips = 0;
            return Bounded(float.Lerp(gain, seen, 0.3f));
        }
        // A reversed axis is believed after a few frames that agree, not one jolt of the view.
        return ++doubt.Flips >= DoubtFrames ? Bounded(seen) : gain;
    }
}
