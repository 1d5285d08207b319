using Vornquill.Assets;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Assets;
using Vornquill.Net.Api;

namespace Vornquill.UI;

/// <summary>
/// The busy indicator shown while the game waits (server calls, purchases, a match scene loading), with a retain
/// count because waits overlap: every <see cref="Show"/> adds one, every <see cref="Hide"/> removes some, and the
/// spinner shows while any is left. It is not a window of the stack: it keeps its template's depths, above every
/// window, and blocks touches. The count lives for the whole run; the spinner belongs to the UI root's scene and is
/// made again after a scene change. The same class can show a sleep-mode window.
/// </summary>
[RunState]
public static class CommonIndicatorManager
{
    public const string IndicatorTemplatePath = PopupUI.PopupFolder + "CommonIndicatorPopup";
    public const string SleepTemplatePath = PopupUI.PopupFolder + "SleepModePopup";

    private static PopupUI? m_popup;
    private static PopupUI? m_popupSleep;
    private static int m_retainCount;

    /// <summary>The indicator as the API client's busy indicator.</summary>
    public static IBusyIndicator BusyIndicator { get; } = new Seam();

    /// <summary>How many waits hold the indicator up.</summary>
    public static int RetainCount => m_retainCount;

    /// <summary>The indicator window, once made and while it lives.</summary>
    public static PopupUI? IndicatorWindow => m_popup;

    /// <summary>The sleep-mode window, once made and while it lives.</summary>
    public static PopupUI? SleepWindow => m_popupSleep;

    /// <summary>Whether any wait holds the indicator up (also when its template is missing and nothing shows).</summary>
    public static bool IsShowIndicator() => m_retainCount > 0;

    /// <summary>Adds one hold and shows the spinner, made on first need under the UI camera.</summary>
    public static void Show()
    {
        m_retainCount++;
        if (m_popup != null)
        {
            m_popup.SceneObject.SetActive(true);
            return;
        }
        m_popup = Create(IndicatorTemplatePath);
        if (m_popup == null || m_popup.SequenceDepthObjects.Length == 0)
            return;
        var first = m_popup.SequenceDepthObjects[0];
        if (first == null)
            return;
        // The spinner turns while the game is paused.
        var spinner = first.GetComponent<SkeletonAnimation>();
        if (spinner != null)
            spinner.IgnoreTimeScale = true;
    }

    /// <summary>Removes <paramref name="decrement"/> holds, never below none, and hides the spinner when none is left.</summary>
    public static void Hide(int decrement)
    {
        m_retainCount = Math.Max(0, m_retainCount - Math.Max(0, decrement));
        if (m_popup != null && m_retainCount == 0)
            m_popup.SceneObject.SetActive(false);
    }

    /// <summary>Hides the spinner whatever the count.</summary>
    public static void HideCompulsion()
    {
        if (m_popup != null)
            m_popup.SceneObject.SetActive(false);
    }

    /// <summary>Shows the sleep-mode window, made on first need under the UI camera.</summary>
    public static void ShowSleep()
    {
        if (m_popupSleep != null)
        {
            m_popupSleep.SceneObject.SetActive(true);
            return;
        }
        m_popupSleep = Create(SleepTemplatePath);
    }

    private static PopupUI? Create(string path)
    {
        UITemplates.EnsureRegistered();
        var template = ResourcesManager.LoadAsset<Template>(AssetManager.AssetBundleType.Prefab, path, caching: true);
        if (template is null)
            return null;
        var manager = UIManager.Instance;
        var instance = template.Instantiate(manager == null ? null : manager.uiParent);
        instance.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        instance.Transform.LocalScale = System.Numerics.Vector3.One;
        instance.SetActive(true);
        var window = instance.GetComponent<PopupUI>();
        if (window == null)
        {
            EngineLog.Error($"The template '{path}' has no window on its root.");
            EngineObject.DestroyImmediate(instance);
        }
        return window;
    }

    private sealed class Seam : IBusyIndicator
    {
        public void Show() => CommonIndicatorManager.Show();

        public void Hide(int count) => CommonIndicatorManager.Hide(count);
    }
}
