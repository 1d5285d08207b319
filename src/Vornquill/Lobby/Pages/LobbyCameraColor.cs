using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Rendering;

namespace Vornquill.Lobby;

/// <summary>The lobby camera's background colour for each page; a page without a colour of its own (a clear entry, or past the list) gets the default.</summary>
public sealed class LobbyCameraColor : Behaviour
{
    /// <summary>The default background colour, a deep blue.</summary>
    public const string hexColor = "#004975";

    /// <summary>The background colour of each page by its number; a clear entry takes the default.</summary>
    public Color[] CameraBackColor = [];
    /// <summary>The lobby camera; taken from the behaviour's own object when unset.</summary>
    public Camera? _camera;

    /// <summary>The background colour of a page without one of its own.</summary>
    public static Color DefaultColor => Util.HexColorChange(hexColor);

    /// <summary>The colour of page <paramref name="page"/>.</summary>
    public Color ColorOf(int page) =>
        page >= 0 && page < CameraBackColor.Length && CameraBackColor[page] != default ? CameraBackColor[page] : DefaultColor;

    /// <summary>Paints the camera's background; nothing happens without a camera.</summary>
    public void ChangeBackColor(Color colour)
    {
        if (_camera != null)
            _camera.BackgroundColor = colour;
    }

    /// <summary>Repaints the background for the page chosen.</summary>
    private void MainBtnController_OnChangeSelect(int page) => ChangeBackColor(ColorOf(page));

    /// <summary>Finds the camera on the behaviour's own object when none is set.</summary>
    protected override void Awake()
    {
        if (_camera == null)
            _camera = GetComponent<Camera>();
    }

    /// <summary>Follows the page choice while shown.</summary>
    protected override void OnEnable() => MainBtnController.OnChangeSelect += MainBtnController_OnChangeSelect;

    /// <summary>Stops following the page choice.</summary>
    protected override void OnDisable() => MainBtnController.OnChangeSelect -= MainBtnController_OnChangeSelect;
}
