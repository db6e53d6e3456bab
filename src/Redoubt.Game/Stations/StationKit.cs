using Redoubt.Engine;
using Tessark;

/// <summary>
/// What the manned stations share: the sound switch, the aim and the end of a destroyed station;
/// and the burnt look that they and the enemy vehicles take when wrecked.
/// </summary>
static class StationKit
{
    /// <summary>Sound effects are on unless the player switched them off.</summary>
    public static bool SoundOn => !CustomPlayerProfile.EffectsOff(Application.Current.Profile);

    /// <summary>
    /// Fades the station's interface out, each frame closing the given share of what is left,
    /// then after 4 s of game time logs the loss and fails the level.
    /// </summary>
    public static IEnumerator<Wait> FadeCanvasAlpha(
        CanvasGroup? group,
        float target,
        float fadeSpeed,
        string lossMessage
    )
    {
        var clock = Application.Current.Clock;
        if (group is not null)
        {
            while (MathF.Abs(group.Alpha - target) > 0.001f)
            {
                group.Alpha += (target - group.Alpha) * MathX.Clamp01(fadeSpeed * clock.DeltaTime);
                yield return Wait.NextFrame;
            }
            group.Alpha = target;
        }
        yield return Wait.Seconds(4f);
        Application.Current.Log.Info(lossMessage);
        GameManager.Instance?.LevelFail();
    }

    /// <summary>The point under a viewport position of the main camera: the first hit, or far along the ray.</summary>
    public static System.Numerics.Vector3 AimPoint(System.Numerics.Vector2 viewport)
    {
        if (Camera.Main is not { } camera)
            return System.Numerics.Vector3.Zero;
        var ray = camera.ViewportPointToRay(viewport);
        return Physics.Raycast(ray, out var hit) ? hit.Point : ray.Direction * 100000f;
    }

    /// <summary>Every material slot of each renderer still there takes the burnt look.</summary>
    public static void Burn(IEnumerable<MeshRenderer> renderers, Material? burnt)
    {
        if (burnt is null)
            return;
        foreach (var r in renderers)
        {
            if (r is not { IsDestroyed: false })
                continue;
            var slots = r.Materials;
            var burned = new Material[Math.Max(slots.Length, 1)];
            Array.Fill(burned, burnt);
            r.Materials = burned;
        }
    }

    public static void Face(Transform? muzzle, System.Numerics.Vector3 target)
    {
        if (muzzle is null)
            return;
        var d = target - muzzle.Position;
        if (d.LengthSquared() > 1e-8f)
            muzzle.Rotation = MathX.LookRotation(d);
    }
}
