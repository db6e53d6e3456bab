using Redoubt.Content.Templates;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Content;

/// <summary>
/// The range's buttons on the player: a click captures the mouse without firing, the held fire
/// button pulls the trigger every frame, aiming lasts while its button is held, and the carbine
/// is taken out of the holster as soon as the inventory holds it.
/// </summary>
public sealed class RangeControls : Component
{
    readonly RangeTrigger m_Trigger = new();
    bool m_Armed;

    protected override void OnFrame()
    {
        var input = App.Input;
        if (input.GetKeyDown(Key.Escape))
            input.CursorLocked = false;
        else
            m_Trigger.Capture(input);
        if (App.FindObjectOfType<Player>() is not { } player)
            return;
        var controls = player.SceneObject.GetComponent<PlayerInput_PC>();
        if (
            !m_Armed
            && player.Inventory?.GetContainerWithName(PlayerTemplate.Holster) is { } holster
        )
            foreach (var slot in holster)
                if (slot.Item is { } gun)
                {
                    m_Armed = player.EquipItem.Try(gun, false);
                    break;
                }
        if (controls is not null)
            m_Trigger.Drive(input, controls, viewLocked: false);
    }
}
