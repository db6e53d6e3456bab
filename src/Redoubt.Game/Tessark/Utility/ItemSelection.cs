namespace Tessark;

/// <summary>Picks one element of a list: sounds, skins, melee swings.</summary>
public static class ItemSelection
{
    public enum Method
    {
        Random = 0,
        RandomExcludeLast = 1,
        Sequence = 2,
    }

    /// <summary>
    /// Returns one element and stores its index in <paramref name="last"/>. Excluding the last
    /// pick swaps it to the front of the caller's own list, so the list's order changes.
    /// </summary>
    public static T? Select<T>(IList<T>? list, ref int last, Method method)
    {
        if (list is null || list.Count == 0)
            return default;
        var random = Redoubt.Engine.Application.Current.Play;
        var count = list.Count;
        int index;
        switch (method)
        {
            case Method.Random:
                index = random.Range(0, count);
                break;
            case Method.RandomExcludeLast:
                if (count < 2)
                {
                    index = 0;
                    break;
                }
                last = Math.Clamp(last, 0, count - 1);
                (list[0], list[last]) = (list[last], list[0]);
                index = random.Range(1, count);
                break;
            case Method.Sequence:
                index = (int)(((long)last + 1) % count);
                if (index < 0)
                    index += count;
                break;
            default:
                index = 0;
                break;
        }
        last = index;
        return list[index];
    }
}
