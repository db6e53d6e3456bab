using System.Numerics;
using Redoubt.Engine;

namespace Tessark;

/// <summary>
/// The player's death at 0 health: the held item is dropped, the controls go off, and the camera
/// hangs on a loose head that falls and tumbles. Health cannot leave 0, so it happens once.
/// </summary>
public sealed class PlayerDeath : PlayerComponent
{
    public SceneObject?[] m_ObjectsToDisable = [];
    public Component?[] m_BehavioursToDisable = [];
    public Collider?[] m_CollidersToDisable = [];

    /// <summary>The loose head: a child kept inactive and kinematic while the player lives.</summary>
    public required Rigidbody m_Head;

    Transform? m_CameraStartParent;
    Quaternion m_CameraStartRotation;
    Vector3 m_CameraStartPosition;
    Vector3 m_HeadStartPosition;
    Quaternion m_HeadStartRotation;

    /// <summary>Newton-seconds of the sideways push, and the spread of the spin.</summary>
    const float HeadPush = 15f;
    const float HeadSpin = 35f;

    public override void OnEntityStart()
    {
        if (Player is not { } p)
            return;
        p.Health.AddChangeListener(OnHealthChanged);
        m_Head.IsKinematic = true;
        m_Head.SceneObject.SetActive(false);
        if (p.Camera?.ViewCamera is { } camera)
        {
            m_CameraStartRotation = camera.Transform.LocalRotation;
            m_CameraStartPosition = camera.Transform.LocalPosition;
            m_CameraStartParent = camera.Transform.Parent;
        }
        m_HeadStartPosition = m_Head.Transform.LocalPosition;
        m_HeadStartRotation = m_Head.Transform.LocalRotation;
    }

    void OnHealthChanged(float health)
    {
        if (health == 0f)
            StartSequence(C_OnDeath());
    }

    IEnumerator<Wait> C_OnDeath()
    {
        if (Player is not { } p)
            yield break;
        if (p.EquippedItem.Val is { } item)
            p.DropItem.Try(item);
        yield return Wait.NextFrame;

        SwitchOff(
            m_ObjectsToDisable,
            "Check out PlayerDeath for missing references, an object reference was found null!",
            o => o.IsDestroyed,
            o => o.SetActive(false)
        );
        SwitchOff(
            m_BehavioursToDisable,
            "Check out PlayerDeath for missing references, a behaviour reference was found null!",
            b => b.IsDestroyed,
            b => b.Enabled = false
        );
        SwitchOff(
            m_CollidersToDisable,
            "Check out PlayerDeath for missing references, a collider reference was found null!",
            c => c.IsDestroyed,
            c => c.Enabled = false
        );

        if (p.Camera?.ViewCamera is { } camera)
            camera.Transform.SetParent(m_Head.Transform);
        m_Head.SceneObject.SetActive(true);
        m_Head.IsKinematic = false;

        var random = App.Play;
        var right = p.Transform.Right;
        m_Head.AddForce(
            new Vector3(
                random.Range(-right.X, right.X) * HeadPush,
                0f,
                random.Range(-right.Z, right.Z) * HeadPush
            ),
            ForceMode.Impulse
        );
        m_Head.AddRelativeTorque(
            new Vector3(
                (random.Value - 0.5f) * HeadSpin,
                (random.Value - 0.5f) * HeadSpin,
                (random.Value - 0.5f) * HeadSpin
            )
        );

        p.Death.Send();
        App.Log.Info("Damn, player down");
        GameManager.Instance?.LevelFail();
    }

    /// <summary>Switches off each entry of an authored list; a missing one is only reported.</summary>
    void SwitchOff<T>(T?[] entries, string warning, Func<T, bool> gone, Action<T> off)
        where T : class
    {
        foreach (var entry in entries)
            if (entry is null || gone(entry))
                App.Log.Warning(warning);
            else
                off(entry);
    }

    /// <summary>The camera's parent and local pose while alive.</summary>
    public (Transform? Parent, Vector3 Position, Quaternion Rotation) CameraStartPose =>
        (m_CameraStartParent, m_CameraStartPosition, m_CameraStartRotation);

    /// <summary>The head's local pose while alive.</summary>
    public (Vector3 Position, Quaternion Rotation) HeadStartPose =>
        (m_HeadStartPosition, m_HeadStartRotation);
}
