namespace Vornquill.Engine.Widgets;

/// <summary>
/// A listener a label or sprite tells about its changes: a label right after its text changed (before it lays the
/// text out again), a sprite whenever the code that changed its sprite asks it to.
/// </summary>
public interface IUIChange
{
    void ExcuteChange();
}
