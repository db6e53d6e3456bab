using Redoubt.Engine;

namespace Tessark;

/// <summary>Short on-screen messages as a stack of lines that fade away, newest last.</summary>
public sealed class UI_MessageDisplayer : Singleton<UI_MessageDisplayer>
{
    /// <summary>Authored: one line, built from a template, holding a text, a canvas group and a layout element.</summary>
    public SceneObject? m_MessageTemplate;
    public Color m_BaseMessageColor = new(1f, 235f / 255f, 4f / 255f, 1f);

    /// <summary>Seconds at full strength.</summary>
    public float m_FadeDelay = 3f;

    /// <summary>Alpha lost per second while fading.</summary>
    public float m_FadeSpeed = 0.3f;

    protected override void OnFirstFrame() => m_MessageTemplate?.SetActive(false);

    public void PushMessage(string message, Color color, int lineHeight)
    {
        if (m_MessageTemplate?.Template is not { } template)
            return;
        var distance =
            (color.R * color.R) + (color.G * color.G) + (color.B * color.B) + (color.A * color.A);
        if (distance < 1e-10f)
            color = m_BaseMessageColor;
        var line = Instantiate(template, m_MessageTemplate.Parent?.Transform);
        line.SetActive(true);
        line.Transform.SetAsLastSibling();
        var text = line.GetComponentInChildren<Text>(includeInactive: true);
        var group = line.GetComponent<CanvasGroup>();
        if (text is null || group is null)
            return;
        text.Value = message.ToUpperInvariant();
        text.Color = color with { A = 1f };
        if (text.SceneObject.GetComponent<LayoutElement>() is { } element)
            element.PreferredHeight = lineHeight;
        group.Alpha = color.A;
        StartSequence(FadeMessage(group));
    }

    public IEnumerator<Wait> FadeMessage(CanvasGroup? group)
    {
        if (group is null)
            yield break;
        yield return Wait.Seconds(m_FadeDelay);
        while (group.Alpha > float.Epsilon)
        {
            group.Alpha = MathX.MoveTowards(group.Alpha, 0f, Time.DeltaTime * m_FadeSpeed);
            yield return Wait.NextFrame;
        }
        Destroy(group.SceneObject);
    }
}
