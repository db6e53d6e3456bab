namespace Tessark;

public enum PickUpMethod
{
    /// <summary>Picked up by walking into it.</summary>
    TriggerBased = 0,

    /// <summary>Picked up by interacting with it.</summary>
    InteractionBased = 1,
}
