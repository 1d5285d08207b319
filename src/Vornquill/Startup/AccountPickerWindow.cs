using System.Numerics;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Input;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Services;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Startup;

/// <summary>
/// The account choice of an interactive platform sign-in on this machine, as a window above the title: one
/// button per stored account (the one used last on top), one that makes a new account, and a cancel, which the
/// back key also gives. It stands in for the platform's own account sheet, so it sits above the game's window
/// stack rather than on it, and it answers exactly once.
/// </summary>
public sealed class AccountPickerWindow : Behaviour
{
    public const string TitleKey = "AccountPicker_Title";
    public const string NewAccountKey = "AccountPicker_New";
    public const string CancelKey = "Common_Cancel";

    /// <summary>Above every window of the stack and the toasts: the platform's sheet covers the game.</summary>
    public const int Depth = 2000;

    private const int Width = 560;
    private const int RowHeight = 96;
    private const int RowWidth = 460;

    private Action<LocalAccount?>? _chosen;

    /// <summary>The accounts offered, in the order of their buttons.</summary>
    public IReadOnlyList<LocalAccount> Accounts { get; private set; } = [];

    /// <summary>Opens the window under <paramref name="parent"/> (a UI root's camera); <paramref name="chosen"/> hears the answer once.</summary>
    public static AccountPickerWindow Open(Transform parent, SignInProvider provider, IReadOnlyList<LocalAccount> accounts, Action<LocalAccount?> chosen)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(accounts);
        ArgumentNullException.ThrowIfNull(chosen);
        var root = new SceneObject("AccountPicker");
        root.SetParent(parent.SceneObject, keepWorldPosition: false);
        var panel = root.AddComponent<UIPanel>();
        panel.Depth = Depth;
        panel.SortingOrder = Depth;
        panel.SortingLayerName = SortingLayers.ForeGround;
        var window = root.AddComponent<AccountPickerWindow>();
        window._chosen = chosen;
        window.Accounts = accounts;
        window.Build(provider);
        return window;
    }

    /// <summary>Signs in with the account of that button.</summary>
    public void Choose(LocalAccount account) => Answer(account);

    /// <summary>Asks for a new account of the provider.</summary>
    public void MakeNew(SignInProvider provider) => Answer(LocalAccount.New(provider));

    /// <summary>Backs out: the sign-in fails as cancelled and the title shows its sign-in buttons again.</summary>
    public void Cancel() => Answer(null);

    protected override void Update()
    {
        if (Input.BackKeyDown)
            Cancel();
    }

    protected override void OnDestroy() => Answer(null);

    private void Answer(LocalAccount? account)
    {
        var chosen = _chosen;
        if (chosen == null)
            return;
        _chosen = null;
        if (SceneObject)
            Destroy(SceneObject);
        chosen(account);
    }

    private void Build(SignInProvider provider)
    {
        int rows = Accounts.Count + 2;
        int height = 200 + rows * RowHeight;
        float top = height / 2f;
        WindowLook.Cover(Transform, "Backdrop", Color.Black.WithAlpha(0.6f), depth: 0);
        WindowLook.Sprite(Transform, WindowLook.BodySprite, Width, height, Vector2.Zero, depth: 1);
        var title = WindowLook.Caption(Transform, TitleKey, WindowLook.TitleSize, Palette.Gold, new Vector2(0, top - 60), Width - 60, 56, depth: 3);
        title.EffectStyle = UILabelEffect.Shadow;
        title.EffectColor = Palette.TextDark;
        WindowLook.Label(Transform, "Provider", 26, Palette.Text, new Vector2(0, top - 110), Width - 60, 36, depth: 3).Text = provider.ToString();

        float y = top - 190;
        foreach (var account in Accounts)
        {
            Row(Util.BlueMidBtnName, account.DisplayName, y, () => Choose(account));
            y -= RowHeight;
        }
        Row(Util.YellowMidBtnName, NewAccountKey, y, () => MakeNew(provider));
        Row(Util.GrayMidBtnName, CancelKey, y - RowHeight, Cancel);
    }

    private void Row(string sprite, string caption, float y, Action onClick)
    {
        var button = WindowLook.Button(Transform, sprite, caption, new Vector2(0, y), onClick);
        button.GetComponent<UISprite>()!.SetDimensions(RowWidth, (int)WindowLook.ButtonSize.Y);
        var label = button.GetComponentInChildren<UILabel>();
        if (label != null)
            label.Width = RowWidth - 32;
    }
}

/// <summary>
/// The account picker of the game: the window above the current screen, or the stored account without a
/// window when no screen is up (a headless run).
/// </summary>
public sealed class WindowAccountPicker : ILocalAccountPicker
{
    private readonly StoredAccountPicker _withoutWindow = new();

    public void Pick(SignInProvider provider, IReadOnlyList<LocalAccount> accounts, Action<LocalAccount?> chosen)
    {
        var parent = UIManager.HasInstance ? UIManager.Instance!.uiParent : null;
        if (parent == null)
        {
            _withoutWindow.Pick(provider, accounts, chosen);
            return;
        }
        AccountPickerWindow.Open(parent, provider, accounts, chosen);
    }
}
