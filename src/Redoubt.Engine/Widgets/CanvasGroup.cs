namespace Redoubt.Engine;

/// <summary>Fades, locks or lets the pointer through everything below it.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;

    /// <summary>When false, buttons and sliders below take no input and show their disabled look.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through everything below to what lies behind.</summary>
    public bool BlocksPointer { get; set; } = true;
}
