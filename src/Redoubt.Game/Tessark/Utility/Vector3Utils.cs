using System.Numerics;
using Redoubt.Engine;

namespace Tessark;

public static class Vector3Utils
{
    /// <summary>The vector rotated by the transform's rotation, without translation or scale.</summary>
    public static Vector3 LocalToWorld(Transform transform, Vector3 vector) =>
        Vector3.Transform(vector, transform.Rotation);

    public static Vector3 WorldToLocal(Transform transform, Vector3 vector) =>
        Vector3.Transform(vector, Quaternion.Inverse(transform.Rotation));

    /// <summary>Each component c becomes c − 2·|c·r| with r uniform in 0..that axis's jitter.</summary>
    public static Vector3 JitterVector(Vector3 vector, float xJitter, float yJitter, float zJitter)
    {
        var random = Redoubt.Engine.Application.Current.Play;
        return new Vector3(
            vector.X - 2f * MathF.Abs(vector.X * random.Range(0f, xJitter)),
            vector.Y - 2f * MathF.Abs(vector.Y * random.Range(0f, yJitter)),
            vector.Z - 2f * MathF.Abs(vector.Z * random.Range(0f, zJitter))
        );
    }

    /// <summary>NaN components become 0; infinities stay.</summary>
    public static Vector3 GetNaNSafeVector3(Vector3 vector) =>
        new(
            float.IsNaN(vector.X) ? 0 : vector.X,
            float.IsNaN(vector.Y) ? 0 : vector.Y,
            float.IsNaN(vector.Z) ? 0 : vector.Z
        );
}
