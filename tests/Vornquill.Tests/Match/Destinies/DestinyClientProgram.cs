using Vornquill.Battle;
using System.Globalization;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Match;
using Vornquill.Net.Online;
using Vornquill.Tests.TwoClients;
using Zorvane.QLXProtocol;

namespace Vornquill.Tests.Match.Destinies;

/// <summary>
/// One side of a match's destiny picks in the two-client harness: the small destiny table, the controller
/// on the room's send rule, and the first-destiny window's answer to the settled pair. The trace holds the
/// first destinies added and the random enchants applied; commands deal, click, end the countdown and read
/// the holdings.
/// </summary>
public sealed class DestinyClientProgram : ClientProgram
{
    private DestinyController _destinies = null!;
    private DestinyChoice? _choice;

    protected override void Start()
    {
        var world = StartStandInMatch();
        StateScopes.StartMatch();
        MatchRandom.Begin(IsHost ? 5 : 6);
        MatchLinks.SupportBuffEffects = () => new EnchantBySending(this);
        DestinyRows.Install();
        _destinies = new DestinyController(new NoWindows());
        _destinies.InitSetting();
        _destinies.Subscribe(world.Handlers);
        DestinyController.OnFirstSet += () =>
        {
            if (_destinies.DoFirstDestiny())
                Trace.Add("first " + Ids(_destinies.GetPossessDestiny(MyNick)) + " | " + Ids(_destinies.GetPossessDestiny(OtherNick)));
        };
        world.Handlers.ReceiveEnchantBuffSkill = message =>
            Trace.Add("enchant " + message.GetNick() + " " + message.AddValue.ToString(CultureInfo.InvariantCulture));
    }

    protected override string Call(string command)
    {
        var parts = command.Split(' ');
        switch (parts)
        {
            case ["deal", var type]:
                _choice = DestinyChoice.Deal(_destinies, Enum.Parse<DestinyType>(type));
                return _choice is null ? "none" : Ids(_choice.Cards);
            case ["click", var index]:
                _choice!.Click(int.Parse(index, CultureInfo.InvariantCulture));
                return string.Empty;
            case ["ok"]:
                // The choice itself, without its window: the program checks what both clients hold after it.
                return _choice!.OnClickOK().ToString();
            case ["timeout"]:
                _choice!.OnTimerEnd();
                return string.Empty;
            case ["selected"]:
                return _choice!.Cards[_choice.Clicknum].Data.id.ToString(CultureInfo.InvariantCulture);
            case ["held", var nick]:
                return Ids(_destinies.GetPossessDestiny(nick));
            case ["pick", var id]:
                _destinies.Send_Destiny(new Destiny(DestinyTable.GetData(int.Parse(id, CultureInfo.InvariantCulture))!, 1));
                return string.Empty;
            default:
                return base.Call(command);
        }
    }

    private static string Ids(IEnumerable<Destiny> destinies) =>
        string.Join(",", destinies.Select(destiny => destiny.Data.id.ToString(CultureInfo.InvariantCulture)));

    private sealed class NoWindows : IDestinyHost
    {
        public float FirstDestinyTime => 10f;

        public int TutorialAction => 0;

        public void SetDestinyDamage(string nick, DamageValue damage)
        {
        }

        public void FirstDestiny_Popup(float seconds)
        {
        }

        public void ShowDestinyPopup(DestinyType type)
        {
        }

        public void InitStartAlertTimer()
        {
        }
    }

    /// <summary>The card registry's random enchant: one decision, sent so both clients apply it.</summary>
    private sealed class EnchantBySending(DestinyClientProgram program) : ISupportBuffEffects
    {
        public int ManaCost { get; set; }

        public void Buff_RandomEnchant(bool mine, BuffListData row) =>
            InGameMessageManager.Instance.Send(new SkillEnchantBuffValue(mine ? program.MyNick : program.OtherNick, 7, (int)row.basic_Value));

        public void LifeBuff(string nick, int level, BuffListData row)
        {
        }

        public int GetInCome(bool mine) => 0;

        public void SetInCome(bool mine, int value)
        {
        }

        public void AddInCome(bool mine, int amount)
        {
        }

        public void AddPointValue(string nick, BuffListData row)
        {
        }

        public void AddCost(int amount)
        {
        }

        public void ChangeCostValue()
        {
        }

        public void BuffManaCost(BuffListData row)
        {
        }
    }
}
