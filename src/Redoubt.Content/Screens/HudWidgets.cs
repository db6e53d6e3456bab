using Redoubt.Engine;
using Tessark.UserInterface;

namespace Redoubt.Content;

/// <summary>Every widget of the heads-up display that the level's components are wired to.</summary>
public sealed record HudWidgets
{
    public required SceneObject Root { get; init; }
    public required Canvas Canvas { get; init; }
    public required UIManager Manager { get; init; }

    /// <summary>The group that the death fade dims: everything but the fades themselves.</summary>
    public required CanvasGroup Group { get; init; }
    public required UI_CrosshairManager Crosshairs { get; init; }
    public required UI_Crosshair Crosshair { get; init; }
    public required UI_Crosshair HitMarker { get; init; }
    public required UI_WeaponInfo Weapon { get; init; }
    public required Text Storage { get; init; }
    public required Image ReloadMessage { get; init; }
    public required UI_PlayerVitals Vitals { get; init; }
    public required Image HealthBar { get; init; }
    public required Image StaminaBar { get; init; }
    public required UI_HealsInfo Heals { get; init; }
    public required Text SyringeCount { get; init; }
    public required Text GrenadeCount { get; init; }
    public required UI_PlayerInteraction Interaction { get; init; }
    public required UI_DamageGUI Damage { get; init; }
    public required Image BloodScreen { get; init; }
    public required UI_PlayerDeath Death { get; init; }
    public required UI_ScreenFader Fader { get; init; }
    public required Text Timer { get; init; }
    public required TouchButton Fire { get; init; }
    public required TouchButton Aim { get; init; }
    public required TouchButton Reload { get; init; }
    public required TouchButton Crouch { get; init; }
    public required TouchButton Syringe { get; init; }
    public required TouchButton Grenade { get; init; }
    public required TouchButton AirStrike { get; init; }

    /// <summary>The notice beside the grenade button that no grenade is left; hidden until pressed empty.</summary>
    public SceneObject? OutOfFrags { get; init; }
    public required TouchButton Minigun { get; init; }
    public required TouchButton Turret { get; init; }
    public required TouchButton Prone { get; init; }
    public required TouchButton FireMode { get; init; }
    public required TouchButton Pause { get; init; }

    /// <summary>Covers the locked minigun button, filled 1 down to 0 as kills unlock it.</summary>
    public required Image MinigunLock { get; init; }
    public required Image TurretLock { get; init; }
    public required Image MinigunGlow { get; init; }
    public required Image TurretGlow { get; init; }
}
