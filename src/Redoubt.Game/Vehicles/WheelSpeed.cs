using System.Numerics;
using Redoubt.Engine;
using Tessark;
using Wayline;

/// <summary>Rolls a ground vehicle's wheels and tracks at the speed its agent drives it.</summary>
public sealed class WheelSpeed : Component
{
    /// <summary>The animator's parameter that sets how fast the wheels and tracks roll.</summary>
    public string parameter = "";
    NavAgent? m_Agent;
    Animator? m_Animator;

    protected override void OnEnable()
    {
        m_Agent = SceneObject.GetComponent<NavAgent>();
        m_Animator = SceneObject.GetComponent<Animator>();
    }

    protected override void OnFrame()
    {
        if (m_Animator is not { Enabled: true } animator)
            return;
        var speed = m_Agent is { IsActiveAndEnabled: true } agent ? agent.Velocity.Length() : 0f;
        animator.SetFloat(parameter, speed);
    }
}
