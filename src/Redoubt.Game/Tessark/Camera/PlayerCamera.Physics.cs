namespace Tessark;

public sealed partial class PlayerCamera
{
    /// <summary>Authored: the camera's springs, which equipment pushes.</summary>
    public CameraPhysicsHandler? m_CameraPhysicsHandler;

    public CameraPhysicsHandler? Physics => m_CameraPhysicsHandler;
}
