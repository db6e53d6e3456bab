/*
 * Holds the authored settings of one crosshair in two init-only records, one for sprites and
 * colours and one for spread. UI_CrosshairManager picks an asset from its array when the held item
 * changes and gives it to the crosshair whole. After that it reads the spread values and the
 * colours on each physics step, and the use force on each use.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Tessark.UserInterface;

/// <summary>The look and the spread of one crosshair.</summary>
public sealed class UI_CrosshairInfo : DataAsset
{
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

    public sealed record CrosshairScaleSettings
    {
        public UI_Spring.Data ScaleSpringData { get; init; }
        public UI_SpringForce ItemUseScaleForce { get; init; }
        /// <summary>
        /// Multiplies the scale of each stance in UI_CrosshairManager.GetStateScale, so left at its
        /// default of 0 it makes the stance force zero.
        /// </summary>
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
