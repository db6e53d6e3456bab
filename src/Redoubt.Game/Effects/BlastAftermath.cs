using System.Numerics;
using Redoubt.Engine;
using Tessark;

/// <summary>
/// What an explosion leaves once it has gone off: a short burst of light, a smoke column that
/// outlives the blast and a scorch on the ground below it.
/// </summary>
public sealed class BlastAftermath : Component
{
    public LightEffect? Light;
    public SceneObject? Smoke;
    public float ScorchRadius = 1f;

    /// <summary>Makes the scorch mark of a radius, laid flat on the ground.</summary>
    public Func<float, SceneObject>? MakeScorch;

    /// <summary>How long the let-go smoke and the scorch stay.</summary>
    public float Linger = 12f;

    Explosion? m_Explosion;
    bool m_Done;

    public bool Done => m_Done;

    protected override void OnCreate() => m_Explosion = SceneObject.GetComponent<Explosion>();

    protected override void OnFrame()
    {
        if (m_Done || m_Explosion is not { Exploded: true })
            return;
        m_Done = true;
        if (Light is { } light)
        {
            light.Play(false);
            StartSequence(FadeLight(light));
        }
        if (Smoke is { IsDestroyed: false } smoke)
        {
            smoke.Transform.SetParent(null, keepWorld: true);
            Destroy(smoke, Linger);
        }
        var at = Transform.Position;
        if (
            MakeScorch is not null
            && Physics.Raycast(
                at + Vector3.UnitY * 0.5f,
                -Vector3.UnitY,
                out var hit,
                3f,
                Physics.DefaultRaycastLayers,
                QueryTriggers.Ignore
            )
        )
        {
            var scorch = MakeScorch(ScorchRadius);
            scorch.Transform.Position = hit.Point;
            scorch.Transform.Rotation =
                MathX.FromToRotation(Vector3.UnitY, hit.Normal)
                * MathX.Euler(0, App.Looks.Range(0f, 360f), 0);
            SceneObject.Scene?.Add(scorch);
            Destroy(scorch, Linger * 2f);
        }
    }

    IEnumerator<Wait> FadeLight(LightEffect light)
    {
        yield return Wait.Seconds(0.08f);
        light.Stop(true);
    }
}
