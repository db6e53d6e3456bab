using Redoubt.Engine;

namespace Tessark.Examples;

/// <summary>F12 shows or hides the instructions, and the hint line says which the key will do next.</summary>
public sealed class DemoInstructions : Component
{
    public Key m_ToggleKey = Key.F12;
    public SceneObject? m_Instructions;

    /// <summary>The line that names the key.</summary>
    public Text? m_Text;
    public Color m_KeyColor = new(1f, 0.72f, 0.2f, 1f);

    protected override void OnFirstFrame() => Rewrite();

    protected override void OnFrame()
    {
        if (!App.Input.GetKeyDown(m_ToggleKey) || m_Instructions is null)
            return;
        m_Instructions.SetActive(!m_Instructions.ActiveSelf);
        Rewrite();
    }

    void Rewrite()
    {
        if (m_Text is null)
            return;
        var shown = m_Instructions?.ActiveSelf ?? false;
        m_Text.Value =
            "Press<b> <color="
            + ColorUtils.ColorToHex(m_KeyColor)
            + ">F12</color></b> to "
            + (shown ? "hide" : "show")
            + " the instructions.";
    }
}

/// <summary>Writes the average frame rate of the last half second, coloured from poor to smooth.</summary>
public sealed class FPSCounter : Component
{
    const float Period = 0.5f;

    public Text? m_Text;

    /// <summary>Colours by frame rate over 0..60.</summary>
    public Gradient m_Coloring = new([
        (0f, new Color(0.9f, 0.2f, 0.15f, 1f)),
        (0.5f, new Color(1f, 0.8f, 0.2f, 1f)),
        (1f, new Color(0.4f, 0.95f, 0.4f, 1f)),
    ]);

    int m_Frames;
    float m_Started = -1f;

    public float AverageFps { get; private set; }

    protected override void OnFrame()
    {
        var now = Time.RealTime;
        if (m_Started < 0f)
            m_Started = now;
        m_Frames++;
        var elapsed = now - m_Started;
        if (elapsed < Period)
            return;
        AverageFps = m_Frames / elapsed;
        m_Frames = 0;
        m_Started = now;
        if (m_Text is null)
            return;
        m_Text.Value = string.Format(
            System.Globalization.CultureInfo.InvariantCulture,
            "{0} Avg FPS",
            (int)MathF.Round(AverageFps)
        );
        m_Text.Color = m_Coloring.Evaluate(MathX.Clamp01(AverageFps / 60f));
    }
}

/// <summary>A held item's parts, as the demonstrations reach them.</summary>
public sealed class EquipmentInstance
{
    public EquipmentItem? Item;
    public Equipment.EquipmentModelHandler? Model;
    public Animator? Animator;
}
