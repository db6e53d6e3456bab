using Redoubt.Engine;

namespace Tessark;

/// <summary>The base of everything the player can look at and interact with.</summary>
public partial class InteractiveObject : Component
{
    public bool m_InteractionEnabled = true;

    public bool InteractionEnabled => m_InteractionEnabled;
}
