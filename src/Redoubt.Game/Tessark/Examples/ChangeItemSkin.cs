/*
 * Looks up the EquipmentHandler once, then on each key press updates the skin of whichever item is
 * held at that moment; without a handler, item or model the press does nothing.
 */
using Redoubt.Engine;
using Tessark.Equipment;

namespace Tessark.Examples;

/// <summary>Switches the held item's skin with a key.</summary>
public sealed class ChangeItemSkin : Component
{
    public bool m_EnableChangeItemSkins = true;
    public Key m_ChangeItemSkinKey = Key.U;
    EquipmentHandler? m_EquipmentHandler;

    protected override void OnFirstFrame() =>
        m_EquipmentHandler = SceneObject.GetComponentInParent<EquipmentHandler>();

    protected override void OnFrame()
    {
        if (m_EnableChangeItemSkins && App.Input.GetKeyDown(m_ChangeItemSkinKey))
            m_EquipmentHandler?.EquipmentItem?.EModel?.UpdateSkin();
    }
}
