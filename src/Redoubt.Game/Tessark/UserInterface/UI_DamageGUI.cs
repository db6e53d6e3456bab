using System.Numerics;
using Redoubt.Engine;

namespace Tessark.UserInterface;

/// <summary>A blood flash when the player is hurt, and a marker that turns toward where the hit came from.</summary>
public sealed class UI_DamageGUI : UserInterfaceBehaviour
{
    /// <summary>A fade in, a hold and a fade out of one image's alpha, run on a host component.</summary>
    public sealed class ImageFader
    {
        public Image? m_Image;

        /// <summary>The lowest peak of a cycle.</summary>
        public float m_MinAlpha = 0.4f;

        /// <summary>Per second, as a lerp factor.</summary>
        public float m_FadeInSpeed = 25f;

        /// <summary>Per second, as a lerp factor.</summary>
        public float m_FadeOutSpeed = 0.3f;

        /// <summary>Seconds held at the peak.</summary>
        public float m_FadeOutPause = 0.5f;

        Sequence? m_FadeHandler;

        public bool Fading { get; private set; }

        /// <summary>Starts a cycle toward a peak, replacing the one running.</summary>
        public void DoFadeCycle(Component host, float targetAlpha)
        {
            if (m_Image is null)
            {
                Application.Current.Log.Error("[ImageFader] - The image to fade is not assigned!");
                return;
            }
            host.StopSequence(m_FadeHandler);
            var peak = Math.Clamp(MathF.Max(MathF.Abs(targetAlpha), m_MinAlpha), 0f, 1f);
            m_FadeHandler = host.StartSequence(C_DoFadeCycle(m_Image, peak));
        }

        IEnumerator<Wait> C_DoFadeCycle(Image image, float peak)
        {
            var clock = Application.Current.Clock;
            Fading = true;
            while (MathF.Abs(image.Color.A - peak) > 0.01f)
            {
                var a = image.Color.A;
                image.Color = image.Color with
                {
                    A = a + (peak - a) * MathX.Clamp01(m_FadeInSpeed * clock.DeltaTime),
                };
                yield return Wait.NextFrame;
            }
            image.Color = image.Color with { A = peak };
            if (m_FadeOutPause > 0f)
                yield return Wait.Seconds(m_FadeOutPause);
            while (image.Color.A > 0.01f)
            {
                var a = image.Color.A;
                image.Color = image.Color with
                {
                    A = a - a * MathX.Clamp01(m_FadeOutSpeed * clock.DeltaTime),
                };
                yield return Wait.NextFrame;
            }
            image.Color = image.Color with { A = 0f };
            Fading = false;
        }
    }

    public ImageFader m_BloodScreenFader = new();
    public RectLayout? m_DamageIndicatorRT;
    public ImageFader m_DamageIndicatorFader = new();

    /// <summary>Canvas units from the screen's centre.</summary>
    public int m_DamageIndicatorDistance = 128;

    Vector3 m_LastHitPoint;

    public override void OnPostAttachment()
    {
        if (Player is { } player)
            App.Guard(
                () => player.ChangeHealth.AddListener(OnHealthChanged),
                "the damage widget's subscription"
            );
    }

    public void OnHealthChanged(DamageInfo damageInfo)
    {
        if (damageInfo.Delta >= 0f || Player is not { } player)
            return;
        if (player.Health.Get() > 0f)
            m_BloodScreenFader.DoFadeCycle(this, damageInfo.Delta / 100f);
        if (damageInfo.HitPoint == Vector3.Zero)
            return;
        m_LastHitPoint = damageInfo.HitPoint;
        m_DamageIndicatorFader.DoFadeCycle(this, 1f);
    }

    protected override void OnFrame()
    {
        if (
            !m_DamageIndicatorFader.Fading
            || m_DamageIndicatorRT is null
            || Player is not { } player
        )
            return;
        var look = Flat(player.LookDirection.Get());
        var hit = Flat(m_LastHitPoint - player.Transform.Position);
        var angle = 0f;
        if (look != Vector3.Zero && hit != Vector3.Zero)
        {
            var unsigned =
                MathF.Acos(Math.Clamp(Vector3.Dot(hit, look), -1f, 1f)) * 180f / MathF.PI;
            angle = Vector3.Cross(hit, look).Y < 0f ? -unsigned : unsigned;
        }
        m_DamageIndicatorRT.Rotation = angle;
        var radians = angle * MathF.PI / 180f;
        // The indicator's own up, turned counterclockwise by the angle.
        var up = new Vector2(-MathF.Sin(radians), MathF.Cos(radians));
        m_DamageIndicatorRT.AnchoredPosition = up * m_DamageIndicatorDistance;
    }

    static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        var length = v.Length();
        return length <= 1e-5f ? Vector3.Zero : v / length;
    }
}
