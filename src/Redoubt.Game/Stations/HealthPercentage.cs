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

    // The whole percentage last written and its text, so that the text is formatted afresh only
    // when the figure changes or something else has written over it.
    int m_Shown;
    string? m_Written;

    protected override void OnFrame()
    {
        switch (GameManager.Instance?.activePlayer ?? GameManager.ActivePlayer.fpsPlayer)
        {
            case GameManager.ActivePlayer.fpsPlayer:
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
                var share = h.maxHealth == 0 ? 0f : (float)h.currentHealth / h.maxHealth;
                Show(share * 100f, share);
                break;
        }
    }

    void Show(float percent, float? fill = null)
    {
        var whole = (int)percent;
        if (healthText is not null && (whole != m_Shown || healthText.Value != m_Written))
        {
            m_Written = whole.ToString(CultureInfo.InvariantCulture) + "%";
            m_Shown = whole;
            healthText.Value = m_Written;
        }
        if (fill is { } f && healthBar is not null)
            healthBar.FillAmount = f;
    }
}
