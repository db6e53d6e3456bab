/*
 * Counts frames against real time and, once half a second has passed, divides the count by the
 * time that really elapsed, publishes the average and opens a new window.
 */
using Redoubt.Engine;

namespace Tessark.Examples;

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
    /// <summary>
    /// Negative until the first frame opens the window.
    /// </summary>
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
        // For example, 30 frames in 0.52 s give about 57.7, which is written as 58.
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
        // 30 FPS evaluates the gradient at 0.5, and 60 or more at 1.
        m_Text.Color = m_Coloring.Evaluate(MathX.Clamp01(AverageFps / 60f));
    }
}
