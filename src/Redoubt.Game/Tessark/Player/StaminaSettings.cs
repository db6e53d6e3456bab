namespace Tessark;

public sealed class StaminaSettings
{
    public float InitialValue = 100f;

    /// <summary>Per second while running.</summary>
    public float DepletionSpeed = 12f;

    /// <summary>Per jump.</summary>
    public float JumpStaminaTake = 10f;

    /// <summary>Seconds after the last drop before stamina returns.</summary>
    public float RegenPause = 3f;

    /// <summary>Per second.</summary>
    public float RegenSpeed = 25f;
}
