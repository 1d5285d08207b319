/*
 * Feeds SpriteMapping.Parse tab-separated lines and compares the specs, or the error text, that
 * come back. Good lines cover named colours, sizes, plates and the grey look; bad ones must raise
 * InvalidDataException naming the source and line.
 */
namespace Vornquill.ArtTool.Tests;

public sealed class SpriteMappingTests
{
    [Fact]
    public void Lines_name_colours_sizes_plates_and_the_grey_look()
    {
        var parsed = SpriteMapping.Parse(
        [
            "# a comment",
            "colour\tfire\t#E5533D",
            "Spell_UI\tcard_ember_dart\tgame-icons:fire-ray\t112x128\tfire\t#1B2647",
            "Lobby_UI\tbottom_icon_store_grey\tfluent-emoji-flat:house\t64\t~grey",
            "Lobby_UI\tcharacter/illust_maren\tfluent-emoji-flat:woman-mage\t48",
            "Spell_UI\tgrade_strip\t-\t64x8\t-\t#E8B64C",
        ], "test");

        Assert.Equal(
        [
            new SpriteSpec("Spell_UI", "card_ember_dart", "game-icons:fire-ray", 112, 128, "#E5533D", "#1B2647", 3),
            new SpriteSpec("Lobby_UI", "bottom_icon_store_grey", "fluent-emoji-flat:house", 64, 64, SpriteMapping.Greyed, null, 4),
            new SpriteSpec("Lobby_UI", "character/illust_maren", "fluent-emoji-flat:woman-mage", 48, 48, null, null, 5),
            new SpriteSpec("Spell_UI", "grade_strip", "-", 64, 8, null, "#E8B64C", 6),
        ], parsed);
        Assert.Equal(("game-icons", "fire-ray"), (parsed[0].Set, parsed[0].IconName));
        Assert.False(parsed[3].HasIcon);
    }

    [Theory]
    [InlineData("A\tx\tset:icon\t0", "the size \"0\"")]
    [InlineData("A\tx\tset:icon\t2048", "sides from 1 to 1024")]
    [InlineData("A\tx\tset:icon\t10x", "the size")]
    [InlineData("A\tx\tseticon\t10", "not SET:NAME")]
    [InlineData("A\tx\tset:icon\t10\tno-such-colour", "no colour is named")]
    [InlineData("A\tx\t-\t10", "neither an icon nor a plate")]
    [InlineData("A\t../x\tset:icon\t10", "atlas and sprite names")]
    [InlineData("A\tx\tset:icon", "not 3 cells")]
    [InlineData("colour\tred\tE5533D", "colour NAME #RRGGBB")]
    public void A_faulty_line_is_refused_with_its_place_and_reason(string line, string reason)
    {
        var e = Assert.Throws<InvalidDataException>(() => SpriteMapping.Parse(["# first", line], "map.tsv"));
        Assert.StartsWith("map.tsv:2: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_name_finds_one_picture_so_it_is_mapped_once()
    {
        // The two lines name different atlases, so a sprite name must be unique across the whole
        // mapping, not just within its atlas.
        var e = Assert.Throws<InvalidDataException>(() => SpriteMapping.Parse(["A\tcoin\ts:a\t8", "B\tcoin\ts:b\t8"], "map.tsv"));
        Assert.Contains("mapped already on line 1", e.Message, StringComparison.Ordinal);
    }
}
