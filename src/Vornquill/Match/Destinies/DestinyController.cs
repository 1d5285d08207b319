using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Net.Online;
using Zorvane.QLXProtocol;

namespace Vornquill.Match;

public delegate void ChangeDestiny(string nick);

/// <summary>
/// The match's keeper of destinies: the catalogue with its rolled levels, which destinies each player holds,
/// the side values computed from them (damage sets, monster speed and hit points), and the first-destiny
/// exchange in which the host settles both players' first picks.
/// </summary>
[MatchState]
public sealed class DestinyController
{
    public const int mySlow_idx = 0;
    public const int myhealth_idx = 1;
    public const int otherSlow_idx = 2;
    public const int otherhealth_idx = 3;

    /// <summary>Destiny ids the tutorial's middle card shows.</summary>
    public const int rich = 5;
    public const int strategy = 8;

    private const int ClickDestinyRich = 101;
    private const int ClickDestinyStrategy = 102;

    private readonly IDestinyHost host;
    private readonly Dictionary<DestinyType, List<Destiny>> m_dictDestiny = [];
    private readonly Dictionary<string, List<Destiny>> PossessDestiny = [];
    private readonly Dictionary<string, List<Destiny>> m_skilldict = [];

    /// <summary>A player's held destinies changed.</summary>
    public static event ChangeDestiny? OnRefresh;

    /// <summary>The monster hit-point change of a player's field became the given fraction.</summary>
    public static event Action<float, string>? OnAddHp;

    /// <summary>The settled first destinies arrived.</summary>
    public static event Action? OnFirstSet;

    public DestinyController(IDestinyHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        this.host = host;
    }

    public DamageValue myDamageValue { get; } = DamageValue.Zero();

    public DamageValue otherDamageValue { get; } = DamageValue.Zero();

    public SerializeDamageValue? MyDamage { get; private set; }

    public SerializeDamageValue? OtherDamage { get; private set; }

    public float MyHealthPercent { get; private set; }

    public float mySpeed { get; private set; }

    public float OtherHealthPercent { get; private set; }

    public float otherSpeed { get; private set; }

    public Destiny? My_destiny_first { get; private set; }

    public Destiny? Other_destiny_first { get; private set; }

    /// <summary>The host has sent the settled first destinies; later first picks are late and ignored.</summary>
    public bool IsFirstDestinySent { get; private set; }

    private static string MyNick => NXUtill.GetMyNickName();

    private static string OtherNick => NXUtill.GetOtherNickName();

    private static bool IsHost => MatchLinks.GameLayer()?.ishost == true;

    /// <summary>Builds the catalogue (each entry's level rolled once for the match) and installs the two damage sets.</summary>
    public void InitSetting()
    {
        m_dictDestiny.Clear();
        foreach (var row in DestinyTable.Datas)
        {
            if (!m_dictDestiny.TryGetValue(row.DestinyType, out var list))
                m_dictDestiny[row.DestinyType] = list = [];
            list.Add(new Destiny(row));
        }
        SetDestinyDamage();
    }

    /// <summary>The catalogue entries of a type, in table order.</summary>
    public IReadOnlyList<Destiny> GetCatalogue(DestinyType type) =>
        m_dictDestiny.TryGetValue(type, out var list) ? list : [];

    public void ShowDestinyPopup(DestinyType type)
    {
        switch (type)
        {
            case DestinyType.None:
                return;
            case DestinyType.Destiny:
                FirstDestiny();
                return;
            default:
                host.ShowDestinyPopup(type);
                return;
        }
    }

    /// <summary>A stage without a first-destiny time goes straight to the first wave's countdown.</summary>
    public void FirstDestiny()
    {
        if (host.FirstDestinyTime > 0f)
            host.FirstDestiny_Popup(host.FirstDestinyTime);
        else
            host.InitStartAlertTimer();
    }

    /// <summary>
    /// The candidates of a choice: every catalogue entry of the type the local player does not hold yet (the
    /// opponent's holdings do not filter); in the tutorial the three fixed cards of its script.
    /// </summary>
    public List<Destiny>? GetDestinyListwihtType(DestinyType type)
    {
        if (!m_dictDestiny.TryGetValue(type, out var list))
        {
            Log.e("Error act :" + EnumHelper.FastToString(type));
            return null;
        }
        if (MatchLinks.IsTutorial())
        {
            var centreId = GetCenterID(host.TutorialAction);
            var centre = list.Find(destiny => destiny.Data.id == centreId);
            return new List<Destiny?> { list.ElementAtOrDefault(0), centre, list.ElementAtOrDefault(2) }
                .Where(destiny => destiny is not null).Select(destiny => destiny!).ToList();
        }
        var held = GetPossessDestiny(MyNick);
        return list.Where(destiny => !held.Exists(own => own.Data.id == destiny.Data.id)).ToList();
    }

    public static int GetCenterID(int action) => action switch
    {
        ClickDestinyRich => rich,
        ClickDestinyStrategy => strategy,
        _ => 1,
    };

    /// <summary>Sends the local player's pick; it takes effect when the message comes back.</summary>
    public void Send_Destiny(Destiny destiny)
    {
        ArgumentNullException.ThrowIfNull(destiny);
        InGameMessageManager.Instance.Send(new DestinyMessage(MyNick, destiny.Data.id));
    }

    public void RewardMyDestiny(Destiny? destiny)
    {
        if (destiny is not null)
            Send_Destiny(destiny);
    }

    /// <summary>
    /// A pick arrived. Wave picks are given to the sender at once; first picks are only stored by the host,
    /// the latest one per player, until it has sent the settled pair.
    /// </summary>
    public void Receive_DestinyMsg(int destinyID, string nick)
    {
        var row = DestinyTable.GetData(destinyID);
        if (row is null)
            return;
        var destiny = new Destiny(row, CatalogueLevel(row));
        if (destiny.DestinyType > DestinyType.Destiny)
        {
            AddDestiny(destiny, nick);
            return;
        }
        if (destiny.DestinyType != DestinyType.Destiny || !IsHost || IsFirstDestinySent)
            return;
        if (NXUtill.IsMyNickName(nick))
        {
            My_destiny_first = destiny;
            Log.i("Receive host my First = " + destiny.Name);
        }
        else
        {
            Other_destiny_first = destiny;
            Log.i("Receive host other First = " + destiny.Name);
        }
    }

    /// <summary>The computer opponent's pick.</summary>
    public void SetAIDestinyCard(int destinyid) => Receive_DestinyMsg(destinyid, OtherNick);

    /// <summary>
    /// Gives a player a destiny: refused for a row the player already holds; otherwise held, its card buffs
    /// listed, its side values recomputed and its support effects run once.
    /// </summary>
    public void AddDestiny(Destiny? destiny, string nick)
    {
        if (destiny is null)
        {
            Log.e("Destiny is error");
            return;
        }
        var held = GetPossessDestiny(nick);
        if (held.Exists(own => own.Data.id == destiny.Data.id))
        {
            Log.e("Same add");
            return;
        }
        held.Add(destiny);
        var supported = false;
        foreach (var buff in destiny.Getbuffs)
        {
            switch (buff?.buffActType)
            {
                case BuffListData.ActType.All:
                    RefreshDamage();
                    break;
                case BuffListData.ActType.CardBuff:
                case BuffListData.ActType.CardValue:
                    GetSkillDestiny(nick).Add(destiny);
                    break;
                case BuffListData.ActType.Support when !supported:
                    supported = true;
                    ActSupport(destiny, nick);
                    break;
            }
        }
        EngineLog.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} Destiny ID set = {1} ", NXUtill.IsMyNickName(nick) ? "나" : "상대", destiny.Name));
        OnRefresh?.Invoke(nick);
    }

    public void ActSupport(Destiny? destiny, string nick) => destiny?.ActDestinySupport(nick);

    /// <summary>
    /// Recomputes every side value from the held lists. A destiny gives at most one damage bonus, the element
    /// bonus first, then magic attack, then resistance; only one that gives none moves monster hit points and speed.
    /// </summary>
    public void RefreshDamage()
    {
        var mine = DamageValue.Zero();
        var other = DamageValue.Zero();
        var sides = new float[4];
        foreach (var (list, possessor) in new[] { (GetPossessDestiny(true), true), (GetPossessDestiny(false), false) })
        {
            foreach (var destiny in list.Where(destiny => destiny.IsContainAll()))
            {
                var element = destiny.GetValueWithElement(possessor, out var type, out var elementMine);
                if (element != 0f)
                {
                    (elementMine ? mine : other).AddElementAtk(type, element);
                    continue;
                }
                var atk = destiny.GetValueWithType(possessor, BuffType.MagicATKUp, out var atkMine);
                if (atk != 0f)
                {
                    (atkMine ? mine : other).MagickAtkvalue += atk;
                    continue;
                }
                var regis = destiny.GetValueWithType(possessor, BuffType.MagicRegistance, out var regisMine);
                if (regis != 0f)
                {
                    (regisMine ? mine : other).registanceBuffValue += regis;
                    continue;
                }
                var hp = destiny.GetValueWithType(possessor, BuffType.MonsterHealth, out var hpMine);
                if (hp != 0f)
                    sides[hpMine ? myhealth_idx : otherhealth_idx] += hp;
                var slow = destiny.GetValueWithType(possessor, BuffType.MoveSpeedDown, out var slowMine);
                if (slow != 0f)
                    sides[slowMine ? mySlow_idx : otherSlow_idx] += slow;
            }
        }
        mySpeed = sides[mySlow_idx];
        otherSpeed = sides[otherSlow_idx];
        SetHPChange(MyNick, sides[myhealth_idx]);
        SetHPChange(OtherNick, sides[otherhealth_idx]);
        myDamageValue.RefreshValue(mine);
        otherDamageValue.RefreshValue(other);
        SetDestinyDamage();
    }

    public void Refresh() => RefreshDamage();

    /// <summary>Stores a side's monster hit-point change; a real change is announced.</summary>
    public void SetHPChange(string nick, float hp)
    {
        var isMine = NXUtill.IsMyNickName(nick);
        var previous = isMine ? MyHealthPercent : OtherHealthPercent;
        if (isMine)
            MyHealthPercent = hp;
        else
            OtherHealthPercent = hp;
        if (previous != hp)
            OnAddHp?.Invoke(hp, nick);
    }

    public float GetDestinySpeedValue(string nick) => NXUtill.IsMyNickName(nick) ? mySpeed : otherSpeed;

    public float GetHPBuffPercent(string nick) => NXUtill.IsMyNickName(nick) ? MyHealthPercent : OtherHealthPercent;

    public Destiny? GetFirstDestiny(string nick) => NXUtill.IsMyNickName(nick) ? My_destiny_first : Other_destiny_first;

    public bool CheckMyFirstPossessDestiny() => My_destiny_first is not null;

    public List<Destiny> GetPossessDestiny(string nick)
    {
        if (!PossessDestiny.TryGetValue(nick, out var list))
            PossessDestiny[nick] = list = [];
        return list;
    }

    public List<Destiny> GetPossessDestiny(bool ismy) => GetPossessDestiny(ismy ? MyNick : OtherNick);

    /// <summary>The player's held destinies with card buffs; cards keep this live list.</summary>
    public List<Destiny> GetSkillDestiny(string nick)
    {
        if (!m_skilldict.TryGetValue(nick, out var list))
            m_skilldict[nick] = list = [];
        return list;
    }

    /// <summary>
    /// The host settles the first destinies when its choice time ends: each player's latest pick, or for a
    /// player whose pick never arrived one of the host's dealt cards, drawn on the battle stream. The guest
    /// waits for the host's message.
    /// </summary>
    public void SendFirstDestiny(IReadOnlyList<Destiny>? dealt = null)
    {
        if (!IsHost || IsFirstDestinySent)
            return;
        My_destiny_first ??= DrawFallback(dealt);
        Other_destiny_first ??= DrawFallback(dealt);
        if (My_destiny_first is null || Other_destiny_first is null)
            return;
        IsFirstDestinySent = true;
        InGameMessageManager.Instance.Send(new FirstDestinyMessage(MyNick, My_destiny_first.Data.id, Other_destiny_first.Data.id));
    }

    /// <summary>The settled pair arrived: the guest takes it (its own pick is the guest's id); both announce it.</summary>
    public void ReceiveFirstDestiny(FirstDestinyMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (!IsHost)
        {
            My_destiny_first = Lookup(message.serve_firstid);
            Other_destiny_first = Lookup(message.host_firstid);
        }
        IsFirstDestinySent = true;
        OnFirstSet?.Invoke();
    }

    /// <summary>Adds both first destinies once both are known; false while one is missing.</summary>
    public bool DoFirstDestiny()
    {
        if (My_destiny_first is null || Other_destiny_first is null)
            return false;
        Log.i("Do First Destiny");
        FirstAddDestiny(My_destiny_first, Other_destiny_first);
        return true;
    }

    public void FirstAddDestiny(Destiny my, Destiny other)
    {
        if (CheckMirrorDestiniy(my, other))
            Log.i("Mirror Setting");
        AddDestiny(my, MyNick);
        AddDestiny(other, OtherNick);
    }

    /// <summary>
    /// When exactly one first destiny mirrors, the other is mirrored if the mirror buff names one of its buff
    /// rows; with two mirrors or none nothing is marked.
    /// </summary>
    public bool CheckMirrorDestiniy(Destiny my, Destiny other)
    {
        ArgumentNullException.ThrowIfNull(my);
        ArgumentNullException.ThrowIfNull(other);
        var myMirror = my.CheckBuffType(BuffType.Mirror_Support);
        var otherMirror = other.CheckBuffType(BuffType.Mirror_Support);
        if (myMirror)
            Log.i("my mirror");
        if (otherMirror)
            Log.i("other mirror");
        if (myMirror == otherMirror)
            return false;
        EngineLog.Warning("One is Mirror");
        var (mirror, target) = myMirror ? (my, other) : (other, my);
        var marked = CheckIdMirror(mirror.Getbuffs, target.GetbuffIDList());
        target.SetMirror(marked);
        return marked;
    }

    /// <summary>Whether a mirror buff's sub-type list names one of the buff ids.</summary>
    public static bool CheckIdMirror(IEnumerable<BuffListData?> buffs, IReadOnlyCollection<int> ids)
    {
        ArgumentNullException.ThrowIfNull(buffs);
        ArgumentNullException.ThrowIfNull(ids);
        return buffs.Any(buff => buff?.BuffSub_Array is { } subs
            && subs.Any(sub => int.TryParse(sub, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var id) && ids.Contains(id)));
    }

    /// <summary>Fills the destiny slots of the message dispatcher.</summary>
    public void Subscribe(InGameSyncHandlers handlers)
    {
        ArgumentNullException.ThrowIfNull(handlers);
        handlers.ReceiveDestiny = message => Receive_DestinyMsg(message.destinyID, message.GetNick());
        handlers.ReceiveFirstDestiny = ReceiveFirstDestiny;
    }

    private void SetDestinyDamage()
    {
        MyDamage = new SerializeDamageValue(myDamageValue);
        OtherDamage = new SerializeDamageValue(otherDamageValue);
        host.SetDestinyDamage(MyNick, myDamageValue);
        host.SetDestinyDamage(OtherNick, otherDamageValue);
    }

    private int CatalogueLevel(DestinyData row) =>
        GetCatalogue(row.DestinyType).FirstOrDefault(destiny => destiny.Data.id == row.id)?.GetLevel ?? 1;

    private Destiny? Lookup(int id) => DestinyTable.GetData(id) is { } row ? new Destiny(row, CatalogueLevel(row)) : null;

    private Destiny? DrawFallback(IReadOnlyList<Destiny>? dealt)
    {
        if (dealt is not { Count: > 0 })
            return null;
        var pick = dealt[Battle.BattleRandom.Range(0, dealt.Count)];
        return new Destiny(pick.Data, pick.GetLevel);
    }
}
