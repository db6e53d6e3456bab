using System.Numerics;
using Redoubt.Engine;

namespace Tessark.Examples;

/// <summary>Keeps a training dummy on its post, and sets a new one up a while after the last was knocked down.</summary>
public sealed class DummyRespawn : Component
{
    public Vector3 m_Spot;
    public float m_Yaw;
    public float m_Delay = 4f;

    /// <summary>The dummy that is set up.</summary>
    public Template? m_Template;
    SceneObject? m_Dummy;

    public SceneObject? Current => m_Dummy is { IsDestroyed: false } d ? d : null;

    protected override void OnFirstFrame() => StartSequence(C_Keep());

    IEnumerator<Wait> C_Keep()
    {
        while (true)
        {
            if (Current is null && m_Template is not null)
            {
                m_Dummy = Instantiate(m_Template, m_Spot, MathX.Euler(0f, m_Yaw, 0f));
            }
            yield return Wait.Seconds(m_Delay);
        }
    }
}
