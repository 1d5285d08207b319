
namespace Vornquill.Engine.Widgets;

/// <summary>
/// An on/off control: a click flips it, and its <see cref="ActiveSprite"/> shows while it is on. Toggles that share
/// a <see cref="Group"/> number other than 0 form a group of which at most one is on (check boxes, tabs): turning
/// one on turns the others off, and the one that is on cannot be turned off by a click unless
/// <see cref="OptionCanBeNone"/>. Every change runs <see cref="onChange"/>.
/// </summary>
[RunState]
public class UIToggle : Behaviour
{
    private static UIToggle? _current;

    private bool _value;
    private UIWidget? _activeSprite;

    /// <summary>The toggle whose change listeners are running, or null.</summary>
    public static UIToggle? Current => _current;

    /// <summary>0 for a toggle on its own; toggles with the same other number are one group.</summary>
    public int Group { get; set; }

    /// <summary>Shown (alpha 1) while on, hidden (alpha 0) while off.</summary>
    public UIWidget? ActiveSprite
    {
        get => _activeSprite;
        set
        {
            _activeSprite = value;
            Show();
        }
    }

    /// <summary>Whether the toggle of a group that is on may be turned off, leaving none on.</summary>
    public bool OptionCanBeNone { get; set; }

    /// <summary>Run in order after each change of the value.</summary>
    public List<Action> onChange { get; } = [];

    public bool Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The toggle of the group that is on, or null (inactive objects count: a hidden tab may be the chosen one).</summary>
    public static UIToggle? GetActiveToggle(int group)
    {
        foreach (var toggle in EngineObject.FindAllOfType<UIToggle>(includeInactive: true))
        {
            if (toggle.Group == group && toggle._value)
                return toggle;
        }
        return null;
    }

    /// <summary>Turns the toggle on or off; the listeners of each toggle that changes hear of it when <paramref name="notify"/>.</summary>
    public void Set(bool state, bool notify = true)
    {
        if (state == _value)
            return;
        if (!state && Group != 0 && !OptionCanBeNone)
            return;
        _value = state;
        Show();
        if (state && Group != 0)
        {
            foreach (var other in EngineObject.FindAllOfType<UIToggle>(includeInactive: true))
            {
                if (!ReferenceEquals(other, this) && other.Group == Group && other._value)
                    other.TurnOff(notify);
            }
        }
        if (notify)
            RaiseChange();
    }

    protected internal override void Awake() => Show();

    private void TurnOff(bool notify)
    {
        _value = false;
        Show();
        if (notify)
            RaiseChange();
    }

    private void OnClick()
    {
        if (IsActiveAndEnabled)
            Value = !_value;
    }

    private void Show()
    {
        if (_activeSprite != null)
            _activeSprite.Alpha = _value ? 1f : 0f;
    }

    private void RaiseChange() => ChangeListeners.Run(ref _current, this, onChange);
}
