using Redoubt.Engine;

/// <summary>Switches its object off a set time of real seconds after each time it is switched on, paused or not.</summary>
public class EnableDisableAfterDelay : Component
{
    public float delay;

    protected override void OnEnable() => StartSequence(SwitchOff());

    IEnumerator<Wait> SwitchOff()
    {
        yield return Wait.RealSeconds(delay);
        SceneObject.SetActive(false);
    }
}
