namespace Tessark;

/// <summary>
/// Random ids for items. One generator, seeded from the application's seed when first used so
/// that a run repeats.
/// </summary>
public static class IdGenerator
{
    static Random? s_Random;

    static IdGenerator() => Redoubt.Engine.Statics.OnReset(() => s_Random = null);

    static Random Source =>
        s_Random ??= new Random(Redoubt.Engine.Application.Current.Play.Seed ^ 0x5eed);

    public static int GenerateIntegerId() => Source.Next(-9999999, 9999999);

    /// <summary>The standard Base64 text of four random bytes.</summary>
    public static string GenerateStringId()
    {
        Span<byte> bytes = stackalloc byte[4];
        Source.NextBytes(bytes);
        return Convert.ToBase64String(bytes);
    }
}
