/*
 * Names the waveforms a tone can take; SurfaceVoice passes Sine.
 */
namespace Redoubt.Content.Sounds;

public enum Wave
{
    Sine,
    Triangle,
    Saw,
    Square,
}
