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
