using Tessark.Items;

namespace Tessark.UserInterface;

/// <summary>The view of one of the player's containers: a cell for every slot, each linked to its slot.</summary>
public class UI_ItemContainerInterface : UI_ContainerInterface<UI_ItemSlotInterface>
{
    public bool m_IsPlayerContainer = true;
    public string m_ContainerName = "";

    ItemContainer? m_ItemContainer;

    public ItemContainer? ItemContainer
    {
        get
        {
            if (m_ItemContainer is null)
                App.Log.Error("There's no item container linked. Can't retrieve any!");
            return m_ItemContainer;
        }
    }

    /// <summary>The linked container, read without complaint when there is none.</summary>
    public ItemContainer? LinkedContainer => m_ItemContainer;

    public override void OnAttachment()
    {
        if (m_IsPlayerContainer && PlayerStorage?.GetContainerWithName(m_ContainerName) is { } c)
            AttachToContainer(c);
    }

    public void AttachToContainer(ItemContainer container)
    {
        if (!GenerateSlots(container.Count))
            return;
        m_ItemContainer = container;
        for (var i = 0; i < container.Count; i++)
            SlotInterfaces[i].LinkToSlot(container[i]);
    }

    public void DetachFromContainer()
    {
        if (m_ItemContainer is null)
            return;
        foreach (var s in SlotInterfaces)
            s.UnlinkFromSlot();
    }
}
