using System.Globalization;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Player;

namespace Vornquill.Lobby;

/// <summary>
/// The lobby frame's player strip: the nickname (the tier is the player button's badge) and the gold, diamonds and keys, kept
/// current from the records' change events while the lobby is shown. A strip built with a season line also shows the season's points.
/// </summary>
public sealed class LobbyHeader : Behaviour
{
    /// <summary>The season line: {0} the season's number, {1} points, {2} wins, {3} losses.</summary>
    public const string SeasonFormatKey = "Lobby_SeasonLine";

    /// <summary>The player's nickname.</summary>
    public UILabel? nickLabel;
    /// <summary>The season line; see <see cref="SeasonFormatKey"/>.</summary>
    public UILabel? seasonLabel;
    /// <summary>The gold held.</summary>
    public UILabel? goldLabel;
    /// <summary>The diamonds held.</summary>
    public UILabel? diamondLabel;
    /// <summary>The keys held.</summary>
    public UILabel? keyLabel;

    /// <summary>Writes every line from the player's records.</summary>
    public void Refresh()
    {
        var season = ZVDBManager.SeasonInfo;
        Set(nickLabel, ZVDBManager.PlayerInfo.NickName);
        Set(seasonLabel, string.Format(CultureInfo.InvariantCulture, LangPack.Get(SeasonFormatKey), season.SeasonNumber, season.Point, season.Win, season.Lose));
        Set(goldLabel, Amount(WealthType.Gold));
        Set(diamondLabel, Amount(WealthType.Diamond));
        Set(keyLabel, Amount(WealthType.Key));
    }

    /// <summary>A language switch (broadcast to the UI roots): the texts in the new language.</summary>
    public void OnChangeLang() => Refresh();

    /// <summary>Follows the lobby's refresh, the wallet and the nickname while shown, and draws at once.</summary>
    protected override void OnEnable()
    {
        LobbyUIManager.OnRefresh += Refresh;
        ZVWealth.OnChange += Refresh;
        ZVPlayerInfo.OnChangeNickName += Refresh;
        Refresh();
    }

    /// <summary>Stops following the records.</summary>
    protected override void OnDisable()
    {
        LobbyUIManager.OnRefresh -= Refresh;
        ZVWealth.OnChange -= Refresh;
        ZVPlayerInfo.OnChangeNickName -= Refresh;
    }

    private static string Amount(WealthType type) => ZVDBManager.Wealth.GetWealth(type).ToString("N0", CultureInfo.InvariantCulture);

    private static void Set(UILabel? label, string text)
    {
        if (label != null)
            label.Text = text;
    }
}
