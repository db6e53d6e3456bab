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
