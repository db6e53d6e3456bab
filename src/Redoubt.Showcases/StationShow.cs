using System.Numerics;
using Redoubt.Content.Levels;
using Redoubt.Engine;
using Tessark;
using Tessark.UserInterface;

namespace Redoubt.Content;

/// <summary>
/// Drives the station range to one of its moments: unlocks the station buttons, takes a station
/// (by the trip or at once), holds fire, starts the turret hot, or wrecks the station.
/// </summary>
public sealed class StationShow : Component
{
    public StationRange.Parts? Parts;

    /// <summary>The station to take; on foot means none.</summary>
    public GameManager.ActivePlayer Go = GameManager.ActivePlayer.fpsPlayer;

    /// <summary>Seconds after the start at which the station is taken.</summary>
    public float PressAt = 0.05f;

    /// <summary>Takes the station at once instead of travelling there.</summary>
    public bool Direct;
    public bool Fire;

    /// <summary>Turret heat to start from.</summary>
    public float Heat;

    /// <summary>Seconds after taking the station at which enemy fire wrecks it; negative for never.</summary>
    public float DestroyAt = -1f;

    /// <summary>Riflemen standing in the station's line of fire.</summary>
    public bool Targets;

    protected override void OnFirstFrame()
    {
        // The range opens on the moment itself, not on the level's fade in from black.
        if (App.FindObjectOfType<UI_ScreenFader>() is { m_Image: { } cover } fader)
        {
            fader.StopAllSequences();
            cover.Color = cover.Color with { A = 0f };
        }
        if (Parts is not null && Go != GameManager.ActivePlayer.fpsPlayer)
            StartSequence(Programme(Parts));
    }

    IEnumerator<Wait> Programme(StationRange.Parts p)
    {
        yield return Wait.NextFrame;
        p.Buttons.UpdateButtonEnabler(StationRange.Kills);
        if (Targets)
            PlaceTargets(p, Go);
        yield return Wait.Seconds(PressAt);
        var minigun = Go == GameManager.ActivePlayer.minigunPlayer;
        if (Direct)
            p.Manager.SetPlayerCam(Go);
        else if (minigun)
            p.Trips.TransitionToMinigun();
        else
            p.Trips.TransitionToTurret();
        yield return Wait.Until(() => p.Manager.activePlayer == Go);
        if (Targets)
        {
            // Down onto the riflemen on the slope below the position.
            var look = (minigun ? p.Minigun : p.Turret).Look;
            yield return Wait.NextFrame;
            look.Look(0f, -6f / look.sensitivityY);
        }
        if (Heat > 0f)
            p.TurretController.currentOverheatTime = Heat;
        if (Fire)
            p.Buttons.FiringButton(true);
        if (DestroyAt < 0f)
            yield break;
        yield return Wait.Seconds(DestroyAt);
        p.Damage.DamagePlayer(1000, Transform);
    }

    static void PlaceTargets(StationRange.Parts p, GameManager.ActivePlayer go)
    {
        var eye = (go == GameManager.ActivePlayer.turretPlayer ? p.Turret : p.Minigun)
            .CameraObject
            .Transform
            .Position;
        for (var i = 0; i < 4; i++)
        {
            var x = eye.X + (i - 1.5f) * 3f;
            var z = eye.Z + 24f + (i % 2) * 4f;
            var y = FirstWatchGround.Height(x, z);
            Instantiate(
                Templates.SoldierTemplate.Rifleman,
                new Vector3(x, y, z),
                MathX.Euler(0f, 180f, 0f)
            );
        }
    }
}
