using System.Numerics;
using Redoubt.Engine;
using Tessark;
using Wayline;

/// <summary>A transport's rope: it hangs from the hoist to the ground while soldiers go down it.</summary>
public sealed class RopeLine : Component
{
    public Transform? hoist;

    /// <summary>The rope's look: a unit length hanging down, stretched to the ground.</summary>
    public Mesh? mesh;
    public Material? material;

    /// <summary>Seconds the rope stays after the last soldier has started down.</summary>
    public float linger = 4f;
    SceneObject? m_Rope;
    HelicopterStateManager? m_Helicopter;
    float m_Left;

    public bool Shown => m_Rope is { ActiveSelf: true };

    protected override void OnEnable()
    {
        m_Helicopter = SceneObject.GetComponent<HelicopterStateManager>();
        if (m_Rope is not null || hoist is null || mesh is null || material is null)
            return;
        m_Rope = new SceneObject("Rope", hoist.Object, Vector3.Zero).With(
            new MeshRenderer
            {
                Mesh = mesh,
                Material = material,
                CastShadows = false,
            }
        );
        m_Rope.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (m_Rope is null || hoist is null || m_Helicopter is null)
            return;
        if (m_Helicopter.StartSpawning)
            m_Left = linger;
        else
            m_Left -= Time.DeltaTime;
        // A helicopter going down takes its rope with it.
        var show =
            m_Left > 0f
            && m_Helicopter.Enabled
            && SceneObject.GetComponent<VehicleHealth>() is not { IsWrecked: true };
        if (show)
        {
            var length = 30f;
            foreach (var hit in Physics.RaycastAll(hoist.Position, -Vector3.UnitY, 80f))
                if (hit.Collider.SceneObject.CompareTag("Ground"))
                {
                    length = hit.Distance;
                    break;
                }
            m_Rope.Transform.Rotation = Quaternion.Identity;
            m_Rope.Transform.LocalScale = new Vector3(1f, length, 1f);
        }
        if (m_Rope.ActiveSelf != show)
            m_Rope.SetActive(show);
    }
}
