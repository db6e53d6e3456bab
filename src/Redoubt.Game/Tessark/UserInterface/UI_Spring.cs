using System.Numerics;
using Redoubt.Engine;

namespace Tessark.UserInterface;

/// <summary>
/// A damped two-axis spring on a rectangle's size. Its owner steps it each physics step and
/// each frame; what is shown follows the spring smoothly.
/// </summary>
public sealed class UI_Spring
{
    public readonly record struct Data(Vector2 Stiffness, Vector2 Damping)
    {
        public static Data Default => new(new Vector2(0.1f), new Vector2(0.25f));
    }

    const int QueueLength = 100;

    readonly RectLayout m_RectTransform;
    readonly Vector2 m_RestPosition;
    readonly Vector2[] m_DistributedForce = new Vector2[QueueLength];
    Vector2 m_Stiffness;
    Vector2 m_Damping;
    Vector2 m_Position;
    Vector2 m_LerpedPosition;
    Vector2 m_Velocity;

    public UI_Spring(RectLayout rectTransform, Vector2 restPosition, float lerpSpeed)
    {
        m_RectTransform = rectTransform;
        m_RestPosition = restPosition;
        LerpSpeed = lerpSpeed;
    }

    /// <summary>A factor on every advance of the position.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>How fast the shown size follows the spring; 0 or less shows it raw.</summary>
    public float LerpSpeed { get; set; }

    /// <summary>The size shown.</summary>
    public Vector2 Position => m_LerpedPosition;

    public Vector2 Velocity => m_Velocity;

    public Vector2 SpringPosition => m_Position;

    public void Adjust(Data data)
    {
        m_Stiffness = data.Stiffness;
        m_Damping = data.Damping;
    }

    public void AddForce(Vector2 force)
    {
        m_Velocity += force;
        UpdatePosition();
    }

    public void AddForce(UI_SpringForce force)
    {
        if (force.Distribution > 1)
            AddDistributedForce(force.Force, force.Distribution);
        else
            AddForce(force.Force);
    }

    /// <summary>A share now and one share in each of the next physics steps.</summary>
    public void AddDistributedForce(Vector2 force, int distribution)
    {
        distribution = Math.Min(distribution, QueueLength);
        if (distribution < 2)
            distribution = 1;
        var share = force / distribution;
        m_Velocity += share;
        UpdatePosition();
        for (var i = 0; i < distribution - 1; i++)
            m_DistributedForce[i] += share;
    }

    public void StepPhysics()
    {
        if (m_DistributedForce[0].LengthSquared() >= 1e-10f)
        {
            m_Velocity += m_DistributedForce[0];
            UpdatePosition();
            for (var i = 0; i < QueueLength; i++)
            {
                var next = i + 1 < QueueLength ? m_DistributedForce[i + 1] : Vector2.Zero;
                m_DistributedForce[i] = next;
                if (next.LengthSquared() < 1e-10f)
                    break;
            }
        }
        UpdateSpring();
        UpdatePosition();
    }

    public void StepFrame()
    {
        m_LerpedPosition =
            LerpSpeed > 0f
                ? m_LerpedPosition
                    + (m_Position - m_LerpedPosition)
                        * MathX.Clamp01(Application.Current.Clock.DeltaTime * LerpSpeed)
                : m_Position;
        UpdateTransform();
    }

    public void UpdateSpring()
    {
        m_Velocity += (m_RestPosition - m_Position) * m_Stiffness;
        m_Velocity *= Vector2.One - m_Damping;
    }

    public void UpdatePosition()
    {
        var p = (m_Position + m_Velocity) * Scale;
        m_Position = new Vector2(float.IsNaN(p.X) ? 0f : p.X, float.IsNaN(p.Y) ? 0f : p.Y);
    }

    public void UpdateTransform() => m_RectTransform.Size = m_LerpedPosition;

    /// <summary>Still and empty at once; what is shown stays until the next frame.</summary>
    public void Reset()
    {
        m_Position = Vector2.Zero;
        m_Velocity = Vector2.Zero;
        Array.Clear(m_DistributedForce);
    }

    /// <summary>The share queued for a physics step ahead, 0 the next.</summary>
    public Vector2 QueuedForce(int step) => m_DistributedForce[step];
}
