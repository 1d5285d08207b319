using System.Numerics;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;

namespace Vornquill.Battle;

/// <summary>
/// The bar over an enemy: hidden until its hit points change, then a fall slides down in half a host report
/// period and a rise shows at once; after 2 s without a slide it hides again. Bosses use the large bar.
/// </summary>
public sealed class EnemyhealthBar : Behaviour
{
    /// <summary>Seconds a bar stays shown once its slides are over.</summary>
    public const float ShowSeconds = 2f;

    /// <summary>Element icons; all show the monster's element.</summary>
    public UISprite[] mElementals = [];

    public UIProgressBar? largeProgressbar;

    public UIProgressBar? small_progressBar;

    /// <summary>The template's vertical offset of the bar over the body.</summary>
    public float AddPositionY;

    private EnemyObject? enemy;
    private float maxHealth;
    private float curhealth;
    private float changeVelo;
    private float tempValue;
    private bool ischange;
    private float timedisappear;

    public bool IsLarge => enemy != null && enemy.isBoss;

    public UIProgressBar? progressBar => IsLarge ? largeProgressbar : small_progressBar;

    /// <summary>The hit points the bar shows right now.</summary>
    public float ShownHealth => tempValue;

    public bool IsShown => progressBar != null && progressBar.SceneObject.ActiveSelf;

    public void InitSetting(EnemyObject? owner)
    {
        if (owner == null)
            return;
        enemy = owner;
        maxHealth = owner.MaxHP;
        // The offset is the template's plus the body's height on every spawn; adding it to the template value
        // itself would lift a pooled enemy's bar a little higher at each reuse.
        float offset = AddPositionY;
        float h = 0f;
        if (owner.mSpine != null)
        {
            offset += owner.mSpine.Transform.LocalPosition.Y;
            h = owner.mSpine.SkeletonData?.Bounds.Height ?? 0f;
        }
        SetElement(owner.Monster?.Elemental ?? ElementalType.Normal);
        Transform.LocalPosition = Vector3.UnitY * ((h + offset) * 0.5f);
        timedisappear = 0f;
        ischange = false;
        SetDeActive();
        tempValue = maxHealth;
        curhealth = maxHealth;
        SetBar(1f);
    }

    /// <summary>After every change of the owner's hit points: slide to them in 0.1 s and show the bar.</summary>
    public void ChangeHealth()
    {
        if (enemy == null)
            return;
        curhealth = enemy.HP;
        if (tempValue != curhealth)
        {
            ischange = true;
            changeVelo = (tempValue - curhealth) / (EnemyObject.repeatHPrefresh * 0.5f);
        }
        Show(progressBar, true);
    }

    /// <summary>A value of 0 or more sets the bar; a negative one hides it.</summary>
    public void SetProgressBar(float value)
    {
        if (value >= 0f)
        {
            SetBar(value);
            return;
        }
        timedisappear = 0f;
        SetDeActive();
    }

    public void SetElement(ElementalType type)
    {
        var sprite = NXUtill.GetElementalSprite(type);
        foreach (var icon in mElementals)
        {
            if (icon != null)
                icon.SpriteName = sprite;
        }
    }

    public void SetDeActive()
    {
        Show(largeProgressbar, false);
        Show(small_progressBar, false);
    }

    public void DisAppear()
    {
        timedisappear = 0f;
        SetDeActive();
    }

    protected override void Update()
    {
        if (ischange)
        {
            tempValue -= GameTime.DeltaTime * changeVelo;
            if (tempValue <= curhealth)
            {
                ischange = false;
                tempValue = curhealth;
            }
            SetBar(maxHealth > 0f ? tempValue / maxHealth : 0f);
        }
        else if (IsShown)
        {
            timedisappear += GameTime.DeltaTime;
            if (timedisappear > ShowSeconds)
            {
                timedisappear = 0f;
                SetDeActive();
            }
        }
    }

    private void SetBar(float value)
    {
        var bar = progressBar;
        if (bar != null)
            bar.Value = value;
    }

    private static void Show(UIProgressBar? bar, bool on)
    {
        if (bar != null && bar.SceneObject.ActiveSelf != on)
            bar.SceneObject.SetActive(on);
    }
}
