/*
 * Turns the player's state into spring forces, colours and visibility for one crosshair.
 * OnPostAttachment subscribes to use, aim, pause and held-item changes, and the held-item handler
 * chooses the current info from the array. Until an info is chosen, the physics step, the
 * colouring and the use punch do nothing. From then on each physics step pushes the stance scale
 * into the springs and recolours the crosshair by what the player's raycast hit.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Tessark.UserInterface;

/// <summary>Drives the crosshair from the player: its spread, its kick on each use, its colour and its visibility.</summary>
public sealed class UI_CrosshairManager : UserInterfaceBehaviour
{
    public UI_Crosshair? m_Crosshair;

    /// <summary>Indexed by the crosshair number that each equipment item names.</summary>
    public UI_CrosshairInfo[] m_CrosshairsInfo = [];

    /// <summary>Optional; kept hidden here.</summary>
    public UI_Crosshair? m_Hitmarker;

    /// <summary>Authored; not read.</summary>
    public UI_CrosshairInfo? m_HitmarkerInfo;

    UI_CrosshairInfo? m_CurrentCrosshairInfo;

    public override void OnPostAttachment()
    {
        if (!SceneObject.ActiveInHierarchy || Player is not { } player)
            return;
        Guard(() => m_Hitmarker?.EnableCrosshair(false));
        Guard(() => player.UseItem.AddListener(ApplyUsePunch));
        Guard(() =>
            player.Aim.AddStartListener(() =>
            {
                // The pattern also fails while no info is chosen, so aiming then hides the
                // crosshair too.
                if (m_CurrentCrosshairInfo is not { GraphicsInfo.ShowWhenAiming: true })
                    m_Crosshair?.EnableCrosshair(false);
            })
        );
        Guard(() => player.Aim.AddStopListener(() => m_Crosshair?.EnableCrosshair(true)));
        Guard(() => player.Pause.AddStartListener(() => m_Crosshair?.EnableCrosshair(false)));
        Guard(() => player.Pause.AddStopListener(() => m_Crosshair?.EnableCrosshair(true)));
        Guard(() => player.ActiveEquipmentItem.AddChangeListener(OnChanged_HeldItem));
    }

    static void Guard(Action subscribe) => App.Guard(subscribe, "the crosshair's subscription");

    public void OnChanged_HeldItem(EquipmentItem? item)
    {
        // With no item in hand the last crosshair and its info stay in place.
        if (item is null || m_Crosshair is null || m_CrosshairsInfo.Length == 0)
            return;
        // A number past the end falls back to the last entry: with 3 infos, 7 becomes index 2.
        var id = Math.Min(item.EInfo.General.CrosshairID, m_CrosshairsInfo.Length - 1);
        if (id == m_Crosshair.CrosshairID)
            return;
        m_CurrentCrosshairInfo = m_CrosshairsInfo[id];
        m_Crosshair.UpdateInfo(m_CurrentCrosshairInfo, id);
    }

    protected override void OnPhysicsStep()
    {
        if (m_CurrentCrosshairInfo is null || Player is not { } player)
            return;
        var s = GetStateScale();
        m_Crosshair?.AddSpringForce(s);
        m_Hitmarker?.AddSpringForce(s);
        UpdateCrosshairColor(player.RaycastInfo.Get());
    }

    public Vector2 GetStateScale()
    {
        if (m_CurrentCrosshairInfo is not { } info || Player is not { } player)
            return Vector2.Zero;
        var scale = info.ScaleInfo;
        // Compares squared speed, so the player counts as moving above a speed of about 0.45.
        var moving = player.Velocity.Get().LengthSquared() > 0.2f;
        // The first match wins, so running beats crouching, but only while moving. A runner at
        // speed 0.3 (0.09 squared) falls through to the crouch, prone and idle cases.
        var factor =
            player.Run.Active && moving ? scale.RunScale
            : player.Crouch.Active ? scale.CrouchScale
            : player.Prone.Active ? scale.ProneScale
            : player.Walk.Active && moving ? scale.WalkScale
            : scale.IdleScale;
        // The multipliers stack on the chosen scale: a walk scale of 2 in the air at 1.5, aiming
        // at 0.5, with ScaleMultiplier 1, gives 1.5.
        if (!player.IsGrounded.Get())
            factor *= scale.AirborneMultiplier;
        if (player.Aim.Active)
            factor *= scale.AimScaleMultiplier;
        factor *= scale.ScaleMultiplier;
        return new Vector2(factor, factor);
    }

    public void UpdateCrosshairColor(RaycastInfo? info)
    {
        if (
            Player?.ActiveEquipmentItem.Get() is not { } item
            || m_CurrentCrosshairInfo is not { } settings
            || m_Crosshair is null
        )
            return;
        var g = settings.GraphicsInfo;
        // An unusable item wins over a target under the crosshair. A null raycast result ends the
        // chain at null and gives the normal colour.
        var color =
            !item.CanBeUsed() ? g.UnusableColor
            : info?.Collider.SceneObject.GetComponent<Hitbox>() is not null ? g.OnEntityColor
            : g.NormalColor;
        m_Crosshair.ChangeColor(color);
    }

    /// <summary>
    /// Both parameters are there to fit the UseItem listener; the kick is the same for each kind of
    /// use.
    /// </summary>
    public void ApplyUsePunch(bool continuosly, int useType)
    {
        if (m_CurrentCrosshairInfo is { } info)
            m_Crosshair?.AddSpringForce(info.ScaleInfo.ItemUseScaleForce);
    }

    /// <summary>Shows or hides the crosshair, for authored bindings.</summary>
    public void EnableCanvas(bool enable) => m_Crosshair?.EnableCrosshair(enable);
}
