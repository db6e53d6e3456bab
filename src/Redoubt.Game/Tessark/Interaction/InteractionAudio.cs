namespace Tessark;

/// <summary>The sounds of being looked at and used.</summary>
public sealed class InteractionAudio
{
    public SoundPlayer RaycastStartAudio = new();
    public SoundPlayer RaycastEndAudio = new();
    public SoundPlayer InteractionStartAudio = new();
    public SoundPlayer InteractionEndAudio = new();
}
