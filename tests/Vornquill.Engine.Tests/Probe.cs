namespace Vornquill.Engine.Tests;

/// <summary>A behaviour that writes its lifecycle steps (all but the fixed step) into a shared journal.</summary>
public class Probe : Behaviour
{
    // Handed over by ProbeSet before AddComponent constructs the probe, so even its first steps are noted.
    [ThreadStatic]
    private static (List<string> Journal, string Label)? _handover;

    public Probe()
    {
        (Journal, Label) = _handover ?? ([], "probe");
        _handover = null;
    }

    public List<string> Journal { get; }

    public string Label { get; }

    /// <summary>Runs inside Update, once, then forgets itself.</summary>
    public Action<Probe>? OnNextUpdate { get; set; }

    protected internal override void Awake() => Note("Awake");

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void Start() => Note("Start");

    protected internal override void Update()
    {
        Note("Update");
        var action = OnNextUpdate;
        OnNextUpdate = null;
        action?.Invoke(this);
    }

    protected internal override void LateUpdate() => Note("LateUpdate");

    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void OnDestroy() => Note("OnDestroy");

    protected internal override void OnApplicationQuit() => Note("OnApplicationQuit");

    protected internal override void OnApplicationPause(bool paused) => Note(paused ? "Pause" : "Resume");

    protected void Note(string step) => Journal.Add($"{Label}.{step}");

    internal static Probe Create(SceneObject target, List<string> journal, string label)
    {
        _handover = (journal, label);
        return target.AddComponent<Probe>();
    }
}

/// <summary>Builds probes that share one journal.</summary>
public sealed class ProbeSet
{
    public List<string> Journal { get; } = [];

    public Probe Add(SceneObject target, string label) => Probe.Create(target, Journal, label);

    public void Clear() => Journal.Clear();
}
