using Redoubt.Engine;
using Tessark.UserInterface;

namespace Tessark.Examples;

/// <summary>
/// The banner button: both banners, a medium rectangle at the bottom left and a strip at the
/// top, once the player has allowed notices (the form asks when no answer is kept). A second
/// press takes them away again.
/// </summary>
public sealed class ExampleBanners : Component
{
    AdsEngine.LargeBanner? m_Large;
    AdsEngine.SmallBanner? m_Small;

    /// <summary>What the feed said at the last answer.</summary>
    public string LastAnswer { get; private set; } = "";

    public bool Showing => m_Large is not null;

    public void ShowBanners()
    {
        if (m_Large is not null)
        {
            m_Large.DestroyAd();
            m_Small?.DestroyAd();
            m_Large = null;
            m_Small = null;
            Say("Banners hidden");
            return;
        }
        AdsEngine.BannerAccess.WhenAllowed(allowed =>
        {
            if (IsDestroyed)
                return;
            if (!allowed)
            {
                Say("No advertising consent: no banners");
                return;
            }
            m_Large ??= SceneObject.AddComponent(new AdsEngine.LargeBanner());
            m_Small ??= SceneObject.AddComponent(new AdsEngine.SmallBanner());
            m_Large.Initialize();
            m_Small.Initialize();
            m_Large.Show("bottomLeft");
            m_Small.Show("top");
            Say("Banners requested");
        });
    }

    void Say(string answer)
    {
        LastAnswer = answer;
        Singleton<UI_MessageDisplayer>.Instance?.PushMessage(answer, default, 16);
    }
}
