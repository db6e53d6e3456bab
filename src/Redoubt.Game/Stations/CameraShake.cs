using System.Numerics;
using Redoubt.Engine;

/// <summary>
/// Shakes a station's camera at every shot: the object jitters round its rest position in a
/// sphere that shrinks to nothing over the shake's time, then settles back.
/// </summary>
public class CameraShake : Component
{
    /// <summary>Where the rest position is read; the own transform when not set.</summary>
    public Transform? camTransform;
    public float shakeDuration;
    public float shakeAmount = 0.7f;
    public float decreaseFactor = 1f;
    float shakeDurationBackup;
    float shakeAmountBackup = 0.7f;
    float shakeAmountDecreaseFactor;
    Vector3 originalPos;
    bool shakeCam;

    public bool IsShaking => shakeCam;

    public Vector3 OriginalPosition => originalPos;

    protected override void OnCreate() => camTransform ??= Transform;

    protected override void OnEnable()
    {
        originalPos = (camTransform ?? Transform).LocalPosition;
        shakeAmountBackup = shakeAmount;
        shakeDurationBackup = shakeDuration;
        shakeAmountDecreaseFactor =
            shakeDuration > 0f ? shakeAmount * decreaseFactor / shakeDuration : 0f;
    }

    /// <summary>Starts a shake, or starts it again from the top.</summary>
    public void ShakeCam()
    {
        shakeCam = true;
        shakeDuration = shakeDurationBackup;
        shakeAmount = shakeAmountBackup;
        Transform.LocalPosition = originalPos;
    }

    protected override void OnFrame()
    {
        if (!shakeCam)
            return;
        if (shakeDuration > 0f)
        {
            Transform.LocalPosition = originalPos + App.Looks.InsideUnitSphere() * shakeAmount;
            shakeDuration -= Time.DeltaTime * decreaseFactor;
            shakeAmount = MathF.Max(0f, shakeAmount - Time.DeltaTime * shakeAmountDecreaseFactor);
            return;
        }
        shakeCam = false;
        shakeDuration = shakeDurationBackup;
        shakeAmount = shakeAmountBackup;
        Transform.LocalPosition = originalPos;
    }
}
