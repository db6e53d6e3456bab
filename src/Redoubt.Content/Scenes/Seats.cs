using Redoubt.Content.Templates;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Content;

/// <summary>
/// The places the player can be, by name: on foot, at the turret, at the minigun, aboard the
/// helicopter. The level controller keeps them in lists by station; this is the one place that
/// fills those lists.
/// </summary>
public sealed record Seats(
    SceneObject? OnFoot,
    StationRig? Turret = null,
    StationRig? Minigun = null,
    StationRig? Helicopter = null
)
{
    public void HandTo(GameManager gm)
    {
        var view = OnFoot?.FindDeep("Camera");
        if (Helicopter is not null)
        {
            gm.playerModes = [OnFoot, Turret?.Root, Minigun?.Root, Helicopter.Root];
            gm.playerCams =
            [
                view,
                Turret?.CameraObject,
                Minigun?.CameraObject,
                Helicopter.CameraObject,
            ];
            gm.playerHeliComponents = Helicopter.Components;
            gm.playerHeliAnimator = Helicopter.Animator;
        }
        else
        {
            gm.playerModes = [OnFoot, Turret?.Root, Minigun?.Root];
            gm.playerCams = [view, Turret?.CameraObject, Minigun?.CameraObject];
        }
        gm.turretAnimator = Turret?.Animator;
        gm.minigunAnimator = Minigun?.Animator;
    }
}
