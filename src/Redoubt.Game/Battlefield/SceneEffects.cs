using System.Numerics;
using Redoubt.Engine;
using Tessark;

/// <summary>
/// The game's exploding barrel: shot or caught in a blast, it goes up once in its own
/// explosion, is hidden at once and switched off 3 s later.
/// </summary>
public class BarrelExplosion : Component
{
    /// <summary>Seconds from the blast to the barrel's object switching off.</summary>
    public const float DisableSeconds = 3f;

    public Explosion? explosion;
    public float health = 1f;
    public MeshRenderer? meshRenderer;
    public Collider? bCollider;
    bool m_Exploded;

    public bool Exploded => m_Exploded;

    protected override void OnEnable()
    {
        meshRenderer ??= SceneObject.GetComponent<MeshRenderer>();
        bCollider ??= SceneObject.GetComponent<Collider>();
    }

    /// <summary>
    /// Harm to the barrel. It explodes once: a neighbour's blast can set it off before the first
    /// blast's list of colliders reaches it, and that later hit finds it gone already.
    /// </summary>
    public void DealDamage(int damage)
    {
        if (m_Exploded)
            return;
        health -= damage;
        if (health > 0f)
            return;
        m_Exploded = true;
        if (bCollider is not null)
            bCollider.Enabled = false;
        if (meshRenderer is not null)
            meshRenderer.Enabled = false;
        explosion?.ActivateDamage(null, false);
        StartSequence(DisableGameObject());
    }

    IEnumerator<Wait> DisableGameObject()
    {
        yield return Wait.Seconds(DisableSeconds);
        SceneObject.SetActive(false);
        if (meshRenderer is not null)
            meshRenderer.Enabled = true;
    }
}

/// <summary>Switches its object off a set time of real seconds after each time it is switched on, paused or not.</summary>
public class EnableDisableAfterDelay : Component
{
    public float delay;

    protected override void OnEnable() => StartSequence(SwitchOff());

    IEnumerator<Wait> SwitchOff()
    {
        yield return Wait.RealSeconds(delay);
        SceneObject.SetActive(false);
    }
}

/// <summary>A sprite explosion that always faces the camera of the station the player occupies.</summary>
public class SpriteExplosionLookAt : Component
{
    Transform? activePlayerCamTransform;
    GameManager? m_Joined;

    public Transform? ActivePlayerCam => activePlayerCamTransform;

    protected override void OnEnable()
    {
        if (GameManager.Instance is not { } manager)
            return;
        manager.OnSwitchPlayerMode += Instance_OnSwitchPlayerMode;
        m_Joined = manager;
        ChooseCamera(manager);
    }

    protected override void OnDisable() => Leave();

    protected override void OnDestroy() => Leave();

    void Leave()
    {
        if (m_Joined is { } manager)
            manager.OnSwitchPlayerMode -= Instance_OnSwitchPlayerMode;
        m_Joined = null;
    }

    void Instance_OnSwitchPlayerMode(object? sender, EventArgs e)
    {
        if (GameManager.Instance is { } manager)
            ChooseCamera(manager);
    }

    void ChooseCamera(GameManager manager)
    {
        var index = manager.activePlayer switch
        {
            GameManager.ActivePlayer.fpsPlayer => 0,
            GameManager.ActivePlayer.minigunPlayer => 2,
            GameManager.ActivePlayer.turretPlayer => 1,
            _ => -1,
        };
        // In the helicopter the sprite keeps the camera it had.
        if (index >= 0 && index < manager.playerCams.Length && manager.playerCams[index] is { } cam)
            activePlayerCamTransform = cam.Transform;
    }

    protected override void OnFrame()
    {
        if (activePlayerCamTransform is not { } cam || cam.Object.IsDestroyed)
            return;
        var to = cam.Position - Transform.Position;
        if (to.LengthSquared() > 1e-8f)
            Transform.Rotation = MathX.LookRotation(Vector3.Normalize(to));
    }
}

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

/// <summary>The lighting never changes while a level runs, so loading a lightmap does nothing.</summary>
public class ChangeLightmap : Component
{
    public void Load() { }
}
