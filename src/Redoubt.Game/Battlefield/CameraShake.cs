using System.Numerics;
using Redoubt.Engine;

/// <summary>
/// A short jolt of a station camera on every heavy shot: its object jumps about its rest place
/// by a radius that shrinks to nothing as the shake runs out.
/// </summary>
public class CameraShake : Component
{
    /// <summary>Where the rest place is read; the own transform when not set.</summary>
    public Transform? camTransform;
    public float shakeDuration = 0.2f;
    public float shakeAmount = 0.05f;
    public float decreaseFactor = 1f;

    public bool shakeCam;
    Vector3 originalPos;
    float shakeAmountBackup;
    float shakeDurationBackup;
    float shakeAmountDecreaseFactor;

    protected override void OnCreate() => camTransform ??= Transform;

    protected override void OnEnable()
    {
        originalPos = (camTransform ?? Transform).LocalPosition;
        shakeAmountBackup = shakeAmount;
        shakeDurationBackup = shakeDuration;
        shakeAmountDecreaseFactor =
            shakeDuration > 0f ? shakeAmount * decreaseFactor / shakeDuration : shakeAmount;
    }

    /// <summary>Starts a shake; a shot during a shake starts it again.</summary>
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
