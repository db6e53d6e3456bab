/*
 * Sets up the syringe as a usable healing item, timed so that health, sound and camera kick agree
 * with the jab in the animation. Build takes the animated model from SyringeModel, then adds a
 * HealingItem fed by Settings and the clips component, both resting on the helpers in
 * GunEquipment.
 */
using System.Numerics;
using Redoubt.Content.Catalogues;
using Redoubt.Content.Clips;
using Redoubt.Content.Sounds;
using Redoubt.Engine;
using Tessark;
using Tessark.Equipment;

namespace Redoubt.Content.Weapons;

/// <summary>The syringe: raised, jabbed into the thigh, and 40 to 50 health back as the plunger goes home.</summary>
public static class SyringeEquipment
{
    /// <summary>
    /// The least and the most health given back, as X and Y.
    /// </summary>
    public static readonly Vector2 HealAmount = new(40f, 50f);

    /// <summary>Seconds from the syringe showing to the health rising: its equip and the jab.</summary>
    public const float HealDelay = 0.3f + SyringeClips.InjectTime;

    /// <summary>
    /// Everything here hangs on HealDelay: the breath starts 0.05 s before the health rises and the
    /// camera is kicked as it does. The 0.3 in HealDelay repeats the equip Duration below, so
    /// change both together or the healing drifts off the jab.
    /// </summary>
    public static HealingItemInfo Settings(SoundCatalogue sounds) =>
        new()
        {
            General = new EquipmentItemInfo.GeneralInfo { MovementSpeedMod = 0.8f },
            Equipping = new EquipmentItemInfo.ToggleWeaponStateModule { Duration = 0.3f },
            Unequipping = new EquipmentItemInfo.ToggleWeaponStateModule { Duration = 0.25f },
            HealingSettings = new HealingItemInfo.HealingSettingsInfo
            {
                HealTime = HealDelay,
                UpdateHealthDelay = HealDelay,
                HealAmount = HealAmount,
                HealingAudio =
                [
                    GunEquipment.At(
                        HealDelay - 0.05f,
                        GunEquipment.Sound(sounds, "player/breath", 0.5f, 0.1f)
                    ),
                ],
                HealingCameraForces =
                [
                    GunEquipment.Kick(HealDelay, new Vector3(1.5f, 0f, 0.8f), 3),
                ],
            },
        };

    /// <summary>The syringe in the right fist under the rig, as the held heal item.</summary>
    public static SceneObject Build(Transform rig, SoundCatalogue sounds)
    {
        var root = SyringeModel.Build(rig);
        var animator = root.GetComponent<Animator>()!;
        // Found by its path from the root, so renaming Pose, Arm.R or Syringe in the model without
        // changing that constant makes this lookup fail.
        var syringe = root.Transform.Find(SyringeModel.Syringe)!.Object;
        root.AddComponent(
            new HealingItem
            {
                m_GeneralInfo = GunEquipment.Item(
                    root,
                    ItemCatalogue.Syringe,
                    Settings(sounds),
                    GunEquipment.Motion(),
                    syringe.GetComponent<MeshRenderer>()
                ),
                m_GeneralEvents = GunEquipment.ClipEvents(animator),
            }
        );
        // The same controller that SyringeModel.Build gave the Animator, so the two must be
        // swapped together.
        root.AddComponent(GunEquipment.Clips(SyringeClips.Controller));
        return root;
    }
}
