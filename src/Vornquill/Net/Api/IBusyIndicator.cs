namespace Vornquill.Net.Api;

/// <summary>
/// The retain-counted busy indicator the API client holds up during every call. The UI framework's
/// indicator window takes this place when it exists; until then <see cref="CountingBusyIndicator"/> keeps the count.
/// </summary>
public interface IBusyIndicator
{
    /// <summary>Adds one hold and shows the indicator.</summary>
    void Show();

    /// <summary>Removes <paramref name="count"/> holds, never below zero, and hides the indicator when none is left.</summary>
    void Hide(int count);
}
