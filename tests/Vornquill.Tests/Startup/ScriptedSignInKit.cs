using Vornquill.Engine.Services;
using Vornquill.Engine.Timing;

namespace Vornquill.Tests.Startup;

/// <summary>
/// Sign-in kits whose answers a test writes down beforehand, per provider and mode; each answer is
/// delivered at the next drain of the main thread, as the real kits deliver theirs. Every call is counted.
/// </summary>
internal sealed class ScriptedSignInKit : IPlatformSignIn
{
    private readonly Dictionary<(SignInProvider, bool), Queue<SignInResult>> _answers = [];
    private readonly HashSet<SignInProvider> _signedIn = [];

    public List<string> Calls { get; } = [];

    public HashSet<SignInProvider> Unsupported { get; } = [];

    public void Answer(SignInProvider provider, bool silently, SignInResult result)
    {
        if (!_answers.TryGetValue((provider, silently), out var queue))
            _answers[(provider, silently)] = queue = new Queue<SignInResult>();
        queue.Enqueue(result);
    }

    public bool IsSupported(SignInProvider provider) => !Unsupported.Contains(provider);

    public bool IsSignedIn(SignInProvider provider) => _signedIn.Contains(provider);

    public void SignIn(SignInProvider provider, bool silently, Action<SignInResult> completed)
    {
        Calls.Add($"{provider}:{(silently ? "silent" : "interactive")}");
        var result = _answers.TryGetValue((provider, silently), out var queue) && queue.Count > 0
            ? queue.Dequeue()
            : SignInResult.Failed(provider, "no answer scripted");
        MainThreadDispatcher.Post(() =>
        {
            if (result.Success)
                _signedIn.Add(provider);
            completed(result);
        });
    }

    public void SignOut(SignInProvider provider)
    {
        Calls.Add($"{provider}:signout");
        _signedIn.Remove(provider);
    }
}
