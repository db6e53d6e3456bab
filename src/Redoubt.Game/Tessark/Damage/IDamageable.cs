namespace Tessark;

/// <summary>Something that can be harmed and receives the whole damage record.</summary>
public interface IDamageable
{
    void TakeDamage(DamageInfo damageInfo);
}
