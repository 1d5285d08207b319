using System.Collections;
using System.Globalization;
using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Device;
using Vornquill.Engine.Net;
using Vornquill.Engine.Services;
using Vornquill.Engine.Storage;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Tweens;
using Vornquill.Engine.Widgets;
using Vornquill.Net.Api;
using Vornquill.Player;
using Vornquill.UI;
using LoginType = Vornquill.Net.Api.LoginManager.UserInfo.LoginType;

namespace Vornquill.Startup;

/// <summary>
/// The title scene's controller: runs the start-up steps in their fixed order (services and the built-in
/// language table, the server check and version gate, the static file list with the table and bundle
/// downloads and the table loading, the atlas preload), then offers sign-in and, once signed in, fetches the
/// player's detail, current season and quest groups and loads the lobby, or the story scene for a player
/// without a nickname. Each step runs only while <see cref="mtitleStatus"/> stands at it, except the server
/// check, which runs on every visit; every failed request waits for the player's OK and is sent again, and a
/// failed download asks for the file list again first.
/// </summary>
[RunState]
public sealed class TitleUI : Behaviour
{
    public const string KoreanLogo = "title_kr";
    public const string EnglishLogo = "title_eng";
    public const string TableFolder = "Assets/Table";
    public const string LobbyScene = "Lobby";

    /// <summary>The language key of the window after a failed download of the tables or bundles.</summary>
    public const string DownloadFailKey = "DownloadFail";
    public const string SynopScene = "Synop";

    /// <summary>How long the start waits for the push kit's dependency check, in frame time.</summary>
    public const float PushWaitSeconds = 5f;

    /// <summary>The ranking places the start-up's season request asks for.</summary>
    public const int SeasonRankMin = 1;
    public const int SeasonRankMax = 100;

    /// <summary>The start-up progress of this process; a sign-out puts it back to <see cref="TitleStatus.ServerStatus"/>.</summary>
    public static TitleStatus mtitleStatus = TitleStatus.Init;


    /// <summary>The title logo sprite.</summary>
    public UISprite? mSpriteLabel;

    /// <summary>The fade-out played after a successful sign-in; the next scene waits for it.</summary>
    public TweenAlpha? mAlpha;

    /// <summary>The "touch to start" object, shown when a previous sign-in can be repeated.</summary>
    public SceneObject? TouchLabel;

    /// <summary>The sign-in buttons.</summary>
    public SceneObject? btnObj;

    public SceneObject? appleBtnObj;

    public SceneObject? googleBtnObj;

    /// <summary>The progress group shown during downloads, table loading and the preload.</summary>
    public SceneObject? loadingObj;

    public UILabel? loadingLabel;

    public UILabel? loadingPercentLabel;

    /// <summary>The progress bar inside the progress group.</summary>
    public UISprite? loadingBar;

    public UILabel? mVersion;

    /// <summary>The developer marker shown while <see cref="isSynop"/> is set.</summary>
    public SceneObject? mTestSynop;

    /// <summary>Developer switch: every sign-in goes to the story scene.</summary>
    public bool isSynop;

    private WidgetCollider? collider2d;
    private bool loadScene;
    private bool Loading = true;
    private bool _halted;

    /// <summary>The windows the road opens (the game's popups; tests record them).</summary>
    public static IStartupWindows Windows { get; set; } = new PopupStartupWindows();

    /// <summary>Push, store, advertisement and in-game server kits; none until their managers exist.</summary>
    public static IStartupKits Kits { get; set; } = StartupKits.None;

    /// <summary>The application's version the gate compares (the entry assembly's unless a test sets it).</summary>
    public static string ApplicationVersion { get; set; } = DeviceInfo.ApplicationVersion;

    /// <summary>Whether a sign-in is under way (further taps are ignored).</summary>
    public bool IsSigningIn => loadScene;

    /// <summary>The scene load the sign-in started, once it has.</summary>
    public SceneLoadOperation? SceneLoad { get; private set; }

    /// <summary>The screen-wide touch: repeats the previous sign-in, once the road is complete.</summary>
    public void Click_Title()
    {
        if (mtitleStatus == TitleStatus.Complete)
            _Login((LoginType)LoginManager.prevLoginType, silently: true);
    }

    public void Click_GuestLogin() => ClickLogin(LoginType.Guest);

    public void Click_FaceBook() => ClickLogin(LoginType.FaceBook);

    public void Click_Google() => ClickLogin(LoginType.Google);

    public void Click_Apple() => ClickLogin(LoginType.Apple);

    public void Click_CheatSynop()
    {
        isSynop = !isSynop;
        refreshSynop();
    }

    /// <summary>Loads the next scene at once (nothing calls it on the road).</summary>
    public void LoadScene() => StartRoutine(LoadAsyncScene());

    protected override void Start()
    {
        VersionSetting();
        refreshSynop();
        StartRoutine(_Sequence());
    }

    private void VersionSetting()
    {
        if (mVersion)
            mVersion!.Text = string.Format(CultureInfo.InvariantCulture, "Ver {0}", ApplicationVersion);
    }

    private void refreshSynop() => SetShown(mTestSynop, isSynop);

    private IEnumerator _Sequence()
    {
        yield return _Init();
        if (_halted)
            yield break;
        yield return ServerReady.WaitUntilReady();
        yield return _ServerStatusCheck();
        if (_halted)
            yield break;
        yield return _Static();
        if (_halted)
            yield break;
        yield return _Preload();
        _BtnSetting();
    }

    private IEnumerator _Init()
    {
        var sound = SoundManager.instance;
        if (sound != null)
            sound.init();
        SoundController.Instance.BGMPlay_On("bgm_title");
        SetLogo();
        collider2d = GetComponent<WidgetCollider>();
        SetShown(loadingObj, false);
        if (collider2d)
            collider2d!.Enabled = false;
        SetShown(TouchLabel, false);
        SetShown(btnObj, false);
        if (mtitleStatus != TitleStatus.Init)
            yield break;

        Kits.InitPush();
        if (Kits.IsStoreAvailable)
            Kits.InitStore();
        else
            yield return null;
        float waited = 0f;
        while (!Kits.IsPushReady && waited < PushWaitSeconds)
        {
            yield return null;
            waited += GameTime.DeltaTime;
        }
        Kits.InitPushMessage();

        Log.i("TitleUI Start");
        EngineLog.Enabled = !Config.IS_REAL;
        UseInvariantCulture();
        GameTime.TimeScale = 1f;
        Application.TargetFrameRate = 60;
        LoginManager.Instance!.Init();
        LangPack.LoadLocalTable(LangPack.TableName);
        // A first run chooses its language only now: the logo follows it.
        SetLogo();

        bool agreed = false;
        CheckTerms(() => agreed = true);
        while (!agreed)
            yield return null;
        mtitleStatus = TitleStatus.ServerStatus;
    }

    /// <summary>Whether the terms window will ask this device: set to Korean, and not agreed to yet.</summary>
    public static bool TermsWanted => DeviceInfo.SystemLanguage == "Korean" && StoredSettings.GetInt(Config.SAVE_TERMS_AGREE, 0) == 0;

    /// <summary>On a device set to Korean the terms window opens until the player has agreed once; otherwise the road goes straight on.</summary>
    private static void CheckTerms(Action continuation)
    {
        if (TermsWanted)
            Windows.ShowTerms(continuation);
        else
            continuation();
    }

    private IEnumerator _ServerStatusCheck()
    {
        bool maintenance = false;
        var message = string.Empty;
        var verdict = AppVersionCheck.Verdict.Unreadable;
        var staticVersion = string.Empty;
        var ahead = ServerStatusAhead.Take();
        while (true)
        {
            var check = ahead ?? StatusCheck.Send(isShowLoadingBar: true);
            ahead = null;
            yield return check.Handle;
            if (Halted(check.Handle))
                yield break;
            maintenance = check.Maintenance;
            message = check.Message;
            (verdict, staticVersion) = check.Success
                ? AppVersionCheck.Check(ApplicationVersion, check.Versions, OperatingSystem.IsIOS())
                : (AppVersionCheck.Verdict.Unreadable, string.Empty);
            // An answer whose versions cannot be compared is no better than no answer.
            if (check.Success && (maintenance || verdict != AppVersionCheck.Verdict.Unreadable))
                break;
            yield return WaitForOk(LangPack.Get("NetworkFail"));
        }

        if (maintenance)
        {
            Halt(string.IsNullOrEmpty(message) ? LangPack.Get("MaintenanceText") : message, Application.Quit);
            yield break;
        }
        ZVWWW.Instance.staticVersion = staticVersion;
        if (verdict == AppVersionCheck.Verdict.MustUpdate)
        {
            Halt(LangPack.Get("AppUpdate"), () =>
            {
                Application.OpenUrl(Config.STORE_URL);
                Application.Quit();
            });
            yield break;
        }
        if (mtitleStatus == TitleStatus.ServerStatus)
            mtitleStatus = TitleStatus.Static;
    }

    private IEnumerator _Static()
    {
        if (mtitleStatus != TitleStatus.Static)
            yield break;

        while (true)
        {
            ShowProgress("TitleStaticLoadingText");
            List<DownloadAssetInfo> tables = [];
            List<DownloadAssetInfo> bundles = [];
            while (true)
            {
                bool success = false;
                var handle = ZVWWW.Instance.GetStatic((ok, listedTables, listedBundles) =>
                {
                    success = ok;
                    tables = listedTables;
                    bundles = listedBundles;
                }, isShowLoadingBar: true);
                yield return handle;
                if (Halted(handle))
                    yield break;
                if (success)
                    break;
                Log.e("Fail DownLoad");
                yield return WaitForOk(LangPack.Get("NetworkFail"));
            }

            // The splash may still be decoding the files a download is about to replace.
            yield return TableDecodingAhead.WaitUntilDone();
            if (AssetManager.HasInstance)
                yield return AssetManager.Instance!.WaitForReadAhead();
            var downloads = new StepOutcome();
            if (tables.Count > 0)
                yield return RunStep(() => new StaticDownLoader(tables, TableFolder, null, 0).DownloadStatic(), "Table download", downloads);
            if (!downloads.Failed && bundles.Count > 0)
                yield return _DownLoadAsset(bundles, downloads);
            if (!downloads.Failed)
                break;
            // A file that fails may be one the list no longer describes (it changed on the server since):
            // the retry asks for the list again rather than fail against the old one for ever. The window says
            // that the download failed (the log line before it says which file and why), not that the server
            // could not be reached.
            yield return WaitForOk(LangPack.Get(DownloadFailKey));
        }

        yield return _DecodeTables();
        LoadStaticData();
        ZVDBManager.Init();
        Kits.InitAds();
        if (Kits.IsStoreInited)
            yield return Kits.LoadStore();
        SetShown(loadingObj, false);
        mtitleStatus = TitleStatus.Preload;
    }

    private IEnumerator _DownLoadAsset(List<DownloadAssetInfo> bundles, StepOutcome outcome)
    {
        ShowProgress("TitleDownloadManifest");
        var downloader = new AssetDownLoader(bundles, BundleSettings.Current.bundleRoot, null, 0);
        yield return RunStep(downloader.DownloadManifest, "Bundle manifest download", outcome);
        if (outcome.Failed)
            yield break;

        List<BundleInfo> missing = [];
        yield return RunStep(() =>
        {
            var listing = downloader.GetDownloadList();
            listing.AddCompletedCallback(_ =>
            {
                if (listing.TryGetResult(out var list))
                    missing = list;
            });
            return listing;
        }, "Bundle check", outcome);
        if (outcome.Failed)
            yield break;

        ShowProgress("TitleDownloadBundle");
        yield return RunStep(() => downloader.DownloadBundles(missing), "Bundle download", outcome);
        if (AssetManager.HasInstance)
            AssetManager.Instance!.ReloadManifest();
    }

    /// <summary>
    /// Decodes the table files on a worker thread while the progress bar follows, so the load that files
    /// the rows on the main thread afterwards is short. Once the tables are loaded there is nothing to do.
    /// </summary>
    private IEnumerator _DecodeTables()
    {
        if (TierInfoTable.Datas.Count > 0)
            yield break;
        ShowProgress("TitleStaticLoadingText");
        var decoding = new TableDecoding();
        var work = BackgroundTask.Start("Table decoding", decoding.Run);
        while (work.IsRunning)
        {
            SetPercent(decoding.Progress);
            yield return null;
        }
        SetPercent(1f);
    }

    /// <summary>The downloaded language table and, once per run, every game table (a failed table is logged by the driver); then the device state.</summary>
    private static void LoadStaticData()
    {
        NXUser.LoadStaticDatas();
        NXUser.Instance.LoadDatas();
        NXUser.Instance.SaveStartTime();
    }

    private IEnumerator _Preload()
    {
        if (mtitleStatus != TitleStatus.Preload)
            yield break;
        ShowProgress("TitlePreload");
        var preload = AssetManager.Instance!.PreloadAtlas(0);
        preload.AddProgressCallback(SetPercent);
        yield return preload;
        if (preload.IsFailed)
            Log.e("The atlas preload failed: " + preload.Exception?.Message);
        SetShown(loadingObj, false);
        yield return null;
        mtitleStatus = TitleStatus.Complete;
    }

    private void _BtnSetting()
    {
        int prev = LoginManager.prevLoginType;
        if (collider2d)
            collider2d!.Enabled = prev != -1;
        SetShown(TouchLabel, prev != -1);
        SetShown(btnObj, prev == -1);
        SetShown(appleBtnObj, ConfigTable.IsActiveLoginBtn && OperatingSystem.IsIOS() && LoginManager.SignInKit.IsSupported(SignInProvider.Apple) && prev == -1);
        SetShown(googleBtnObj, ConfigTable.IsActiveLoginBtn);
    }

    private void ClickLogin(LoginType type)
    {
        if (mtitleStatus == TitleStatus.Complete)
            _Login(type, silently: false);
    }

    private void _Login(LoginType loginType, bool silently)
    {
        if (loadScene)
            return;
        loadScene = true;
        UISound.PlayButton();
        var typeName = EnumHelper.FastToString(loginType);
        LoginManager.Instance!.SignIn(loginType, silently, (signedIn, error) =>
        {
            Log.i(typeName + " Login isSuccess = " + (signedIn ? "True" : "False"));
            if (!this)
                return;
            if (!signedIn)
            {
                Log.i(typeName + " Login Fail");
                Log.e(error);
                LoginFailed();
                return;
            }
            ZVWWW.Instance.Login(loginType, LoginManager.Instance!.Token, (success, code, _) =>
            {
                if (!this)
                    return;
                if (!success)
                {
                    _Logout();
                    LoginFailed();
                    Log.i(typeName + " Login Fail : " + code.ToString(CultureInfo.InvariantCulture));
                    return;
                }
                StartRoutine(_GetUserData(() => HandlerActLogin(true)));
            }, isShowLoadingBar: true);
        });
    }

    private void LoginFailed()
    {
        Windows.ShowOk(LangPack.Get("LoginFailText"), static () => { });
        loadScene = false;
        _BtnSetting();
    }

    private static void _Logout()
    {
        ZVWWW.Instance.LogOut();
        if (LoginManager.HasInstance)
            LoginManager.Instance!.Logout(true);
    }

    /// <summary>The player's detail, current season and quest groups, one after the other; a failure asks to retry or to sign out.</summary>
    private IEnumerator _GetUserData(Action continuation)
    {
        Func<ZVWWWRequestCallback?>[] requests =
        [
            () => ZVWWW.Instance.GetUserDetail(null, isShowLoadingBar: true),
            () => ZVSeasonDB.RequestGetSeason(ZVSeasonDB.CurrentSeason, null, false, SeasonRankMin, SeasonRankMax),
            () => ZVQuestDB.RequestQuestGroupAll(null),
        ];
        foreach (var send in requests)
        {
            while (true)
            {
                var handle = send();
                if (handle is null)
                    break;
                yield return handle;
                if (handle.HandledGlobally)
                    yield break;
                if (handle.IsSuccess)
                    break;
                int choice = 0;
                Windows.ShowConfirm(LangPack.Get("NetworkFail"), () => choice = 1, () => choice = 2);
                while (choice == 0)
                    yield return null;
                if (choice == 2)
                {
                    _Logout();
                    loadScene = false;
                    _BtnSetting();
                    yield break;
                }
            }
        }
        continuation();
    }

    private void HandlerActLogin(bool success)
    {
        Log.i("-------------GetGuestID-------------");
        if (!success)
            return;
        Loading = true;
        if (mAlpha)
        {
            mAlpha!.SetOnFinished(() => Loading = false);
            mAlpha.PlayForward();
        }
        else
        {
            // Without the fade-out there is nothing to wait for.
            Loading = false;
        }
        Kits.InitInGameServer();
        StartRoutine(LoadAsyncScene());
    }

    private IEnumerator LoadAsyncScene()
    {
        var target = string.IsNullOrEmpty(ZVDBManager.PlayerInfo.NickName) || isSynop ? SynopScene : LobbyScene;
        var load = SceneController.Instance.LoadSceneAsync(target);
        if (load is null)
        {
            Log.e("The scene \"" + target + "\" cannot be loaded.");
            yield break;
        }
        SceneLoad = load;
        load.AllowSceneActivation = false;
        while (!load.IsDone)
        {
            if (load.Progress >= SceneLoadOperation.LoadedProgress && !Loading)
                load.AllowSceneActivation = true;
            yield return null;
        }
    }

    /// <summary>Runs one download step, showing its progress; a failure is logged and marked on <paramref name="outcome"/>.</summary>
    private IEnumerator RunStep(Func<AsyncResult> start, string what, StepOutcome outcome)
    {
        SetPercent(0f);
        var run = start();
        run.AddProgressCallback(SetPercent);
        // A step with nothing to fetch is done at once: the next one starts in the same frame.
        if (!run.IsDone)
            yield return run;
        if (!run.IsFailed)
            yield break;
        Log.e(what + " failed: " + run.Exception?.Message);
        outcome.Failed = true;
    }

    /// <summary>Whether a step of the downloads failed, so the steps after it are skipped and the list is asked for again.</summary>
    private sealed class StepOutcome
    {
        public bool Failed { get; set; }
    }

    private static IEnumerator WaitForOk(string text)
    {
        bool confirmed = false;
        Windows.ShowOk(text, () => confirmed = true);
        while (!confirmed)
            yield return null;
    }

    /// <summary>A request the game answered with its own global window: the title's steps stop there.</summary>
    private bool Halted(ZVWWWRequestCallback handle)
    {
        if (handle.HandledGlobally)
            _halted = true;
        return _halted;
    }

    /// <summary>Opens the window that ends the road (maintenance, update); every step of the title stops.</summary>
    private void Halt(string text, Action onOk)
    {
        _halted = true;
        Windows.ShowOk(text, onOk);
    }

    private void SetLogo()
    {
        if (mSpriteLabel)
            Util.SetUISpriteFileName(mSpriteLabel, LangPack.langType == LangPack.LangType.KOR ? KoreanLogo : EnglishLogo, false);
    }

    private void ShowProgress(string textKey)
    {
        SetShown(loadingObj, true);
        SetPercent(0f);
        if (loadingLabel)
        {
            loadingLabel!.Text = LangPack.Get(textKey);
            Util.SetLangLabelFont(loadingLabel);
        }
    }

    private void SetPercent(float progress)
    {
        if (loadingPercentLabel)
            loadingPercentLabel!.Text = ((int)Math.Floor(progress * 100f)).ToString(CultureInfo.InvariantCulture);
        if (loadingBar)
            loadingBar!.FillAmount = Math.Clamp(progress, 0f, 1f);
    }

    private static void SetShown(SceneObject? target, bool shown)
    {
        if (target)
            target!.SetActive(shown);
    }

    /// <summary>
    /// Numbers and dates read and print the same on every thread, whatever the device's culture. The UI
    /// culture stays: it is how the game learns the device's language (the terms check, the first language).
    /// </summary>
    internal static void UseInvariantCulture()
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
    }
}
