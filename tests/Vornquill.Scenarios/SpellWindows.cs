using System.Globalization;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.DataTools;
using Vornquill.Engine;
using Vornquill.Engine.Storage;
using Vornquill.Match;
using Vornquill.Player;
using Vornquill.Startup;
using Vornquill.UI;

namespace Vornquill.Scenarios;

/// <summary>
/// The match's spell windows over a match against the computer, on the sample tables: the spell-making window for
/// a Fire element with its first spell chosen, and the spell book on the Fire spells with both owned first-class spells made in the
/// match and one tapped.
/// </summary>
public static class SpellWindows
{
    public const string MakeName = "spell-make";
    public const string BookName = "spell-book";
    public const string Player = "Lumen";

    /// <summary>Frames (as the engine counts them, from 1) at which the window opens and at which the player taps (and taps again).</summary>
    public const int OpenFrame = 5, TapFrame = 40, SecondTapFrame = 46;

    public static void BuildMake(EngineHost host)
    {
        var layer = StartMatch(host);
        var origin = new HeldSlot();
        var hand = new Testing.ScreenTouch(host);
        var script = new SceneObject("Script").AddComponent<FrameScript>();
        script.At(OpenFrame, () =>
        {
            var element = new ElementMaterial(ElementalType.Fire);
            var candidates = layer.m_battle!.GetInGameUnSelectedSkillCards(element);
            PopupUI.ShowPopup(PopupType.SpellMakePopup, new SpellMakePopupData(origin, element, candidates, new HeldSlot()));
        });
        script.At(TapFrame, () =>
        {
            var window = PopupUI.popupStack.OfType<SpellMakePopup>().FirstOrDefault();
            hand.Press(window == null ? null : window.RewardCards.FirstOrDefault(), "the spell-making window's first spell");
        });
        SpellWindowTemplates.EnsureRegistered();
    }

    public static void BuildBook(EngineHost host)
    {
        var layer = StartMatch(host);
        var hand = new Testing.ScreenTouch(host);
        var script = new SceneObject("Script").AddComponent<FrameScript>();
        script.At(OpenFrame, () =>
        {
            var cards = layer.m_battle!;
            foreach (var group in new[] { 1011, 10102 })
            {
                if (cards.GetInGameSkillCardWithPieceID(Player, group) is { } card)
                    cards.SetSelectSkillCard(card);
            }
            SkillBookPopup.Open();
        });
        script.At(TapFrame, () => hand.Press(BookPage() is var page && page != null ? page.msortTab[(int)ElementalType.Fire] : null, "the spell book's Fire tab"));
        script.At(SecondTapFrame, () =>
            hand.Press(BookPage() is var page && page != null ? page.GetComponentsInChildren<SkillBookCard>().FirstOrDefault(e => e.mgroupdata is { SkillGroup: 1011 }) : null, "the spell book's first Fire spell"));
    }

    private static BookLayer? BookPage()
    {
        var skillBook = PopupUI.popupStack.OfType<SkillBookPopup>().FirstOrDefault();
        return skillBook == null ? null : skillBook.mskillLayer;
    }

    private static GameLayer StartMatch(EngineHost host)
    {
        UseThrowAwayFolders();
        StartupGame.Install(host.Scenes);
        var settings = AppSettings.Current;
        TableFileEncoder.WriteDataFolder(
            Path.Combine(AppContext.BaseDirectory, "data"),
            Path.Combine(AppFolders.PersistentDataPath, "Assets", "Table"),
            new TableCipher(settings.Require(Aes.PasswordSetting), settings.Require(Aes.SaltSetting)));
        foreach (var result in StaticTables.LoadAll())
        {
            if (result.Status != TableLoadStatus.Loaded)
                throw new InvalidOperationException("A sample table did not load: " + result);
        }
        LangPack.LoadTable(false);
        LangPack.ChangeLangType(LangPack.LangType.ENG);
        ZVDBManager.PlayerInfo.SetNickname(Player);
        ZVDBManager.PlayerInfo.UserID = "u-lumen";
        ZVDBManager.SkillCardList = new ZVSkillCardList();
        return MatchScenes.Build(SceneEnum.MultiGame, layer =>
        {
            layer.Seed = 5;
            WithoutFirstDestiny.Apply(layer);
            layer.LocalCharacterJson = SampleMatchTables.LocalCharacterJson;
            layer.LocalCardsJson = static () => ZVSkillCardList.GetTempSkillcardJsonstr(Player, 1);
        });
    }

    // Settings and downloads of a real run must neither be read nor changed by a scenario.
    private static void UseThrowAwayFolders()
    {
        var root = Path.Combine(Path.GetTempPath(), "vornquill-spell-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        if (Directory.Exists(root))
            Directory.Delete(root, recursive: true);
        AppFolders.UseRoot(root);
        StoredSettings.Reset();
    }

    /// <summary>A slot of the bottom panel, which the match HUD owns; here it only keeps what it is given.</summary>
    private sealed class HeldSlot : IDragSlot
    {
        public void SetMaterial(ElementMaterial? material)
        {
        }

        public void SetCardSlot(BattleSkillCard? card, bool animation)
        {
        }
    }
}
