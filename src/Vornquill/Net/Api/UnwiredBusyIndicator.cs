using Vornquill.Core;

namespace Vornquill.Net.Api;

/// <summary>The API client's busy indicator until the start-up wires the UI's: every call reports the missing wire.</summary>
internal sealed class UnwiredBusyIndicator : IBusyIndicator
{
    private readonly Action _report = Unwired.Action("ZVWWW.BusyIndicator");

    public void Show() => _report();

    public void Hide(int count) => _report();
}
