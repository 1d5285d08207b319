using Vornquill.Engine;

namespace Vornquill.UI;

/// <summary>
/// The controls a tutorial step can point at, by the name the step table uses for them. A screen registers its
/// control while it is enabled (a <see cref="TutorialTarget"/> on the control does it), so the tutorial finds lobby,
/// shop and match controls without reaching into those screens. The newest live registration of a name wins.
/// </summary>
[RunState(Reset = nameof(NewRun))]
public static class TutorialTargets
{
    private static List<(string Name, SceneObject Target)> registered = [];

    /// <summary>Every name registered so far in this run, live or not: what a data check walks the step table against.</summary>
    private static HashSet<string> everRegistered = new(StringComparer.Ordinal);

    private static void NewRun()
    {
        registered = [];
        everRegistered = new(StringComparer.Ordinal);
    }

    public static void Register(string name, SceneObject target)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(target);
        registered.RemoveAll(entry => entry.Name == name && ReferenceEquals(entry.Target, target));
        registered.Add((name, target));
        everRegistered.Add(name);
    }

    public static void Unregister(string name, SceneObject target) =>
        registered.RemoveAll(entry => entry.Name == name && ReferenceEquals(entry.Target, target));

    /// <summary>The live, active control registered under <paramref name="name"/>, newest first; null when none is on screen.</summary>
    public static SceneObject? Find(string name)
    {
        for (int i = registered.Count - 1; i >= 0; i--)
        {
            var (entryName, target) = registered[i];
            if (target == null)
            {
                registered.RemoveAt(i);
                continue;
            }
            if (entryName == name && target.ActiveInHierarchy)
                return target;
        }
        return null;
    }

    /// <summary>Whether any screen of this run has registered that name.</summary>
    public static bool WasRegistered(string name) => everRegistered.Contains(name);

    public static IReadOnlyCollection<string> RegisteredNames => everRegistered;
}

/// <summary>Registers its object as a tutorial target under <see cref="TargetName"/> while it is enabled.</summary>
public sealed class TutorialTarget : Behaviour
{
    public string TargetName { get; set; } = string.Empty;

    /// <summary>Marks <paramref name="target"/> as the tutorial's <paramref name="name"/>.</summary>
    public static TutorialTarget Mark(SceneObject target, string name)
    {
        ArgumentNullException.ThrowIfNull(target);
        var mark = target.AddComponent<TutorialTarget>();
        mark.TargetName = name;
        // A component added to an active object was enabled before it had its name; a control on a page not shown
        // yet is known from now on, and found once it shows.
        TutorialTargets.Register(name, target);
        return mark;
    }

    /// <summary>
    /// For a reused cell: marks <paramref name="target"/> as <paramref name="name"/> while it shows what the tutorial
    /// points at (<paramref name="marked"/>), and takes the mark off when it shows something else.
    /// </summary>
    public static void Keep(SceneObject target, string name, bool marked)
    {
        ArgumentNullException.ThrowIfNull(target);
        var mark = target.GetComponent<TutorialTarget>();
        if (mark != null && !marked)
            Destroy(mark);
        else if (mark == null && marked)
            Mark(target, name);
    }

    protected override void OnEnable()
    {
        if (TargetName.Length > 0)
            TutorialTargets.Register(TargetName, SceneObject);
    }

    protected override void OnDisable()
    {
        if (TargetName.Length > 0)
            TutorialTargets.Unregister(TargetName, SceneObject);
    }
}
