/*
 * Looks through the game assembly by reflection, comparing its build configuration with the
 * presence of the developer panel, so the same test holds for either build.
 */
using System.Reflection;
using Vornquill.Match;

namespace Vornquill.Tests.Match.Windows;

public sealed class DeveloperPanelTests
{
    [Fact]
    public void The_developer_panel_is_in_a_debug_build_of_the_game_and_absent_from_a_release_build()
    {
        var game = typeof(GameLayer).Assembly;
        var configuration = game.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration;
        var panel = game.GetType("Vornquill.Match.CheatPanel");

        Assert.Equal(configuration == "Debug", panel is not null);
        // In a debug build the condition matches no type, so this passes trivially.
        Assert.DoesNotContain(game.GetTypes(), type => type.Name.Contains("Cheat", StringComparison.Ordinal) && configuration != "Debug");
    }
}
