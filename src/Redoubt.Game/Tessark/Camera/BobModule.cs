/*
 * Holds bobbing settings: a switch, a speed and separate position and rotation amplitudes.
 */
using System.Numerics;

namespace Tessark;

public sealed class BobModule
{
    public bool Enabled = true;
    public float BobSpeed = 1f;
    public Vector3 PositionAmplitude = new(0.35f, 0.5f, 0f);
    public Vector3 RotationAmplitude = new(0.35f, 0.5f, 0f);
}
