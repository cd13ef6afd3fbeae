using Engine;

namespace Types;

/// <summary>
/// Lists in data files may end up with empty entries (a null, or a reference that did not resolve and
/// was warned about). They are left out once at load, so the game never walks over a hole.
/// </summary>
internal static class MissingEntries
{
    public static void Drop<T>(List<T> list, DataAsset owner, string field) where T : class
    {
        var dropped = list.RemoveAll(entry => entry is null);
        if (dropped > 0)
        {
            Log.Warning($"{owner}: {dropped} empty entries of {field} left out.");
        }
    }
}
