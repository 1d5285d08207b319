using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Net.Online;
using Vornquill.Player;
using Zorvane.QLXProtocol;

namespace Vornquill.Match;

/// <summary>
/// The match's spell cards per player: every card a player brought, the cards made (in making order, which is
/// their tower slot order) and the cards still to make, and both match characters. Every way a card enters
/// play, changes or leaves ends here, and raises <see cref="OnChangeSkillCard"/>. In a two-field match a
/// player's action travels as a message and changes the cards on both clients when it comes back.
/// </summary>
[MatchState]
public sealed class ZVBattleInfo : Core.Nullable
{
    /// <summary>A player makes at most this many cards at once.</summary>
    public const int MaxSelectCards = 10;

    private readonly MatchEconomy economy;
    private readonly Dictionary<string, List<BattleSkillCard>> DictBattleCards = [];
    private readonly Dictionary<string, List<BattleSkillCard>> DictUnSelctSkillCards = [];
    private readonly Dictionary<string, List<BattleSkillCard>> DictSelectCard = [];
    private readonly BattleSkillCard?[] sealcards = new BattleSkillCard?[2];
    private readonly BattleSkillCard?[] coolcards = new BattleSkillCard?[2];
    private bool hostHasQueen;
    private bool serveHasQueen;

    internal ZVBattleInfo(MatchEconomy economy) => this.economy = economy;

    /// <summary>Raised with the nickname whose made cards, or one of them, changed.</summary>
    public static event Action<string>? OnChangeSkillCard;

    public Character? Multi_MyCharacter { get; private set; }

    public Character? Multi_OtherCharacter { get; private set; }

    public List<BattleSkillCard>? MySelectCards => GetInGameSelectCards(NXUtill.GetMyNickName());

    public bool CheckAllSelectCardEmpty => MySelectCards is not { Count: > 0 };

    public void InitData()
    {
        DictBattleCards.Clear();
        DictUnSelctSkillCards.Clear();
        DictSelectCard.Clear();
        Multi_MyCharacter = null;
        Multi_OtherCharacter = null;
    }

    /// <summary>Forgets both players' characters; nothing in the match calls it.</summary>
    public void InitMultiCharacter()
    {
        Multi_MyCharacter = null;
        Multi_OtherCharacter = null;
    }

    /// <summary>Gives both players the local player's equipped character, for a match set up without participants; nothing calls it.</summary>
    public void SetTempCharacter()
    {
        var equipped = ZVDBManager.CharacterList.EquipCharacter;
        Multi_MyCharacter = equipped;
        Multi_OtherCharacter = equipped;
    }

    /// <summary>Whether the local player has made a card of the same spell group; nothing calls it.</summary>
    public bool CheckContainInGameSelectCard(BattleSkillCard card)
    {
        ArgumentNullException.ThrowIfNull(card);
        return MySelectCards is { } made && made.Exists(held => held.GroupID == card.GroupID);
    }

    public void InitSetting(IMatchParticipant player)
    {
        SetCharacter(player);
        SetDictSkillcard(player);
    }

    public void SetCharacter(IMatchParticipant player)
    {
        ArgumentNullException.ThrowIfNull(player);
        var text = player.GetCharacterStr();
        if (string.IsNullOrEmpty(text) || text == "null")
        {
            Log.i("multiplayer character json is null or empty");
            return;
        }
        var json = new JSONObject(text);
        if (json.Data is null)
        {
            Log.e("SetCharacter : " + text);
            json = new JSONObject("{}");
        }
        var character = new Character(json);
        if (player.NickName == NXUtill.GetMyNickName())
            Multi_MyCharacter = character;
        else
            Multi_OtherCharacter = character;
    }

    public void SetDictSkillcard(IMatchParticipant? player)
    {
        if (player is null)
        {
            Log.i("player is null");
            return;
        }
        SetSkillCard(player.NickName, GetJsonSkillcard(player.NickName, player.GetSkillCardListStr()));
    }

    /// <summary>The owned cards of a card-list text (a JSON array of card objects), in array order; none for text that is not one.</summary>
    public static List<SkillCard> GetJsonSkillcard(string nick, string? text)
    {
        var objects = new JSONObject("{\"cards\": " + (string.IsNullOrWhiteSpace(text) ? "null" : text) + "}").GetJSONList("cards");
        if (objects is null)
        {
            Log.e(nick + " card list is not a list: " + text);
            return [];
        }
        return [.. objects.Select(json => new SkillCard(nick, json))];
    }

    public void SetSkillCard(string nick, List<SkillCard>? cards)
    {
        if (cards is null)
        {
            Log.i(nick + " card is null");
            return;
        }
        var all = Fresh(DictBattleCards, nick);
        var unselected = Fresh(DictUnSelctSkillCards, nick);
        Fresh(DictSelectCard, nick);
        foreach (var card in cards)
        {
            // A card the tables do not know could not fire or be priced; it stays out of the match.
            if (card.m_data is null)
            {
                Log.e("No card row for spell " + card.ID + " of " + nick);
                continue;
            }
            var wrapped = new BattleSkillCard(card);
            all.Add(wrapped);
            unselected.Add(wrapped);
        }
    }

    public List<BattleSkillCard>? GetInGameBattleCards(string nick) => DictBattleCards.GetValueOrDefault(nick);

    public List<BattleSkillCard>? GetInGameSelectCards(string nick) => DictSelectCard.GetValueOrDefault(nick);

    public List<BattleSkillCard>? GetInGameSelectCards(string nick, ConditionType ignoretype) =>
        DictSelectCard.TryGetValue(nick, out var list) ? [.. list.Where(card => card.InvokeType != ignoretype)] : null;

    public BattleSkillCard? GetInGameSelectCardsWithGroupID(string nick, int groupid) =>
        GetInGameSelectCards(nick)?.Find(card => card.Card.ID == groupid);

    public BattleSkillCard? GetInGameSelectCardsWithID(string nick, int skillid) =>
        GetInGameSelectCards(nick)?.Find(card => card.SkillCardID == skillid);

    public BattleSkillCard? GetInGameSkillCardWithPieceID(string nick, int pieceID) =>
        string.IsNullOrEmpty(nick) ? null : GetInGameBattleCards(nick)?.Find(card => card.GroupID == pieceID);

    public List<BattleSkillCard>? GetInGameUnSelectSkillCardList(string nick) => DictUnSelctSkillCards.GetValueOrDefault(nick);

    public BattleSkillCard? GetInGameUnSelectedSkillCard(string nick, int groupid) =>
        string.IsNullOrEmpty(nick) ? null : GetInGameUnSelectSkillCardList(nick)?.Find(card => card.GroupID == groupid);

    /// <summary>The local player's cards still to make that the piece can become: same element, class equal to its level.</summary>
    public List<BattleSkillCard> GetInGameUnSelectedSkillCards(ElementMaterial material)
    {
        ArgumentNullException.ThrowIfNull(material);
        var list = GetInGameUnSelectSkillCardList(NXUtill.GetMyNickName()) ?? [];
        return [.. list.Where(card => card.GetElemental == material.Type && card.Class == material.Level)];
    }

    public List<BattleSkillCard> GetEnchantPossibleCard(string nick) =>
        [.. (GetInGameSelectCards(nick) ?? []).Where(card => !card.IsMaxEnchant)];

    public bool HasSpecialCard(string nick, int specialCardID) =>
        GetInGameSelectCards(nick)?.Exists(card => card.GroupID == specialCardID) ?? false;

    public bool GetHasSpecialCard(string nick, int specialid)
    {
        if (specialid != ConfigTable.C_SpiderQueen)
        {
            Log.e("special id is error = " + specialid);
            return false;
        }
        return NXUtill.IsHostNickName(nick) ? hostHasQueen : serveHasQueen;
    }

    /// <summary>A uniform index into the list, drawn from the battle stream.</summary>
    public static int GetRandomCardIndex<T>(IReadOnlyCollection<T> list) => BattleRandom.Range(0, list.Count);

    // ---- Player actions: through the room in a two-field match, at once otherwise ----

    /// <summary>The local player makes a card (the dropped element is the price).</summary>
    public void MakeCard(BattleSkillCard card)
    {
        ArgumentNullException.ThrowIfNull(card);
        if (economy.Host.IsMulti)
            InGameMessageManager.Instance.Send(new SkillMakeMessage(card.PlayerNickName, card.SkillCardID));
        else
            SetSelectSkillCard(card);
    }

    /// <summary>
    /// The local player sells a made card: its price is credited here, once, on the seller's client only;
    /// the sale itself travels to both clients.
    /// </summary>
    public void SellCard(BattleSkillCard card)
    {
        ArgumentNullException.ThrowIfNull(card);
        economy.CostController.ManaCostGetOnlyText(card.SellCost, ismycamera: false);
        if (economy.Host.IsMulti)
            InGameMessageManager.Instance.Send(new SkillSellMessage(card.PlayerNickName, card.SkillCardID));
        else
            InGameSellCard(card);
    }

    /// <summary>The local player enchants a made card with a dropped element.</summary>
    public void EnchantByElement(BattleSkillCard card, bool isup)
    {
        ArgumentNullException.ThrowIfNull(card);
        if (economy.Host.IsMulti)
            InGameMessageManager.Instance.Send(new SkillEnchantMessage(card.PlayerNickName, card.SkillCardID, isup, false));
        else
            EnchantCard(card, isup);
    }

    // ---- Changes ----

    /// <summary>Makes a card: appended to the made cards (at most ten), taken from those still to make.</summary>
    public bool SetSelectSkillCard(BattleSkillCard? card)
    {
        if (card is null)
            return false;
        var nick = card.PlayerNickName;
        var list = GetInGameSelectCards(nick);
        bool result;
        if (list is null)
        {
            Log.e("Select card of a player not in the match: " + nick);
            result = false;
        }
        else if (list.Contains(card))
        {
            Log.e("Error already Contain Card");
            result = false;
        }
        else if (list.Count >= MaxSelectCards)
        {
            Log.e("Select SkillCount is Error");
            result = false;
        }
        else
        {
            list.Add(card);
            GetInGameUnSelectSkillCardList(nick)?.Remove(card);
            OnChangeSkillCard?.Invoke(nick);
            result = true;
        }
        card.RefreshInGame();
        // A refused make puts nothing into play, so it registers no points either.
        if (result)
            economy.AddPoint(card);
        SetSpecialCard(nick);
        economy.Host.ActiveEmptyCardInfo();
        return result;
    }

    /// <summary>Takes a made card out of play at its base level; the cards behind it move down one slot. Credits nothing.</summary>
    public void InGameSellCard(BattleSkillCard? card)
    {
        if (card is null)
            return;
        var nick = card.PlayerNickName;
        if (GetInGameSelectCards(nick) is { } selected && selected.Remove(card))
        {
            card.initSellCard();
            GetInGameUnSelectSkillCardList(nick)?.Add(card);
            OnChangeSkillCard?.Invoke(nick);
        }
        economy.DelCardPoint(card);
        SetSpecialCard(nick);
        economy.Host.ActiveEmptyCardInfo();
    }

    /// <summary>Raises or lowers the owner's made card of the same group by one level.</summary>
    public void EnchantCard(BattleSkillCard? card, bool isup)
    {
        if (card is null)
            return;
        var nick = card.PlayerNickName;
        var target = GetInGameSelectCards(nick)?.Find(selected => selected.GroupID == card.GroupID);
        if (target is not null)
        {
            _ = isup ? target.EnchantUp() : target.EnchantDown();
            OnChangeSkillCard?.Invoke(nick);
        }
        economy.EnchantCard(card);
        if (target is null)
            Log.e("Enchant Error");
    }

    /// <summary>A trait raises or lowers one random card of the list.</summary>
    public void RandomEnchant(List<BattleSkillCard> list, bool isup)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Count == 0)
            return;
        var card = list[GetRandomCardIndex(list)];
        if (!isup && card.GetEnchantLevel == 0)
        {
            Log.i("Enchant level is zero");
            return;
        }
        if (!economy.Host.IsMulti)
        {
            EnchantCard(card, isup);
            return;
        }
        if (InGameWorldManager.HasInstance)
            InGameMessageManager.Instance.Send(new SkillEnchantMessage(card.PlayerNickName, card.SkillCardID, isup, true));
    }

    /// <summary>One random card below its top level of each player goes up a level.</summary>
    public void Trait_CardEnchantUp()
    {
        foreach (var nick in new[] { NXUtill.GetMyNickName(), NXUtill.GetOtherNickName() })
        {
            var list = GetEnchantPossibleCard(nick);
            if (list.Count > 0)
                RandomEnchant(list, true);
        }
    }

    /// <summary>One random card above its base level of one side goes down a level.</summary>
    public void Trait_CardEnchantDown(bool ismy)
    {
        var nick = ismy ? NXUtill.GetMyNickName() : NXUtill.GetOtherNickName();
        var list = (GetInGameSelectCards(nick) ?? []).Where(card => card.GetEnchantLevel > 0).ToList();
        if (list.Count > 0)
            RandomEnchant(list, false);
    }

    /// <summary>A support effect moves one random made card of one side by the row's signed number of levels.</summary>
    public void Buff_RandomEnchant(bool ismy, BuffListData buff)
    {
        ArgumentNullException.ThrowIfNull(buff);
        var nick = ismy ? NXUtill.GetMyNickName() : NXUtill.GetOtherNickName();
        var list = GetInGameSelectCards(nick);
        if (list is not { Count: > 0 })
            return;
        var card = list[GetRandomCardIndex(list)];
        var delta = (int)MathF.Truncate(buff.basic_Value);
        if (economy.Host.IsMulti)
            InGameMessageManager.Instance.Send(new SkillEnchantBuffValue(card.PlayerNickName, card.SkillCardID, delta));
        else
            Receive_SkillEnchantValue(card, delta);
    }

    /// <summary>
    /// Applies a support effect's level change; a change below the base level takes the card out of play
    /// (and credits no mana). Raises the same event and recomputes the same points as enchanting.
    /// </summary>
    public void Receive_SkillEnchantValue(BattleSkillCard? card, int delta)
    {
        if (card is null)
            return;
        var target = GetInGameSelectCards(card.PlayerNickName)?.Find(selected => selected.GroupID == card.GroupID);
        if (target is null)
            return;
        if (target.GetEnchantLevel + delta < 0)
        {
            InGameSellCard(target);
            return;
        }
        target.SetEnchantLevel(target.GetEnchantLevel + delta);
        OnChangeSkillCard?.Invoke(target.PlayerNickName);
        economy.EnchantCard(target);
    }

    /// <summary>Host only: seals (or releases) one card of a side; the release reaches the card that was sealed.</summary>
    public void Trait_CardSeal(bool active, bool ismy) =>
        SendTraitMark(sealcards, active, ismy, TraitType.SealSkill, static _ => true);

    /// <summary>Host only: the cool-down mark, among cards that do not fire for good.</summary>
    public void Trait_CardCoolDown(bool active, bool ismy) =>
        SendTraitMark(coolcards, active, ismy, TraitType.CoolDownSkill, static card => card.InvokeType != ConditionType.Eternity);

    public void Recv_CharacterTraitSkill(BattleSkillCard card, bool active, int type)
    {
        ArgumentNullException.ThrowIfNull(card);
        var side = NXUtill.IsMyNickName(card.PlayerNickName) ? 0 : 1;
        switch ((TraitType)type)
        {
            case TraitType.CoolDownSkill:
                card.SetCoolDown(active);
                card.RefreshInGame();
                coolcards[side] = active ? card : null;
                break;
            case TraitType.SealSkill:
                card.SetForceEnable(active);
                sealcards[side] = active ? card : null;
                break;
        }
        OnChangeSkillCard?.Invoke(card.PlayerNickName);
    }

    public void SetSpecialCard(string nick)
    {
        var value = HasSpecialCard(nick, ConfigTable.C_SpiderQueen);
        if (NXUtill.IsHostNickName(nick))
            hostHasQueen = value;
        else
            serveHasQueen = value;
    }

    // ---- Messages ----

    /// <summary>Takes the card messages from the room's dispatcher; each applies to the card its owner has, or to nothing.</summary>
    public void Bind(InGameSyncHandlers handlers)
    {
        ArgumentNullException.ThrowIfNull(handlers);
        handlers.ReceiveSkillMake = message =>
            SetSelectSkillCardIfFound(GetInGameUnSelectSkillCardList(message.GetNick())?.Find(card => card.SkillCardID == message.skillcardID));
        handlers.ReceiveSkillSell = message =>
        {
            Log.i("Sell Skill ");
            InGameSellCard(GetInGameSelectCardsWithID(message.GetNick(), message.skillcardID));
        };
        handlers.ReceiveEnchantSkill = message => EnchantCard(GetInGameSelectCardsWithID(message.GetNick(), message.skillcardID), message.IsUp);
        handlers.ReceiveEnchantBuffSkill = message =>
            Receive_SkillEnchantValue(GetInGameSelectCardsWithID(message.GetNick(), message.skillcardID), message.AddValue);
        handlers.Receive_CharacterskillTrait = message =>
        {
            if (GetInGameSelectCardsWithID(message.GetNick(), message.skillcardID) is { } card)
                Recv_CharacterTraitSkill(card, message.active, message.traittype);
        };
    }

    private void SetSelectSkillCardIfFound(BattleSkillCard? card)
    {
        if (card is not null)
            SetSelectSkillCard(card);
    }

    private void SendTraitMark(BattleSkillCard?[] marked, bool active, bool ismy, TraitType type, Func<BattleSkillCard, bool> eligible)
    {
        var side = ismy ? 0 : 1;
        var card = marked[side];
        if (card is null)
        {
            var nick = ismy ? NXUtill.GetMyNickName() : NXUtill.GetOtherNickName();
            var candidates = (GetInGameSelectCards(nick) ?? []).Where(eligible).ToList();
            card = candidates.Count > 0 ? candidates[GetRandomCardIndex(candidates)] : null;
        }
        if (card is not null)
            InGameMessageManager.Instance.Send(new CharacterSkillTraitMessage(card.PlayerNickName, card.SkillCardID, active, (int)type));
    }

    private static List<BattleSkillCard> Fresh(Dictionary<string, List<BattleSkillCard>> map, string nick)
    {
        if (map.TryGetValue(nick, out var list))
            list.Clear();
        else
            map[nick] = list = [];
        return list;
    }
}
