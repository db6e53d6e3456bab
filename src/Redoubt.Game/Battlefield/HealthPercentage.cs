/*
 * Each frame, picks the active player's health source and passes it to one helper that writes the
 * text and, for stations with a controller, the bar.
 */
using System.Globalization;
using Redoubt.Engine;
using Tessark;

/// <summary>The health of the station the player occupies: a percentage and a bar.</summary>
public class HealthPercentage : Component
{
    public Image? healthBar;
    public Text? healthText;
    public TurretController? turretController;
    public MinigunController? minigunController;
    public PlayerHeliController? playerHeliController;

    protected override void OnFrame()
    {
        // Without a game manager the on-foot case applies; a station whose controller is null
        // matches no case, so the display keeps its last values.
        switch (GameManager.Instance?.activePlayer ?? GameManager.ActivePlayer.fpsPlayer)
        {
            case GameManager.ActivePlayer.fpsPlayer:
                // Here the bar is the source: its fill is only read, so 0.5 gives "50%".
                if (healthBar is not null)
                    Show(healthBar.FillAmount * 100f);
                break;
            case GameManager.ActivePlayer.turretPlayer when turretController is not null:
                Show(turretController.turretHealth, turretController.turretHealth / 100f);
                break;
            case GameManager.ActivePlayer.minigunPlayer when minigunController is not null:
                Show(minigunController.minigunHealth, minigunController.minigunHealth / 100f);
                break;
            case GameManager.ActivePlayer.HeliPlayer when playerHeliController is not null:
                // The helicopter's health runs to 2000: the text shows its share of full health.
                var h = playerHeliController;
                // The cast keeps the fraction: 500 of 2000 gives 0.25, shown as "25%".
                var share = h.maxHealth == 0 ? 0f : (float)h.currentHealth / h.maxHealth;
                Show(share * 100f, share);
                break;
        }
    }

    void Show(float percent, float? fill = null)
    {
        // The cast drops the fraction, so 0.9 reads "0%".
        if (healthText is not null)
            healthText.Value = ((int)percent).ToString(CultureInfo.InvariantCulture) + "%";
        if (fill is { } f && healthBar is not null)
            healthBar.FillAmount = f;
    }
}
