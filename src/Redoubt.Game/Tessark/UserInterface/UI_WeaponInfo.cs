/*
 * Keeps a panel in step with the player's active equipment item. OnPostAttachment subscribes to
 * the player and makes a pool of round images, which are later recoloured, hidden and shown but
 * not created again. OnChangeItem moves the ammunition listener from the old weapon to the new and
 * fills the whole panel; after that UpdateAmmoAmountUI answers changes of ammunition and
 * UpdateFireModeUI changes of use mode. The handlers share m_Weapon and the m_IsNewWeapon flag.
 */
using System.Globalization;
using System.Numerics;
using Redoubt.Engine;
using Tessark.Equipment;
using Tessark.Items;

namespace Tessark.UserInterface;

/// <summary>The held gun's icon, one image per round of its magazine, the rounds in storage and its fire mode.</summary>
public sealed class UI_WeaponInfo : UserInterfaceBehaviour
{
    public sealed class AmmoAmountDisplayer
    {
        /// <summary>One kind of ammunition's look in the row.</summary>
        public readonly record struct BulletDisplayer(
            string BulletItem,
            Vector2 BulletSpriteSize,
            Vector2 LayoutGroupSpacing,
            int XOffset,
            float BulletLineWidth
        );

        public Text? StorageTxt;

        /// <summary>The number of round images made: the largest magazine shown.</summary>
        public int MaxMagSize = 30;

        /// <summary>Percent of the magazine at or below which ammunition is low.</summary>
        public float LowAmmoPercent = 30f;
        public string AmmoTypeProperty = "Ammo Type";
        public GridLayout? BulletsLayoutGroup;
        public Image? BulletTemplateImg;
        public Color NormalBulletColor = new(1f, 1f, 1f, 1f);
        public Color LowAmmoBulletColor = new(1f, 0f, 0f, 1f);
        public Color BulletConsumedColor = new(0f, 0f, 0f, 1f);
        /// <summary>
        /// Searched by BulletItem for the name of the loaded ammunition's item; the first match is
        /// used.
        /// </summary>
        public BulletDisplayer[] BulletDisplayers = [];
        public Image? ReloadMessage;
        /// <summary>
        /// Filled by OnPostAttachment. Its count caps the loops over rounds, so a magazine larger
        /// than the pool does not index past the end.
        /// </summary>
        public List<Image> BulletImages = new(35);
    }

    public sealed class FireModeDisplayer
    {
        public Image? FireModeImage;
        public string FireModeProperty = "Fire Mode";
        public Sprite? SafetyModeSprite;
        public Sprite? SemiAutoModeSprite;
        public Sprite? FullAutoModeSprite;
        public Sprite? BurstModeSprite;
    }

    readonly int animHash_FireModeChanged = Animator.StringToHash("Fire Mode Changed");
    readonly int animHash_ammoConsumed = Animator.StringToHash("Ammo Consumed");
    readonly int animHash_Show = Animator.StringToHash("Show");

    public Animator? m_Animator;
    public Image? m_WeaponIconImg;
    public AmmoAmountDisplayer m_AmmoDisplayer = new();
    public FireModeDisplayer m_FireModeDisplayer = new();

    /// <summary>
    /// True while OnChangeItem fills the panel, so that the first count of a new weapon is not
    /// taken for a shot. It also stays true while the held item has no ammunition to show.
    /// </summary>
    bool m_IsNewWeapon;
    ProjectileWeapon? m_Weapon;
    RectLayout? m_BulletsLayoutGroupRct;

    public ProjectileWeapon? Weapon => m_Weapon;

    public bool IsNewWeapon => m_IsNewWeapon;

    public override void OnPostAttachment()
    {
        if (Player is not { } player)
            return;
        App.Guard(
            () => player.ActiveEquipmentItem.AddChangeListener(OnChangeItem),
            "the weapon panel's subscription"
        );
        App.Guard(
            () => player.ChangeUseMode.AddListener(UpdateFireModeUI),
            "the weapon panel's subscription"
        );
        var a = m_AmmoDisplayer;
        // Without a template the pool stays empty and the round loops do nothing, while the icon,
        // storage text and fire mode still work.
        if (a.BulletTemplateImg is not { } template)
            return;
        var grid = a.BulletsLayoutGroup?.SceneObject ?? template.SceneObject.Parent;
        for (var i = 0; i < a.MaxMagSize; i++)
            a.BulletImages.Add(CopyOf(template, grid));
        // The template served only as the pattern; left enabled, it would show as one image too
        // many.
        template.Enabled = false;
        m_BulletsLayoutGroupRct = a.BulletsLayoutGroup?.SceneObject.GetComponent<RectLayout>();
    }

    /// <summary>
    /// Builds the copy by hand, so only the properties listed here carry over from the template;
    /// another one that matters to the look has to be added. The copies are not raycast targets,
    /// whatever the template is.
    /// </summary>
    static Image CopyOf(Image template, SceneObject? parent)
    {
        var source = template.Rect;
        var o = new SceneObject(template.SceneObject.Name + " (Round)");
        o.AddComponent(
            new RectLayout
            {
                AnchorMin = source.AnchorMin,
                AnchorMax = source.AnchorMax,
                Pivot = source.Pivot,
                AnchoredPosition = source.AnchoredPosition,
                Size = source.Size,
                Scale = source.Scale,
                Rotation = source.Rotation,
            }
        );
        var image = o.AddComponent(
            new Image
            {
                Sprite = template.Sprite,
                Color = template.Color,
                PreserveAspect = template.PreserveAspect,
                RaycastTarget = false,
            }
        );
        if (parent is not null)
            parent.Add(o);
        return image;
    }

    /// <summary>
    /// Reads the item from the player, not from the argument. The listener is removed before
    /// m_Weapon is overwritten, since otherwise the old weapon would go on repainting the panel
    /// with its own counts.
    /// </summary>
    public void OnChangeItem(EquipmentItem? _)
    {
        m_Weapon?.CurrentAmmoInfo.RemoveChangeListener(UpdateAmmoAmountUI);
        m_Weapon = Player?.ActiveEquipmentItem.Get() as ProjectileWeapon;
        m_IsNewWeapon = true;
        // An empty hand, an item that is not a ProjectileWeapon and a weapon with ammunition
        // disabled all hide the panel.
        if (m_Weapon is not { AmmoEnabled: true } weapon)
        {
            m_Animator?.SetBool(animHash_Show, false);
            return;
        }
        m_Animator?.SetBool(animHash_Show, true);
        if (
            m_WeaponIconImg is not null
            && weapon.EHandler?.Item is { } held
            && ItemDatabase.GetItemById(held.Id)?.Icon is { } icon
        )
            m_WeaponIconImg.Sprite = Sprite.Whole(icon);
        weapon.CurrentAmmoInfo.AddChangeListener(UpdateAmmoAmountUI);
        // The listener reports only later changes, so the present values are drawn by hand, with
        // m_IsNewWeapon still set.
        UpdateAmmoAmountUI(weapon.CurrentAmmoInfo.Get());
        UpdateAmmoTypeUI();
        UpdateFireModeUI();
        m_IsNewWeapon = false;
    }

    public void UpdateAmmoAmountUI(ProjectileWeapon.AmmoInfo ammo)
    {
        if (m_Weapon is not { } weapon)
            return;
        var a = m_AmmoDisplayer;
        var count = ammo.CurrentInMagazine;
        var previous = weapon.CurrentAmmoInfo.GetPreviousValue().CurrentInMagazine;
        var size = weapon.MagazineSize;
        // A falling count means rounds were used; a reload raises it and plays nothing.
        if (!m_IsNewWeapon && count < previous)
            m_Animator?.SetTrigger(animHash_ammoConsumed);
        var shown = Math.Min(size, a.BulletImages.Count);
        for (var i = 0; i < shown; i++)
            a.BulletImages[i].Color = a.BulletConsumedColor;
        // Repaints the loaded rounds at the end of the row after the loop above marked them all as
        // consumed. With a magazine of 30 and 12 rounds left, images 18 to 29 are normal and 0 to
        // 17 consumed. Max keeps the start at 0 when the count exceeds the magazine.
        for (var i = Math.Max(0, size - count); i < shown; i++)
            a.BulletImages[i].Color = a.NormalBulletColor;
        var low = IsLow(count, size);
        for (var i = 0; i < shown; i++)
        {
            var image = a.BulletImages[i];
            // The colour painted above tells loaded rounds from consumed ones, so only loaded ones
            // take the low colour: with 6 of 30 left, images 24 to 29.
            if (low && Same(image.Color, a.NormalBulletColor))
                image.Color = a.LowAmmoBulletColor;
            else if (!low && Same(image.Color, a.LowAmmoBulletColor))
                image.Color = a.NormalBulletColor;
        }
        if (a.StorageTxt is not null)
            a.StorageTxt.Value = ammo.CurrentInStorage.ToString(CultureInfo.InvariantCulture);
        UpdateReloadMessage(count);
    }

    /// <summary>
    /// The limit itself counts as low: at 30 percent of a magazine of 30, 9 rounds are low and 10
    /// are not.
    /// </summary>
    bool IsLow(int count, int size) => m_AmmoDisplayer.LowAmmoPercent / 100f * size >= count;

    /// <summary>
    /// Compares with a small tolerance instead of exactly, so a rounding difference in a stored
    /// colour does not matter.
    /// </summary>
    static bool Same(Color a, Color b)
    {
        var d = new Vector4(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
        return d.LengthSquared() < 1e-10f;
    }

    public void UpdateReloadMessage(int newCountInMagazine)
    {
        if (m_Weapon is null || m_AmmoDisplayer.ReloadMessage is not { } message)
            return;
        message.SceneObject.SetActive(IsLow(newCountInMagazine, m_Weapon.MagazineSize));
    }

    public void UpdateAmmoTypeUI()
    {
        var a = m_AmmoDisplayer;
        // Goes from the held item to its ammunition property, whose integer is the id of the
        // ammunition's item, and on to that item's name. If a link is missing, the row keeps its
        // present look.
        if (
            m_Weapon?.EHandler?.Item is not { } held
            || held.GetProperty(a.AmmoTypeProperty) is not { } property
            || ItemDatabase.GetItemById(property.Integer) is not { } ammoInfo
        )
            return;
        var index = Array.FindIndex(a.BulletDisplayers, d => d.BulletItem == ammoInfo.Name);
        if (index < 0)
            return;
        var displayer = a.BulletDisplayers[index];
        // Hides the whole pool first, because the last weapon may have had a larger magazine:
        // going from 30 rounds to 8 leaves images 8 to 29 hidden.
        foreach (var image in a.BulletImages)
            image.SceneObject.SetActive(false);
        var size = Math.Min(m_Weapon.MagazineSize, a.BulletImages.Count);
        if (ItemDatabase.GetItemByName(displayer.BulletItem) is { } bullet)
            for (var i = 0; i < size; i++)
            {
                var image = a.BulletImages[i];
                image.Sprite = bullet.Icon is { } icon ? Sprite.Whole(icon) : null;
                image.SceneObject.SetActive(true);
                // BulletSpriteSize is applied as a scale, not a size: 0.5 on both axes halves the
                // image copied from the template.
                image.Rect.Scale = new Vector2(
                    displayer.BulletSpriteSize.X,
                    displayer.BulletSpriteSize.Y
                );
            }
        // Only the width depends on the ammunition; the height stays as it was.
        if (m_BulletsLayoutGroupRct is { } rect)
            rect.Size = new Vector2(displayer.BulletLineWidth, rect.Size.Y);
        if (a.BulletsLayoutGroup is { } grid)
        {
            grid.Spacing = displayer.LayoutGroupSpacing;
            grid.Padding = grid.Padding with { Right = displayer.XOffset };
        }
    }

    public void UpdateFireModeUI()
    {
        if (
            m_Weapon?.EHandler?.Item is not { } held
            || m_FireModeDisplayer.FireModeImage is not { } image
        )
            return;
        var f = m_FireModeDisplayer;
        var property = held.GetProperty(f.FireModeProperty);
        // A new weapon without the property has no mode to show, so the image is made fully
        // transparent.
        if (m_IsNewWeapon && property is null)
        {
            image.Color = new Color(0f, 0f, 0f, 0f);
            return;
        }
        // Brings the image back after a weapon that left it transparent.
        image.Color = new Color(1f, 1f, 1f, 1f);
        m_Animator?.SetTrigger(animHash_FireModeChanged);
        // Values without a case, including the 0 that stands in for a missing property, keep the
        // sprite already shown.
        var sprite = (property?.Integer ?? 0) switch
        {
            1 => f.SafetyModeSprite,
            2 => f.SemiAutoModeSprite,
            4 => f.BurstModeSprite,
            8 => f.FullAutoModeSprite,
            _ => image.Sprite,
        };
        image.Sprite = sprite;
    }
}
