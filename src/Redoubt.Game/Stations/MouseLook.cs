/*
 * Each frame the mouse axes go to Look, which by mode adds to the stored yaw and pitch, clamps
 * them and writes the local rotation. The first frame prepares this by seeding both angles from
 * the starting pose and moving the limits around them.
 */
using Redoubt.Engine;

/// <summary>
/// Turns a station's view with the look axes, within limits measured from the orientation it
/// started in.
/// </summary>
public class MouseLook : Component
{
    public enum RotationAxes
    {
        MouseXAndY = 0,
        MouseX = 1,
        MouseY = 2,
    }

    public RotationAxes axes = RotationAxes.MouseXAndY;
    public float sensitivityX = 15f;
    public float sensitivityY = 15f;
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY = -60f;
    public float maximumY = 60f;

    /// <summary>Yaw in degrees.</summary>
    public float rotationX;

    /// <summary>Pitch in degrees, positive up.</summary>
    public float rotationY;

    protected override void OnFirstFrame()
    {
        if (SceneObject.GetComponent<Rigidbody>() is { } body)
        {
            // With its spin cleared and capped at zero, the body cannot turn the view through
            // physics.
            body.AngularVelocity = System.Numerics.Vector3.Zero;
            body.MaxAngularVelocity = 0f;
        }
        var angles = Transform.LocalEulerAngles;
        rotationX = angles.Y;
        rotationY = -angles.X;
        // The limits become absolute here, so this must run once: a start yaw of 90 turns
        // -360..360 into -270..450.
        minimumX += rotationX;
        maximumX += rotationX;
        minimumY += rotationY;
        maximumY += rotationY;
    }

    protected override void OnFrame() =>
        Look(App.Input.GetAxis("Mouse X"), App.Input.GetAxis("Mouse Y"));

    /// <summary>One step of turning by the two look axes.</summary>
    public void Look(float x, float y)
    {
        switch (axes)
        {
            case RotationAxes.MouseXAndY:
                rotationX = Math.Clamp(rotationX + x * sensitivityX, minimumX, maximumX);
                rotationY = Math.Clamp(rotationY + y * sensitivityY, minimumY, maximumY);
                Transform.LocalRotation = MathX.Euler(-rotationY, rotationX, 0f);
                break;
            case RotationAxes.MouseX:
                Transform.LocalRotation *= MathX.Euler(0f, x * sensitivityX, 0f);
                break;
            default:
                rotationY = Math.Clamp(rotationY + y * sensitivityY, minimumY, maximumY);
                // Yaw is read back from the transform, so this mode changes pitch while keeping
                // the current heading; roll is reset to zero.
                Transform.LocalRotation = MathX.Euler(-rotationY, Transform.LocalEulerAngles.Y, 0f);
                break;
        }
    }
}
