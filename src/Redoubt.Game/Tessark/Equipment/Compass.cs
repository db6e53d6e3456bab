using System.Numerics;
using Redoubt.Engine;

namespace Tessark.Equipment;

/// <summary>A held compass whose rose keeps pointing at the world's north as the player turns.</summary>
public class Compass : EquipmentItem
{
    public sealed class CompassSettings
    {
        public Transform? CompassRose;
    }

    public CompassSettings m_CompassSettings = new();

    CompassInfo m_CompassInfo = NoInfo<CompassInfo>.Value;
    Vector3 m_CurrentRoseRotation;
    Vector3 m_NorthDirection = Vector3.UnitZ;
    Quaternion m_RoseRest = Quaternion.Identity;

    /// <summary>Degrees about the rose's axis that it is turned from its rest this frame.</summary>
    public Vector3 CurrentRoseRotation => m_CurrentRoseRotation;

    public Vector3 NorthDirection => m_NorthDirection;

    public override void Initialize(EquipmentHandler eHandler)
    {
        base.Initialize(eHandler);
        m_CompassInfo = InfoAs<CompassInfo>();
        m_NorthDirection = WorldManager.Instance?.NorthDirection ?? Vector3.UnitZ;
        if (m_CompassSettings.CompassRose is { } rose)
            m_RoseRest = rose.LocalRotation;
    }

    protected override void OnLateFrame()
    {
        if (Player is not { } player)
            return;
        var forward = player.Transform.Forward;
        var a = SignedAngleAboutUp(forward, m_NorthDirection);
        var axis = m_CompassInfo.CompassSettings.CompassRoseRotationAxis;
        m_CurrentRoseRotation =
            axis.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(axis) * -a;
        // The turn is set on the rose's rest pose every frame, never added to last frame's,
        // so the rose holds still on north instead of spinning.
        if (m_CompassSettings.CompassRose is { } rose)
            rose.LocalRotation = m_RoseRest * MathX.Euler(m_CurrentRoseRotation);
    }

    /// <summary>Degrees from one direction to another about the world up axis, 0 when either is near zero.</summary>
    public static float SignedAngleAboutUp(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-10f || to.LengthSquared() < 1e-10f)
            return 0f;
        return MathX.SignedAngle(from, to, Vector3.UnitY);
    }
}
