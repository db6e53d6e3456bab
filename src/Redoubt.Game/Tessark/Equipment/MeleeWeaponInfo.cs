using Tessark.Surfaces;

namespace Tessark.Equipment;

/// <summary>The settings of a weapon that swings.</summary>
public class MeleeWeaponInfo : EquipmentItemInfo
{
    public sealed class SwingData
    {
        public string SwingName = "Strong Attack";

        /// <summary>Seconds to the next use.</summary>
        public float Cooldown = 1f;
        public float CastDelay = 0.4f;
        public float CastRadius = 0.2f;
        public float HitDamage = 15f;

        /// <summary>Push impulse, and the damage's hit impulse.</summary>
        public float HitImpact = 30f;
        public int AnimationIndex;
        public float AnimationSpeed = 1f;
        public DelayedSound? SwingAudio;
        public DelayedSound? HitAudio;
        public RecoilForce SwingCamForces = new();
        public RecoilForce HitCamForces = new();
    }

    public sealed class MeleeSettingsInfo
    {
        /// <summary>What a swing can hit; nothing until authored.</summary>
        public int HitMask;
        public float MaxHitDistance = 1.5f;
        public SurfaceEffects ImpactEffect = SurfaceEffects.Slash;
        public DamageType DamageType = DamageType.Hit;

        /// <summary>Continuous uses swing too.</summary>
        public bool CanContinuouslyAttack;

        /// <summary>Return to the first swing after a pause.</summary>
        public bool ResetSwingsIfNotUsed;
        public float ResetSwingsDelay = 1f;
        public ItemSelection.Method SwingSelection = ItemSelection.Method.RandomExcludeLast;

        /// <summary>At least one.</summary>
        public SwingData[] Swings = [];
    }

    public MeleeSettingsInfo MeleeSettings = new();
}
