/*
 * Gives derived components their owning Humanoid, searched again once destroyed.
 */
namespace Tessark;

public abstract class HumanoidComponent : EntityComponent
{
    Humanoid? m_Humanoid;

    public Humanoid? Humanoid => m_Humanoid = Find(m_Humanoid);
}
