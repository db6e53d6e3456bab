/*
 * Swaps the profiles of two volumes for private copies on the first frame, then changes those
 * copies in answer to player and interface events. Aiming toggles depth of field on the main copy,
 * the item wheel toggles it on the world copy, and death starts a sequence that lowers the main
 * copy's saturation frame by frame. Respawn merely clears m_PlayerDead, which the running sequence
 * polls. OnDestroy puts the authored profiles back.
 */
using Redoubt.Engine;
using Tessark.UserInterface;

namespace Tessark;

/// <summary>
/// The scene's post-processing: blurs the view while aiming a weapon that asks for it, blurs the
/// world while the item wheel is open, and drains the colour after death. It works on copies of
/// the authored profiles, which stay as they were.
/// </summary>
public sealed class PostProcessingManager : Singleton<PostProcessingManager>
{
    public required PostProcessVolume m_MainPPVolume;
    public required PostProcessVolume m_WorldPPVolume;
    /// <summary>
    /// Read once in OnFirstFrame to decide whether to subscribe, as is the item wheel flag;
    /// changing either later has no effect here.
    /// </summary>
    public bool m_EnableAimDOF = true;
    public bool m_EnableItemWheelDOF = true;

    /// <summary>Per second.</summary>
    public float m_DeathAnimSpeed = 1f;

    /// <summary>Saturation after death; the platform's scale is this times 100.</summary>
    public float m_MinColorSaturation = -1f;

    /// <summary>
    /// Null until OnFirstFrame has run, which OnDestroy uses to tell whether there is anything to
    /// restore.
    /// </summary>
    PostProcessProfile? m_EditorMainProfile;
    PostProcessProfile? m_EditorWorldProfile;
    PostProcessProfile? m_MainProfile;
    PostProcessProfile? m_WorldProfile;
    float m_DefaultSaturation;
    bool m_PlayerDead;
    ColorGrading? m_ColorGrading;
    DepthOfField? m_MainDepthOfField;
    DepthOfField? m_WorldDepthOfField;
    Player? m_Player;
    UIManager? m_UIManager;

    protected override void OnFirstFrame()
    {
        m_EditorMainProfile = m_MainPPVolume.Profile;
        m_EditorWorldProfile = m_WorldPPVolume.Profile;
        // The copies must be in place before the effect references below are taken, or later
        // changes would land in the authored profiles.
        m_MainPPVolume.Profile = m_MainProfile = m_EditorMainProfile.Copy();
        m_WorldPPVolume.Profile = m_WorldProfile = m_EditorWorldProfile.Copy();
        m_ColorGrading = m_MainProfile.ColorGrading;
        m_DefaultSaturation = m_ColorGrading.Saturation;
        m_MainDepthOfField = m_MainProfile.DepthOfField;
        m_WorldDepthOfField = m_WorldProfile.DepthOfField;
        m_Player = GameManager.Instance?.CurrentPlayer;
        m_UIManager = GameManager.Instance?.CurrentInterface;
        if (m_Player is { } p)
        {
            p.Death.AddListener(DoDeathAnim);
            p.Respawn.AddListener(RestoreDefaultProfile);
            if (m_EnableAimDOF)
            {
                p.Aim.AddStartListener(OnAimStart);
                p.Aim.AddStopListener(OnAimStop);
            }
        }
        if (m_UIManager is { } ui && m_EnableItemWheelDOF)
        {
            ui.ItemWheel.AddStartListener(() => EnableDOF(m_WorldDepthOfField, true));
            ui.ItemWheel.AddStopListener(() => EnableDOF(m_WorldDepthOfField, false));
        }
    }

    /// <summary>
    /// A missing player, item or other null link in the chain counts as no blur.
    /// </summary>
    void OnAimStart() =>
        EnableDOF(
            m_MainDepthOfField,
            GameManager.Instance?.CurrentPlayer?.ActiveEquipmentItem.Val?.EInfo.Aiming.UseAimBlur
                ?? false
        );

    void OnAimStop() => EnableDOF(m_MainDepthOfField, false);

    public void EnableDOF(DepthOfField? depthOfField, bool enable)
    {
        if (depthOfField is not null && depthOfField.Enabled != enable)
            depthOfField.Enabled = enable;
    }

    public void DoDeathAnim()
    {
        // Set before the sequence starts, because its first pass would otherwise see a living
        // player, restore the saturation and end.
        m_PlayerDead = true;
        StartSequence(C_DeathAnim());
    }

    public void RestoreDefaultProfile() => m_PlayerDead = false;

    IEnumerator<Wait> C_DeathAnim()
    {
        if (m_ColorGrading is not { } grading)
            yield break;
        var s = grading.Saturation;
        var target = m_MinColorSaturation * 100f;
        while (true)
        {
            if (!m_PlayerDead)
            {
                grading.Saturation = m_DefaultSaturation;
                yield break;
            }
            // Covers a share of the remaining distance each frame: from 0 towards -100 at speed 1
            // and 0.02 s frames, it gives -2, then -3.96. The clamp stops a long frame from
            // overshooting. The loop has no end at the target; it runs until m_PlayerDead is
            // cleared.
            s += (target - s) * Math.Clamp(Time.DeltaTime * m_DeathAnimSpeed, 0f, 1f);
            grading.Saturation = s;
            yield return Wait.NextFrame;
        }
    }

    protected override void OnDestroy()
    {
        if (m_EditorMainProfile is not null)
            m_MainPPVolume.Profile = m_EditorMainProfile;
        if (m_EditorWorldProfile is not null)
            m_WorldPPVolume.Profile = m_EditorWorldProfile;
    }
}
