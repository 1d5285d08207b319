namespace Vornquill.UI;

/// <summary>The base of every window's argument record; the window stack never looks inside it.</summary>
public class PopupData : Core.Nullable
{
}
