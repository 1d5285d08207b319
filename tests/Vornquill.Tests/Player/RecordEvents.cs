/*
 * Turns the static change events of the records into short text entries, so that a test can
 * compare the order in which different records announce themselves. Dispose must run, since static
 * events would otherwise keep calling this listener in later tests.
 */
using Vornquill.Data;
using Vornquill.Player;

namespace Vornquill.Tests.Player;

/// <summary>Writes down, in order, every change event the profile, purse and item records raise while it lives.</summary>
internal sealed class RecordEvents : IDisposable
{
    public RecordEvents()
    {
        ZVPlayerInfo.OnChangeNickName += OnNickName;
        ZVWealth.OnChangeWealth += OnWealth;
        ZVWealth.OnChange += OnWealthChange;
        ZVItemInventory.OnChange += OnItems;
    }

    public List<string> Names { get; } = [];

    public void Dispose()
    {
        ZVPlayerInfo.OnChangeNickName -= OnNickName;
        ZVWealth.OnChangeWealth -= OnWealth;
        ZVWealth.OnChange -= OnWealthChange;
        ZVItemInventory.OnChange -= OnItems;
    }

    /// <summary>
    /// Reading the name inside the handler shows what the profile held at the moment of the event.
    /// </summary>
    private void OnNickName() => Names.Add("nick:" + ZVDBManager.PlayerInfo.NickName);

    private void OnWealth(WealthType type) => Names.Add("wealth:" + type);

    private void OnWealthChange() => Names.Add("wealth");

    private void OnItems() => Names.Add("items");
}
