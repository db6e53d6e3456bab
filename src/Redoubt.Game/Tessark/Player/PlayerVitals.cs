/*
 * Adjusts the player's stamina each frame, on top of the health handling in the base class. A run
 * drains it; otherwise it refills once the pause is over. Drops from running or jumping pass
 * through OnStaminaChanged, which pushes the pause ahead. PlayerMovement reads the result to
 * refuse or end a run.
 */
namespace Tessark;

/// <summary>The player's vitals: stamina that running drains, jumping costs and rest restores.</summary>
public class PlayerVitals : EntityVitals
{
    public StaminaSettings m_StaminaStat = new();

    /// <summary>Game time from which stamina may regenerate.</summary>
    public float m_NextAllowedStaminaRegen;

    Player? m_Player;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_Player = SceneObject.GetComponent<Player>() ?? SceneObject.GetComponentInParent<Player>();
        if (m_Player is null)
            return;
        // Set before the listener is added, so the initial value cannot start a pause.
        m_Player.Stamina.Set(m_StaminaStat.InitialValue);
        m_Player.Stamina.AddChangeListener(OnStaminaChanged);
        m_Player.Jump.AddStartListener(OnJump);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (m_Player is null)
            return;
        var stamina = m_Player.Stamina.Val;
        float next;
        // At the default 12 a second, a full 100 lasts about 8.3 seconds.
        if (m_Player.Run.Active)
            next = stamina - m_StaminaStat.DepletionSpeed * Time.DeltaTime;
        else if (Now > m_NextAllowedStaminaRegen)
            next = stamina + m_StaminaStat.RegenSpeed * Time.DeltaTime;
        else
            return;
        m_Player.Stamina.Set(Math.Clamp(next, 0f, MaxValue));
    }

    void OnStaminaChanged(float stamina)
    {
        // Only a drop restarts the pause; regeneration's own rises must not.
        if (m_Player is not null && stamina < m_Player.Stamina.PrevVal)
            m_NextAllowedStaminaRegen = Now + m_StaminaStat.RegenPause;
    }

    void OnJump()
    {
        if (m_Player is not null)
            m_Player.Stamina.Set(
                Math.Clamp(m_Player.Stamina.Val - m_StaminaStat.JumpStaminaTake, 0f, MaxValue)
            );
    }
}
