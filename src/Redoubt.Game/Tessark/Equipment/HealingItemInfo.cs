using System.Numerics;

namespace Tessark.Equipment;

/// <summary>The settings of a heal item.</summary>
public sealed class HealingItemInfo : EquipmentItemInfo
{
    public sealed class HealingSettingsInfo
    {
        /// <summary>Kept with the settings; the heal is timed by the delay and the speed.</summary>
        public float HealTime = 2f;

        /// <summary>Seconds from the heal item showing to the health rising, at speed 1.</summary>
        public float UpdateHealthDelay = 1f;

        /// <summary>Health added: a uniform draw between x and y.</summary>
        public Vector2 HealAmount = new(40f, 50f);
        public float HealAnimSpeed = 1f;
        public DelayedSound[] HealingAudio = [];
        public DelayedCameraForce[] HealingCameraForces = [];
    }

    public HealingSettingsInfo HealingSettings = new();
}
