namespace Tessark.Equipment;

/// <summary>The settings of empty hands.</summary>
public sealed class UnarmedInfo : MeleeWeaponInfo
{
    public sealed class UnarmedSettingsInfo
    {
        public bool AlwaysShowArms;

        /// <summary>Seconds the raised arms stay up without use.</summary>
        public float ArmsShowDuration = 3f;
        public DelayedSound? ShowArmsAudio;
        public float RunAnimSpeed = 1f;
    }

    public UnarmedSettingsInfo UnarmedSettings = new();
}
