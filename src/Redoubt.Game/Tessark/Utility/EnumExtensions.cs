/*
 * Tests, sets, clears, joins and lists flag bits on enum types marked with Flags. The public
 * methods pass through Check, which throws ArgumentException for other types, then work on the
 * bits as a long and convert back where they return an enum.
 */
namespace Tessark;

/// <summary>Operations on flag enumerations.</summary>
public static class EnumExtensions
{
    /// <summary>
    /// One shared bit is enough: value 1 with flag 3 is true, and a zero flag gives false.
    /// </summary>
    public static bool HasFlag<T>(T value, T flag)
        where T : struct, Enum
    {
        Check<T>();
        return (ToLong(value) & ToLong(flag)) != 0;
    }

    public static T SetFlags<T>(T value, T flags)
        where T : struct, Enum
    {
        Check<T>();
        return FromLong<T>(ToLong(value) | ToLong(flags));
    }

    public static T ClearFlags<T>(T value, T flags)
        where T : struct, Enum
    {
        Check<T>();
        return FromLong<T>(ToLong(value) & ~ToLong(flags));
    }

    public static T SetFlags<T>(T value, T flags, bool on)
        where T : struct, Enum => on ? SetFlags(value, flags) : ClearFlags(value, flags);

    public static T CombineFlags<T>(IEnumerable<T> flags)
        where T : struct, Enum
    {
        Check<T>();
        long v = 0;
        foreach (var f in flags)
            v |= ToLong(f);
        return FromLong<T>(v);
    }

    public static IEnumerable<T> GetFlags<T>(T value)
        where T : struct, Enum
    {
        // Checked outside the iterator, so a wrong type throws at the call and not when the result
        // is first enumerated.
        Check<T>();
        return Lazy();

        IEnumerable<T> Lazy()
        {
            var v = ToLong(value);
            // A named combination is returned as soon as one of its bits is set; a zero member
            // never is.
            foreach (var f in Enum.GetValues<T>())
                if ((ToLong(f) & v) != 0)
                    yield return f;
        }
    }

    static void Check<T>()
    {
        var t = typeof(T);
        if (!t.IsEnum)
            throw new ArgumentException($"Type '{t.FullName}' is not an enum");
        if (!t.IsDefined(typeof(FlagsAttribute), false))
            throw new ArgumentException($"Type '{t.FullName}' doesn't have the 'Flags' attribute");
    }

    /// <summary>
    /// A ulong value above long.MaxValue throws OverflowException here.
    /// </summary>
    static long ToLong(object v) =>
        Convert.ToInt64(v, System.Globalization.CultureInfo.InvariantCulture);

    static T FromLong<T>(long v)
        where T : struct, Enum => (T)Enum.ToObject(typeof(T), v);
}
