using Redoubt.Engine;

/// <summary>Shows an object a while after its first frame, in scaled time.</summary>
public sealed class ActivateAfterDelay : Component
{
    public SceneObject? objectToActivate;
    public float delayInSeconds = 4f;

    protected override void OnFirstFrame() => StartSequence(ActivateObjectDelayed());

    IEnumerator<Wait> ActivateObjectDelayed()
    {
        yield return Wait.Seconds(delayInSeconds);
        objectToActivate?.SetActive(true);
    }
}
