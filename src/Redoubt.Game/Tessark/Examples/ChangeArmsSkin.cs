/*
 * Calls UpdateArms on its own object's FPArmsHandler once in the first frame, whatever the enable
 * flag says, then on each key press while enabled. The index is passed by ref, so the handler can
 * change it between calls.
 */
using Redoubt.Engine;
using Tessark.Equipment;

namespace Tessark.Examples;

/// <summary>Switches the arms with a key.</summary>
public sealed class ChangeArmsSkin : Component
{
    public bool m_EnableChangeArms;
    public Key m_ChangeArmsKey = Key.P;
    public int m_SelectedArmsIndex = -1;
    FPArmsHandler? m_FPArmsHandler;

    protected override void OnFirstFrame()
    {
        m_FPArmsHandler = SceneObject.GetComponent<FPArmsHandler>();
        m_FPArmsHandler?.UpdateArms(ref m_SelectedArmsIndex);
    }

    protected override void OnFrame()
    {
        if (m_EnableChangeArms && App.Input.GetKeyDown(m_ChangeArmsKey))
            m_FPArmsHandler?.UpdateArms(ref m_SelectedArmsIndex);
    }
}
