using System.Runtime.CompilerServices;
using Vornquill.Core;

namespace Vornquill.EndToEnd.Tests;

/// <summary>A test that reaches a link slot nobody wired fails at that call, instead of reading "nothing there".</summary>
internal static class UnwiredLinksFail
{
    [ModuleInitializer]
    internal static void Arm() => Unwired.Throws = true;
}
