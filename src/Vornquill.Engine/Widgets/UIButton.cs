
namespace Vornquill.Engine.Widgets;

/// <summary>
/// A pressable control: shows its state (normal, hovered, pressed, disabled) by tinting its target widget and,
/// when state sprites are named, by swapping the target sprite's picture; on a click it runs its click delegates.
/// A disabled button's collider is off, so it gets no touches at all.
/// </summary>
[RunState]
public class UIButton : Behaviour
{
    private static UIButton? _current;

    private UIWidget? _target;
    private Color? _defaultColor;
    private UIButtonState _state;
    private bool _isEnabled = true;

    /// <summary>The button whose click delegates are running, or null.</summary>
    public static UIButton? Current => _current;

    /// <summary>The widget that shows the state: by default the widget on this object, else the first one below it.</summary>
    public UIWidget? TweenTarget
    {
        get
        {
            if (_target == null)
            {
                var own = GetComponent<UIWidget>();
                _target = own != null ? own : GetComponentInChildren<UIWidget>(includeInactive: true);
            }
            return _target;
        }
        set
        {
            _target = value;
            _defaultColor = null;
            ApplyState();
        }
    }

    /// <summary>The target's colour in the normal state (its colour when the button first saw it).</summary>
    public Color DefaultColor
    {
        get
        {
            var target = TweenTarget;
            _defaultColor ??= target != null ? target.Color : Color.White;
            return _defaultColor.Value;
        }
        set
        {
            _defaultColor = value;
            ApplyState();
        }
    }

    public Color HoverColor { get; set; } = new(0.9f, 0.95f, 1f);

    public Color PressedColor { get; set; } = new(0.62f, 0.65f, 0.72f);

    public Color DisabledColor { get; set; } = new(0.45f, 0.45f, 0.48f);

    public string? NormalSprite { get; set; }

    public string? HoverSprite { get; set; }

    public string? PressedSprite { get; set; }

    public string? DisabledSprite { get; set; }

    /// <summary>Run in order on every click of an enabled button.</summary>
    public List<Action> onClick { get; } = [];

    public UIButtonState State => _state;

    /// <summary>Whether the button takes touches; switching it switches its collider and shows the disabled state.</summary>
    public bool IsEnabled
    {
        get => _isEnabled && Enabled;
        set
        {
            _isEnabled = value;
            var collider = GetComponent<WidgetCollider>();
            if (collider != null)
                collider.Enabled = value;
            SetState(value ? UIButtonState.Normal : UIButtonState.Disabled);
        }
    }

    /// <summary>Shows a state now.</summary>
    public void SetState(UIButtonState state)
    {
        _state = state;
        ApplyState();
    }

    protected internal override void Awake()
    {
        _ = DefaultColor;
        if (NormalSprite is null && TweenTarget is UISprite sprite && sprite)
            NormalSprite = sprite.SpriteName;
        ApplyState();
    }

    private void OnHover(bool hovered)
    {
        if (IsEnabled && _state != UIButtonState.Pressed)
            SetState(hovered ? UIButtonState.Hover : UIButtonState.Normal);
    }

    private void OnPress(bool pressed)
    {
        if (!IsEnabled)
            return;
        bool hovered = UICamera.HoveredObject == SceneObject;
        SetState(pressed ? UIButtonState.Pressed : hovered ? UIButtonState.Hover : UIButtonState.Normal);
    }

    private void OnClick()
    {
        if (IsEnabled)
            ChangeListeners.Run(ref _current, this, onClick, HearsItself);
    }

    // The click is delivered to every part of this object: a part's own OnClick listed here as well would run twice
    // for one tap, so it is left to the delivery.
    private bool HearsItself(Action listener) =>
        listener.Target is Component part && part.SceneObject == SceneObject && listener.Method.Name == "OnClick";

    private void ApplyState()
    {
        var target = TweenTarget;
        if (target == null)
            return;
        var baseColour = DefaultColor;
        target.Color = _state switch
        {
            UIButtonState.Hover => baseColour * HoverColor,
            UIButtonState.Pressed => baseColour * PressedColor,
            UIButtonState.Disabled => baseColour * DisabledColor,
            _ => baseColour,
        };
        if (target is UISprite sprite)
        {
            var name = _state switch
            {
                UIButtonState.Hover => HoverSprite,
                UIButtonState.Pressed => PressedSprite,
                UIButtonState.Disabled => DisabledSprite,
                _ => null,
            } ?? NormalSprite;
            if (!string.IsNullOrEmpty(name))
                sprite.SpriteName = name;
        }
    }
}
