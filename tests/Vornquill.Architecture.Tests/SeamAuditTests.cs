using System.Reflection;
using System.Runtime.CompilerServices;
using Vornquill.Testing;

namespace Vornquill.Architecture.Tests;

/// <summary>
/// A seam is an interface member with a do-nothing default body, so a lower layer can ask what a higher one may
/// not have. Every production class that implements such an interface answers every one of those members itself;
/// the few that leave one at its default say why here. The stand-ins that play a match without its higher layers
/// (a battle without a match root, a match without a HUD) are listed whole.
/// </summary>
public class SeamAuditTests
{
    /// <summary>Classes that stand in for a missing owner on purpose: every default of theirs is meant.</summary>
    public static readonly Dictionary<string, string> StandIns = new(StringComparer.Ordinal)
    {
        ["Vornquill.Battle.BattleFrame+LinkedFrame"] = "The battle's frame while no match root runs (battle tests, a scene without a match): it has nothing to answer.",
        ["Vornquill.Battle.BattleFrame+Silent"] = "The battle without its effects (until the match dresses the field): no effects on purpose.",
        ["Vornquill.Match.GameLayer+NoSceneParts"] = "The match root before a scene gives its parts (a root made outside a match scene).",
    };

    /// <summary>Members a production class leaves at their default, each with its reason.</summary>
    public static readonly Dictionary<string, string> AllowList = new(StringComparer.Ordinal)
    {
        ["Vornquill.Match.HudSceneParts: IMatchSceneParts.TutorialInGameInit"] = "Only the tutorial battle sets a tutorial up: its scene wraps these parts in TutorialSceneParts.",
        ["Vornquill.Match.HudSceneParts: IMatchSceneParts.SetTutorialSpell"] = "Only the tutorial battle places tutorial spells: its scene wraps these parts in TutorialSceneParts.",
        ["Vornquill.Match.HudSceneParts: IMatchSceneParts.LoadEffectsAndBackground"] = "The scene's dressing (MatchDressing.Build) fills the effect pools and the background as the scene is built, before the set-up runs.",
        ["Vornquill.Match.HudSceneParts: IMatchSceneParts.InitTower"] = "The match root sets the towers up itself (MatchTowers.InitMyTower) right after this step.",
        ["Vornquill.Match.HudSceneParts: IMatchSceneParts.InitControllers"] = "The match root sets the field controllers up itself (MatchTowers.InitControllers) right after this step.",
    };

    private static readonly Assembly Game = typeof(Vornquill.Match.GameLayer).Assembly;

    /// <summary>Every (class, interface member) where a production class of the game leaves a seam's default body in place.</summary>
    public static IEnumerable<string> DefaultsLeft(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            if (!type.IsClass || type.IsAbstract || IsCompilerMade(type) || StandIns.ContainsKey(type.FullName!))
                continue;
            foreach (var contract in type.GetInterfaces())
            {
                if (contract.Assembly != assembly || contract.IsGenericType)
                    continue;
                var map = type.GetInterfaceMap(contract);
                for (int i = 0; i < map.InterfaceMethods.Length; i++)
                {
                    var member = map.InterfaceMethods[i];
                    if (member.IsAbstract || member.IsStatic || !Seams.DoesNothing(member))
                        continue;
                    // The class's own method (or a base class's) answers unless the map still points into the interface.
                    if (map.TargetMethods[i].DeclaringType == contract)
                        yield return type.FullName + ": " + contract.Name + "." + SeamName(member);
                }
            }
        }
    }

    private static string SeamName(MethodInfo method) =>
        method.IsSpecialName && (method.Name.StartsWith("get_", StringComparison.Ordinal) || method.Name.StartsWith("set_", StringComparison.Ordinal))
            ? method.Name[4..]
            : method.Name;

    [Fact]
    public void Every_seam_a_production_class_takes_on_is_answered_or_says_why_not()
    {
        var left = DefaultsLeft(Game).Distinct().Where(seam => !AllowList.ContainsKey(seam)).ToList();
        Assert.True(left.Count == 0,
            "These classes leave a seam at its do-nothing default: answer it, or give the reason in the allow-list:\n" + string.Join("\n", left));
    }

    [Fact]
    public void Every_allowance_still_applies()
    {
        var found = DefaultsLeft(Game).ToHashSet(StringComparer.Ordinal);
        var stale = AllowList.Keys.Where(seam => !found.Contains(seam)).Concat(StandIns.Keys.Where(name => Game.GetType(name) is null)).ToList();
        Assert.True(stale.Count == 0, "These allowances no longer apply; take them off the list:\n" + string.Join("\n", stale));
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
