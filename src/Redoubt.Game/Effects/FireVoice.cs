using System.Numerics;
using Redoubt.Engine;
using Tessark;
using Tessark.Items;

/// <summary>Starts a fire's crackle and smoke with its flames, and ends them when the flames go out.</summary>
public sealed class FireVoice : Component
{
    public AudioSource? Source;
    public ParticleSystem? Smoke;
    bool m_Burning;

    protected override void OnFrame()
    {
        var fire = SceneObject.GetComponent<Tessark.Fire>();
        var burning = fire is { CanDamage: true } && fire.m_FireParticles is { IsPlaying: true };
        if (burning == m_Burning)
            return;
        m_Burning = burning;
        if (burning)
        {
            Source?.Play();
            Smoke?.Play();
        }
        else
        {
            Source?.Stop();
            Smoke?.Stop();
        }
    }
}
