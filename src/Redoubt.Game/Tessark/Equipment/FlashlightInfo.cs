namespace Tessark.Equipment;

/// <summary>The flashlight's settings: the press, its sounds and the push it gives the view.</summary>
public sealed class FlashlightInfo : EquipmentItemInfo
{
    public sealed class FlashlightSettingsInfo
    {
        /// <summary>Seconds from the press to the light changing, and the least time between presses.</summary>
        public float SwitchDuration = 0.5f;
        public float AnimSwitchSpeed = 1f;
        public DelayedSound SwitchOnClip = new();
        public DelayedSound SwitchOffClip = new();
        public DelayedCameraForce SwitchPressCamForce = new();
    }

    public FlashlightSettingsInfo FlashlightSettings = new();
}
