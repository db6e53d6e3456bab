namespace Redoubt.Engine;

public sealed partial class Application
{
    Tweens? m_Tweens;

    /// <summary>The running tweens: made here, stepped after the frame's sequences.</summary>
    public Tweens Tweens => m_Tweens ??= new Tweens(this);

    partial void StepTweens() => m_Tweens?.Step();
}
