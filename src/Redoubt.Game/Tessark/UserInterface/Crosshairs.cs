/*
 * Holds the settings for a crosshair's look and spread, draws the crosshair from them and drives
 * it from the player's state. When the held item changes, the manager picks a settings asset by
 * the item's crosshair number and hands it to the crosshair, which dresses its five images and
 * retunes its spring. From then on each physics step sends the spring a force chosen from the
 * player's movement and recolours the images, while using an item adds a further kick. Starting or
 * ending an aim or a pause fades the canvas group. Until a first item has chosen settings, the
 * manager applies neither force nor colour.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Tessark.UserInterface;

/// <summary>The look and the spread of one crosshair.</summary>
public sealed class UI_CrosshairInfo : DataAsset
{
    /// <summary>
    /// A default value has no sprite and a zero size, so a piece left unset shows the crosshair's
    /// empty sprite at size zero.
    /// </summary>
    public readonly record struct SpriteSetup(Sprite? Sprite, Vector2 Size);

    public sealed record CrosshairGfxSettings
    {
        public Color NormalColor { get; init; }
        public Color OnEntityColor { get; init; }
        public Color UnusableColor { get; init; }
        public bool ShowWhenAiming { get; init; }

        /// <summary>Degrees about the screen's normal.</summary>
        public float PivotRotation { get; init; }
        public SpriteSetup LeftSprite { get; init; }
        public SpriteSetup RightSprite { get; init; }
        public SpriteSetup CenterSprite { get; init; }
        public SpriteSetup TopSprite { get; init; }
        public SpriteSetup BottomSprite { get; init; }
    }

    /// <summary>
    /// Factors that GetStateScale combines into one spring force. They start at zero and some
    /// multiply the result, so an asset that leaves ScaleMultiplier unset gets no force from the
    /// player's state.
    /// </summary>
    public sealed record CrosshairScaleSettings
    {
        public UI_Spring.Data ScaleSpringData { get; init; }
        public UI_SpringForce ItemUseScaleForce { get; init; }
        public float ScaleMultiplier { get; init; }
        public float IdleScale { get; init; }
        public float CrouchScale { get; init; }
        public float ProneScale { get; init; }
        public float WalkScale { get; init; }
        public float RunScale { get; init; }
        public float AirborneMultiplier { get; init; }
        public float AimScaleMultiplier { get; init; }
    }

    public CrosshairGfxSettings GraphicsInfo = new();
    public CrosshairScaleSettings ScaleInfo = new();
}

/// <summary>A five-piece crosshair whose size a spring drives and whose visibility fades.</summary>
public class UI_Crosshair : Component
{
    public CanvasGroup? m_CanvasGroup;
    public RectLayout? m_RectTransform;
    public Image? m_LeftImg;
    public Image? m_RightImg;
    public Image? m_CenterImg;
    public Image? m_TopImg;
    public Image? m_BottomImg;
    public float m_SpringLerpSpeed = 25f;

    /// <summary>Alpha per second.</summary>
    public float m_AlphaLerpSpeed = 0.35f;

    /// <summary>Shown by a piece that has no sprite of its own.</summary>
    public Sprite? m_EmptySprite;

    UI_Spring? m_Spring;
    Sequence? m_FadeCanvasRoutine;

    /// <summary>The number of the settings shown, -1 before any.</summary>
    public int CrosshairID { get; private set; } = -1;

    public UI_Spring? Spring => m_Spring;

    /// <summary>
    /// Looked up on first use and kept in the authored field; when that field is empty, the object
    /// itself must carry a RectLayout.
    /// </summary>
    RectLayout OwnRect => m_RectTransform ??= SceneObject.GetComponent<RectLayout>()!;

    protected override void OnFirstFrame() => EnsureSpring();

    protected override void OnPhysicsStep() => m_Spring?.StepPhysics();

    protected override void OnFrame() => m_Spring?.StepFrame();

    /// <summary>
    /// Makes the spring once, from the rectangle's size and the lerp speed at that moment, so a
    /// later change to m_SpringLerpSpeed does not reach it. Methods that need the spring call this
    /// first, because they may run before the first frame.
    /// </summary>
    void EnsureSpring() => m_Spring ??= new UI_Spring(OwnRect, OwnRect.Size, m_SpringLerpSpeed);

    /// <summary>
    /// Replaces sprites, sizes, rotation and spring tuning, but leaves colour and visibility alone.
    /// The number stored at the end is what the manager compares to avoid applying the same
    /// settings twice.
    /// </summary>
    public virtual void UpdateInfo(UI_CrosshairInfo crosshairInfo, int crosshairId)
    {
        var g = crosshairInfo.GraphicsInfo;
        Apply(m_LeftImg, g.LeftSprite);
        Apply(m_RightImg, g.RightSprite);
        Apply(m_CenterImg, g.CenterSprite);
        Apply(m_TopImg, g.TopSprite);
        Apply(m_BottomImg, g.BottomSprite);
        OwnRect.Rotation = g.PivotRotation;
        EnsureSpring();
        m_Spring!.Adjust(crosshairInfo.ScaleInfo.ScaleSpringData);
        CrosshairID = crosshairId;
    }

    void Apply(Image? image, UI_CrosshairInfo.SpriteSetup setup)
    {
        if (image is null)
            return;
        image.Sprite = setup.Sprite ?? m_EmptySprite;
        image.Rect.Size = setup.Size;
    }

    public virtual void EnableCrosshair(bool enable)
    {
        // A fade still running would pull the alpha towards the old target, so it is stopped
        // before the new one starts from the current alpha.
        StopSequence(m_FadeCanvasRoutine);
        m_FadeCanvasRoutine = StartSequence(C_FadeCanvas(enable ? 1f : 0f));
    }

    IEnumerator<Wait> C_FadeCanvas(float target)
    {
        if (m_CanvasGroup is null)
            yield break;
        // Ends within 0.01 of the target instead of waiting for an exact match. At 0.35 alpha per
        // second, a fade from 0 to 1 takes about 2.8 seconds.
        while (MathF.Abs(m_CanvasGroup.Alpha - target) > 0.01f)
        {
            m_CanvasGroup.Alpha = MathX.MoveTowards(
                m_CanvasGroup.Alpha,
                target,
                m_AlphaLerpSpeed * Time.DeltaTime
            );
            yield return Wait.NextFrame;
        }
    }

    public virtual void ChangeColor(Color color)
    {
        foreach (var image in (Image?[])[m_LeftImg, m_RightImg, m_CenterImg, m_TopImg, m_BottomImg])
            if (image is not null)
                image.Color = color;
    }

    public void AddSpringForce(Vector2 force)
    {
        EnsureSpring();
        m_Spring!.AddForce(force);
    }

    public void AddSpringForce(UI_SpringForce force)
    {
        EnsureSpring();
        m_Spring!.AddForce(force);
    }
}

/// <summary>Drives the crosshair from the player: its spread, its kick on each use, its colour and its visibility.</summary>
public sealed class UI_CrosshairManager : UserInterfaceBehaviour
{
    public UI_Crosshair? m_Crosshair;

    /// <summary>Indexed by the crosshair number that each equipment item names.</summary>
    public UI_CrosshairInfo[] m_CrosshairsInfo = [];

    /// <summary>Optional; kept hidden here.</summary>
    public UI_Crosshair? m_Hitmarker;

    /// <summary>Authored; not read.</summary>
    public UI_CrosshairInfo? m_HitmarkerInfo;

    UI_CrosshairInfo? m_CurrentCrosshairInfo;

    /// <summary>
    /// Subscribes only if the object is active in the hierarchy and a player is attached at this
    /// moment; otherwise none of the reactions below are wired up.
    /// </summary>
    public override void OnPostAttachment()
    {
        if (!SceneObject.ActiveInHierarchy || Player is not { } player)
            return;
        Guard(() => m_Hitmarker?.EnableCrosshair(false));
        Guard(() => player.UseItem.AddListener(ApplyUsePunch));
        Guard(() =>
            player.Aim.AddStartListener(() =>
            {
                // The negated pattern also matches when no settings are chosen yet, so aiming then
                // hides the crosshair too.
                if (m_CurrentCrosshairInfo is not { GraphicsInfo.ShowWhenAiming: true })
                    m_Crosshair?.EnableCrosshair(false);
            })
        );
        Guard(() => player.Aim.AddStopListener(() => m_Crosshair?.EnableCrosshair(true)));
        Guard(() => player.Pause.AddStartListener(() => m_Crosshair?.EnableCrosshair(false)));
        Guard(() => player.Pause.AddStopListener(() => m_Crosshair?.EnableCrosshair(true)));
        Guard(() => player.ActiveEquipmentItem.AddChangeListener(OnChanged_HeldItem));
    }

    static void Guard(Action subscribe) => App.Guard(subscribe, "the crosshair's subscription");

    /// <summary>
    /// With no item, the last settings stay in place, since only this method replaces them.
    /// </summary>
    public void OnChanged_HeldItem(EquipmentItem? item)
    {
        if (item is null || m_Crosshair is null || m_CrosshairsInfo.Length == 0)
            return;
        // Numbers past the end fall back to the last entry: with three entries, number 5 gives
        // index 2. Two items that end on the same index share settings, so switching between them
        // changes nothing.
        var id = Math.Min(item.EInfo.General.CrosshairID, m_CrosshairsInfo.Length - 1);
        if (id == m_Crosshair.CrosshairID)
            return;
        m_CurrentCrosshairInfo = m_CrosshairsInfo[id];
        m_Crosshair.UpdateInfo(m_CurrentCrosshairInfo, id);
    }

    /// <summary>
    /// Sends the state force again on every step, to the hitmarker as well, so both follow the same
    /// movement.
    /// </summary>
    protected override void OnPhysicsStep()
    {
        if (m_CurrentCrosshairInfo is null || Player is not { } player)
            return;
        var s = GetStateScale();
        m_Crosshair?.AddSpringForce(s);
        m_Hitmarker?.AddSpringForce(s);
        UpdateCrosshairColor(player.RaycastInfo.Get());
    }

    /// <summary>
    /// Picks one base scale by the player's state, then multiplies in the airborne, aim and overall
    /// factors. With a RunScale of 2, an AirborneMultiplier of 1.5 and a ScaleMultiplier of 1,
    /// running off a ledge without aiming gives 2 x 1.5 x 1 = 3 on both axes.
    /// </summary>
    public Vector2 GetStateScale()
    {
        if (m_CurrentCrosshairInfo is not { } info || Player is not { } player)
            return Vector2.Zero;
        var scale = info.ScaleInfo;
        // Compares the squared speed, so moving means faster than about 0.45 units per second.
        // Running or walking below that falls through to the later cases, down to idle.
        var moving = player.Velocity.Get().LengthSquared() > 0.2f;
        var factor =
            player.Run.Active && moving ? scale.RunScale
            : player.Crouch.Active ? scale.CrouchScale
            : player.Prone.Active ? scale.ProneScale
            : player.Walk.Active && moving ? scale.WalkScale
            : scale.IdleScale;
        if (!player.IsGrounded.Get())
            factor *= scale.AirborneMultiplier;
        if (player.Aim.Active)
            factor *= scale.AimScaleMultiplier;
        factor *= scale.ScaleMultiplier;
        return new Vector2(factor, factor);
    }

    public void UpdateCrosshairColor(RaycastInfo? info)
    {
        if (
            Player?.ActiveEquipmentItem.Get() is not { } item
            || m_CurrentCrosshairInfo is not { } settings
            || m_Crosshair is null
        )
            return;
        var g = settings.GraphicsInfo;
        // Order matters: an item that cannot be used shows the unusable colour even over a hitbox.
        // A null raycast result gives the normal colour.
        var color =
            !item.CanBeUsed() ? g.UnusableColor
            : info?.Collider.SceneObject.GetComponent<Hitbox>() is not null ? g.OnEntityColor
            : g.NormalColor;
        m_Crosshair.ChangeColor(color);
    }

    /// <summary>
    /// Takes both arguments to fit the UseItem listener but reads neither, so each use kicks with
    /// the same force from the current settings.
    /// </summary>
    public void ApplyUsePunch(bool continuosly, int useType)
    {
        if (m_CurrentCrosshairInfo is { } info)
            m_Crosshair?.AddSpringForce(info.ScaleInfo.ItemUseScaleForce);
    }

    /// <summary>Shows or hides the crosshair, for authored bindings.</summary>
    public void EnableCanvas(bool enable) => m_Crosshair?.EnableCrosshair(enable);
}
