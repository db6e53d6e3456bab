/*
 * Turns its object toward a camera every frame. Enabling it subscribes to the manager's mode
 * switch and picks a camera at once; each later switch picks again, and OnFrame aims at the last
 * transform picked.
 */
using System.Numerics;
using Redoubt.Engine;
using Tessark;

/// <summary>A sprite explosion that always faces the camera of the station the player occupies.</summary>
public class SpriteExplosionLookAt : Component
{
    Transform? activePlayerCamTransform;
    GameManager? m_Joined;

    public Transform? ActivePlayerCam => activePlayerCamTransform;

    protected override void OnEnable()
    {
        if (GameManager.Instance is not { } manager)
            return;
        manager.OnSwitchPlayerMode += Instance_OnSwitchPlayerMode;
        m_Joined = manager;
        ChooseCamera(manager);
    }

    protected override void OnDisable() => Leave();

    protected override void OnDestroy() => Leave();

    /// <summary>
    /// Unsubscribes from the manager joined in OnEnable, even if GameManager.Instance has changed
    /// since. Clearing m_Joined makes a repeated call harmless.
    /// </summary>
    void Leave()
    {
        if (m_Joined is { } manager)
            manager.OnSwitchPlayerMode -= Instance_OnSwitchPlayerMode;
        m_Joined = null;
    }

    void Instance_OnSwitchPlayerMode(object? sender, EventArgs e)
    {
        if (GameManager.Instance is { } manager)
            ChooseCamera(manager);
    }

    void ChooseCamera(GameManager manager)
    {
        // These are slots in playerCams, so a minigun player reads slot 2. A slot that is empty or
        // past the array's end also leaves the earlier camera in place.
        var index = manager.activePlayer switch
        {
            GameManager.ActivePlayer.fpsPlayer => 0,
            GameManager.ActivePlayer.minigunPlayer => 2,
            GameManager.ActivePlayer.turretPlayer => 1,
            _ => -1,
        };
        // In the helicopter the sprite keeps the camera it had.
        if (index >= 0 && index < manager.playerCams.Length && manager.playerCams[index] is { } cam)
            activePlayerCamTransform = cam.Transform;
    }

    protected override void OnFrame()
    {
        if (activePlayerCamTransform is not { } cam || cam.Object.IsDestroyed)
            return;
        var to = cam.Position - Transform.Position;
        // Within 0.0001 units (squared, 1e-8) the old rotation stays, since normalizing a zero
        // vector gives NaN.
        if (to.LengthSquared() > 1e-8f)
            Transform.Rotation = MathX.LookRotation(Vector3.Normalize(to));
    }
}
