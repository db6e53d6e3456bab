/*
 * Opening activates ddMenu before playing "01"; closing only plays "02" and leaves it active until
 * SeInactive hides it.
 */
using Redoubt.Engine;

/// <summary>Opens a drop-down with the tweens "01" and closes it with "02".</summary>
public sealed class ToggleDropDown : Component
{
    public SceneObject? ddMenu;

    public void ToggleDropDownMenu()
    {
        if (ddMenu is null)
            return;
        if (ddMenu.ActiveSelf)
            App.Tweens.Play("02");
        else
        {
            ddMenu.SetActive(true);
            App.Tweens.Play("01");
        }
    }

    public void SeInactive()
    {
        if (ddMenu is not { ActiveSelf: true })
            return;
        ddMenu.SetActive(false);
        // Both tweens return to their start, delay included, so the next opening and closing begin
        // afresh.
        App.Tweens.Rewind("01", includeDelay: true);
        App.Tweens.Rewind("02", includeDelay: true);
    }
}
