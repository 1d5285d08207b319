using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Widgets;
using Vornquill.Net.Online;
using Vornquill.Player;
using Zorvane.QLXProtocol;
using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>
/// The HUD's emoticons. Both players' equipped emoticons are made ready when the HUD starts, one instance per
/// player and emoticon, so that showing one never waits for a load. The button opens the list of the player's
/// eight; a pick closes it, sends the emoticon and rests the button for <see cref="mDelay"/> seconds, its icon
/// filling up meanwhile. An emoticon that arrives (the player's own coming back, or the opponent's) is shown in
/// the speech bubble of the sender's side.
/// </summary>
[MatchState]
public sealed class EmoticonUIController : Behaviour
{
    public const string PreloadKey = "InGameEmoticon";
    public const string iconDeactive = "#9a9389";

    /// <summary>The animation every emoticon plays once in its bubble.</summary>
    public const string ShowAnimation = EmoticonArt.ShowAnimation;

    private readonly Dictionary<EmoticonData, SkeletonAnimation> my_emoticondict = [];
    private readonly Dictionary<EmoticonData, SkeletonAnimation> Other_emoticondict = [];
    private InGameSyncHandlers? boundHandlers;

    /// <summary>Raised with the sender's nickname and the instance to show.</summary>
    public static event Action<string, SkeletonAnimation>? OnShowImo;

    /// <summary>Where the ready instances wait, hidden; the controller's own transform when not set.</summary>
    public Transform? mSpineParent { get; set; }

    public ShowEmoticonInfo? mShowImoticon { get; set; }

    /// <summary>The button's icon; its fill shows the rest.</summary>
    public UISprite? mEmoticonActive { get; set; }

    public UISprite? mEmoticonDeActive { get; set; }

    public WidgetCollider? mEmotiBtn { get; set; }

    /// <summary>How long the button rests after a pick, in seconds.</summary>
    public float mDelay { get; set; } = 5f;

    public float mDelta { get; private set; }

    public bool IsActive { get; private set; } = true;

    public bool IsShow { get; private set; }

    /// <summary>The local player's equipped emoticons.</summary>
    public Func<IReadOnlyList<EmoticonData>> MyEmoticons { get; set; } = static () =>
        [.. NXUser.EquippedEmoticons().Select(EmoticonTable.GetData).OfType<EmoticonData>()];

    /// <summary>The opponent's equipped emoticons.</summary>
    public Func<IReadOnlyList<EmoticonData>> OtherEmoticons { get; set; } = static () => [];

    /// <summary>The local player's stored order of eight slots (an empty slot holds none).</summary>
    public Func<IReadOnlyList<EmoticonData?>> StoredOrder { get; set; } = static () =>
        [.. Enumerable.Range(0, ShowEmoticonInfo.MaxSlot).Select(NXUser.Instance.GetEquipEmoticon)];

    /// <summary>Makes one ready instance of an emoticon; none when it cannot be made.</summary>
    public Func<EmoticonData, SkeletonAnimation?> MakeInstance { get; set; } = EmoticonArt.Instantiate;

    /// <summary>Whether the scene runs a tutorial battle, where the button does nothing.</summary>
    public Func<bool> IsTutorialScene { get; set; } = static () => false;

    public IReadOnlyDictionary<EmoticonData, SkeletonAnimation> MyInstances => my_emoticondict;

    public IReadOnlyDictionary<EmoticonData, SkeletonAnimation> OtherInstances => Other_emoticondict;

    public Transform SpineParent => mSpineParent != null ? mSpineParent : Transform;

    protected override void OnEnable()
    {
        if (InGameWorldManager.HasInstance && InGameWorldManager.Instance is var world && world != null)
            Bind(world.Handlers);
    }

    protected override void OnDisable()
    {
        if (boundHandlers is not null && boundHandlers.ReceiveImoticonMSG == ReceiveMessage)
            boundHandlers.ReceiveImoticonMSG = null;
        boundHandlers = null;
    }

    /// <summary>Takes the emoticon messages of the match; an id missing from the table is dropped.</summary>
    public void Bind(InGameSyncHandlers handlers)
    {
        ArgumentNullException.ThrowIfNull(handlers);
        boundHandlers = handlers;
        handlers.ReceiveImoticonMSG = ReceiveMessage;
    }

    /// <summary>The HUD started: both players' emoticons are made ready, the list filled, the button set.</summary>
    public void InitSetting()
    {
        AddEmoticon(MyEmoticons(), my_emoticondict);
        AddEmoticon(OtherEmoticons(), Other_emoticondict);
        Log.i("Preload Emoticon");
        if (mShowImoticon != null)
        {
            mShowImoticon.InitSetting(StoredOrder(), this);
            ShowMyImotiList(false);
        }
        ImoticonChangeState();
    }

    public void AddEmoticon(IReadOnlyList<EmoticonData> list, Dictionary<EmoticonData, SkeletonAnimation> map)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(map);
        foreach (var old in map.Values)
        {
            if (old)
                Destroy(old.SceneObject);
        }
        map.Clear();
        foreach (var data in list)
        {
            if (map.ContainsKey(data))
                continue;
            var instance = MakeInstance(data);
            if (instance == null)
                continue;
            instance.SceneObject.SetParent(SpineParent.SceneObject, keepWorldPosition: false);
            instance.SceneObject.SetActive(false);
            map[data] = instance;
        }
    }

    public void ImoticonChangeState()
    {
        SetProgress(IsActive ? 1f : 0f);
        if (mEmotiBtn != null)
            mEmotiBtn.Enabled = IsActive;
    }

    public void SetProgress(float fill)
    {
        if (mEmoticonActive != null)
            mEmoticonActive.FillAmount = fill;
    }

    /// <summary>The emoticon button: opens or closes the list while the button is not resting.</summary>
    public void Click_ImoticonIcon()
    {
        if (IsTutorialScene())
            return;
        if (IsActive)
            ShowMyImotiList(!IsShow);
        SoundController.Instance.UI_MainBTN();
    }

    public void ShowMyImotiList(bool show)
    {
        IsShow = show;
        if (mShowImoticon != null)
            mShowImoticon.Show(show);
    }

    /// <summary>A cell was picked: the list closes, the button rests, and the emoticon is sent.</summary>
    public void SetImoticon(EmoticonData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        ShowMyImotiList(false);
        IsActive = false;
        mDelta = 0f;
        ImoticonChangeState();
        InGameMessageManager.Instance.Send(new EmoticonMessage(NXUtill.GetMyNickName(), data.id));
    }

    /// <summary>An emoticon arrived from <paramref name="nick"/>: it shows in that side's bubble, when that player has it ready.</summary>
    public void ReceiveImoticon(EmoticonData data, string nick)
    {
        ArgumentNullException.ThrowIfNull(data);
        SoundController.Instance.InGameUI_Emoticon();
        var map = NXUtill.IsMyNickName(nick) ? my_emoticondict : Other_emoticondict;
        if (map.TryGetValue(data, out var instance) && instance)
            OnShowImo?.Invoke(nick, instance);
    }

    protected override void Update()
    {
        if (IsActive)
            return;
        mDelta += Engine.Timing.GameTime.DeltaTime;
        SetProgress(mDelay > 0f ? Math.Min(mDelta / mDelay, 1f) : 1f);
        if (mDelta < mDelay)
            return;
        IsActive = true;
        mDelta = 0f;
        ImoticonChangeState();
    }

    private void ReceiveMessage(EmoticonMessage message)
    {
        if (EmoticonTable.GetData(message.ImoticonID) is { } data)
            ReceiveImoticon(data, message.GetNick());
    }
}
