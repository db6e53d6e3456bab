using System.Numerics;
using Redoubt.Engine;
using Tessark;
using Tessark.UserInterface;

/// <summary>The mouse's fire button works the helicopter's door gun while the pointer is captured.</summary>
public sealed class DoorGunTrigger : Component
{
    public MinigunController? gun;

    protected override void OnFrame()
    {
        var input = App.Input;
        if (gun is null)
            return;
        if (input.CursorLocked && input.GetButtonDown("Fire"))
            gun.FireMinigun(true);
        if (input.GetButtonUp("Fire"))
            gun.FireMinigun(false);
    }
}
