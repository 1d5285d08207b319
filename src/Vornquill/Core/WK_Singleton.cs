namespace Vornquill.Core;

/// <summary>
/// A plain-object singleton: created with T's parameterless constructor on first use and kept for the
/// life of the process. First used on the main thread, so it takes no lock.
/// </summary>
public class WK_Singleton<T> : Nullable
    where T : class, new()
{
    private static T? _instance;

    public static T Instance => _instance ??= new T();

    public static bool HasInstance => _instance is not null;
}
