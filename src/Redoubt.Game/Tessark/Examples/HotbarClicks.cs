using Redoubt.Engine;
using Tessark.UserInterface;

namespace Tessark.Examples;

/// <summary>A click on a hotbar cell selects that holster slot, as its digit would.</summary>
public sealed class HotbarClicks : Component
{
    public UI_ItemContainerInterface? m_View;
    public UI_SlotGroup? m_Group;

    protected override void OnFirstFrame() => m_Group?.SlotSelected.AddListener(OnSelected);

    void OnSelected(UI_Slot slot)
    {
        if (m_View?.LinkedContainer is not { } holster)
            return;
        var index = Array.IndexOf(m_View.SlotInterfaces, slot as UI_ItemSlotInterface);
        if (index >= 0)
            holster.SelectedSlot.Set(index);
    }
}
