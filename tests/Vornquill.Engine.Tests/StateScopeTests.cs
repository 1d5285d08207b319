/*
 * Checks how static state is put back between runs and matches. The marked nested classes are
 * adopted once, with the values they hold at that moment, and StartRun, StartMatch and EndRun then
 * restore them by scope. Starting a run also restores match state, while environment state is left
 * until the run ends. The fields are static and shared by the tests, so a test that leaves one
 * changed has to restore it.
 */
namespace Vornquill.Engine.Tests;

[Collection(EngineCollection.Name)]
public class StateScopeTests
{
    /// <summary>
    /// Cache is readonly and cannot be assigned a fresh list, so the named reset empties it in
    /// place.
    /// </summary>
    [RunState(Reset = nameof(EmptyCache))]
    private static class RunCounters
    {
        public static int Count = 3;
        public static string Label = "initial";
        public static readonly List<int> Cache = [];

        private static void EmptyCache() => Cache.Clear();
    }

    [MatchState]
    private static class MatchCounters
    {
        public static int Mana = 10;
    }

    [RunEnvironment]
    private static class Folder
    {
        public static string Path = "home";
    }

    /// <summary>
    /// Putting back the initial value would only put back the same list, with whatever was added to
    /// it, which is why adoption must refuse this class.
    /// </summary>
    [RunState]
    private static class SharesAList
    {
        public static List<int> Values = [];
    }

    [RunState(Reset = "NoSuchMethod")]
    private static class NamesAMissingReset
    {
        public static int Value = 1;
    }

    /// <summary>
    /// Runs once before the first test, while the fields still hold their declared values; adopting
    /// later could record a changed value as the initial one.
    /// </summary>
    static StateScopeTests() =>
        StateScopes.AdoptTypes("the scope tests", [typeof(RunCounters), typeof(MatchCounters), typeof(Folder)]);

    [Fact]
    public void A_run_restores_initial_values_runs_the_reset_and_leaves_the_environment()
    {
        RunCounters.Count = 9;
        RunCounters.Label = "changed";
        RunCounters.Cache.Add(1);
        MatchCounters.Mana = 2;
        Folder.Path = "/tmp/deleted";

        StateScopes.StartRun();

        Assert.Equal((3, "initial"), (RunCounters.Count, RunCounters.Label));
        Assert.Empty(RunCounters.Cache);
        Assert.Equal(10, MatchCounters.Mana);
        // The path is still the changed one after StartRun and goes back to "home" only with
        // EndRun.
        Assert.Equal("/tmp/deleted", Folder.Path);

        StateScopes.EndRun();
        Assert.Equal("home", Folder.Path);
    }

    [Fact]
    public void A_match_restores_only_the_match_state()
    {
        RunCounters.Count = 9;
        MatchCounters.Mana = 2;

        StateScopes.StartMatch();

        Assert.Equal((9, 10), (RunCounters.Count, MatchCounters.Mana));
        // StartMatch leaves Count at 9, so a run is started to put it back for the other tests.
        StateScopes.StartRun();
    }

    /// <summary>
    /// Scope and name together identify a registration. StartMatch and StartRun each run the match
    /// reset, so "second" is recorded twice and "first" not at all.
    /// </summary>
    [Fact]
    public void A_registered_reset_runs_with_its_scope_and_a_second_registration_replaces_the_first()
    {
        var calls = new List<string>();
        StateScopes.Register(StateScope.Match, "scope test pool", () => calls.Add("first"));
        StateScopes.Register(StateScope.Match, "scope test pool", () => calls.Add("second"));

        StateScopes.StartMatch();
        StateScopes.StartRun();

        Assert.Equal(["second", "second"], calls);
        Assert.Single(StateScopes.Registered(StateScope.Match), "scope test pool");
        // Replaces the reset with one that does nothing, so later tests do not keep adding to this
        // test's list.
        StateScopes.Register(StateScope.Match, "scope test pool", static () => { });
    }

    /// <summary>
    /// Both classes are passed in one call and both problems must appear in the one message, so
    /// adoption cannot stop at the first it finds.
    /// </summary>
    [Fact]
    public void Adopting_refuses_a_shared_mutable_initial_value_and_a_reset_that_does_not_exist()
    {
        var problem = Assert.Throws<InvalidOperationException>(() =>
            StateScopes.AdoptTypes("bad marks", [typeof(SharesAList), typeof(NamesAMissingReset)]));

        Assert.Contains("SharesAList.Values starts as an object the run may change", problem.Message, StringComparison.Ordinal);
        Assert.Contains("names the reset NoSuchMethod", problem.Message, StringComparison.Ordinal);
    }
}
