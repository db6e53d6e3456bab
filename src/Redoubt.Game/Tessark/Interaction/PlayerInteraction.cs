/*
 * Looks for the interactive object in view, once per frame, per physics step or per timed
 * interval, as m_LoopingMethod selects. UpdateInteraction first casts a ray along the view; if
 * that meets nothing interactive, it takes the unobstructed candidate in range that lies nearest
 * the view axis. The result is published in RaycastInfo, and objects are told when they gain or
 * lose the view. OnInteract reads that info on a press and remembers the object, so updates and
 * the end callback still reach it after the view has moved away.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Tessark;

/// <summary>
/// Finds the interactive object in front of the view, publishes it in the player's
/// <see cref="Player.RaycastInfo"/>, and runs its callbacks while the interaction button is held.
/// </summary>
public sealed class PlayerInteraction : PlayerComponent
{
    public int m_LayerMask = Layers.All;
    public LoopingMethod m_LoopingMethod = LoopingMethod.EveryFrame;

    /// <summary>Seconds between searches when periodic; at least 0.01.</summary>
    public float m_UpdateTime = 0.03f;
    public float m_InteractionDistance = 2f;

    /// <summary>Degrees off the view axis.</summary>
    public float m_MaxInteractionAngle = 30f;

    InteractiveObject? m_InteractedObject;
    InteractiveObject? m_ClosestObject;
    Collider[] m_CollidersInRange = [];
    Transform? m_WorldCamera;
    int m_ClosestObjectIndex = -1;
    float m_SmallestAngle;

    protected override void OnFirstFrame()
    {
        // UpdateInteraction returns at once while this is null, so no search happens before the
        // first frame or without a camera.
        m_WorldCamera = Player?.Camera?.ViewCamera.Transform;
        // Ends the periodic search on death; OnEnable starts it again. The other two modes don't
        // run as a sequence and are not stopped here.
        Player?.Death.AddListener(StopAllSequences);
    }

    protected override void OnEnable()
    {
        if (Player is not { } player)
            return;
        player.Interact.AddChangeListener(OnInteract);
        if (m_LoopingMethod == LoopingMethod.Periodically)
            StartSequence(C_Update());
    }

    /// <summary>
    /// Pairs with OnEnable; without it, each disable and enable would add another listener and run
    /// OnInteract more than once per press.
    /// </summary>
    protected override void OnDisable() => Player?.Interact.RemoveChangeListener(OnInteract);

    protected override void OnFrame()
    {
        if (m_LoopingMethod == LoopingMethod.EveryFrame)
            UpdateInteraction();
    }

    protected override void OnPhysicsStep()
    {
        if (m_LoopingMethod == LoopingMethod.EveryFrameFixed)
            UpdateInteraction();
    }

    IEnumerator<Wait> C_Update()
    {
        while (Enabled)
        {
            UpdateInteraction();
            yield return Wait.Seconds(MathF.Max(m_UpdateTime, 0.01f));
        }
    }

    void UpdateInteraction()
    {
        if (Player is not { } player || m_WorldCamera is not { } camera)
            return;
        var previous = player.RaycastInfo.Val;
        m_ClosestObject = null;
        m_ClosestObjectIndex = -1;
        // Larger than any real angle in degrees, so it stands for nothing found and leads to the
        // branch that clears the info.
        m_SmallestAngle = 1000f;
        var origin = camera.Position;
        var forward = camera.Forward;
        Collider? chosen = null;
        if (
            Physics.Raycast(
                origin,
                forward,
                out var hit,
                m_InteractionDistance,
                m_LayerMask,
                QueryTriggers.Collide
            ) && hit.Collider.SceneObject.GetComponent<InteractiveObject>() is { } looked
        )
        {
            // A direct hit counts as angle 0, which beats any candidate, so the sphere search is
            // skipped. A ray that hits something without an InteractiveObject still falls through
            // to that search.
            m_ClosestObject = looked;
            m_ClosestObjectIndex = 0;
            m_SmallestAngle = 0f;
            m_CollidersInRange = [hit.Collider];
            chosen = hit.Collider;
        }
        else
        {
            m_CollidersInRange = Physics.OverlapSphere(
                origin,
                m_InteractionDistance,
                m_LayerMask,
                QueryTriggers.Collide
            );
            for (var i = 0; i < m_CollidersInRange.Length; i++)
            {
                var collider = m_CollidersInRange[i];
                if (collider.SceneObject.GetComponent<InteractiveObject>() is not { } candidate)
                    continue;
                // The sight line runs 0.05 beyond the candidate's position, so a collider whose
                // surface lies just at that point is still crossed: a position 1.5 away is tested
                // to 1.55.
                var toward = candidate.Transform.Position - origin;
                var end =
                    candidate.Transform.Position
                    + (
                        toward.LengthSquared() > 0
                            ? Vector3.Normalize(toward) * 0.05f
                            : Vector3.Zero
                    );
                // The first thing the line meets must be the candidate's own collider; a wall in
                // between, or no hit, rules it out.
                if (
                    !Physics.Linecast(origin, end, out var line, m_LayerMask)
                    || line.Collider != collider
                )
                    continue;
                // A zero vector has no direction to measure, so a candidate exactly at the camera
                // counts as straight ahead.
                var angle =
                    toward.LengthSquared() == 0 || forward.LengthSquared() == 0
                        ? 0f
                        : MathX.Angle(forward, toward);
                // The strict comparison keeps the earlier candidate when two angles are equal.
                if (angle < m_SmallestAngle)
                {
                    m_SmallestAngle = angle;
                    m_ClosestObject = candidate;
                    m_ClosestObjectIndex = i;
                    chosen = collider;
                }
            }
        }
        if (m_SmallestAngle < m_MaxInteractionAngle && chosen is not null)
        {
            // While the same collider stays chosen the old info is kept, along with the
            // IsInteractive value decided when it was made.
            if (previous is null || previous.Collider != chosen)
            {
                var info = new RaycastInfo(chosen, m_ClosestObject);
                // Published before the callbacks run, so they already see the new info. The new
                // object's start callback comes before the old one's end.
                player.RaycastInfo.Set(info);
                if (info.IsInteractive)
                    info.InteractiveObject!.OnRaycastStart(player);
                if (previous is { IsInteractive: true })
                    previous.InteractiveObject!.OnRaycastEnd(player);
            }
        }
        else if (m_SmallestAngle > m_MaxInteractionAngle)
        {
            player.RaycastInfo.Set(null);
            if (previous is { IsInteractive: true })
                previous.InteractiveObject!.OnRaycastEnd(player);
        }
        // Runs on each search while the button is held, whatever is in view now, so the held time
        // keeps growing.
        if (m_InteractedObject is not null)
            m_InteractedObject.OnInteractionUpdate(player);
    }

    void OnInteract(bool interact)
    {
        if (Player is not { } player)
            return;
        var info = player.RaycastInfo.Val;
        // The previous value separates the two edges: false to true starts an interaction, true to
        // false ends it.
        var was = player.Interact.PrevVal;
        if (info is not null && !was && interact && info.IsInteractive)
        {
            info.InteractiveObject!.OnInteractionStart(player);
            m_InteractedObject = info.InteractiveObject;
        }
        if (was && m_InteractedObject is not null && !interact)
        {
            m_InteractedObject.OnInteractionEnd(player);
            // Cleared after the end callback, which may have destroyed the object, so that no
            // further updates go to it.
            m_InteractedObject = null;
        }
    }
}
