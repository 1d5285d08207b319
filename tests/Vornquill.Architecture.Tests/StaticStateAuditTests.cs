using System.Reflection;
using System.Runtime.CompilerServices;
using Vornquill.Engine;

namespace Vornquill.Architecture.Tests;

/// <summary>
/// Every assignable static field of the engine and the game is run environment, run state or match state, so one
/// reset contract covers it; the few that are none of these say why here.
/// </summary>
public class StaticStateAuditTests
{
    /// <summary>Types whose assignable statics deliberately outlive a run, with the reason.</summary>
    private static readonly Dictionary<string, string> AllowList = new(StringComparer.Ordinal)
    {
        ["Vornquill.Core.Unwired"] = "The throw-instead-of-log switch belongs to the process: test assemblies set it once.",
        ["Vornquill.Core.WK_Singleton`1"] = "Plain-object singletons live for the life of the process by design.",
        ["Vornquill.Core.SingletonRegistry`1"] = "Each closed copy registers its reset with the run scope from its static constructor.",
    };

    private static readonly Assembly[] Audited = [typeof(EngineHost).Assembly, typeof(Vornquill.Core.Log).Assembly];

    private static IEnumerable<Type> TypesWithAssignableStatics(Assembly assembly) =>
        assembly.GetTypes().Where(static t => !IsCompilerMade(t) && StateScopes.AssignableStatics(t).Any());

    [Fact]
    public void Every_assignable_static_field_belongs_to_a_scope_or_says_why_not()
    {
        var unscoped = Audited.SelectMany(TypesWithAssignableStatics)
            .Where(static t => StateScopes.ScopeMarks(t).Count == 0 && !AllowList.ContainsKey(t.FullName!))
            .Select(static t => t.FullName + " (" + string.Join(", ", StateScopes.AssignableStatics(t).Select(static f => f.Name)) + ")")
            .ToList();
        Assert.True(unscoped.Count == 0,
            "Mark these types [RunState], [MatchState] or [RunEnvironment], or give a reason in the allow-list:\n" + string.Join("\n", unscoped));
    }

    [Fact]
    public void Every_marked_type_is_adopted_and_every_allowance_still_applies()
    {
        foreach (var assembly in Audited)
            StateScopes.Adopt(assembly);
        var adopted = Enum.GetValues<StateScope>().SelectMany(StateScopes.Registered).ToHashSet(StringComparer.Ordinal);
        var notAdopted = Audited.SelectMany(static a => a.GetTypes())
            .Where(static t => StateScopes.ScopeMarks(t).Count > 0).Select(static t => t.FullName!).Where(n => !adopted.Contains(n)).ToList();
        Assert.Empty(notAdopted);
        var stale = AllowList.Keys.Where(name => Audited.All(a => a.GetType(name) is not { } t || !StateScopes.AssignableStatics(t).Any())).ToList();
        Assert.Empty(stale);
    }

    /// <summary>
    /// Hooks the start-up wires once and owners override while they live: in the game's source such a hook is set
    /// only where it is declared (its run's reset) and by the start-up's wiring; an owner takes it through a
    /// <c>LinkOverride</c> hold, which gives it back as the owner ends, so none outlives its owner.
    /// </summary>
    private static readonly string[] OwnedHooks = ["InGameMatchGameManager.MatchFrame"];

    [Fact]
    public void A_hook_that_owners_override_is_set_at_run_time_only_through_a_hold_that_gives_it_back()
    {
        var source = Path.Combine(RepositoryRoot(), "src", "Vornquill");
        var bare = new List<string>();
        foreach (var file in Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories))
        {
            var name = Path.GetFileName(file);
            var text = File.ReadAllText(file);
            foreach (var hook in OwnedHooks)
            {
                var type = hook[..hook.IndexOf('.', StringComparison.Ordinal)];
                var member = hook[(type.Length + 1)..];
                if (name == type + ".cs" || name == "StartupGame.cs")
                    continue;
                // Assignments only ("Hook = ..." or "Type.Hook = ...", not "==" and not a read), outside the setter a hold is given.
                foreach (System.Text.RegularExpressions.Match found in System.Text.RegularExpressions.Regex.Matches(text, @"(?<![\w.])(" + type + @"\.)?" + member + @"\s*=(?![=>])"))
                {
                    var statementStart = text.LastIndexOfAny([';', '{', '}'], found.Index) + 1;
                    if (text[statementStart..found.Index].Contains("LinkOverride.Set(", StringComparison.Ordinal))
                        continue;
                    int line = text[..found.Index].Count(c => c == '\n') + 1;
                    bare.Add(Path.GetRelativePath(source, file) + ":" + line + ": " + text[found.Index..].Split('\n')[0].Trim());
                }
            }
        }
        Assert.True(bare.Count == 0, "Set these hooks through LinkOverride.Set, disposed when the owner ends:\n" + string.Join("\n", bare));
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Vornquill.slnx")))
                return folder.FullName;
        }
        throw new InvalidOperationException("The repository's root is not above " + AppContext.BaseDirectory);
    }

    private static bool IsCompilerMade(Type type)
    {
        for (var t = type; t is not null; t = t.DeclaringType)
        {
            if (t.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false))
                return true;
        }
        return false;
    }
}
