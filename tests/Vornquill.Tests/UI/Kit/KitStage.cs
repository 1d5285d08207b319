using System.Numerics;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Storage;
using Vornquill.Engine.Widgets;
using Vornquill.Startup;
using Vornquill.Tests.Data;

namespace Vornquill.Tests.UI.Kit;

/// <summary>
/// A headless host with a UI root, English texts from the built-in table and the core sandbox around it, plus
/// builders for the small object trees the kit's tests need. One per test.
/// </summary>
internal sealed class KitStage : IDisposable
{
    private readonly TableSandbox _tables = new();

    public KitStage()
    {
        StoredSettings.SetInt(LangPack.LangTypeKey, (int)LangPack.LangType.ENG);
        Host = new EngineHost();
        StartupGame.WireLinks();
        LangPack.LoadTable(false);
        Root = UIRoot.Create();
    }

    public EngineHost Host { get; }

    public UIRoot Root { get; }

    /// <summary>Where screens go: the UI camera's object.</summary>
    public Transform Screen => Root.Camera!.Transform;

    public IEnumerable<string> Errors => _tables.Errors;

    public IEnumerable<string> Warnings => _tables.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Line);

    /// <summary>Writes and loads the tunables table from rows of cells.</summary>
    public void LoadConfig(params string[][] rows)
    {
        _tables.WriteTable(Vornquill.Data.ConfigTable.tableName, TableSandbox.Tsv(rows));
        Assert.True(new Vornquill.Data.ConfigTable().loadDatas().IsLoaded);
    }

    public static SceneObject Child(Transform parent, string name = "child", Vector3 position = default)
    {
        var child = new SceneObject(name);
        child.SetParent(parent.SceneObject, keepWorldPosition: false);
        child.Transform.LocalPosition = position;
        return child;
    }

    public T Add<T>(string name = "part", Transform? parent = null)
        where T : Component, new() => Child(parent == null ? Screen : parent, name).AddComponent<T>();

    public void Frame(double seconds = 1.0 / 60) => Host.Step(seconds);

    public void Frames(int count, double seconds = 1.0 / 60)
    {
        for (int i = 0; i < count; i++)
            Host.Step(seconds);
    }

    public void Dispose()
    {
        Host.Dispose();
        _tables.Dispose();
    }
}
