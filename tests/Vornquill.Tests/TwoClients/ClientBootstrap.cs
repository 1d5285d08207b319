namespace Vornquill.Tests.TwoClients;

/// <summary>
/// The entry point of a client, called by reflection inside its own load context. It takes and returns only
/// strings and delegates over them, which mean the same on both sides of the boundary.
/// </summary>
public static class ClientBootstrap
{
    /// <summary>
    /// Starts the program of type <paramref name="programType"/> as the client of <paramref name="role"/>
    /// ("host" or "guest"), posting its room messages through <paramref name="post"/>. Returns the client's
    /// handles: deliver a relayed body, step one frame, call a command, stop.
    /// </summary>
    public static (Action<string> Deliver, Action Step, Func<string, string> Call, Action Stop) Start(string programType, string role, Action<string> post)
    {
        var type = typeof(ClientBootstrap).Assembly.GetType(programType, throwOnError: true)!;
        var program = (ClientProgram)Activator.CreateInstance(type)!;
        program.Boot(role == TwoClientMatch.HostRole, post);
        return (program.Deliver, program.StepFrame, program.Answer, program.Shutdown);
    }
}
