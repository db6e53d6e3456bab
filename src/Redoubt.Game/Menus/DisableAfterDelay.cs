using Redoubt.Engine;

/// <summary>Hides an object a while after its first frame, in scaled time.</summary>
public sealed class DisableAfterDelay : Component
{
    public SceneObject? objectToDisable;
    public float delayInSeconds = 4f;

    protected override void OnFirstFrame() => StartSequence(DisableObjectDelayed());

    IEnumerator<Wait> DisableObjectDelayed()
    {
        yield return Wait.Seconds(delayInSeconds);
        objectToDisable?.SetActive(false);
    }
}
