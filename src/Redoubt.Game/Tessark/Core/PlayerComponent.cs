/*
 * Gives derived components their owning Player, or null if none is found.
 */
namespace Tessark;

public abstract class PlayerComponent : EntityComponent
{
    Player? m_Player;

    public Player? Player => m_Player = Find(m_Player);
}
