using System.Numerics;
using Redoubt.Engine;
using Tessark;
using Tessark.UserInterface;

/// <summary>The helicopter waits at each hover stop for some seconds, then flies on.</summary>
public sealed class HoverTimer : Component
{
    public PlayerHeliController? heli;
    public float seconds = 4f;
    float m_Hovered;

    protected override void OnFrame()
    {
        if (heli is null || heli.playerHeliAnimator is not { } a)
            return;
        if (!a.GetBool(heli.idle_anim))
        {
            m_Hovered = 0f;
            return;
        }
        m_Hovered += Time.DeltaTime;
        if (m_Hovered >= seconds)
            heli.SetMoveState();
    }
}
