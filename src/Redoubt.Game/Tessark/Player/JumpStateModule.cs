namespace Tessark;

public sealed class JumpStateModule
{
    public bool Enabled = true;
    public float JumpHeight = 1f;

    /// <summary>Seconds after a landing before the next jump.</summary>
    public float JumpTimer = 0.3f;
}
