namespace Vornquill.Engine.Services;

/// <summary>The push-messaging kit: availability, the device's push token, topics. Callbacks run on the main thread.</summary>
public interface IPushMessaging
{
    /// <summary>Raised with the device's push token; a handler added once the token is known gets it at the next drain.</summary>
    event Action<string>? TokenReceived;

    /// <summary>Checks that push messaging can run here; <paramref name="completed"/> tells whether it can.</summary>
    void CheckAvailability(Action<bool> completed);

    void Subscribe(string topic);

    void Unsubscribe(string topic);

    IReadOnlyCollection<string> Topics { get; }
}

/// <summary>The analytics kit: named events with optional text parameters.</summary>
public interface IAnalytics
{
    void LogEvent(string name, IReadOnlyDictionary<string, string>? parameters = null);
}
