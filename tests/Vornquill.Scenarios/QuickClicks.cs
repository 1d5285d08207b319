using Vornquill.Engine;
using Vornquill.Engine.Device;
using Vornquill.Engine.Input;

namespace Vornquill.Scenarios;

/// <summary>
/// Counts the left clicks the game sees, for clicks sent by the test from outside the window: each click's press
/// and release arrive together, within one frame. The run ends once <see cref="Expected"/> clicks are counted.
/// </summary>
public static class QuickClicks
{
    public const string Name = "quick-clicks";
    public const string WindowTitle = "Vornquill quick clicks";
    public const int Expected = 4;

    /// <summary>The shot saved once the window has run a few frames and reads its buttons.</summary>
    public const string ReadyShot = "ready";

    public const int ReadyFrame = 3;

    public static int Count { get; private set; }

    public static void Build() => new SceneObject("ClickCounter").AddComponent<ClickCounter>();

    private sealed class ClickCounter : Behaviour
    {
        protected override void Update()
        {
            if (Input.GetMouseButtonDown(0))
                Count++;
            if (Count >= Expected)
                Application.Quit();
        }
    }
}
