namespace WakeDuel.Persistence;

/// <summary>The typed look-ups every concrete list offers, written once.</summary>
internal static class ListItems
{
    public static T? Get<T>(List<FileManagedClass>? datas, Func<T, bool> predicate)
        where T : FileManagedClass
    {
        if (datas == null) return null;
        foreach (var data in datas)
            if (data is T item && predicate(item)) return item;
        return null;
    }

    public static T? GetByIndex<T>(List<FileManagedClass>? datas, int index)
        where T : FileManagedClass
    {
        if (datas == null || datas.Count == 0 || index < 0 || index >= datas.Count) return null;
        return datas[index] as T;
    }

    public static void Each<T>(List<FileManagedClass>? datas, Action<T> action)
        where T : FileManagedClass
    {
        if (datas == null) return;
        foreach (var data in datas)
            if (data is T item) action(item);
    }
}
