using Redoubt.Engine;
using Tessark;
using Wayline;

/// <summary>
/// The player's helicopter: it flies its path, stopping to hover where the path says and going
/// on when told, with a minigun in the door and a look controller for the gunner. Set to no
/// health it is knocked sideways and falls, and at the ground it explodes and lies burnt.
/// </summary>
public class PlayerHeliController : Component
{
    public Animator? playerHeliAnimator;
    public int currentHealth = 2000;
    public int maxHealth = 2000;
    public Explosion? explosion;
    public MeshRenderer[] objectsToApplyMaterialTo = [];
    public Material? burntMaterial;

    /// <summary>The mounted minigun, hidden at the crash.</summary>
    public SceneObject? miniGun;
    public MinigunController? minigunController;
    public MouseLook? camMovement;
    public AudioSource? engineAudioSource;
    public AudioSource? alarmAudioSource;
    public splineMove? waypointMovement;
    public Rigidbody? rigidBody;
    public bool isDead;
    public bool isDestroyed;
    public string idle_anim = "Idle";
    public string destroy_anim = "Destroy";
    public string ground_tag = "Ground";

    /// <summary>Sideways push of the shot-down helicopter.</summary>
    public const float KnockImpulse = 30000f;

    protected override void OnEnable()
    {
        currentHealth = maxHealth;
        waypointMovement = SceneObject.GetComponent<splineMove>();
        rigidBody = SceneObject.GetComponent<Rigidbody>();
        if (rigidBody is not null)
            rigidBody.IsKinematic = true;
        if (StationKit.SoundOn)
            App.Guard(() => engineAudioSource?.Play(), "helicopter rotor sound");
    }

    protected override void OnFrame()
    {
        if (!isDestroyed && currentHealth <= 0)
            SetDestroyState();
    }

    /// <summary>A path event: stop and hover until told to move on.</summary>
    public void SetIdleState()
    {
        if (isDead)
            return;
        waypointMovement?.Pause(0f);
        playerHeliAnimator?.SetBool(idle_anim, true);
    }

    /// <summary>A path event: fly on from where it hovered.</summary>
    public void SetMoveState()
    {
        if (isDead)
            return;
        waypointMovement?.Resume();
        playerHeliAnimator?.SetBool(idle_anim, false);
    }

    /// <summary>Shot down: the alarm, the push sideways and the fall.</summary>
    public void SetDestroyState()
    {
        if (isDead)
            return;
        if (StationKit.SoundOn)
            App.Guard(() => alarmAudioSource?.Play(), "helicopter alarm");
        isDead = true;
        waypointMovement?.Stop();
        if (rigidBody is not null)
        {
            rigidBody.IsKinematic = false;
            rigidBody.UseGravity = true;
            rigidBody.AddForce(Transform.Right * KnockImpulse, ForceMode.Impulse);
        }
        playerHeliAnimator?.SetTrigger(destroy_anim);
        if (minigunController is not null)
            minigunController.Enabled = false;
        if (camMovement is not null)
            camMovement.Enabled = false;
    }

    protected override void OnContactEnter(Contact contact)
    {
        if (isDestroyed || contact.Other.Tag != ground_tag)
            return;
        isDestroyed = true;
        engineAudioSource?.Stop();
        alarmAudioSource?.Stop();
        explosion?.ActivateDamage(null, false);
        miniGun?.SetActive(false);
        if (playerHeliAnimator is not null)
            playerHeliAnimator.Enabled = false;
        StationKit.Burn(objectsToApplyMaterialTo, burntMaterial);
    }
}
