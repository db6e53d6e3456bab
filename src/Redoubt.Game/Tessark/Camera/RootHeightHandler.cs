/*
 * Eases the object's local height between standing, crouched and prone. The first frame stores the
 * resting height and subscribes to the player's crouch and prone activities. Each start or stop
 * then goes through ChangeState, which replaces the running sequence with one that moves the
 * offset to the new target.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Tessark;

/// <summary>Lowers and raises the view as the player crouches, lies prone and stands.</summary>
public sealed class RootHeightHandler : PlayerComponent
{
    public HeightChangeState m_CrouchState = new();
    public HeightChangeState m_ProneState = new();

    HeightChangeState? m_CurrentState;
    float m_CurrentOffsetOnY;
    float m_InitialHeight;
    Easer? m_HeightEaser;
    Sequence? m_Setter;

    public float CurrentOffset => m_CurrentOffsetOnY;

    protected override void OnFirstFrame()
    {
        m_InitialHeight = Transform.LocalPosition.Y;
        if (Player is not { } p)
            return;
        p.Crouch.AddStartListener(() => ChangeState(m_CrouchState));
        p.Crouch.AddStopListener(() => ChangeState(null));
        p.Prone.AddStartListener(() => ChangeState(m_ProneState));
        p.Prone.AddStopListener(() => ChangeState(null));
    }

    void ChangeState(HeightChangeState? state)
    {
        // Null means standing: the target stays 0 and the last easer is used again.
        var target = 0f;
        if (state is not null)
        {
            // Going straight from one lowered state to another takes the difference of their
            // durations: 0.3 s and 0.5 s give 0.2 s.
            var duration = m_CurrentState is { } previous
                ? MathF.Abs(previous.Easing.Duration - state.Easing.Duration)
                : state.Easing.Duration;
            m_HeightEaser = new Easer(state.Easing.Function, duration);
            target = state.CameraOffset;
        }
        m_CurrentState = state;
        // Two live sequences would both write the offset.
        StopSequence(m_Setter);
        m_Setter = StartSequence(SetVerticalOffset(target));
    }

    IEnumerator<Wait> SetVerticalOffset(float target)
    {
        // Starting from the current offset keeps an interrupted move from jumping.
        var start = m_CurrentOffsetOnY;
        // No easer, or one of no length, puts the view there at once.
        if (m_HeightEaser is not { Duration: > 0f } easer)
        {
            Place(target);
            yield break;
        }
        easer.Reset();
        var elapsed = 0f;
        // The time limit ends the loop even if the curve never reaches 1.
        while (easer.InterpolatedValue < 1f && elapsed < easer.Duration)
        {
            var dt = Time.DeltaTime;
            easer.StepFrame(dt);
            elapsed += dt;
            Place(start + (target - start) * MathX.Clamp01(easer.InterpolatedValue));
            yield return Wait.NextFrame;
        }
        Place(target);
    }

    void Place(float offset)
    {
        m_CurrentOffsetOnY = offset;
        Transform.LocalPosition = new Vector3(0f, m_CurrentOffsetOnY + m_InitialHeight, 0f);
    }
}
