/*
 * Holds the noise settings of a state; zero amplitudes give no noise.
 */
using System.Numerics;

namespace Tessark;

public sealed class NoiseModule
{
    public bool Enabled = true;
    public float MaxJitter;
    public float NoiseSpeed = 1f;
    public Vector3 PosNoiseAmplitude;
    public Vector3 RotNoiseAmplitude;
}
