using static SDL.SDL3;

namespace Redoubt.Window.Tests.Audio;

/// <summary>Runs only where sox is installed and SDL can record its output to a file.</summary>
public sealed class RecordedSoundFactAttribute : FactAttribute
{
    public RecordedSoundFactAttribute()
    {
        if (!Sox.Available)
            Skip = "sox is not installed";
        else if (!HasDiskDriver())
            Skip = "SDL has no disk audio driver";
    }

    static bool HasDiskDriver()
    {
        for (var i = 0; i < SDL_GetNumAudioDrivers(); i++)
            if (SDL_GetAudioDriver(i) == "disk")
                return true;
        return false;
    }
}
