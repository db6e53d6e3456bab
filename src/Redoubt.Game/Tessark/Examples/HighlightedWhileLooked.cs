using Redoubt.Engine;

namespace Tessark.Examples;

/// <summary>An interactive thing that lights up while the player's eye rests on it.</summary>
public sealed class HighlightedWhileLooked : InteractiveObject
{
    MaterialChanger? m_Changer;

    protected override void SetUp()
    {
        base.SetUp();
        m_Changer = SceneObject.GetComponent<MaterialChanger>();
    }

    public override void OnRaycastStart(Humanoid humanoid)
    {
        base.OnRaycastStart(humanoid);
        m_Changer?.SetMaterialWithEffects();
    }

    public override void OnRaycastEnd(Humanoid humanoid)
    {
        base.OnRaycastEnd(humanoid);
        m_Changer?.SetDefaultMaterial();
    }
}
