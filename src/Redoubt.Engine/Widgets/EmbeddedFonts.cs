namespace Redoubt.Engine;

/// <summary>Reads the typeface files packed into the font assembly's resource bundle.</summary>
static class EmbeddedFonts
{
    const string Bundle = "!AvaloniaResources";

    internal static byte[] Read(string path)
    {
        // Only the resource is read, so the toolkit that the assembly's types need is never loaded.
        // Programs list no such dependency, so it is found beside them rather than by name.
        var beside = Path.Combine(AppContext.BaseDirectory, "Avalonia.Fonts.Inter.dll");
        var assembly = File.Exists(beside)
            ? System.Reflection.Assembly.LoadFrom(beside)
            : System.Reflection.Assembly.Load(
                new System.Reflection.AssemblyName("Avalonia.Fonts.Inter")
            );
        using var stream =
            assembly.GetManifestResourceStream(Bundle)
            ?? throw new InvalidDataException("The typeface bundle is missing.");
        using var reader = new BinaryReader(stream);
        // Index length, version and count, then per file its path, offset and size; data after the index.
        var indexLength = reader.ReadInt32();
        reader.ReadInt32();
        var count = reader.ReadInt32();
        for (var i = 0; i < count; i++)
        {
            var name = reader.ReadString();
            var offset = reader.ReadInt32();
            var size = reader.ReadInt32();
            if (name != path)
                continue;
            stream.Position = 4 + indexLength + offset;
            return reader.ReadBytes(size);
        }
        throw new InvalidDataException($"The typeface bundle holds no {path}.");
    }
}
