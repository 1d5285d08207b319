/*
 * Turns an endpoint value into the path a request is sent to. The table is built once, when the
 * type's static fields are initialised, and is frozen after that, so lookups can run from several
 * threads without a lock. Callers go through the public GetURL, which adds the platform and hands
 * over to the internal overload; that one settles the receipt case first and only then reads the
 * table. A new URL_TYPE value needs its own entry here, or GetURL throws for it. The entries are
 * set by index, so a key written twice would not fail: the later path would silently replace the
 * earlier one.
 */
using System.Collections.Frozen;

namespace Vornquill.Net.Api;

public sealed partial class ZVWWW
{
    /// <summary>The path of every endpoint, relative to the API base address; two hold "{0}" for a room number.</summary>
    public static readonly FrozenDictionary<URL_TYPE, string> URL_List = new Dictionary<URL_TYPE, string>
    {
        [URL_TYPE.GameStatus] = "/game/status",
        [URL_TYPE.PushRegister] = "/user/push/register",
        [URL_TYPE.Login] = "/user/login",
        [URL_TYPE.GuestLogin] = "/user/guest/login",
        [URL_TYPE.GuestConversion] = "/user/guest/conversion",
        [URL_TYPE.DataBackup] = "/user/dataBackup",
        [URL_TYPE.IDChange] = "/user/uidChange",
        [URL_TYPE.DataDelete] = "/user/dataDelete",
        [URL_TYPE.DataRestore] = "/user/dataRestore",
        [URL_TYPE.GetToken] = "/user/getToken",
        [URL_TYPE.UserVerify] = "/user/verifyToken",
        [URL_TYPE.Coupon] = "/user/coupon",
        [URL_TYPE.Version] = "/user/version",
        [URL_TYPE.Info] = "/user/info",
        [URL_TYPE.GetCurrentTime] = "/user/getCurrentTime",
        [URL_TYPE.SetNickName] = "/user/setName",
        [URL_TYPE.GetNickName] = "/user/getName",
        [URL_TYPE.SetPVPInfo] = "/user/setPvpInfo",
        [URL_TYPE.PlayRecord] = "/user/playRecord",
        [URL_TYPE.UserDetail] = "/user/detail",
        [URL_TYPE.SetTutorialStep] = "/user/setTutorialStep",
        [URL_TYPE.GetMessage] = "/message/getMessage",
        [URL_TYPE.ReceiveMessage] = "/message/receive",
        [URL_TYPE.PVPFindEnemy] = "/pvp/findEnemy",
        [URL_TYPE.PVPResult] = "/pvp/result",
        [URL_TYPE.PVPRanking] = "/pvp/ranking",
        [URL_TYPE.PVPGetInfo] = "/pvp/getInfo",
        [URL_TYPE.PVPStart] = "/pvp/start",
        [URL_TYPE.PVPCreateNPC] = "/pvp/createNPC",
        [URL_TYPE.PVPDeleteNPC] = "/pvp/deleteNPC",
        [URL_TYPE.VerifyReceipt] = "/verifyReceipt",
        [URL_TYPE.VerifyReceipt_Google] = "/verifyReceipt/google",
        [URL_TYPE.VerifyReceipt_Apple] = "/verifyReceipt/apple",
        [URL_TYPE.VerifyReceipt_OneStore] = "/verifyReceipt/onestore",
        [URL_TYPE.Statics] = "/statics",
        [URL_TYPE.Leaderboard_Get] = "/leaderboard/get",
        [URL_TYPE.Leaderboard_SubmitScore] = "/leaderBoard/submitScore",
        [URL_TYPE.Notice_Latest] = "/notice/latest",
        [URL_TYPE.Notice_List] = "/notice/list",
        [URL_TYPE.Notice_Detail] = "/notice/detail",
        [URL_TYPE.Character_LevelUP] = "/character/levelUp",
        [URL_TYPE.Character_Equip] = "/character/equip",
        [URL_TYPE.Character_Buy] = "/character/buy",
        [URL_TYPE.Character_EquipSkin] = "/character/equipSkin",
        [URL_TYPE.Character_BuySkin] = "/character/buySkin",
        [URL_TYPE.Character_Exchange] = "/character/exchange",
        [URL_TYPE.Card_LevelUP] = "/card/levelUp",
        [URL_TYPE.Card_Buy] = "/card/buy",
        [URL_TYPE.Card_GradeUP] = "/card/gradeup",
        [URL_TYPE.GameMode_Get] = "/gameMode/get",
        [URL_TYPE.GameMode_Ticket] = "/gameMode/ticket",
        [URL_TYPE.Game_Versus_Room_Result] = "/game/versus/room/{0}/result",
        [URL_TYPE.Game_Collaborate_Room_Result] = "/game/collaborate/room/{0}/result",
        [URL_TYPE.Game_Versus_Friendly_Create] = "/game/versus/friendly/create",
        [URL_TYPE.Game_Versus_Friendly_Connect] = "/game/versus/friendly/connect",
        [URL_TYPE.Game_Collaborate_Friendly_Create] = "/game/collaborate/friendly/create",
        [URL_TYPE.Game_Collaborate_Friendly_Connect] = "/game/collaborate/friendly/connect",
        [URL_TYPE.Season_Get] = "/season/get",
        [URL_TYPE.Season_Get_Prev] = "/season/get/prev",
        [URL_TYPE.Pass_Season_Get] = "/pass/season/get",
        [URL_TYPE.Pass_Reward_Get] = "/pass/reward/get",
        [URL_TYPE.Pass_PremiumReward_Get] = "/pass/reward/getPremium",
        [URL_TYPE.Emoticon_Equip] = "/emoticon/equip",
        [URL_TYPE.Emoticon_Buy] = "/emoticon/buy",
        [URL_TYPE.BuyCountRecord_Get] = "/user/getBuyCount",
        [URL_TYPE.Product_CheckPurchase] = "/product/purchase/check",
        [URL_TYPE.Product_Purchase] = "/product/purchase",
        [URL_TYPE.Product_InappPurchase] = "/product/purchase/inapp",
        [URL_TYPE.Product_GetList] = "/product/list",
        [URL_TYPE.Product_GetResetList] = "/product/list/reset",
        [URL_TYPE.Product_GetEmoticonList] = "/product/list/emoticon",
        [URL_TYPE.Product_ResetList_BuyReset] = "/product/list/buyReset",
        [URL_TYPE.Product_ResetList_ADReset] = "/product/list/ad",
        [URL_TYPE.AttendanceCheck] = "/attendance/check",
        [URL_TYPE.QuestGroupAll] = "/quest/group/all",
        [URL_TYPE.QuestGroup] = "/quest/group",
        [URL_TYPE.QuestGet] = "/quest/get",
        [URL_TYPE.QuestRewardAccept] = "/quest/reward/get",
    }.ToFrozenDictionary();

    /// <summary>The path of an endpoint; the receipt check resolves to the store of the platform the game runs on.</summary>
    public static string GetURL(URL_TYPE type) => GetURL(type, OperatingSystem.IsIOS());

    /// <summary>The path of an endpoint as on iOS (<paramref name="ios"/>) or on any other platform.</summary>
    internal static string GetURL(URL_TYPE type, bool ios)
    {
        // The swap has to come before the lookup, because VerifyReceipt has an entry of its own
        // and would otherwise give the plain "/verifyReceipt". With ios true it gives
        // "/verifyReceipt/apple", with false "/verifyReceipt/google". Only the general value is
        // redirected: a caller that names a store's value itself, such as VerifyReceipt_OneStore,
        // keeps that store's path on either platform.
        if (type == URL_TYPE.VerifyReceipt)
            type = ios ? URL_TYPE.VerifyReceipt_Apple : URL_TYPE.VerifyReceipt_Google;
        // The path comes back exactly as stored, so a room endpoint still holds its placeholder:
        // Game_Versus_Room_Result gives "/game/versus/room/{0}/result", and the number must be put
        // in afterwards, room 12 making it "/game/versus/room/12/result". A value without an
        // entry, including a number cast to URL_TYPE that names no member, throws here instead of
        // yielding null or an empty path that would point at the bare base address. The exception
        // carries the value after the receipt swap, so a missing store entry would be reported
        // under the store's name and not as VerifyReceipt.
        return URL_List.TryGetValue(type, out var path)
            ? path
            : throw new ArgumentOutOfRangeException(nameof(type), type, "No such endpoint.");
    }
}
