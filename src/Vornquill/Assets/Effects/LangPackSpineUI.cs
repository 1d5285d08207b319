using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Storage;

namespace Vornquill.Assets;

/// <summary>Shows its skeleton in the skin of the current language: on start, on every enable and on every language switch.</summary>
[RunState]
public sealed class LangPackSpineUI : Behaviour
{
    public const string LangTypeKey = "LangType";

    /// <summary>One skin name per language index (Korean 0 to German 7).</summary>
    public string[]? skinNames;

    public bool mStarted;

    /// <summary>The current language's index, as the localisation stores it.</summary>
    public static Func<int> LanguageIndex { get; set; } = static () => StoredSettings.GetInt(LangTypeKey, 0);

    public string GetSkinName()
    {
        int index = LanguageIndex();
        if (skinNames is null || index < 0 || index >= skinNames.Length || string.IsNullOrEmpty(skinNames[index]))
            return SkeletonData.DefaultSkinName;
        return skinNames[index];
    }

    /// <summary>Sets a (non-empty) skin on its own skeleton.</summary>
    public string value
    {
        get => GetSkinName();
        set
        {
            var skeleton = GetComponent<SkeletonAnimation>();
            if (!string.IsNullOrEmpty(value) && skeleton != null)
                skeleton.SetSkin(value);
        }
    }

    /// <summary>The localisation's broadcast after a language switch.</summary>
    public void OnChangeLang() => value = GetSkinName();

    protected override void Start()
    {
        mStarted = true;
        value = GetSkinName();
    }

    protected override void OnEnable()
    {
        if (mStarted)
            value = GetSkinName();
    }
}
