using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Rendering;

namespace Vornquill.Lobby;

/// <summary>The lobby camera's background colour for each page; a page without a colour of its own (a clear entry, or past the list) gets the default.</summary>
public sealed class LobbyCameraColor : Behaviour
{
    public const string hexColor = "#004975";

    public Color[] CameraBackColor = [];
    public Camera? _camera;

    public static Color DefaultColor => Util.HexColorChange(hexColor);

    /// <summary>The colour of page <paramref name="page"/>.</summary>
    public Color ColorOf(int page) =>
        page >= 0 && page < CameraBackColor.Length && CameraBackColor[page] != default ? CameraBackColor[page] : DefaultColor;

    public void ChangeBackColor(Color colour)
    {
        if (_camera != null)
            _camera.BackgroundColor = colour;
    }

    private void MainBtnController_OnChangeSelect(int page) => ChangeBackColor(ColorOf(page));

    protected override void Awake()
    {
        if (_camera == null)
            _camera = GetComponent<Camera>();
    }

    protected override void OnEnable() => MainBtnController.OnChangeSelect += MainBtnController_OnChangeSelect;

    protected override void OnDisable() => MainBtnController.OnChangeSelect -= MainBtnController_OnChangeSelect;
}
