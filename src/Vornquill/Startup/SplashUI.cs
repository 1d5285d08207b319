using Vornquill.Assets;
using Vornquill.Engine;
using Vornquill.Engine.Tweens;
using Vornquill.UI;

namespace Vornquill.Startup;

/// <summary>
/// The splash scene's controller: the maker's logo fades in and out, then the title scene loads. The
/// server check goes out as soon as the first frame is shown and the server can be asked (at once, or when the
/// local server started beside the window is up), so its answer is there when the title needs it, and the table
/// files downloaded on an earlier run are decoded meanwhile.
/// </summary>
public sealed class SplashUI : Behaviour
{
    /// <summary>The logo's alpha tween; its finish calls <see cref="FinishTweenAlpha"/>.</summary>
    public TweenAlpha? m_logo1;

    public SceneObject? m_zorvaneLogoObject;

    public string TitleSceneName = "Title";

    private int count;

    private bool checkSent;

    private bool firstFrameShown;

    private bool decodingStarted;

    /// <summary>First finish: fade the logo out again; second: load the title scene. Later finishes do nothing.</summary>
    public void FinishTweenAlpha()
    {
        count++;
        if (count == 1 && m_logo1 != null)
            m_logo1.PlayReverse();
        else if (count == 2)
            GoToLobby();
    }

    protected override void Start()
    {
        TitleUI.UseInvariantCulture();
        PlayLogoAnimation();
    }

    protected override void Update()
    {
        // What the splash starts for the title waits for the frame after the first, which then shows as soon as the
        // window is open: the table decoding (listing the tables is a few milliseconds of the main thread) and the
        // first request (it sets up the whole client side of the network).
        if (!firstFrameShown)
        {
            firstFrameShown = true;
            return;
        }
        if (!decodingStarted)
        {
            decodingStarted = true;
            TableDecodingAhead.Start();
            ReadAtlasesAhead();
        }
        SendCheckWhenReady();
    }

    /// <summary>
    /// The atlases the title preloads, read from the bundles an earlier run saved while the logo fades in and out;
    /// nothing on a first run (the title downloads the bundles first).
    /// </summary>
    private static void ReadAtlasesAhead()
    {
        if (!File.Exists(BundleSettings.Current.ManifestPath))
            return;
        var assets = AssetManager.Instance;
        if (assets != null)
            assets.ReadAtlasesAhead();
    }

    private void SendCheckWhenReady()
    {
        if (checkSent || !ServerReady.IsReady)
            return;
        checkSent = true;
        ServerStatusAhead.Send();
    }

    private void PlayLogoAnimation()
    {
        if (m_zorvaneLogoObject != null)
            m_zorvaneLogoObject.SetActive(true);
        if (m_logo1 == null)
        {
            // Without the logo's tween nothing would ever finish: go on at once.
            GoToLobby();
            return;
        }
        m_logo1.SetOnFinished(FinishTweenAlpha);
        m_logo1.ResetToBeginning();
        m_logo1.PlayForward();
    }

    private void GoToLobby() => SceneController.Instance.LoadScene(TitleSceneName);
}
