using System.Numerics;
using Redoubt.Engine;
using Tessark;

/// <summary>Holds a dummy upright while it stands; when it is switched off by the death, the dummy tips over backward.</summary>
public sealed class DummyStand : Component
{
    public Transform? m_Model;
    public float m_FallSeconds = 0.4f;

    /// <summary>Degrees the model has tipped over.</summary>
    public float Tipped { get; private set; }

    protected override void OnDisable()
    {
        if (m_Model is not null && !SceneObject.IsDestroyed)
            StartSequence(C_Fall(m_Model));
    }

    IEnumerator<Wait> C_Fall(Transform model)
    {
        var start = Time.Time;
        while (Tipped < 88f)
        {
            var t = MathX.Clamp01((Time.Time - start) / m_FallSeconds);
            // Slow at first, then falling fast, as a body topples.
            Tipped = 88f * t * t;
            model.LocalRotation = MathX.Euler(-Tipped, 0f, 0f);
            model.LocalPosition = new Vector3(0f, 0.04f * t, 0f);
            yield return Wait.NextFrame;
        }
    }
}
