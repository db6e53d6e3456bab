using System.Globalization;

namespace Redoubt.Window.Tests;

/// <summary>A test that mounts small file systems of its own, which needs the right to mount.</summary>
sealed class MountFactAttribute : FactAttribute
{
    public MountFactAttribute()
    {
        if (!Display.Available)
            Skip = "No virtual display (Xvfb and xdotool) on this machine.";
        else if (!MayMount())
            Skip = "This machine gives the tests no right to mount a file system.";
    }

    // The right to mount is the system-administration capability, bit 21 of the effective set.
    static bool MayMount()
    {
        try
        {
            var line = File.ReadLines("/proc/self/status")
                .FirstOrDefault(l => l.StartsWith("CapEff:", StringComparison.Ordinal));
            if (line is null || Display.Find("mount") is null)
                return false;
            var caps = ulong.Parse(
                line[7..].Trim(),
                NumberStyles.HexNumber,
                CultureInfo.InvariantCulture
            );
            return (caps & (1UL << 21)) != 0;
        }
        catch (IOException)
        {
            return false;
        }
    }
}
