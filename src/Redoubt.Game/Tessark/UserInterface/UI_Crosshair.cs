/*
 * Draws a crosshair from five optional images, sizes it through a spring and fades it through a
 * canvas group. UpdateInfo loads a settings asset into the images and the spring, after which
 * callers push forces, change the colour or toggle visibility. The spring advances in both the
 * physics step and the frame, and comes into being on the first frame or at the first call that
 * needs it.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Tessark.UserInterface;

/// <summary>A five-piece crosshair whose size a spring drives and whose visibility fades.</summary>
public class UI_Crosshair : Component
{
    public CanvasGroup? m_CanvasGroup;
    public RectLayout? m_RectTransform;
    public Image? m_LeftImg;
    public Image? m_RightImg;
    public Image? m_CenterImg;
    public Image? m_TopImg;
    public Image? m_BottomImg;
    public float m_SpringLerpSpeed = 25f;

    /// <summary>Alpha per second.</summary>
    public float m_AlphaLerpSpeed = 0.35f;

    /// <summary>Shown by a piece that has no sprite of its own.</summary>
    public Sprite? m_EmptySprite;

    UI_Spring? m_Spring;
    Sequence? m_FadeCanvasRoutine;

    /// <summary>The number of the settings shown, -1 before any.</summary>
    public int CrosshairID { get; private set; } = -1;

    public UI_Spring? Spring => m_Spring;

    RectLayout OwnRect => m_RectTransform ??= SceneObject.GetComponent<RectLayout>()!;

    protected override void OnFirstFrame() => EnsureSpring();

    protected override void OnPhysicsStep() => m_Spring?.StepPhysics();

    protected override void OnFrame() => m_Spring?.StepFrame();

    /// <summary>
    /// The rectangle's size at the first call is what the spring is built with, so resize the
    /// rectangle before then if the starting size matters.
    /// </summary>
    void EnsureSpring() => m_Spring ??= new UI_Spring(OwnRect, OwnRect.Size, m_SpringLerpSpeed);

    public virtual void UpdateInfo(UI_CrosshairInfo crosshairInfo, int crosshairId)
    {
        var g = crosshairInfo.GraphicsInfo;
        Apply(m_LeftImg, g.LeftSprite);
        Apply(m_RightImg, g.RightSprite);
        Apply(m_CenterImg, g.CenterSprite);
        Apply(m_TopImg, g.TopSprite);
        Apply(m_BottomImg, g.BottomSprite);
        OwnRect.Rotation = g.PivotRotation;
        EnsureSpring();
        m_Spring!.Adjust(crosshairInfo.ScaleInfo.ScaleSpringData);
        CrosshairID = crosshairId;
    }

    /// <summary>
    /// Skips a piece that is not assigned, so a crosshair may have fewer than five images. The size
    /// is applied even when the empty sprite stands in.
    /// </summary>
    void Apply(Image? image, UI_CrosshairInfo.SpriteSetup setup)
    {
        if (image is null)
            return;
        image.Sprite = setup.Sprite ?? m_EmptySprite;
        image.Rect.Size = setup.Size;
    }

    public virtual void EnableCrosshair(bool enable)
    {
        StopSequence(m_FadeCanvasRoutine);
        // Keeps the handle so that the next call can stop this fade midway.
        m_FadeCanvasRoutine = StartSequence(C_FadeCanvas(enable ? 1f : 0f));
    }

    /// <summary>
    /// Moves the alpha by speed times frame time, so the duration does not depend on the frame
    /// rate: at 0.35 per second, a 0.02 second frame moves it by 0.007. Without a canvas group it
    /// ends at once.
    /// </summary>
    IEnumerator<Wait> C_FadeCanvas(float target)
    {
        if (m_CanvasGroup is null)
            yield break;
        while (MathF.Abs(m_CanvasGroup.Alpha - target) > 0.01f)
        {
            m_CanvasGroup.Alpha = MathX.MoveTowards(
                m_CanvasGroup.Alpha,
                target,
                m_AlphaLerpSpeed * Time.DeltaTime
            );
            yield return Wait.NextFrame;
        }
    }

    public virtual void ChangeColor(Color color)
    {
        foreach (var image in (Image?[])[m_LeftImg, m_RightImg, m_CenterImg, m_TopImg, m_BottomImg])
            if (image is not null)
                image.Color = color;
    }

    public void AddSpringForce(Vector2 force)
    {
        EnsureSpring();
        m_Spring!.AddForce(force);
    }

    public void AddSpringForce(UI_SpringForce force)
    {
        EnsureSpring();
        m_Spring!.AddForce(force);
    }
}
